using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Presentation;
using Fistwave.Presentation.Hud;
using Fistwave.Testing;

namespace Fistwave.Tests.Battle;

public class FightEventsTests
{
    /// <summary>A reader that keeps what a recap would: who hurt the hero with what and how much, hits, kills, combos.</summary>
    private sealed class Recap : IFightEvents
    {
        public readonly List<HeroHurt> Hurts = [];
        public readonly List<HitLanded> Hits = [];
        public readonly List<EnemyRuntime> Kills = [];
        public readonly List<int> Combos = [];

        public void HeroHurt(in HeroHurt hurt) => Hurts.Add(hurt);

        public void HitLanded(in HitLanded hit) => Hits.Add(hit);

        public void EnemyKilled(EnemyRuntime enemy) => Kills.Add(enemy);

        public void ComboChanged(int combo) => Combos.Add(combo);
    }

    [Fact]
    public void A_pair_of_readers_passes_on_every_announcement_itself()
    {
        // A member the pair does not write out falls to the interface's empty default: the second reader would never hear it.
        var map = typeof(FightEventsPair).GetInterfaceMap(typeof(IFightEvents));
        Assert.All(map.TargetMethods, m => Assert.Equal(typeof(FightEventsPair), m.DeclaringType));
    }

    [Fact]
    public void A_reader_added_to_the_door_hears_the_blow_that_hurt_the_hero_the_hits_and_the_kill_after_the_looks()
    {
        using var arena = new Arena("Forest_W1_Melee");
        var enemy = arena.Enemies[0];
        arena.HoldAttacks();
        arena.PlaceHero(new Vector3(0, 0, -15));
        arena.Place(enemy, arena.AtContact(enemy, 0.5f));
        arena.Hero.CurrentAttackTarget = enemy;
        var recap = new Recap();
        using (arena.World.Enter())
        {
            Assert.IsType<FightLooks>(FightEvents.Door);
            FightEvents.Listen(recap);
        }
        int hp = arena.Hero.PlayerCharacterState.CurrentHP;
        arena.StartSkill(enemy, enemy.SkillSet[0]);
        arena.Seconds(0.3f);
        // In front of the swing, whose facing is fixed at the wind-up.
        var forward = enemy.Transform.Forward;
        arena.PlaceHero(enemy.Transform.Position + (0.5f + enemy.Radius + arena.Hero.Radius) * forward, -forward);
        arena.Seconds(1.5f);

        var (blow, lost) = Assert.Single(arena.Hurts);
        var hurt = Assert.Single(recap.Hurts);
        Assert.Same(enemy, hurt.Attacker);
        Assert.Equal((EnemyId.DummyMeleeCone, SkillId.NormalAttack), (hurt.Enemy, hurt.Skill));
        Assert.Equal((blow.Damage, lost, hp - lost), (hurt.Damage, hurt.HealthLost, arena.Hero.PlayerCharacterState.CurrentHP));
        Assert.False(hurt.Dodged);
        Assert.False(hurt.Killed);
        Assert.Equal(0, recap.Combos[^1]); // the blow broke the combo
        // The looks still hear it first: analytics reports the blow as before.
        Assert.Single(arena.HurtEvents);

        using (arena.World.Enter())
        {
            arena.Hero.DealUltimateDamage();
        }
        arena.Kill(enemy);
        var hit = Assert.Single(recap.Hits);
        Assert.Same(enemy, hit.Target);
        Assert.Equal(NumberType.Ultimate, hit.Kind);
        Assert.Equal(arena.Hero.PlayerCharacterData.BaseAttack, hit.Amount);
        Assert.Equal(1, recap.Combos[^1]);
        Assert.Same(enemy, Assert.Single(recap.Kills));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_recap_counts_every_blow_that_cost_health_from_the_door_a_trap_s_arrow_too(bool quietDoor)
    {
        // A trap's arrow reaches the hero without an enemy's swing: only the door's word of the lost health tells the recap.
        using var arena = new Arena("Forest_W1_Melee");
        arena.HoldAttacks();
        int hp = arena.Hero.PlayerCharacterState.CurrentHP;
        using (arena.World.Enter())
        {
            if (quietDoor)
            {
                FightEvents.Door = QuietFightEvents.Instance;
            }
            arena.Hero.GetHurt(new AttackData(40) { SourceEnemy = EnemyId.DummyTrapArrow, SourceSkill = SkillId.NormalAttack });
        }

        int lost = hp - arena.Hero.PlayerCharacterState.CurrentHP;
        Assert.True(lost > 0);
        using (arena.World.Enter())
        {
            var tally = GameplayUI.Instance.RunTally;
            if (quietDoor)
            {
                Assert.Equal((0, 0), (tally.HitsTaken, tally.DamageTaken));
                return;
            }
            Assert.Equal((1, lost), (tally.HitsTaken, tally.DamageTaken));
            var top = Assert.Single(tally.TopSources(3));
            Assert.Equal((EnemyId.DummyTrapArrow, SkillId.NormalAttack, 1f), (top.Enemy, top.Skill, top.Share));
            // Blows on a hero already down cost nothing: no hit taken, and no source at 0% in the recap.
            arena.Hero.PlayerCharacterState.UpdateHp(-arena.Hero.PlayerCharacterState.CurrentHP);
            arena.Hero.GetHurt(new AttackData(40) { SourceEnemy = EnemyId.DummyMageBoss, SourceSkill = SkillId.AttackPattern2 });
            Assert.Equal(1, tally.HitsTaken);
            Assert.Single(tally.TopSources(3));
        }
    }

    [Fact]
    public void With_a_quiet_door_the_rules_still_fight_the_wave_to_its_end_and_the_looks_are_never_called()
    {
        // The rules must not lean on the looks: behind a door that shows nothing a blow still costs
        // health, a kill still ends the wave and the level still ends; only the HUD stays as it was.
        using var arena = new Arena("Forest_W1_Melee");
        var enemy = arena.Enemies[0];
        arena.HoldAttacks();
        arena.PlaceHero(new Vector3(0, 0, -15));
        arena.Place(enemy, arena.AtContact(enemy, 0.5f));
        arena.Hero.CurrentAttackTarget = enemy;
        float shown;
        using (arena.World.Enter())
        {
            FightEvents.Door = QuietFightEvents.Instance;
            shown = GameplayUI.Instance.PlayerHealthBar.InstantSlider.Value;
        }
        int hp = arena.Hero.PlayerCharacterState.CurrentHP;
        arena.StartSkill(enemy, enemy.SkillSet[0]);
        arena.Seconds(0.3f);
        var forward = enemy.Transform.Forward;
        arena.PlaceHero(enemy.Transform.Position + (0.5f + enemy.Radius + arena.Hero.Radius) * forward, -forward);
        arena.Seconds(1.5f);
        Assert.True(arena.Hero.PlayerCharacterState.CurrentHP < hp);
        Assert.Empty(arena.HurtEvents); // analytics reads the door too

        foreach (var e in arena.Enemies.ToList())
        {
            arena.Kill(e);
        }
        arena.Game.Until(() => arena.Game.State is GameplayState.WinGame or GameplayState.WaveIntro, 30f, "the wave's end");
        Assert.Empty(arena.Game.Errors);
        using (arena.World.Enter())
        {
            Assert.Equal(shown, GameplayUI.Instance.PlayerHealthBar.InstantSlider.Value);
        }
    }
}
