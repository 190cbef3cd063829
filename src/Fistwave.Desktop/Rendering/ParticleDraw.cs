using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Desktop.Rendering;

/// <summary>One camera-facing particle quad, in engine space.</summary>
public struct ParticleDraw
{
    public Vector3 Position;
    public float Size;
    public Color Color;
}
