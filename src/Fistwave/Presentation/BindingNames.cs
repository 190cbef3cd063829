using Fistwave.Engine.Input;

namespace Fistwave.Presentation;

/// <summary>How keys, pad buttons and actions are named on screen, in the current language.</summary>
public static class BindingNames
{
    public static string Action(InputAction action) => Text("Action_" + action);

    public static string KeyName(Key key) => key switch
    {
        Key.None => "\u2014",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Space or Key.ArrowUp or Key.ArrowDown or Key.ArrowLeft or Key.ArrowRight or Key.Escape or Key.Backspace => Text("Key_" + key),
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        _ => key.ToString(),
    };

    public static string PadName(PadButton button) => button switch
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
    public static string FillIn(string text, InputBindings bindings)
    {
        if (text.IndexOf('{') < 0)
        {
            return text;
        }
        foreach (var action in InputBindings.Actions)
        {
            var first = bindings.KeyOf(action, 0);
            text = text.Replace("{" + action + "}", KeyName(first == Key.None ? bindings.KeyOf(action, 1) : first), StringComparison.Ordinal);
        }
        return text;
    }

    private static string Text(string term) => LocalizationManager.Instance.GetStringById(term);
}
