using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Animation;

/// <summary>
/// The keys of one bone in a clip: rotations (turns from the rest rotation) and positions (offsets
/// from the rest position), each sorted by normalised time. Before the first key a track holds the
/// first value; after the last it holds the last.
/// </summary>
public sealed class BoneTrack
{
    private float[] _rotationTimes = [];
    private Quaternion[] _rotations = [];
    private float[] _positionTimes = [];
    private Vector3[] _positions = [];

    internal BoneTrack(HumanBone bone) => Bone = bone;

    /// <summary>The bone these keys move.</summary>
    public HumanBone Bone { get; }

    /// <summary>How rotations are blended between keys.</summary>
    public AnimationInterpolation RotationInterpolation { get; internal set; } = AnimationInterpolation.Linear;

    /// <summary>How positions are blended between keys.</summary>
    public AnimationInterpolation PositionInterpolation { get; internal set; } = AnimationInterpolation.Linear;

    /// <summary>How many rotation keys the track has.</summary>
    public int RotationKeyCount => _rotations.Length;

    /// <summary>How many position keys the track has.</summary>
    public int PositionKeyCount => _positions.Length;

    /// <summary>True when the track turns its bone (has rotation keys).</summary>
    public bool HasRotation => _rotations.Length > 0;

    /// <summary>True when the track shifts its bone (has position keys).</summary>
    public bool HasPosition => _positions.Length > 0;

    internal void SetRotationKeys(float[] times, Quaternion[] values)
    {
        _rotationTimes = times;
        _rotations = values;
    }

    internal void SetPositionKeys(float[] times, Vector3[] values)
    {
        _positionTimes = times;
        _positions = values;
    }

    /// <summary>The keyed turn from the rest rotation at normalised time <paramref name="t"/>.</summary>
    public Quaternion SampleRotation(float t)
    {
        int n = _rotations.Length;
        if (n == 0)
        {
            return Quaternion.Identity;
        }
        int i = Find(_rotationTimes, t, out float f, RotationInterpolation);
        return i + 1 >= n ? _rotations[i] : MathUtil.BlendRotation(_rotations[i], _rotations[i + 1], f);
    }

    /// <summary>The keyed offset from the rest position at normalised time <paramref name="t"/>.</summary>
    public Vector3 SamplePosition(float t)
    {
        int n = _positions.Length;
        if (n == 0)
        {
            return Vector3.Zero;
        }
        int i = Find(_positionTimes, t, out float f, PositionInterpolation);
        return i + 1 >= n ? _positions[i] : Vector3.Lerp(_positions[i], _positions[i + 1], f);
    }

    /// <summary>Index of the key at or before <paramref name="t"/> and the eased fraction toward the next.</summary>
    private static int Find(float[] times, float t, out float fraction, AnimationInterpolation mode)
    {
        fraction = 0f;
        int n = times.Length;
        if (t <= times[0])
        {
            return 0;
        }
        if (t >= times[n - 1])
        {
            return n - 1;
        }
        int lo = 0;
        int hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        float span = times[hi] - times[lo];
        float f = span <= 0f ? 1f : (t - times[lo]) / span;
        fraction = mode switch
        {
            AnimationInterpolation.Smooth => f * f * (3f - 2f * f),
            AnimationInterpolation.Constant => 0f,
            _ => f,
        };
        return lo;
    }
}
