using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering;

/// <summary>One live particle. Position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    /// <summary>The position.</summary>
    public Vector3 Position;
    /// <summary>The velocity.</summary>
    public Vector3 Velocity;
    /// <summary>The age.</summary>
    public float Age;
    /// <summary>The lifetime.</summary>
    public float Lifetime;
    /// <summary>The start size.</summary>
    public float StartSize;
    /// <summary>The size.</summary>
    public float Size;
    /// <summary>The start color.</summary>
    public Color StartColor;
    /// <summary>The color.</summary>
    public Color Color;

    /// <summary>Age as a fraction of the lifetime, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Math.Min(1f, Age / Lifetime);
}
