using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;

namespace Fistwave.Presentation.Indicators;

/// <summary>Where a ground marker lies: whether it covers a point and whether any of it is on screen.</summary>
public static class MarkerFootprint
{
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
        var sprite = Shown(marker);
        if (sprite == null)
        {
            return point;
        }
        var local = sprite.Transform.InverseTransformPoint(point);
        return sprite.Transform.TransformPoint(new Vector3(0f, 0f, local.Z));
    }
}
