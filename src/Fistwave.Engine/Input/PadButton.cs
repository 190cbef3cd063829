namespace Fistwave.Engine.Input;

/// <summary>Gamepad buttons by position on a common pad (A the bottom face button).</summary>
public enum PadButton
{
    /// <summary>No button.</summary>
    None,
    /// <summary>The a button of a game pad.</summary>
    A,
    /// <summary>The b button of a game pad.</summary>
    B,
    /// <summary>The x button of a game pad.</summary>
    X,
    /// <summary>The y button of a game pad.</summary>
    Y,
    /// <summary>The d pad up button of a game pad.</summary>
    DPadUp,
    /// <summary>The d pad down button of a game pad.</summary>
    DPadDown,
    /// <summary>The d pad left button of a game pad.</summary>
    DPadLeft,
    /// <summary>The d pad right button of a game pad.</summary>
    DPadRight,
    /// <summary>The start button of a game pad.</summary>
    Start,
    /// <summary>The select button of a game pad.</summary>
    Select,
    /// <summary>The left shoulder button of a game pad.</summary>
    LeftShoulder,
    /// <summary>The right shoulder button of a game pad.</summary>
    RightShoulder,
    /// <summary>The left trigger button of a game pad.</summary>
    LeftTrigger,
    /// <summary>The right trigger button of a game pad.</summary>
    RightTrigger,
    /// <summary>The left stick button of a game pad.</summary>
    LeftStick,
    /// <summary>The right stick button of a game pad.</summary>
    RightStick,
}
