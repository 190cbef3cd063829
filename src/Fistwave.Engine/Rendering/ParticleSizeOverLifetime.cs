namespace Fistwave.Engine.Rendering;

/// <summary>Multiplies each particle's start size from <see cref="StartMultiplier"/> to <see cref="EndMultiplier"/> over its life.</summary>
public sealed class ParticleSizeOverLifetime
{
    /// <summary>Whether enabled is on.</summary>
    public bool Enabled { get; set; }

    /// <summary>The start multiplier.</summary>
    public float StartMultiplier { get; set; } = 1f;

    /// <summary>The end multiplier.</summary>
    public float EndMultiplier { get; set; }

    /// <summary>The value at the given point.</summary>
    public float Evaluate(float t) => StartMultiplier + (EndMultiplier - StartMultiplier) * Math.Clamp(t, 0f, 1f);
}
