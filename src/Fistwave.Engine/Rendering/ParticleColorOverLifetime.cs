namespace Fistwave.Engine.Rendering;

/// <summary>Multiplies each particle's start colour by a ramp over its life.</summary>
public sealed class ParticleColorOverLifetime
{
    public bool Enabled { get; set; }

    public ColorGradient Gradient { get; set; } = ColorGradient.FadeOut;
}
