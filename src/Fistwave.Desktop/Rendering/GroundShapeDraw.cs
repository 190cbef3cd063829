using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Desktop.Rendering;

/// <summary>One flat shape on the ground, in engine space.</summary>
public struct GroundShapeDraw
{
    public GroundShapeKind Kind;

    /// <summary>Centre (circle, sector, ring) or start point (rect); drawn just above this height.</summary>
    public Vector3 Center;

    /// <summary>Direction on the ground the sector or rect points to (y ignored).</summary>
    public Vector3 Forward;

    public float Radius;
    public float InnerRadius;

    /// <summary>Sector opening in degrees.</summary>
    public float Angle;

    public float Length;
    public float Width;

    /// <summary>0..1: how far the brighter inner fill has grown toward the outline (telegraph progress); 0 draws none.</summary>
    public float Fill;

    public Color Color;

    /// <summary>Outline colour; transparent draws no rim.</summary>
    public Color RimColor;
}
