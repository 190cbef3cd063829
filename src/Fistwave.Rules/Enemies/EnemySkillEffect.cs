using Fistwave.App;

namespace Fistwave.Enemies;

/// <summary>One step of a skill.</summary>
public class EnemySkillEffect
{
    public SkillEffectId effectId;

    public EnemySkillEffectParameter parameter = new();
}
