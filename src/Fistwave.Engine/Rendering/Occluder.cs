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

    /// <summary>
    /// How many of the watched points, from the first, it may hide: a body standing in the view fades for
    /// the hero (the first point) and never for itself as a target or for its own marker.
    /// </summary>
    public int Watches { get; set; } = int.MaxValue;

    /// <summary>
    /// The share of each watched point's width this one keeps clear: a body beside the hero, as a target
    /// at contact stands, keeps its colour; one over the hero's middle fades.
    /// </summary>
    public float SightShare { get; set; } = 1f;

    /// <summary>A box part wider than this (a long border) is tested as the box it is, not as the sphere round it.</summary>
    public const float BoxTestReach = 2f;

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
        if (!Crosses(Transform.Position, Reach(), eye, points, coarse: true, SightShare))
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
        if (!Crosses(centre, reach, eye, points, coarse: true, SightShare))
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
            if (part.Primitive == PrimitiveShape.Box && radius > BoxTestReach)
            {
                if (BoxCrosses(part.WorldMatrix, eye, points, SightShare))
                {
                    return true;
                }
            }
            else if (Crosses(centre, radius, eye, points, coarse: false, SightShare))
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
    private static bool Crosses(Vector3 centre, float radius, Vector3 eye, ReadOnlySpan<SightPoint> points, bool coarse, float share)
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
            float reach = radius + points[k].Radius * share * (coarse ? 1f : t);
            if (Vector3.DistanceSquared(centre, eye + ray * t) < reach * reach)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Whether a box (the unit cube under <paramref name="world"/>) meets a cone from the eye to a point,
    /// walked in steps of half a unit up to the near side of the point's sphere, so a border behind the
    /// point does not count.
    /// </summary>
    private static bool BoxCrosses(Matrix4x4 world, Vector3 eye, ReadOnlySpan<SightPoint> points, float share)
    {
        var centre = world.Translation;
        Span<Vector3> axes = stackalloc Vector3[3];
        Span<float> halves = stackalloc float[3];
        axes[0] = new Vector3(world.M11, world.M12, world.M13);
        axes[1] = new Vector3(world.M21, world.M22, world.M23);
        axes[2] = new Vector3(world.M31, world.M32, world.M33);
        for (int i = 0; i < 3; i++)
        {
            float length = axes[i].Length();
            halves[i] = 0.5f * length;
            axes[i] = length > 1e-6f ? axes[i] / length : Vector3.Zero;
        }
        for (int k = 0; k < points.Length; k++)
        {
            var ray = points[k].Position - eye;
            float length = ray.Length();
            if (length < 1e-3f)
            {
                continue;
            }
            float end = 1f - points[k].Radius / length;
            int steps = Math.Max(1, (int)MathF.Ceiling(length / 0.5f));
            for (int s = 0; s <= steps; s++)
            {
                float t = end * s / steps;
                var d = eye + ray * t - centre;
                float outside = 0f;
                for (int i = 0; i < 3; i++)
                {
                    float excess = MathF.Abs(Vector3.Dot(d, axes[i])) - halves[i];
                    if (excess > 0f)
                    {
                        outside += excess * excess;
                    }
                }
                float reach = points[k].Radius * share * t;
                if (outside <= reach * reach)
                {
                    return true;
                }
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
    protected internal override void OnEnable()
    {
        // A pooled body comes back solid, whatever it was fading to when it left.
        if (Opacity != 1f)
        {
            Opacity = 1f;
            IsOccluding = false;
            var parts = Parts;
            for (int i = 0; i < parts.Count; i++)
            {
                parts[i].Opacity = 1f;
            }
        }
        RenderRegistry.Of(World).Occluders.Add(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.Of(World).Occluders.Remove(this);
}
