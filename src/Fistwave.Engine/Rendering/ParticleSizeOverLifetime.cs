namespace Fistwave.Engine.Rendering;

/// <summary>Multiplies each particle's start size from <see cref="StartMultiplier"/> to <see cref="EndMultiplier"/> over its life.</summary>
public sealed class ParticleSizeOverLifetime
{
    /// <summary>Off by default: particles keep their start size.</summary>
    public bool Enabled { get; set; }

    /// <summary>Size factor at birth.</summary>
    public float StartMultiplier { get; set; } = 1f;

    /// <summary>Size factor at death (0 shrinks to nothing).</summary>
    public float EndMultiplier { get; set; }

    /// <summary>The size factor at age fraction <paramref name="t"/>, clamped to 0..1.</summary>
    public float Evaluate(float t) => StartMultiplier + (EndMultiplier - StartMultiplier) * Math.Clamp(t, 0f, 1f);
}
