/*
 * Checks how far, how fast and in which direction the hero moves on a swipe, and what a wind push
 * does. A test places a target at a known gap, records the starting position and axes, sends the
 * swipe through the game host and lets simulated time pass before measuring. Down and up swipes
 * move along the line to the target, while left and right ones circle it under the PlayerMove
 * tween. Directions are read before the swipe, since moving changes where the target lies relative
 * to the hero.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;
using Fistwave.Testing;

namespace Fistwave.Tests.Player;

public class HeroRollTests
{
    /// <summary>
    /// Compares flattened positions, so a difference in height does not count towards the distance.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector3.Distance(a.Flat(), b.Flat());

    [Fact]
    public void A_swipe_down_rolls_five_units_straight_away_from_the_target_in_under_half_a_second()
    {
        using var arena = new HeroArena();
        var enemy = arena.Target(gap: 3f);
        var start = arena.Hero.Transform.Position;
        var away = -arena.Hero.Vector3ToTarget.NormalizedOrZero();
        arena.Game.Host.Swipe(SwipeDirection.Down);
        Assert.True(arena.Hero.IsInvincible, "rolling");
        // The position is sampled at 0.4 s and again at 0.9 s. A difference of at most 0.05
        // between the two shows that the roll had finished by the first sample.
        arena.Game.Seconds(0.4f);
        var rolled = arena.Hero.Transform.Position;
        arena.Game.Seconds(0.5f);
        var moved = arena.Hero.Transform.Position - start;
        Assert.InRange(Vector3.Dot(moved, away), 4.7f, 5.2f);
        Assert.InRange(Flat(rolled, arena.Hero.Transform.Position), 0f, 0.05f);
        // The cross product of up and the roll direction is the sideways axis, so this bounds the
        // drift off the straight line to 0.05.
        Assert.InRange(MathF.Abs(Vector3.Dot(moved, Vector3.Cross(Vector3.UnitY, away))), 0f, 0.05f);
        Assert.False(arena.Hero.IsInvincible, "the roll state is over");
        Assert.Equal("Idle", arena.Animator.CurrentStateName);
        Assert.Same(enemy, arena.Hero.CurrentAttackTarget);
    }

    [Fact]
    public void A_second_back_roll_during_the_first_cuts_it_short_and_rolls_the_full_distance_again()
    {
        using var arena = new HeroArena();
        arena.Target(gap: 3f);
        var start = arena.Hero.Transform.Position;
        arena.Game.Host.Swipe(SwipeDirection.Down);
        arena.Game.Seconds(0.1f);
        // The distance already covered becomes the base for the final range: if the first roll got
        // 1 unit far, the hero must end 5.8 to 7.2 units from the start.
        float first = Flat(start, arena.Hero.Transform.Position);
        arena.Game.Host.Swipe(SwipeDirection.Down);
        arena.Game.Seconds(1f);
        // The second roll starts where the first has got to (a few frames past the measure) and goes
        // its full five units; had it been ignored, the hero would stop at five.
        Assert.InRange(Flat(start, arena.Hero.Transform.Position), first + 4.8f, first + 6.2f);
    }

    [Theory]
    [InlineData(8f, 5f)] // the full distance
    [InlineData(2f, 2f)] // never past the target's body
    public void A_swipe_up_rolls_toward_the_target_and_stops_short_of_it(float gap, float expected)
    {
        using var arena = new HeroArena();
        arena.Target(gap);
        var start = arena.Hero.Transform.Position;
        arena.Game.Host.Swipe(SwipeDirection.Up);
        arena.Game.Seconds(0.8f);
        Assert.InRange(Flat(start, arena.Hero.Transform.Position), expected - 0.3f, expected + 0.05f);
        // The gap left is checked as well as the distance rolled. For a gap of 8 and a roll of 5,
        // between 2.95 and 3.3 must remain; for a gap of 2, the hero ends practically in contact.
        Assert.InRange(arena.Hero.TargetContactDistance, gap - expected - 0.05f, gap - expected + 0.3f);
    }

    [Theory]
    [InlineData(SwipeDirection.Left, -1f)]
    [InlineData(SwipeDirection.Right, 1f)]
    public void A_sideways_swipe_orbits_the_target_by_an_arc_of_five_units_to_that_side(SwipeDirection swipe, float side)
    {
        using var arena = new HeroArena();
        var enemy = arena.Target(gap: 4f);
        var hero = arena.Hero.Transform;
        var start = hero.Position;
        // The side is judged by the right-hand axis from before the swipe, because the hero's own
        // axes may turn while it circles.
        var right = hero.Right;
        float radius = Flat(start, enemy.Transform.Position);
        arena.Game.Host.Swipe(swipe);
        Assert.True(arena.World.Tweens.IsTweening("PlayerMove"));
        arena.Game.Seconds(0.8f);
        Assert.False(arena.World.Tweens.IsTweening("PlayerMove"));
        var end = hero.Position;
        // An unchanged distance to the enemy proves an orbit: a straight sidestep of five units
        // would increase it.
        Assert.InRange(Flat(end, enemy.Transform.Position), radius - 0.1f, radius + 0.1f);
        float turned = MathF.Abs(MathUtil.SignedAngle((start - enemy.Transform.Position).Flat(), (end - enemy.Transform.Position).Flat(), Vector3.UnitY));
        // Arc length is the angle in radians times the radius. At a radius of 5, an arc of five
        // units is 1 radian, or about 57 degrees.
        Assert.InRange(turned * MathF.PI / 180f * radius, 4.5f, 5.3f);
        // Multiplying by the side makes one check serve both swipes: a left swipe gives a negative
        // projection, which -1 turns positive.
        Assert.True(Vector3.Dot(end - start, right) * side > 3f, $"ended at {end}, from {start}");
    }

    [Theory]
    [InlineData(SwipeDirection.Down)]
    [InlineData(SwipeDirection.Left)]
    public void Each_of_several_rolls_in_a_row_goes_the_whole_way(SwipeDirection swipe)
    {
        using var arena = new HeroArena();
        arena.Target(gap: 4f);
        for (int i = 0; i < 3; i++)
        {
            // The start is read anew for each roll, so a later roll that falls short cannot hide
            // behind the distance of earlier ones.
            var start = arena.Hero.Transform.Position;
            arena.Game.Host.Swipe(swipe);
            arena.Game.Seconds(0.8f);
            // Straight: five units; an orbit of a five-unit arc: a chord a little shorter.
            Assert.InRange(Flat(start, arena.Hero.Transform.Position), 4.2f, 5.3f);
        }
    }

    [Fact]
    public void A_rolling_hero_ignores_blows_and_keeps_its_combo()
    {
        using var arena = new HeroArena();
        arena.Target(gap: 3f);
        arena.Hero.comboCount = 4;
        int hp = arena.State.CurrentHP;
        arena.Game.Host.Swipe(SwipeDirection.Down);
        // No frame runs between the swipe and this blow, so invincibility has to begin with the
        // swipe itself.
        arena.Hero.GetHurt(new AttackData(60));
        Assert.Equal(hp, arena.State.CurrentHP);
        Assert.Equal(4, arena.Hero.ComboCount);
        arena.Game.Seconds(0.8f);
        // The same blow after the roll must hurt and break the combo, which shows that the roll,
        // not some other protection, stopped the first one.
        arena.Hero.GetHurt(new AttackData(60));
        Assert.True(arena.State.CurrentHP < hp);
        Assert.Equal(0, arena.Hero.ComboCount);
    }

    [Fact]
    public void A_side_roll_into_an_obstacle_stops_and_leaves_the_hero_just_outside_it()
    {
        using var arena = new HeroArena();
        arena.Target(gap: 4f);
        var hero = arena.Hero.Transform;
        var rock = new SceneObject("Rock") { Tag = Tags.Environment };
        // The rock's centre lies 1.8 units to the left with a radius of 1, so its surface is 0.8
        // from the hero's centre and in the way of the five-unit arc.
        rock.Transform.Position = hero.Position - hero.Right * 1.8f;
        rock.AddComponent<SphereCollider>().Radius = 1f;
        arena.Game.Host.Swipe(SwipeDirection.Left);
        arena.Game.Until(() => !arena.World.Tweens.IsTweening("PlayerMove"), 1f, "the orbit to stop");
        // One more frame runs after the tween is gone, so the position is measured once the stop
        // has taken effect.
        arena.Game.Frame();
        // The hero began 1.8 from the rock's centre, so it may end at most 0.1 nearer to it.
        Assert.InRange(Flat(hero.Position, rock.Transform.Position), 1.7f, 1.8f);
        Assert.Equal(0f, hero.Position.Y, 2);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(2f)]
    public void A_wind_push_throws_the_hero_away_from_the_target_and_up(float distance)
    {
        using var arena = new HeroArena();
        arena.Target(gap: 2f);
        // The drag asks for a roll first, so that the cleared Roll trigger below is evidence that
        // the push dropped a pending request.
        arena.Hero.PlayerAnimatorController.OnDrag(Direction.Down);
        var away = -arena.Hero.Vector3ToTarget.NormalizedOrZero();
        arena.Hero.OnWindPushAway(distance, 0.1f);
        var v = arena.Hero.Rigidbody.Velocity;
        // The push speed equals the distance argument, with three quarters of it added upwards: a
        // distance of 5 gives 5 away from the target and 3.75 up.
        Assert.True(Vector3.Distance(away * distance + new Vector3(0, 0.75f * distance, 0), v) < 1e-4f, $"velocity {v}");
        Assert.False(arena.Animator.GetTrigger(nameof(AnimatorTrigger.Roll)), "whatever was asked for is dropped");
        var start = arena.Hero.Transform.Position;
        arena.Game.Seconds(0.1f);
        // The thresholds scale with the push. After 0.1 s, a distance of 5 must have lifted the
        // hero more than 0.1 and carried it more than 0.25 away.
        Assert.True(arena.Hero.Transform.Position.Y > 0.02f * distance, "in the air");
        Assert.True(Vector3.Dot(arena.Hero.Transform.Position - start, away) > 0.05f * distance);
    }
}
