/*
 * Assembles a sword fighter on an empty root object: runtime, body, skeleton, visible armour,
 * animator, movement, health bar and its single skill. The runtime is created first because the
 * later helpers take it, and the skeleton must exist before armour can hang on its bones. Dress
 * also hands back a point on the blade, which Build passes to the animation controller. In play
 * the Chop skill fires a trigger, the graph from SwordFighterAnimations enters its Attack state,
 * and that clip's events time the blow.
 */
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
/// The sword fighter: broad red-brown armour, a plumed helmet and a long blade. The hero's target walks
/// in and chops; the others ring the hero and circle until it is their turn.
/// </summary>
public static class SwordFighterTemplate
{
    public const string Path = "Prefabs/Enemies/DummyMeleeCone";

    /// <summary>
    /// The palette is static readonly because Hex is a method call and cannot initialise a const.
    /// Dress passes two further shades inline, for the visor and the plume.
    /// </summary>
    public static readonly Color Armour = Hex("#9b3b2e");
    public static readonly Color ArmourDark = Hex("#6e2820");
    public static readonly Color Mail = Hex("#55565e");
    public static readonly Color Leather = Hex("#4a3324");
    public static readonly Color Steel = Hex("#d3d6de");
    public static readonly Color Brass = Hex("#c8a040");

    /// <summary>
    /// Dress has to run before the controller is given its Sword, since the blade point does not
    /// exist until then.
    /// </summary>
    public static void Build(SceneObject root)
    {
        var runtime = root.AddComponent<MeleeEnemyRuntime>();
        EnemyParts.Body(root, runtime, EnemyId.DummyMeleeCone, 0.5f, 1.9f);
        // Thigh and shin add up to 0.89, which is 0.06 short of the hip height. MageBossTemplate
        // repeats these same lengths multiplied by its Size, so a change of proportions here does
        // not carry over to the boss.
        var rig = new Biped(root, hipHeight: 0.95f, spineLength: 0.62f, shoulderWidth: 0.7f, upperArm: 0.32f, lowerArm: 0.3f, upperLeg: 0.46f, lowerLeg: 0.43f, hipWidth: 0.3f);
        Dress(rig, out var blade);

        var controller = EnemyParts.Animator<MeleeEnemyAnimatorController>(root, runtime, SwordFighterAnimations.Graph, rig.Rig);
        controller.Sword = blade;
        var movement = root.AddComponent<SurroundEnemyMovement>();
        movement.moveSpeed = 2.2f;
        movement.StopWalkingDistance = 0.35f;
        HealthBarBuilder.Build(runtime);
        // The trigger must be the one the graph's attack transitions wait for, or the skill would
        // never start the swing. Unlike the mage's skills, no wait is listed here, because the
        // clip itself holds the charge and the blow.
        runtime.SkillSet = [EnemySkills.TriggerSkill("Chop", SkillId.NormalAttack, 0.9f, AnimatorTrigger.NormalAttack)];
    }

