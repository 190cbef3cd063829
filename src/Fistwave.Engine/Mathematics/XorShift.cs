namespace Fistwave.Engine.Rendering;

/// <summary>
/// A small xorshift source of its own for each particle system, so effects never draw from the
/// world's game random and a run plays the same with or without them.
/// </summary>
internal struct ParticleRandom(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next number, uniform in [0, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    public float Pick(FloatRange range) => range.IsConstant ? range.Min : range.Lerp(Next());
}
