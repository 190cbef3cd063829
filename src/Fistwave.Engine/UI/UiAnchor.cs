namespace Fistwave.Engine.UI;

/// <summary>Anchor presets: a point of the parent (corner, edge middle or centre) or the whole parent.</summary>
public enum UiAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,

    /// <summary>Covers the parent; the offset and size shrink or grow it.</summary>
    Stretch,
}
