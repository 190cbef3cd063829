using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using Fistwave.Presentation.Effects;

namespace Fistwave.Content.Effects;

/// <summary>
/// Building blocks of the effect templates: one-shot bursts, steady streams and flashes with the game's
/// house look (soft particles that fade out, a few tens at most, since the renderer pays per pixel).
/// </summary>
public static class ParticleKit
{
    /// <summary>Alpha a spark keeps at the end of its life.</summary>
    public const float SparkEndAlpha = 0.3f;

    /// <summary>A one-shot system on <paramref name="obj"/>: <paramref name="count"/> particles at once, fading out.</summary>
    public static ParticleSystem Burst(SceneObject obj, int count, FloatRange lifetime, FloatRange speed, FloatRange size, Color color,
        ParticleShapeType shape = ParticleShapeType.Sphere, float radius = 0.2f)
    {
        var ps = Base(obj, 0.1f, looping: false, lifetime, speed, size, color, count);
        ps.Emission.AddBurst(0f, count);
        ps.Shape.Shape = shape;
        ps.Shape.Radius = radius;
        return ps;
    }

    /// <summary>A system on <paramref name="obj"/> emitting <paramref name="rate"/> particles a second for <paramref name="duration"/> seconds (or until stopped when looping).</summary>
    public static ParticleSystem Stream(SceneObject obj, float duration, bool looping, float rate, FloatRange lifetime, FloatRange speed, FloatRange size, Color color,
        ParticleShapeType shape = ParticleShapeType.Sphere, float radius = 0.2f)
    {
        int max = (int)MathF.Ceiling(rate * lifetime.Max) + 4;
        var ps = Base(obj, duration, looping, lifetime, speed, size, color, max);
        ps.Emission.RateOverTime = rate;
        ps.Shape.Shape = shape;
        ps.Shape.Radius = radius;
        return ps;
    }

    /// <summary>One big soft particle that blooms and fades: the white pop at the heart of a hit.</summary>
    public static ParticleSystem Flash(Transform parent, float size, float lifetime, Color color, Vector3 localPosition = default)
    {
        var ps = Burst(Child(parent, "Flash", localPosition), 1, lifetime, 0f, size, color);
        ps.Shape.Enabled = false;
        Grow(ps, 0.6f, 1.3f);
        return ps;
    }

    /// <summary>A child object placed in its parent's space.</summary>
    public static SceneObject Child(Transform parent, string name, Vector3 localPosition = default)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    /// <summary>Size over the particle's life, from <paramref name="start"/> to <paramref name="end"/> times its start size.</summary>
    public static ParticleSystem Grow(ParticleSystem ps, float start, float end)
    {
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.StartMultiplier = start;
        ps.SizeOverLifetime.EndMultiplier = end;
        if (end > start)
        {
            // Whatever swells (dust, smoke, glows) thins out to nothing.
            FadeOut(ps);
        }
        return ps;
    }

    /// <summary>Colour over life: from the start colour toward <paramref name="end"/>, keeping the spark's end alpha (dust and smoke fade out fully with <see cref="FadeOut"/>).</summary>
    public static ParticleSystem Fade(ParticleSystem ps, Color end)
    {
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = new ColorGradient(Color.White, end.WithAlpha(SparkEndAlpha));
        return ps;
    }

    /// <summary>Fades to nothing over the particle's life (smoke, dust, glows).</summary>
    public static ParticleSystem FadeOut(ParticleSystem ps)
    {
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeOut;
        return ps;
    }

    /// <summary>Puts a <see cref="DestroyParticle"/> on <paramref name="root"/> driving <paramref name="main"/> (the longest-lived system of the effect).</summary>
    public static DestroyParticle Driver(SceneObject root, ParticleSystem main)
    {
        var effect = root.AddComponent<DestroyParticle>();
        effect.ParticleSystem = main;
        return effect;
    }

    private static ParticleSystem Base(SceneObject obj, float duration, bool looping, FloatRange lifetime, FloatRange speed, FloatRange size, Color color, int max)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Main.Duration = duration;
        ps.Main.Looping = looping;
        ps.Main.StartLifetime = lifetime;
        ps.Main.StartSpeed = speed;
        ps.Main.StartSize = size;
        ps.Main.StartColor = color;
        ps.Main.MaxParticles = Math.Max(1, max);
        ps.Main.PlayOnAwake = true;
        ps.Emission.RateOverTime = 0f;
        // Sparks shrink as they die and keep some colour to the end: they read as bold, not as a haze.
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = new ColorGradient(Color.White, Color.White.WithAlpha(SparkEndAlpha));
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.StartMultiplier = 1f;
        ps.SizeOverLifetime.EndMultiplier = 0.35f;
        return ps;
    }
}
