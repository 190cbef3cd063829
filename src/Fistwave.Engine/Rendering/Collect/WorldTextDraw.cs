using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering.Collect;

/// <summary>Text that sits at a point of the world and faces the camera (damage numbers).</summary>
public struct WorldTextDraw
{
    public Vector3 Position;
    public string Text;

    /// <summary>Height of one line in world units; the screen size follows the distance.</summary>
    public float WorldHeight;

    public Color Color;
    public TextAnchor Anchor;
    public bool Outline;
}
