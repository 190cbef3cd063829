using System.Numerics;

namespace Fistwave.Enemies;

/// <summary>
/// A trap with no body in the fight: it only starts its volleys when its cooldown allows. It counts as
/// dead, so the hero never targets it, its hits never land and it never holds a wave open.
/// </summary>
public abstract class TrapEnemyRuntime : EnemyRuntime
{
    public override bool IsDead => true;

    /// <summary>Data, health, cooldown and skill clocks only; the trap stays where the pool put it.</summary>
    public override void OnSpawn(Vector2 position)
    {
        CurrentEnemyData = EnemyDataForNewLife();
        CurrentEnemyState.CurrentHP = CurrentEnemyData.MaxHP;
        ResetBaseAttackCooldown();
        float now = World.Clock.Time;
        foreach (var skill in SkillSet)
        {
            skill.lastUsedTime = now;
        }
    }

    /// <summary>No bar, animator, status or movement: only the attack cycle.</summary>
    public override void UpdateCharacterRuntime() => TryActivateAttackSkill();
}
