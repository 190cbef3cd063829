namespace Fistwave.Engine.UI;

/// <summary>The look a button shows this frame.</summary>
public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
