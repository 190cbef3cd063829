/*
 * Checks how Raylib's keyboard keys and gamepad buttons are turned into the engine's own, and
 * which key presses switch fullscreen. Each theory feeds one row at a time to the static KeyMap,
 * so no window or state is involved.
 */
using Fistwave.Desktop.Input;
using Fistwave.Engine.Input;
using Raylib_cs;

namespace Fistwave.Desktop.Tests.Input;

public class KeyMapTests
{
    /// <summary>
    /// Both Enter keys collapse onto Key.Enter, so game code can't tell them apart. Menu shows the
    /// fallback: a key without an engine counterpart gives Key.None.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.J, Key.J)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.F1, Key.F1)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Up, Key.ArrowUp)]
    [InlineData(KeyboardKey.Left, Key.ArrowLeft)]
    [InlineData(KeyboardKey.RightAlt, Key.RightAlt)]
    [InlineData(KeyboardKey.Menu, Key.None)]
    public void Keys_map_onto_the_engines(KeyboardKey raylib, Key expected) => Assert.Equal(expected, KeyMap.ToEngine(raylib));

    /// <summary>
    /// The argument's enum type picks this ToEngine overload. Buttons go by place, so the lowest of
    /// the right-hand four is A.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.RightFaceDown, PadButton.A)]
    [InlineData(GamepadButton.RightFaceRight, PadButton.B)]
    [InlineData(GamepadButton.LeftFaceUp, PadButton.DPadUp)]
    [InlineData(GamepadButton.LeftFaceLeft, PadButton.DPadLeft)]
    [InlineData(GamepadButton.MiddleRight, PadButton.Start)]
    [InlineData(GamepadButton.Unknown, PadButton.None)]
    public void Pad_buttons_map_by_position(GamepadButton raylib, PadButton expected) => Assert.Equal(expected, KeyMap.ToEngine(raylib));

    /// <summary>
    /// Enter counts only with alt held, while F11 needs no alt.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.F11, false, true)]
    [InlineData(KeyboardKey.Enter, true, true)]
    [InlineData(KeyboardKey.KpEnter, true, true)]
    [InlineData(KeyboardKey.Enter, false, false)]
    [InlineData(KeyboardKey.F10, true, false)]
    public void F11_and_alt_enter_toggle_fullscreen(KeyboardKey key, bool alt, bool expected) =>
        Assert.Equal(expected, KeyMap.IsFullscreenToggle(key, alt));
}
