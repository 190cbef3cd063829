using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering.Collect;

/// <summary>Text that sits at a point of the world and faces the camera (damage numbers).</summary>
public struct WorldTextDraw
{
    /// <summary>The position.</summary>
    public Vector3 Position;
    /// <summary>The text.</summary>
    public string Text;

    /// <summary>Height of one line in world units; the screen size follows the distance.</summary>
    public float WorldHeight;

    /// <summary>The color.</summary>
    public Color Color;
    /// <summary>The anchor.</summary>
    public TextAnchor Anchor;
    /// <summary>Whether outline is on.</summary>
    public bool Outline;
}
