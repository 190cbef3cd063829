using System.Numerics;

namespace Fistwave.Engine.Mathematics;

/// <summary>
/// Geometry in the world convention: x right, y up, z forward, degrees, and a positive rotation
/// about +y turns forward toward right (clockwise seen from above).
/// </summary>
public static class MathUtil
{
    /// <summary>Multiply degrees by this for radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;
    /// <summary>Multiply radians by this for degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>Lengths and angles below this count as zero.</summary>
    public const float Epsilon = 1e-5f;

    /// <summary>a + b held at the ends of the int range instead of wrapping round (counters and purses that only grow).</summary>
    public static int AddSaturating(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>+z, the way an unturned object faces.</summary>
    public static readonly Vector3 Forward = Vector3.UnitZ;
    /// <summary>-z, behind an unturned object.</summary>
    public static readonly Vector3 Back = -Vector3.UnitZ;
    /// <summary>+x, to the right of an unturned object.</summary>
    public static readonly Vector3 Right = Vector3.UnitX;
    /// <summary>-x, to the left of an unturned object.</summary>
    public static readonly Vector3 Left = -Vector3.UnitX;
    /// <summary>+y, world up.</summary>
    public static readonly Vector3 Up = Vector3.UnitY;
    /// <summary>-y, the way gravity pulls.</summary>
    public static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>Rotation of <paramref name="degrees"/> about <paramref name="axis"/>.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        if (axis.LengthSquared() < Epsilon * Epsilon)
        {
            return Quaternion.Identity;
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Deg2Rad);
    }

    /// <summary>Rotation from Euler angles in degrees, applied z, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    /// <summary>The rotation of the given angles in degrees about x, y and z.</summary>
    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    /// <summary>Euler angles in degrees (each in 0..360) that <see cref="Euler(float,float,float)"/> maps back to <paramref name="q"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix entries of the z-x-y order.
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    /// <summary>The angle in degrees brought into [0, 360).</summary>
    public static float Wrap360(float a)
    {
        a %= 360f;
        return a < 0 ? a + 360f : a;
    }

    /// <summary>A rotation whose forward (+z) is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < Epsilon * Epsilon)
        {
            return Quaternion.Identity;
        }
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < Epsilon * Epsilon)
        {
            // Looking straight up or down: any right vector perpendicular to forward will do.
            r = Vector3.Cross(MathF.Abs(f.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // System.Numerics is row-vector: row n is where basis axis n goes.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The rotation that turns +z to <paramref name="forward"/>, keeping +y up.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Rotates <paramref name="v"/> by <paramref name="q"/>.</summary>
    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>Unsigned angle in degrees between two vectors (0 when either is zero).</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f)
        {
            return 0f;
        }
        float dot = Math.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>Angle from <paramref name="from"/> to <paramref name="to"/>, signed by the turn about <paramref name="axis"/>: SignedAngle(forward, right, up) = +90.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float unsigned = Angle(from, to);
        float sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
        return sign < 0 ? -unsigned : unsigned;
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 1f - 1e-6f ? 0f : MathF.Acos(dot) * 2f * Rad2Deg;
    }

    /// <summary>
    /// Two rotations at most this far apart (|dot| of the quaternions, here 20°) are blended by the
    /// normalised straight line between them: within 0.05° of the arc, without its acos and sines.
    /// </summary>
    public const float CloseRotationDot = 0.98480775f;

    /// <summary>
    /// The rotation <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/> along
    /// the shorter way: the arc (slerp) where they are far apart, the cheaper normalised lerp where they
    /// are close. For poses only: what a rule turns keeps to slerp, so no outcome depends on the choice.
    /// </summary>
    public static Quaternion BlendRotation(Quaternion a, Quaternion b, float t) =>
        MathF.Abs(Quaternion.Dot(a, b)) >= CloseRotationDot ? Quaternion.Lerp(a, b, t) : Quaternion.Slerp(a, b, t);

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegreesDelta"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        if (angle < 1e-4f)
        {
            return to;
        }
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDistanceDelta"/>.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var d = target - current;
        float len = d.Length();
        if (len <= maxDistanceDelta || len < Epsilon)
        {
            return target;
        }
        return current + d / len * maxDistanceDelta;
    }

    /// <summary>Interpolates from <paramref name="a"/> to <paramref name="b"/>, <paramref name="t"/> clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>Interpolates linearly by <paramref name="t"/>, extrapolating outside 0 to 1.</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Interpolates from <paramref name="a"/> to <paramref name="b"/>, <paramref name="t"/> clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Where <paramref name="v"/> lies from <paramref name="a"/> (0) to <paramref name="b"/> (1), clamped; 0 when they coincide.</summary>
    public static float InverseLerp(float a, float b, float v) => MathF.Abs(b - a) < 1e-12f ? 0f : Math.Clamp((v - a) / (b - a), 0f, 1f);

    /// <summary>The unit vector along it, or zero for a (near) zero vector.</summary>
    public static Vector3 NormalizedOrZero(this Vector3 v)
    {
        float len = v.Length();
        return len < Epsilon ? Vector3.Zero : v / len;
    }

    /// <summary>Vector with its y set to 0.</summary>
    public static Vector3 Flat(this Vector3 v) => new(v.X, 0f, v.Z);
}
