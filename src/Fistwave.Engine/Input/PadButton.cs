namespace Fistwave.Engine.Input;

/// <summary>Gamepad buttons by position on a common pad (A the bottom face button).</summary>
public enum PadButton
{
    None,
    A,
    B,
    X,
    Y,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    Start,
    Select,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    LeftStick,
    RightStick,
}
