using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Animation;

/// <summary>Reads a state's clip into per-bone offsets from rest, and blends two such poses for a cross-fade; writes into the caller's buffers.</summary>
internal static class PoseSampler
{
    /// <summary>The clip's offsets from rest at total normalised time <paramref name="time"/>.</summary>
    public static void Sample(AnimatorState state, float time, Vector3[] positions, Quaternion[] rotations, bool[] keyed)
    {
        var clip = state.Clip;
        float t = state.Loops ? time - MathF.Floor(time) : Math.Clamp(time, 0f, 1f);
        for (int b = 0; b < HumanoidRig.BoneCount; b++)
        {
            var track = clip?.TrackAt(b);
            if (track == null)
            {
                keyed[b] = false;
                positions[b] = Vector3.Zero;
                rotations[b] = Quaternion.Identity;
                continue;
            }
            keyed[b] = true;
            positions[b] = track.SamplePosition(t);
            rotations[b] = track.SampleRotation(t);
        }
    }

    /// <summary>Blends the pose faded from into the pose faded to (in place), <paramref name="weight"/> of the way; a bone either keys is keyed.</summary>
    public static void CrossFade(Vector3[] fromPositions, Quaternion[] fromRotations, bool[] fromKeyed, Vector3[] positions, Quaternion[] rotations, bool[] keyed, float weight)
    {
        for (int b = 0; b < HumanoidRig.BoneCount; b++)
        {
            if (keyed[b] || fromKeyed[b])
            {
                positions[b] = Vector3.Lerp(fromPositions[b], positions[b], weight);
                rotations[b] = MathUtil.BlendRotation(fromRotations[b], rotations[b], weight);
                keyed[b] = true;
            }
        }
    }
}
