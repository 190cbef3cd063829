using System.Numerics;
using Fistwave.App;
using Fistwave.Content.Projectiles;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Testing;

namespace Fistwave.Tests.Enemies;

public class TrapTests
{
    private static readonly Vector3 HeroSpot = new(0, 0, -10);

    /// <summary>A fight with no enemy left in it and the hero at a known spot.</summary>
    private static Arena EmptyArena()
    {
        var arena = new Arena("Forest_W1_Melee");
        arena.Only();
        arena.PlaceHero(HeroSpot);
        arena.Frame();
        return arena;
    }

    [Theory]
    [InlineData(2.4f, true, true)]
    [InlineData(2.6f, true, false)]
    [InlineData(0f, false, false)] // no hero to hurt: it still lands and goes back to the pool
    public void A_bomb_hurts_a_hero_whose_body_reaches_into_its_blast_when_it_lands(float centreDistance, bool withHero, bool hurts)
    {
        using var arena = EmptyArena();
        var ground = HeroSpot + new Vector3(centreDistance, 0, 0);
        var template = arena.World.Resources.LoadTemplate(SkyBombProjectileTemplate.Path);
        var bomb = ObjectPoolManager.Instance.CreateObject(template, ground + new Vector3(0, 10, 0)).GetComponent<SkyBomb>()!;
        Assert.Equal(0.5f, arena.Hero.Radius);
        bomb.SetData(20, 2f, withHero ? arena.Hero : null, 1f);
        int hp = arena.Hero.PlayerCharacterState.CurrentHP;

        bomb.StartDrop();
        arena.Seconds(0.5f);
        Assert.InRange(bomb.Transform.Position.Y, 6f, 9.5f); // slow at first: still high at half time
        arena.Seconds(0.4f);
        Assert.True(bomb.SceneObject.ActiveSelf);
        Assert.Equal(hp, arena.Hero.PlayerCharacterState.CurrentHP);
        arena.Seconds(0.2f);

        Assert.False(bomb.SceneObject.ActiveSelf);
        Assert.Equal(hurts, arena.Hero.PlayerCharacterState.CurrentHP < hp);
        Assert.Empty(arena.HurtEvents); // trap hits are not reported as an enemy's
        Assert.Empty(arena.Game.Errors);
    }

    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(-0.1f, false, true)] // off the centre, but the line still crosses the hero's body
    [InlineData(-0.7f, false, false)] // the body is not on the line
    [InlineData(0.7f, false, false)] // through the hit box in front of the hero, past its body
    [InlineData(0f, true, false)] // an enemy between the start and the hero takes the line
    public void An_arrow_hits_only_when_the_first_thing_on_its_line_is_the_hero_decided_once_after_the_aim_and_a_moment(float sideOffset, bool shield, bool hits)
    {
        using var arena = EmptyArena();
        if (shield)
        {
            arena.Manager.SummonSpawn(EnemyId.DummyMeleeCone, HeroSpot + new Vector3(-4, 0, 0));
            arena.HoldAttacks();
            arena.Enemies[0].CurrentEnemyState.FollowPlayer = false;
            arena.Frame();
        }
        // Across the hero along +x, from inside the arena so its hedges stay out of the way; the hero
        // faces +z, so a line on its +z side runs through its hit box but not its body.
        var start = HeroSpot + new Vector3(-12, 1, sideOffset);
        var template = arena.World.Resources.LoadTemplate(TrapArrowProjectileTemplate.Path);
        var arrow = ObjectPoolManager.Instance.CreateObject(template, start).GetComponent<TrapArrow>()!;
        arrow.SetData(15, start, Vector3.UnitX, arena.Hero, EnemySkillManager.TrapArrowFlightTime);
        int hp = arena.Hero.PlayerCharacterState.CurrentHP;

        EnemySkillManager.Instance.StartTask(arrow.StartShoot());
        arena.Seconds(1.3f);
        Assert.Equal(hp, arena.Hero.PlayerCharacterState.CurrentHP);
        Assert.NotEqual(start, arrow.Transform.Position); // loosed at 1 s
        arena.Seconds(0.15f);

        Assert.Equal(hits, arena.Hero.PlayerCharacterState.CurrentHP < hp);
        Assert.True(arrow.SceneObject.ActiveSelf);
        arena.Seconds(1f);
        Assert.False(arrow.SceneObject.ActiveSelf); // back in the pool when its flight is over
        Assert.Empty(arena.HurtEvents);
    }

    [Theory]
    [InlineData(EnemyId.DummyTrapSkyBomb)]
    [InlineData(EnemyId.DummyTrapArrow)]
    public void A_trap_counts_as_dead_cannot_be_locked_on_or_hurt_and_still_starts_its_volleys(EnemyId id)
    {
        using var arena = EmptyArena();
        arena.Manager.SpawnAnEnemy(id, new Vector2(3, 3));
        var trap = Assert.Single(arena.Enemies);
        Assert.True(trap.IsDead);
        Assert.Equal(Vector3.Zero, trap.Transform.Position); // it stays where the pool put it
        Assert.Null(arena.Manager.GetNextEnemy());
        trap.GetHurt(new AttackData(1000));
        Assert.Equal(trap.CurrentEnemyData.MaxHP, trap.CurrentEnemyState.CurrentHP);

        float spawned = arena.Now;
        arena.Game.Until(() => trap.skillInUse, 10f, "the first volley");
        Assert.InRange(arena.Now - spawned, trap.CurrentEnemyData.MinBaseAttackCooldown - 0.05f, trap.CurrentEnemyData.MaxBaseAttackCooldown + 0.05f);
        Assert.NotSame(trap, arena.Hero.CurrentAttackTarget);
        arena.Game.Until(() => !trap.skillInUse, 6f, "the volley's end");
        Assert.Contains(trap, arena.Enemies);
        Assert.Empty(arena.Game.Errors);
    }

    [Fact]
    public void A_sky_bomb_volley_marks_every_bomb_and_the_hero_standing_still_under_it_is_hurt()
    {
        using var arena = EmptyArena();
        arena.Manager.SpawnAnEnemy(EnemyId.DummyTrapSkyBomb, Vector2.Zero);
        var trap = Assert.Single(arena.Enemies);
        int hp = arena.Hero.PlayerCharacterState.CurrentHP;
        arena.StartSkill(trap, trap.SkillSet[0]);
        arena.Frame();
        var bombs = ObjectPoolManager.Instance.Tracked(arena.World.Resources.LoadTemplate(SkyBombProjectileTemplate.Path));
        Assert.Contains(bombs, static b => b.ActiveSelf);
        arena.Game.Until(() => !trap.skillInUse, 6f, "the volley's end");
        Assert.All(bombs, static b => Assert.False(b.ActiveSelf));
        Assert.True(arena.Hero.PlayerCharacterState.CurrentHP < hp); // the first circle is on the hero's spot
    }
}
