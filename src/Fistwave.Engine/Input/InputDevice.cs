namespace Fistwave.Engine.Input;

/// <summary>The kind of device that sent the latest input, for on-screen prompts.</summary>
public enum InputDevice
{
    /// <summary>Mouse or touch.</summary>
    Pointer,
    /// <summary>The keyboard.</summary>
    Keyboard,
    /// <summary>A game pad (a button or the stick).</summary>
    Gamepad,
}
