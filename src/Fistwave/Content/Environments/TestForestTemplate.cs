using System.Numerics;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Rendering;
using static Fistwave.Content.Common.Shapes;
using Fistwave.App;

namespace Fistwave.Content.Environments;

/// <summary>
/// The forest arena: a grass ground wider than the battle radius with dirt patches, borders on the
/// left, right and back, a few rocks and stumps to bump into, and around the fighting ground trees of
/// three shapes, bushes, boulders and grass tufts, fading into fog at the edges. Decoration stays low,
/// dull and at the rim, so nothing competes with the fight; it has no colliders. Scenery that comes
/// between the camera and the fight fades (<see cref="SceneryFader"/>).
/// </summary>
public static class TestForestTemplate
{
    public const string Path = "Prefabs/Environments/Test_Forest";

    /// <summary>Half the width of the fenced area; the battle radius is 30.</summary>
    public const float HalfWidth = 32f;

    public static void Build(SceneObject root)
    {
        var env = root.AddComponent<EnvironmentRuntime>();
        // Every piece of scenery carries an Occluder: it turns see-through while it hides the fight.
        root.AddComponent<SceneryFader>();
        var t = root.Transform;

        var ground = Part(t, "Terrain", PrimitiveShape.Box, Hex("#5e8f44"), new Vector3(0, -0.5f, 0), new Vector3(110, 1, 110));
        ground.CastShadows = false;
        env.Terrain = ground.SceneObject;
        env.TerrainSize = new Vector2(110, 110);

        // Colour variation: lighter and darker grass and a few dirt patches, flat on the ground.
        var patches = new (Vector2 at, Vector2 size, string color)[]
        {
            (new(-12, 6), new(14, 10), "#6fa04c"), (new(14, -4), new(12, 16), "#4f7d3a"), (new(3, 18), new(18, 9), "#6fa04c"),
            (new(-20, -18), new(13, 11), "#4f7d3a"), (new(0, -6), new(9, 7), "#8a6b47"), (new(-8, 20), new(6, 5), "#8a6b47"),
            (new(20, 16), new(8, 6), "#8a6b47"), (new(24, -22), new(12, 10), "#6fa04c"),
        };
        int n = 0;
        foreach (var (at, size, color) in patches)
        {
            var p = GroundSprite(t, "Patch" + n++, SpriteShape.SoftBlob, Hex(color, 0.85f), size, 0.01f);
            p.Transform.LocalPosition = new Vector3(at.X, 0.01f, at.Y);
            p.SortingOrder = -10;
        }

        // Borders: low hedges that read as the arena's edge from the camera; walls taller than they look.
        env.LeftCollider = Wall(t, "LeftCollider", new Vector3(-HalfWidth - 1, 0.75f, 0), new Vector3(2, 1.5f, 2 * HalfWidth + 4));
        env.RightCollider = Wall(t, "RightCollider", new Vector3(HalfWidth + 1, 0.75f, 0), new Vector3(2, 1.5f, 2 * HalfWidth + 4));
        env.BackCollider = Wall(t, "BackCollider", new Vector3(0, 0.75f, -HalfWidth - 1), new Vector3(2 * HalfWidth + 4, 1.5f, 2));

        // Obstacles the hero bumps into.
        var rocks = new (Vector3 at, float size)[] { (new(-9, 0, -8), 2.2f), (new(11, 0, 4), 2.8f), (new(-15, 0, 12), 1.8f), (new(17, 0, -16), 2.0f) };
        n = 0;
        foreach (var (at, size) in rocks)
        {
            var rock = Part(t, "Rock" + n++, PrimitiveShape.Sphere, Hex("#7d7f86"), at + new Vector3(0, size * 0.35f, 0), new Vector3(size, size * 0.75f, size * 0.9f), MathUtil.Euler(0, n * 37, 0));
            Obstacle(rock.SceneObject).AddComponent<SphereCollider>().Radius = 0.5f;
            Scenery(rock.SceneObject);
        }
        var stumps = new Vector3[] { new(6, 0, -12), new(-4, 0, 9), new(-22, 0, -4) };
        n = 0;
        foreach (var at in stumps)
        {
            var stump = Part(t, "Stump" + n++, PrimitiveShape.Cylinder, Hex("#6b4a2f"), at + new Vector3(0, 0.4f, 0), new Vector3(1.2f, 0.8f, 1.2f));
            Scenery(stump.SceneObject);
            var c = Obstacle(stump.SceneObject).AddComponent<CapsuleCollider>();
            c.Radius = 0.5f;
            c.Height = 1f;
        }

        // Trees beyond the borders and in the far field, where the fog swallows them.
        var rnd = new Random(7);
        for (int i = 0; i < 22; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            float x = side * (HalfWidth + 4 + (float)rnd.NextDouble() * 10);
            float z = -HalfWidth + i * 3.6f + (float)rnd.NextDouble() * 2;
            AddTree(t, "Tree" + i, new Vector3(x, 0, z), 0.8f + (float)rnd.NextDouble() * 0.5f, i);
        }
        for (int i = 0; i < 10; i++)
        {
            float x = -HalfWidth + i * 7f + (float)rnd.NextDouble() * 3;
            AddTree(t, "BackTree" + i, new Vector3(x, 0, -HalfWidth - 6 - (float)rnd.NextDouble() * 6), 0.9f + (float)rnd.NextDouble() * 0.4f, i + 40);
            AddTree(t, "FarTree" + i, new Vector3(x + 2, 0, HalfWidth + 8 + (float)rnd.NextDouble() * 8), 1.0f + (float)rnd.NextDouble() * 0.5f, i + 80);
        }
        AddRimDecor(t, rnd);

        var lighting = root.AddComponent<BakedLighting>();
        lighting.fogInfo.fog = true;
        lighting.fogInfo.fogColor = Hex("#b9c9d6");
        lighting.fogInfo.fogStartDistance = 30f;
        lighting.fogInfo.fogEndDistance = 88f;
    }

