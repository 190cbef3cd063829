using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;

namespace Fistwave.Content.Hud;

/// <summary>
/// The victory's confetti and the defeat's rain. They play in the world, placed ahead of the camera
/// when they start, so they are made under the scene's root rather than in the canvas.
/// </summary>
public static class PopupParticles
{
    /// <summary>A burst of paper in four colours, falling slowly.</summary>
    public static ParticleSystem Confetti(Transform parent)
    {
        var root = Burst(parent, "RibbonParticle", Color.FromHex("#ffd34a"));
        Burst(root.Transform, "Red", Color.FromHex("#e0443a"));
        Burst(root.Transform, "Blue", Color.FromHex("#4aa3ff"));
        Burst(root.Transform, "Green", Color.FromHex("#4caf50"));
        return root;
    }

    /// <summary>Steady rain over the view while the defeat is shown.</summary>
    public static ParticleSystem Rain(Transform parent)
    {
        var o = new SceneObject("RainParticle");
        o.Transform.SetParent(parent, false);
        var rain = o.AddComponent<ParticleSystem>();
        rain.Main.PlayOnAwake = false;
        rain.Main.Looping = true;
        rain.Main.Duration = 1f;
        rain.Main.StartLifetime = new FloatRange(1.0f, 1.4f);
        rain.Main.StartSpeed = 0f;
        rain.Main.StartSize = new FloatRange(0.04f, 0.07f);
        rain.Main.StartColor = new Color(0.75f, 0.85f, 1f, 0.7f);
        rain.Main.GravityModifier = 1.6f;
        rain.Main.MaxParticles = 400;
        rain.Emission.RateOverTime = 160f;
        rain.Shape.Shape = ParticleShapeType.Box;
        rain.Shape.BoxSize = new Vector3(16f, 0.5f, 10f);
        return rain;
    }

    private static ParticleSystem Burst(Transform parent, string name, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Main.PlayOnAwake = false;
        ps.Main.Looping = false;
        ps.Main.Duration = 0.2f;
        ps.Main.StartLifetime = new FloatRange(2.2f, 3.2f);
        ps.Main.StartSpeed = new FloatRange(2.5f, 6f);
        ps.Main.StartSize = new FloatRange(0.14f, 0.26f);
        ps.Main.StartColor = color;
        ps.Main.GravityModifier = 0.35f;
        ps.Main.Drag = 1.2f;
        ps.Main.MaxParticles = 60;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.AddBurst(0f, 50);
        ps.Shape.Shape = ParticleShapeType.Sphere;
        ps.Shape.Radius = 0.8f;
        return ps;
    }
}
