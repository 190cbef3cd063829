using Fistwave.Engine.Rendering;

namespace Fistwave.Engine.Mathematics;

/// <summary>
/// The engine's one small seeded generator (xorshift), for what must not draw from the world's game
/// random: each particle system and each synthesised noise layer has its own, so a run plays the same with
/// or without the looks, and a sound renders the same on every run and every thread.
/// </summary>
internal struct XorShift(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next number, uniform in [0, 1).</summary>
    public float Next() => (Step() >> 8) * (1f / 16777216f);

    /// <summary>The next number, uniform in [−1, 1).</summary>
    public float Signed() => (Step() >> 8) * (2f / 16777216f) - 1f;

    public float Range(float min, float max) => min + (max - min) * Next();

    public float Pick(FloatRange range) => range.IsConstant ? range.Min : range.Lerp(Next());

    private uint Step()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }
}
