using System.Runtime.CompilerServices;

namespace Fistwave.Engine.Core;

/// <summary>
/// Compares enum keys by their number without boxing. The default comparer boxes each key in code
/// compiled ahead of time together with the runtime (the shipped, precompiled build), which made every
/// lookup of an enum-keyed table on a frame allocate.
/// </summary>
/// <typeparam name="T">The enum type.</typeparam>
public sealed class EnumComparer<T> : IEqualityComparer<T> where T : struct, Enum
{
    /// <summary>The one comparer of <typeparamref name="T"/>.</summary>
    public static readonly EnumComparer<T> Instance = new();

    private EnumComparer()
    {
    }

    /// <inheritdoc/>
    public bool Equals(T x, T y) => Number(x) == Number(y);

    /// <inheritdoc/>
    public int GetHashCode(T obj) => Number(obj).GetHashCode();

    private static long Number(T value) => Unsafe.SizeOf<T>() switch
    {
        1 => Unsafe.As<T, byte>(ref value),
        2 => Unsafe.As<T, short>(ref value),
        4 => Unsafe.As<T, int>(ref value),
        _ => Unsafe.As<T, long>(ref value),
    };
}
