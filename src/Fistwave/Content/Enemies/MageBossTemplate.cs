using System.Numerics;
using Fistwave.App;
using Fistwave.Content.Hud;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using static Fistwave.Content.Common.Shapes;

namespace Fistwave.Content.Enemies;

/// <summary>
/// The mage boss: a tall figure in a deep blue robe with gold trim, a hood with two cold eyes, and a
/// right hand that glows where its spells gather. Built 1.4 times the size of a sword fighter so it
/// reads as the boss from across the arena. It drifts after the hero and fights with four skills.
/// </summary>
public static class MageBossTemplate
{
    public const string Path = "Prefabs/Enemies/DummyMageBoss";

    /// <summary>The boss's size next to a sword fighter.</summary>
    public const float Size = 1.4f;

    public static readonly Color Robe = Hex("#27336e");
    public static readonly Color RobeDark = Hex("#1b2550");
    public static readonly Color Gold = Hex("#e0b84a");
    public static readonly Color Skin = Hex("#c9b8a6");
    public static readonly Color Glow = Hex("#8fd4ff");

    public static void Build(SceneObject root)
    {
        var runtime = root.AddComponent<MageBossEnemyRuntime>();
        EnemyParts.Body(root, runtime, EnemyId.DummyMageBoss, 0.75f, 1.9f * Size);
        const float s = Size;
        var b = new Biped(root, hipHeight: 0.95f * s, spineLength: 0.62f * s, shoulderWidth: 0.7f * s, upperArm: 0.32f * s, lowerArm: 0.3f * s,
            upperLeg: 0.46f * s, lowerLeg: 0.43f * s, hipWidth: 0.3f * s);
        Dress(b);

        var controller = EnemyParts.Animator<MageBossEnemyAnimatorController>(root, runtime, MageBossAnimations.Graph, b.Rig);
        controller.Hand = b.RightHand;
        var movement = root.AddComponent<AlwaysFollowEnemyMovement>();
        movement.moveSpeed = 1.4f;
        movement.StopWalkingDistance = 0.6f;
        HealthBarBuilder.Build(runtime);
        runtime.SkillSet = Skills(runtime);
    }

    /// <summary>
    /// Close in, a blast around it; at any range, a laser now and then; every so often a summon; when the
    /// hero lingers near, the large explosion. No pattern twice in a row.
    /// </summary>
    public static List<EnemySkillData> Skills(MageBossEnemyRuntime boss) =>
    [
        new EnemySkillData
        {
            skillName = "Blast",
            skillId = SkillId.NormalAttack,
            conditions = [EnemySkills.Condition(SkillConditionId.WithinAttackRange, boss.normalAttackRange)],
            effects =
            [
                EnemySkills.SetTrigger(AnimatorTrigger.NormalAttack),
                EnemySkills.WaitFor(MageBossEnemyAnimatorController.NormalAttackTelegraph - MageBossAnimations.ReleaseLead),
                EnemySkills.SetTrigger(AnimatorTrigger.NormalAttackDischarge),
            ],
        },
        new EnemySkillData
        {
            skillName = "Laser",
            skillId = SkillId.AttackPattern1,
            conditions =
            [
                EnemySkills.Condition(SkillConditionId.LastCastLongerThanXSeconds, 8f),
                EnemySkills.Condition(SkillConditionId.WithinAttackRange, 20f),
            ],
            effects =
            [
                EnemySkills.SetTrigger(AnimatorTrigger.AttackPattern1),
                EnemySkills.WaitFor(MageBossEnemyAnimatorController.LaserTelegraph),
                EnemySkills.SetTrigger(AnimatorTrigger.AttackPattern1Discharge),
                EnemySkills.WaitFor(3.5f),
                EnemySkills.SetTrigger(AnimatorTrigger.AttackPattern1Stop),
            ],
            damageRatio = 0.35f,
        },
        new EnemySkillData
        {
            skillName = "Summon",
            skillId = SkillId.AttackPattern2,
            conditions = [EnemySkills.Condition(SkillConditionId.LastCastLongerThanXSeconds, 20f)],
            effects = [EnemySkills.SetTrigger(AnimatorTrigger.AttackPattern2)],
        },
        new EnemySkillData
        {
            skillName = "LargeExplosion",
            skillId = SkillId.AttackPattern3,
            conditions =
            [
                EnemySkills.Condition(SkillConditionId.LastCastLongerThanXSeconds, 10f),
                EnemySkills.Condition(SkillConditionId.WithinAttackRange, boss.attackPattern3Range),
            ],
            effects =
            [
                EnemySkills.SetTrigger(AnimatorTrigger.AttackPattern3),
                EnemySkills.WaitFor(MageBossEnemyAnimatorController.LargeExplosionTelegraph - MageBossAnimations.ReleaseLead),
                EnemySkills.SetTrigger(AnimatorTrigger.AttackPattern3Discharge),
            ],
            damageRatio = 1.6f,
        },
    ];

