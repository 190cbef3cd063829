using System.Numerics;

namespace Fistwave.Engine.Audio;

/// <summary>
/// One sound being played: a clip, where it is in it, and the volume and pitch the backend should use.
/// The <see cref="AudioSystem"/> owns voices and recycles them once they end, so hold on to one only
/// while <see cref="IsPlaying"/> is true and <see cref="Serial"/> is unchanged.
/// </summary>
public sealed class AudioVoice
{
    private static long nextSerial;

    internal AudioVoice()
    {
    }

    /// <summary>Different for every start, so a recycled voice can be told apart from its earlier use.</summary>
    public long Serial { get; private set; }

    /// <summary>The clip being played.</summary>
    public AudioClip Clip { get; private set; } = null!;

    /// <summary>The source that plays it, or null for a one-shot at a point.</summary>
    public AudioSource? Source { get; private set; }

    /// <summary>True for <see cref="AudioSource.PlayOneShot"/> and <see cref="AudioSystem.PlayClipAtPoint"/> voices.</summary>
    public bool IsOneShot { get; private set; }

    /// <summary>Which volume slider the voice follows.</summary>
    public AudioChannel Channel { get; internal set; }

    /// <summary>Whether the voice wraps round the clip's looped region instead of ending.</summary>
    public bool Loop { get; internal set; }

    /// <summary>Extra volume factor of a one-shot (its volume scale or point volume).</summary>
    public float VolumeScale { get; private set; } = 1f;

    /// <summary>Whether the voice fades with distance from the listener.</summary>
    public bool Spatial { get; internal set; }

    /// <summary>World position the voice is heard from (followed each frame for a spatial source).</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    /// <summary>Effective volume in 0..1: every slider, the source, mute and distance applied.</summary>
    public float Volume { get; internal set; }

    /// <summary>Playback-rate factor the backend should use (the source's pitch; 1 as recorded).</summary>
    public float Pitch { get; internal set; } = 1f;

    /// <summary>True while the voice is held by a pause; it keeps its place.</summary>
    public bool Paused { get; internal set; }

    /// <summary>True from the start until the voice ends or is stopped; a recycled voice is false until started again.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>What the backend's Load returned for the clip.</summary>
    public int ClipHandle { get; internal set; }

    /// <summary>Free for the backend to remember where it plays the voice.</summary>
    public int BackendSlot { get; set; } = -1;

    internal float AppliedVolume { get; set; } = -1f;

    internal float AppliedPitch { get; set; } = -1f;

    internal void Begin(AudioClip clip, AudioSource? source, bool oneShot, float volumeScale, AudioChannel channel, bool loop, bool spatial, Vector3 position)
    {
        Serial = Interlocked.Increment(ref nextSerial);
        Clip = clip;
        Source = source;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        Channel = channel;
        Loop = loop;
        Spatial = spatial;
        Position = position;
        Time = 0f;
        Volume = 0f;
        Pitch = 1f;
        Paused = false;
        IsPlaying = true;
        ClipHandle = 0;
        BackendSlot = -1;
        AppliedVolume = -1f;
        AppliedPitch = -1f;
    }

    internal void End()
    {
        IsPlaying = false;
        Source = null;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Clip?.Name} at {Time:0.###} s{(IsPlaying ? "" : " (ended)")}";
}
