using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering.Collect;

/// <summary>Text that sits at a point of the world and faces the camera (damage numbers).</summary>
public struct WorldTextDraw
{
    /// <summary>World point the text is anchored at.</summary>
    public Vector3 Position;
    /// <summary>The string to draw.</summary>
    public string Text;

    /// <summary>Height of one line in world units; the screen size follows the distance.</summary>
    public float WorldHeight;

    /// <summary>Colour of the glyphs.</summary>
    public Color Color;
    /// <summary>Which point of the text block sits on <see cref="Position"/>.</summary>
    public TextAnchor Anchor;
    /// <summary>Draw a dark outline behind the glyphs.</summary>
    public bool Outline;
}
