using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using Fistwave.Presentation.Effects;
using static Fistwave.Content.Common.Shapes;
using static Fistwave.Content.Effects.ParticleKit;

namespace Fistwave.Content.Effects;

/// <summary>The boss's blue-white magic and the traps' orange-red blasts.</summary>
public static class MagicEffects
{
    private static readonly Color Magic = Hex("#bfe0ff");
    private static readonly Color DeepMagic = Hex("#7fb0ff");

    /// <summary>Length of the beam: as far as the laser's hit test reaches.</summary>
    public const float LaserLength = 30f;

    /// <summary>The boss's beam: a white core inside a throbbing blue glow, sparks at the hand.</summary>
    public static void MageLaser(SceneObject root)
    {
        var glow = Line(Child(root.Transform, "Glow"), 0.6f, Hex("#a8ccff", 0.75f), Hex("#dcebff", 0.4f));
        Line(Child(root.Transform, "Core"), 0.16f, Hex("#ffffff", 0.95f), Hex("#e8f3ff", 0.7f));
        var sparks = Fade(Stream(Child(root.Transform, "Sparks"), 1f, looping: true, 20f, new FloatRange(0.2f, 0.35f), new FloatRange(1f, 3f),
            new FloatRange(0.2f, 0.41f), Magic, ParticleShapeType.Cone, 0.2f), DeepMagic.WithAlpha(0f));
        sparks.Shape.Angle = 30f;
        var pulse = root.AddComponent<LinePulse>();
        pulse.Line = glow;
        pulse.BaseWidth = 0.6f;
        root.AddComponent<DestroyLine>();
    }

    public static void MageSmallExplosion(SceneObject root)
    {
        var burst = Fade(Burst(root, 20, new FloatRange(0.25f, 0.45f), new FloatRange(3f, 6f), new FloatRange(0.42f, 0.77f), Magic), DeepMagic.WithAlpha(0f));
        burst.Main.Drag = 3f;
        Flash(root.Transform, 1.6f, 0.14f, Color.White, new Vector3(0f, 0.5f, 0f));
        Driver(root, burst);
    }

    /// <summary>The large blast: blue-white motes drawn in for two seconds while its marker fills, then a burst and a ring along the ground.</summary>
    public static void MageExplosion(SceneObject root)
    {
        var gather = Fade(Stream(root, 2f, looping: false, 18f, new FloatRange(0.8f, 0.8f), new FloatRange(-3f, -2.5f), new FloatRange(0.31f, 0.51f), Magic,
            ParticleShapeType.Hemisphere, 3f), Color.White);
        gather.Shape.EmitFromShell = true;
        var blast = Fade(Burst(Child(root.Transform, "Blast", new Vector3(0f, 0.6f, 0f)), 36, new FloatRange(0.4f, 0.7f), new FloatRange(8f, 12f),
            new FloatRange(0.35f, 0.6f), Magic), DeepMagic.WithAlpha(0f));
        blast.Main.StartDelay = 2f;
        blast.Main.Drag = 2f;
        var ring = Burst(Child(root.Transform, "Ring", new Vector3(0f, 0.2f, 0f)), 30, new FloatRange(0.45f, 0.55f), new FloatRange(10f, 11f),
            new FloatRange(0.59f, 0.85f), Hex("#e8f3ff", 0.9f), ParticleShapeType.Circle, 0.5f);
        ring.Shape.EmitFromShell = true;
        ring.Main.StartDelay = 2f;
        ring.Main.Drag = 1.5f;
        var flash = Flash(root.Transform, 4f, 0.2f, Color.White, new Vector3(0f, 1f, 0f));
        flash.Main.StartDelay = 2f;
        Driver(root, gather);
    }

    /// <summary>The push-off: a pale ring of wind blown out along the ground.</summary>
    public static void MageWindPush(SceneObject root)
    {
        var ring = Fade(Burst(root, 30, new FloatRange(0.45f, 0.55f), new FloatRange(8f, 10f), new FloatRange(0.51f, 0.77f), Hex("#dff0ff", 0.8f),
            ParticleShapeType.Circle, 0.5f), Magic.WithAlpha(0f));
        ring.Shape.EmitFromShell = true;
        ring.Shape.Position = new Vector3(0f, 0.4f, 0f);
        ring.Main.Drag = 2f;
        Driver(root, ring);
    }

    /// <summary>A glowing ring on the ground with motes rising out of it, where a summoned enemy appears.</summary>
    public static void MageSummonCircle(SceneObject root)
    {
        var motes = Fade(Stream(root, 1f, looping: false, 20f, new FloatRange(0.7f, 0.9f), 0f, new FloatRange(0.2f, 0.34f), Hex("#c9b8ff"),
            ParticleShapeType.Circle, 0.9f), Magic.WithAlpha(0f));
        motes.Main.GravityModifier = -0.4f;
        var ring = Burst(Child(root.Transform, "Ring", new Vector3(0f, 0.1f, 0f)), 24, new FloatRange(1f, 1f), 0f, new FloatRange(0.42f, 0.51f), Hex("#8f7dff"),
            ParticleShapeType.Circle, 1f);
        ring.Shape.EmitFromShell = true;
        Driver(root, motes);
    }

    /// <summary>A falling bomb going off: orange-red fire, a yellow pop and grey smoke that lingers.</summary>
    public static void TrapSkyBombExplosion(SceneObject root)
    {
        var smoke = Grow(Burst(root, 10, new FloatRange(0.8f, 1.1f), new FloatRange(1f, 2.5f), new FloatRange(0.8f, 1.2f), Hex("#6e6a66", 0.7f),
            ParticleShapeType.Hemisphere, 0.6f), 0.6f, 1.6f);
        smoke.Main.GravityModifier = -0.2f;
        smoke.Main.Drag = 2f;
        var fire = Fade(Burst(Child(root.Transform, "Fire", new Vector3(0f, 0.3f, 0f)), 28, new FloatRange(0.3f, 0.55f), new FloatRange(4f, 8f),
            new FloatRange(0.3f, 0.6f), Hex("#ff8a2a"), ParticleShapeType.Hemisphere, 0.3f), Hex("#c8201a", 0f));
        fire.Main.Drag = 3f;
        Flash(root.Transform, 2.6f, 0.15f, Hex("#ffe08a"), new Vector3(0f, 0.5f, 0f));
        Driver(root, smoke);
    }

    private static LineRenderer Line(SceneObject obj, float width, Color start, Color end)
    {
        var line = obj.AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, new Vector3(0f, 0f, LaserLength)]);
        line.StartWidth = width;
        line.EndWidth = width;
        line.StartColor = start;
        line.EndColor = end;
        return line;
    }
}
