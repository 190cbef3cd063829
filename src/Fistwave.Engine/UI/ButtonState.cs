namespace Fistwave.Engine.UI;

/// <summary>The look a button shows this frame.</summary>
public enum ButtonState
{
    /// <summary>Interactable, idle: not pressed, focused or hovered.</summary>
    Normal,
    /// <summary>Focused, or hovered by the pointer (a default button does not light on hover).</summary>
    Highlighted,
    /// <summary>A press that began on it is held.</summary>
    Pressed,
    /// <summary>Not interactable: clicks are ignored.</summary>
    Disabled,
}
