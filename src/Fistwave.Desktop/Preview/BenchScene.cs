/*
 * Fills a world with a fixed crowd for timing the renderer. Object placement comes from loop
 * indices alone, so repeated builds lay the scene out alike. Build borrows PreviewScene's Part,
 * Character and Marker for the geometry, then adds its own camera, particle systems and HUD. It
 * creates no PreviewDirector, so marker fills stay as set here.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;

namespace Fistwave.Desktop.Preview;

/// <summary>
/// The render benchmark's load: 60 fighters of a dozen primitives each, 200 live particles, 20 ground
/// markers with rims, and the preview's HUD, under the preview's camera.
/// </summary>
public static class BenchScene
{
    public const int Characters = 60;
    public const int Particles = 200;
    public const int Markers = 20;

    public static void Build(World world)
    {
        using var scope = world.Enter();
        world.Render.Fog = true;
        world.Render.FogStartDistance = 18f;
        world.Render.FogEndDistance = 70f;
        var camera = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent(new Camera { FieldOfView = 55f });
        camera.Transform.Position = new Vector3(0f, 13f, -16f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 4f));
        PreviewScene.Part(world, "Ground", PrimitiveShape.Box, new Vector3(0f, -0.25f, 0f), new Vector3(240f, 0.5f, 240f), PreviewScene.Grass);

        var palette = new[] { PreviewScene.HeroBody, PreviewScene.SwordArmour, PreviewScene.ArcherHood, PreviewScene.Beetle };
        // Rows of ten, centred on x = 0 by the 4.5. Fighter 37 is row 3, column 7, at x = 5.5 and
        // z = 6.2.
        for (int i = 0; i < Characters; i++)
        {
            int row = i / 10;
            int col = i % 10;
            var p = new Vector3((col - 4.5f) * 2.2f, 0f, row * 2.4f - 1f);
            var c = PreviewScene.Character(world, "Fighter", p, palette[i % palette.Length], PreviewScene.HeroOrange, 1f);
            // 37 shares no factor with 360, so the 60 fighters face 60 different ways.
            c.Transform.Rotation = MathUtil.AngleAxis(i * 37f, Vector3.UnitY);
        }
        for (int i = 0; i < Markers; i++)
        {
            var shape = (i % 3) switch { 0 => SpriteShape.Circle, 1 => SpriteShape.Cone, _ => SpriteShape.Rect };
            var p = new Vector3(((i % 5) - 2f) * 4f, 0f, (i / 5) * 3.5f);
            // Sine and cosine of the index, taken as radians, give a unit direction on the ground.
            var marker = PreviewScene.Marker(world, shape, p, new Vector3(MathF.Sin(i), 0f, MathF.Cos(i)), shape == SpriteShape.Rect ? new Vector2(1.2f, 4f) : new Vector2(3f),
                PreviewScene.MarkerRed, shape == SpriteShape.Rect ? new Vector2(0.5f, 0f) : new Vector2(0.5f), coneAngle: 80f);
            marker.Fill = 0.6f;
        }
        for (int i = 0; i < 4; i++)
        {
            var obj = new SceneObject(world, "Particles");
            obj.Transform.Position = new Vector3((i - 1.5f) * 6f, 1f, 6f);
            var ps = obj.AddComponent(new ParticleSystem());
            ps.Main.Looping = true;
            // Four systems share the total, 50 apiece. The division drops remainders, so keep
            // Particles a multiple of 4.
            ps.Main.MaxParticles = Particles / 4;
            // A long life and zero speed hold the burst's particles in place, so the load does not
            // thin out during a run.
            ps.Main.StartLifetime = 1000f;
            ps.Main.StartSpeed = 0f;
            ps.Main.StartSize = new FloatRange(0.2f, 0.4f);
            ps.Main.StartColor = Color.FromHex("#fff3b0", 0.8f);
            ps.Emission.RateOverTime = 0f;
            ps.Emission.AddBurst(0f, Particles / 4);
            ps.Shape.Shape = ParticleShapeType.Sphere;
            ps.Shape.Radius = 2f;
        }
        PreviewHud.Build(world, new PreviewTexts(world.Resources, "English"));
    }
}
