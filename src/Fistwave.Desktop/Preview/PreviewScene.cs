/*
 * Assembles the demo arena in code and supplies the small factories it is made from. Build enters
 * the world, sets fog and camera, places the props, fighters, markers and effects, builds the HUD,
 * and last hands the parts that move to a PreviewDirector, which animates them frame by frame.
 * BenchScene calls Part, Character and Marker too, so a change to them also changes the
 * benchmark's load. The factories do not enter the world themselves; both Build methods do that
 * before calling them.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;

namespace Fistwave.Desktop.Preview;

/// <summary>
/// A small arena built from the engine's components: ground, a hero, a few enemies, rocks, trees,
/// shadows, markers, effects and a HUD. What the window shows until the game's own start-up is wired
/// in, and what the render benchmark draws.
/// </summary>
public static class PreviewScene
{
    /// <summary>
    /// The palette is shared: BenchScene colours its fighters from it and PreviewDirector tints
    /// telegraphs and the ultimate's glow with it, so an edit here shows in those places too.
    /// </summary>
    public static readonly Color Grass = Color.FromHex("#5e8f44");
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
    /// <summary>
    /// The alpha is that of a telegraph's fill. Marker draws the shape beneath at 45% of it, here
    /// about 0.2.
    /// </summary>
    public static readonly Color MarkerYellow = new(1f, 0.85f, 0.2f, 0.45f);
    public static readonly Color MarkerRed = new(0.95f, 0.2f, 0.15f, 0.5f);
    public static readonly Color Panel = Color.FromHex("#101418", 0.8f);
    public static readonly Color Health = Color.FromHex("#e0443a");
    public static readonly Color Experience = Color.FromHex("#4aa3ff");
    public static readonly Color Gold = Color.FromHex("#ffd34a");

    /// <summary>Builds the arena and its HUD into <paramref name="world"/>; answers the object that drives the demo.</summary>
    public static PreviewDirector Build(World world, PreviewTexts texts)
    {
        using var scope = world.Enter();
        world.Render.Fog = true;
        world.Render.FogStartDistance = 18f;
        // The hero stands about 13.5 from the camera, inside the clear 18, while the farthest tree
        // is about 26 away and begins to fade. The ground ends 120 from the centre, well past 60,
        // so its edge is lost in the fog.
        world.Render.FogEndDistance = 60f;

        var cameraObject = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 50f });
        cameraObject.Transform.Position = new Vector3(0f, 9f, -10f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 2f));
        // PreviewDirector looks for the filter on the camera's own object. Without it there, the
        // red flash and the speed lines are skipped.
        cameraObject.AddComponent<ScreenFilter>();

        // Half the thickness, 0.25, equals the drop below zero, so the top face lies at y = 0, the
        // height at which fighters, markers and shadows are placed.
        Part(world, "Ground", PrimitiveShape.Box, new Vector3(0f, -0.25f, 0f), new Vector3(240f, 0.5f, 240f), Grass);
        // Patches stay a hair above the ground and well under the sprites' lift, so nothing fights over depth.
        Part(world, "Dirt", PrimitiveShape.Cylinder, new Vector3(-3f, 0f, 4f), new Vector3(6f, 0.008f, 4.5f), Dirt);
        Part(world, "Dirt", PrimitiveShape.Cylinder, new Vector3(5f, 0f, -1f), new Vector3(3.5f, 0.008f, 3f), Dirt);
        Part(world, "Grass patch", PrimitiveShape.Cylinder, new Vector3(2f, 0f, 8f), new Vector3(7f, 0.006f, 5f), GrassLight);

        var hero = Character(world, "Hero", new Vector3(0f, 0f, 0f), HeroBody, HeroOrange, 1f);
        // The sword fighter on the hero's right: the mirror shows it on the right of the screen.
        var sword = Character(world, "Sword fighter", new Vector3(4f, 0f, 3f), SwordArmour, Color.FromHex("#c9c9d1"), 1f);
        // Target minus own position gives the facing, here (-4, 0, -3). Both stand at y = 0, so
        // the fighter turns without tilting.
        sword.Transform.Rotation = MathUtil.LookRotation(hero.Transform.Position - sword.Transform.Position, Vector3.UnitY);
        var archer = Character(world, "Archer", new Vector3(-4.5f, 0f, 5f), ArcherHood, Color.FromHex("#7a5a3a"), 0.9f);
        archer.Transform.Rotation = MathUtil.LookRotation(hero.Transform.Position - archer.Transform.Position, Vector3.UnitY);
        var beetle = Part(world, "Beetle", PrimitiveShape.Sphere, new Vector3(1.5f, 0.45f, 7f), new Vector3(2f, 0.9f, 2.4f), Beetle);
        // The shadow is a separate object at the beetle's spot with the height dropped to 0. It is
        // not a child, so moving the beetle later would not carry it along.
        Sprite(world, SpriteShape.SoftBlob, beetle.Transform.Position with { Y = 0f }, new Vector2(2.8f), new Color(0.05f, 0.08f, 0.04f, 0.45f));

        // A half ring of trees behind and beside the arena, never between the camera and the fight.
        for (int i = 0; i < 9; i++)
        {
            // Runs from -18 to 198 degrees in steps of 27. Tree 4 is at 90 degrees, straight
            // behind at (0, 0, 14), and tree 0 is at the right, near (12.4, 0, 0.9). The 8 is the
            // tree count less one, so change the two together.
            float a = MathF.PI * (i / 8f) * 1.2f - MathF.PI * 0.1f;
            Tree(world, new Vector3(MathF.Cos(a) * 13f, 0f, 4f + MathF.Sin(a) * 10f), 1f + (i % 3) * 0.2f);
        }
        // The centre is lower than half the height (0.3 against 0.55), which sinks the rock 0.25
        // into the ground instead of balancing it on a point.
        Part(world, "Rock", PrimitiveShape.Sphere, new Vector3(-7f, 0.3f, -2f), new Vector3(1.6f, 1.1f, 1.3f), Rock);
        Part(world, "Rock", PrimitiveShape.Sphere, new Vector3(7.5f, 0.25f, 6f), new Vector3(1.2f, 0.8f, 1.4f), Rock);
        var crate = Part(world, "Crate", PrimitiveShape.Box, new Vector3(-2.5f, 0.5f, -2.5f), Vector3.One, Dirt);
        crate.Transform.Rotation = MathUtil.AngleAxis(20f, Vector3.UnitY);

        var gem = Part(world, "Gem", PrimitiveShape.Box, new Vector3(2.5f, 1.2f, -2f), new Vector3(0.45f), Gold);
        gem.AddComponent(new PreviewSpin { DegreesPerSecond = 120f, BobHeight = 0.25f, OrbitRadius = 0.8f });
        // Both ends of the gradient are the same gold and differ only in alpha, so the trail fades
        // out without changing hue.
        gem.AddComponent(new TrailRenderer { Time = 0.6f, StartWidth = 0.25f, Gradient = new ColorGradient(Gold.WithAlpha(0.9f), Gold.WithAlpha(0f)) });

        // Telegraphs: a faint full shape, a growing fill over it, each with a rim.
        var circle = Marker(world, SpriteShape.Circle, new Vector3(-4.5f, 0f, 1.5f), Vector3.UnitZ, new Vector2(3.2f), MarkerYellow, new Vector2(0.5f));
        // The position repeats the sword fighter's, and the direction runs from there to the hero.
        // Move that fighter and both literals here must follow.
        var cone = Marker(world, SpriteShape.Cone, new Vector3(4f, 0f, 3f), hero.Transform.Position - new Vector3(4f, 0f, 3f), new Vector2(6.4f), MarkerRed,
            new Vector2(0.5f), coneAngle: 70f);
        // The pivot at (0.5, 0) anchors the strip at one end instead of its middle, so it reaches
        // out along its direction. The director recolours the fill every frame, so this mixed
        // colour lasts only in the faint shape beneath.
        var line = Marker(world, SpriteShape.Rect, new Vector3(1.5f, 0f, 6.2f), new Vector3(-0.2f, 0f, -1f), new Vector2(1.2f, 5.5f),
            Color.Lerp(MarkerYellow, MarkerRed, 0.6f), new Vector2(0.5f, 0f));
        var ring = Sprite(world, SpriteShape.Ring, Vector3.Zero, new Vector2(2.1f), new Color(0.3f, 0.8f, 1f, 0.6f));
        ring.RingThickness = 0.18f;

        var beam = new SceneObject(world, "Beam");
        var lineRenderer = beam.AddComponent(new LineRenderer
        {
            UseWorldSpace = true, StartWidth = 0.18f, EndWidth = 0.05f, StartColor = Color.FromHex("#b58cff"), EndColor = Color.FromHex("#e9dcff", 0.6f),
        });
        // These are world positions, as UseWorldSpace is set, so the beam's object can stay at the
        // origin. The last point lies just under the hit sparks and the punch burst; move all
        // three together.
        lineRenderer.SetPositions([new Vector3(0.5f, 1.1f, 0.4f), new Vector3(2.2f, 1.5f, 1.8f), new Vector3(3.6f, 1.2f, 2.7f)]);

        var sparks = new SceneObject(world, "Hit sparks");
        sparks.Transform.Position = new Vector3(3.6f, 1.3f, 2.7f);
        var ps = sparks.AddComponent(new ParticleSystem());
        ps.Main.Looping = true;
        ps.Main.StartLifetime = new FloatRange(0.4f, 0.8f);
        ps.Main.StartSpeed = new FloatRange(1.5f, 3.5f);
        ps.Main.StartSize = new FloatRange(0.15f, 0.3f);
        ps.Main.StartColor = Color.FromHex("#fff3b0");
        ps.Main.GravityModifier = 0.6f;
        // With lives of 0.4 to 0.8, a rate of 40 keeps roughly 16 to 32 sparks alive at once.
        ps.Emission.RateOverTime = 40f;
        ps.Shape.Angle = 60f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = new ColorGradient(Color.FromHex("#fff3b0"), Color.FromHex("#ff7a1a", 0f));

        var punch = new SceneObject(world, "Punch burst");
        punch.Transform.Position = new Vector3(3.6f, 1.3f, 2.7f);
        var burst = punch.AddComponent(new ParticleSystem());
        burst.Main.Looping = false;
        burst.Main.Duration = 0.2f;
        // Together with Looping off, this keeps the burst quiet until the director's OnTap calls
        // Play.
        burst.Main.PlayOnAwake = false;
        burst.Main.StartLifetime = new FloatRange(0.3f, 0.6f);
        burst.Main.StartSpeed = new FloatRange(4f, 7f);
        burst.Main.StartSize = new FloatRange(0.25f, 0.45f);
        burst.Main.StartColor = Color.White;
        // No steady stream: the 30 particles come from the burst at time 0 alone.
        burst.Emission.RateOverTime = 0f;
        burst.Emission.AddBurst(0f, 30);
        burst.Shape.Shape = ParticleShapeType.Sphere;
        burst.ColorOverLifetime.Enabled = true;
        burst.ColorOverLifetime.Gradient = new ColorGradient(Color.White, Color.FromHex("#ffd34a", 0f));

        // Kept for the director, which takes this position in its Start as the base the number
        // rises from. The label below is not handed over, so it stays still.
        var damage = Label(world, new Vector3(4f, 2.8f, 3f), "128", 0.75f, Color.FromHex("#fff3b0"));
        Label(world, new Vector3(-4.5f, 2.5f, 5f), texts.Get("Miss"), 0.5f, Color.White);

        var hud = PreviewHud.Build(world, texts);
        // The director's references begin as null, and its Start reads Damage while Update reads
        // Hud and Camera. All of them must be set before the world runs its first frame.
        var director = new SceneObject(world, "Preview director").AddComponent(new PreviewDirector());
        director.Hero = hero.Transform;
        director.Camera = camera;
        // Order matters: the director gives index 1 a red base and the others yellow, and shifts
        // each fill's phase by 0.3 per index. The cone, made in red, therefore goes second.
        director.Telegraphs = [circle, cone, line];
        director.Damage = damage;
        // This is the one-shot punch burst, not the looping hit sparks, because a tap stops and
        // replays it.
        director.Sparks = burst;
        director.Hud = hud;
        return director;
    }

    /// <summary>An object carrying one primitive.</summary>
    public static SceneObject Part(World world, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Transform? parent = null)
    {
        var obj = new SceneObject(world, name);
        obj.AddComponent(new MeshRenderer { Primitive = shape, Color = color });
        // With a parent, the position is an offset in the parent's space, so the part follows its
        // turns and moves. Without one it is a world position.
        if (parent != null)
        {
            obj.Transform.SetParent(parent, false);
            obj.Transform.LocalPosition = position;
        }
        else
        {
            obj.Transform.Position = position;
        }
        // The scale is local in both cases. A parent's own scale would multiply it, which is why
        // Character leaves its root unscaled.
        obj.Transform.LocalScale = scale;
        return obj;
    }

    /// <summary>A chunky fighter of a dozen primitives: body, head, band, eyes, arms, fists, legs, and a shadow.</summary>
    public static SceneObject Character(World world, string name, Vector3 position, Color body, Color accent, float size)
    {
        // The root draws nothing and only carries the transform, so moving or turning it takes the
        // limbs and shadow along. Size is multiplied into offsets and scales instead of the root:
        // at 0.9 the head sits at 1.665 instead of 1.85.
        var root = new SceneObject(world, name);
        root.Transform.Position = position;
        var t = root.Transform;
        var eye = Color.FromHex("#202020");
        // Eleven primitives and the shadow sprite make up the dozen. Adding one here adds 60 to
        // the benchmark scene.
        Part(world, "Body", PrimitiveShape.Capsule, new Vector3(0f, 1.05f, 0f) * size, new Vector3(0.75f, 0.42f, 0.55f) * size, body, t);
        Part(world, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.85f, 0f) * size, new Vector3(0.62f) * size, body, t);
        Part(world, "Band", PrimitiveShape.Cylinder, new Vector3(0f, 1.95f, 0f) * size, new Vector3(0.64f, 0.1f, 0.64f) * size, accent, t);
        // Positive Z is the fighter's front, matching the facing that LookRotation gives. The eyes
        // sit near the head's surface and stick out slightly.
        Part(world, "Eye L", PrimitiveShape.Sphere, new Vector3(-0.12f, 1.86f, 0.27f) * size, new Vector3(0.09f) * size, eye, t);
        Part(world, "Eye R", PrimitiveShape.Sphere, new Vector3(0.12f, 1.86f, 0.27f) * size, new Vector3(0.09f) * size, eye, t);
        Part(world, "Arm L", PrimitiveShape.Capsule, new Vector3(-0.5f, 1.15f, 0.1f) * size, new Vector3(0.2f, 0.28f, 0.2f) * size, body, t);
        Part(world, "Arm R", PrimitiveShape.Capsule, new Vector3(0.5f, 1.15f, 0.1f) * size, new Vector3(0.2f, 0.28f, 0.2f) * size, body, t);
        Part(world, "Fist L", PrimitiveShape.Sphere, new Vector3(-0.55f, 0.85f, 0.3f) * size, new Vector3(0.3f) * size, accent, t);
        Part(world, "Fist R", PrimitiveShape.Sphere, new Vector3(0.55f, 0.85f, 0.3f) * size, new Vector3(0.3f) * size, accent, t);
        Part(world, "Leg L", PrimitiveShape.Capsule, new Vector3(-0.2f, 0.35f, 0f) * size, new Vector3(0.24f, 0.3f, 0.24f) * size, body, t);
        Part(world, "Leg R", PrimitiveShape.Capsule, new Vector3(0.2f, 0.35f, 0f) * size, new Vector3(0.24f, 0.3f, 0.24f) * size, body, t);
        var shadow = Sprite(world, SpriteShape.SoftBlob, Vector3.Zero, new Vector2(1.5f * size), new Color(0.05f, 0.08f, 0.04f, 0.45f));
        // Made at zero and attached with false, the sprite keeps zero as its local position, which
        // puts it at the fighter's feet and not at the world's origin.
        shadow.Transform.SetParent(t, false);
        return root;
    }

    /// <summary>
    /// The position is the foot of the trunk: a centre at height 1 and a length of 2 rest it on the
    /// ground. The pieces have no common parent, so size has to scale their offsets as well as
    /// their shapes.
    /// </summary>
    public static void Tree(World world, Vector3 position, float size)
    {
        Part(world, "Trunk", PrimitiveShape.Cylinder, position + new Vector3(0f, 1f, 0f) * size, new Vector3(0.5f, 2f, 0.5f) * size, Trunk);
        Part(world, "Canopy", PrimitiveShape.Cone, position + new Vector3(0f, 2.8f, 0f) * size, new Vector3(2.6f, 2.4f, 2.6f) * size, Canopy);
        Part(world, "Canopy top", PrimitiveShape.Cone, position + new Vector3(0f, 3.9f, 0f) * size, new Vector3(1.8f, 1.8f, 1.8f) * size, CanopyLight);
        Sprite(world, SpriteShape.SoftBlob, position, new Vector2(2.8f * size), new Color(0.05f, 0.08f, 0.04f, 0.45f));
    }

    /// <summary>
    /// Returns the renderer and not the object, so callers can go on to tune it, as the ring's
    /// thickness is, or attach it through its Transform, as Character's shadow is.
    /// </summary>
    public static SpriteRenderer Sprite(World world, SpriteShape shape, Vector3 position, Vector2 size, Color color)
    {
        var obj = new SceneObject(world, shape.ToString());
        obj.Transform.Position = position;
        return obj.AddComponent(new SpriteRenderer { Shape = shape, Size = size, Color = color });
    }

    /// <summary>A telegraph: a faint full shape with a rim, and a fill that grows over it (the returned sprite).</summary>
    public static SpriteRenderer Marker(World world, SpriteShape shape, Vector3 position, Vector3 forward, Vector2 size, Color color, Vector2 pivot,
        float coneAngle = 90f)
    {
        var obj = new SceneObject(world, "Telegraph");
        obj.Transform.Position = position;
        // Dropping Y keeps the marker level when the direction slopes. Callers pass directions of
        // differing lengths, but some X or Z must remain, or no heading is left.
        obj.Transform.Rotation = MathUtil.LookRotation(forward with { Y = 0f }, Vector3.UnitY);
        // The faint base shows the whole reach from the start and alone carries the rim. Later
        // changes to the returned sprite's fill or colour leave it untouched.
        obj.AddComponent(new SpriteRenderer { Shape = shape, Size = size, Pivot = pivot, Color = color.WithAlpha(color.A * 0.45f), RimWidth = 0.06f,
            ConeAngle = coneAngle,
        });
        // Both sprites share one object and one plane, so the sorting order and depth offset put
        // the fill on top. Use the returned reference to reach it, since the object holds two
        // SpriteRenderers. The half fill is only a starting value, which the director or
        // BenchScene overwrites.
        return obj.AddComponent(new SpriteRenderer
        {
            Shape = shape, Size = size, Pivot = pivot, Color = color, Fill = 0.5f, SortingOrder = 1, DepthOffset = 0.025f, ConeAngle = coneAngle,
        });
    }

    public static TextMesh Label(World world, Vector3 position, string text, float height, Color color)
    {
        var obj = new SceneObject(world, "Label");
        obj.Transform.Position = position;
        var mesh = obj.AddComponent(new TextMesh { Text = text, Color = color });
        // Dividing by the mesh's own line height makes one line stand the requested height in
        // world units: a line height of 1.5 and a height of 0.75 give a scale of 0.5. The mesh
        // must therefore exist before the scale is set.
        obj.Transform.LocalScale = new Vector3(height / mesh.LineHeight);
        return mesh;
    }
}
