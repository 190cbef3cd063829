namespace Fistwave.Engine.Rendering;

/// <summary>How many particles a <see cref="ParticleSystem"/> makes: a steady rate and timed bursts within each cycle.</summary>
public sealed class ParticleEmissionModule
{
    /// <summary>Off stops new particles (rate and bursts); live ones play out.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second while the cycle runs.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts, by their time within the cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Adds a burst; returns this module so content can chain calls.</summary>
    public ParticleEmissionModule AddBurst(float time, int count)
    {
        Bursts.Add(new ParticleBurst(time, count));
        return this;
    }
}