    private static BoxCollider Wall(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var hedge = Part(parent, name, PrimitiveShape.Box, Hex("#2f5d34"), at, size);
        var box = Obstacle(hedge.SceneObject).AddComponent<BoxCollider>();
        // Low hedges stop bodies, not arrows: trap arrows fly in over them from outside the arena.
        hedge.SceneObject.Layer = 0;
        // A border between the camera and the fight fades like any other scenery.
        Scenery(hedge.SceneObject);
        box.Size = new Vector3(1, 4, 1);
        box.Center = new Vector3(0, 1.5f, 0);
        return box;
    }

    private static SceneObject Obstacle(SceneObject o)
    {
        o.Tag = Tags.Environment;
        // Archers' arrows meet what stands on this layer: the hero and the obstacles that shield it.
        o.Layer = Fistwave.Enemies.ArcherEnemyRuntime.ArrowLayer;
        return o;
    }

    /// <summary>Marks decoration, obstacles and the borders (not the ground) as scenery the view may see through.</summary>
    private static void Scenery(SceneObject o) => o.AddComponent<Occluder>();

    /// <summary>A tree of one of three shapes by <paramref name="seed"/>: a tall fir, a two-tier fir, or a round broadleaf.</summary>
    private static void AddTree(Transform parent, string name, Vector3 at, float scale, int seed)
    {
        var tree = new SceneObject(name);
        tree.Transform.SetParent(parent, false);
        tree.Transform.LocalPosition = at;
        tree.Transform.LocalScale = new Vector3(scale);
        tree.Transform.LocalRotation = MathUtil.Euler(0, seed * 47 % 360, 0);
        Scenery(tree);
        var canopy = Hex(seed % 3 == 0 ? "#3f7a3c" : "#2f5d34");
        switch (seed % 4)
        {
            case 1:
                // Two tiers: a wide skirt and a narrower top.
                Part(tree.Transform, "Trunk", PrimitiveShape.Cylinder, Hex("#6b4a2f"), new Vector3(0, 1f, 0), new Vector3(0.6f, 2f, 0.6f));
                Part(tree.Transform, "Canopy", PrimitiveShape.Cone, canopy, new Vector3(0, 3.3f, 0), new Vector3(4.2f, 3.2f, 4.2f));
                Part(tree.Transform, "Top", PrimitiveShape.Cone, canopy, new Vector3(0, 5.6f, 0), new Vector3(2.8f, 2.8f, 2.8f));
                break;
            case 3:
                // A round broadleaf, lower and lighter.
                Part(tree.Transform, "Trunk", PrimitiveShape.Cylinder, Hex("#6b4a2f"), new Vector3(0, 1.3f, 0), new Vector3(0.6f, 2.6f, 0.6f));
                Part(tree.Transform, "Canopy", PrimitiveShape.Sphere, Hex("#3f7a3c"), new Vector3(0, 3.7f, 0), new Vector3(3.6f, 3f, 3.4f));
                break;
            default:
                Part(tree.Transform, "Trunk", PrimitiveShape.Cylinder, Hex("#6b4a2f"), new Vector3(0, 1.2f, 0), new Vector3(0.7f, 2.4f, 0.7f));
                Part(tree.Transform, "Canopy", PrimitiveShape.Cone, canopy, new Vector3(0, 4.2f, 0), new Vector3(3.6f, 4.2f, 3.6f + (seed % 5) * 0.2f));
                break;
        }
    }

