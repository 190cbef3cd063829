using Fistwave.App;
using Fistwave.Engine.Input;

namespace Fistwave.Presentation;

/// <summary>How keys, pad buttons and actions are named on screen, in the current language.</summary>
public static class BindingNames
{
    public static string Action(InputAction action) => Text(action switch
    {
        InputAction.Punch => "Action_Punch",
        InputAction.RollUp => "Action_RollUp",
        InputAction.RollDown => "Action_RollDown",
        InputAction.RollLeft => "Action_RollLeft",
        InputAction.RollRight => "Action_RollRight",
        InputAction.Ultimate => "Action_Ultimate",
        InputAction.Pause => "Action_Pause",
        _ => "Action_" + action,
    });

    public static string KeyName(Key key) => key switch
    {
        Key.None => "\u2014",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Space => Text("Key_Space"),
        Key.ArrowUp => Text("Key_ArrowUp"),
        Key.ArrowDown => Text("Key_ArrowDown"),
        Key.ArrowLeft => Text("Key_ArrowLeft"),
        Key.ArrowRight => Text("Key_ArrowRight"),
        Key.Escape => Text("Key_Escape"),
        Key.Backspace => Text("Key_Backspace"),
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        // The key's own name, without asking the enum for it (as the terms above): that lookup reads the
        // enum's metadata the first time, which a fight would pay for the first time a hint names a key.
        >= Key.A and <= Key.Z => Letters[key - Key.A],
        >= Key.F1 and <= Key.F12 => FunctionKeys[key - Key.F1],
        Key.Enter => "Enter",
        Key.Tab => "Tab",
        _ => key.ToString(),
    };

    private static readonly string[] Letters = ["A", "B", "C", "D", "E", "F", "G", "H", "I", "J", "K", "L", "M", "N", "O", "P", "Q", "R", "S", "T", "U", "V", "W", "X", "Y", "Z"];

    private static readonly string[] FunctionKeys = ["F1", "F2", "F3", "F4", "F5", "F6", "F7", "F8", "F9", "F10", "F11", "F12"];

    /// <summary>A pad button's name in the layout the player chose (Xbox by default).</summary>
    public static string PadName(PadButton button) => PadName(button, SettingsManager.Instance?.Settings.PadLayout ?? PadLayout.Xbox);

    public static string PadName(PadButton button, PadLayout layout) => layout switch
    {
        PadLayout.PlayStation => button switch
        {
            PadButton.A => "Cross",
            PadButton.B => "Circle",
            PadButton.X => "Square",
            PadButton.Y => "Triangle",
            PadButton.LeftShoulder => "L1",
            PadButton.RightShoulder => "R1",
            PadButton.LeftTrigger => "L2",
            PadButton.RightTrigger => "R2",
            PadButton.Select => "Share",
            PadButton.Start => "Options",
            _ => XboxName(button),
        },
        // The same places carry other letters: the bottom button is B, the right one A.
        PadLayout.Nintendo => button switch
        {
            PadButton.A => "B",
            PadButton.B => "A",
            PadButton.X => "Y",
            PadButton.Y => "X",
            PadButton.LeftShoulder => "L",
            PadButton.RightShoulder => "R",
            PadButton.LeftTrigger => "ZL",
            PadButton.RightTrigger => "ZR",
            PadButton.Select => "-",
            PadButton.Start => "+",
            _ => XboxName(button),
        },
        _ => XboxName(button),
    };

    private static string XboxName(PadButton button) => button switch
    {
        PadButton.None => "\u2014",
        PadButton.DPadUp or PadButton.DPadDown or PadButton.DPadLeft or PadButton.DPadRight or PadButton.Select => Text("Pad_" + button),
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStick => "L3",
        PadButton.RightStick => "R3",
        _ => button.ToString(),
    };

    /// <summary>Both keys of an action ("Space / J"), or one when the other slot is empty.</summary>
    public static string Keys(InputBindings bindings, InputAction action)
    {
        var first = bindings.KeyOf(action, 0);
        var second = bindings.KeyOf(action, 1);
        if (first == Key.None || second == Key.None)
        {
            return KeyName(first == Key.None ? second : first);
        }
        return KeyName(first) + " / " + KeyName(second);
    }

    /// <summary>Puts the bound keys into a translation: "{Punch}" becomes the punch key's name, and so on for every action.</summary>
    public static string FillIn(string text, InputBindings bindings) => FillIn(text, bindings, pad: false);

    /// <summary>As <see cref="FillIn(string, InputBindings)"/>, naming the pad buttons instead when <paramref name="pad"/> (the pad was used last).</summary>
    public static string FillIn(string text, InputBindings bindings, bool pad)
    {
        if (text.IndexOf('{') < 0)
        {
            return text;
        }
        foreach (var action in InputBindings.Actions)
        {
            var first = bindings.KeyOf(action, 0);
            string name = pad ? PadName(bindings.PadOf(action)) : KeyName(first == Key.None ? bindings.KeyOf(action, 1) : first);
            text = text.Replace("{" + action + "}", name, StringComparison.Ordinal);
        }
        return text;
    }

    private static string Text(string term) => LocalizationManager.Instance.GetStringById(term);
}
