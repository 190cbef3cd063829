using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Rendering;

/// <summary>
/// Marks a piece of scenery (with every mesh under it) as something the view may see through: while it
/// stands between the camera and what the player must watch, <see cref="OcclusionFade"/> fades it down
/// to <see cref="FadedOpacity"/>, and back up once the way is clear. Set on content, read each frame.
/// </summary>
public sealed class Occluder : Component
{
    private const float BoxMargin = 0.01f;

    private readonly List<MeshRenderer> _parts = [];
    private bool _gathered;
    private float _reach = -1f;

    /// <summary>Opacity while it hides a watched point: enough to keep the place readable.</summary>
    public float FadedOpacity { get; set; } = 0.25f;

    /// <summary>Seconds of real time a full fade takes, down or up.</summary>
    public float FadeTime { get; set; } = 0.2f;

    /// <summary>The opacity now shown by its meshes, 1 when solid.</summary>
    public float Opacity { get; private set; } = 1f;

    /// <summary>Whether it stood in the way at the last step.</summary>
    public bool IsOccluding { get; private set; }

    /// <summary>The meshes under the object, gathered once when first needed.</summary>
    public IReadOnlyList<MeshRenderer> Parts
    {
        get
        {
            if (!_gathered)
            {
                _gathered = true;
                GetComponentsInChildren(_parts, includeInactive: true);
            }
            return _parts;
        }
    }

    /// <summary>
    /// Whether any visible part crosses the cone from <paramref name="eye"/> to one of the points, each
    /// as wide as its radius at the point and narrowing to nothing at the eye. A part whose centre lies
    /// beyond the point, seen from the eye, stands behind it and does not count.
    /// </summary>
    public bool Hides(Vector3 eye, ReadOnlySpan<SightPoint> points)
    {
        // One sphere round the whole piece first: most scenery is nowhere near a sight line.
        if (!Crosses(Transform.Position, Reach(), eye, points, coarse: true))
        {
            return false;
        }
        return PartsHide(eye, points);
    }

    /// <summary>
    /// <see cref="Hides(Vector3, ReadOnlySpan{SightPoint})"/> for a caller that knows the box holding every sight line (the eye and the
    /// points) and the widest point's radius: a piece whose sphere stays clear of that box is passed
    /// over before any sight line is looked at.
    /// </summary>
    internal bool Hides(Vector3 eye, ReadOnlySpan<SightPoint> points, Vector3 boxMin, Vector3 boxMax, float widest)
    {
        var centre = Transform.Position;
        float reach = Reach();
        // The margin covers the rounding of the sight lines' points, so no piece the full test would find is passed over.
        float clear = reach + widest + BoxMargin;
        var nearest = Vector3.Clamp(centre, boxMin, boxMax);
        if (Vector3.DistanceSquared(centre, nearest) >= clear * clear)
        {
            return false;
        }
        if (!Crosses(centre, reach, eye, points, coarse: true))
        {
            return false;
        }
        return PartsHide(eye, points);
    }

    private bool PartsHide(Vector3 eye, ReadOnlySpan<SightPoint> points)
    {
        var parts = Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (!part.Visible || !part.IsActiveAndEnabled)
            {
                continue;
            }
            var (centre, radius) = part.WorldBounds();
            if (Crosses(centre, radius, eye, points, coarse: false))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The radius round the object's position that holds all its parts, measured once: scenery keeps
    /// its shape, so only its position is read again each frame.
    /// </summary>
    private float Reach()
    {
        if (_reach < 0f)
        {
            var origin = Transform.Position;
            var parts = Parts;
            _reach = 0f;
            for (int i = 0; i < parts.Count; i++)
            {
                var (centre, radius) = parts[i].WorldBounds();
                _reach = MathF.Max(_reach, Vector3.Distance(centre, origin) + radius);
            }
        }
        return _reach;
    }

    /// <summary>
    /// Whether the sphere meets a cone from the eye to a point. The fine test leaves out spheres beyond
    /// the point; the coarse one, for a sphere round several parts, counts every sphere near the sight
    /// line and widens it by the point's whole radius, so it never misses what the fine test finds.
    /// </summary>
    private static bool Crosses(Vector3 centre, float radius, Vector3 eye, ReadOnlySpan<SightPoint> points, bool coarse)
    {
        for (int k = 0; k < points.Length; k++)
        {
            var ray = points[k].Position - eye;
            float length2 = ray.LengthSquared();
            if (length2 < 1e-6f)
            {
                continue;
            }
            float t = Vector3.Dot(centre - eye, ray) / length2;
            if (!coarse && t >= 1f)
            {
                continue;
            }
            t = Math.Clamp(t, 0f, 1f);
            float reach = radius + points[k].Radius * (coarse ? 1f : t);
            if (Vector3.DistanceSquared(centre, eye + ray * t) < reach * reach)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Moves the opacity one step toward solid or faded and hands it to the meshes (only when it changes).</summary>
    public void Step(bool occluding, float unscaledDelta)
    {
        IsOccluding = occluding;
        float target = occluding ? Math.Clamp(FadedOpacity, 0f, 1f) : 1f;
        if (Opacity == target)
        {
            return;
        }
        float step = FadeTime <= 0f ? 1f : unscaledDelta / FadeTime;
        Opacity = Opacity < target ? MathF.Min(target, Opacity + step) : MathF.Max(target, Opacity - step);
        var parts = Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            parts[i].Opacity = Opacity;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderRegistry.Of(World).Occluders.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.Of(World).Occluders.Remove(this);
}
