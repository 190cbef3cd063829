namespace Fistwave.Engine.Rendering;

/// <summary>Multiplies each particle's start colour by a ramp over its life.</summary>
public sealed class ParticleColorOverLifetime
{
    /// <summary>Off by default: particles keep their start colour.</summary>
    public bool Enabled { get; set; }

    /// <summary>The ramp over the particle's life, birth (0) to death (1).</summary>
    public ColorGradient Gradient { get; set; } = ColorGradient.FadeOut;
}
