namespace Fistwave.Engine.Animation;

/// <summary>
/// A motion of the humanoid rig: bone tracks over normalised time 0..1, a length in seconds, a loop
/// flag and events. Immutable once built (see <see cref="ClipBuilder"/>); one clip is shared by every
/// animator that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly BoneTrack?[] _tracks;
    private readonly AnimationEvent[] _events;

    internal AnimationClip(string name, float length, bool loop, BoneTrack?[] tracks, AnimationEvent[] events)
    {
        Name = name;
        Length = length;
        Loop = loop;
        _tracks = tracks;
        _events = events;
    }

    /// <summary>The clip's name, for logs and lookups.</summary>
    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether the clip wraps back to the start after a pass (a state may override it).</summary>
    public bool Loop { get; }

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal AnimationEvent[] EventArray => _events;

    /// <summary>Starts a clip: <c>AnimationClip.Build("Punch", 0.6f).At(0.3f).Rotate(HumanBone.RightUpperArm, -90, 0, 0)…Build()</c>.</summary>
    public static ClipBuilder Build(string name, float length, bool loop = false) => new(name, length, loop);

    /// <summary>The track of <paramref name="bone"/>, or null when the clip leaves it at rest.</summary>
    public BoneTrack? GetTrack(HumanBone bone) => _tracks[(int)bone];

    internal BoneTrack? TrackAt(int index) => _tracks[index];

    /// <inheritdoc/>
    public override string ToString() => Name;
}
