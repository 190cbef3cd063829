/*
 * Widens a polyline into a strip facing the eye by pushing each point sideways, at right angles to
 * both the line and the view. Each point after the first joins the previous edge with two
 * triangles, so n points append 6(n - 1) vertices to the caller's list, which is not cleared.
 */
using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Desktop.Rendering;

/// <summary>Camera-facing strips through a polyline (line and trail renderers), in engine space.</summary>
public static class RibbonGeometry
{
    public static void Build(ReadOnlySpan<Vector3> points, in RibbonDraw ribbon, Vector3 eye, List<ColoredVertex> triangles)
    {
        int n = points.Length;
        // Also keeps n - 1 below from being zero.
        if (n < 2)
        {
            return;
        }
        Vector3 prevLeft = default, prevRight = default;
        Color prevColor = default;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            // Inner points use the chord between their neighbours, so adjoining segments share one
            // edge.
            var along = i == 0 ? points[1] - points[0] : i == n - 1 ? points[n - 1] - points[n - 2] : points[i + 1] - points[i - 1];
            var toEye = eye - points[i];
            var side = Vector3.Cross(along, toEye);
            // Coinciding points or a line aimed at the eye give no usable cross product.
            side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.UnitX;
            // Widths 0.4 to 0 over three points: the middle has t = 0.5, half = 0.1.
            float half = 0.5f * (ribbon.StartWidth + (ribbon.EndWidth - ribbon.StartWidth) * t);
            var left = points[i] - side * half;
            var right = points[i] + side * half;
            var color = Color.LerpUnclamped(ribbon.StartColor, ribbon.EndColor, t);
            if (i > 0)
            {
                triangles.Add(new ColoredVertex(prevLeft, prevColor));
                triangles.Add(new ColoredVertex(prevRight, prevColor));
                triangles.Add(new ColoredVertex(right, color));
                triangles.Add(new ColoredVertex(prevLeft, prevColor));
                triangles.Add(new ColoredVertex(right, color));
                triangles.Add(new ColoredVertex(left, color));
            }
            prevLeft = left;
            prevRight = right;
            prevColor = color;
        }
    }
}
