/*
 * Checks when a tap becomes a punch, and what a punch does to damage, combo, crit counter and
 * energy. Tests of the input path send taps or swipes to the game's Host and step frames, so
 * targeting, dash and animation take part; tests of the blow itself call DealDamage directly and
 * need no frames. Test enemies record the hits they take in Blows, which is compared with the
 * hero's counters. Target places an enemy that is also the hero's current target, while AddEnemy
 * leaves the target unset.
 */
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Engine.Input;
using Fistwave.Player;
using Fistwave.Testing;

namespace Fistwave.Tests.Player;

public class HeroBlowTests
{
    [Fact]
    public void A_tap_while_fighting_punches_the_target_in_reach_once_for_the_base_attack()
    {
        using var arena = new HeroArena();
        var enemy = arena.Target(gap: 0.4f);
        arena.Game.Host.Tap();
        arena.Game.Seconds(0.6f);
        int blow = Assert.Single(enemy.Blows);
        int attack = arena.Hero.PlayerCharacterData.BaseAttack;
        // Damage varies by 5 % either way and both bounds are cut to whole numbers: an attack of
        // 30 would allow 28 to 31.
        Assert.InRange(blow, (int)(attack * 0.95f), (int)(attack * 1.05f));
        Assert.Equal(1, arena.Hero.ComboCount);
        Assert.Equal(1, arena.State.NoCritChance);
    }

    [Fact]
    public void Taps_in_a_row_chain_the_punches_and_each_one_lands()
    {
        using var arena = new HeroArena();
        var enemy = arena.Target(gap: 0.3f);
        var states = new HashSet<string>();
        for (int i = 0; i < 3; i++)
        {
            arena.Game.Host.Tap();
            // 18 frames are 0.3 s at 60 frames a second, so the next tap comes while the chain is
            // still open. The state is read after each frame because a punch state could pass
            // between two taps unseen.
            for (int f = 0; f < 18; f++)
            {
                arena.Game.Frame();
                states.Add(arena.Animator.CurrentStateName);
            }
        }
        arena.Game.Seconds(0.8f);
        Assert.Equal(3, enemy.Blows.Count);
        Assert.Superset(new HashSet<string> { "Punch1", "Punch2", "Punch3" }, states);
        Assert.Equal(3, arena.Hero.ComboCount);
        Assert.Equal("Idle", arena.Animator.CurrentStateName);
    }

    [Fact]
    public void A_tap_on_a_far_target_dashes_until_the_reach_touches_it_then_strikes()
    {
        using var arena = new HeroArena();
        var enemy = arena.Target(gap: 12f);
        arena.Game.Host.Tap();
        arena.Game.Until(() => enemy.Blows.Count > 0, 2f, "the dash's strike");
        // The strike must come with the reach on the target's body: no overlap, and a gap no
        // larger than AttackRange plus 0.05.
        Assert.InRange(arena.Hero.TargetContactDistance, 0f, arena.Hero.AttackRange + 0.05f);
        Assert.True(arena.World.Audio.History.Contains(nameof(AudioId.PlayerDash)), "a long dash has its sound");
    }

    [Fact]
    public void A_short_dash_has_no_dash_effect()
    {
        using var arena = new HeroArena();
        var enemy = arena.Target(gap: 3f);
        arena.Game.Host.Tap();
        arena.Game.Until(() => enemy.Blows.Count > 0, 2f, "the dash's strike");
        Assert.False(arena.World.Audio.History.Contains(nameof(AudioId.PlayerDash)));
    }

    public enum NoBlowCase
    {
        NoTarget,
        DeadTarget,
        DuringSideRoll,
    }

    [Theory]
    [InlineData(NoBlowCase.NoTarget)]
    [InlineData(NoBlowCase.DeadTarget)]
    [InlineData(NoBlowCase.DuringSideRoll)]
    public void A_tap_does_nothing_without_a_living_target_or_during_a_side_roll(NoBlowCase which)
    {
        using var arena = new HeroArena();
        // At a gap of 0.4 a tap does land a punch on a living target, so an empty Blows comes from
        // the case under test and not from distance.
        var enemy = arena.AddEnemy(gap: 0.4f);
        if (which != NoBlowCase.NoTarget)
        {
            arena.Hero.SetCurrentAttackTarget(enemy);
        }
        if (which == NoBlowCase.DeadTarget)
        {
            enemy.Hp = 0;
        }
        if (which == NoBlowCase.DuringSideRoll)
        {
            arena.Game.Host.Swipe(SwipeDirection.Left);
            Assert.True(arena.World.Tweens.IsTweening("PlayerMove"));
        }
        arena.Game.Host.Tap();
        // Read before any frame runs, so the animator cannot have used up the trigger yet.
        Assert.False(arena.Animator.GetTrigger(nameof(AnimatorTrigger.NormalAttack)));
        arena.Game.Seconds(0.8f);
        Assert.Empty(enemy.Blows);
        Assert.Equal(0, arena.Hero.ComboCount);
    }

    [Fact]
    public void A_blow_with_nobody_in_the_hit_box_does_nothing()
    {
        using var arena = new HeroArena();
        // Owning an ultimate lets blows store energy, so the zero energy below shows that no hit
        // happened and not that storing was off.
        arena.Choose(SkillUpgradeId.BigPunchAttack);
        var behind = arena.AddEnemy(gap: -3f);
        var aside = arena.AddEnemy(gap: 0.4f, side: 4f);
        arena.Hero.DealDamage();
        Assert.Empty(behind.Blows);
        Assert.Empty(aside.Blows);
        Assert.Equal(0, arena.Hero.ComboCount);
        Assert.Equal(0, arena.State.CurrentEnergy);
        Assert.Equal(0, arena.State.NoCritChance);
    }

