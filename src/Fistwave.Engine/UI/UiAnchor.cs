namespace Fistwave.Engine.UI;

/// <summary>Anchor presets: a point of the parent (corner, edge middle or centre) or the whole parent.</summary>
public enum UiAnchor
{
    /// <summary>Top left.</summary>
    TopLeft,
    /// <summary>Top.</summary>
    Top,
    /// <summary>Top right.</summary>
    TopRight,
    /// <summary>Left.</summary>
    Left,
    /// <summary>Center.</summary>
    Center,
    /// <summary>Right.</summary>
    Right,
    /// <summary>Bottom left.</summary>
    BottomLeft,
    /// <summary>Bottom.</summary>
    Bottom,
    /// <summary>Bottom right.</summary>
    BottomRight,

    /// <summary>Covers the parent; the offset and size shrink or grow it.</summary>
    Stretch,
}
