using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using static Fistwave.Content.Common.Shapes;
using static Fistwave.Content.Effects.ParticleKit;

namespace Fistwave.Content.Effects;

/// <summary>Movement and bodies: brown-grey dust, pale puffs, grey dead smoke, the beetle's roar.</summary>
public static class MotionEffects
{
    private static readonly Color Dust = Hex("#9a8c78", 0.75f);

    public static void DashDust(SceneObject root)
    {
        var dust = Grow(Burst(root, 10, new FloatRange(0.4f, 0.7f), new FloatRange(1f, 2.5f), new FloatRange(0.4f, 0.7f), Dust, ParticleShapeType.Hemisphere, 0.3f), 0.6f, 1.5f);
        dust.Main.Drag = 2.5f;
        Driver(root, dust);
    }

    /// <summary>Dust blown back along the effect's forward axis by the hero's dash.</summary>
    public static void PunchDust(SceneObject root)
    {
        var dust = Grow(Burst(root, 12, new FloatRange(0.45f, 0.7f), new FloatRange(2f, 4f), new FloatRange(0.35f, 0.6f), Dust, ParticleShapeType.Cone, 0.25f), 0.6f, 1.6f);
        dust.Shape.Angle = 35f;
        dust.Shape.Position = new System.Numerics.Vector3(0f, 0.15f, 0f);
        dust.Main.Drag = 3f;
        Driver(root, dust);
    }

    /// <summary>A pale puff trailing a roll or a dash.</summary>
    public static void DodgeEffect(SceneObject root)
    {
        var puff = Grow(Burst(root, 10, new FloatRange(0.3f, 0.5f), new FloatRange(1.5f, 3f), new FloatRange(0.4f, 0.7f), Hex("#e8eef2", 0.6f),
            ParticleShapeType.Cone, 0.35f), 0.7f, 1.5f);
        puff.Shape.Angle = 40f;
        puff.Shape.Rotation = new System.Numerics.Vector3(0f, 180f, 0f);
        puff.Main.Drag = 3f;
        Driver(root, puff);
    }

    /// <summary>A ring of dust where a body hits the ground.</summary>
    public static void BodySlam(SceneObject root)
    {
        var ring = Grow(Burst(root, 18, new FloatRange(0.5f, 0.8f), new FloatRange(2.5f, 4f), new FloatRange(0.5f, 0.8f), Dust, ParticleShapeType.Circle, 0.4f), 0.6f, 1.5f);
        ring.Shape.EmitFromShell = true;
        ring.Shape.Position = new System.Numerics.Vector3(0f, 0.2f, 0f);
        ring.Main.Drag = 3f;
        Driver(root, ring);
    }

    /// <summary>The grey smoke a dead body vanishes in.</summary>
    public static void DeadSmoke(SceneObject root)
    {
        var smoke = Grow(Burst(root, 14, new FloatRange(0.8f, 1.3f), new FloatRange(0.6f, 1.4f), new FloatRange(0.7f, 1.2f), Hex("#9a9a9a", 0.8f),
            ParticleShapeType.Hemisphere, 0.5f), 0.6f, 1.7f);
        smoke.Main.GravityModifier = -0.15f;
        smoke.Main.Drag = 1.5f;
        var dark = Grow(Burst(Child(root.Transform, "Dark"), 6, new FloatRange(0.6f, 1f), new FloatRange(0.4f, 1f), new FloatRange(0.6f, 1f), Hex("#5c5c60", 0.8f),
            ParticleShapeType.Hemisphere, 0.4f), 0.6f, 1.5f);
        dark.Main.GravityModifier = -0.1f;
        Driver(root, smoke);
    }

    /// <summary>Dust kicked up while a beetle charges; runs until its holder stops it.</summary>
    public static void Beetle_RunSmoke(SceneObject root)
    {
        var dust = Grow(Stream(root, 1f, looping: true, 20f, new FloatRange(0.5f, 0.8f), new FloatRange(0.5f, 1.5f), new FloatRange(0.5f, 0.9f), Dust,
            ParticleShapeType.Circle, 0.6f), 0.6f, 1.6f);
        dust.Shape.Position = new System.Numerics.Vector3(0f, 0.15f, 0f);
        Driver(root, dust);
    }

    /// <summary>White streaks rushing past.</summary>
    public static void FastEffect(SceneObject root)
    {
        var streaks = Burst(root, 12, new FloatRange(0.15f, 0.25f), new FloatRange(9f, 12f), new FloatRange(0.17f, 0.27f), Hex("#ffffff", 0.7f), ParticleShapeType.Box);
        streaks.Shape.BoxSize = new System.Numerics.Vector3(1.5f, 1.5f, 0.5f);
        Driver(root, streaks);
    }

    /// <summary>Three rings rippling out in front of a roaring beetle.</summary>
    public static void SoundWave(SceneObject root)
    {
        var rings = Burst(root, 18, new FloatRange(0.35f, 0.35f), new FloatRange(5f, 5f), new FloatRange(0.37f, 0.48f), Hex("#e6d9ff", 0.7f), ParticleShapeType.Circle, 0.2f);
        rings.Main.Duration = 0.35f;
        rings.Main.MaxParticles = 54;
        rings.Emission.AddBurst(0.15f, 18).AddBurst(0.3f, 18);
        rings.Shape.EmitFromShell = true;
        // Stand the ring up, facing the way the beetle roars.
        rings.Shape.Rotation = new System.Numerics.Vector3(90f, 0f, 0f);
        Driver(root, rings);
    }
}
