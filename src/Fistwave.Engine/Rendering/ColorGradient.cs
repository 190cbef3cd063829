using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering;

/// <summary>A two-stop colour ramp (alpha included) evaluated at 0..1.</summary>
public readonly record struct ColorGradient(Color Start, Color End)
{
    /// <summary>White, fading from opaque to clear.</summary>
    public static readonly ColorGradient FadeOut = new(Color.White, Color.White.WithAlpha(0f));

    /// <summary>A gradient of one colour throughout.</summary>
    public static ColorGradient Constant(Color color) => new(color, color);

    /// <summary>The colour at <paramref name="t"/> along the ramp, clamped to 0..1.</summary>
    public Color Evaluate(float t) => Color.Lerp(Start, End, t);
}
