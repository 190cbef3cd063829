using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using Fistwave.Presentation.Effects;
using static Fistwave.Content.Common.Shapes;
using static Fistwave.Content.Effects.ParticleKit;

namespace Fistwave.Content.Effects;

/// <summary>Charges, buffs and statuses: the ultimate's gold, heal green, chain violet, freeze ice-blue.</summary>
public static class PowerEffects
{
    private static readonly Color Gold = Hex("#ffd34a");
    private static readonly Color Violet = Hex("#b58cff");
    private static readonly Color Ice = Hex("#9fe3ff");

    public static void FullEnergy(SceneObject root)
    {
        var sparkles = Fade(Burst(root, 16, new FloatRange(0.6f, 0.9f), new FloatRange(0.5f, 1.2f), new FloatRange(0.2f, 0.34f), Hex("#ffe27a"),
            ParticleShapeType.Circle, 0.6f), Gold.WithAlpha(0f));
        sparkles.Main.GravityModifier = -0.3f;
        Driver(root, sparkles);
    }

    /// <summary>Gold drawn into the hero's fist for a second before the ultimate.</summary>
    public static void PuncherChargeUltimate(SceneObject root)
    {
        var gather = Stream(root, 1f, looping: false, 26f, new FloatRange(0.4f, 0.45f), new FloatRange(-1.3f, -1.1f), new FloatRange(0.2f, 0.37f), Gold,
            ParticleShapeType.Sphere, 0.6f);
        gather.Shape.EmitFromShell = true;
        gather.Main.SimulationSpace = ParticleSimulationSpace.Local;
        var glow = Stream(Child(root.Transform, "Glow"), 1f, looping: false, 8f, new FloatRange(0.3f, 0.3f), 0f, new FloatRange(0.5f, 0.7f), Gold.WithAlpha(0.5f));
        glow.Shape.Enabled = false;
        glow.Main.SimulationSpace = ParticleSimulationSpace.Local;
        Driver(root, gather);
    }

    /// <summary>The ultimate landing: a gold blast, a flat gold ring and a big pop.</summary>
    public static void PuncherUltimate(SceneObject root)
    {
        var blast = Fade(Burst(root, 36, new FloatRange(0.35f, 0.6f), new FloatRange(6f, 11f), new FloatRange(0.42f, 0.77f), Gold), Hex("#fff3b0", 0f));
        blast.Main.Drag = 2.5f;
        var ring = Burst(Child(root.Transform, "Ring"), 24, new FloatRange(0.3f, 0.4f), new FloatRange(7f, 8f), new FloatRange(0.42f, 0.59f), Hex("#ffe27a"),
            ParticleShapeType.Circle, 0.3f);
        ring.Shape.EmitFromShell = true;
        Flash(root.Transform, 3f, 0.18f, Hex("#fff6d0"));
        Driver(root, blast);
    }

    /// <summary>A warm glow gathering on a weapon or hand before a blow (the boss's hand uses it too).</summary>
    public static void MeleeChargeEnergy(SceneObject root)
    {
        var gather = Stream(root, 1.2f, looping: false, 20f, new FloatRange(0.4f, 0.45f), new FloatRange(-1f, -0.8f), new FloatRange(0.17f, 0.34f), Hex("#ffcf5a"),
            ParticleShapeType.Sphere, 0.45f);
        gather.Shape.EmitFromShell = true;
        gather.Main.SimulationSpace = ParticleSimulationSpace.Local;
        var glow = Stream(Child(root.Transform, "Glow"), 1.2f, looping: false, 10f, new FloatRange(0.25f, 0.25f), 0f, new FloatRange(0.4f, 0.55f), Hex("#ffb347", 0.7f));
        glow.Shape.Enabled = false;
        glow.Main.SimulationSpace = ParticleSimulationSpace.Local;
        Driver(root, gather);
    }

