using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering.Collect;

/// <summary>One camera-facing particle quad, in engine space.</summary>
public struct ParticleDraw
{
    public Vector3 Position;
    public float Size;
    public Color Color;
}
