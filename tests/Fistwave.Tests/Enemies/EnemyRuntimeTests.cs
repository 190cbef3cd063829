/*
 * Pins the behaviour enemies share: swings, freezing, flinching, death and removal, coins, the
 * opening cooldown and the side a hit comes from. Most tests start from Duel, which sets one enemy
 * before the hero with its own attacks held, then call StartSkill and step time to a chosen moment
 * of the attack. Some checks deliberately run with no frame in between, to show that an effect is
 * immediate; others wait for the animator, which needs frames to change state. Death comes in two
 * stages, the kill and the later removal, and several tests depend on that gap.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.Mathematics;
using Fistwave.Player;
using Fistwave.Testing;

namespace Fistwave.Tests.Enemies;

public class EnemyRuntimeTests
{
    /// <summary>The sword fighter alone, its attacks held, in front of the hero at a contact distance.</summary>
    private static (Arena Arena, EnemyRuntime Enemy) Duel(float contact = 0.5f)
    {
        var arena = new Arena("Forest_W1_Melee");
        var enemy = arena.Enemies[0];
        arena.HoldAttacks();
        arena.PlaceHero(new Vector3(0, 0, -15));
        arena.Place(enemy, arena.AtContact(enemy, contact));
        arena.Hero.CurrentAttackTarget = enemy;
        // The arena is handed over with the enemy, and the caller must dispose it, hence the
        // discard with using in each test.
        return (arena, enemy);
    }

    /// <summary>
    /// The middle row is in reach but one degree too wide. The last is straight ahead but too far.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, true)]
    [InlineData(0.5f, 46f, false)]
    [InlineData(1.2f, 0f, false)]
    public void A_swing_hurts_the_hero_only_within_reach_and_45_degrees_of_the_facing_fixed_at_the_wind_up(float contact, float offAngle, bool hits)
    {
        var (arena, enemy) = Duel(contact);
        using var _ = arena;
        int hp = arena.Hero.PlayerCharacterState.CurrentHP;
        arena.StartSkill(enemy, enemy.SkillSet[0]);
        arena.Seconds(0.3f);
        Assert.True(enemy.EnemyAnimatorController!.IsAttacking);
        // The hero steps round the enemy at the same distance; the enemy's facing is locked.
        var e = enemy.Transform.Position;
        // Turns the enemy's forward by the row's angle about the vertical axis. At 0 the hero ends
        // up straight ahead again.
        var toHero = Vector3.Transform(enemy.Transform.Forward, MathUtil.Euler(0, offAngle, 0));
        // Adding both radii to the contact distance gives the distance between centres, so
        // stepping aside leaves the gap unchanged. The second argument turns the hero to face the
        // enemy.
        arena.PlaceHero(e + (contact + enemy.Radius + arena.Hero.Radius) * toHero, -toHero);
        arena.Seconds(1.5f);
        var hurt = arena.Hurts.ToList();
        if (hits)
        {
            Assert.True(arena.Hero.PlayerCharacterState.CurrentHP < hp);
            // Single also rejects a swing that lands twice.
            var blow = Assert.Single(hurt).Blow;
            Assert.Equal((EnemyId.DummyMeleeCone, SkillId.NormalAttack), (blow.SourceEnemy, blow.SourceSkill));
        }
        else
        {
            Assert.Equal(hp, arena.Hero.PlayerCharacterState.CurrentHP);
            Assert.Empty(hurt);
        }
        arena.Seconds(1f);
        Assert.False(enemy.skillInUse); // leaving the attack state ended the skill
    }

    [Fact]
    public void Freezing_mid_attack_ends_the_skill_removes_the_marker_and_stops_the_animation_and_thawing_resumes_from_idle()
    {
        var (arena, enemy) = Duel();
        using var _ = arena;
        var bridge = enemy.EnemyAnimatorController!;
        // Keeps the enemy from walking, so the position check after the freeze is not disturbed by
        // a chase.
        enemy.CurrentEnemyState.FollowPlayer = false;
        int hp = arena.Hero.PlayerCharacterState.CurrentHP;
        arena.StartSkill(enemy, enemy.SkillSet[0]);
        arena.Seconds(0.5f);
        Assert.NotNull(bridge.currAttackIndicator);
        // Held separately because freezing clears the controller's reference, and the marker's
        // object must still be seen switched off.
        var marker = ((Fistwave.Engine.Core.Component)bridge.currAttackIndicator!).SceneObject;

        // No frame runs before the checks that follow: ending the skill and removing the marker
        // must happen within the call.
        enemy.AddStatus(new FrozenStatus(2f));
        Assert.False(enemy.skillInUse);
        Assert.False(bridge.IsAttacking);
        Assert.True(bridge.IsFrozen);
        Assert.Null(bridge.currAttackIndicator);
        Assert.False(marker.ActiveSelf);
        // A stopped animation does not advance at all, so the later comparison can be exact.
        float time = bridge.Animator.NormalizedTime;
        var at = enemy.Transform.Position;
        // Three quarters of the two-second freeze, leaving about half a second for the thaw
        // awaited below.
        arena.Seconds(1.5f);
        Assert.Equal(time, bridge.Animator.NormalizedTime);
        Assert.Equal(hp, arena.Hero.PlayerCharacterState.CurrentHP);
        Assert.True(Vector3.Distance(at, enemy.Transform.Position) < 0.01f);

        arena.Game.Until(() => !bridge.IsFrozen, 1f, "the thaw");
        float thawed = arena.Now;
        arena.Frame();
        Assert.Equal("Idle", bridge.Animator.CurrentStateName);
        Assert.Equal(1f, bridge.Animator.Speed);
        // Thawing restarts the attack cooldown: the last attack time is set to the thaw, within
        // one frame, so the enemy cannot strike the moment it is free.
        Assert.InRange(enemy.lastAttackTime, thawed - 1e-3f, thawed + 1f / 60f);
        Assert.Empty(enemy.CurrentEnemyState.Statuses);
        // The blow broken off by the freeze must not land late.
        Assert.Equal(hp, arena.Hero.PlayerCharacterState.CurrentHP);
    }

    [Fact]
    public void A_frozen_enemy_still_takes_hits_and_a_killing_one_thaws_it_into_its_death_and_removal()
    {
        var (arena, enemy) = Duel();
        using var _ = arena;
        // Far longer than the test lasts, so the freeze cannot run out by itself and the thaw must
        // come from the killing hit.
        enemy.AddStatus(new FrozenStatus(30f));
        arena.Seconds(0.5f);
        int hp = enemy.CurrentEnemyState.CurrentHP;
        enemy.GetHurt(new AttackData(5));
        Assert.Equal(hp - 5, enemy.CurrentEnemyState.CurrentHP);
        Assert.True(enemy.EnemyAnimatorController!.IsFrozen);
        arena.Kill(enemy);
        Assert.Empty(enemy.CurrentEnemyState.Statuses);
        // A death clip left frozen would never finish, and the enemy would never be removed.
        arena.Game.Until(() => !arena.Enemies.Contains(enemy), 3f, "the removal of a frozen enemy");
    }

    [Theory]
    [InlineData(false, false, "HurtFront")]
    [InlineData(true, false, "Attack")]
    [InlineData(false, true, "Die")]
    [InlineData(true, true, "Die")]
    public void A_hit_lowers_health_flinches_only_outside_an_attack_and_a_killing_hit_always_plays_the_death(bool attacking, bool lethal, string state)
    {
        var (arena, enemy) = Duel();
        using var _ = arena;
        if (attacking)
        {
            arena.StartSkill(enemy, enemy.SkillSet[0]);
            arena.Seconds(0.2f);
        }
        int hp = enemy.CurrentEnemyState.CurrentHP;
        // The lethal hit exceeds the health by 50, so the expected 0 also shows that health does
        // not go negative.
        enemy.GetHurt(new AttackData(lethal ? hp + 50 : 10));
        // The trigger is read below before a frame runs, since the animator uses it up on entering
        // the flinch. It is set in just one of the four cases, a non-lethal hit outside an attack.
        Assert.Equal(lethal ? 0 : hp - 10, enemy.CurrentEnemyState.CurrentHP);
        // No flinch is left pending to play once the attack is over.
        Assert.Equal(!attacking && !lethal, enemy.EnemyAnimatorController!.Animator.GetTrigger(nameof(AnimatorTrigger.GetHurt)));
        // Gives the animator time to follow the trigger into its new state.
        arena.Seconds(0.1f);
        Assert.Equal(state, enemy.EnemyAnimatorController!.Animator.CurrentStateName);
    }

    [Fact]
    public void A_death_announces_the_kill_cancels_the_attack_and_keeps_the_body_listed_until_the_death_clip_removes_it()
    {
        var (arena, enemy) = Duel();
        using var _ = arena;
        var kills = new List<EnemyRuntime>();
        EventManager.OnPlayerKillEnemyHandler += kills.Add;
        var removed = new List<EnemyRuntime>();
        // The two lists separate the stages: the kill is announced at once, and this event fires
        // when the body is removed.
        enemy.OnDeathEventHandler += removed.Add;
        arena.StartSkill(enemy, enemy.SkillSet[0]);
        arena.Seconds(0.3f);

        arena.Kill(enemy);
        arena.Kill(enemy); // a hit on the dead is ignored
        Assert.Equal([enemy], kills);
        Assert.False(enemy.skillInUse);
        Assert.Equal(0, enemy.CurrentEnemyState.CurrentHP);
        Assert.False(enemy.collider!.Enabled);
        Assert.True(enemy.Rigidbody!.IsKinematic);
        Assert.Contains(enemy, arena.Enemies);
        // The dead enemy is still listed but no longer offered as a target, so the hero does not
        // keep hitting a body.
        Assert.Null(arena.Manager.GetNextEnemy());
        Assert.Empty(removed);

        arena.Game.Until(() => !arena.Enemies.Contains(enemy), 3f, "the removal");
        Assert.Equal([enemy], removed);
        Assert.False(enemy.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Removal_drops_coins_unless_the_enemy_was_summoned(bool summoned, bool drops)
    {
        using var arena = new Arena("Forest_W1_Melee");
        arena.HoldAttacks();
        // In the summoned case the wave's own enemy stays alive beside the dog, and killing the
        // dog alone is what gets measured.
        var enemy = summoned ? arena.Manager.SummonSpawn(EnemyId.DummyDog, new Vector3(3, 0, -10)) : arena.Enemies[0];
        Assert.Equal(summoned, enemy.IsSummoned);
        // Counted before the kill, so the check measures growth and not coins already lying there.
        int coins = GoldManager.Instance.golds.Count;
        arena.Kill(enemy);
        arena.Game.Until(() => !arena.Enemies.Contains(enemy), 3f, "the removal");
        Assert.Equal(drops, GoldManager.Instance.golds.Count > coins);
    }

    [Fact]
    public void Enemies_present_when_fighting_begins_attack_no_sooner_than_two_seconds_later()
    {
        using var arena = new Arena("Forest_W4_Dogs");
        var dogs = arena.Enemies.ToArray();
        Assert.Equal(4, dogs.Length); // the later two came during the intro
        Assert.All(dogs, d => Assert.Equal(2f, d.CurrentEnemyState.CurrBaseAttackCoolDown));
        // Places the dogs at -60, -20, 20 and 60 degrees, close enough to bite. Nothing but the
        // opening cooldown is then left to hold them back.
        for (int i = 0; i < 4; i++)
        {
            arena.Place(dogs[i], arena.AtContact(dogs[i], 0.3f, -60f + 40f * i));
        }
        arena.Game.Until(() => dogs.Any(static d => d.skillInUse), 4f, "the first bite");
        // Allows at most two 60 Hz frames beyond the two seconds, so a dog in reach must bite as
        // soon as its cooldown is over.
        Assert.InRange(arena.Now - arena.FightStart, 2f - 1e-3f, 2f + 2f / 60f);
    }

    /// <summary>
    /// The rows fix the edges too: 45 degrees still counts as Up and 135 already as Down. Negative
    /// angles lie to the left.
    /// </summary>
    [Theory]
    [InlineData(Direction.Up, 0f)]
    [InlineData(Direction.Up, 45f)]
    [InlineData(Direction.Right, 90f)]
    [InlineData(Direction.Left, -60f)]
    [InlineData(Direction.Down, 135f)]
    [InlineData(Direction.Down, -150f)]
    public void The_hurt_direction_is_the_side_the_hero_is_on(Direction expected, float heroAngle)
    {
        var (arena, enemy) = Duel(2f);
        using var _ = arena;
        // Without rotation the enemy faces +z, so the row's angle is measured from its forward.
        // The offset starts along that same axis.
        enemy.Transform.Rotation = Quaternion.Identity;
        var offset = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0, heroAngle, 0)) * 3f;
        arena.PlaceHero(enemy.Transform.Position + offset);
        Assert.Equal(expected, enemy.GetDirectionOfTarget);
    }
}
