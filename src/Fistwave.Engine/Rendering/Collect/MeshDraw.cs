using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering.Collect;

/// <summary>One primitive to draw: its unit shape placed by an engine-space matrix.</summary>
public struct MeshDraw
{
    /// <summary>The unit primitive placed by <see cref="World"/>.</summary>
    public PrimitiveShape Shape;

    /// <summary>Primitive-to-world matrix in engine space (System.Numerics layout).</summary>
    public Matrix4x4 World;

    /// <summary>Colour as drawn, the hit flash already mixed in.</summary>
    public Color Color;

    /// <summary>Drawn in its flat colour, without light or fog (glows, effects).</summary>
    public bool Unlit;

    /// <summary>Centre and radius of a sphere that holds the whole primitive, in engine space.</summary>
    public readonly (Vector3 Centre, float Radius) Bounds()
    {
        var w = World;
        float sx = new Vector3(w.M11, w.M12, w.M13).LengthSquared();
        float sy = new Vector3(w.M21, w.M22, w.M23).LengthSquared();
        float sz = new Vector3(w.M31, w.M32, w.M33).LengthSquared();
        float largest = MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
        // The unit shapes are centred and fit in a sphere of radius √3/2 (the cube's corners); a capsule
        // stands twice as tall and its round ends may reach past its scale, so it gets more room.
        float reach = Shape == PrimitiveShape.Capsule ? 1.5f : 0.8661f;
        return (w.Translation, largest * reach);
    }
}
