using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Desktop.Rendering;

/// <summary>One primitive to draw, placed in engine space.</summary>
public struct MeshDraw
{
    public PrimitiveShape Shape;
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;
    public Color Color;

    /// <summary>0 lit as usual, 1 drawn in its flat colour (glows).</summary>
    public float Emission;
}
