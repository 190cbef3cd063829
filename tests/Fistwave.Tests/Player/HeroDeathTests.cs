/*
 * Kills the hero in a running battle and checks that nothing afterwards keeps the battle from
 * reaching LoseGame. Each test builds its own arena, brings the hero to zero health, may disturb
 * the fall, and then steps the game with UntilState until the defeat or a time limit. The final
 * checks come after that wait, because the defeat follows some time after the blow. One test lets
 * an enemy's charge do the killing; the others call GetHurt directly, so the moment of death is
 * exact.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Engine.Input;
using Fistwave.Presentation.Hud;
using Fistwave.Testing;

namespace Fistwave.Tests.Player;

/// <summary>Whatever lands on the hero once it is dead, the fall plays out and the defeat follows.</summary>
public class HeroDeathTests
{
    /// <summary>The die clip and the fallback together stay well inside this; the clip alone ends in about 1.5 s.</summary>
    private const float LossWithin = 4f;

    [Fact]
    public void A_beetle_charge_that_kills_and_throws_the_hero_in_one_frame_still_ends_in_the_defeat()
    {
        using var arena = new Arena("Forest_W5_Beetle");
        var beetle = arena.Enemies[0];
        arena.Only(beetle);
        arena.HoldAttacks();
        arena.PlaceHero(new Vector3(0, 0, -15));
        // The beetle starts 5 units from the hero along z (-10 against -15), so the charge has
        // ground to cover before it hits.
        arena.Place(beetle, new Vector3(0, 0, -10));
        arena.Hero.CurrentAttackTarget = beetle;
        // With 1 health point left, the first blow that takes health is the killing one, whatever
        // damage the skill deals.
        arena.Hero.PlayerCharacterState.CurrentHP = 1;
        arena.StartSkill(beetle, beetle.SkillSet[0]);
        arena.Game.Until(() => arena.Hero.IsDead, 3f, "the charge's killing blow");
        // The last hurt event names the skill, which shows that the charge did the killing and not
        // some other blow.
        Assert.Equal("DummyMeleeSpikeNormalAttack", arena.HurtEvents.Last().Parameters[nameof(ParameterId.hurt_enemy_skill_name)]);

        arena.Game.UntilState(GameplayState.LoseGame, LossWithin);
        Assert.Equal("Die", arena.Hero.PlayerAnimatorController.Animator.CurrentStateName);
        Assert.True(GameplayUI.Instance.LosePopup.IsOpened);
    }

    public enum AfterDeath
    {
        Push,
        HurtThenPush,
        Heal,
        Tap,
        Swipe,
        Ultimate,
        WaveClear,
    }

    /// <summary>
    /// The true rows act in the frame of the killing blow, the false rows 0.3 s into the fall.
    /// Swipe has no same-frame row.
    /// </summary>
    public static TheoryData<AfterDeath, bool> Late => new()
    {
        { AfterDeath.Push, true },
        { AfterDeath.Push, false },
        { AfterDeath.HurtThenPush, true },
        { AfterDeath.HurtThenPush, false },
        { AfterDeath.Heal, true },
        { AfterDeath.Heal, false },
        { AfterDeath.Tap, true },
        { AfterDeath.Tap, false },
        { AfterDeath.Swipe, false },
        { AfterDeath.Ultimate, true },
        { AfterDeath.Ultimate, false },
        { AfterDeath.WaveClear, true },
        { AfterDeath.WaveClear, false },
    };

    /// <param name="sameFrame">Whether it lands in the frame of the killing blow or while the hero falls.</param>
    [Theory]
    [MemberData(nameof(Late))]
    public void Death_is_final_whatever_lands_after_the_killing_blow(AfterDeath what, bool sameFrame)
    {
        using var arena = new HeroArena();
        // This upgrade gives the Ultimate case something to start: its boost would appear as a
        // status, which the empty Statuses check below rules out.
        arena.Choose(SkillUpgradeId.AttackSpeedBoost);
        // The enemy stands close enough to be struck, so a tap that still led to an attack would
        // add to its Blows.
        var enemy = arena.Target(gap: 0.3f);
        arena.State.CurrentHP = 10;
        arena.Hero.GetHurt(new AttackData(100));
        Assert.True(arena.Hero.IsDead);
        if (!sameFrame)
        {
            arena.Game.Seconds(0.3f);
        }
        switch (what)
        {
            case AfterDeath.Push:
                arena.Hero.OnWindPushAway(5f, 0.1f);
                break;
            case AfterDeath.HurtThenPush:
                arena.Hero.GetHurt(new AttackData(100));
                arena.Hero.OnWindPushAway(5f, 0.1f);
                break;
            case AfterDeath.Heal:
                arena.Hero.HealHealthPoint(100, true);
                break;
            case AfterDeath.Tap:
                arena.Game.Host.Tap();
                break;
            case AfterDeath.Swipe:
                arena.Game.Host.Swipe(SwipeDirection.Left);
                break;
            case AfterDeath.Ultimate:
                // This ultimate costs 100 energy, so with 200 it cannot fail merely for want of
                // energy.
                arena.State.CurrentEnergy = 200;
                arena.Hero.TryUseUltimate();
                break;
            case AfterDeath.WaveClear:
                // The wave's drops arrive: no next wave, and no level-up, for a fallen hero.
                arena.Run.CurrentPlayerExp = 100000;
                arena.Game.Gameplay!.WaveCompleted();
                arena.Game.Gameplay!.DropsCollectCompleted();
                break;
        }

        // The count is taken after the action, so the comparison below covers the time from here
        // to the defeat.
        int blows = enemy.Blows.Count;
        arena.Game.UntilState(GameplayState.LoseGame, LossWithin);
        // Health rests at exactly 0: the blow of 100 does not push it below, and the heal of 100
        // does not bring it back.
        Assert.Equal(0, arena.State.CurrentHP);
        Assert.Equal("Die", arena.Animator.CurrentStateName);
        Assert.Equal(blows, enemy.Blows.Count);
        Assert.Empty(arena.State.Statuses);
        // The history is read from the first InGameplay on, so the intro before the fight is not
        // mistaken for a next wave.
        Assert.DoesNotContain(GameplayState.WaveIntro, arena.Game.States.SkipWhile(static s => s != GameplayState.InGameplay));
        Assert.DoesNotContain(GameplayState.WinGame, arena.Game.States);
        Assert.True(GameplayUI.Instance.LosePopup.IsOpened);
        Assert.False(GameplayUI.Instance.SkillUpgradePopup.IsOpened);
    }

    [Fact]
    public void The_defeat_does_not_wait_for_the_die_clip_alone()
    {
        using var arena = new HeroArena();
        arena.Target(gap: 2f);
        arena.State.CurrentHP = 10;
        arena.Hero.GetHurt(new AttackData(100));
        // A fall that never reaches its end (the clip held still) is cut short after a while.
        arena.Game.Frame();
        // The clip is held only after one frame, so the fall has begun. From here it makes no
        // progress, and something other than its end must bring the defeat.
        arena.Animator.Speed = 0f;
        arena.Game.Seconds(1.5f);
        // The clip would normally be over by about now, so a battle still running shows that the
        // hold works.
        Assert.Equal(GameplayState.InGameplay, arena.Game.State);
        arena.Game.UntilState(GameplayState.LoseGame, LossWithin);
        Assert.Single(arena.Game.States, static s => s == GameplayState.LoseGame);
    }

    [Fact]
    public void A_hero_fallen_during_a_wave_intro_stays_defeated_when_the_intro_ends()
    {
        using var arena = new HeroArena();
        var gameplay = arena.Game.Gameplay!;
        // The arena is already fighting, so the state is set to None and the next wave called by
        // hand to get back into an intro.
        gameplay.CurrentGameplayState = GameplayState.None;
        gameplay.TrySpawnNextWave();
        Assert.Equal(GameplayState.WaveIntro, arena.Game.State);
        arena.State.CurrentHP = 10;
        arena.Hero.GetHurt(new AttackData(100));
        arena.Game.UntilState(GameplayState.LoseGame, LossWithin);
        // Past the intro's camera move: the fight does not begin for the fallen.
        arena.Game.Seconds(6f);
        Assert.Equal(GameplayState.LoseGame, arena.Game.State);
        Assert.Single(arena.Game.States, static s => s == GameplayState.LoseGame);
    }
}
