using Fistwave.App;
using Fistwave.Enemies;

namespace Fistwave.Battle;

/// <summary>An enemy's blow that reached the hero: who struck with which skill, what it cost, and whether the hero fell.</summary>
public readonly record struct HeroHurt(EnemyRuntime Attacker, SkillId Skill, int Damage, int HealthLost, bool Dodged, bool Killed)
{
    public EnemyId Enemy => Attacker.EnemyId;
}
