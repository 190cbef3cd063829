namespace Fistwave.Engine.Input;

/// <summary>
/// The four screen directions of a swipe. Up is toward the top of the screen, Down toward the bottom.
/// The numbers match the game's own direction values (Up 1, Down 2, Left 3, Right 4).
/// </summary>
public enum SwipeDirection
{
    /// <summary>Toward the top of the screen.</summary>
    Up = 1,
    /// <summary>Toward the bottom of the screen.</summary>
    Down = 2,
    /// <summary>Toward the left edge.</summary>
    Left = 3,
    /// <summary>Toward the right edge.</summary>
    Right = 4,
}
