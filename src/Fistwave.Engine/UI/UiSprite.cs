using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.UI;

/// <summary>
/// A picture made in code for an <see cref="Image"/>: a backdrop shape and a glyph drawn over it,
/// both multiplied by the image's own colour. Registered in the resource store under a sprite path
/// ("Sprites/SkillIcons/CritChanceUp") and named by <see cref="Image.Sprite"/>. A radially filled
/// image shows the filled pie of the shape, and its glyph only once the fill is complete.
/// </summary>
public sealed record UiSprite
{
    /// <summary>The backdrop painted inside the rectangle (a disc unless set).</summary>
    public UiSpriteShape Shape { get; init; } = UiSpriteShape.Disc;

    /// <summary>Colour of the backdrop, multiplied by the image's colour.</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Text drawn centred over the shape (one or a few symbols); null or empty draws none.</summary>
    public string? Glyph { get; init; }

    /// <summary>Colour of the glyph, multiplied by the image's colour.</summary>
    public Color GlyphColor { get; init; } = Color.White;

    /// <summary>Glyph height as a fraction of the rectangle's height (it also shrinks to fit the width).</summary>
    public float GlyphScale { get; init; } = 0.6f;

    /// <summary>Width of a ring as a fraction of its radius, 0..1.</summary>
    public float RingThickness { get; init; } = 0.2f;

    /// <summary>Corner radius of a rounded rectangle in the image's own units; shrinks to fit small rectangles.</summary>
    public float CornerRadius { get; init; } = 16f;

    /// <summary>Width of the rim drawn inside a rounded rectangle's edge (0 = none).</summary>
    public float BorderWidth { get; init; }

    /// <summary>
    /// Rim colour. The rim and the shadow take only the image's alpha (canvas-group fades), not its tint,
    /// so a dark panel keeps a light rim.
    /// </summary>
    public Color BorderColor { get; init; } = Color.White;

    /// <summary>How far the soft shadow spreads beyond the rectangle (0 = no shadow).</summary>
    public float ShadowSize { get; init; }

    /// <summary>Colour of the soft shadow (takes only the image's alpha).</summary>
    public Color ShadowColor { get; init; } = new(0f, 0f, 0f, 0.45f);

    /// <summary>Shadow offset in the image's own units (y down: a positive y drops it below).</summary>
    public Vector2 ShadowOffset { get; init; } = new(0f, 6f);

    /// <summary>
    /// The triangles of a <see cref="UiSpriteShape.Facets"/> picture, painted in order, each corner in the
    /// rectangle's unit square (0,0 top-left, 1,1 bottom-right) and multiplied by the image's colour.
    /// </summary>
    public UiFacet[] Facets { get; init; } = [];
}

/// <summary>One flat triangle of a faceted picture: three corners in the unit square and its colour.</summary>
public readonly record struct UiFacet(Vector2 A, Vector2 B, Vector2 C, Color Color);
