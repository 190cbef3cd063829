/*
 * Assembles a robed figure from primitive shapes on a biped skeleton, together with the animator
 * graph that moves it. Build adds the runtime first, since the body, the animator bridge and the
 * health bar all take it, then creates the skeleton whose bones carry the parts and whose rig the
 * animator needs. The graph holds only the shared states, with no attack among them.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Content.Hud;
using Fistwave.Enemies;
using Fistwave.Engine.Animation;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using static Fistwave.Content.Common.Shapes;

namespace Fistwave.Content.Enemies;

/// <summary>
/// A stand-in for the mage boss until its own kind exists: a tall robed figure that stands still and
/// never attacks, but can be hit, dies and leaves, so the boss wave can be played to its end.
/// </summary>
public static class MageBossPlaceholderTemplate
{
    public const string Path = "Prefabs/Enemies/DummyMageBoss";

    /// <summary>
    /// Built once when the type is initialised; each Build call passes this same instance.
    /// </summary>
    public static readonly AnimatorGraph Graph = BuildGraph();

    public static void Build(SceneObject root)
    {
        var runtime = root.AddComponent<EnemyRuntime>();
        // Height 2.6 exceeds twice the radius (1.4), so it is kept, and the capsule's centre lands
        // at 1.3, with its foot at the root's origin.
        EnemyParts.Body(root, runtime, EnemyId.DummyMageBoss, 0.7f, 2.6f);
        var b = new Biped(root, hipHeight: 1.25f, spineLength: 0.85f, shoulderWidth: 0.8f, upperArm: 0.42f, lowerArm: 0.4f, upperLeg: 0.62f, lowerLeg: 0.6f, hipWidth: 0.36f);
        var robe = Hex("#27336e");
        var gold = Hex("#e0b84a");
        Part(b.Hips, "Robe", PrimitiveShape.Cone, robe, new Vector3(0, -0.55f, 0), new Vector3(1.1f, 1.4f, 1f));
        Part(b.Hips, "Hem", PrimitiveShape.Cylinder, gold, new Vector3(0, -1.18f, 0), new Vector3(1.02f, 0.06f, 0.94f));
        Part(b.Spine, "Body", PrimitiveShape.Capsule, robe, new Vector3(0, 0.35f, 0), new Vector3(0.7f, 0.45f, 0.5f));
        Part(b.Chest, "Trim", PrimitiveShape.Box, gold, new Vector3(0, 0.1f, 0.24f), new Vector3(0.12f, 0.7f, 0.04f));
        Part(b.Head, "Hood", PrimitiveShape.Cone, robe, new Vector3(0, 0.3f, 0), new Vector3(0.6f, 0.8f, 0.6f));
        EnemyParts.Eye(b.Head, "Glow", new Vector3(0, 0.18f, 0.22f), 0.18f, Hex("#bfe4ff"));
        Part(b.LeftUpperArm, "Sleeve", PrimitiveShape.Capsule, robe, new Vector3(0, -0.3f, 0), new Vector3(0.26f, 0.36f, 0.26f));
        Part(b.RightUpperArm, "Sleeve", PrimitiveShape.Capsule, robe, new Vector3(0, -0.3f, 0), new Vector3(0.26f, 0.36f, 0.26f));
        EnemyParts.Eye(b.RightHand, "Hand", Vector3.Zero, 0.24f, Hex("#9fd8ff"));
        // The base controller is enough here, as no clip in this graph raises a boss-specific
        // event.
        EnemyParts.Animator<EnemyAnimatorController>(root, runtime, Graph, b.Rig);
        root.AddComponent<EnemyMovement>();
        HealthBarBuilder.Build(runtime);
    }

    private static AnimatorGraph BuildGraph()
    {
        var g = EnemyParts.NewGraph("MageBossPlaceholder");
        // One clip serves as both idle and walk, so the moving flag changes the state but not the
        // pose. Key times are fractions of the length: 0.5 is 1.2 seconds in. The last key repeats
        // the first, so the loop closes without a jump.
        var idle = AnimationClip.Build("MageBossPlaceholderIdle", 2.4f, loop: true).Smooth()
            .At(0f).Move(HumanBone.Hips, 0, 0, 0).Rotate(HumanBone.RightUpperArm, -30, 0, 20)
            .At(0.5f).Move(HumanBone.Hips, 0, 0.08f, 0).Rotate(HumanBone.RightUpperArm, -40, 0, 25)
            .At(1f).Move(HumanBone.Hips, 0, 0, 0).Rotate(HumanBone.RightUpperArm, -30, 0, 20)
            .Build();
        // With a length of 2 seconds, the fall's slam event comes at 0.9 seconds and the removal
        // at 2.
        EnemyParts.CommonStates(g, idle, idle, HumanoidClips.Hurt("MageBossPlaceholderHurtFront", -1f),
            HumanoidClips.Hurt("MageBossPlaceholderHurtBack", 1f), HumanoidClips.Die("MageBossPlaceholderDie", 2f));
        return g;
    }
}
