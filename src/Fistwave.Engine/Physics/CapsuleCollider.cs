using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Physics;

/// <summary>
/// A capsule along the object's up axis: what characters stand in. <see cref="Height"/> is the full
/// height, end caps included; a height below twice the radius makes it a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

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

    /// <summary>Radius before the object's scale (the larger of the x and z scales applies).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Full height, caps included, before the object's y scale.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkShapeDirty();
        }
    }

    private protected override WorldShape ComputeShape(Transform transform)
    {
        var s = Vector3.Abs(transform.LossyScale);
        float radius = _radius * MathF.Max(s.X, s.Z);
        float half = MathF.Max(0f, _height * s.Y * 0.5f - radius);
        return WorldShape.Capsule(transform.TransformPoint(_center), transform.Up, half, radius);
    }
}
