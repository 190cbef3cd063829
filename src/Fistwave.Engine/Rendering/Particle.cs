using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering;

/// <summary>One live particle. Position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    /// <summary>Where it is, in the system's simulation space.</summary>
    public Vector3 Position;
    /// <summary>Units per second, in the system's simulation space.</summary>
    public Vector3 Velocity;
    /// <summary>Seconds since it was emitted.</summary>
    public float Age;
    /// <summary>Seconds it lives; it dies once <see cref="Age"/> reaches it.</summary>
    public float Lifetime;
    /// <summary>Diameter it was emitted with, before size over lifetime.</summary>
    public float StartSize;
    /// <summary>Diameter this frame.</summary>
    public float Size;
    /// <summary>Colour it was emitted with, before colour over lifetime.</summary>
    public Color StartColor;
    /// <summary>Colour this frame.</summary>
    public Color Color;

    /// <summary>Age as a fraction of the lifetime, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Math.Min(1f, Age / Lifetime);
}
