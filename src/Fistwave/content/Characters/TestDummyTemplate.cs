/*
 * Assembles the player's object on a root it is given: tag and layer, PlayerRuntime settings,
 * physics body, then the visible pieces. Build returns nothing; its result is the components and
 * child parts left on that root. The radius set on PlayerRuntime is the shared measure, since the
 * collider and the ground shadow are both sized from it, so it has to be assigned before them.
 * Parts are placed relative to the root, with the feet near y = 0 and the front towards +Z.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Rendering;
using Fistwave.Player;
using static Fistwave.Content.Common.Shapes;

namespace Fistwave.Content.Characters;

/// <summary>The hero: a white-and-orange fighter with a big head and big fists, built from primitives.</summary>
public static class TestDummyTemplate
{
    public const string Path = "Prefabs/Characters/TestDummy";

    public static void Build(SceneObject root)
    {
        root.Tag = Tags.Player;
        // Archers' arrows meet what stands on this layer.
        root.Layer = Fistwave.Enemies.ArcherEnemyRuntime.ArrowLayer;
        var hero = root.AddComponent<PlayerRuntime>();
        hero.CharacterId = App.CharacterId.TestDummy;
        hero.Radius = 0.5f;

        // A body that rests on the ground and bumps into the arena's obstacles, but never tips over.
        var body = root.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = hero.Radius;
        // A height of 2 centred at y = 1 spans y = 0 to 2, which puts the root's origin at the
        // feet; a new height needs a centre at half of it.
        capsule.Height = 2f;
        capsule.Center = new Vector3(0, 1f, 0);

        var t = root.Transform;
        var white = Hex("#f2f2f2");
        var orange = Hex("#ff7a1a");
        var dark = Hex("#3a3f47");
        Part(t, "LeftLeg", PrimitiveShape.Capsule, dark, new Vector3(-0.2f, 0.45f, 0), new Vector3(0.26f, 0.24f, 0.26f));
        Part(t, "RightLeg", PrimitiveShape.Capsule, dark, new Vector3(0.2f, 0.45f, 0), new Vector3(0.26f, 0.24f, 0.26f));
        Part(t, "LeftFoot", PrimitiveShape.Box, orange, new Vector3(-0.2f, 0.09f, 0.08f), new Vector3(0.26f, 0.18f, 0.4f));
        Part(t, "RightFoot", PrimitiveShape.Box, orange, new Vector3(0.2f, 0.09f, 0.08f), new Vector3(0.26f, 0.18f, 0.4f));
        Part(t, "Body", PrimitiveShape.Capsule, white, new Vector3(0, 1.15f, 0), new Vector3(0.72f, 0.4f, 0.52f));
        Part(t, "Belt", PrimitiveShape.Cylinder, orange, new Vector3(0, 0.86f, 0), new Vector3(0.66f, 0.1f, 0.5f));
        // The 60 degree turn about X leans the arm forward, from z = 0.12 towards the glove at z =
        // 0.48.
        Part(t, "LeftArm", PrimitiveShape.Capsule, white, new Vector3(-0.48f, 1.28f, 0.12f), new Vector3(0.2f, 0.22f, 0.2f), Engine.Mathematics.MathUtil.Euler(60, 0, 0));
        Part(t, "RightArm", PrimitiveShape.Capsule, white, new Vector3(0.48f, 1.28f, 0.12f), new Vector3(0.2f, 0.22f, 0.2f), Engine.Mathematics.MathUtil.Euler(60, 0, 0));
        Part(t, "LeftGlove", PrimitiveShape.Sphere, orange, new Vector3(-0.45f, 1.35f, 0.48f), new Vector3(0.38f));
        Part(t, "RightGlove", PrimitiveShape.Sphere, orange, new Vector3(0.45f, 1.35f, 0.48f), new Vector3(0.38f));
        Part(t, "Head", PrimitiveShape.Sphere, white, new Vector3(0, 1.92f, 0), new Vector3(0.66f));
        Part(t, "Headband", PrimitiveShape.Cylinder, orange, new Vector3(0, 2.0f, 0), new Vector3(0.69f, 0.13f, 0.69f));
        // The collider's diameter plus a margin: 2 * 0.5 + 0.5 = 1.5 units across.
        GroundSprite(t, "Shadow", SpriteShape.SoftBlob, Hex("#000000", 0.35f), new Vector2(2 * hero.Radius + 0.5f));
    }
}
