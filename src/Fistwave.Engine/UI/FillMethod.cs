namespace Fistwave.Engine.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>A bar growing from the left or right edge (<see cref="Image.FillOrigin"/>).</summary>
    Horizontal,

    /// <summary>A bar growing from the top or bottom edge.</summary>
    Vertical,

    /// <summary>A pie growing from the top of the rectangle, clockwise unless <see cref="Image.FillClockwise"/> is off.</summary>
    Radial360,
}