    /// <summary>
    /// Bushes and boulders along the hedges and grass tufts near the rim of the fighting ground: a few
    /// primitives each, kept to the edges (|x| or |z| beyond 20) so the middle stays clear for markers.
    /// </summary>
    private static void AddRimDecor(Transform parent, Random rnd)
    {
        for (int i = 0; i < 6; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            var at = new Vector3(side * (HalfWidth + 2.2f + (float)rnd.NextDouble()), 0, -HalfWidth + 6 + i * 10f + (float)rnd.NextDouble() * 3);
            float size = 1.6f + (float)rnd.NextDouble() * 1.2f;
            var bush = Part(parent, "Bush" + i, PrimitiveShape.Sphere, Hex(i % 3 == 0 ? "#4f7d3a" : "#3f7a3c"), at + new Vector3(0, size * 0.3f, 0),
                new Vector3(size * 1.3f, size * 0.8f, size), MathUtil.Euler(0, i * 53, 0));
            bush.CastShadows = false;
            Scenery(bush.SceneObject);
        }
        var boulders = new (Vector3 at, float size)[] { (new(-26, 0, -29), 2.6f), (new(27, 0, -28), 2.2f), (new(-29, 0, 14), 1.8f), (new(29, 0, 22), 2.4f) };
        int n = 0;
        foreach (var (at, size) in boulders)
        {
            var boulder = Part(parent, "Boulder" + n, PrimitiveShape.Sphere, Hex(n % 2 == 0 ? "#7d7f86" : "#6e7077"), at + new Vector3(0, size * 0.3f, 0),
                new Vector3(size * 1.2f, size * 0.7f, size), MathUtil.Euler(0, n * 71, 8));
            boulder.CastShadows = false;
            Scenery(boulder.SceneObject);
            n++;
        }
        for (int i = 0; i < 14; i++)
        {
            // Around the rim of the ground, never in its middle; one cone a tuft keeps the draw count low.
            float a = i / 14f * MathF.PI * 2f + (float)rnd.NextDouble() * 0.2f;
            float r = 23f + (float)rnd.NextDouble() * 6f;
            var at = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            var tuft = new SceneObject("Tuft" + i);
            tuft.Transform.SetParent(parent, false);
            tuft.Transform.LocalPosition = at;
            tuft.Transform.LocalRotation = MathUtil.Euler(0, i * 41, 0);
            Scenery(tuft);
            float h = 0.45f + (float)rnd.NextDouble() * 0.35f;
            var green = Hex(i % 2 == 0 ? "#6fa04c" : "#5e8f44");
            Part(tuft.Transform, "Blade", PrimitiveShape.Cone, green, new Vector3(0, h * 0.5f, 0), new Vector3(0.5f, h, 0.4f)).CastShadows = false;
        }
    }
}
