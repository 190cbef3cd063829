using System.Numerics;

namespace Fistwave.Engine.Rendering;

/// <summary>
/// Where a ray first meets a mesh's unit shape as placed in the world, without a backend: the box as
/// a box, the round shapes as the solids they are (a cone as its base's cylinder, a little generous).
/// For looking at what stands in front of what, such as what hides the hero from the camera.
/// </summary>
public static class PrimitiveRay
{
    /// <summary>
    /// The distance along the ray (its direction of unit length) to the first point of the mesh's shape,
    /// or null when the ray misses it or the shape is flat (a plane).
    /// </summary>
    public static float? Hit(MeshRenderer mesh, Vector3 origin, Vector3 direction)
    {
        if (mesh.Primitive == PrimitiveShape.Plane || !Matrix4x4.Invert(mesh.WorldMatrix, out var toLocal))
        {
            return null;
        }
        var o = Vector3.Transform(origin, toLocal);
        // The local direction is not of unit length: a distance found along it is the same distance in the world.
        var d = Vector3.TransformNormal(direction, toLocal);
        float? t = mesh.Primitive switch
        {
            PrimitiveShape.Box => Box(o, d, new Vector3(0.5f)),
            PrimitiveShape.Sphere => Sphere(o, d, Vector3.Zero, 0.5f),
            PrimitiveShape.Capsule => Min(Cylinder(o, d, 0.5f, 0.5f), Min(Sphere(o, d, new Vector3(0, 0.5f, 0), 0.5f), Sphere(o, d, new Vector3(0, -0.5f, 0), 0.5f))),
            _ => Cylinder(o, d, 0.5f, 0.5f),
        };
        return t;
    }

    private static float? Min(float? a, float? b) => a is float x ? (b is float y ? MathF.Min(x, y) : x) : b;

    /// <summary>Slab test against an axis-aligned box about the origin.</summary>
    private static float? Box(Vector3 o, Vector3 d, Vector3 half)
    {
        float near = 0f, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -h || oa > h)
                {
                    return null;
                }
                continue;
            }
            float t1 = (-h - oa) / da, t2 = (h - oa) / da;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far)
            {
                return null;
            }
        }
        return near;
    }

    private static float? Sphere(Vector3 o, Vector3 d, Vector3 centre, float radius)
    {
        var oc = o - centre;
        float a = Vector3.Dot(d, d);
        float b = Vector3.Dot(oc, d);
        float c = Vector3.Dot(oc, oc) - radius * radius;
        if (c <= 0f)
        {
            return 0f;
        }
        float disc = b * b - a * c;
        if (disc < 0f || b > 0f)
        {
            return null;
        }
        return (-b - MathF.Sqrt(disc)) / a;
    }

    /// <summary>An upright cylinder about the origin: radius, half height along y.</summary>
    private static float? Cylinder(Vector3 o, Vector3 d, float radius, float halfHeight)
    {
        float best = float.PositiveInfinity;
        // The side.
        float a = d.X * d.X + d.Z * d.Z;
        float b = o.X * d.X + o.Z * d.Z;
        float c = o.X * o.X + o.Z * o.Z - radius * radius;
        if (c <= 0f && MathF.Abs(o.Y) <= halfHeight)
        {
            return 0f;
        }
        if (a > 1e-12f)
        {
            float disc = b * b - a * c;
            if (disc >= 0f)
            {
                float t = (-b - MathF.Sqrt(disc)) / a;
                if (t >= 0f && MathF.Abs(o.Y + d.Y * t) <= halfHeight)
                {
                    best = t;
                }
            }
        }
        // The caps.
        if (MathF.Abs(d.Y) > 1e-9f)
        {
            foreach (float y in stackalloc float[] { -halfHeight, halfHeight })
            {
                float t = (y - o.Y) / d.Y;
                if (t >= 0f && t < best)
                {
                    float x = o.X + d.X * t, z = o.Z + d.Z * t;
                    if (x * x + z * z <= radius * radius)
                    {
                        best = t;
                    }
                }
            }
        }
        return best < float.PositiveInfinity ? best : null;
    }
}
