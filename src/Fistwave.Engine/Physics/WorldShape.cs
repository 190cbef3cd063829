using System.Numerics;

namespace Fistwave.Engine.Physics;

/// <summary>
/// A collider's shape placed in world space, with its bounding box. Spheres and capsules are "round":
/// every point within <see cref="Radius"/> of the segment <see cref="Center"/> ± <see cref="Axis"/> ×
/// <see cref="HalfSegment"/>. Boxes are oriented: unit axes and half-extents along them.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 Axis;
    public float HalfSegment;
    public float Radius;
    public Vector3 BoxX;
    public Vector3 BoxY;
    public Vector3 BoxZ;
    public Vector3 HalfExtents;
    public Vector3 Min;
    public Vector3 Max;

    public readonly bool IsBox => Kind == ShapeKind.Box;

    public readonly Vector3 SegmentStart => Center - Axis * HalfSegment;

    public readonly Vector3 SegmentEnd => Center + Axis * HalfSegment;

    /// <summary>The smallest half-thickness: how far the shape may move in one go without skipping a thin wall.</summary>
    public readonly float MinExtent => Kind == ShapeKind.Box ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)) : Radius;

    public static WorldShape Sphere(Vector3 center, float radius) => Capsule(center, Vector3.UnitY, 0f, radius);

    public static WorldShape Capsule(Vector3 center, Vector3 axis, float halfSegment, float radius)
    {
        radius = MathF.Max(radius, 0f);
        halfSegment = MathF.Max(halfSegment, 0f);
        var reach = Vector3.Abs(axis) * halfSegment + new Vector3(radius);
        return new WorldShape
        {
            Kind = halfSegment > 0f ? ShapeKind.Capsule : ShapeKind.Sphere,
            Center = center,
            Axis = axis,
            HalfSegment = halfSegment,
            Radius = radius,
            Min = center - reach,
            Max = center + reach,
        };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        halfExtents = Vector3.Abs(halfExtents);
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        var reach = Vector3.Abs(x) * halfExtents.X + Vector3.Abs(y) * halfExtents.Y + Vector3.Abs(z) * halfExtents.Z;
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            BoxX = x,
            BoxY = y,
            BoxZ = z,
            HalfExtents = halfExtents,
            Min = center - reach,
            Max = center + reach,
        };
    }

    /// <summary>The same shape moved by <paramref name="delta"/>.</summary>
    public readonly WorldShape Offset(Vector3 delta)
    {
        var s = this;
        s.Center += delta;
        s.Min += delta;
        s.Max += delta;
        return s;
    }

    public readonly bool BoundsOverlap(in WorldShape other, float margin) =>
        Min.X <= other.Max.X + margin && Max.X + margin >= other.Min.X &&
        Min.Y <= other.Max.Y + margin && Max.Y + margin >= other.Min.Y &&
        Min.Z <= other.Max.Z + margin && Max.Z + margin >= other.Min.Z;

    /// <summary>A world point in the box's frame.</summary>
    public readonly Vector3 ToBoxLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, BoxX), Vector3.Dot(d, BoxY), Vector3.Dot(d, BoxZ));
    }

    /// <summary>A direction in the box's frame.</summary>
    public readonly Vector3 ToBoxLocalDirection(Vector3 world) =>
        new(Vector3.Dot(world, BoxX), Vector3.Dot(world, BoxY), Vector3.Dot(world, BoxZ));

    public readonly Vector3 FromBoxLocal(Vector3 local) => Center + BoxX * local.X + BoxY * local.Y + BoxZ * local.Z;

    public readonly Vector3 FromBoxLocalDirection(Vector3 local) => BoxX * local.X + BoxY * local.Y + BoxZ * local.Z;

    public readonly Vector3 BoxAxis(int i) => i == 0 ? BoxX : i == 1 ? BoxY : BoxZ;
}
