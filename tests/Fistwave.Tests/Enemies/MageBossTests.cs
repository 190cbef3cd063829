/*
 * Exercises the boss's four skills (the normal blast, the laser, the summon and the large
 * explosion) along with freezing it and its slowed death. BossAlone prepares the wave with the
 * boss standing still; a test then places it, starts one skill by id and steps through its phases.
 * Timing is observed from outside, by watching health, the indicator and the laser reference frame
 * by frame. BossAlone turns following off, so a later check that it is on shows the skill's end
 * switched it back. The death test reads both the scaled and the unscaled clock.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;
using Fistwave.Presentation.Indicators;
using Fistwave.Testing;

namespace Fistwave.Tests.Enemies;

public class MageBossTests
{
    /// <summary>
    /// Shared by the helper and the tests, which place the boss and walls relative to it.
    /// </summary>
    private static readonly Vector3 HeroSpot = new(0, 0, -15);

    /// <summary>The boss wave with only the boss left, standing still and holding its own attacks.</summary>
    private static (Arena Arena, MageBossEnemyRuntime Boss) BossAlone()
    {
        var arena = new Arena("Forest_W8_Boss");
        // Single throws unless the wave holds exactly one boss, so a change to the wave data fails
        // here and not later in a confusing way.
        var boss = (MageBossEnemyRuntime)arena.Enemies.Single(static e => e.EnemyId == EnemyId.DummyMageBoss);
        arena.Only(boss);
        arena.HoldAttacks();
        boss.CurrentEnemyState.FollowPlayer = false;
        arena.PlaceHero(HeroSpot);
        // The caller takes ownership of the arena and must dispose it.
        return (arena, boss);
    }

    /// <summary>
    /// Looks the skill up by id, not by position, so reordering the boss's skills does not affect
    /// these tests.
    /// </summary>
    private static EnemySkillData Skill(EnemyRuntime boss, SkillId id) => boss.SkillSet.Single(s => s.skillId == id);

    /// <summary>
    /// The rows straddle a reach of 1, and the middle one shows that the limit itself still hits:
    /// centres 1 + 0.75 + 0.5 = 2.25 apart.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1f, true)] // exactly the reach (radii 0.75 and 0.5 keep the sums exact)
    [InlineData(1.01f, false)]
    public void The_normal_attack_blasts_after_its_circle_and_hurts_only_within_its_reach(float contact, bool hits)
    {
        var (arena, boss) = BossAlone();
        using var _ = arena;
        arena.Place(boss, arena.AtContact(boss, contact));
        // The contact distance is brought up to date by a frame; read straight after placing, it
        // could still be the old one.
        arena.Frame();
        Assert.Equal(contact, boss.TargetContactDistance, 1e-4f);
        int hp = arena.Hero.PlayerCharacterState.CurrentHP;

        arena.StartSkill(boss, Skill(boss, SkillId.NormalAttack));
        arena.Seconds(0.2f);
        var controller = (MageBossEnemyAnimatorController)boss.EnemyAnimatorController!;
        Assert.IsType<CircleAttackIndicator>(controller.currAttackIndicator);
        // 1.3 seconds in, just before the blast. The next 1.5 cover the blast and the end of the
        // skill.
        arena.Seconds(1.1f);
        Assert.Equal(hp, arena.Hero.PlayerCharacterState.CurrentHP); // the circle is still filling
        arena.Seconds(1.5f);

        Assert.Equal(hits, arena.Hero.PlayerCharacterState.CurrentHP < hp);
        Assert.False(boss.skillInUse);
        Assert.Empty(arena.Game.Errors);
    }

    [Theory]
    [InlineData(SkillId.NormalAttack)]
    [InlineData(SkillId.AttackPattern3)]
    public void A_blast_goes_off_as_its_circle_turns_red_not_after_the_circle_is_gone(SkillId id)
    {
        var (arena, boss) = BossAlone();
        using var _ = arena;
        arena.Place(boss, arena.AtContact(boss, 0.5f));
        arena.Frame();
        int hp = arena.Hero.PlayerCharacterState.CurrentHP;
        var controller = (MageBossEnemyAnimatorController)boss.EnemyAnimatorController!;

        arena.StartSkill(boss, Skill(boss, id));
        // Kept from its first appearance, because the controller may let go of it before the blow
        // lands.
        AttackIndicator? circle = null;
        float shownAt = float.NaN, goneAt = float.NaN, hitAt = float.NaN;
        // At most 240 frames, about four seconds at 60 Hz. NaN stands for \"not seen yet\", and
        // the loop ends at the first hurt.
        for (int i = 0; i < 240 && float.IsNaN(hitAt); i++)
        {
            arena.Frame();
            float now = arena.Game.World.Clock.Time;
            if (circle == null && controller.currAttackIndicator is CircleAttackIndicator c)
            {
                circle = c;
                shownAt = now;
            }
            // Checks the object's place in the hierarchy, so a circle hidden through a
            // switched-off parent counts as gone as well.
            if (circle != null && float.IsNaN(goneAt) && !circle.SceneObject.ActiveInHierarchy)
            {
                goneAt = now;
            }
            if (arena.Hero.PlayerCharacterState.CurrentHP < hp)
            {
                hitAt = now;
            }
        }

        Assert.False(float.IsNaN(hitAt));
        // The blow falls within a frame or two of the circle's end, never a moment after it has gone.
        Assert.InRange(hitAt - shownAt, circle is null ? 0f : ExpectedTelegraph(id) - 0.05f, ExpectedTelegraph(id) + 0.05f);
        // NaN means the circle was still showing when the blow landed, which is fine. Otherwise
        // the gap may be one frame, with half a frame of slack.
        Assert.True(float.IsNaN(goneAt) || hitAt - goneAt <= 1.5f / 60f, $"blast {hitAt - goneAt:F3} s after the circle went");
    }

    /// <summary>
    /// Ids other than NormalAttack get the large explosion's time, so a new skill in the theory
    /// above needs its own case here.
    /// </summary>
    private static float ExpectedTelegraph(SkillId id) => id == SkillId.NormalAttack
        ? MageBossEnemyAnimatorController.NormalAttackTelegraph
        : MageBossEnemyAnimatorController.LargeExplosionTelegraph;

    /// <summary>
    /// The offset shifts the beam sideways along z, in front of the hero or behind it.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.7f, false)] // through the hit box in front of the hero, past its body
    [InlineData(-0.7f, false)]
    public void The_beam_reaches_the_hero_only_when_it_meets_the_heros_body(float sideOffset, bool reaches)
    {
        var (arena, boss) = BossAlone();
        using var _ = arena;
        // The beam runs along +x across the hero, who faces +z.
        arena.Place(boss, HeroSpot + new Vector3(-8, 0, sideOffset), Vector3.UnitX);
        // The frame goes before the rotation, since in it the boss may turn toward the hero and
        // spoil the aim set by the next line.
        arena.Frame();
        boss.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitX); // the boss turns to the hero on its own
        var controller = (MageBossEnemyAnimatorController)boss.EnemyAnimatorController!;
        Assert.Equal(reaches, controller.LaserReachesHero());
    }

    /// <summary>
    /// The beam burns for 3.5 seconds and hurts at once, then a second apart: about 0, 1, 2 and 3
    /// seconds in, which makes four.
    /// </summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 0)]
    public void A_hero_in_the_laser_is_hurt_at_most_once_a_second_and_a_wall_in_the_way_shields_it(bool wall, int expectedHits)
    {
        var (arena, boss) = BossAlone();
        using var _ = arena;
        arena.Place(boss, HeroSpot + new Vector3(0, 0, 10));
        if (wall)
        {
            var crate = new SceneObject("Crate") { Tag = Tags.Environment };
            // Four units in front of the hero, with the boss ten away, so the crate stands between
            // them.
            crate.Transform.Position = HeroSpot + new Vector3(0, 0, 4);
            var box = crate.AddComponent<BoxCollider>();
            box.Size = new Vector3(3, 3, 0.5f);
            box.Center = new Vector3(0, 1.5f, 0);
        }
        var controller = (MageBossEnemyAnimatorController)boss.EnemyAnimatorController!;
        arena.StartSkill(boss, Skill(boss, SkillId.AttackPattern1));
        arena.Game.Until(() => controller.laser != null, 2f, "the beam");
        Assert.False(boss.CurrentEnemyState.FollowPlayer);

        var hits = new List<float>();
        int hp = arena.Hero.PlayerCharacterState.CurrentHP;
        float beamOn = arena.Now;
        // The five-second limit ends the loop if the beam never goes out; the range check after it
        // then fails.
        while (controller.laser != null && arena.Now - beamOn < 5f)
        {
            int before = arena.Hero.PlayerCharacterState.CurrentHP;
            arena.Frame();
            if (arena.Hero.PlayerCharacterState.CurrentHP < before)
            {
                hits.Add(arena.Now);
            }
        }

        Assert.InRange(arena.Now - beamOn, 3.5f - 1e-3f, 3.5f + 0.2f);
        Assert.Equal(expectedHits, hits.Count);
        float frame = arena.Game.Host.FrameTime;
        for (int i = 1; i < hits.Count; i++)
        {
            Assert.InRange(hits[i] - hits[i - 1], 1f - 1e-4f, 1f + frame + 1e-3f); // the first frame past the interval
        }
        Assert.Equal(hits.Count == 0, arena.Hero.PlayerCharacterState.CurrentHP == hp);
        arena.Seconds(1f);
        Assert.False(boss.skillInUse);
        // Following was off before the skill began, so finding it on shows that the laser's end
        // turns it on.
        Assert.True(boss.CurrentEnemyState.FollowPlayer);
    }

    /// <summary>
    /// Blast and gust have separate ranges. At contact 2 a push range of 1.5 spares the hero the
    /// gust though the blast hurts, and at 3.5 it is the other way round.
    /// </summary>
    [Theory]
    [InlineData(2f, 10f, true, true)]
    [InlineData(2f, 1.5f, true, false)] // in the blast but out of push range
    [InlineData(3.5f, 10f, false, true)] // out of the blast, still blown away
    public void The_large_explosion_hurts_within_its_reach_and_then_a_gust_blows_away_a_hero_within_push_range(float contact, float pushOffRange, bool hurts, bool pushed)
    {
        var (arena, boss) = BossAlone();
        using var _ = arena;
        boss.pushOffRange = pushOffRange;
        arena.Place(boss, arena.AtContact(boss, contact));
        arena.Frame();
        int hp = arena.Hero.PlayerCharacterState.CurrentHP;
        var heroAt = arena.Hero.Transform.Position;

        arena.StartSkill(boss, Skill(boss, SkillId.AttackPattern3));
        // Stops short of the blast. The following three seconds leave room for the blast, the gust
        // and the end of the skill.
        arena.Seconds(1.8f);
        Assert.Equal(hp, arena.Hero.PlayerCharacterState.CurrentHP); // the circle is still filling
        arena.Seconds(3f);

        Assert.Equal(hurts, arena.Hero.PlayerCharacterState.CurrentHP < hp);
        // Height is left out, so being lifted does not count as being pushed away. The two-unit
        // threshold tells a gust from a small shift.
        float moved = Vector3.Distance(heroAt.Flat(), arena.Hero.Transform.Position.Flat());
        Assert.Equal(pushed, moved > 2f);
        Assert.False(boss.skillInUse);
        Assert.Empty(arena.Game.Errors);
    }

    [Fact]
    public void Freezing_the_boss_during_the_laser_puts_the_beam_out_and_it_hurts_no_more()
    {
        var (arena, boss) = BossAlone();
        using var _ = arena;
        arena.Place(boss, HeroSpot + new Vector3(0, 0, 10));
        var controller = (MageBossEnemyAnimatorController)boss.EnemyAnimatorController!;
        arena.StartSkill(boss, Skill(boss, SkillId.AttackPattern1));
        arena.Game.Until(() => controller.laser != null, 2f, "the beam");
        // Held before the freeze, which clears the controller's reference, so that the beam's
        // object can be checked afterwards.
        var beam = (Component)controller.laser!;
        arena.Seconds(0.3f);

        boss.Freeze();
        Assert.Null(controller.laser);
        Assert.False(beam.SceneObject.ActiveSelf);
        // Read after the freeze, because the beam may already have hurt the hero in the 0.3
        // seconds it burned.
        int hp = arena.Hero.PlayerCharacterState.CurrentHP;
        // Ends 2.8 seconds after the beam came on, inside its normal 3.5. A beam still burning
        // would have hurt the hero again by then.
        arena.Seconds(2.5f);
        Assert.Equal(hp, arena.Hero.PlayerCharacterState.CurrentHP);
        Assert.False(boss.skillInUse);
    }

    [Fact]
    public void After_a_summon_the_boss_cannot_be_targeted_until_both_mobs_are_removed_then_the_hero_turns_back_to_it()
    {
        var (arena, boss) = BossAlone();
        using var _ = arena;
        arena.Place(boss, HeroSpot + new Vector3(0, 0, 6));
        // Aims the hero at the boss first, so that turning to a mob and later back again are both
        // real changes.
        arena.Hero.SetCurrentAttackTarget(boss);
        arena.StartSkill(boss, Skill(boss, SkillId.AttackPattern2));
        arena.Game.Until(() => boss.SummonedEnemies.Count > 0, 2f, "the summon");

        Assert.Equal(2, boss.SummonedEnemies.Count);
        // A copy, because the boss's own list shrinks as mobs are removed.
        var mobs = boss.SummonedEnemies.ToList();
        Assert.All(mobs, m =>
        {
            Assert.Equal(EnemyId.DummyMeleeCone, m.EnemyId);
            Assert.True(m.IsSummoned);
            Assert.Contains(m, arena.Enemies);
            // The mobs appear 2.5 units from the boss on the ground and stand still at first; they
            // begin to follow within the next 0.85 seconds.
            Assert.Equal(2.5f, Vector3.Distance(m.Transform.Position.Flat(), boss.Transform.Position.Flat()), 0.05f);
            Assert.False(m.CurrentEnemyState.FollowPlayer);
        });
        Assert.False(boss.IsTargetable);
        arena.Seconds(0.85f);
        Assert.All(mobs, static m => Assert.True(m.CurrentEnemyState.FollowPlayer));
        Assert.Contains(arena.Hero.CurrentAttackTarget, mobs);
        Assert.NotSame(boss, arena.Manager.GetNextEnemy());

        // One mob at a time, to show that a single survivor still shields the boss and is the next
        // target.
        arena.Kill(mobs[0]);
        arena.Game.Until(() => !arena.Enemies.Contains(mobs[0]), 5f, "the first mob's removal");
        Assert.False(boss.IsTargetable);
        Assert.Same(mobs[1], arena.Manager.GetNextEnemy());

        arena.Kill(mobs[1]);
        // Waits for the removal and not just the kill, since a dead mob stays listed until its
        // death clip ends.
        arena.Game.Until(() => !arena.Enemies.Contains(mobs[1]), 5f, "the second mob's removal");
        Assert.Empty(boss.SummonedEnemies);
        Assert.True(boss.IsTargetable);
        Assert.Same(boss, arena.Hero.CurrentAttackTarget);
        // Following was off since the setup, so the boss is set moving again by the loss of its
        // last mob.
        Assert.True(boss.CurrentEnemyState.FollowPlayer);
        Assert.Equal(0, arena.Game.Gameplay!.CurrentEnterGameplayData.CurrentWaveIndex); // the boss still holds the wave
        Assert.Empty(arena.Game.Errors);
    }

    [Fact]
    public void The_bosss_death_plays_at_a_third_of_the_speed_for_two_seconds_of_real_time()
    {
        var (arena, boss) = BossAlone();
        using var _ = arena;
        arena.Kill(boss);
        // The slowdown is timed on the unscaled clock, which the time scale does not affect; the
        // game clock is read alongside to confirm the rate.
        float realStart = arena.World.Clock.UnscaledTime;
        float gameStart = arena.Now;
        Assert.Equal(0.3f, arena.World.Clock.TimeScale, 1e-4f);

        // 0.5 lies between the slowed 0.3 and the normal 1, so the wait ends when the speed is
        // restored.
        arena.Game.Until(() => arena.World.Clock.TimeScale > 0.5f, 4f, "normal speed");
        float real = arena.World.Clock.UnscaledTime - realStart;
        Assert.InRange(real, 2f - 1e-3f, 2f + 2f * arena.Game.Host.FrameTime);
        // Two real seconds at a scale of 0.3 make 0.6 seconds of game time, give or take a few
        // frames.
        Assert.InRange(arena.Now - gameStart, 0.6f - 0.02f, 0.6f + 0.04f);
        Assert.Equal(1f, arena.World.Clock.TimeScale);
    }
}
