namespace Fistwave.Engine.Input;

/// <summary>The kind of device that sent the latest input, for on-screen prompts.</summary>
public enum InputDevice
{
    /// <summary>Pointer.</summary>
    Pointer,
    /// <summary>Keyboard.</summary>
    Keyboard,
    /// <summary>Gamepad.</summary>
    Gamepad,
}
