using System.Numerics;
using Fistwave.Engine.Animation;

namespace Fistwave.Content.Characters;

/// <summary>
/// A whole-body pose of the humanoid rig for authoring clips: a turn (Euler degrees from the rest
/// rotation) for every bone and an offset of the hips. Poses are values: <see cref="With"/> and
/// <see cref="Lift"/> give changed copies, so a clip reads as "the guard, with the left arm out".
/// At rest every bone hangs straight: arms and legs point down, the spine and head point up.
/// Turns about x swing a hanging limb backward when positive (forward when negative) and tip the
/// spine and head forward when positive; turns about y face the body to its right when positive.
/// </summary>
public sealed class HeroPose
{
    private readonly Vector3[] _turns = new Vector3[HumanoidRig.BoneCount];

    private HeroPose()
    {
    }

    /// <summary>Every bone at rest.</summary>
    public static HeroPose Rest { get; } = new();

    public Vector3 HipsOffset { get; private set; }

    public Vector3 Turn(HumanBone bone) => _turns[(int)bone];

    /// <summary>A copy with <paramref name="bone"/> turned by (x, y, z) degrees from rest.</summary>
    public HeroPose With(HumanBone bone, float x, float y = 0f, float z = 0f)
    {
        var copy = Copy();
        copy._turns[(int)bone] = new Vector3(x, y, z);
        return copy;
    }

    /// <summary>A copy with the hips moved by (x, y, z) from rest: down to crouch, forward to lunge.</summary>
    public HeroPose Lift(float x, float y, float z)
    {
        var copy = Copy();
        copy.HipsOffset = new Vector3(x, y, z);
        return copy;
    }

    /// <summary>A copy with both sides' limbs swapped left for right, turns mirrored.</summary>
    public HeroPose Mirrored()
    {
        var copy = Copy();
        for (int i = 0; i < HumanoidRig.BoneCount; i++)
        {
            var bone = (HumanBone)i;
            var t = _turns[(int)Mirror(bone)];
            copy._turns[i] = new Vector3(t.X, -t.Y, -t.Z);
        }
        copy.HipsOffset = HipsOffset with { X = -HipsOffset.X };
        return copy;
    }

    /// <summary>Keys every bone of this pose at the builder's cursor.</summary>
    public ClipBuilder KeyInto(ClipBuilder clip)
    {
        for (int i = 0; i < HumanoidRig.BoneCount; i++)
        {
            var t = _turns[i];
            clip.Rotate((HumanBone)i, t.X, t.Y, t.Z);
        }
        clip.Move(HumanBone.Hips, HipsOffset);
        return clip;
    }

    private HeroPose Copy()
    {
        var copy = new HeroPose { HipsOffset = HipsOffset };
        Array.Copy(_turns, copy._turns, _turns.Length);
        return copy;
    }

    private static HumanBone Mirror(HumanBone bone) => bone switch
    {
        HumanBone.LeftUpperArm => HumanBone.RightUpperArm,
        HumanBone.LeftLowerArm => HumanBone.RightLowerArm,
        HumanBone.LeftHand => HumanBone.RightHand,
        HumanBone.RightUpperArm => HumanBone.LeftUpperArm,
        HumanBone.RightLowerArm => HumanBone.LeftLowerArm,
        HumanBone.RightHand => HumanBone.LeftHand,
        HumanBone.LeftUpperLeg => HumanBone.RightUpperLeg,
        HumanBone.LeftLowerLeg => HumanBone.RightLowerLeg,
        HumanBone.LeftFoot => HumanBone.RightFoot,
        HumanBone.RightUpperLeg => HumanBone.LeftUpperLeg,
        HumanBone.RightLowerLeg => HumanBone.LeftLowerLeg,
        HumanBone.RightFoot => HumanBone.LeftFoot,
        _ => bone,
    };
}
