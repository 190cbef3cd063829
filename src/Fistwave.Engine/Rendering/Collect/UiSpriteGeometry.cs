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

    /// <summary>Segments of each rounded corner's quarter turn.</summary>
    public const int CornerSegments = 6;

    /// <summary>Points of a rounded rectangle's outline: four corners of <see cref="CornerSegments"/> + 1 points.</summary>
    public const int RoundedPoints = 4 * (CornerSegments + 1);

    /// <summary>
    /// The outline of <paramref name="rect"/> with corners of <paramref name="radius"/> (shrunk to half the
    /// shorter side), moved outward by <paramref name="grow"/> (inward when negative), clockwise on screen from
    /// the top-left corner's top end. Always writes <see cref="RoundedPoints"/> points; the shape is convex,
    /// so a fan from the centre fills it.
    /// </summary>
    public static int RoundedRect(UiRect rect, float radius, float grow, Span<Vector2> points)
    {
        float r = Math.Clamp(radius, 0f, MathF.Max(0f, MathF.Min(rect.Width, rect.Height) * 0.5f));
        // The grown rectangle keeps the corner centres while its arcs stay round; inset past the radius, the corners go sharp.
        float arc = MathF.Max(0f, r + grow);
        float left = rect.Left - grow + arc, right = rect.Right + grow - arc;
        float top = rect.Top - grow + arc, bottom = rect.Bottom + grow - arc;
        Span<Vector2> centres = [new(left, top), new(right, top), new(right, bottom), new(left, bottom)];
        int n = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            // Top-left starts pointing left (angle -90° from up) and each corner turns a quarter further.
            float start = -MathF.PI * 0.5f + corner * MathF.PI * 0.5f;
            for (int i = 0; i <= CornerSegments; i++)
            {
                float a = start + MathF.PI * 0.5f * i / CornerSegments;
                points[n++] = new Vector2(centres[corner].X + MathF.Sin(a) * arc, centres[corner].Y - MathF.Cos(a) * arc);
            }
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
