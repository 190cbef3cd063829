using Fistwave.Engine.Mathematics;

namespace Fistwave.Desktop.Rendering;

/// <summary>A camera-facing strip through <see cref="PointCount"/> points of <see cref="DrawList.RibbonPoints"/> (lines and trails).</summary>
public struct RibbonDraw
{
    public int FirstPoint;
    public int PointCount;
    public float StartWidth;
    public float EndWidth;
    public Color StartColor;
    public Color EndColor;
}
