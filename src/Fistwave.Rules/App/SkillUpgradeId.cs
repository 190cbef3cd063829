namespace Fistwave.App;

/// <summary>Skill upgrades the hero can choose; keys of the skill table.</summary>
public enum SkillUpgradeId
{
    None = 0,
    FreezeEnemy = 1,
    AttackSpeedBoost = 2,
    BigPunchAttack = 3,
    CritChanceUp = 4,
    AttackUp = 5,
    ChainAttack = 6,
    DodgeChance = 7,
    HealOnKill = 8,
    MaxHpUp = 9,
}
