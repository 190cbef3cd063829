using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Tweening;

/// <summary>
/// How a tweened value of type <typeparamref name="T"/> is interpolated and added to (for relative tweens).
/// Supported: float, int, Vector2, Vector3, Vector4, Quaternion and Color.
/// </summary>
internal static class ValueOps<T>
{
    /// <summary>Interpolation without clamping, so overshooting eases overshoot; null for an unsupported type.</summary>
    public static readonly Func<T, T, float, T>? Lerp;

    /// <summary>The end of a relative tween from its start and its offset.</summary>
    public static readonly Func<T, T, T>? Add;

    static ValueOps()
    {
        object? lerp = null;
        object? add = null;
        var type = typeof(T);
        if (type == typeof(float))
        {
            lerp = (Func<float, float, float, float>)(static (a, b, t) => a + (b - a) * t);
            add = (Func<float, float, float>)(static (a, b) => a + b);
        }
        else if (type == typeof(int))
        {
            lerp = (Func<int, int, float, int>)(static (a, b, t) => (int)MathF.Round(a + (b - a) * t, MidpointRounding.AwayFromZero));
            add = (Func<int, int, int>)(static (a, b) => a + b);
        }
        else if (type == typeof(Vector2))
        {
            lerp = (Func<Vector2, Vector2, float, Vector2>)(static (a, b, t) => a + (b - a) * t);
            add = (Func<Vector2, Vector2, Vector2>)(static (a, b) => a + b);
        }
        else if (type == typeof(Vector3))
        {
            lerp = (Func<Vector3, Vector3, float, Vector3>)(static (a, b, t) => a + (b - a) * t);
            add = (Func<Vector3, Vector3, Vector3>)(static (a, b) => a + b);
        }
        else if (type == typeof(Vector4))
        {
            lerp = (Func<Vector4, Vector4, float, Vector4>)(static (a, b, t) => a + (b - a) * t);
            add = (Func<Vector4, Vector4, Vector4>)(static (a, b) => a + b);
        }
        else if (type == typeof(Quaternion))
        {
            // Shortest arc; a relative end turns the start by the offset in its own frame.
            lerp = (Func<Quaternion, Quaternion, float, Quaternion>)(static (a, b, t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t)));
            add = (Func<Quaternion, Quaternion, Quaternion>)(static (a, b) => Quaternion.Normalize(a * b));
        }
        else if (type == typeof(Color))
        {
            lerp = (Func<Color, Color, float, Color>)(static (a, b, t) => Color.LerpUnclamped(a, b, t));
            add = (Func<Color, Color, Color>)(static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A));
        }
        Lerp = (Func<T, T, float, T>?)lerp;
        Add = (Func<T, T, T>?)add;
    }
}
