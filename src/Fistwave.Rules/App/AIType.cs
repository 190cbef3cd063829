namespace Fistwave.App;

/// <summary>Behaviour class of an enemy kind.</summary>
public enum AIType
{
    Melee = 0,
    Range = 1,
    Dog = 2,
    Trap = 3,
    Boss = 4,
}
