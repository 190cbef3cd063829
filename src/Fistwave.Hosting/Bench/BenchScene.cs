/*
 * Fills a world with a load whose layout comes from loop indices rather than random positions.
 * Build is the entry point: it enters the world, sets fog and camera, then places fighters,
 * markers and particle emitters, and ends with the HUD. Character assembles a fighter from Part
 * and Sprite under one root, while Marker stacks two sprites on one object. The class keeps no
 * record of the objects it creates; they belong to the world passed in.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;

namespace Fistwave.Hosting.Bench;

/// <summary>
/// The render benchmark's load: 60 fighters of a dozen primitives each, 200 live particles, 20 ground
/// markers with rims, and a HUD laid out like the game's, under a fixed camera.
/// </summary>
public static class BenchScene
{
    public const int Characters = 60;
    /// <summary>
    /// Shared out over four emitters by integer division, so keep it a multiple of 4: 202 would
    /// still give 4 times 50.
    /// </summary>
    public const int Particles = 200;
    public const int Markers = 20;

    internal static readonly Color Grass = Color.FromHex("#5e8f44");
    internal static readonly Color HeroBody = Color.FromHex("#f2f2f2");
    internal static readonly Color HeroOrange = Color.FromHex("#ff7a1a");
    internal static readonly Color SwordArmour = Color.FromHex("#9b3b2e");
    internal static readonly Color ArcherHood = Color.FromHex("#3e6b3a");
    internal static readonly Color Beetle = Color.FromHex("#4b2f63");
    internal static readonly Color MarkerRed = new(0.95f, 0.2f, 0.15f, 0.5f);
    internal static readonly Color Panel = Color.FromHex("#101418", 0.8f);
    internal static readonly Color Health = Color.FromHex("#e0443a");
    internal static readonly Color Experience = Color.FromHex("#4aa3ff");
    internal static readonly Color Gold = Color.FromHex("#ffd34a");

    public static void Build(World world)
    {
        // The using declaration keeps the world entered until the method returns, so the HUD is
        // built inside the same scope.
        using var scope = world.Enter();
        world.Render.Fog = true;
        // Along the centre line the front row's feet are about 20 from the camera and the back
        // row's about 30, so the fighters stand inside the fog range.
        world.Render.FogStartDistance = 18f;
        world.Render.FogEndDistance = 70f;
        var camera = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent(new Camera { FieldOfView = 55f });
        camera.Transform.Position = new Vector3(0f, 13f, -16f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 4f));
        // Centred at -0.25 and 0.5 thick, the box has its top at y = 0, the height where fighters
        // and markers are placed.
        Part(world, "Ground", PrimitiveShape.Box, new Vector3(0f, -0.25f, 0f), new Vector3(240f, 0.5f, 240f), Grass);

        var palette = new[] { HeroBody, SwordArmour, ArcherHood, Beetle };
        for (int i = 0; i < Characters; i++)
        {
            // Ten fighters to a row: i = 23 gives row 2, column 3, so x = (3 - 4.5) * 2.2 = -3.3
            // and z = 2 * 2.4 - 1 = 3.8. The 4.5 centres the columns on x = 0.
            int row = i / 10;
            int col = i % 10;
            var p = new Vector3((col - 4.5f) * 2.2f, 0f, row * 2.4f - 1f);
            var c = Character(world, "Fighter", p, palette[i % palette.Length], HeroOrange, 1f);
            c.Transform.Rotation = MathUtil.AngleAxis(i * 37f, Vector3.UnitY);
        }
        for (int i = 0; i < Markers; i++)
        {
            var shape = (i % 3) switch { 0 => SpriteShape.Circle, 1 => SpriteShape.Cone, _ => SpriteShape.Rect };
            // Five to a row, with x from -8 to 8. The division i / 5 must stay an integer one, or
            // the rows would slant: i = 7 gives x = 0, z = 3.5.
            var p = new Vector3(((i % 5) - 2f) * 4f, 0f, (i / 5) * 3.5f);
            // Sine and cosine of the same index give a direction of length 1, so the marker has a
            // heading to face even at i = 0. The rectangle pivots at one end of its length, the
            // other shapes at their centre.
            var marker = Marker(world, shape, p, new Vector3(MathF.Sin(i), 0f, MathF.Cos(i)), shape == SpriteShape.Rect ? new Vector2(1.2f, 4f) : new Vector2(3f),
                MarkerRed, shape == SpriteShape.Rect ? new Vector2(0.5f, 0f) : new Vector2(0.5f), coneAngle: 80f);
            // Replaces the 0.5 set in Marker, on the fill sprite only; the faint shape beneath is
            // untouched.
            marker.Fill = 0.6f;
        }
        for (int i = 0; i < 4; i++)
        {
            var obj = new SceneObject(world, "Particles");
            obj.Transform.Position = new Vector3((i - 1.5f) * 6f, 1f, 6f);
            var ps = obj.AddComponent(new ParticleSystem());
            ps.Main.Looping = true;
            ps.Main.MaxParticles = Particles / 4;
            // Together with zero speed, zero emission rate and one burst that reaches
            // MaxParticles, the long lifetime keeps the particle count steady while frames are
            // measured.
            ps.Main.StartLifetime = 1000f;
            ps.Main.StartSpeed = 0f;
            ps.Main.StartSize = new FloatRange(0.2f, 0.4f);
            ps.Main.StartColor = Color.FromHex("#fff3b0", 0.8f);
            ps.Emission.RateOverTime = 0f;
            ps.Emission.AddBurst(0f, Particles / 4);
            ps.Shape.Shape = ParticleShapeType.Sphere;
            ps.Shape.Radius = 2f;
        }
        BenchHud.Build(world, new BenchTexts(world.Resources, "English"));
    }

    /// <summary>An object carrying one primitive.</summary>
    private static SceneObject Part(World world, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Transform? parent = null)
    {
        var obj = new SceneObject(world, name);
        obj.AddComponent(new MeshRenderer { Primitive = shape, Color = color });
        // With a parent, position is an offset in the parent's space; without one, it is a world
        // position. The offset is set after parenting so that it is read in that space.
        if (parent != null)
        {
            obj.Transform.SetParent(parent, false);
            obj.Transform.LocalPosition = position;
        }
        else
        {
            obj.Transform.Position = position;
        }
        obj.Transform.LocalScale = scale;
        return obj;
    }

    /// <summary>A chunky fighter of a dozen primitives: body, head, band, eyes, arms, fists, legs, and a shadow.</summary>
    private static SceneObject Character(World world, string name, Vector3 position, Color body, Color accent, float size)
    {
        // The root has no renderer and stays unscaled. Size multiplies the offsets and scales of
        // the parts alike, which keeps the proportions, and turning the returned root turns the
        // whole fighter.
        var root = new SceneObject(world, name);
        root.Transform.Position = position;
        var t = root.Transform;
        var eye = Color.FromHex("#202020");
        Part(world, "Body", PrimitiveShape.Capsule, new Vector3(0f, 1.05f, 0f) * size, new Vector3(0.75f, 0.42f, 0.55f) * size, body, t);
        Part(world, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.85f, 0f) * size, new Vector3(0.62f) * size, body, t);
        Part(world, "Band", PrimitiveShape.Cylinder, new Vector3(0f, 1.95f, 0f) * size, new Vector3(0.64f, 0.1f, 0.64f) * size, accent, t);
        Part(world, "Eye L", PrimitiveShape.Sphere, new Vector3(-0.12f, 1.86f, 0.27f) * size, new Vector3(0.09f) * size, eye, t);
        Part(world, "Eye R", PrimitiveShape.Sphere, new Vector3(0.12f, 1.86f, 0.27f) * size, new Vector3(0.09f) * size, eye, t);
        Part(world, "Arm L", PrimitiveShape.Capsule, new Vector3(-0.5f, 1.15f, 0.1f) * size, new Vector3(0.2f, 0.28f, 0.2f) * size, body, t);
        Part(world, "Arm R", PrimitiveShape.Capsule, new Vector3(0.5f, 1.15f, 0.1f) * size, new Vector3(0.2f, 0.28f, 0.2f) * size, body, t);
        Part(world, "Fist L", PrimitiveShape.Sphere, new Vector3(-0.55f, 0.85f, 0.3f) * size, new Vector3(0.3f) * size, accent, t);
        Part(world, "Fist R", PrimitiveShape.Sphere, new Vector3(0.55f, 0.85f, 0.3f) * size, new Vector3(0.3f) * size, accent, t);
        Part(world, "Leg L", PrimitiveShape.Capsule, new Vector3(-0.2f, 0.35f, 0f) * size, new Vector3(0.24f, 0.3f, 0.24f) * size, body, t);
        Part(world, "Leg R", PrimitiveShape.Capsule, new Vector3(0.2f, 0.35f, 0f) * size, new Vector3(0.24f, 0.3f, 0.24f) * size, body, t);
        // Created at the origin, then parented without keeping its world position, so the zero
        // offset puts it at the fighter's feet.
        var shadow = Sprite(world, SpriteShape.SoftBlob, Vector3.Zero, new Vector2(1.5f * size), new Color(0.05f, 0.08f, 0.04f, 0.45f));
        shadow.Transform.SetParent(t, false);
        return root;
    }

    private static SpriteRenderer Sprite(World world, SpriteShape shape, Vector3 position, Vector2 size, Color color)
    {
        var obj = new SceneObject(world, shape.ToString());
        obj.Transform.Position = position;
        return obj.AddComponent(new SpriteRenderer { Shape = shape, Size = size, Color = color });
    }

    /// <summary>A telegraph: a faint full shape with a rim, and a fill that grows over it (the returned sprite).</summary>
    private static SpriteRenderer Marker(World world, SpriteShape shape, Vector3 position, Vector3 forward, Vector2 size, Color color, Vector2 pivot,
        float coneAngle = 90f)
    {
        var obj = new SceneObject(world, "Telegraph");
        obj.Transform.Position = position;
        obj.Transform.Rotation = MathUtil.LookRotation(forward with { Y = 0f }, Vector3.UnitY);
        // The faint layer gets 0.45 of the colour's alpha: 0.5 becomes 0.225.
        obj.AddComponent(new SpriteRenderer { Shape = shape, Size = size, Pivot = pivot, Color = color.WithAlpha(color.A * 0.45f), RimWidth = 0.06f,
            ConeAngle = coneAngle,
        });
        // Shares the object, size and pivot with the faint layer so the two line up; the sorting
        // order and depth offset separate them.
        return obj.AddComponent(new SpriteRenderer
        {
            Shape = shape, Size = size, Pivot = pivot, Color = color, Fill = 0.5f, SortingOrder = 1, DepthOffset = 0.025f, ConeAngle = coneAngle,
        });
    }
}
