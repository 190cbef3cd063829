namespace Fistwave.Engine.UI;

/// <summary>The edge a horizontal or vertical fill grows from.</summary>
public enum FillOrigin
{
    /// <summary>Left.</summary>
    Left,
    /// <summary>Right.</summary>
    Right,
    /// <summary>Top.</summary>
    Top,
    /// <summary>Bottom.</summary>
    Bottom,
}
