namespace Fistwave.Engine.Input;

/// <summary>What a bound key or pad button does in the fight.</summary>
public enum InputAction
{
    /// <summary>Punch.</summary>
    Punch,
    /// <summary>Roll up.</summary>
    RollUp,
    /// <summary>Roll down.</summary>
    RollDown,
    /// <summary>Roll left.</summary>
    RollLeft,
    /// <summary>Roll right.</summary>
    RollRight,
    /// <summary>Ultimate.</summary>
    Ultimate,
    /// <summary>Pause.</summary>
    Pause,
}
