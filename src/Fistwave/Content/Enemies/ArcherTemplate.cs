/*
 * Assembles an archer on an empty scene object: its runtime, joints, visible shapes, animator,
 * movement, health bar and single skill. Build is the entry point; it creates a Biped for the
 * skeleton, lets Dress hang the shapes on the joints, and passes the resulting rig to the animator
 * along with the graph from ArcherAnimations. The runtime component comes first because the later
 * steps receive it or fill in its fields. Dress also returns the bow's joint, which the controller
 * needs.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Content.Hud;
using Fistwave.Content.Projectiles;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using static Fistwave.Content.Common.Shapes;

namespace Fistwave.Content.Enemies;

/// <summary>
/// The archer: slim, in a pointed green hood, a bow in the left hand and a quiver on the back. It walks
/// in to shooting distance and stays there.
/// </summary>
public static class ArcherTemplate
{
    public const string Path = "Prefabs/Enemies/DummyRange";

    public static readonly Color Hood = Hex("#3e6b3a");
    public static readonly Color HoodDark = Hex("#2c4f2a");
    public static readonly Color Tunic = Hex("#7a4a2a");
    public static readonly Color Leather = Hex("#7a5a3a");
    public static readonly Color Skin = Hex("#d9a77c");
    public static readonly Color Wood = Hex("#8b5a2b");

    public static void Build(SceneObject root)
    {
        var runtime = root.AddComponent<ArcherEnemyRuntime>();
        EnemyParts.Body(root, runtime, EnemyId.DummyRange, 0.42f, 1.8f);
        // Hip height and leg lengths belong together: 0.92 - 0.04 - 0.45 - 0.42 leaves the foot
        // joint 0.01 above the root. Changing one alone makes the archer float or sink.
        var rig = new Biped(root, hipHeight: 0.92f, spineLength: 0.56f, shoulderWidth: 0.52f, upperArm: 0.3f, lowerArm: 0.28f, upperLeg: 0.45f, lowerLeg: 0.42f, hipWidth: 0.24f);
        var bow = Dress(rig);

        var controller = EnemyParts.Animator<ArcherEnemyAnimatorController>(root, runtime, ArcherAnimations.Graph, rig.Rig);
        controller.Bow = bow;
        runtime.RightHand = rig.RightHand;
        // Looks the arrow up through the current world, so that world must exist by the time an
        // archer is built.
        runtime.ArrowTemplate = World.Current.Resources.LoadTemplate(ArcherArrowProjectileTemplate.Path);
        var movement = root.AddComponent<AlwaysFollowEnemyMovement>();
        movement.moveSpeed = 2f;
        // Larger than the beetle's 3, since this enemy attacks from afar.
        movement.StopWalkingDistance = 8f;
        HealthBarBuilder.Build(runtime);
        // The skill works by raising the NormalAttack trigger, which is what the graph's Idle and
        // Walk transitions into Shoot wait for. Using another trigger here would leave the Shoot
        // state unreachable from them.
        runtime.SkillSet = [EnemySkills.TriggerSkill("Aimed shot", SkillId.NormalAttack, 20f, AnimatorTrigger.NormalAttack)];
    }

    /// <summary>
    /// Positions are relative to the joint each shape hangs on, so the shapes follow the clips
    /// without any code of their own.
    /// </summary>
    private static Transform Dress(Biped b)
    {
        Part(b.Hips, "Belt", PrimitiveShape.Cylinder, Leather, new Vector3(0, 0.02f, 0), new Vector3(0.44f, 0.1f, 0.34f));
        Part(b.Hips, "Skirt", PrimitiveShape.Cone, Tunic, new Vector3(0, -0.1f, 0), new Vector3(0.5f, 0.34f, 0.4f));
        Part(b.Spine, "Tunic", PrimitiveShape.Capsule, Tunic, new Vector3(0, 0.26f, 0), new Vector3(0.44f, 0.3f, 0.32f));
        Part(b.Chest, "Cloak", PrimitiveShape.Box, HoodDark, new Vector3(0, 0.02f, -0.17f), new Vector3(0.5f, 0.6f, 0.06f), EnemyParts.Tilt(-6, 0, 0));
        Part(b.Chest, "Strap", PrimitiveShape.Box, Leather, new Vector3(0, 0.1f, 0.02f), new Vector3(0.08f, 0.55f, 0.36f), EnemyParts.Tilt(0, 0, 38));
        var quiver = Part(b.Chest, "Quiver", PrimitiveShape.Cylinder, Leather, new Vector3(0.12f, 0.14f, -0.22f), new Vector3(0.16f, 0.55f, 0.16f), EnemyParts.Tilt(-12, 0, -20));
        // Attached to the quiver rather than the chest, so it keeps to the quiver's tilted axis.
        Part(quiver.Transform, "Fletching", PrimitiveShape.Cone, Hex("#e8e0c8"), new Vector3(0, 0.6f, 0), new Vector3(0.8f, 0.35f, 0.8f));
        Part(b.Head, "Face", PrimitiveShape.Sphere, Skin, new Vector3(0, 0.13f, 0.02f), new Vector3(0.3f, 0.34f, 0.32f));
        Part(b.Head, "Hood", PrimitiveShape.Sphere, Hood, new Vector3(0, 0.16f, -0.04f), new Vector3(0.38f, 0.4f, 0.4f));
        Part(b.Head, "HoodPoint", PrimitiveShape.Cone, Hood, new Vector3(0, 0.38f, -0.14f), new Vector3(0.26f, 0.34f, 0.26f), EnemyParts.Tilt(-35, 0, 0));
        Part(b.Head, "Mask", PrimitiveShape.Box, HoodDark, new Vector3(0, 0.06f, 0.15f), new Vector3(0.26f, 0.1f, 0.06f));

        // Both arms can share one set of numbers because the offsets have x = 0 and need no
        // mirroring. The sleeve and bracer sit at half the bone lengths given in Build (0.15 of
        // 0.3, 0.14 of 0.28), so new arm lengths need new offsets here.
        foreach (var (upper, lower, hand) in new[] { (b.LeftUpperArm, b.LeftLowerArm, b.LeftHand), (b.RightUpperArm, b.RightLowerArm, b.RightHand) })
        {
            Part(upper, "Sleeve", PrimitiveShape.Capsule, Tunic, new Vector3(0, -0.15f, 0), new Vector3(0.13f, 0.16f, 0.13f));
            Part(lower, "Bracer", PrimitiveShape.Capsule, Leather, new Vector3(0, -0.14f, 0), new Vector3(0.12f, 0.15f, 0.12f));
            Part(hand, "Glove", PrimitiveShape.Sphere, Leather, Vector3.Zero, new Vector3(0.12f));
        }
        foreach (var (upper, lower, foot) in new[] { (b.LeftUpperLeg, b.LeftLowerLeg, b.LeftFoot), (b.RightUpperLeg, b.RightLowerLeg, b.RightFoot) })
        {
            // Leg and boot are likewise centred near the middle of the 0.45 and 0.42 bones.
            Part(upper, "Leg", PrimitiveShape.Capsule, Hex("#4d5a34"), new Vector3(0, -0.22f, 0), new Vector3(0.16f, 0.23f, 0.16f));
            Part(lower, "Boot", PrimitiveShape.Capsule, Leather, new Vector3(0, -0.2f, 0), new Vector3(0.15f, 0.21f, 0.15f));
            Part(foot, "Foot", PrimitiveShape.Box, Leather, new Vector3(0, 0.04f, 0.05f), new Vector3(0.14f, 0.08f, 0.26f));
        }

        // The bow stands along the hand's forward axis, which points up once the arm is raised to aim;
        // its tips bend back toward the archer.
        var bow = EnemyParts.Bone(b.LeftHand, "Bow", new Vector3(0, -0.03f, 0));
        // A quarter turn about x lays the grip along the hand's z axis. The limbs use 75 and 105,
        // 15 degrees to either side of that, which makes the bend symmetric.
        Part(bow, "Grip", PrimitiveShape.Cylinder, Leather, Vector3.Zero, new Vector3(0.07f, 0.16f, 0.07f), EnemyParts.Tilt(90, 0, 0));
        Part(bow, "UpperLimb", PrimitiveShape.Capsule, Wood, new Vector3(0, 0.06f, 0.3f), new Vector3(0.05f, 0.3f, 0.05f), EnemyParts.Tilt(75, 0, 0));
        Part(bow, "LowerLimb", PrimitiveShape.Capsule, Wood, new Vector3(0, 0.06f, -0.3f), new Vector3(0.05f, 0.3f, 0.05f), EnemyParts.Tilt(105, 0, 0));
        // Centred on the grip, its 1.16 length reaches 0.58 each way; resizing the limbs means
        // resizing this too.
        var bowString = Part(bow, "String", PrimitiveShape.Box, Hex("#efe6cf"), new Vector3(0, 0.16f, 0), new Vector3(0.012f, 0.012f, 1.16f));
        bowString.CastShadows = false;
        return bow;
    }
}
