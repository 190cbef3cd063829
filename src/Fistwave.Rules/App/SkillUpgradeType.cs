namespace Fistwave.App;

/// <summary>Whether an upgrade is an ultimate or a passive bonus.</summary>
public enum SkillUpgradeType
{
    Ultimate = 0,
    Passive = 1,
}
