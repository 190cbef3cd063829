using System.Numerics;

namespace Fistwave.Engine.Physics;

/// <summary>Overlap and ray queries against the colliders as their transforms stand now; they fill caller-owned buffers and allocate nothing.</summary>
internal sealed class PhysicsQueries(PhysicsRegistry registry)
{
    /// <summary>Colliders that overlap <paramref name="query"/>, in the order they joined the world; returns how many were written (at most the buffer's length).</summary>
    public int Overlap(in WorldShape query, int layerMask, Collider[] results, bool includeTriggers)
    {
        var colliders = registry.Colliders;
        int found = 0;
        for (int i = 0; i < colliders.Count && found < results.Length; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, includeTriggers))
            {
                continue;
            }
            if (ShapeMath.Overlaps(query, c.Shape))
            {
                results[found++] = c;
            }
        }
        return found;
    }

    /// <summary>
    /// The nearest collider that a ray meets within <paramref name="maxDistance"/>. Colliders the ray starts
    /// inside are not hit. On equal distances the collider that joined the world first wins.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        hit = default;
        if (!TryNormalize(direction, out var dir))
        {
            return false;
        }
        var colliders = registry.Colliders;
        float best = maxDistance;
        bool any = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, includeTriggers))
            {
                continue;
            }
            if (ShapeMath.Raycast(c.Shape, origin, dir, best, out float d, out var normal) && (!any || d < best))
            {
                best = d;
                hit = new RaycastHit(c, origin + dir * d, normal, d);
                any = true;
            }
        }
        return any;
    }

    /// <summary>
    /// Every collider a ray meets within <paramref name="maxDistance"/>, nearest first, into
    /// <paramref name="results"/>; when there are more than it holds, the nearest are kept. Returns how many.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, RaycastHit[] results, bool includeTriggers = true)
    {
        if (results.Length == 0 || !TryNormalize(direction, out var dir))
        {
            return 0;
        }
        var colliders = registry.Colliders;
        int found = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, includeTriggers))
            {
                continue;
            }
            if (!ShapeMath.Raycast(c.Shape, origin, dir, maxDistance, out float d, out var normal))
            {
                continue;
            }
            if (found == results.Length && d >= results[found - 1].Distance)
            {
                continue;
            }
            // Insert in distance order; a full buffer drops its farthest hit.
            int at = found < results.Length ? found++ : found - 1;
            while (at > 0 && results[at - 1].Distance > d)
            {
                results[at] = results[at - 1];
                at--;
            }
            results[at] = new RaycastHit(c, origin + dir * d, normal, d);
        }
        return found;
    }

    private static bool Accepts(Collider c, int layerMask, bool includeTriggers) =>
        (includeTriggers || !c.IsTrigger) && LayerMask.Includes(layerMask, c.SceneObject.Layer);

    private static bool TryNormalize(Vector3 v, out Vector3 unit)
    {
        float len = v.Length();
        if (len < 1e-9f || !float.IsFinite(len))
        {
            unit = Vector3.Zero;
            return false;
        }
        unit = v / len;
        return true;
    }
}
