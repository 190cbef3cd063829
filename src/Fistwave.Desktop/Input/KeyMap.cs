/*
 * Translates Raylib's keyboard and gamepad codes into the engine's own enums through pure
 * functions that keep no state. Keys in consecutive runs are converted by offset and the rest by a
 * switch, while pad buttons use a switch alone; a code without a counterpart becomes None instead
 * of failing. The fullscreen test works on the raw Raylib key and is independent of the
 * translation, so F11 and Enter still translate as ordinary keys and a caller has to ask for the
 * toggle separately.
 */
using Fistwave.Engine.Input;
using Raylib_cs;

namespace Fistwave.Desktop.Input;

/// <summary>Raylib's key and pad codes as the engine's.</summary>
public static class KeyMap
{
    public static Key ToEngine(KeyboardKey key)
    {
        // The offset carries over only while both enums list A to Z consecutively: C is A + 2 on
        // either side. Reordering the engine's letters would silently remap keys; the digit and
        // function key ranges below depend on order likewise.
        if (key >= KeyboardKey.A && key <= KeyboardKey.Z)
        {
            return Key.A + (key - KeyboardKey.A);
        }
        // Covers the number row only; keypad digits have other codes and end as None.
        if (key >= KeyboardKey.Zero && key <= KeyboardKey.Nine)
        {
            return Key.Digit0 + (key - KeyboardKey.Zero);
        }
        if (key >= KeyboardKey.F1 && key <= KeyboardKey.F12)
        {
            return Key.F1 + (key - KeyboardKey.F1);
        }
        // Both Enter keys become one engine key, so the game cannot tell them apart, whereas left
        // and right modifiers stay distinct.
        return key switch
        {
            KeyboardKey.Space => Key.Space,
            KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
            KeyboardKey.Escape => Key.Escape,
            KeyboardKey.Tab => Key.Tab,
            KeyboardKey.Backspace => Key.Backspace,
            KeyboardKey.Up => Key.ArrowUp,
            KeyboardKey.Down => Key.ArrowDown,
            KeyboardKey.Left => Key.ArrowLeft,
            KeyboardKey.Right => Key.ArrowRight,
            KeyboardKey.LeftShift => Key.LeftShift,
            KeyboardKey.RightShift => Key.RightShift,
            KeyboardKey.LeftControl => Key.LeftControl,
            KeyboardKey.RightControl => Key.RightControl,
            KeyboardKey.LeftAlt => Key.LeftAlt,
            KeyboardKey.RightAlt => Key.RightAlt,
            _ => Key.None,
        };
    }

    /// <summary>Pad buttons by position: Raylib's right face down is the engine's A, and so on.</summary>
    public static PadButton ToEngine(GamepadButton button) => button switch
    {
        GamepadButton.RightFaceDown => PadButton.A,
        GamepadButton.RightFaceRight => PadButton.B,
        GamepadButton.RightFaceLeft => PadButton.X,
        GamepadButton.RightFaceUp => PadButton.Y,
        GamepadButton.LeftFaceUp => PadButton.DPadUp,
        GamepadButton.LeftFaceDown => PadButton.DPadDown,
        GamepadButton.LeftFaceLeft => PadButton.DPadLeft,
        GamepadButton.LeftFaceRight => PadButton.DPadRight,
        GamepadButton.MiddleRight => PadButton.Start,
        GamepadButton.MiddleLeft => PadButton.Select,
        GamepadButton.LeftTrigger1 => PadButton.LeftShoulder,
        GamepadButton.RightTrigger1 => PadButton.RightShoulder,
        GamepadButton.LeftTrigger2 => PadButton.LeftTrigger,
        GamepadButton.RightTrigger2 => PadButton.RightTrigger,
        GamepadButton.LeftThumb => PadButton.LeftStick,
        GamepadButton.RightThumb => PadButton.RightStick,
        _ => PadButton.None,
    };

    /// <summary>F11, or Enter with Alt held: the fullscreen toggle.</summary>
    public static bool IsFullscreenToggle(KeyboardKey key, bool altDown) =>
        key == KeyboardKey.F11 || (altDown && (key == KeyboardKey.Enter || key == KeyboardKey.KpEnter));
}
