/*
 * Checks the timed moves of TweenManager in a test world whose time passes only when the test
 * steps w.Host. RigidbodyMoveSpeed gives a routine that a component has to run through StartTask,
 * and it moves a body by setting its velocity. RotateAround needs no such owner: it starts a tween
 * in w.World.Tweens under the id "PlayerMove" and moves the transform itself. The tests then
 * compare position, velocity and the completion callback with the time stepped.
 */
using System.Numerics;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Physics;
using Fistwave.Testing;

namespace Fistwave.Tests.Presentation;

public class TweenManagerTests
{
    /// <summary>
    /// Empty on purpose: the tests need a component only to call StartTask on.
    /// </summary>
    private sealed class Owner : Component
    {
    }

    [Fact]
    public void A_charge_waits_its_delay_moves_for_the_rest_then_stops_and_reports()
    {
        using var w = new GameTestWorld();
        w.Host.FrameTime = 0.02f;
        var beetle = new SceneObject("beetle");
        var body = beetle.AddComponent<Rigidbody>();
        body.UseGravity = false;
        beetle.AddComponent<CapsuleCollider>();
        var owner = beetle.AddComponent<Owner>();
        bool done = false;
        // 12 units at run speed 8: 1.5 s of running after a 1.5 s wind-up.
        owner.StartTask(TweenManager.RigidbodyMoveSpeed(body, new Vector3(0, 0, 8), 12f / 8f + 1.5f, 1.5f, () => done = true));

        // 1.4 s still lies inside the 1.5 s delay, so the body must not have moved.
        w.Host.StepSeconds(1.4f);
        Assert.Equal(0f, beetle.Transform.Position.Z, 3);
        // 1.4 + 1.7 = 3.1 s, just past the full 3 s, which counts the delay in.
        w.Host.StepSeconds(1.7f);
        Assert.True(done);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.InRange(beetle.Transform.Position.Z, 11.5f, 12.5f);
    }

    [Fact]
    public void Without_a_delay_the_velocity_is_set_from_the_first_step()
    {
        using var w = new GameTestWorld();
        var o = new SceneObject("hero");
        var body = o.AddComponent<Rigidbody>();
        var owner = o.AddComponent<Owner>();
        owner.StartTask(TweenManager.RigidbodyMoveSpeed(body, new Vector3(5, 0, 0), 0.4f, 0f, null));
        // No step has been taken yet: StartTask itself runs the routine as far as its first wait.
        Assert.Equal(new Vector3(5, 0, 0), body.Velocity);
    }

    [Theory]
    [InlineData(90f, -15f, 0f)]  // a positive angle orbits clockwise seen from above: from behind to the left
    [InlineData(-90f, 15f, 0f)]
    public void The_orbit_turns_about_the_centre_at_a_constant_rate(float angle, float x, float z)
    {
        using var w = new GameTestWorld();
        var hero = new SceneObject("hero");
        hero.Transform.Position = new Vector3(0, 0, -15);
        var tween = TweenManager.RotateAround(hero.Transform, Vector3.Zero, angle, 0.4f, null);
        Assert.True(w.World.Tweens.IsTweening("PlayerMove"));
        w.Host.StepSeconds(0.2f);
        // The angle is measured from the -Z axis, where the hero starts, so it begins at 0. Half
        // of the 0.4 s should give 45 of 90 degrees, with 6 to spare either way. The sign is
        // dropped here; the end position below checks the direction.
        var half = MathF.Atan2(hero.Transform.Position.X, -hero.Transform.Position.Z) * 180f / MathF.PI;
        Assert.InRange(MathF.Abs(half), MathF.Abs(angle) / 2 - 6, MathF.Abs(angle) / 2 + 6);
        w.Host.StepSeconds(0.3f);
        Assert.False(tween.IsActive);
        // On a circle of radius 15, a distance of 1.2 is an error of about 4.6 degrees.
        Assert.True(Vector3.Distance(new Vector3(x, 0, z), hero.Transform.Position) < 1.2f, $"ended at {hero.Transform.Position}");
    }

    [Fact]
    public void Killing_the_orbit_by_its_id_stops_the_move_at_once()
    {
        using var w = new GameTestWorld();
        var hero = new SceneObject("hero");
        hero.Transform.Position = new Vector3(0, 0, -15);
        bool completed = false;
        TweenManager.RotateAround(hero.Transform, Vector3.Zero, 90f, 0.4f, () => completed = true);
        w.Host.StepSeconds(0.1f);
        // The id is enough to stop the tween, without the handle RotateAround returned. A killed
        // tween must not run its callback.
        w.World.Tweens.KillById("PlayerMove");
        var at = hero.Transform.Position;
        w.Host.StepSeconds(0.5f);
        Assert.Equal(at, hero.Transform.Position);
        Assert.False(completed);
    }

    /// <summary>
    /// The duration includes the delay: 8 * (3 - 1.5) = 12, and 12.5 * 0.4 = 5.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 0.4f, 0f, 5f)]  // the hero's back roll
    [InlineData(8f, 3f, 1.5f, 12f)]    // the beetle's charge
    public void Every_physics_step_within_the_duration_carries_the_body(float speed, float duration, float delay, float distance)
    {
        using var w = new GameTestWorld();
        var o = new SceneObject("body");
        var body = o.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var owner = o.AddComponent<Owner>();
        owner.StartTask(TweenManager.RigidbodyMoveSpeed(body, new Vector3(0, 0, speed), duration, delay, null));
        // The extra half second also shows that the body was stopped: at speed 8 it would drift 4
        // units more, far beyond the upper bound of 12.17.
        w.Host.StepSeconds(duration + 0.5f);
        // No step is lost; the float sum of step times may add one.
        Assert.InRange(o.Transform.Position.Z, distance - 0.01f, distance + speed * 0.02f + 0.01f);
    }

    [Fact]
    public void A_move_without_time_stops_the_body_at_once()
    {
        using var w = new GameTestWorld();
        var o = new SceneObject("body");
        var body = o.AddComponent<Rigidbody>();
        // The body starts out moving, so the zero velocity below has to come from the call.
        body.Velocity = new Vector3(3, 0, 0);
        var owner = o.AddComponent<Owner>();
        bool done = false;
        // With a duration below zero the speed of 75 must not remain on the body, yet the callback
        // still runs, all before StartTask returns.
        owner.StartTask(TweenManager.RigidbodyMoveSpeed(body, new Vector3(0, 0, 75), -0.01f, 0f, () => done = true));
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(done);
    }
}
