using System.Numerics;

namespace Fistwave.Engine.Physics;

/// <summary>Small rules shared by the stages of a step: constraints and velocity into a surface.</summary>
internal static class BodyMath
{
    /// <summary>Takes away the part of the velocity that runs into a surface with this normal (no bounce).</summary>
    public static void RemoveClosingVelocity(Rigidbody b, Vector3 normal)
    {
        var v = b.Velocity;
        float into = Vector3.Dot(v, normal);
        if (into < 0f)
        {
            b.Velocity = v - normal * into;
        }
    }

    public static Vector3 FreezePosition(Vector3 v, RigidbodyConstraints c)
    {
        if ((c & RigidbodyConstraints.FreezePosition) == 0)
        {
            return v;
        }
        return new Vector3(
            (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
            (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
            (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);
    }

    public static Vector3 FreezeRotation(Vector3 w, RigidbodyConstraints c)
    {
        if ((c & RigidbodyConstraints.FreezeRotation) == 0)
        {
            return w;
        }
        return new Vector3(
            (c & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : w.X,
            (c & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : w.Y,
            (c & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : w.Z);
    }

    /// <summary>The lowest point of the body's solid colliders as they stand, or +∞ when it has none.</summary>
    public static float SolidBottom(Rigidbody b)
    {
        float bottom = float.PositiveInfinity;
        foreach (var c in b.Colliders)
        {
            if (!c.IsTrigger)
            {
                bottom = MathF.Min(bottom, c.Shape.Min.Y);
            }
        }
        return bottom;
    }
}