    [Fact]
    public void One_blow_on_three_enemies_draws_the_damage_once_and_counts_each_hit()
    {
        using var arena = new HeroArena();
        arena.Choose(SkillUpgradeId.AttackSpeedBoost);
        var enemies = new[] { arena.AddEnemy(0.3f, -0.8f), arena.AddEnemy(0.3f), arena.AddEnemy(0.3f, 0.8f) };
        var attacked = new List<Fistwave.Enemies.EnemyRuntime>();
        EventManager.OnPlayerAttackHandler += attacked.Add;
        arena.Hero.DealDamage();
        Assert.All(enemies, e => Assert.Single(e.Blows));
        // One distinct value across the three enemies means one random draw per blow; energy and
        // counters are still added per hit.
        Assert.Single(enemies.Select(e => e.Blows[0]).Distinct());
        Assert.Equal(3, arena.Hero.ComboCount);
        Assert.Equal(3, arena.State.NoCritChance);
        Assert.Equal(enemies, attacked);
        Assert.Equal(3 * EquationManager.EnergyGained(enemies[0].Blows[0]), arena.State.CurrentEnergy);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(20, true)] // 20 × 10 %: the chance is above 1, every hit is critical
    public void Critical_hits_come_from_the_crit_upgrades_and_reset_the_counter(int upgrades, bool critical)
    {
        using var arena = new HeroArena();
        arena.Choose(SkillUpgradeId.CritChanceUp, upgrades);
        var enemy = arena.AddEnemy(0.3f);
        // Starting at 4 tells the outcomes apart: a normal hit makes it 5, a critical one 0.
        // Without upgrades, four hits without a crit do not force one.
        arena.State.NoCritChance = 4;
        arena.Hero.DealDamage();
        int attack = arena.Hero.PlayerCharacterData.BaseAttack;
        int blow = Assert.Single(enemy.Blows);
        if (critical)
        {
            // The extra point below leaves room for cutting to a whole number before the factor
            // 1.5: with attack 33, 31.35 × 1.5 gives 47, but 31 × 1.5 gives 46.
            Assert.InRange(blow, (int)(attack * 0.95f * 1.5f) - 1, (int)(attack * 1.05f * 1.5f));
            Assert.Equal(0, arena.State.NoCritChance);
        }
        else
        {
            Assert.InRange(blow, (int)(attack * 0.95f), (int)(attack * 1.05f));
            Assert.Equal(5, arena.State.NoCritChance);
        }
    }

    [Fact]
    public void Hits_within_five_seconds_add_to_the_combo_and_a_later_one_starts_again()
    {
        using var arena = new HeroArena();
        var enemy = arena.Target(gap: 0.3f);
        arena.Game.Host.Tap();
        arena.Game.Seconds(1f);
        // The second tap comes 4.5 s after the first and continues the combo; the third comes 6.5
        // s after the second, past the five seconds, and starts again at 1.
        arena.Game.Seconds(3.5f);
        arena.Game.Host.Tap();
        arena.Game.Seconds(1f);
        Assert.Equal(2, enemy.Blows.Count);
        Assert.Equal(2, arena.Hero.ComboCount);
        arena.Game.Seconds(5.5f);
        arena.Game.Host.Tap();
        arena.Game.Seconds(1f);
        Assert.Equal(3, enemy.Blows.Count);
        Assert.Equal(1, arena.Hero.ComboCount);
    }

    public enum EnergyCase
    {
        NoUltimateYet,
        OwnsUltimate,
        DuringSpeedBoost,
    }

    [Theory]
    [InlineData(EnergyCase.NoUltimateYet)]
    [InlineData(EnergyCase.OwnsUltimate)]
    [InlineData(EnergyCase.DuringSpeedBoost)]
    public void Blows_store_energy_only_once_an_ultimate_is_owned_and_not_during_the_speed_boost(EnergyCase which)
    {
        using var arena = new HeroArena();
        if (which != EnergyCase.NoUltimateYet)
        {
            arena.Choose(SkillUpgradeId.FreezeEnemy);
        }
        if (which == EnergyCase.DuringSpeedBoost)
        {
            arena.Hero.AddStatus(new AttackSpeedBoostStatus());
        }
        // Starts at 7 without an ultimate because 0 is expected after the blows: they clear stored
        // energy there and do not just leave it alone.
        arena.State.CurrentEnergy = which == EnergyCase.NoUltimateYet ? 7 : 0;
        var enemy = arena.AddEnemy(0.3f);
        arena.Hero.DealDamage();
        arena.Hero.DealDamage();
        int expected = which == EnergyCase.OwnsUltimate ? enemy.Blows.Sum(EquationManager.EnergyGained) : 0;
        Assert.Equal(2, enemy.Blows.Count);
        Assert.Equal(expected, arena.State.CurrentEnergy);
    }

    [Fact]
    public void Energy_keeps_growing_past_the_maximum()
    {
        using var arena = new HeroArena();
        arena.Choose(SkillUpgradeId.BigPunchAttack);
        arena.State.CurrentEnergy = 99;
        var enemy = arena.AddEnemy(0.3f);
        arena.Hero.DealDamage();
        Assert.True(arena.Hero.IsFullEnergy());
        Assert.Equal(99 + EquationManager.EnergyGained(enemy.Blows[0]), arena.State.CurrentEnergy);
        // No upper limit is applied, so code that reads this percentage must accept values above
        // 1.
        Assert.True(arena.Hero.CurrentEnergyPercentage > 1f);
    }
}
