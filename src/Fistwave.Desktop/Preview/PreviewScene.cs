using System.Numerics;
using Fistwave.Desktop.Rendering;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Desktop.Preview;

/// <summary>
/// A small arena of primitives: ground, a hero, a few enemies, rocks, trees, shadows and markers. What
/// the window shows until the game's own start-up is wired in, and what the render benchmark draws.
/// </summary>
public static class PreviewScene
{
    public static readonly Color Grass = Color.FromHex("#5e8f44");
    public static readonly Color GrassDark = Color.FromHex("#4f7d3a");
    public static readonly Color GrassLight = Color.FromHex("#6fa04c");
    public static readonly Color Dirt = Color.FromHex("#8a6b47");
    public static readonly Color Rock = Color.FromHex("#7d7f86");
    public static readonly Color Trunk = Color.FromHex("#6b4a2f");
    public static readonly Color Canopy = Color.FromHex("#2f5d34");
    public static readonly Color CanopyLight = Color.FromHex("#3f7a3c");
    public static readonly Color HeroBody = Color.FromHex("#f2f2f2");
    public static readonly Color HeroOrange = Color.FromHex("#ff7a1a");
    public static readonly Color SwordArmour = Color.FromHex("#9b3b2e");
    public static readonly Color ArcherHood = Color.FromHex("#3e6b3a");
    public static readonly Color Beetle = Color.FromHex("#4b2f63");
    public static readonly Color MarkerYellow = new(1f, 0.85f, 0.2f, 0.45f);
    public static readonly Color MarkerRed = new(0.95f, 0.2f, 0.15f, 0.5f);

    public static void Build(World world, PreviewTexts texts)
    {
        using var scope = world.Enter();
        world.Render.Fog = true;
        world.Render.FogStartDistance = 18f;
        world.Render.FogEndDistance = 60f;

        var camera = new SceneObject(world, "Main Camera");
        camera.AddComponent(new PreviewCamera { FieldOfView = 50f });
        camera.Transform.Position = new Vector3(0f, 9f, -10f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 2f));

        Mesh(world, "Ground", PrimitiveShape.Cube, new Vector3(0f, -0.25f, 0f), new Vector3(240f, 0.5f, 240f), Grass);
        Mesh(world, "Dirt", PrimitiveShape.Cylinder, new Vector3(-3f, 0.01f, 4f), new Vector3(6f, 0.02f, 4.5f), Dirt);
        Mesh(world, "Dirt", PrimitiveShape.Cylinder, new Vector3(5f, 0.01f, -1f), new Vector3(3.5f, 0.02f, 3f), Dirt);
        Mesh(world, "Grass patch", PrimitiveShape.Cylinder, new Vector3(2f, 0.012f, 8f), new Vector3(7f, 0.02f, 5f), GrassLight);

        Character(world, new Vector3(0f, 0f, 0f), HeroBody, HeroOrange, 1f);
        // The sword fighter on the hero's right: the mirror shows it on the right of the screen.
        Character(world, new Vector3(4f, 0f, 3f), SwordArmour, Color.FromHex("#c9c9d1"), 1f);
        Character(world, new Vector3(-4.5f, 0f, 5f), ArcherHood, Color.FromHex("#7a5a3a"), 0.9f);
        var beetle = Mesh(world, "Beetle", PrimitiveShape.Sphere, new Vector3(1.5f, 0.45f, 7f), new Vector3(2f, 0.9f, 2.4f), Beetle);
        Shadow(world, beetle.Transform.Position with { Y = 0f }, 1.4f);

        // A half ring of trees behind and beside the arena, never between the camera and the fight.
        for (int i = 0; i < 9; i++)
        {
            float a = MathF.PI * (i / 8f) * 1.2f - MathF.PI * 0.1f;
            var p = new Vector3(MathF.Cos(a) * 13f, 0f, 4f + MathF.Sin(a) * 10f);
            Tree(world, p, 1f + (i % 3) * 0.2f);
        }
        Mesh(world, "Rock", PrimitiveShape.Sphere, new Vector3(-7f, 0.3f, -2f), new Vector3(1.6f, 1.1f, 1.3f), Rock);
        Mesh(world, "Rock", PrimitiveShape.Sphere, new Vector3(7.5f, 0.25f, 6f), new Vector3(1.2f, 0.8f, 1.4f), Rock);
        var crate = Mesh(world, "Crate", PrimitiveShape.Cube, new Vector3(-2.5f, 0.5f, -2.5f), Vector3.One, Dirt);
        crate.Transform.Rotation = MathUtil.AngleAxis(20f, Vector3.UnitY);
        var spinner = Mesh(world, "Gem", PrimitiveShape.Cube, new Vector3(2.5f, 1.2f, -2f), new Vector3(0.5f), Color.FromHex("#ffd34a"));
        spinner.AddComponent(new PreviewSpin { DegreesPerSecond = 90f, BobHeight = 0.2f });

        Label(world, new Vector3(4f, 2.7f, 3f), "128", 0.7f, Color.FromHex("#fff3b0"));
        Label(world, new Vector3(-4.5f, 2.5f, 5f), texts.Get("Miss"), 0.5f, Color.White);
        Label(world, new Vector3(0f, 2.6f, 0f), texts.Get("Combo") + " x12", 0.45f, Color.FromHex("#ffd34a"));

