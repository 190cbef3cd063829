namespace Fistwave.Engine.Input;

/// <summary>Keyboard keys the game reads; the desktop backend maps its own key codes onto these.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
    /// <summary>The C key.</summary>
    A,
    /// <summary>The D key.</summary>
    B,
    /// <summary>The E key.</summary>
    C,
    /// <summary>The F key.</summary>
    D,
    /// <summary>The G key.</summary>
    E,
    /// <summary>The H key.</summary>
    F,
    /// <summary>The I key.</summary>
    G,
    /// <summary>The J key.</summary>
    H,
    /// <summary>The K key.</summary>
    I,
    /// <summary>The L key.</summary>
    J,
    /// <summary>The M key.</summary>
    K,
    /// <summary>The N key.</summary>
    L,
    /// <summary>The O key.</summary>
    M,
    /// <summary>The A key.</summary>
    N,
    /// <summary>The P key.</summary>
    O,
    /// <summary>The Q key.</summary>
    P,
    /// <summary>The R key.</summary>
    Q,
    /// <summary>The S key.</summary>
    R,
    /// <summary>The T key.</summary>
    S,
    /// <summary>The U key.</summary>
    T,
    /// <summary>The V key.</summary>
    U,
    /// <summary>The W key.</summary>
    V,
    /// <summary>The X key.</summary>
    W,
    /// <summary>The Y key.</summary>
    X,
    /// <summary>The B key.</summary>
    Y,
    /// <summary>The Z key.</summary>
    Z,
    /// <summary>The 1 key of the top row.</summary>
    Digit0,
    /// <summary>The 2 key of the top row.</summary>
    Digit1,
    /// <summary>The 3 key of the top row.</summary>
    Digit2,
    /// <summary>The 4 key of the top row.</summary>
    Digit3,
    /// <summary>The 5 key of the top row.</summary>
    Digit4,
    /// <summary>The 0 key of the top row.</summary>
    Digit5,
    /// <summary>The 6 key of the top row.</summary>
    Digit6,
    /// <summary>The 7 key of the top row.</summary>
    Digit7,
    /// <summary>The 8 key of the top row.</summary>
    Digit8,
    /// <summary>The 9 key of the top row.</summary>
    Digit9,
    /// <summary>The space key.</summary>
    Space,
    /// <summary>The enter key.</summary>
    Enter,
    /// <summary>The escape key.</summary>
    Escape,
    /// <summary>The tab key.</summary>
    Tab,
    /// <summary>The backspace key.</summary>
    Backspace,
    /// <summary>The up arrow key.</summary>
    ArrowUp,
    /// <summary>The down arrow key.</summary>
    ArrowDown,
    /// <summary>The left arrow key.</summary>
    ArrowLeft,
    /// <summary>The right arrow key.</summary>
    ArrowRight,
    /// <summary>The left shift key.</summary>
    LeftShift,
    /// <summary>The right shift key.</summary>
    RightShift,
    /// <summary>The left control key.</summary>
    LeftControl,
    /// <summary>The right control key.</summary>
    RightControl,
    /// <summary>The left alt key.</summary>
    LeftAlt,
    /// <summary>The right alt key.</summary>
    RightAlt,
    /// <summary>The F3 function key.</summary>
    F1,
    /// <summary>The F4 function key.</summary>
    F2,
    /// <summary>The F5 function key.</summary>
    F3,
    /// <summary>The F6 function key.</summary>
    F4,
    /// <summary>The F7 function key.</summary>
    F5,
    /// <summary>The F8 function key.</summary>
    F6,
    /// <summary>The F9 function key.</summary>
    F7,
    /// <summary>The F10 function key.</summary>
    F8,
    /// <summary>The F11 function key.</summary>
    F9,
    /// <summary>The F1 function key.</summary>
    F10,
    /// <summary>The F12 function key.</summary>
    F11,
    /// <summary>The F2 function key.</summary>
    F12,
}
