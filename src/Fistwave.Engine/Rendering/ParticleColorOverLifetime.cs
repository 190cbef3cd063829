namespace Fistwave.Engine.Rendering;

/// <summary>Multiplies each particle's start colour by a ramp over its life.</summary>
public sealed class ParticleColorOverLifetime
{
    /// <summary>Whether enabled is on.</summary>
    public bool Enabled { get; set; }

    /// <summary>The gradient.</summary>
    public ColorGradient Gradient { get; set; } = ColorGradient.FadeOut;
}
