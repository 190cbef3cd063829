namespace Fistwave.App;

/// <summary>Timed statuses on the hero or the enemies.</summary>
public enum StatusID
{
    Frozen = 0,
    AttackSpeedBoost = 1,
    ChainAttack = 2,
    HealOnKill = 3,
}
