namespace Fistwave.Engine.Rendering;

/// <summary>Multiplies each particle's start size from <see cref="StartMultiplier"/> to <see cref="EndMultiplier"/> over its life.</summary>
public sealed class ParticleSizeOverLifetime
{
    public bool Enabled { get; set; }

    public float StartMultiplier { get; set; } = 1f;

    public float EndMultiplier { get; set; }

    public float Evaluate(float t) => StartMultiplier + (EndMultiplier - StartMultiplier) * Math.Clamp(t, 0f, 1f);
}
