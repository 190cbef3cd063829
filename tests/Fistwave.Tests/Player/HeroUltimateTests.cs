/*
 * Follows TryUseUltimate from the energy it spends to its effect: a big punch that lands, a use
 * that is refused, and a use with no ultimate chosen. A refusal must leave the energy untouched,
 * whereas a hero without an ultimate still loses it. The energy changes within the call, but the
 * punch plays through the animator and needs frames to start, land and return to Idle.
 */
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Player;
using Fistwave.Testing;

namespace Fistwave.Tests.Player;

public class HeroUltimateTests
{
    [Fact]
    public void The_big_punch_dashes_in_untouchable_and_lands_five_times_the_attack_on_the_target()
    {
        using var arena = new HeroArena();
        arena.Choose(SkillUpgradeId.BigPunchAttack);
        // The chain status is present so that the single entry in Blows proves that the ultimate
        // sets off no shock.
        arena.Hero.AddStatus(new ChainAttackStatus());
        var enemy = arena.Target(gap: 4f);
        // Starting above 100 shows that the whole store is emptied, not reduced by a fixed price:
        // 120 goes to 0, not to 20.
        arena.State.CurrentEnergy = 120;
        arena.Hero.TryUseUltimate();
        Assert.Equal(0, arena.State.CurrentEnergy);
        arena.Game.Frames(3);
        Assert.Equal("Ultimate", arena.Animator.CurrentStateName);
        Assert.True(arena.Hero.IsInvincible);
        int hp = arena.State.CurrentHP;
        arena.Hero.GetHurt(new AttackData(50));
        Assert.Equal(hp, arena.State.CurrentHP);

        arena.Game.Until(() => enemy.Blows.Count > 0, 3f, "the big punch");
        int p = DatabaseManager.Instance.PlayerSkillDataCache[SkillUpgradeId.BigPunchAttack].IntParameter1;
        // One blow of the big punch's share of the attack; no chain shock follows an ultimate.
        Assert.Equal([arena.Hero.PlayerCharacterData.BaseAttack * p / 100], enemy.Blows);
        Assert.Equal(1, arena.Hero.ComboCount);
        // Landing the punch raises the combo to 1 but gives no energy back.
        Assert.Equal(0, arena.State.CurrentEnergy);
        arena.Game.Until(() => arena.Animator.CurrentStateName == "Idle", 2f, "back to the guard");
        Assert.False(arena.Hero.IsInvincible);
    }

    public enum RefusedCase
    {
        NoTarget,
        DeadTarget,
        NotFighting,
    }

    [Theory]
    [InlineData(RefusedCase.NoTarget)]
    [InlineData(RefusedCase.DeadTarget)]
    [InlineData(RefusedCase.NotFighting)]
    public void The_ultimate_is_refused_without_a_living_target_or_outside_the_fight_and_the_energy_stays(RefusedCase which)
    {
        using var arena = new HeroArena();
        arena.Choose(SkillUpgradeId.AttackSpeedBoost);
        var enemy = arena.AddEnemy(0.3f);
        if (which != RefusedCase.NoTarget)
        {
            // The enemy is made the target while still alive, and its health is taken away
            // afterwards. In the NoTarget case it stands within reach but is never set, and no
            // frame runs before the attempt.
            arena.Hero.SetCurrentAttackTarget(enemy);
        }
        if (which == RefusedCase.DeadTarget)
        {
            enemy.Hp = 0;
        }
        if (which == RefusedCase.NotFighting)
        {
            // Changing the state directly leaves the living target in place, so the phase of the
            // game is the sole reason for the refusal.
            arena.Game.Gameplay!.CurrentGameplayState = GameplayState.WaveIntro;
        }
        arena.State.CurrentEnergy = 100;
        arena.Hero.TryUseUltimate();
        Assert.Equal(100, arena.State.CurrentEnergy);
        // The chosen ultimate would add a speed boost to the hero, so an empty list confirms that
        // it did not start.
        Assert.Empty(arena.State.Statuses);
    }

    [Fact]
    public void Without_an_ultimate_the_energy_is_still_spent_and_nothing_happens()
    {
        using var arena = new HeroArena();
        arena.Target(gap: 0.3f);
        arena.State.CurrentEnergy = 100;
        arena.Hero.TryUseUltimate();
        arena.Game.Frames(2);
        Assert.Equal(0, arena.State.CurrentEnergy);
        Assert.Empty(arena.State.Statuses);
        Assert.Equal("Idle", arena.Animator.CurrentStateName);
    }
}
