using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering.Collect;

/// <summary>
/// Triangles of a sprite's shape in its own plane (x = local x, y = local z for ground sprites),
/// sized but not yet placed, with the pivot at the origin. The filled part grows from the pivot; a
/// brighter rim follows the whole outline so a half-grown telegraph still shows where it will land.
/// Appends three vertices a triangle to a caller-owned list.
/// </summary>
public static class SpriteGeometry
{
    /// <summary>Segments of a full circle; arcs and cones get their share of them (at least two).</summary>
    public const int CircleSegments = 32;

    /// <summary>Writes the triangles of one ground sprite of <paramref name="shape"/> into the caller's list.</summary>
    public static void Build(SpriteShape shape, Vector2 size, Vector2 pivot, float coneAngle, float ringThickness, float rimWidth, float fill,
        Color color, List<FlatVertex> triangles)
    {
        float w = size.X;
        float l = size.Y;
        if (w <= 0f || l <= 0f)
        {
            return;
        }
        fill = Math.Clamp(fill, 0f, 1f);
        var centre = new Vector2((0.5f - pivot.X) * w, (0.5f - pivot.Y) * l);
        var radii = new Vector2(w * 0.5f, l * 0.5f);
        var rim = RimColor(color);
        float rimFraction = Math.Clamp(rimWidth, 0f, 1f);
        switch (shape)
        {
            case SpriteShape.Rect:
            {
                var min = new Vector2(-pivot.X * w, -pivot.Y * l);
                var max = new Vector2((1f - pivot.X) * w, (1f - pivot.Y) * l);
                bool edgeX = pivot.X <= 0.01f || pivot.X >= 0.99f;
                bool edgeY = pivot.Y <= 0.01f || pivot.Y >= 0.99f;
                bool growX = edgeX || !edgeY;
                bool growY = edgeY || !edgeX;
                var fmin = new Vector2(growX ? min.X * fill : min.X, growY ? min.Y * fill : min.Y);
                var fmax = new Vector2(growX ? max.X * fill : max.X, growY ? max.Y * fill : max.Y);
                if (fill < 1f)
                {
                    Quad(triangles, min, max, Ahead(color));
                }
                Quad(triangles, fmin, fmax, color);
                if (rimFraction > 0f)
                {
                    float t = rimFraction * 0.5f * MathF.Min(w, l);
                    Quad(triangles, min, new Vector2(max.X, min.Y + t), rim);
                    Quad(triangles, new Vector2(min.X, max.Y - t), max, rim);
                    Quad(triangles, new Vector2(min.X, min.Y + t), new Vector2(min.X + t, max.Y - t), rim);
                    Quad(triangles, new Vector2(max.X - t, min.Y + t), new Vector2(max.X, max.Y - t), rim);
                }
                break;
            }
            case SpriteShape.Circle:
                if (fill < 1f)
                {
                    Fan(triangles, centre, radii, 0f, 360f, Ahead(color), Ahead(color));
                }
                Fan(triangles, centre * fill, radii * fill, 0f, 360f, color, color);
                if (rimFraction > 0f)
                {
                    Band(triangles, centre, radii, 1f - rimFraction, 1f, 0f, 360f, rim);
                }
                break;
            case SpriteShape.SoftBlob:
                Fan(triangles, centre * fill, radii * fill, 0f, 360f, color, color.WithAlpha(0f));
                break;
            case SpriteShape.Ring:
            {
                float inner = 1f - Math.Clamp(ringThickness, 0f, 1f);
                Band(triangles, centre * fill, radii * fill, inner, 1f, 0f, 360f, color);
                if (rimFraction > 0f)
                {
                    Band(triangles, centre, radii, 1f - rimFraction * (1f - inner), 1f, 0f, 360f, rim);
                }
                break;
            }
            case SpriteShape.Cone:
            {
                float half = Math.Clamp(coneAngle, 0f, 360f) * 0.5f;
                if (fill < 1f)
                {
                    Fan(triangles, centre, radii, -half, half, Ahead(color), Ahead(color));
                }
                Fan(triangles, centre * fill, radii * fill, -half, half, color, color);
                if (rimFraction > 0f)
                {
                    Band(triangles, centre, radii, 1f - rimFraction, 1f, -half, half, rim);
                    if (half < 179.5f)
                    {
                        float t = rimFraction * 0.5f * MathF.Min(w, l);
                        Spoke(triangles, centre, radii, -half, t, rim);
                        Spoke(triangles, centre, radii, half, t, rim);
                    }
                }
                break;
            }
        }
    }

