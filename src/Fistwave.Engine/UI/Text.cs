using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.UI;

/// <summary>A label. Not a raycast target by default, so banners and counters never swallow taps.</summary>
public sealed class Text : Graphic
{
    /// <summary>The string shown; "\n" starts a new line.</summary>
    public string Value { get; set; } = "";

    /// <summary>Glyph height in canvas pixels.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Where the lines sit in the rectangle: one of the nine corners, edges or centre.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Break lines that do not fit the rectangle's width (at spaces, or between any two CJK characters).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Draw a dark outline around the glyphs, for text over the arena.</summary>
    public bool Outline { get; set; }

    /// <summary>Colour of the outline drawn when <see cref="Outline"/> is on.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);

    /// <summary>Outline thickness in canvas pixels.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <inheritdoc/>
    public override bool RaycastTarget { get; set; }

    /// <inheritdoc/>
    public override string ToString() => Value;
}
