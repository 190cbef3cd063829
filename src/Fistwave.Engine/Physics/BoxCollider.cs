using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Physics;

/// <summary>A box in the object's frame: it turns with the object about every axis and scales with it.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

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

    /// <summary>Full size along the object's local axes (before the object's scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeDirty();
        }
    }

    private protected override WorldShape ComputeShape(Transform transform) =>
        WorldShape.Box(transform.TransformPoint(_center), transform.Rotation, _size * 0.5f * Vector3.Abs(transform.LossyScale));
}