    /// <summary>The part a telegraph has not filled yet: the same colour, faint, so the whole reach shows from the start.</summary>
    public static Color Ahead(Color c) => c.WithAlpha(c.A * 0.35f);

    /// <summary>
    /// The outline: the same hue taken far down in lightness and nearly opaque, so the marker's edge stands out
    /// from grass by lightness alone, whatever colours the eye tells apart.
    /// </summary>
    public static Color RimColor(Color c) => new(c.R * RimShade, c.G * RimShade, c.B * RimShade, MathF.Min(1f, c.A * 1.8f + 0.1f));

    /// <summary>How much of the marker's colour its outline keeps.</summary>
    public const float RimShade = 0.3f;

    /// <summary>Unit direction at <paramref name="degrees"/> from +y (forward), positive toward +x (right).</summary>
    public static Vector2 Direction(float degrees)
    {
        float a = degrees * MathUtil.Deg2Rad;
        return new Vector2(MathF.Sin(a), MathF.Cos(a));
    }

    private static int Segments(float from, float to) => Math.Max(2, (int)MathF.Ceiling((to - from) / 360f * CircleSegments));

    private static void Fan(List<FlatVertex> tris, Vector2 c, Vector2 radii, float from, float to, Color centre, Color edge)
    {
        if (radii.X <= 0f || radii.Y <= 0f)
        {
            return;
        }
        int n = Segments(from, to);
        var prev = c + Direction(from) * radii;
        for (int i = 1; i <= n; i++)
        {
            var next = c + Direction(from + (to - from) * i / n) * radii;
            tris.Add(new FlatVertex(c, centre));
            tris.Add(new FlatVertex(prev, edge));
            tris.Add(new FlatVertex(next, edge));
            prev = next;
        }
    }

    private static void Band(List<FlatVertex> tris, Vector2 c, Vector2 radii, float inner, float outer, float from, float to, Color color)
    {
        inner = MathF.Max(0f, inner);
        if (outer <= inner || radii.X <= 0f || radii.Y <= 0f)
        {
            return;
        }
        int n = Segments(from, to);
        var d0 = Direction(from) * radii;
        for (int i = 1; i <= n; i++)
        {
            var d1 = Direction(from + (to - from) * i / n) * radii;
            var a = c + d0 * inner;
            var b = c + d0 * outer;
            var e = c + d1 * outer;
            var g = c + d1 * inner;
            tris.Add(new FlatVertex(a, color));
            tris.Add(new FlatVertex(b, color));
            tris.Add(new FlatVertex(e, color));
            tris.Add(new FlatVertex(a, color));
            tris.Add(new FlatVertex(e, color));
            tris.Add(new FlatVertex(g, color));
            d0 = d1;
        }
    }

    /// <summary>A straight edge of a cone, from the apex to the rim, up to <paramref name="width"/> wide and inside the cone.</summary>
    private static void Spoke(List<FlatVertex> tris, Vector2 c, Vector2 radii, float degrees, float width, Color color)
    {
        var tip = c + Direction(degrees) * radii;
        var along = tip - c;
        if (along.LengthSquared() < 1e-10f)
        {
            return;
        }
        var side = Vector2.Normalize(new Vector2(along.Y, -along.X)) * (degrees < 0f ? -width : width);
        // Lean the strip into the cone, and end it on the arc, so the edge never spills past the marker.
        var a = c;
        var b = tip;
        var inward = tip - side - c;
        var e = c + inward * (along.Length() / MathF.Max(inward.Length(), 1e-6f));
        // A wedge that narrows to the apex, where the two edges meet anyway.
        tris.Add(new FlatVertex(a, color));
        tris.Add(new FlatVertex(b, color));
        tris.Add(new FlatVertex(e, color));
    }

    private static void Quad(List<FlatVertex> tris, Vector2 min, Vector2 max, Color color)
    {
        if (max.X <= min.X || max.Y <= min.Y)
        {
            return;
        }
        var a = min;
        var b = new Vector2(max.X, min.Y);
        var e = max;
        var g = new Vector2(min.X, max.Y);
        tris.Add(new FlatVertex(a, color));
        tris.Add(new FlatVertex(b, color));
        tris.Add(new FlatVertex(e, color));
        tris.Add(new FlatVertex(a, color));
        tris.Add(new FlatVertex(e, color));
        tris.Add(new FlatVertex(g, color));
    }
}
