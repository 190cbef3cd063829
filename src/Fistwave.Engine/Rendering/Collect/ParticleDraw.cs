using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering.Collect;

/// <summary>One camera-facing particle quad, in engine space.</summary>
public struct ParticleDraw
{
    /// <summary>Centre of the quad in world space.</summary>
    public Vector3 Position;
    /// <summary>Diameter of the quad in world units.</summary>
    public float Size;
    /// <summary>Colour of the particle this frame, fades included.</summary>
    public Color Color;
}
