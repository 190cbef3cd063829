using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Animation;

/// <summary>
/// Authors an <see cref="AnimationClip"/> in the order a reader thinks of it: "at 0.3 the right upper
/// arm is turned (-90, 0, 0) and the hips dip 0.1; at 0.45 call Attack". Rotations are Euler degrees
/// (or quaternions) turning the bone from its rest rotation; positions are offsets from its rest
/// position. Interpolation set with <see cref="Smooth"/>/<see cref="Linear"/>/<see cref="Snap"/>
/// applies to the tracks keyed after it, per track.
/// </summary>
public sealed class ClipBuilder
{
    private readonly string _name;
    private readonly float _length;
    private readonly bool _loop;
    private readonly List<(float Time, Quaternion Value)>?[] _rotations = new List<(float, Quaternion)>?[HumanoidRig.BoneCount];
    private readonly List<(float Time, Vector3 Value)>?[] _positions = new List<(float, Vector3)>?[HumanoidRig.BoneCount];
    private readonly AnimationInterpolation[] _rotationModes = new AnimationInterpolation[HumanoidRig.BoneCount];
    private readonly AnimationInterpolation[] _positionModes = new AnimationInterpolation[HumanoidRig.BoneCount];
    private readonly List<AnimationEvent> _events = [];
    private float _cursor;
    private AnimationInterpolation _mode = AnimationInterpolation.Linear;

    internal ClipBuilder(string name, float length, bool loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"clip '{name}' needs a positive length");
        }
        _name = name;
        _length = length;
        _loop = loop;
    }

    /// <summary>Moves the cursor to normalised time <paramref name="time"/> (0..1) for the keys and events that follow.</summary>
    public ClipBuilder At(float time)
    {
        if (time < 0f || time > 1f || float.IsNaN(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"clip '{_name}': keys lie between 0 and 1");
        }
        _cursor = time;
        return this;
    }

    /// <summary>Tracks keyed from now on ease in and out between keys.</summary>
    public ClipBuilder Smooth()
    {
        _mode = AnimationInterpolation.Smooth;
        return this;
    }

    /// <summary>Keys that follow go straight from one to the next (no easing); answers itself, for chaining.</summary>
    public ClipBuilder Linear()
    {
        _mode = AnimationInterpolation.Linear;
        return this;
    }

    /// <summary>Tracks keyed from now on jump from key to key.</summary>
    public ClipBuilder Snap()
    {
        _mode = AnimationInterpolation.Constant;
        return this;
    }

    /// <summary>At the cursor, <paramref name="bone"/> is turned by Euler degrees from its rest rotation.</summary>
    public ClipBuilder Rotate(HumanBone bone, float x, float y, float z) => Rotate(bone, MathUtil.Euler(x, y, z));

    /// <summary>At the cursor, <paramref name="bone"/> is turned by <paramref name="turn"/> from its rest rotation (a key already there is replaced).</summary>
    public ClipBuilder Rotate(HumanBone bone, Quaternion turn)
    {
        int i = (int)bone;
        var keys = _rotations[i] ??= [];
        if (keys.Count == 0)
        {
            _rotationModes[i] = _mode;
        }
        Upsert(keys, _cursor, Quaternion.Normalize(turn));
        return this;
    }

    /// <summary>At the cursor, <paramref name="bone"/> is moved by an offset from its rest position.</summary>
    public ClipBuilder Move(HumanBone bone, float x, float y, float z) => Move(bone, new Vector3(x, y, z));

    /// <summary>At the cursor, <paramref name="bone"/> is moved by <paramref name="offset"/> from its rest position (a key already there is replaced).</summary>
    public ClipBuilder Move(HumanBone bone, Vector3 offset)
    {
        int i = (int)bone;
        var keys = _positions[i] ??= [];
        if (keys.Count == 0)
        {
            _positionModes[i] = _mode;
        }
        Upsert(keys, _cursor, offset);
        return this;
    }

    /// <summary>At the cursor, the clip calls the handler named <paramref name="functionName"/>.</summary>
    public ClipBuilder Event(string functionName) => AddEvent(new AnimationEvent(_cursor, functionName));

    /// <summary>Adds an event calling <paramref name="functionName"/> with a text argument at the current time; answers itself.</summary>
    public ClipBuilder Event(string functionName, string argument) =>
        AddEvent(new AnimationEvent(_cursor, functionName) { StringParameter = argument, ObjectParameter = argument });

    /// <summary>Adds an event calling <paramref name="functionName"/> with a whole-number argument at the current time; answers itself.</summary>
    public ClipBuilder Event(string functionName, int argument) =>
        AddEvent(new AnimationEvent(_cursor, functionName) { IntParameter = argument, FloatParameter = argument, ObjectParameter = argument });

    /// <summary>Adds an event calling <paramref name="functionName"/> with a number argument at the current time; answers itself.</summary>
    public ClipBuilder Event(string functionName, float argument) =>
        AddEvent(new AnimationEvent(_cursor, functionName) { FloatParameter = argument, ObjectParameter = argument });

    /// <summary>An event whose argument is any value: an enum is also readable as its integer and its name.</summary>
    public ClipBuilder Event(string functionName, object argument)
    {
        var e = argument is Enum en
            ? new AnimationEvent(_cursor, functionName)
            {
                ObjectParameter = argument,
                IntParameter = Convert.ToInt32(en, System.Globalization.CultureInfo.InvariantCulture),
                StringParameter = en.ToString(),
            }
            : new AnimationEvent(_cursor, functionName) { ObjectParameter = argument };
        return AddEvent(e);
    }

    /// <summary>The clip, with its tracks and events.</summary>
    public AnimationClip Build()
    {
        var tracks = new BoneTrack?[HumanoidRig.BoneCount];
        for (int i = 0; i < HumanoidRig.BoneCount; i++)
        {
            var rot = _rotations[i];
            var pos = _positions[i];
            if (rot == null && pos == null)
            {
                continue;
            }
            var track = new BoneTrack((HumanBone)i)
            {
                RotationInterpolation = _rotationModes[i],
                PositionInterpolation = _positionModes[i],
            };
            if (rot != null)
            {
                rot.Sort(static (a, b) => a.Time.CompareTo(b.Time));
                track.SetRotationKeys([.. rot.Select(static k => k.Time)], [.. rot.Select(static k => k.Value)]);
            }
            if (pos != null)
            {
                pos.Sort(static (a, b) => a.Time.CompareTo(b.Time));
                track.SetPositionKeys([.. pos.Select(static k => k.Time)], [.. pos.Select(static k => k.Value)]);
            }
            tracks[i] = track;
        }
        var events = _events.OrderBy(static e => e.Time).ToArray();
        return new AnimationClip(_name, _length, _loop, tracks, events);
    }

    private ClipBuilder AddEvent(AnimationEvent e)
    {
        _events.Add(e);
        return this;
    }

    private static void Upsert<T>(List<(float Time, T Value)> keys, float time, T value)
    {
        for (int k = 0; k < keys.Count; k++)
        {
            if (keys[k].Time == time)
            {
                keys[k] = (time, value);
                return;
            }
        }
        keys.Add((time, value));
    }
}
