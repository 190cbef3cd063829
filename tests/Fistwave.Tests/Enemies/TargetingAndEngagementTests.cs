/*
 * Checks three things about a fight: whom the hero turns to next, which enemies may attack at the
 * same time, and how a surrounding enemy moves around the hero. Each test builds its own Arena
 * from a wave id and sets the scene by hand, often with attacks held so that nothing disturbs the
 * measurement. It then asks a manager directly or steps frames and measures the result. Distances
 * passed to AtContact and read from TargetContactDistance are contact distances, while Place takes
 * world positions.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Engine.Mathematics;
using Fistwave.Presentation.Hud;
using Fistwave.Testing;

namespace Fistwave.Tests.Enemies;

public class TargetingAndEngagementTests
{
    /// <summary>Three sword fighters at (x, z) around a hero at the origin facing +z.</summary>
    [Theory]
    [InlineData(new[] { 0f, -3f, 2f, -5f, -4f, -4f }, 0, 0, "facing away from all: the nearest")]
    [InlineData(new[] { 0f, 6f, 3f, 0f, -6f, -6f }, 0, 0, "one inside 40°: it wins over a closer one outside")]
    [InlineData(new[] { 1f, 8f, -1f, 5f, 4f, 1f }, 0, 1, "the nearest of those inside")]
    [InlineData(new[] { 3.776f, 4.663f, 3.277f, 3.774f, 0f, -9f }, 0, 0, "39° is inside, 41° is not")]
    [InlineData(new[] { 0f, 3f, 0f, 6f, 0f, 9f }, 0b001, 1, "the dead are skipped")]
    [InlineData(new[] { 3f, 4f, -3f, 4f, 0f, -9f }, 0, 0, "equal distances keep registry order")]
    [InlineData(new[] { 0f, 3f, 0f, 6f, 0f, 9f }, 0b111, -1, "none alive: none")]
    public void The_next_target_is_the_nearest_within_40_degrees_of_the_heros_facing_else_the_nearest(float[] xz, int deadMask, int expected, string why)
    {
        using var arena = new Arena("Forest_W2_ThreeMelee");
        arena.HoldAttacks();
        arena.PlaceHero(Vector3.Zero, Vector3.UnitZ);
        var enemies = arena.Enemies.ToArray();
        // Enemy i stands at (xz[2i], xz[2i+1]) and is dead if bit i of deadMask is set, so 0b001
        // kills only the first. In the 39° row, atan(3.776 / 4.663) is 39° at distance 6 and
        // atan(3.277 / 3.774) is 41° at distance 5: the farther one must win.
        for (int i = 0; i < 3; i++)
        {
            arena.Place(enemies[i], new Vector3(xz[2 * i], 0, xz[2 * i + 1]));
            if ((deadMask & (1 << i)) != 0)
            {
                arena.Kill(enemies[i]);
            }
        }
        // Position and facing are set again right before the query, because the expected answers
        // hold only for a hero at the origin facing +z.
        arena.PlaceHero(Vector3.Zero, Vector3.UnitZ);
        var next = arena.Manager.GetNextEnemy();
        // A negative expected index stands for no target at all, so the result must then be null.
        Assert.True(expected < 0 ? next == null : next == enemies[expected], why);
    }

    [Fact]
    public void An_untargetable_enemy_is_never_the_next_target()
    {
        using var arena = new Arena("Forest_W2_ThreeMelee");
        arena.HoldAttacks();
        arena.PlaceHero(Vector3.Zero, Vector3.UnitZ);
        var e = arena.Enemies.ToArray();
        arena.Place(e[0], new Vector3(0, 0, 3));
        arena.Place(e[1], new Vector3(0, 0, 6));
        arena.Place(e[2], new Vector3(0, 0, 9));
        // This enemy is straight ahead and nearest, so it would win on both angle and distance;
        // getting e[1] shows that the flag alone rules it out.
        e[0].isTargetable = false;
        Assert.Same(e[1], arena.Manager.GetNextEnemy());
    }

    /// <summary>
    /// The range of 6 is twice the contact distance of 3 at which the enemies are placed, so reach
    /// does not decide who attacks.
    /// </summary>
    private static EnemySkillData WideSkill() => new()
    {
        skillId = SkillId.NormalAttack,
        conditions = [new EnemySkillCondition { conditionId = SkillConditionId.WithinAttackRange, parameter = new() { float1 = 6f } }],
        effects = [new EnemySkillEffect { effectId = SkillEffectId.SetAnimatorTrigger, parameter = new() { animatorTrigger = AnimatorTrigger.NormalAttack } }],
    };

    [Theory]
    [InlineData("Forest_W2_ThreeMelee", 3, true)]
    [InlineData("Forest_W3_Archers", 3, true)]
    [InlineData("Forest_W4_Dogs", 4, false)]
    public void Only_one_melee_and_one_ranged_enemy_hold_the_right_to_attack_while_dogs_are_not_limited(string spawnId, int count, bool limited)
    {
        using var arena = new Arena(spawnId);
        arena.Seconds(3.5f); // every enemy of the wave is there
        Assert.Equal(count, arena.Enemies.Count);
        arena.PlaceHero(new Vector3(0, 0, -15));
        for (int i = 0; i < count; i++)
        {
            var e = arena.Enemies[i];
            e.SkillSet = [WideSkill()];
            // The enemies fan out in 40° steps: -60, -20 and 20, plus 60 for a fourth.
            arena.Place(e, arena.AtContact(e, 3f, -60f + 40f * i));
            // A last attack 100 seconds ago and a cooldown of zero make all of them ready at once,
            // which leaves the attack limit as the thing under test.
            e.lastAttackTime = arena.Now - 100f;
            e.CurrentEnemyState.CurrBaseAttackCoolDown = 0f;
        }
        int most = 0;
        int started = 0;
        var was = new bool[count];
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            arena.Frame();
            int inUse = 0;
            for (int i = 0; i < count; i++)
            {
                var e = arena.Enemies[i];
                inUse += e.skillInUse ? 1 : 0;
                // Counts the frame in which a skill goes from unused to in use, so an attack
                // lasting many frames adds one.
                started += e.skillInUse && !was[i] ? 1 : 0;
                was[i] = e.skillInUse;
            }
            most = Math.Max(most, inUse);
        }
        // At least two starts are required because a peak of 1 would prove nothing if a single
        // attack had happened; with two or more, it shows that they took turns.
        Assert.True(started >= 2, $"only {started} attacks started");
        if (limited)
        {
            Assert.Equal(1, most);
        }
        else
        {
            Assert.True(most >= 2, $"at most {most} dogs attacked at once");
        }
    }

    [Theory]
    [InlineData(1, 1, "the hero's melee target is chosen even when another is nearer")]
    [InlineData(-1, 2, "without a target, the melee enemy nearest to the hero")]
    public void The_melee_right_goes_to_the_heros_target_else_to_the_nearest_melee_enemy(int target, int expected, string why)
    {
        using var arena = new Arena("Forest_W5_Beetle");
        arena.HoldAttacks();
        var e = arena.Enemies.ToArray();
        arena.PlaceHero(new Vector3(0, 0, -15));
        // The contact distances are 4, 6 and 1, so the target in the first row, e[1], is the
        // farthest of the three and cannot be chosen for being near.
        arena.Place(e[0], arena.AtContact(e[0], 4f));
        arena.Place(e[1], arena.AtContact(e[1], 6f, 90f));
        arena.Place(e[2], arena.AtContact(e[2], 1f, -90f));
        arena.Hero.CurrentAttackTarget = target < 0 ? null : e[target];
        var limits = EnemyCoExistManager.Instance;
        // Drops a choice made before the enemies were placed, so the queries below pick again from
        // the current target and positions.
        limits.ResetChosen(AIType.Melee);
        // An enemy that should not be chosen asks first, which shows that asking does not win the
        // right.
        Assert.Equal(expected == 0, limits.IsChosenAttacker(e[0]));
        Assert.True(limits.IsChosenAttacker(e[expected]), why);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == expected, limits.IsChosenAttacker(e[i]));
        }

        // The choice sticks until the skill ends; an entry whose enemy went back to the pool counts as empty.
        ObjectPoolManager.Instance.DestroyObject(e[expected].SceneObject);
        arena.Enemies.Remove(e[expected]);
        arena.Hero.CurrentAttackTarget = null;
        // The three indexes add up to 3, so the remaining one is 3 - expected - other: expected 1
        // gives 2 and 0, expected 2 gives 0 and 1. Either may inherit the right.
        int other = expected == 2 ? 0 : 2;
        Assert.True(limits.IsChosenAttacker(e[other]) || limits.IsChosenAttacker(e[3 - expected - other]));
    }

    [Theory]
    [InlineData(5f, 1f, 2.5f)]
    [InlineData(0.3f, 1f, 2.5f)]
    public void A_surrounding_enemy_that_is_not_the_target_settles_in_the_ring_between_1_and_2_5(float startContact, float low, float high)
    {
        using var arena = new Arena("Forest_W1_Melee");
        var e = arena.Enemies[0];
        arena.HoldAttacks();
        arena.Hero.CurrentAttackTarget = null;
        arena.Place(e, arena.AtContact(e, startContact));
        float first = startContact;
        arena.Seconds(0.3f);
        float after = e.TargetContactDistance;
        // From 5 the distance must shrink and from 0.3 it must grow, so the enemy both closes in
        // and backs off.
        Assert.True(startContact > high ? after < first : after > first, $"from {first} it went to {after}");
        for (int i = 0; i < 60 * 4; i++)
        {
            arena.Frame();
        }
        Assert.InRange(e.TargetContactDistance, low - 0.05f, high + 0.05f);
    }

    [Theory]
    [InlineData(1, 1.8f, 1f)]
    [InlineData(2, 1.8f, -1f)]
    [InlineData(1, 2.4f, 1f)]
    public void A_circling_enemy_moves_along_the_circle_at_half_its_walking_speed_whatever_the_radius(int choice, float contact, float sign)
    {
        using var arena = new Arena("Forest_W1_Melee");
        var e = arena.Enemies[0];
        arena.HoldAttacks();
        arena.Hero.CurrentAttackTarget = null;
        arena.Place(e, arena.AtContact(e, contact));
        var movement = (SurroundEnemyMovement)e.EnemyMovement!;
        movement.currMoveChoice = choice;
        // Puts the next choice 100 seconds away, so the direction set above lasts through the
        // measured second.
        movement.nextMoveChoiceTime = arena.Now + 100f;
        var centre = arena.Hero.Transform.Position;
        var before = (e.Transform.Position - centre).Flat();
        arena.Seconds(1f);
        var after = (e.Transform.Position - centre).Flat();
        float degrees = MathUtil.SignedAngle(before, after, Vector3.UnitY);
        // Arc length is the angle in radians times the starting radius: 30° at radius 3 gives
        // about 1.57 units. Over one second that equals the speed, so the rows at 1.8 and 2.4
        // would disagree if the angular speed were fixed instead.
        float arc = MathF.Abs(degrees) * MathUtil.Deg2Rad * before.Length();
        Assert.Equal(sign, MathF.Sign(degrees));
        Assert.Equal(0.5f * movement.moveSpeed, arc, 0.08f);
        // An unchanged radius shows that it circles rather than spirals.
        Assert.Equal(before.Length(), after.Length(), 0.05f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_heros_target_walks_in_to_its_stop_distance_only_while_it_may_follow(bool followPlayer, bool closesIn)
    {
        using var arena = new Arena("Forest_W1_Melee");
        var e = arena.Enemies[0];
        arena.HoldAttacks();
        arena.Hero.CurrentAttackTarget = e;
        e.CurrentEnemyState.FollowPlayer = followPlayer;
        arena.Place(e, arena.AtContact(e, 4f));
        arena.Seconds(3f);
        var stop = ((SurroundEnemyMovement)e.EnemyMovement!).StopWalkingDistance;
        if (closesIn)
        {
            // The enemy may end up to 0.1 inside its stop distance or 0.05 short of it.
            Assert.InRange(e.TargetContactDistance, stop - 0.1f, stop + 0.05f);
        }
        else
        {
            Assert.Equal(4f, e.TargetContactDistance, 0.05f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a boss's summon appears the same way
    public void When_the_last_present_enemy_dies_before_a_delayed_spawn_the_newcomer_becomes_the_target_and_engages(bool summoned)
    {
        using var arena = new Arena("Forest_W1_Melee");
        var first = Assert.Single(arena.Enemies);
        Assert.Same(first, arena.Hero.CurrentAttackTarget);
        arena.HoldAttacks();
        arena.Kill(first);
        arena.Seconds(0.5f);
        Assert.Same(first, arena.Hero.CurrentAttackTarget); // nobody else to turn to yet

        var newcomer = summoned
            ? arena.Manager.SummonSpawn(EnemyId.DummyMeleeCone, arena.Hero.Transform.Position + new Vector3(0, 0, 6))
            : Spawn(arena);
        // No frame runs between the spawn and this check, so the spawn call itself must hand over
        // the target.
        Assert.Same(newcomer, arena.Hero.CurrentAttackTarget);
        // HoldAttacks ran before the newcomer existed, so the newcomer is still expected to
        // attack.
        arena.Game.Until(() => newcomer.skillInUse, 10f, "the newcomer's first attack");
    }

    private static EnemyRuntime Spawn(Arena arena)
    {
        arena.Manager.SpawnAnEnemy(EnemyId.DummyMeleeCone, new Vector2(0, -3));
        // Relies on the manager adding a new enemy at the end of the list.
        return arena.Enemies[^1];
    }

    [Theory]
    [InlineData("Forest_W2_ThreeMelee")]
    [InlineData("Forest_W5_Beetle")]
    [InlineData("Forest_W7_Mixed")]
    [InlineData("Forest_W8_Boss")]
    public void A_wave_s_arrivals_while_it_loads_leave_the_choice_to_the_intro_so_only_the_target_shows_its_bar(string spawnId)
    {
        using var arena = new Arena(spawnId);
        var target = arena.Hero.CurrentAttackTarget;
        Assert.NotNull(target);
        // An enemy may have no health bar, and the pattern leaves it out instead of failing on
        // null.
        var shown = arena.Enemies.Where(static e => e.HealthBar is { } bar && bar.SceneObject.ActiveSelf).ToList();
        // Comparing whole lists demands exactly one visible bar, and that it is the target's.
        Assert.Equal([target], shown);
    }
}
