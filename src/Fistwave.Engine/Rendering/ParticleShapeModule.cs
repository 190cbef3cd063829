using System.Numerics;

namespace Fistwave.Engine.Rendering;

/// <summary>Where new particles of a <see cref="ParticleSystem"/> start and which way they go, in its local space.</summary>
public sealed class ParticleShapeModule
{
    /// <summary>Off emits every particle from the origin along local +z.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The volume particles start in (a cone unless set).</summary>
    public ParticleShapeType Shape { get; set; } = ParticleShapeType.Cone;

    /// <summary>Spread of a cone from its axis, degrees (0 = a straight jet).</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>Radius of a cone's base, a sphere, a hemisphere or a circle.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Full size of a box shape.</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Start on the surface rather than anywhere inside (sphere, hemisphere, circle).</summary>
    public bool EmitFromShell { get; set; }

    /// <summary>Offset of the shape inside the system's object.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Turn of the shape inside the system's object (Euler degrees), to aim a cone.</summary>
    public Vector3 Rotation { get; set; }
}
