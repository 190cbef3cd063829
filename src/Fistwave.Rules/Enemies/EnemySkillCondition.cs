using Fistwave.App;

namespace Fistwave.Enemies;

/// <summary>A test a skill waits for.</summary>
public class EnemySkillCondition
{
    public SkillConditionId conditionId;

    public EnemySkillConditionParameter parameter = new();
}
