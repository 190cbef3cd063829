/*
 * Tests tweens that move and turn rigid bodies. Here the frame loop is driven through tw.Host and
 * not by calling physics steps directly, because tweens advance with frames while the body's pose
 * changes in physics steps. A pose may therefore lag a little behind its tween, which is why
 * mid-flight checks accept a range and final checks wait until after the tween's end.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Tests.Support;
using Fistwave.Engine.Tweening;

namespace Fistwave.Engine.Tests.Physics;

public class RigidbodyTweenTests
{
    [Fact]
    public void A_kinematic_body_travels_through_the_steps_and_lands_on_the_point()
    {
        using var tw = new TestWorld();
        var body = Shapes.Sphere(new Vector3(0f, 1f, 0f), 0.2f).WithBody(kinematic: true);
        body.TweenMove(new Vector3(4f, 1f, 0f), 1f).SetEase(Ease.Linear);

        tw.Host.StepSeconds(0.5f);
        float halfway = body.Transform.Position.X;
        tw.Host.StepSeconds(0.6f);

        // Linear travel at 4 units per second is at 2 after half a second. The range leaves room
        // for a pose that was not stepped yet.
        Assert.InRange(halfway, 1.6f, 2.2f);
        Assert.Equal(new Vector3(4f, 1f, 0f), body.Transform.Position);
    }

    [Fact]
    public void A_tweened_kinematic_arrow_fires_the_trigger_it_crosses()
    {
        using var tw = new TestWorld();
        var hero = Shapes.Capsule(new Vector3(0f, 0f, 0f), tag: Tags.Player, name: "hero");
        var log = hero.SceneObject.AddComponent<ContactRecorder>();
        var arrow = Shapes.Sphere(new Vector3(0f, 1f, -10f), 0.05f, name: "arrow");
        arrow.IsTrigger = true;
        var body = arrow.WithBody(kinematic: true);
        // 20 units in 0.5 s is 0.8 per physics step of 0.02 s, many times the arrow's own radius
        // of 0.05.
        body.TweenMove(new Vector3(0f, 1f, 10f), 0.5f).SetEase(Ease.Linear);

        tw.Host.StepSeconds(0.7f);

        // Stay events are filtered out because their number depends on how many steps the crossing
        // takes. Exactly one enter and one exit must remain, in that order.
        Assert.Equal(["trigger-enter:arrow:Untagged", "trigger-exit:arrow:Untagged"], log.Log.Where(l => !l.StartsWith("trigger-stay")));
    }

    [Fact]
    public void A_dynamic_body_tweened_into_a_wall_stops_at_its_face()
    {
        using var tw = new TestWorld();
        Shapes.Box(new Vector3(2f, 1.5f, 0f), new Vector3(0.2f, 3f, 6f));
        var hero = Shapes.Capsule(Vector3.Zero, radius: 0.5f).WithBody();
        hero.TweenMove(new Vector3(4f, 0f, 0f), 0.2f);

        tw.Host.StepSeconds(0.4f);

        // The target at 4 lies beyond the wall, so collision must overrule the tween: wall centre
        // 2, less half its thickness, less the radius, gives 1.4.
        Assert.Equal(2f - 0.1f - 0.5f, hero.Transform.Position.X, 3);
    }

    [Fact]
    public void A_move_started_when_the_last_one_ends_starts_from_where_that_one_was_going()
    {
        using var tw = new TestWorld();
        tw.Host.FrameTime = 1f / 200f; // several frames per physics step: the last pose is often not stepped yet
        var body = Shapes.Sphere(new Vector3(0f, 1f, 0f), 0.2f).WithBody(kinematic: true);
        // Each link starts inside the callback of the one before. If a link measured its 1 unit
        // from the transform, which may still trail the last target, the sum would fall short of
        // 3.
        body.TweenMoveBy(new Vector3(1f, 0f, 0f), 0.1f)
            .OnComplete(() => body.TweenMoveBy(new Vector3(1f, 0f, 0f), 0.1f)
                .OnComplete(() => body.TweenMoveBy(new Vector3(1f, 0f, 0f), 0.1f)));

        tw.Host.StepSeconds(0.5f);

        Assert.Equal(3f, body.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData("kill")]
    [InlineData("destroy")]
    public void Killing_the_body_tweens_or_destroying_the_object_stops_the_move(string how)
    {
        using var tw = new TestWorld();
        var body = Shapes.Sphere(new Vector3(0f, 1f, 0f), 0.2f).WithBody(kinematic: true);
        var tween = body.TweenMove(new Vector3(10f, 1f, 0f), 1f);
        tw.Host.StepSeconds(0.3f);

        if (how == "kill")
        {
            // The return value is the number of tweens that were stopped.
            Assert.Equal(1, body.KillTweens());
        }
        else
        {
            SceneObject.Destroy(body.SceneObject);
        }
        float stoppedAt = body.Transform.Position.X;
        tw.Host.StepSeconds(1f);

        Assert.False(tween.IsActive);
        Assert.InRange(body.Transform.Position.X, stoppedAt - 1e-3f, stoppedAt + 0.6f); // at most the pose already handed over
        // The tween was heading for 10, so staying below 9 shows that it did not run on to its
        // end.
        Assert.True(body.Transform.Position.X < 9f);
    }

    [Fact]
    public void Height_and_turn_tweens_leave_the_rest_of_the_pose_alone()
    {
        using var tw = new TestWorld();
        var body = Shapes.Sphere(new Vector3(1f, 10f, 2f), 0.2f).WithBody(kinematic: true);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // Both tweens run on the same body at once, so neither may write back an old value for the
        // part that the other one changes.
        body.TweenMoveY(0f, 0.3f);
        body.TweenRotate(turn, 0.3f);

        tw.Host.StepSeconds(0.5f);

        Assert.Equal(new Vector3(1f, 0f, 2f), body.Transform.Position);
        // For unit quaternions a dot product near 1 means the same turn.
        Assert.True(Quaternion.Dot(turn, body.Transform.Rotation) > 0.9999f);
    }
}
