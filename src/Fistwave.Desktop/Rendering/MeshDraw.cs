using System.Numerics;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;

namespace Fistwave.Desktop.Rendering;

/// <summary>One primitive to draw: its unit shape placed by an engine-space matrix.</summary>
public struct MeshDraw
{
    public PrimitiveShape Shape;

    /// <summary>Primitive-to-world matrix in engine space (System.Numerics layout).</summary>
    public Matrix4x4 World;

    public Color Color;

    /// <summary>Drawn in its flat colour, without light or fog (glows, effects).</summary>
    public bool Unlit;
}
