/*
 * Checks what GetHurt and HealHealthPoint do to the hero's health, dodge counter, combo, animator
 * and battle state. Tests set CurrentHP by hand where the outcome depends on it, so a low value
 * makes a blow fatal and the results follow from known numbers. Death is followed through time,
 * from its immediate effects to the LoseGame state at the end of the fall.
 */
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Engine.Input;
using Fistwave.Presentation;
using Fistwave.Testing;

namespace Fistwave.Tests.Player;

public class HeroHurtTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(20, true)] // 20 × 10 %: the chance is above 1, every blow is dodged
    public void A_blow_is_dodged_only_with_the_dodge_upgrades_and_either_way_breaks_the_combo(int upgrades, bool dodged)
    {
        using var arena = new HeroArena();
        arena.Choose(SkillUpgradeId.DodgeChance, upgrades);
        arena.Target(gap: 2f);
        // Starting values other than zero make the changes visible: the combo must drop from 6 to
        // 0, and NoDodgeCount goes from 3 to 0 on a dodge or to 4 on a hit.
        arena.Hero.comboCount = 6;
        arena.State.NoDodgeCount = 3;
        int hp = arena.State.CurrentHP;
        // When it lands, a blow of 40 costs between 40 × 0.95 = 38 and 40 × 1.05 = 42 health.
        arena.Hero.GetHurt(new AttackData(40));
        Assert.Equal(0, arena.Hero.ComboCount);
        if (dodged)
        {
            Assert.Equal(hp, arena.State.CurrentHP);
            Assert.Equal(0, arena.State.NoDodgeCount);
        }
        else
        {
            // The defence does not soften the blow: only the random factor of 0.95 to 1.05 applies.
            Assert.InRange(hp - arena.State.CurrentHP, 38, 42);
            Assert.Equal(4, arena.State.NoDodgeCount);
            Assert.Equal(arena.State.CurrentHP, arena.Animator.GetInteger("HealthPoint"));
            arena.Game.Frame();
            Assert.Equal("GetHurt", arena.Animator.CurrentStateName);
        }
    }

    [Fact]
    public void Low_health_pulses_the_blood_tint_and_death_fades_it()
    {
        using var arena = new HeroArena();
        arena.Target(gap: 2f);
        arena.State.CurrentHP = 90;
        // About 60 of the maximum of 250 is left, or 24 %, which is low enough for the tint.
        arena.Hero.GetHurt(new AttackData(30));
        Assert.True(CameraManager.Instance.IsBloodSplatingScreen, "at about a quarter of the health");
        arena.Hero.GetHurt(new AttackData(500));
        Assert.False(CameraManager.Instance.IsBloodSplatingScreen);
    }

    [Fact]
    public void Death_deletes_the_saved_run_at_once_and_the_battle_is_lost_when_the_fall_ends()
    {
        using var arena = new HeroArena();
        arena.Target(gap: 2f);
        // The arena's waves bring no enemy, so the run could not be resumed; the file is there all the same.
        Assert.True(arena.World.Saves.TryReadRaw(GameConstants.SaveGameKey.SavedGameData) != null, "the wave's start saved the run");
        arena.State.CurrentHP = 10;
        arena.Hero.GetHurt(new AttackData(100));
        Assert.True(arena.Hero.IsDead);
        // No frame has passed since the blow, so the delete must happen inside GetHurt and not
        // when the defeat arrives.
        Assert.False(GameDataManager.Instance.ExistSavedGameData);
        Assert.Single(arena.World.Analytics.Events, static e => e.Name == "player_die" && e.Sink == "engine");
        Assert.Equal(GameplayState.InGameplay, arena.Game.State);

        // A swipe during the fall cannot cut it short.
        arena.Game.Frame();
        arena.Game.Host.Swipe(SwipeDirection.Down);
        Assert.Equal("Die", arena.Animator.CurrentStateName);
        // This stops inside the die clip of about 1.5 s, so the battle must still be running. The
        // next wait leaves room for the clip's end.
        arena.Game.Seconds(0.8f);
        Assert.Equal(GameplayState.InGameplay, arena.Game.State);
        arena.Game.UntilState(GameplayState.LoseGame, 1.5f);
        Assert.Equal("Die", arena.Animator.CurrentStateName);
    }

    [Fact]
    public void A_blow_during_the_fall_runs_the_death_again()
    {
        using var arena = new HeroArena();
        arena.Target(gap: 2f);
        arena.State.CurrentHP = 10;
        arena.Hero.GetHurt(new AttackData(100));
        arena.Game.Seconds(0.2f);
        // The hero is dead already, yet this blow sends a second player_die. Health stays at 0,
        // and the defeat must still come within 2 s.
        arena.Hero.GetHurt(new AttackData(100));
        Assert.Equal(0, arena.State.CurrentHP);
        Assert.Equal(2, arena.World.Analytics.Events.Count(static e => e.Name == "player_die" && e.Sink == "engine"));
        arena.Game.UntilState(GameplayState.LoseGame, 2f);
        Assert.Empty(arena.State.Statuses);
    }

    /// <summary>
    /// The upgrades add up instead of compounding: 250 × (1 + 2 × 0.2) = 350, where compounding
    /// would give 360. So 240 + 100 = 340 fits, while 300 + 100 is cut to 350.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 100, 200)]
    [InlineData(0, 200, 100, 250)] // no more than the maximum
    [InlineData(2, 240, 100, 340)] // two max-health upgrades of 20 % raise the maximum to 350
    [InlineData(2, 300, 100, 350)]
    public void Healing_stays_within_the_maximum_with_its_upgrades(int upgrades, int hp, int heal, int expected)
    {
        using var arena = new HeroArena();
        arena.Choose(SkillUpgradeId.MaxHpUp, upgrades);
        // Health is set after the upgrades are chosen, so whatever they do to it is overwritten by
        // the row's value.
        arena.State.CurrentHP = hp;
        arena.Hero.HealHealthPoint(heal, false);
        Assert.Equal(expected, arena.State.CurrentHP);
    }
}
