namespace Fistwave.Engine.UI;

/// <summary>The look a button shows this frame.</summary>
public enum ButtonState
{
    /// <summary>Normal.</summary>
    Normal,
    /// <summary>Highlighted.</summary>
    Highlighted,
    /// <summary>Pressed.</summary>
    Pressed,
    /// <summary>Disabled.</summary>
    Disabled,
}
