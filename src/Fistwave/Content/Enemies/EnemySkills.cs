using Fistwave.App;
using Fistwave.Enemies;

namespace Fistwave.Content.Enemies;

/// <summary>Builders for enemy skill sets: skills, their conditions and their effects, as data.</summary>
public static class EnemySkills
{
    /// <summary>A skill that sets one trigger when the hero is within <paramref name="range"/> (contact distance).</summary>
    public static EnemySkillData TriggerSkill(string name, SkillId id, float range, AnimatorTrigger trigger) => new()
    {
        skillName = name,
        skillId = id,
        conditions = [Condition(SkillConditionId.WithinAttackRange, range)],
        effects = [SetTrigger(trigger)],
    };

    public static EnemySkillCondition Condition(SkillConditionId id, float value) => new()
    {
        conditionId = id,
        parameter = new EnemySkillConditionParameter { float1 = value },
    };

    public static EnemySkillEffect SetTrigger(AnimatorTrigger trigger) => new()
    {
        effectId = SkillEffectId.SetAnimatorTrigger,
        parameter = new EnemySkillEffectParameter { animatorTrigger = trigger },
    };

    public static EnemySkillEffect WalkToward(float speed, float stopDistance) => new()
    {
        effectId = SkillEffectId.WalkTowardPlayerCurrentPos,
        parameter = new EnemySkillEffectParameter { float1 = speed, float2 = stopDistance },
    };

    public static EnemySkillEffect WaitFor(float seconds) => new()
    {
        effectId = SkillEffectId.WaitForXSeconds,
        parameter = new EnemySkillEffectParameter { float1 = seconds },
    };
}
