namespace Fistwave.Engine.Input;

/// <summary>What a bound key or pad button does in the fight.</summary>
public enum InputAction
{
    /// <summary>Throws a punch.</summary>
    Punch,
    /// <summary>Roll toward the top of the screen.</summary>
    RollUp,
    /// <summary>Roll toward the bottom of the screen.</summary>
    RollDown,
    /// <summary>Roll toward the left of the screen.</summary>
    RollLeft,
    /// <summary>Roll toward the right of the screen.</summary>
    RollRight,
    /// <summary>Clicks the ultimate button, as a tap on it would.</summary>
    Ultimate,
    /// <summary>Opens the pause popup, or resumes when it is open (as Escape and Start do).</summary>
    Pause,
}
