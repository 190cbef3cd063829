namespace Fistwave.Engine.Input;

/// <summary>What a queued input event is.</summary>
internal enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    PointerCancel,
    KeyDown,
    KeyUp,
    PadDown,
    PadUp,
    PadStick,
}
