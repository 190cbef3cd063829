namespace Fistwave.App;

/// <summary>Conditions an enemy skill can wait for.</summary>
public enum SkillConditionId
{
    None = 0,
    LastCastLongerThanXSeconds = 1,
    WithinAttackRange = 2,
}