    /// <summary>
    /// Each part is placed relative to the bone it hangs on, so it follows that bone when a clip
    /// turns it. Offsets are therefore small and local, with y up and z forward.
    /// </summary>
    private static void Dress(Biped b, out Transform blade)
    {
        Part(b.Hips, "Belt", PrimitiveShape.Cylinder, Leather, new Vector3(0, 0.02f, 0), new Vector3(0.56f, 0.14f, 0.42f));
        Part(b.Hips, "Tasset", PrimitiveShape.Box, ArmourDark, new Vector3(0, -0.12f, 0.05f), new Vector3(0.5f, 0.22f, 0.36f));
        Part(b.Spine, "Torso", PrimitiveShape.Box, Armour, new Vector3(0, 0.26f, 0), new Vector3(0.62f, 0.5f, 0.4f));
        Part(b.Chest, "Breastplate", PrimitiveShape.Sphere, Armour, new Vector3(0, 0.1f, 0.08f), new Vector3(0.66f, 0.5f, 0.42f));
        Part(b.Chest, "Gorget", PrimitiveShape.Cylinder, ArmourDark, new Vector3(0, 0.3f, 0), new Vector3(0.3f, 0.1f, 0.3f));
        // The pauldrons sit on the chest and not on the upper arms, so they stay put while the
        // sword arm swings overhead. Their x offsets mirror each other at 0.38, just outside half
        // the shoulder width (0.35).
        Part(b.Chest, "LeftPauldron", PrimitiveShape.Sphere, ArmourDark, new Vector3(-0.38f, 0.28f, 0), new Vector3(0.34f, 0.26f, 0.34f));
        Part(b.Chest, "RightPauldron", PrimitiveShape.Sphere, ArmourDark, new Vector3(0.38f, 0.28f, 0), new Vector3(0.34f, 0.26f, 0.34f));
        Part(b.Head, "Helmet", PrimitiveShape.Sphere, Armour, new Vector3(0, 0.16f, 0), new Vector3(0.44f, 0.46f, 0.46f));
        Part(b.Head, "Visor", PrimitiveShape.Box, Hex("#1d1416"), new Vector3(0, 0.15f, 0.19f), new Vector3(0.3f, 0.08f, 0.1f));
        Part(b.Head, "Crest", PrimitiveShape.Box, Brass, new Vector3(0, 0.4f, -0.02f), new Vector3(0.06f, 0.12f, 0.4f));
        Part(b.Head, "Plume", PrimitiveShape.Cone, Hex("#d8452f"), new Vector3(0, 0.5f, -0.12f), new Vector3(0.12f, 0.3f, 0.12f), EnemyParts.Tilt(-40, 0, 0));

        // One set of offsets serves both arms because x is zero in each of them; a sideways offset
        // would need its sign flipped for one side. The leg loop below relies on the same thing.
        foreach (var (upper, lower, hand) in new[] { (b.LeftUpperArm, b.LeftLowerArm, b.LeftHand), (b.RightUpperArm, b.RightLowerArm, b.RightHand) })
        {
            Part(upper, "Arm", PrimitiveShape.Capsule, Mail, new Vector3(0, -0.16f, 0), new Vector3(0.17f, 0.17f, 0.17f));
            Part(lower, "Bracer", PrimitiveShape.Capsule, Armour, new Vector3(0, -0.15f, 0), new Vector3(0.18f, 0.16f, 0.18f));
            Part(hand, "Gauntlet", PrimitiveShape.Sphere, ArmourDark, Vector3.Zero, new Vector3(0.17f));
        }
        foreach (var (upper, lower, foot) in new[] { (b.LeftUpperLeg, b.LeftLowerLeg, b.LeftFoot), (b.RightUpperLeg, b.RightLowerLeg, b.RightFoot) })
        {
            Part(upper, "Thigh", PrimitiveShape.Capsule, Leather, new Vector3(0, -0.22f, 0), new Vector3(0.21f, 0.23f, 0.21f));
            Part(lower, "Greave", PrimitiveShape.Capsule, Armour, new Vector3(0, -0.2f, 0), new Vector3(0.19f, 0.21f, 0.19f));
            Part(foot, "Sabaton", PrimitiveShape.Box, ArmourDark, new Vector3(0, 0.04f, 0.06f), new Vector3(0.18f, 0.09f, 0.3f));
        }

        // The long blade points forward out of the fist at rest; the swing turns the whole arm.
        var sword = EnemyParts.Bone(b.RightHand, "Sword", new Vector3(0, -0.02f, 0));
        // Tilting by 90 degrees about x lays the grip's long axis along z, the direction in which
        // the guard, blade and tip are lined up.
        Part(sword, "Grip", PrimitiveShape.Cylinder, Leather, new Vector3(0, 0, 0.02f), new Vector3(0.06f, 0.24f, 0.06f), EnemyParts.Tilt(90, 0, 0));
        Part(sword, "Guard", PrimitiveShape.Box, Brass, new Vector3(0, 0, 0.15f), new Vector3(0.34f, 0.06f, 0.07f));
        Part(sword, "Pommel", PrimitiveShape.Sphere, Brass, new Vector3(0, 0, -0.12f), new Vector3(0.09f));
        // The blade is 1.4 long and centred at 0.86, so it runs from 0.16 to 1.56: it starts
        // inside the guard and ends where the tip takes over. Changing its length means moving the
        // tip and the blade point too.
        Part(sword, "Blade", PrimitiveShape.Box, Steel, new Vector3(0, 0, 0.86f), new Vector3(0.1f, 0.03f, 1.4f));
        // An unscaled point on the blade, so the glow and the trail hung there keep their own size.
        blade = EnemyParts.Bone(sword, "BladeCentre", new Vector3(0, 0, 0.9f));
        // After the tilt the cone's 0.14 height points forward and its 0.03 depth stands upright,
        // matching the blade's thickness of 0.03.
        Part(sword, "Tip", PrimitiveShape.Cone, Steel, new Vector3(0, 0, 1.62f), new Vector3(0.1f, 0.14f, 0.03f), EnemyParts.Tilt(90, 0, 0));
    }
}
