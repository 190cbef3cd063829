namespace Fistwave.Engine.Input;

/// <summary>Why a key or pad button could not be bound.</summary>
public enum BindingRefusal
{
    /// <summary>Not refused: the bind took effect (or changed nothing).</summary>
    None,

    /// <summary>Another action already uses it.</summary>
    InUse,

    /// <summary>It belongs to the menus or the pause and is never rebound (Escape, Enter, Tab, Start, ...).</summary>
    Reserved,
}
