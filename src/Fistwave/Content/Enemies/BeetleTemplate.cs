/*
 * Assembles a charging beetle on an empty scene object: runtime, body, six-legged skeleton, attack
 * box, animator, movement, health bar and one skill. Build runs the steps in order, and Rig
 * creates the joints and shapes and binds them to humanoid bones so that the common animator can
 * drive an insect. Leg makes one leg and hands back its three joints for that binding. The clips
 * in BeetleAnimations rely on the joint orientations set here, so the two classes have to be
 * changed together.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Content.Hud;
using Fistwave.Enemies;
using Fistwave.Engine.Animation;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Rendering;
using static Fistwave.Content.Common.Shapes;

namespace Fistwave.Content.Enemies;

/// <summary>
/// The charging beetle: wide and low under a dark purple shell, horn spikes on its head, six legs. It
/// keeps its distance, roars over a line on the ground, then charges through the hero.
/// </summary>
public static class BeetleTemplate
{
    public const string Path = "Prefabs/Enemies/DummyMeleeSpike";

    public static readonly Color Shell = Hex("#4b2f63");
    public static readonly Color ShellLight = Hex("#6c4a8a");
    public static readonly Color Chitin = Hex("#2a1c36");
    public static readonly Color Horn = Hex("#e6dcc8");
    public static readonly Color EyeGlow = Hex("#ffb21a");

    public static void Build(SceneObject root)
    {
        // Added first because the body, animator and health bar helpers all take it as an
        // argument.
        var runtime = root.AddComponent<BeetleEnemyRuntime>();
        EnemyParts.Body(root, runtime, EnemyId.DummyMeleeSpike, 0.85f, 1.4f);
        var rig = Rig(root);

        // A child of the root, not of a bone, so the box travels with the beetle but ignores its
        // animation. It spans z from 0.725 to 1.175 and y from 0.35 to 0.85 in root space, just
        // ahead of the body.
        var hitBox = new SceneObject("AttackCollider");
        hitBox.Transform.SetParent(root.Transform, false);
        hitBox.Transform.LocalPosition = new Vector3(0, 0.6f, 0.95f);
        var box = hitBox.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 0.5f, 0.45f);
        box.IsTrigger = true;
        // Read for its centre and size only: it must neither push nor be pushed.
        box.Enabled = false;
        runtime.AttackCollider = box;

        var controller = EnemyParts.Animator<BeetleEnemyAnimatorController>(root, runtime, BeetleAnimations.Graph, rig);
        // The charge has its own speed on the controller, over six times the walking speed set on
        // the movement below.
        controller.RunSpeed = 10f;
        controller.attackInterval = 0.5f;
        var movement = root.AddComponent<SurroundEnemyMovement>();
        movement.moveSpeed = 1.6f;
        movement.StopWalkingDistance = 3f;
        HealthBarBuilder.Build(runtime);
        // Raises the trigger that takes the graph from Idle or Walk into Roar; the run follows
        // from the graph itself.
        runtime.SkillSet = [EnemySkills.TriggerSkill("Charge", SkillId.NormalAttack, 8f, AnimatorTrigger.NormalAttack)];
    }

    /// <summary>
    /// Joints are made from parent to child, because each one needs its parent's transform, and are
    /// bound to the rig at the end.
    /// </summary>
    private static HumanoidRig Rig(SceneObject root)
    {
        var t = root.Transform;
        var hips = EnemyParts.Bone(t, "Hips", new Vector3(0, 0.56f, -0.1f));
        var spine = EnemyParts.Bone(hips, "Spine", new Vector3(0, 0.05f, 0));
        // The body lies flat, so chest, neck and head follow one another along z instead of upward
        // as in Biped. The head joint ends up 0.83 in front of the root and 0.56 above it.
        var chest = EnemyParts.Bone(spine, "Chest", new Vector3(0, 0, 0.55f));
        var neck = EnemyParts.Bone(chest, "Neck", new Vector3(0, 0, 0.2f));
        var head = EnemyParts.Bone(neck, "Head", new Vector3(0, -0.05f, 0.18f));

        Part(spine, "Shell", PrimitiveShape.Sphere, Shell, new Vector3(0, 0.08f, 0), new Vector3(1.55f, 0.75f, 1.7f));
        Part(spine, "Ridge", PrimitiveShape.Box, ShellLight, new Vector3(0, 0.44f, 0), new Vector3(0.08f, 0.06f, 1.4f));
        // The stripes are mirror images: x and the tilt about z both change sign.
        Part(spine, "LeftStripe", PrimitiveShape.Box, ShellLight, new Vector3(-0.42f, 0.3f, 0), new Vector3(0.06f, 0.05f, 1.2f), EnemyParts.Tilt(0, 0, 30));
        Part(spine, "RightStripe", PrimitiveShape.Box, ShellLight, new Vector3(0.42f, 0.3f, 0), new Vector3(0.06f, 0.05f, 1.2f), EnemyParts.Tilt(0, 0, -30));
        Part(spine, "Belly", PrimitiveShape.Sphere, Chitin, new Vector3(0, -0.18f, 0), new Vector3(1.3f, 0.4f, 1.5f));
        for (int i = 0; i < 3; i++)
        {
            // Spaced 0.35 apart from back to front, at z = -0.45, -0.1 and 0.25.
            Part(spine, "BackSpike" + i, PrimitiveShape.Cone, ShellLight, new Vector3(0, 0.42f, -0.45f + i * 0.35f), new Vector3(0.12f, 0.22f, 0.12f), EnemyParts.Tilt(-25, 0, 0));
        }
        Part(chest, "Thorax", PrimitiveShape.Sphere, Chitin, Vector3.Zero, new Vector3(0.9f, 0.5f, 0.6f));
        Part(head, "Head", PrimitiveShape.Sphere, Chitin, Vector3.Zero, new Vector3(0.62f, 0.42f, 0.5f));
        Part(head, "Horn", PrimitiveShape.Cone, Horn, new Vector3(0, 0.3f, 0.36f), new Vector3(0.24f, 0.85f, 0.24f), EnemyParts.Tilt(48, 0, 0));
        Part(head, "LeftHorn", PrimitiveShape.Cone, Horn, new Vector3(-0.26f, 0.08f, 0.26f), new Vector3(0.14f, 0.5f, 0.14f), EnemyParts.Tilt(70, -25, 0));
        Part(head, "RightHorn", PrimitiveShape.Cone, Horn, new Vector3(0.26f, 0.08f, 0.26f), new Vector3(0.14f, 0.5f, 0.14f), EnemyParts.Tilt(70, 25, 0));
        EnemyParts.Eye(head, "LeftEye", new Vector3(-0.18f, 0.06f, 0.2f), 0.08f, EyeGlow);
        EnemyParts.Eye(head, "RightEye", new Vector3(0.18f, 0.06f, 0.2f), 0.08f, EyeGlow);

        // Front legs are the rig's arms, back legs its legs; the middle pair only sways with the body.
        var fl = Leg(chest, "LeftUpperArm", new Vector3(-0.38f, -0.1f, 0), -1f, out var flLow, out var flFoot);
        // The front pair hangs on the chest and the rest on the hips. Turning the spine, as the
        // roar does, therefore lifts the front legs with the shell while the back legs stay put.
        var fr = Leg(chest, "RightUpperArm", new Vector3(0.38f, -0.1f, 0), 1f, out var frLow, out var frFoot);
        var bl = Leg(hips, "LeftUpperLeg", new Vector3(-0.55f, -0.12f, -0.4f), -1f, out var blLow, out var blFoot);
        var br = Leg(hips, "RightUpperLeg", new Vector3(0.55f, -0.12f, -0.4f), 1f, out var brLow, out var brFoot);
        // No humanoid bones are left for these two, so their joints are discarded and clips cannot
        // turn them on their own.
        Leg(hips, "LeftMiddleLeg", new Vector3(-0.62f, -0.12f, 0.1f), -1f, out _, out _);
        Leg(hips, "RightMiddleLeg", new Vector3(0.62f, -0.12f, 0.1f), 1f, out _, out _);

        var rig = root.AddComponent<HumanoidRig>();
        rig.SetBone(HumanBone.Hips, hips);
        rig.SetBone(HumanBone.Spine, spine);
        rig.SetBone(HumanBone.Chest, chest);
        rig.SetBone(HumanBone.Neck, neck);
        rig.SetBone(HumanBone.Head, head);
        // Front legs take the arm slots, with the knee as lower arm and the claw as hand. Swapping
        // a pair here would make the clips move the wrong leg.
        rig.SetBone(HumanBone.LeftUpperArm, fl);
        rig.SetBone(HumanBone.LeftLowerArm, flLow);
        rig.SetBone(HumanBone.LeftHand, flFoot);
        rig.SetBone(HumanBone.RightUpperArm, fr);
        rig.SetBone(HumanBone.RightLowerArm, frLow);
        rig.SetBone(HumanBone.RightHand, frFoot);
        rig.SetBone(HumanBone.LeftUpperLeg, bl);
        rig.SetBone(HumanBone.LeftLowerLeg, blLow);
        rig.SetBone(HumanBone.LeftFoot, blFoot);
        rig.SetBone(HumanBone.RightUpperLeg, br);
        rig.SetBone(HumanBone.RightLowerLeg, brLow);
        rig.SetBone(HumanBone.RightFoot, brFoot);
        return rig;
    }

    /// <summary>
    /// A leg splayed out to its side and bent down at the knee to the ground. The returned joint is
    /// upright, so a clip's turn about its vertical axis swings the whole leg forward and back.
    /// </summary>
    private static Transform Leg(Transform parent, string name, Vector3 at, float side, out Transform lower, out Transform foot)
    {
        var upper = EnemyParts.Bone(parent, name, at);
        // The sideways angle sits on a joint of its own. Clips write the rotation of the upper
        // joint, and with the splay there too they would overwrite it and the leg would hang
        // straight down.
        var splay = EnemyParts.Bone(upper, "Splay", Vector3.Zero);
        // side is -1 for left and 1 for right, which mirrors the angle so that both legs point
        // outward.
        splay.LocalRotation = EnemyParts.Tilt(0, 0, side * 60f);
        Part(splay, "Femur", PrimitiveShape.Capsule, Chitin, new Vector3(0, -0.17f, 0), new Vector3(0.1f, 0.18f, 0.1f));
        lower = EnemyParts.Bone(splay, "Knee", new Vector3(0, -0.34f, 0));
        // Turns back by more than the splay, leaving the shin 60 - 75 = -15 degrees from vertical,
        // slanting slightly inward. The leg then drops about 0.34 * cos 60 + 0.3 * cos 15 = 0.46,
        // close to the 0.44 to 0.51 height of the leg joints, so the claws end near the ground.
        // The beetle's clips do not key the lower bones, so this bend stays as set.
        lower.LocalRotation = EnemyParts.Tilt(0, 0, -side * 75f);
        Part(lower, "Tibia", PrimitiveShape.Capsule, Chitin, new Vector3(0, -0.16f, 0), new Vector3(0.08f, 0.17f, 0.08f));
        foot = EnemyParts.Bone(lower, "Claw", new Vector3(0, -0.3f, 0));
        Part(foot, "Claw", PrimitiveShape.Cone, Horn, new Vector3(0, -0.02f, 0), new Vector3(0.07f, 0.1f, 0.07f), EnemyParts.Tilt(180, 0, 0));
        // The upper joint, not the splay, is what gets bound to the rig.
        return upper;
    }
}