    /// <summary>The white streak of a sword swing with a few sparks; held by the swinger.</summary>
    public static void MeleeSwingTrail(SceneObject root)
    {
        var sparks = Stream(root, 1f, looping: true, 25f, new FloatRange(0.15f, 0.25f), new FloatRange(0.3f, 1f), new FloatRange(0.14f, 0.24f), Hex("#fff6e0"));
        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = 0.18f;
        trail.StartWidth = 0.35f;
        trail.EndWidth = 0f;
        trail.MinVertexDistance = 0.04f;
        trail.Gradient = new ColorGradient(Hex("#ffffff", 0.85f), Hex("#ffd9b0", 0f));
        var swing = root.AddComponent<SwordTrail>();
        swing.ParticleSystem = sparks;
        swing.Trail = trail;
        swing.LocalPosition = new Vector3(0f, 0.6f, 0f);
        swing.LocalRotation = Vector3.Zero;
    }

    /// <summary>Green sparkles rising round a healed hero, moving with it.</summary>
    public static void HealEffect(SceneObject root)
    {
        var rise = Fade(Stream(root, 0.8f, looping: false, 24f, new FloatRange(0.6f, 0.9f), new FloatRange(0.1f, 0.3f), new FloatRange(0.2f, 0.37f), Hex("#6dff7a"),
            ParticleShapeType.Circle, 0.6f), Hex("#d8ffd0", 0f));
        rise.Main.GravityModifier = -1.2f;
        rise.Main.SimulationSpace = ParticleSimulationSpace.Local;
        rise.Shape.Position = new Vector3(0f, 0.4f, 0f);
        Driver(root, rise);
    }

    /// <summary>The chain bolt: a violet streak left behind as the effect runs through the chained enemies.</summary>
    public static void ChainAttacks(SceneObject root)
    {
        var sparks = Fade(Stream(root, 0.1f, looping: false, 200f, new FloatRange(0.25f, 0.35f), new FloatRange(0.5f, 1.5f), new FloatRange(0.26f, 0.51f), Violet),
            Hex("#e9dcff", 0f));
        var bolt = root.AddComponent<TrailRenderer>();
        bolt.Time = 0.3f;
        bolt.StartWidth = 0.3f;
        bolt.EndWidth = 0.06f;
        bolt.MinVertexDistance = 0.05f;
        bolt.Gradient = new ColorGradient(Violet, Hex("#e9dcff", 0f));
        Driver(root, sparks);
    }

    /// <summary>Violet sparks on a hand while the chain status lasts.</summary>
    public static void ChainAttacksBuffOnHand(SceneObject root)
    {
        var sparks = Fade(Stream(root, 1f, looping: true, 16f, new FloatRange(0.2f, 0.35f), new FloatRange(0.3f, 0.8f), new FloatRange(0.14f, 0.27f), Hex("#c9a6ff")),
            Violet.WithAlpha(0f));
        Driver(root, sparks);
    }

    /// <summary>The embers rising round the hero while its attack-speed boost runs (see <see cref="SpeedBoostAura"/>).</summary>
    public static SpeedBoostAura SpeedBoostAura(Transform parent)
    {
        var root = Child(parent, "SpeedBoostAura");
        var embers = Fade(Stream(Child(root.Transform, "Embers", new System.Numerics.Vector3(0f, 0.9f, 0f)), 1f, looping: true, 40f, new FloatRange(0.5f, 0.8f),
            new FloatRange(0.2f, 0.6f), new FloatRange(0.12f, 0.24f), Hex("#ffb347"), ParticleShapeType.Sphere, 0.65f), Hex("#ff4a1a", 0f));
        embers.Main.GravityModifier = -1.1f;
        embers.Main.PlayOnAwake = false;
        var aura = root.AddComponent<SpeedBoostAura>();
        aura.Embers = embers;
        return aura;
    }

