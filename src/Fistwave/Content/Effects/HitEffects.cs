using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using static Fistwave.Content.Common.Shapes;
using static Fistwave.Content.Effects.ParticleKit;

namespace Fistwave.Content.Effects;

/// <summary>Impacts: short white-yellow bursts with a pop at the heart, gold for the ultimate's blows.</summary>
public static class HitEffects
{
    private static readonly Engine.Mathematics.Color Spark = Hex("#fff3b0");
    private static readonly Engine.Mathematics.Color Hot = Hex("#ffb347", 0f);

    /// <summary>An enemy's blow landing on the hero.</summary>
    public static void HitWhite1(SceneObject root)
    {
        var sparks = Fade(Burst(root, 14, new FloatRange(0.2f, 0.35f), new FloatRange(3f, 6f), new FloatRange(0.2f, 0.41f), Spark), Hot);
        sparks.Main.Drag = 3f;
        Flash(root.Transform, 1.1f, 0.15f, Engine.Mathematics.Color.White);
        Driver(root, sparks);
    }

    /// <summary>A body flinching under a hit: warm sparks round a white pop.</summary>
    public static void GetHurt(SceneObject root)
    {
        var sparks = Fade(Burst(root, 10, new FloatRange(0.2f, 0.3f), new FloatRange(2f, 4.5f), new FloatRange(0.2f, 0.37f), Hex("#ffe0b8")), Hex("#ff6a4a", 0f));
        sparks.Main.Drag = 2f;
        Flash(root.Transform, 1f, 0.15f, Hex("#fff8f0", 0.9f));
        Driver(root, sparks);
    }

    /// <summary>The hero's punch landing: sparks sprayed along the punch.</summary>
    public static void PunchImpact(SceneObject root)
    {
        var sparks = Fade(Burst(root, 16, new FloatRange(0.15f, 0.3f), new FloatRange(4f, 8f), new FloatRange(0.2f, 0.37f), Spark, ParticleShapeType.Cone, 0.1f), Hot);
        sparks.Shape.Angle = 45f;
        sparks.Main.Drag = 4f;
        Flash(root.Transform, 1.3f, 0.15f, Engine.Mathematics.Color.White);
        Driver(root, sparks);
    }

    /// <summary>A sword fighter's slash meeting the hero: fast thin sparks and a red-white pop.</summary>
    public static void Slash(SceneObject root)
    {
        var sparks = Fade(Burst(root, 16, new FloatRange(0.18f, 0.3f), new FloatRange(6f, 9f), new FloatRange(0.17f, 0.31f), Hex("#fff2e0")), Hex("#ff5a3a", 0f));
        sparks.Main.Drag = 5f;
        Flash(root.Transform, 1.4f, 0.15f, Hex("#ffd6c8", 0.9f));
        Driver(root, sparks);
    }

    /// <summary>A gold kick burst.</summary>
    public static void UltimateKick(SceneObject root)
    {
        var sparks = Fade(Burst(root, 24, new FloatRange(0.3f, 0.5f), new FloatRange(4f, 8f), new FloatRange(0.34f, 0.58f), Hex("#ffd34a")), Hex("#fff3b0", 0f));
        sparks.Main.Drag = 3f;
        Flash(root.Transform, 1.6f, 0.15f, Hex("#fff6d0"));
        Driver(root, sparks);
    }

    /// <summary>A kick that burns: orange-red embers climbing away.</summary>
    public static void FireKick(SceneObject root)
    {
        var embers = Fade(Burst(root, 20, new FloatRange(0.35f, 0.6f), new FloatRange(2f, 5f), new FloatRange(0.31f, 0.58f), Hex("#ff8a2a"),
            ParticleShapeType.Cone, 0.15f), Hex("#d0281a", 0f));
        embers.Shape.Angle = 40f;
        embers.Main.GravityModifier = -0.3f;
        embers.Main.Drag = 2f;
        Grow(embers, 1f, 0.4f);
        Flash(root.Transform, 1.2f, 0.12f, Hex("#ffe08a"));
        Driver(root, embers);
    }

    /// <summary>A white whoosh along a blow.</summary>
    public static void AttackTrail(SceneObject root)
    {
        var streak = Burst(root, 10, new FloatRange(0.12f, 0.18f), new FloatRange(7f, 9f), new FloatRange(0.24f, 0.34f), Hex("#ffffff", 0.8f),
            ParticleShapeType.Cone, 0.05f);
        streak.Shape.Angle = 6f;
        Driver(root, streak);
    }

    /// <summary>The hero's air slash: a pale crescent swept forward to one side (the side follows the roll of its Euler angles).</summary>
    public static void AirSlash(SceneObject root)
    {
        var arc = Fade(Burst(root, 18, new FloatRange(0.18f, 0.26f), new FloatRange(5f, 7f), new FloatRange(0.27f, 0.44f), Hex("#eaf6ff"),
            ParticleShapeType.Cone, 0.3f), Hex("#9fd0ff", 0f));
        arc.Shape.Angle = 35f;
        arc.Shape.Rotation = new Vector3(0f, -60f, 0f);
        arc.Main.Drag = 3f;
        Driver(root, arc);
    }
}
