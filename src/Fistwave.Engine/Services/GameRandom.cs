namespace Fistwave.Engine.Services;

/// <summary>The one seeded random source of a world: uniform floats with both ends included, integers with the upper end excluded.</summary>
public sealed class GameRandom(int seed)
{
    private Random _random = new(seed);

    /// <summary>The seed of the current sequence (changed by <see cref="Reseed"/>).</summary>
    public int Seed { get; private set; } = seed;

    /// <summary>Numbers drawn since the last seeding: two runs that drew differently have parted ways.</summary>
    public long Draws { get; private set; }

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        Draws = 0;
        _random = new Random(seed);
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value
    {
        get
        {
            Draws++;
            return (float)(_random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));
        }
    }

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Uniform integer in [min, max) (min when max ≤ min).</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        Draws++;
        return _random.Next(min, max);
    }
}
