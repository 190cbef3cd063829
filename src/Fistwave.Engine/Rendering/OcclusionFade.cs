using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Rendering;

/// <summary>
/// Fades every enabled <see cref="Occluder"/> of a world that stands between the eye and a watched
/// point, and brings back the ones that no longer do. One call a frame; it allocates nothing.
/// </summary>
public static class OcclusionFade
{
    /// <summary>One step at <paramref name="eye"/>: each occluder tested against the points, then faded on real time.</summary>
    public static void Step(World world, Vector3 eye, ReadOnlySpan<SightPoint> points, float unscaledDelta)
    {
        var occluders = RenderRegistry.Of(world).Occluders;
        // The box round every sight line: scenery far from all of them is passed over at once.
        var min = eye;
        var max = eye;
        float widest = 0f;
        foreach (var p in points)
        {
            min = Vector3.Min(min, p.Position);
            max = Vector3.Max(max, p.Position);
            widest = MathF.Max(widest, p.Radius);
        }
        for (int i = 0; i < occluders.Count; i++)
        {
            var o = occluders[i];
            var watched = o.Watches < points.Length ? points[..Math.Max(0, o.Watches)] : points;
            o.Step(watched.Length > 0 && o.Hides(eye, watched, min, max, widest), unscaledDelta);
        }
    }
}
