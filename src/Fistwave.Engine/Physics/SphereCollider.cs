using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Physics;

/// <summary>A sphere; a non-uniform scale makes it as large as the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Radius before the object's scale.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeDirty();
        }
    }

    private protected override WorldShape ComputeShape(Transform transform)
    {
        var s = Vector3.Abs(transform.LossyScale);
        return WorldShape.Sphere(transform.TransformPoint(_center), _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
