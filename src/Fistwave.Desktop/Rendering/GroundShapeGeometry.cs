/*
 * Turns one ground shape into coloured triangles for the caller to draw. Build flattens the
 * direction, derives the right axis, lifts the centre and picks the layers for the shape's kind.
 * Fan fills discs and sectors, Band fills rings and curved rims, and Quad fills rectangles and,
 * through Edge, the straight sides of a sector. Angles are degrees measured from forward toward
 * right. No state is kept between calls, and the list is only appended to, so the caller decides
 * when to empty it.
 */
using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Desktop.Rendering;

/// <summary>
/// Triangles of the ground shapes, in engine space, appended to a caller-owned list (three vertices a
/// triangle). Fill, inner progress and rim are separate layers, each lifted a hair higher so they do
/// not fight over depth.
/// </summary>
public static class GroundShapeGeometry
{
    /// <summary>
    /// With LayerStep this puts the base 0.03 above the shape's centre height, the progress fill at
    /// 0.034 and the rim at 0.038.
    /// </summary>
    public const float Lift = 0.03f;
    public const float LayerStep = 0.004f;
    /// <summary>
    /// Count for a full turn; Segments scales it down for smaller arcs.
    /// </summary>
    public const int CircleSegments = 32;

    /// <summary>Width of the brighter outline for a shape of the given size.</summary>
    public static float RimWidth(float size) => Math.Clamp(size * 0.05f, 0.05f, 0.12f);

    public static void Build(in GroundShapeDraw shape, List<ColoredVertex> triangles)
    {
        // Height is dropped so a tilted direction still gives a flat shape. A zero or vertical
        // direction can't be normalized and falls back to +Z.
        var forward = new Vector3(shape.Forward.X, 0f, shape.Forward.Z);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        // Positive yaw turns forward toward right: right is forward turned a quarter clockwise from above.
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var c = shape.Center with { Y = shape.Center.Y + Lift };
        var fillColor = BrighterFill(shape.Color);
        // An almost transparent rim colour skips the rim triangles altogether.
        bool rim = shape.RimColor.A > 0.001f;
        switch (shape.Kind)
        {
            case GroundShapeKind.Blob:
                // The edge has the same colour at zero alpha, so the blob fades from its centre
                // outward. Fill and RimColor have no effect on this kind.
                Fan(triangles, c, forward, right, shape.Radius, 0f, 360f, shape.Color, shape.Color.WithAlpha(0f));
                break;
            case GroundShapeKind.Circle:
                Fan(triangles, c, forward, right, shape.Radius, 0f, 360f, shape.Color, shape.Color);
                if (shape.Fill > 0f)
                {
                    // Progress grows from the centre: Fill 0.5 on radius 4 gives an inner disc of
                    // radius 2, and values above 1 stop at the outline.
                    Fan(triangles, Up(c, 1), forward, right, shape.Radius * Math.Clamp(shape.Fill, 0f, 1f), 0f, 360f, fillColor, fillColor);
                }
                if (rim)
                {
                    // The rim grows inward from the radius, so the shape never exceeds its stated
                    // size. Radius 2 gives a rim of 0.1.
                    float w = RimWidth(shape.Radius);
                    Band(triangles, Up(c, 2), forward, right, shape.Radius - w, shape.Radius, 0f, 360f, shape.RimColor);
                }
                break;
            case GroundShapeKind.Sector:
                Fan(triangles, c, forward, right, shape.Radius, -shape.Angle * 0.5f, shape.Angle * 0.5f, shape.Color, shape.Color);
                if (shape.Fill > 0f)
                {
                    Fan(triangles, Up(c, 1), forward, right, shape.Radius * Math.Clamp(shape.Fill, 0f, 1f), -shape.Angle * 0.5f, shape.Angle * 0.5f, fillColor, fillColor);
                }
                if (rim)
                {
                    float w = RimWidth(shape.Radius);
                    var rc = Up(c, 2);
                    Band(triangles, rc, forward, right, shape.Radius - w, shape.Radius, -shape.Angle * 0.5f, shape.Angle * 0.5f, shape.RimColor);
                    // Near a full turn both straight sides would fall on almost the same line and
                    // draw a spoke across the disc, so they are left out.
                    if (shape.Angle < 359f)
                    {
                        // Each side strip is centred on its boundary direction, so half its width
                        // lies outside the sector's angle.
                        Edge(triangles, rc, Direction(forward, right, -shape.Angle * 0.5f), shape.Radius, w, shape.RimColor);
                        Edge(triangles, rc, Direction(forward, right, shape.Angle * 0.5f), shape.Radius, w, shape.RimColor);
                    }
                }
                break;
            case GroundShapeKind.Rect:
                // Center is the middle of the near side, not of the rectangle, so the progress
                // fill below advances from there along forward.
                Quad(triangles, c, forward, right, shape.Length, shape.Width, shape.Color);
                if (shape.Fill > 0f)
                {
                    Quad(triangles, Up(c, 1), forward, right, shape.Length * Math.Clamp(shape.Fill, 0f, 1f), shape.Width, fillColor);
                }
                if (rim)
                {
                    // Doubling the shorter side treats it like a radius: a 1 by 5 rectangle asks
                    // for the width at size 2, which is 0.1.
                    float w = RimWidth(MathF.Min(shape.Width, shape.Length) * 2f);
                    var rc = Up(c, 2);
                    var half = right * (shape.Width * 0.5f);
                    Quad(triangles, rc, forward, right, w, shape.Width, shape.RimColor);
                    // Starting one rim width before the end makes this strip finish flush with the
                    // far side. The two long strips are moved inward by half their width for the
                    // same reason.
                    Quad(triangles, rc + forward * (shape.Length - w), forward, right, w, shape.Width, shape.RimColor);
                    Quad(triangles, rc - half + right * (w * 0.5f), forward, right, shape.Length, w, shape.RimColor);
                    Quad(triangles, rc + half - right * (w * 0.5f), forward, right, shape.Length, w, shape.RimColor);
                }
                break;
            case GroundShapeKind.Ring:
                Band(triangles, c, forward, right, shape.InnerRadius, shape.Radius, 0f, 360f, shape.Color);
                if (rim)
                {
                    float w = RimWidth(shape.Radius - shape.InnerRadius);
                    // The outer rim grows inward and the inner rim outward, so both stay within
                    // the ring. Fill is not used for this kind.
                    Band(triangles, Up(c, 2), forward, right, shape.Radius - w, shape.Radius, 0f, 360f, shape.RimColor);
                    Band(triangles, Up(c, 2), forward, right, shape.InnerRadius, shape.InnerRadius + w, 0f, 360f, shape.RimColor);
                }
                break;
        }
    }

