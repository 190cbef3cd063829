using System.Numerics;
using Fistwave.Engine.UI;

namespace Fistwave.Engine.Rendering.Collect;

/// <summary>
/// Outlines of the round sprite backdrops, in the image's own frame (y down): the ellipse touching a
/// rectangle's edges, or a pie of it, swept from the top clockwise on screen (counter-clockwise when
/// asked), as a radial fill grows. Points go into a caller's buffer, so drawing allocates nothing.
/// </summary>
public static class UiSpriteGeometry
{
    /// <summary>Segments of a whole ellipse; a pie uses its share, at least one.</summary>
    public const int FullSegments = 48;

    /// <summary>Buffer length enough for any disc fan (centre plus every rim point).</summary>
    public const int MaxDiscPoints = FullSegments + 2;

    /// <summary>Buffer length enough for any ring strip (an outer and an inner point per rim step).</summary>
    public const int MaxRingPoints = 2 * (FullSegments + 1);

    /// <summary>
    /// A triangle fan: the centre, then rim points from the top over <paramref name="fill"/> of a turn.
    /// Returns the number of points written; 0 when nothing is filled.
    /// </summary>
    public static int Disc(UiRect rect, float fill, bool clockwise, Span<Vector2> points)
    {
        int segments = Segments(fill);
        if (segments == 0)
        {
            return 0;
        }
        points[0] = rect.Center;
        float sweep = Sweep(fill);
        for (int i = 0; i <= segments; i++)
        {
            points[i + 1] = Rim(rect, sweep * i / segments, clockwise, 1f);
        }
        return segments + 2;
    }

    /// <summary>
    /// A triangle strip around the rim: outer and inner points alternating, from the top over
    /// <paramref name="fill"/> of a turn; the band is <paramref name="thickness"/> of the radius wide.
    /// Returns the number of points written; 0 when nothing is filled.
    /// </summary>
    public static int Ring(UiRect rect, float thickness, float fill, bool clockwise, Span<Vector2> points)
    {
        int segments = Segments(fill);
        if (segments == 0)
        {
            return 0;
        }
        float inner = 1f - Math.Clamp(thickness, 0f, 1f);
        float sweep = Sweep(fill);
        int n = 0;
        for (int i = 0; i <= segments; i++)
        {
            float a = sweep * i / segments;
            points[n++] = Rim(rect, a, clockwise, 1f);
            points[n++] = Rim(rect, a, clockwise, inner);
        }
        return n;
    }

    private static float Sweep(float fill) => 2f * MathF.PI * Math.Clamp(fill, 0f, 1f);

    private static int Segments(float fill)
    {
        if (!(fill > 0f))
        {
            return 0;
        }
        return Math.Max(1, (int)MathF.Ceiling(FullSegments * Math.Min(fill, 1f) - 1e-4f));
    }

    // Angle 0 is straight up; growing angles turn clockwise on a y-down screen.
    private static Vector2 Rim(UiRect rect, float angle, bool clockwise, float radiusFraction)
    {
        float a = clockwise ? angle : -angle;
        var c = rect.Center;
        return new Vector2(c.X + MathF.Sin(a) * rect.Width * 0.5f * radiusFraction, c.Y - MathF.Cos(a) * rect.Height * 0.5f * radiusFraction);
    }
}
