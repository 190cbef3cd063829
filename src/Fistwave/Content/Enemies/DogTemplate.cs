/*
 * Assembles a complete dog on an empty root object: physics body, bones with their visible parts,
 * animator, movement, health bar and skills. Build runs the steps in order, because the runtime
 * component is needed by most of them and the animator needs the finished rig. Rig maps the four
 * legs onto humanoid bones, which lets the clips in DogAnimations move them. Skills are plain data
 * that reach the animation through the NormalAttack trigger.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Content.Hud;
using Fistwave.Enemies;
using Fistwave.Engine.Animation;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using static Fistwave.Content.Common.Shapes;

namespace Fistwave.Content.Enemies;

/// <summary>
/// The dog: a low, four-legged dark grey body with red eyes. It runs straight at the hero, bites, and
/// now and then closes a gap in one lunge. Front legs are the rig's arms, back legs its legs.
/// </summary>
public static class DogTemplate
{
    /// <summary>
    /// The key under which EnemyTemplates registers Build; a lookup for the dog must use this same
    /// text.
    /// </summary>
    public const string Path = "Prefabs/Enemies/DummyDog";

    public static readonly Color Fur = Hex("#4a4a52");
    public static readonly Color FurDark = Hex("#34343a");
    public static readonly Color Belly = Hex("#6a6a72");
    public static readonly Color EyeRed = Hex("#ff2a1a");

    public static void Build(SceneObject root)
    {
        // Added first, since the body, animator, health bar and skill set are all attached to it.
        var runtime = root.AddComponent<DogEnemyRuntime>();
        // The capsule is at least as tall as it is wide: 2 x 0.45 = 0.9 is under 0.95, so the
        // height stays 0.95 and the centre sits at 0.475. A height below 0.9 would be raised to
        // 0.9.
        EnemyParts.Body(root, runtime, EnemyId.DummyDog, 0.45f, 0.95f);
        var rig = Rig(root);

        // Links controller and runtime in both directions. The controller type must be the dog's
        // own, because the bite clip names its methods in events.
        EnemyParts.Animator<DogEnemyAnimatorController>(root, runtime, DogAnimations.Graph, rig);
        var movement = root.AddComponent<AlwaysFollowEnemyMovement>();
        movement.moveSpeed = 3.6f;
        movement.StopWalkingDistance = 0.3f;
        HealthBarBuilder.Build(runtime);
        // The bite needs the hero within 0.9. The lunge needs both 5 seconds since its last cast
        // and the hero within 5; it then runs at 7.5, about twice the normal 3.6, and sets the
        // same trigger as the bite after that run. Its damage ratio is 1.3, while TriggerSkill
        // leaves the bite's at the default of EnemySkillData.
        runtime.SkillSet =
        [
            EnemySkills.TriggerSkill("Bite", SkillId.NormalAttack, 0.9f, AnimatorTrigger.NormalAttack),
            new EnemySkillData
            {
                skillName = "Lunge",
                skillId = SkillId.AttackPattern1,
                conditions =
                [
                    EnemySkills.Condition(SkillConditionId.LastCastLongerThanXSeconds, 5f),
                    EnemySkills.Condition(SkillConditionId.WithinAttackRange, 5f),
                ],
                effects = [EnemySkills.WalkToward(7.5f, 0.35f), EnemySkills.SetTrigger(AnimatorTrigger.NormalAttack)],
                damageRatio = 1.3f,
            },
        ];
    }

    /// <summary>
    /// Creates the joints from the hips outwards, since each needs its parent, then hangs the
    /// shapes on them and registers the joints. Positions are relative to the parent, so moving one
    /// joint moves everything below it.
    /// </summary>
    private static HumanoidRig Rig(SceneObject root)
    {
        var t = root.Transform;
        // The hip height has to match the leg lengths: 0.56 - 0.04 - 0.26 - 0.26 = 0 puts the hind
        // feet at the root's ground level. Hips at -0.3 and chest at 0.25 along z spread the body
        // to both sides of the root, where the collider is centred.
        var hips = EnemyParts.Bone(t, "Hips", new Vector3(0, 0.56f, -0.3f));
        var spine = EnemyParts.Bone(hips, "Spine", new Vector3(0, 0.02f, 0.25f));
        var chest = EnemyParts.Bone(spine, "Chest", new Vector3(0, 0.03f, 0.3f));
        var neck = EnemyParts.Bone(chest, "Neck", new Vector3(0, 0.12f, 0.14f));
        var head = EnemyParts.Bone(neck, "Head", new Vector3(0, 0.12f, 0.12f));
        // Front legs hang from the chest, so they follow its pitch as well as their own swing.
        // Down the chain the paw joint ends at 0.61 - 0.08 - 0.24 - 0.24 = 0.05.
        var fl = EnemyParts.Bone(chest, "LeftUpperArm", new Vector3(-0.15f, -0.08f, 0.04f));
        var flLow = EnemyParts.Bone(fl, "LeftLowerArm", new Vector3(0, -0.24f, 0));
        var flPaw = EnemyParts.Bone(flLow, "LeftHand", new Vector3(0, -0.24f, 0));
        var fr = EnemyParts.Bone(chest, "RightUpperArm", new Vector3(0.15f, -0.08f, 0.04f));
        var frLow = EnemyParts.Bone(fr, "RightLowerArm", new Vector3(0, -0.24f, 0));
        var frPaw = EnemyParts.Bone(frLow, "RightHand", new Vector3(0, -0.24f, 0));
        // Hind legs hang from the hips, so a chest turn leaves them in place while a hip move or
        // roll carries the whole dog.
        var bl = EnemyParts.Bone(hips, "LeftUpperLeg", new Vector3(-0.15f, -0.04f, 0));
        var blLow = EnemyParts.Bone(bl, "LeftLowerLeg", new Vector3(0, -0.26f, 0));
        var blPaw = EnemyParts.Bone(blLow, "LeftFoot", new Vector3(0, -0.26f, 0));
        var br = EnemyParts.Bone(hips, "RightUpperLeg", new Vector3(0.15f, -0.04f, 0));
        var brLow = EnemyParts.Bone(br, "RightLowerLeg", new Vector3(0, -0.26f, 0));
        var brPaw = EnemyParts.Bone(brLow, "RightFoot", new Vector3(0, -0.26f, 0));

        Part(hips, "Haunch", PrimitiveShape.Sphere, Fur, new Vector3(0, 0, 0), new Vector3(0.4f, 0.38f, 0.42f));
        // The 90 degree tilt lays the capsule along the spine, so its y scale sets length and its
        // z scale sets thickness from back to belly.
        Part(spine, "Body", PrimitiveShape.Capsule, Fur, new Vector3(0, 0, 0.05f), new Vector3(0.38f, 0.32f, 0.38f), EnemyParts.Tilt(90, 0, 0));
        Part(spine, "Belly", PrimitiveShape.Capsule, Belly, new Vector3(0, -0.08f, 0.05f), new Vector3(0.3f, 0.26f, 0.28f), EnemyParts.Tilt(90, 0, 0));
        Part(chest, "Chest", PrimitiveShape.Sphere, Fur, new Vector3(0, 0, 0.02f), new Vector3(0.44f, 0.44f, 0.42f));
        Part(chest, "Ruff", PrimitiveShape.Sphere, FurDark, new Vector3(0, 0.1f, 0.08f), new Vector3(0.4f, 0.3f, 0.3f));
        Part(neck, "Neck", PrimitiveShape.Capsule, Fur, new Vector3(0, 0, 0), new Vector3(0.22f, 0.12f, 0.22f), EnemyParts.Tilt(40, 0, 0));
        Part(head, "Skull", PrimitiveShape.Box, Fur, new Vector3(0, 0.02f, 0.02f), new Vector3(0.3f, 0.26f, 0.3f));
        Part(head, "Snout", PrimitiveShape.Box, FurDark, new Vector3(0, -0.04f, 0.22f), new Vector3(0.17f, 0.13f, 0.22f));
        Part(head, "Nose", PrimitiveShape.Sphere, Hex("#111114"), new Vector3(0, -0.0f, 0.34f), new Vector3(0.07f));
        Part(head, "Jaw", PrimitiveShape.Box, Hex("#2a2a2f"), new Vector3(0, -0.12f, 0.17f), new Vector3(0.14f, 0.05f, 0.2f));
        Part(head, "LeftEar", PrimitiveShape.Cone, FurDark, new Vector3(-0.1f, 0.2f, -0.04f), new Vector3(0.09f, 0.16f, 0.06f), EnemyParts.Tilt(-15, 0, -15));
        Part(head, "RightEar", PrimitiveShape.Cone, FurDark, new Vector3(0.1f, 0.2f, -0.04f), new Vector3(0.09f, 0.16f, 0.06f), EnemyParts.Tilt(-15, 0, 15));
        EnemyParts.Eye(head, "LeftEye", new Vector3(-0.08f, 0.06f, 0.15f), 0.065f, EyeRed);
        EnemyParts.Eye(head, "RightEye", new Vector3(0.08f, 0.06f, 0.15f), 0.065f, EyeRed);
        // This joint is not registered with the rig, so clips cannot turn it; the tail just
        // follows the hips.
        var tail = EnemyParts.Bone(hips, "Tail", new Vector3(0, 0.1f, -0.2f));
        Part(tail, "Tail", PrimitiveShape.Capsule, FurDark, new Vector3(0, 0.1f, -0.12f), new Vector3(0.08f, 0.16f, 0.08f), EnemyParts.Tilt(-50, 0, 0));

        // The four legs share one set of shapes. Their names repeat, so a Thigh, Shin or Paw can
        // be told apart only by its parent joint.
        foreach (var (upper, lower, paw) in new[] { (fl, flLow, flPaw), (fr, frLow, frPaw), (bl, blLow, blPaw), (br, brLow, brPaw) })
        {
            Part(upper, "Thigh", PrimitiveShape.Capsule, Fur, new Vector3(0, -0.11f, 0), new Vector3(0.14f, 0.13f, 0.15f));
            Part(lower, "Shin", PrimitiveShape.Capsule, FurDark, new Vector3(0, -0.12f, 0), new Vector3(0.09f, 0.13f, 0.09f));
            Part(paw, "Paw", PrimitiveShape.Sphere, FurDark, new Vector3(0, 0.03f, 0.03f), new Vector3(0.12f, 0.07f, 0.15f));
        }

        var rig = root.AddComponent<HumanoidRig>();
        rig.SetBone(HumanBone.Hips, hips);
        rig.SetBone(HumanBone.Spine, spine);
        rig.SetBone(HumanBone.Chest, chest);
        rig.SetBone(HumanBone.Neck, neck);
        rig.SetBone(HumanBone.Head, head);
        // From here the arm slots take the front legs, so a clip that turns LeftUpperArm swings
        // the left front leg. A joint put in the wrong slot would move with another leg's keys.
        rig.SetBone(HumanBone.LeftUpperArm, fl);
        rig.SetBone(HumanBone.LeftLowerArm, flLow);
        rig.SetBone(HumanBone.LeftHand, flPaw);
        rig.SetBone(HumanBone.RightUpperArm, fr);
        rig.SetBone(HumanBone.RightLowerArm, frLow);
        rig.SetBone(HumanBone.RightHand, frPaw);
        rig.SetBone(HumanBone.LeftUpperLeg, bl);
        rig.SetBone(HumanBone.LeftLowerLeg, blLow);
        rig.SetBone(HumanBone.LeftFoot, blPaw);
        rig.SetBone(HumanBone.RightUpperLeg, br);
        rig.SetBone(HumanBone.RightLowerLeg, brLow);
        rig.SetBone(HumanBone.RightFoot, brPaw);
        return rig;
    }
}