    /// <summary>The progress fill: the same hue, a little lighter and more opaque.</summary>
    private static Color BrighterFill(Color c) => new(
        MathF.Min(1f, c.R + 0.15f), MathF.Min(1f, c.G + 0.15f), MathF.Min(1f, c.B + 0.15f), MathF.Min(1f, c.A * 1.4f));

    private static Vector3 Up(Vector3 p, int layer) => p with { Y = p.Y + layer * LayerStep };

    /// <summary>Forward turned by <paramref name="degrees"/> toward right.</summary>
    private static Vector3 Direction(Vector3 forward, Vector3 right, float degrees)
    {
        // 0 degrees gives forward, 90 gives right and -90 gives left. The result has length 1 as
        // long as both axes are perpendicular unit vectors.
        float a = degrees * MathUtil.Deg2Rad;
        return forward * MathF.Cos(a) + right * MathF.Sin(a);
    }

    /// <summary>
    /// A 90 degree arc gets 8 segments; a 10 degree arc would get 1 and is raised to 2.
    /// </summary>
    private static int Segments(float from, float to) => Math.Max(2, (int)MathF.Ceiling((to - from) / 360f * CircleSegments));

    /// <summary>
    /// Adds one triangle per segment, so a full disc takes 32 triangles or 96 vertices. Differing
    /// centre and edge colours blend across each triangle.
    /// </summary>
    private static void Fan(List<ColoredVertex> tris, Vector3 c, Vector3 f, Vector3 r, float radius, float from, float to, Color centre, Color edge)
    {
        if (radius <= 0f)
        {
            return;
        }
        int n = Segments(from, to);
        var prev = c + Direction(f, r, from) * radius;
        for (int i = 1; i <= n; i++)
        {
            // The angle is worked out from i each time rather than summed up, so rounding errors
            // don't build up toward the end of the arc.
            var next = c + Direction(f, r, from + (to - from) * i / n) * radius;
            tris.Add(new ColoredVertex(c, centre));
            tris.Add(new ColoredVertex(prev, edge));
            tris.Add(new ColoredVertex(next, edge));
            prev = next;
        }
    }

    private static void Band(List<ColoredVertex> tris, Vector3 c, Vector3 f, Vector3 r, float inner, float outer, float from, float to, Color color)
    {
        // A rim wider than the radius gives a negative inner radius; raised to 0, the band becomes
        // a full disc. For radius 0.03 and rim 0.05, inner goes from -0.02 to 0.
        inner = MathF.Max(0f, inner);
        if (outer <= inner)
        {
            return;
        }
        int n = Segments(from, to);
        var d0 = Direction(f, r, from);
        for (int i = 1; i <= n; i++)
        {
            var d1 = Direction(f, r, from + (to - from) * i / n);
            // Corners go inner, outer, outer, inner around the segment, and its two triangles
            // share the a-e diagonal.
            var a = c + d0 * inner;
            var b = c + d0 * outer;
            var e = c + d1 * outer;
            var g = c + d1 * inner;
            tris.Add(new ColoredVertex(a, color));
            tris.Add(new ColoredVertex(b, color));
            tris.Add(new ColoredVertex(e, color));
            tris.Add(new ColoredVertex(a, color));
            tris.Add(new ColoredVertex(e, color));
            tris.Add(new ColoredVertex(g, color));
            d0 = d1;
        }
    }

    /// <summary>A straight strip from the centre outward along <paramref name="dir"/>.</summary>
    private static void Edge(List<ColoredVertex> tris, Vector3 c, Vector3 dir, float length, float width, Color color)
    {
        // The same quarter turn that gives right from forward in Build; it relies on dir being
        // flat and of unit length.
        var side = new Vector3(dir.Z, 0f, -dir.X);
        Quad(tris, c, dir, side, length, width, color);
    }

    /// <summary>A rectangle from <paramref name="start"/> running <paramref name="length"/> along f, <paramref name="width"/> wide.</summary>
    private static void Quad(List<ColoredVertex> tris, Vector3 start, Vector3 f, Vector3 r, float length, float width, Color color)
    {
        // An empty or negative size adds nothing, so callers need not check first.
        if (length <= 0f || width <= 0f)
        {
            return;
        }
        // The width is split evenly to both sides of start, while the length runs only forward
        // from it.
        var h = r * (width * 0.5f);
        var a = start - h;
        var b = start + h;
        var e = start + h + f * length;
        var g = start - h + f * length;
        tris.Add(new ColoredVertex(a, color));
        tris.Add(new ColoredVertex(b, color));
        tris.Add(new ColoredVertex(e, color));
        tris.Add(new ColoredVertex(a, color));
        tris.Add(new ColoredVertex(e, color));
        tris.Add(new ColoredVertex(g, color));
    }
}
