namespace Fistwave.Engine.Input;

/// <summary>What a bound key or pad button does in the fight.</summary>
public enum InputAction
{
    Punch,
    RollUp,
    RollDown,
    RollLeft,
    RollRight,
    Ultimate,
    Pause,
}
