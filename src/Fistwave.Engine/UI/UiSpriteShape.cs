namespace Fistwave.Engine.UI;

/// <summary>The backdrop a <see cref="UiSprite"/> paints inside an image's rectangle.</summary>
public enum UiSpriteShape
{
    /// <summary>Nothing: the glyph alone.</summary>
    None,
    /// <summary>Fills the whole rectangle.</summary>
    Rect,
    /// <summary>The ellipse touching the rectangle's edges (a disc in a square).</summary>
    Disc,
    /// <summary>The ellipse's outline, <see cref="UiSprite.RingThickness"/> of the radius wide.</summary>
    Ring,
    /// <summary>
    /// The rectangle with rounded corners (<see cref="UiSprite.CornerRadius"/>), a rim of
    /// <see cref="UiSprite.BorderWidth"/> and a soft shadow: the panels, cards and buttons.
    /// </summary>
    RoundedRect,
    /// <summary>Flat-coloured triangles (<see cref="UiSprite.Facets"/>) in the rectangle's unit square: faceted art.</summary>
    Facets,
}
