namespace Fistwave.Engine.UI;

/// <summary>The way a slider's fill grows as its value rises.</summary>
public enum SliderDirection
{
    /// <summary>Left to right.</summary>
    LeftToRight,
    /// <summary>Right to left.</summary>
    RightToLeft,
    /// <summary>Top to bottom.</summary>
    TopToBottom,
    /// <summary>Bottom to top.</summary>
    BottomToTop,
}
