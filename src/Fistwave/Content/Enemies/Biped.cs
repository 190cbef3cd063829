/*
 * Creates the skeleton of a two-legged enemy from a handful of lengths and binds it to a
 * HumanoidRig on the root. The constructor does all the work, making the joints from the hips
 * outward and then assigning each to its bone; the properties only expose the results. A template
 * such as ArcherTemplate hangs its shapes on the joints and gives Rig to the animator.
 */
using System.Numerics;
using Fistwave.Engine.Animation;
using Fistwave.Engine.Core;

namespace Fistwave.Content.Enemies;

/// <summary>
/// The joints of a two-legged enemy, built under its root and assigned to a rig. Limbs hang straight
/// down from their joints at rest, so clips turn them from there; the parts are hung on the joints by
/// each kind's template.
/// </summary>
public sealed class Biped
{
    /// <summary>
    /// The lengths are not checked against each other. Feet land at hipHeight - 0.04 - upperLeg -
    /// lowerLeg, so the caller picks a hip height that brings this close to zero.
    /// </summary>
    public Biped(SceneObject root, float hipHeight, float spineLength, float shoulderWidth, float upperArm, float lowerArm, float upperLeg, float lowerLeg, float hipWidth)
    {
        var t = root.Transform;
        Hips = EnemyParts.Bone(t, "Hips", new Vector3(0, hipHeight, 0));
        Spine = EnemyParts.Bone(Hips, "Spine", new Vector3(0, 0.12f, 0));
        // The spine length is split evenly between chest and neck. For the archer's 0.56 the chest
        // sits 0.28 above the spine joint, the neck 0.28 above that, and the head joint 1.72 above
        // the root.
        Chest = EnemyParts.Bone(Spine, "Chest", new Vector3(0, spineLength * 0.5f, 0));
        Neck = EnemyParts.Bone(Chest, "Neck", new Vector3(0, spineLength * 0.5f, 0));
        Head = EnemyParts.Bone(Neck, "Head", new Vector3(0, 0.12f, 0));
        // Shoulders sit a little below the neck, at 0.42 of the spine length over the chest
        // against 0.5 for the neck. Left is negative x.
        LeftUpperArm = EnemyParts.Bone(Chest, "LeftUpperArm", new Vector3(-shoulderWidth / 2f, spineLength * 0.42f, 0));
        // Each limb joint lies at the end of the previous segment, so a length is the distance
        // from one joint to the next.
        LeftLowerArm = EnemyParts.Bone(LeftUpperArm, "LeftLowerArm", new Vector3(0, -upperArm, 0));
        LeftHand = EnemyParts.Bone(LeftLowerArm, "LeftHand", new Vector3(0, -lowerArm, 0));
        RightUpperArm = EnemyParts.Bone(Chest, "RightUpperArm", new Vector3(shoulderWidth / 2f, spineLength * 0.42f, 0));
        RightLowerArm = EnemyParts.Bone(RightUpperArm, "RightLowerArm", new Vector3(0, -upperArm, 0));
        RightHand = EnemyParts.Bone(RightLowerArm, "RightHand", new Vector3(0, -lowerArm, 0));
        LeftUpperLeg = EnemyParts.Bone(Hips, "LeftUpperLeg", new Vector3(-hipWidth / 2f, -0.04f, 0));
        LeftLowerLeg = EnemyParts.Bone(LeftUpperLeg, "LeftLowerLeg", new Vector3(0, -upperLeg, 0));
        LeftFoot = EnemyParts.Bone(LeftLowerLeg, "LeftFoot", new Vector3(0, -lowerLeg, 0));
        RightUpperLeg = EnemyParts.Bone(Hips, "RightUpperLeg", new Vector3(hipWidth / 2f, -0.04f, 0));
        RightLowerLeg = EnemyParts.Bone(RightUpperLeg, "RightLowerLeg", new Vector3(0, -upperLeg, 0));
        RightFoot = EnemyParts.Bone(RightLowerLeg, "RightFoot", new Vector3(0, -lowerLeg, 0));

        Rig = root.AddComponent<HumanoidRig>();
        // Clips address bones and not joint names, so a joint missing from this list would not be
        // reached by them.
        Rig.SetBone(HumanBone.Hips, Hips);
        Rig.SetBone(HumanBone.Spine, Spine);
        Rig.SetBone(HumanBone.Chest, Chest);
        Rig.SetBone(HumanBone.Neck, Neck);
        Rig.SetBone(HumanBone.Head, Head);
        Rig.SetBone(HumanBone.LeftUpperArm, LeftUpperArm);
        Rig.SetBone(HumanBone.LeftLowerArm, LeftLowerArm);
        Rig.SetBone(HumanBone.LeftHand, LeftHand);
        Rig.SetBone(HumanBone.RightUpperArm, RightUpperArm);
        Rig.SetBone(HumanBone.RightLowerArm, RightLowerArm);
        Rig.SetBone(HumanBone.RightHand, RightHand);
        Rig.SetBone(HumanBone.LeftUpperLeg, LeftUpperLeg);
        Rig.SetBone(HumanBone.LeftLowerLeg, LeftLowerLeg);
        Rig.SetBone(HumanBone.LeftFoot, LeftFoot);
        Rig.SetBone(HumanBone.RightUpperLeg, RightUpperLeg);
        Rig.SetBone(HumanBone.RightLowerLeg, RightLowerLeg);
        Rig.SetBone(HumanBone.RightFoot, RightFoot);
    }

    /// <summary>
    /// One rig per Biped, living on the root object and not on the hips.
    /// </summary>
    public HumanoidRig Rig { get; }

    /// <summary>
    /// The joints are fixed after construction, but they are live transforms: whatever is parented
    /// to them moves with the animation.
    /// </summary>
    public Transform Hips { get; }

    public Transform Spine { get; }

    public Transform Chest { get; }

    public Transform Neck { get; }

    public Transform Head { get; }

    public Transform LeftUpperArm { get; }

    public Transform LeftLowerArm { get; }

    public Transform LeftHand { get; }

    public Transform RightUpperArm { get; }

    public Transform RightLowerArm { get; }

    public Transform RightHand { get; }

    public Transform LeftUpperLeg { get; }

    public Transform LeftLowerLeg { get; }

    public Transform LeftFoot { get; }

    public Transform RightUpperLeg { get; }

    public Transform RightLowerLeg { get; }

    public Transform RightFoot { get; }
}
