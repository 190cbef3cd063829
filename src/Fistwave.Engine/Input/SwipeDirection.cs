namespace Fistwave.Engine.Input;

/// <summary>
/// The four screen directions of a swipe. Up is toward the top of the screen, Down toward the bottom.
/// The numbers match the game's own direction values (Up 1, Down 2, Left 3, Right 4).
/// </summary>
public enum SwipeDirection
{
    /// <summary>Up.</summary>
    Up = 1,
    /// <summary>Down.</summary>
    Down = 2,
    /// <summary>Left.</summary>
    Left = 3,
    /// <summary>Right.</summary>
    Right = 4,
}
