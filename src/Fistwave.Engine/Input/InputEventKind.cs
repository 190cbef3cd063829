namespace Fistwave.Engine.Input;

/// <summary>What a queued input event is. The numbers are stored in input logs: append, never renumber.</summary>
public enum InputEventKind
{
    PointerDown = 0,
    PointerMove = 1,
    PointerUp = 2,
    PointerCancel = 3,
    KeyDown = 4,
    KeyUp = 5,
    PadDown = 6,
    PadUp = 7,
    PadStick = 8,

    /// <summary>The window lost focus or was minimised (the game pauses).</summary>
    FocusLost = 9,
}
