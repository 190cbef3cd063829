using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering.Collect;

/// <summary>One camera-facing particle quad, in engine space.</summary>
public struct ParticleDraw
{
    /// <summary>The position.</summary>
    public Vector3 Position;
    /// <summary>The size.</summary>
    public float Size;
    /// <summary>The color.</summary>
    public Color Color;
}
