using Fistwave.Enemies;

namespace Fistwave.Testing;

/// <summary>Keeps enemies from starting attacks on their own, so a test or benchmark decides when they strike.</summary>
public static class EnemyHold
{
    /// <summary>No enemy of <paramref name="enemies"/> starts an attack on its own for <paramref name="seconds"/> of game time from <paramref name="now"/>.</summary>
    public static void HoldAttacks(IEnumerable<EnemyRuntime> enemies, float now, float seconds = float.MaxValue)
    {
        foreach (var e in enemies)
        {
            e.lastAttackTime = now;
            e.CurrentEnemyState.CurrBaseAttackCoolDown = seconds;
        }
    }

    /// <summary>The hero stays whole whatever lands, so that the frames measured stay alike.</summary>
    public static void KeepHeroWhole() => Player.GameplayerManager.Instance.CurrentCharacter.PlayerCharacterState.CurrentHP = int.MaxValue / 2;
}
