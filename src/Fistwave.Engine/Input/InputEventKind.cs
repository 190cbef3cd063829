namespace Fistwave.Engine.Input;

/// <summary>What a queued input event is. The numbers are stored in input logs: append, never renumber.</summary>
public enum InputEventKind
{
    /// <summary>A pointer (mouse button or touch) went down.</summary>
    PointerDown = 0,

    /// <summary>A pointer moved.</summary>
    PointerMove = 1,

    /// <summary>A pointer was released.</summary>
    PointerUp = 2,

    /// <summary>A pointer's press was abandoned (focus lost): no click, no gesture.</summary>
    PointerCancel = 3,

    /// <summary>A key went down.</summary>
    KeyDown = 4,

    /// <summary>A key was released.</summary>
    KeyUp = 5,

    /// <summary>A pad button went down.</summary>
    PadDown = 6,

    /// <summary>A pad button was released.</summary>
    PadUp = 7,

    /// <summary>A pad stick moved.</summary>
    PadStick = 8,

    /// <summary>The window lost focus or was minimised (the game pauses).</summary>
    FocusLost = 9,
}
