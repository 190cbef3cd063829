using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;

namespace Fistwave.Presentation.Indicators;

/// <summary>
/// Where a marker lies: whether it covers a point and whether any of it is on screen. Ground markers are
/// judged by their sprite's rectangle seen from above, an air line by its distance from the point.
/// </summary>
public static class MarkerFootprint
{
    private const int LineSamples = 40;

    /// <summary>Whether the marker shows anything: its sprite, or its line for an air line.</summary>
    public static bool IsShown(AttackIndicator marker) =>
        marker is AirlineAttackIndicator air ? Line(air) != null : Shown(marker) != null;

    private static LineRenderer? Line(AirlineAttackIndicator marker)
    {
        if (!marker.IsLive() || !marker.SceneObject.ActiveInHierarchy)
        {
            return null;
        }
        var line = marker.LineRenderer;
        return line != null && line.IsLive() && line.Enabled ? line : null;
    }

    /// <summary>The point of the line nearest <paramref name="point"/> seen from above, at the line's height.</summary>
    private static Vector3 Nearest(LineRenderer line, Vector3 point)
    {
        var a = line.GetWorldPosition(0);
        var b = line.GetWorldPosition(line.PositionCount - 1);
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        float length2 = ab.LengthSquared();
        float t = length2 < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(new Vector2(point.X - a.X, point.Z - a.Z), ab) / length2, 0f, 1f);
        return Vector3.Lerp(a, b, t);
    }

    /// <summary>The marker's shown sprite, or null when it shows nothing.</summary>
    public static SpriteRenderer? Shown(AttackIndicator marker)
    {
        if (!marker.IsLive() || !marker.SceneObject.ActiveInHierarchy)
        {
            return null;
        }
        var sprite = marker.GetComponentInChildren<SpriteRenderer>();
        return sprite != null && sprite.Visible ? sprite : null;
    }

    /// <summary>Whether the marker's rectangle, grown by <paramref name="margin"/> world units, holds <paramref name="point"/> seen from above.</summary>
    public static bool Covers(AttackIndicator marker, Vector3 point, float margin)
    {
        if (marker is AirlineAttackIndicator air)
        {
            var line = Line(air);
            if (line == null)
            {
                return false;
            }
            var near = Nearest(line, point);
            float dx = near.X - point.X, dz = near.Z - point.Z;
            float reach = margin + line.StartWidth * 0.5f;
            return dx * dx + dz * dz <= reach * reach;
        }
        var sprite = Shown(marker);
        if (sprite == null)
        {
            return false;
        }
        var local = sprite.Transform.InverseTransformPoint(point);
        var size = sprite.Size;
        float m = margin / MathF.Max(0.01f, sprite.Transform.LossyScale.X);
        return local.X >= -sprite.Pivot.X * size.X - m && local.X <= (1f - sprite.Pivot.X) * size.X + m
            && local.Z >= -sprite.Pivot.Y * size.Y - m && local.Z <= (1f - sprite.Pivot.Y) * size.Y + m;
    }

    /// <summary>Whether the middle or a corner of the marker shows on the screen.</summary>
    public static bool InView(AttackIndicator marker, Camera camera, Vector2 screen)
    {
        if (marker is AirlineAttackIndicator air)
        {
            // A line runs across the whole arena: any stretch of it on screen shows it.
            var line = Line(air);
            if (line == null)
            {
                return false;
            }
            var a = line.GetWorldPosition(0);
            var b = line.GetWorldPosition(line.PositionCount - 1);
            for (int i = 0; i <= LineSamples; i++)
            {
                if (camera.IsInView(Vector3.Lerp(a, b, i / (float)LineSamples), screen))
                {
                    return true;
                }
            }
            return false;
        }
        var sprite = Shown(marker);
        if (sprite == null)
        {
            return false;
        }
        var size = sprite.Size;
        float x0 = -sprite.Pivot.X * size.X, x1 = (1f - sprite.Pivot.X) * size.X;
        float z0 = -sprite.Pivot.Y * size.Y, z1 = (1f - sprite.Pivot.Y) * size.Y;
        var t = sprite.Transform;
        return camera.IsInView(t.TransformPoint(new Vector3((x0 + x1) * 0.5f, 0f, (z0 + z1) * 0.5f)), screen)
            || camera.IsInView(t.TransformPoint(new Vector3(x0, 0f, z0)), screen)
            || camera.IsInView(t.TransformPoint(new Vector3(x1, 0f, z0)), screen)
            || camera.IsInView(t.TransformPoint(new Vector3(x0, 0f, z1)), screen)
            || camera.IsInView(t.TransformPoint(new Vector3(x1, 0f, z1)), screen);
    }

    /// <summary>The point on the marker's middle line level with <paramref name="point"/> (a line's axis).</summary>
    public static Vector3 AxisPointNear(AttackIndicator marker, Vector3 point)
    {
        if (marker is AirlineAttackIndicator air)
        {
            var line = Line(air);
            return line == null ? point : Nearest(line, point);
        }
        var sprite = Shown(marker);
        if (sprite == null)
        {
            return point;
        }
        var local = sprite.Transform.InverseTransformPoint(point);
        return sprite.Transform.TransformPoint(new Vector3(0f, 0f, local.Z));
    }
}
