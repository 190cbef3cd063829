using Fistwave.App;

namespace Fistwave.Enemies;

/// <summary>One attack of an enemy, as data: conditions that must all hold before it starts, and effects run in order.</summary>
public class EnemySkillData
{
    /// <summary>A designer's label; the game never reads it.</summary>
    public string skillName = "";

    public SkillId skillId = SkillId.NormalAttack;

    public SkillType skillType = SkillType.Attack;

    public List<EnemySkillCondition> conditions = [];

    public List<EnemySkillEffect> effects = [];

    /// <summary>The skill's damage as a multiple of the unit's scaled attack.</summary>
    public float damageRatio = 1f;

    /// <summary>Game time the skill last ended (or the enemy spawned, or fighting began).</summary>
    public float lastUsedTime;
}
