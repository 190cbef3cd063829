namespace Fistwave.Engine.UI;

/// <summary>Where lines of a text sit in its rectangle.</summary>
public enum TextAlignment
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
}
