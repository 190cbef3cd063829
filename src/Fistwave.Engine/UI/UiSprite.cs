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
    public UiSpriteShape Shape { get; init; } = UiSpriteShape.Disc;

    public Color Color { get; init; } = Color.White;

    /// <summary>Text drawn centred over the shape (one or a few symbols); null or empty draws none.</summary>
    public string? Glyph { get; init; }

    public Color GlyphColor { get; init; } = Color.White;

    /// <summary>Glyph height as a fraction of the rectangle's height (it also shrinks to fit the width).</summary>
    public float GlyphScale { get; init; } = 0.6f;

    /// <summary>Width of a ring as a fraction of its radius, 0..1.</summary>
    public float RingThickness { get; init; } = 0.2f;
}