    /// <summary>
    /// The attack-speed boost on a fist, so a player sees at once that it is on: a soft orange glow round
    /// the fist, flames licking up from it, and a fiery streak behind every (faster) swing.
    /// </summary>
    public static void AttackSpeedBoostOnHand(SceneObject root)
    {
        var flames = Fade(Stream(root, 1f, looping: true, 34f, new FloatRange(0.25f, 0.45f), new FloatRange(0.3f, 0.7f), new FloatRange(0.22f, 0.4f), Hex("#ff9a2a"),
            ParticleShapeType.Sphere, 0.18f), Hex("#ff3b1a", 0f));
        flames.Main.GravityModifier = -0.8f;
        Grow(flames, 1f, 0.4f);
        var glow = Stream(Child(root.Transform, "Glow"), 1f, looping: true, 14f, new FloatRange(0.2f, 0.25f), 0f, new FloatRange(0.55f, 0.7f), Hex("#ffb347", 0.45f));
        glow.Shape.Enabled = false;
        glow.Main.SimulationSpace = ParticleSimulationSpace.Local;
        var streak = root.AddComponent<TrailRenderer>();
        streak.Time = 0.22f;
        streak.StartWidth = 0.34f;
        streak.EndWidth = 0f;
        streak.MinVertexDistance = 0.03f;
        streak.Gradient = new ColorGradient(Hex("#ffd27a", 0.9f), Hex("#ff5a1a", 0f));
        Driver(root, flames);
    }

    /// <summary>
    /// Ice round a frozen enemy: a cluster of translucent crystals built a fifth of their frozen size
    /// (the effect scales them up five times), sparkles while frozen, shards when it breaks.
    /// </summary>
    public static void FreezeEffect(SceneObject root)
    {
        var crystal = Child(root.Transform, "IceCrystal");
        var ice = Ice.WithAlpha(0.55f);
        var pale = Hex("#dff7ff", 0.6f);
        Part(crystal.Transform, "Core", PrimitiveShape.Box, ice, new Vector3(0f, 0.21f, 0f), new Vector3(0.24f, 0.42f, 0.24f), MathUtil.Euler(0f, 45f, 0f));
        Part(crystal.Transform, "Spike1", PrimitiveShape.Cone, pale, new Vector3(0.1f, 0.14f, 0.04f), new Vector3(0.12f, 0.3f, 0.12f), MathUtil.Euler(0f, 0f, -28f));
        Part(crystal.Transform, "Spike2", PrimitiveShape.Cone, ice, new Vector3(-0.1f, 0.12f, 0.05f), new Vector3(0.11f, 0.26f, 0.11f), MathUtil.Euler(0f, 0f, 30f));
        Part(crystal.Transform, "Spike3", PrimitiveShape.Cone, pale, new Vector3(0f, 0.1f, -0.11f), new Vector3(0.1f, 0.24f, 0.1f), MathUtil.Euler(-30f, 0f, 0f));
        Part(crystal.Transform, "Spike4", PrimitiveShape.Cone, ice, new Vector3(0.02f, 0.46f, 0f), new Vector3(0.14f, 0.14f, 0.14f));
        crystal.Transform.LocalScale = Vector3.Zero;

        var stars = Fade(Stream(Child(root.Transform, "Stars", new Vector3(0f, 1f, 0f)), 1f, looping: true, 10f, new FloatRange(0.5f, 0.8f), new FloatRange(0.05f, 0.2f),
            new FloatRange(0.17f, 0.31f), Hex("#f0fcff"), ParticleShapeType.Sphere, 1f), Ice.WithAlpha(0f));
        stars.Main.PlayOnAwake = false;
        var shatter = Burst(Child(root.Transform, "Shatter", new Vector3(0f, 1f, 0f)), 24, new FloatRange(0.4f, 0.7f), new FloatRange(3f, 6f), new FloatRange(0.26f, 0.51f),
            Ice, ParticleShapeType.Sphere, 0.6f);
        shatter.Main.GravityModifier = 1.2f;
        shatter.Main.PlayOnAwake = false;

        var effect = root.AddComponent<FreezeEffect>();
        effect.IceCrystal = crystal.Transform;
        effect.StarPS = stars;
        effect.ShatterPS = shatter;
    }
}