    private static void Dress(Biped b)
    {
        const float s = Size;
        // The robe falls from the hips to the ground and hides the legs; the hem and a band down the front are gold.
        Part(b.Hips, "Robe", PrimitiveShape.Cone, Robe, new Vector3(0, -0.42f * s, 0), new Vector3(0.95f * s, 1.05f * s, 0.85f * s));
        Part(b.Hips, "Hem", PrimitiveShape.Cylinder, Gold, new Vector3(0, -0.92f * s, 0), new Vector3(0.9f * s, 0.05f * s, 0.8f * s));
        Part(b.Hips, "Sash", PrimitiveShape.Cylinder, Gold, new Vector3(0, 0.02f * s, 0), new Vector3(0.5f * s, 0.06f * s, 0.42f * s));
        Part(b.Spine, "Body", PrimitiveShape.Capsule, Robe, new Vector3(0, 0.25f * s, 0), new Vector3(0.55f * s, 0.36f * s, 0.42f * s));
        Part(b.Chest, "Mantle", PrimitiveShape.Sphere, RobeDark, new Vector3(0, 0.12f * s, -0.02f * s), new Vector3(0.78f * s, 0.3f * s, 0.5f * s));
        Part(b.Chest, "Trim", PrimitiveShape.Box, Gold, new Vector3(0, -0.08f * s, 0.2f * s), new Vector3(0.09f * s, 0.55f * s, 0.03f * s));
        Part(b.Chest, "Clasp", PrimitiveShape.Sphere, Gold, new Vector3(0, 0.16f * s, 0.22f * s), new Vector3(0.1f * s));
        Part(b.Head, "Face", PrimitiveShape.Sphere, Skin, new Vector3(0, 0.1f * s, 0.02f * s), new Vector3(0.26f * s, 0.3f * s, 0.26f * s));
        Part(b.Head, "Hood", PrimitiveShape.Cone, Robe, new Vector3(0, 0.26f * s, -0.04f * s), new Vector3(0.42f * s, 0.6f * s, 0.42f * s));
        Part(b.Head, "HoodTrim", PrimitiveShape.Cylinder, Gold, new Vector3(0, 0.06f * s, -0.02f * s), new Vector3(0.36f * s, 0.03f * s, 0.36f * s));
        EnemyParts.Eye(b.Head, "LeftEye", new Vector3(-0.055f * s, 0.12f * s, 0.13f * s), 0.05f * s, Glow);
        EnemyParts.Eye(b.Head, "RightEye", new Vector3(0.055f * s, 0.12f * s, 0.13f * s), 0.05f * s, Glow);
        foreach (var (upper, lower) in new[] { (b.LeftUpperArm, b.LeftLowerArm), (b.RightUpperArm, b.RightLowerArm) })
        {
            Part(upper, "Sleeve", PrimitiveShape.Capsule, Robe, new Vector3(0, -0.16f * s, 0), new Vector3(0.2f * s, 0.2f * s, 0.2f * s));
            Part(lower, "Cuff", PrimitiveShape.Cone, Robe, new Vector3(0, -0.14f * s, 0), new Vector3(0.22f * s, 0.3f * s, 0.22f * s), MathUtil.Euler(180, 0, 0));
            Part(lower, "CuffTrim", PrimitiveShape.Cylinder, Gold, new Vector3(0, -0.28f * s, 0), new Vector3(0.2f * s, 0.03f * s, 0.2f * s));
        }
        Part(b.LeftHand, "Hand", PrimitiveShape.Sphere, Skin, new Vector3(0, -0.04f * s, 0), new Vector3(0.1f * s));
        // The spell hand: an unlit glow, so it reads from across the arena.
        EnemyParts.Eye(b.RightHand, "HandGlow", new Vector3(0, -0.04f * s, 0), 0.17f * s, Glow);
    }
}
