using System.Numerics;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;

namespace Fistwave.Presentation.Hud;

/// <summary>
/// The points of what the player must read that the HUD must not cover: the aim ring's and the target
/// bar's middles and corners as the camera faces them, and a near marker's middle and edge middles. The
/// camera frames them clear of the panels; the panels turn see-through when it cannot.
/// </summary>
public static class HudReadPoints
{
    /// <summary>The ring of <paramref name="ringRadius"/> over <paramref name="target"/>, and its bar while shown.</summary>
    public static void AddRingAndBar(List<Vector3> points, EnemyRuntime target, Vector3 ringAt, float ringRadius, Transform eye)
    {
        AddBillboard(points, ringAt, eye.Right * ringRadius, eye.Up * ringRadius);
        if (target.HealthBar is { } bar && bar.SceneObject.ActiveSelf)
        {
            var half = bar.SliderRect.SizeDelta * (0.5f * bar.Transform.LossyScale.X);
            AddBillboard(points, bar.Transform.Position, eye.Right * half.X, eye.Up * half.Y);
        }
    }

    /// <summary>A ground marker's middle and the middles of its edges.</summary>
    public static void AddGround(List<Vector3> points, SpriteRenderer sprite)
    {
        var size = sprite.Size;
        float x0 = -sprite.Pivot.X * size.X, x1 = (1f - sprite.Pivot.X) * size.X;
        float z0 = -sprite.Pivot.Y * size.Y, z1 = (1f - sprite.Pivot.Y) * size.Y;
        float xm = (x0 + x1) * 0.5f, zm = (z0 + z1) * 0.5f;
        var t = sprite.Transform;
        points.Add(t.TransformPoint(new Vector3(xm, 0, zm)));
        points.Add(t.TransformPoint(new Vector3(x0, 0, zm)));
        points.Add(t.TransformPoint(new Vector3(x1, 0, zm)));
        points.Add(t.TransformPoint(new Vector3(xm, 0, z0)));
        points.Add(t.TransformPoint(new Vector3(xm, 0, z1)));
    }

    private static void AddBillboard(List<Vector3> points, Vector3 centre, Vector3 right, Vector3 up)
    {
        points.Add(centre);
        points.Add(centre - right - up);
        points.Add(centre + right - up);
        points.Add(centre - right + up);
        points.Add(centre + right + up);
    }
}
