using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Physics;

/// <summary>
/// A solid or trigger volume on a scene object. It joins its world's physics when it becomes active and
/// enabled and leaves when it is disabled, deactivated or destroyed; until then queries and contacts
/// ignore it. It belongs to the nearest enabled <see cref="Rigidbody"/> on its object or an ancestor;
/// without one it is static. Its world shape follows the transform (position, rotation, scale).
/// </summary>
public abstract class Collider : Component
{
    private WorldShape _shape;
    private long _shapeVersion = -1;
    private bool _shapeDirty = true;
    private bool _isTrigger;

    private protected Collider()
    {
    }

    /// <summary>A trigger reports overlaps (trigger callbacks) but never pushes or is pushed.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                if (Registered)
                {
                    World.Physics.MarkMembershipChanged();
                }
            }
        }
    }

    /// <summary>The body that moves this collider, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Registered ? Body : FindBody();

    /// <summary>The world-space box around the collider as its transform stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            ref readonly var s = ref Shape;
            return new Bounds(s.Min, s.Max);
        }
    }

    /// <summary>Layer of the collider's object, 0..31.</summary>
    public int Layer => SceneObject.Layer;

    internal int Serial { get; set; }

    internal bool Registered { get; set; }

    internal Rigidbody? Body { get; set; }

    /// <summary>The world shape, recomputed only when the transform or a setting changed.</summary>
    internal ref readonly WorldShape Shape
    {
        get
        {
            var t = Transform;
            long version = t.Version;
            if (_shapeDirty || _shapeVersion != version)
            {
                _shape = ComputeShape(t);
                _shapeVersion = version;
                _shapeDirty = false;
            }
            return ref _shape;
        }
    }

    /// <summary>The point of this collider nearest to <paramref name="point"/>; the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => ShapeMath.ClosestPoint(Shape, point);

    /// <summary>Casts a ray against this collider alone; a ray that starts inside it does not hit it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-9f || !float.IsFinite(len))
        {
            return false;
        }
        var dir = direction / len;
        if (!ShapeMath.Raycast(Shape, origin, dir, maxDistance, out float distance, out var normal))
        {
            return false;
        }
        hit = new RaycastHit(this, origin + dir * distance, normal, distance);
        return true;
    }

    private protected abstract WorldShape ComputeShape(Transform transform);

    /// <summary>Settings changed: the world shape must be computed again.</summary>
    private protected void MarkShapeDirty() => _shapeDirty = true;

    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<Rigidbody>();
            if (body != null && body.Registered)
            {
                return body;
            }
        }
        return null;
    }

    /// <summary>Invoked when the collider becomes active and enabled: it joins the physics world.</summary>
    protected internal sealed override void OnEnable() => World.Physics.Register(this);

    /// <summary>Invoked when the collider stops being active and enabled: it leaves the physics world.</summary>
    protected internal sealed override void OnDisable() => World.Physics.Unregister(this);
}