        Marker(world, new GroundShapeDraw
        {
            Kind = GroundShapeKind.Circle, Center = new Vector3(-4.5f, 0f, 1.5f), Radius = 1.6f, Fill = 0.6f,
            Color = MarkerYellow, RimColor = new Color(1f, 0.95f, 0.6f, 0.9f),
        });
        Marker(world, new GroundShapeDraw
        {
            Kind = GroundShapeKind.Sector, Center = new Vector3(4f, 0f, 3f), Forward = new Vector3(-0.8f, 0f, -0.6f), Radius = 3.2f,
            Angle = 70f, Fill = 0.4f, Color = MarkerRed, RimColor = new Color(1f, 0.55f, 0.45f, 0.9f),
        });
        Marker(world, new GroundShapeDraw
        {
            Kind = GroundShapeKind.Rect, Center = new Vector3(1.5f, 0f, 5.6f), Forward = new Vector3(-0.2f, 0f, -1f), Length = 5f,
            Width = 1.2f, Fill = 0.75f, Color = Color.Lerp(MarkerYellow, MarkerRed, 0.6f), RimColor = new Color(1f, 0.75f, 0.5f, 0.9f),
        });
        Marker(world, new GroundShapeDraw
        {
            Kind = GroundShapeKind.Ring, Center = new Vector3(0f, 0f, 0f), Radius = 1.05f, InnerRadius = 0.85f,
            Color = new Color(0.3f, 0.8f, 1f, 0.55f), RimColor = new Color(0.7f, 0.95f, 1f, 0.8f),
        });
    }

    public static SceneObject Mesh(World world, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Transform? parent = null)
    {
        var obj = new SceneObject(world, name);
        obj.AddComponent(new PreviewMesh { Shape = shape, Color = color });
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

    /// <summary>A chunky fighter of about a dozen primitives: body, head, limbs, fists, band and shadow.</summary>
    public static SceneObject Character(World world, Vector3 position, Color body, Color accent, float size)
    {
        var root = new SceneObject(world, "Character");
        root.Transform.Position = position;
        var t = root.Transform;
        Mesh(world, "Body", PrimitiveShape.Capsule, new Vector3(0f, 1.05f, 0f) * size, new Vector3(0.75f, 0.42f, 0.55f) * size, body, t);
        Mesh(world, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.85f, 0f) * size, new Vector3(0.62f) * size, body, t);
        Mesh(world, "Band", PrimitiveShape.Cylinder, new Vector3(0f, 1.95f, 0f) * size, new Vector3(0.64f, 0.1f, 0.64f) * size, accent, t);
        Mesh(world, "Eye L", PrimitiveShape.Sphere, new Vector3(-0.12f, 1.86f, 0.27f) * size, new Vector3(0.09f) * size, Color.FromHex("#202020"), t);
        Mesh(world, "Eye R", PrimitiveShape.Sphere, new Vector3(0.12f, 1.86f, 0.27f) * size, new Vector3(0.09f) * size, Color.FromHex("#202020"), t);
        Mesh(world, "Arm L", PrimitiveShape.Capsule, new Vector3(-0.5f, 1.15f, 0.1f) * size, new Vector3(0.2f, 0.28f, 0.2f) * size, body, t);
        Mesh(world, "Arm R", PrimitiveShape.Capsule, new Vector3(0.5f, 1.15f, 0.1f) * size, new Vector3(0.2f, 0.28f, 0.2f) * size, body, t);
        Mesh(world, "Fist L", PrimitiveShape.Sphere, new Vector3(-0.55f, 0.85f, 0.3f) * size, new Vector3(0.3f) * size, accent, t);
        Mesh(world, "Fist R", PrimitiveShape.Sphere, new Vector3(0.55f, 0.85f, 0.3f) * size, new Vector3(0.3f) * size, accent, t);
        Mesh(world, "Leg L", PrimitiveShape.Capsule, new Vector3(-0.2f, 0.35f, 0f) * size, new Vector3(0.24f, 0.3f, 0.24f) * size, body, t);
        Mesh(world, "Leg R", PrimitiveShape.Capsule, new Vector3(0.2f, 0.35f, 0f) * size, new Vector3(0.24f, 0.3f, 0.24f) * size, body, t);
        Shadow(world, position, 0.75f * size);
        return root;
    }

    public static void Tree(World world, Vector3 position, float size)
    {
        Mesh(world, "Trunk", PrimitiveShape.Cylinder, position + new Vector3(0f, 1f, 0f) * size, new Vector3(0.5f, 2f, 0.5f) * size, Trunk);
        Mesh(world, "Canopy", PrimitiveShape.Cone, position + new Vector3(0f, 2.8f, 0f) * size, new Vector3(2.6f, 2.4f, 2.6f) * size, Canopy);
        Mesh(world, "Canopy top", PrimitiveShape.Cone, position + new Vector3(0f, 3.9f, 0f) * size, new Vector3(1.8f, 1.8f, 1.8f) * size, CanopyLight);
        Shadow(world, position, 1.4f * size);
    }

    public static void Shadow(World world, Vector3 position, float radius) => Marker(world, new GroundShapeDraw
    {
        Kind = GroundShapeKind.Blob, Center = position with { Y = 0f }, Radius = radius, Color = new Color(0.05f, 0.08f, 0.04f, 0.45f),
    });

    public static void Label(World world, Vector3 position, string text, float height, Color color)
    {
        var obj = new SceneObject(world, "Label");
        obj.Transform.Position = position;
        obj.AddComponent(new PreviewText { Text = text, WorldHeight = height, Color = color });
    }

    public static void Marker(World world, GroundShapeDraw shape)
    {
        var obj = new SceneObject(world, "Marker");
        obj.Transform.Position = shape.Center;
        obj.AddComponent(new PreviewMarker { Shape = shape });
    }
}
