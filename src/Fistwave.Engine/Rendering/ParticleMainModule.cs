using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering;

/// <summary>The main settings of a <see cref="ParticleSystem"/>: timing, start values, space and pool size.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Repeat the cycle until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Seconds between Play and the first emission (picked once per play).</summary>
    public FloatRange StartDelay { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Units per second a particle leaves its shape with.</summary>
    public FloatRange StartSpeed { get; set; } = 2f;

    /// <summary>Diameter in world units.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Colour each particle is born with.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the world's gravity (9.81 down); 0 floats.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of its speed a particle loses per second (0 = none).</summary>
    public float Drag { get; set; }

    /// <summary>Whether particles live in the world (left behind) or move with the system's object.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    /// <summary>Size of the fixed pool; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 200;

    /// <summary>Start playing (from a clean state) each time the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The longest a particle can live: the constant lifetime, or the upper end of its range.</summary>
    public float MaxStartLifetime => Math.Max(StartLifetime.Min, StartLifetime.Max);
}
