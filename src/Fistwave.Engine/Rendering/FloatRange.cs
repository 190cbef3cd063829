namespace Fistwave.Engine.Rendering;

/// <summary>A value picked uniformly between <see cref="Min"/> and <see cref="Max"/> (a constant when they are equal).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range of one value.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>Lets a plain number stand for a constant range.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>True when every pick gives the same value.</summary>
    public bool IsConstant => Min == Max;

    /// <summary>The value at <paramref name="t"/> in 0..1 between the ends.</summary>
    public float Lerp(float t) => Min + (Max - Min) * t;
}
