/*
 * Covers the statuses the hero can carry or cause: chain shocks, healing on kill, the attack-speed
 * boost and the freeze. They arrive through AddStatus, an upgrade choice, an ultimate or a resumed
 * save, and the tests then drive them with DealDamage, kill events or game time. Results are read
 * from the Statuses lists, the enemies' Blows and the hero's health. Several tests add a status
 * that is already there and expect the first one to carry on unchanged.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Player;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.Player;

public class HeroStatusTests
{
    /// <summary>
    /// Each array gives the expected shocks for the enemy hit, then for the three beside it. At
    /// spacing 9 the second neighbour is 18 from the enemy hit but only 9 from the previous link,
    /// so it is shocked. With the first neighbour dead at spacing 6, the next is 12 away and the
    /// chain stops.
    /// </summary>
    [Theory]
    [InlineData(6f, false, new[] { 1, 1, 1, 0 })]  // two more links, the fourth is beyond the chain count
    [InlineData(9f, false, new[] { 1, 1, 1, 0 })]  // each link is measured from the previous one, not from the first
    [InlineData(11f, false, new[] { 1, 0, 0, 0 })] // nobody within 10: only the enemy hit
    [InlineData(6f, true, new[] { 1, 0, 0, 0 })]   // a dead neighbour is no link, and the next one is too far from the first
    public void The_chain_attack_shocks_the_enemy_hit_and_up_to_two_neighbours(float spacing, bool secondDead, int[] shocks)
    {
        using var arena = new HeroArena();
        arena.Hero.AddStatus(new ChainAttackStatus());
        var hit = arena.AddEnemy(0.3f);
        var right = arena.Hero.Transform.Right;
        // The enemy hit comes first and the others follow by distance, so the indexes match those
        // of shocks.
        var others = new List<StandInEnemy> { hit };
        for (int i = 1; i <= 3; i++)
        {
            others.Add(arena.AddEnemyAt(hit.Transform.Position + right * spacing * i));
        }
        if (secondDead)
        {
            others[1].Hp = 0;
        }
        arena.Hero.DealDamage();
        // One blow is the hero's own and the other is the chain's shock, which the enemy hit
        // receives in each row.
        Assert.Equal(2, hit.Blows.Count);
        for (int i = 0; i < others.Count; i++)
        {
            // A shock deals 5, and that value tells it apart from the hero's own blow.
            Assert.Equal(shocks[i], others[i].Blows.Count(static b => b == 5));
        }
    }

    [Fact]
    public void Three_enemies_hit_by_one_blow_start_three_chains()
    {
        using var arena = new HeroArena();
        arena.Hero.AddStatus(new ChainAttackStatus());
        // The side offsets of 0.8 keep all three within one blow and well within the chain's reach
        // of 10. Three chains of three links make 9 shocks, 3 for each enemy.
        var enemies = new[] { arena.AddEnemy(0.3f, -0.8f), arena.AddEnemy(0.3f), arena.AddEnemy(0.3f, 0.8f) };
        arena.Hero.DealDamage();
        // Each enemy: the blow, the shock of its own chain, and one shock from each of the two other chains.
        Assert.All(enemies, e => Assert.Equal(3, e.Blows.Count(static b => b == 5)));
    }

    [Theory]
    [InlineData(SkillUpgradeId.ChainAttack)]
    [InlineData(SkillUpgradeId.HealOnKill)]
    public void Choosing_a_lasting_upgrade_twice_adds_nothing_the_second_time(SkillUpgradeId id)
    {
        using var arena = new HeroArena();
        // Experience is filled up before each click, so the second cannot fail for want of it. The
        // two entries in SkillUpgradeIds show that both choices were accepted.
        arena.Run.CurrentPlayerExp = 10_000;
        arena.Game.Gameplay!.OnPlayerClickUpgrade(id);
        arena.Run.CurrentPlayerExp = 10_000;
        arena.Game.Gameplay.OnPlayerClickUpgrade(id);
        var status = Assert.Single(arena.State.Statuses);
        Assert.Same(arena.Hero, status.PlayerRuntime);
        Assert.Equal(2, arena.Run.SkillUpgradeIds.Count);
    }

    [Fact]
    public void Heal_on_kill_heals_a_share_of_the_maximum_on_every_death_with_the_heal_effect()
    {
        using var arena = new HeroArena();
        arena.Hero.AddStatus(new HealOnKillStatus());
        arena.State.CurrentHP = 100;
        var enemy = arena.AddEnemy(3f);
        // The enemy is only reported as killed and never dies here. The status reacts to the
        // event, so reporting the same enemy twice heals twice.
        EventManager.TriggerPlayerKillEnemyEvent(enemy);
        EventManager.TriggerPlayerKillEnemyEvent(enemy);
        // The cast drops the fraction of a single heal before it is doubled below, so rounding
        // happens for each kill and not on the sum.
        int share = (int)(DatabaseManager.Instance.PlayerSkillDataCache[SkillUpgradeId.HealOnKill].IntParameter1 / 100f * arena.Hero.PlayerCharacterData.MaxHealthPoint());
        Assert.Equal(100 + 2 * share, arena.State.CurrentHP);

        // Removing the status must also end its reaction to kills; otherwise the next event would
        // heal once more.
        arena.State.RemoveAllStatus();
        EventManager.TriggerPlayerKillEnemyEvent(enemy);
        Assert.Equal(100 + 2 * share, arena.State.CurrentHP);
    }

    [Fact]
    public void The_speed_boost_ultimate_lasts_ten_seconds_and_a_second_one_neither_extends_nor_restarts_it()
    {
        using var arena = new HeroArena();
        arena.Choose(SkillUpgradeId.AttackSpeedBoost);
        arena.Target(gap: 2f);
        arena.State.CurrentEnergy = 100;
        arena.Hero.TryUseUltimate();
        Assert.Equal(0, arena.State.CurrentEnergy);
        var boost = Assert.IsType<AttackSpeedBoostStatus>(Assert.Single(arena.State.Statuses));
        Assert.Equal(1.5f, arena.Hero.AttackSpeed);
        arena.Game.Frame();
        Assert.Equal(1.5f, arena.Animator.GetFloat("AttackSpeed"));

        arena.Game.Seconds(5f);
        // No time passes between this reading and the check after the second ultimate, so the two
        // values can be compared exactly. The second use still costs its 100 energy.
        float left = boost.remainTime;
        arena.State.CurrentEnergy = 100;
        arena.Hero.TryUseUltimate();
        Assert.Equal(0, arena.State.CurrentEnergy);
        Assert.Same(boost, Assert.Single(arena.State.Statuses));
        Assert.Equal(left, boost.remainTime);

        // This brings the boost to about 9.8 s of its ten, still active. The 0.4 s that follow
        // carry it past the end.
        arena.Game.Seconds(4.8f);
        Assert.Single(arena.State.Statuses);
        arena.Game.Seconds(0.4f);
        Assert.Empty(arena.State.Statuses);
        Assert.Equal(1f, arena.Hero.AttackSpeed);
    }

    [Fact]
    public void A_resumed_run_starts_its_saved_statuses_again()
    {
        // The folder is declared outside both arenas because the second reads what the first
        // saved. The first is disposed before the second opens.
        using var folder = new TempFolder();
        using (var first = new HeroArena(dataDir: folder.Path))
        {
            first.Hero.AddStatus(new ChainAttackStatus());
            first.Hero.AddStatus(new AttackSpeedBoostStatus());
            ((AttackSpeedBoostStatus)first.State.Statuses[1]).remainTime = 6f;
            first.State.CurrentHP = 123;
            // A save resumes only with waves that can end: each brings one sword fighter.
            foreach (var wave in first.Run.WaveDatas)
            {
                wave.EnemyIds = [EnemyId.DummyMeleeCone];
            }
            // The save comes last, so it holds the edited statuses, health and waves.
            GameDataManager.Instance.SaveGameData();
        }

        using var second = new HeroArena(dataDir: folder.Path, fight: false);
        second.Game.UntilState(GameplayState.WaveIntro, 5f);
        Assert.Equal(123, second.State.CurrentHP);
        // The boost was saved with 6 s left, and the range lets up to 2 s of it run off before the
        // intro is reached. The order of the statuses must survive as well.
        Assert.Collection(second.State.Statuses,
            s => Assert.IsType<ChainAttackStatus>(s),
            s => Assert.InRange(Assert.IsType<AttackSpeedBoostStatus>(s).remainTime, 4f, 6f));
        // A restored status must point to the hero of the new arena, or its effects would not
        // reach that hero.
        Assert.All(second.State.Statuses, s => Assert.True(s.isPlayer && s.PlayerRuntime == second.Hero));

        second.Game.UntilState(GameplayState.InGameplay, 10f);
        var enemy = second.AddEnemy(0.3f);
        second.Hero.DealDamage();
        // The last blow is the chain's shock of 5, so the resumed status works and is not merely
        // listed.
        Assert.Equal(5, enemy.Blows[^1]);
    }

    [Fact]
    public void The_freeze_on_the_hero_does_nothing_and_ends_on_time()
    {
        using var arena = new HeroArena();
        arena.Hero.AddStatus(new FrozenStatus(2f));
        var frozen = Assert.IsType<FrozenStatus>(Assert.Single(arena.State.Statuses));
        Assert.Null(frozen.freezeEffect);
        // The freeze lasts 2 s: it must still be there at 1.9 s and be gone at 2.1 s.
        arena.Game.Seconds(1.9f);
        Assert.Single(arena.State.Statuses);
        arena.Game.Seconds(0.2f);
        Assert.Empty(arena.State.Statuses);
    }

    [Fact]
    public void The_freeze_ultimate_freezes_every_listed_enemy_the_dead_too_for_the_skill_s_seconds()
    {
        using var arena = new HeroArena();
        arena.Choose(SkillUpgradeId.FreezeEnemy);
        var target = arena.Target(gap: 2f);
        var dead = arena.AddEnemy(4f, 3f);
        dead.Hp = 0;
        EnemyManager.Instance.SpawnAnEnemy(EnemyId.DummyMeleeCone, new Vector2(6, -2));
        // The enemy just spawned is the last in the manager's list.
        var real = EnemyManager.Instance.Enemies[^1];
        arena.Game.Frame();
        arena.State.CurrentEnergy = 100;
        arena.Hero.TryUseUltimate();
        float seconds = DatabaseManager.Instance.PlayerSkillDataCache[SkillUpgradeId.FreezeEnemy].IntParameter1;
        foreach (var e in new EnemyRuntime[] { target, dead, real })
        {
            var frozen = Assert.IsType<FrozenStatus>(Assert.Single(e.CurrentEnemyState.Statuses));
            Assert.Equal(seconds, frozen.duration);
            Assert.NotNull(frozen.freezeEffect);
        }
        Assert.True(real.EnemyAnimatorController!.IsFrozen);
        Assert.Equal(0, arena.State.CurrentEnergy);

        // Freezing again before the thaw neither extends nor restarts it.
        arena.Game.Seconds(1f);
        arena.State.CurrentEnergy = 100;
        arena.Hero.TryUseUltimate();
        // This ends 0.1 s after the first freeze should. Had the second ultimate restarted it,
        // about 0.9 s would still be left.
        arena.Game.Seconds(seconds - 1f + 0.1f);
        Assert.Empty(target.CurrentEnemyState.Statuses);
        Assert.Empty(real.CurrentEnemyState.Statuses);
        Assert.False(real.EnemyAnimatorController.IsFrozen);
    }
}
