/*
 * Covers how tweens end and what is left behind: kills by id, by target, by handle and from inside
 * callbacks, completion, destroyed targets and the reuse of pooled tween bodies. The engine
 * updates its tweens in the order they were made, and several expected values rest on that, since
 * a kill takes effect at once for those later in the same update. The tests drive the engine
 * directly with Run or Update and read the outcome from the Probe's values and log, where a
 * missing entry can matter as much as a present one.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tests.Support;
using Fistwave.Engine.Tweening;

namespace Fistwave.Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    /// <summary>
    /// After 0.5 s x is at 0.5. A plain kill leaves it there and runs OnKill alone; with complete
    /// set, x first jumps to 1 and OnComplete runs before OnKill.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, "kill")]
    [InlineData(true, 1f, "complete kill")]
    public void KillById_skips_OnComplete_unless_asked_to_complete(bool complete, float xAfter, string log)
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        p.TweenX(e, 1f, 1f).SetId("UpdateEnergy").OnComplete(p.Note("complete")).OnKill(p.Note("kill"));
        p.TweenY(e, 1f, 1f).SetId("UpdateEnergy");
        var other = p.TweenZ(e, 1f, 1f).SetId("FadeUltimateGlow");
        e.Run(0.5f);

        int killed = e.KillById("UpdateEnergy", complete);
        // Time goes on after the kill to show that x stays put while z, under another id, moves on
        // to 0.75.
        e.Run(0.25f);

        Assert.Equal(2, killed);
        Assert.Equal(xAfter, p.X, 5);
        Assert.Equal(log, string.Join(' ', p.Log));
        Assert.False(e.IsTweening("UpdateEnergy"));
        Assert.True(e.IsTweening("FadeUltimateGlow"));
        Assert.Equal(0.75f, p.Z, 5);
        Assert.True(other.IsActive);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_its_loop_in_progress()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        var t = p.TweenX(e, 1f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(p.Note("complete"));
        e.Run(1.5f);

        // With no last loop to jump to, completing finishes the current one. At 1.5 that is the
        // way back of the yoyo, so x lands on 0 and not on 1.
        t.Complete();

        Assert.Equal(0f, p.X, 5);
        Assert.Equal(["complete"], p.Log);
    }

    [Fact]
    public void A_delayed_call_of_zero_runs_at_the_next_update_never_at_once()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();

        e.DelayedCall(0f, () =>
        {
            p.Log.Add("first");
            // Made inside a callback: waits for the following update, even with zero delay.
            e.DelayedCall(0f, p.Note("second"));
        });
        Assert.Empty(p.Log);

        e.Update(0f, 0f);
        Assert.Equal(["first"], p.Log);

        e.Update(0f, 0f);
        Assert.Equal(["first", "second"], p.Log);
    }

    [Fact]
    public void A_delayed_call_fires_once_its_time_has_passed_and_can_be_killed_by_id()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        e.DelayedCall(1f, p.Note("kept"));
        e.DelayedCall(1f, p.Note("killed")).SetId("later");

        e.Run(0.875f, 0.125f);
        Assert.Empty(p.Log);
        e.KillById("later");
        e.Run(0.125f);

        Assert.Equal(["kept"], p.Log);
    }

    [Fact]
    public void Tweens_made_in_a_callback_start_at_the_next_update()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        p.TweenX(e, 1f, 0.5f).OnComplete(() => p.TweenY(e, 1f, 1f));

        // x ends here and makes the y tween, which must not receive time from the update that
        // created it.
        e.Run(0.5f);
        Assert.Equal(0f, p.Y);
        e.Run(0.25f);

        Assert.Equal(0.25f, p.Y, 5);
    }

    [Fact]
    public void A_tween_can_kill_itself_or_others_from_its_callbacks()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        Tween self = default;
        self = p.TweenX(e, 1f, 1f).OnUpdate(() =>
        {
            if (p.X >= 0.5f)
            {
                self.Kill();
            }
        }).OnComplete(p.Note("x complete"));
        var earlier = e.DelayedCall(5f, p.Note("never"));
        p.TweenY(e, 1f, 1f).OnUpdate(() =>
        {
            // True at each step from the second on, so the kills are repeated; on tweens already
            // dead they have to do nothing.
            if (p.Y >= 0.25f)
            {
                // One made before it (already updated this frame) and one after it (not yet).
                earlier.Kill();
                e.KillById("z");
            }
        });
        p.TweenZ(e, 1f, 1f).SetId("z");

        // x stops at its fourth step. z gets only the first, as y kills it in the second before
        // its turn, hence 0.125.
        e.Run(1f, 0.125f);

        Assert.Equal(0.5f, p.X, 5);
        Assert.Equal(1f, p.Y, 5);
        Assert.Equal(0.125f, p.Z, 5);
        Assert.Empty(p.Log);
        Assert.Equal(0, e.ActiveCount);
    }

    [Fact]
    public void Killing_a_sequence_from_inside_it_stops_everything_after()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        // The kill comes from the nested x tween while the sequence is still walking its timeline,
        // so the callback due at the same moment, y and OnComplete all have to be dropped.
        var seq = e.Sequence().SetId("PlayerMove")
            .Append(p.TweenX(e, 1f, 0.5f).OnComplete(() => e.KillById("PlayerMove")))
            .AppendCallback(p.Note("after"))
            .Append(p.TweenY(e, 1f, 0.5f))
            .OnComplete(p.Note("complete"))
            .OnKill(p.Note("kill"));

        e.Run(2f); // in one long frame, so everything after the kill lay in the same step

        Assert.Equal(1f, p.X, 5);
        Assert.Equal(0f, p.Y);
        Assert.Equal(["kill"], p.Log);
        Assert.False(seq.IsActive);
        Assert.False(e.IsTweening("PlayerMove"));
        Assert.Equal(0, e.ActiveCount);
        e.Run(1f);
        Assert.Equal(0f, p.Y); // nothing of it lingers
    }

    [Fact]
    public void KillAll_from_a_delayed_call_leaves_nothing_running()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        p.TweenX(e, 1f, 1f);
        // Made between x and y, so when it fires at 0.25 x has had both steps and y just the
        // first.
        e.DelayedCall(0.25f, () => e.KillAll());
        p.TweenY(e, 1f, 1f);

        e.Run(1f, 0.125f);

        Assert.Equal(0.25f, p.X, 5);
        Assert.Equal(0.125f, p.Y, 5); // after the delayed call in the list: killed before its update that frame
        Assert.Equal(0, e.ActiveCount);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_body()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        var old = p.TweenX(e, 1f, 0.25f).SetId("old");
        e.Run(0.5f);
        Assert.False(old.IsActive);
        Assert.Equal(1, e.PooledCount);

        var fresh = p.TweenY(e, 1f, 1f).OnComplete(p.Note("fresh done"));
        Assert.Equal(0, e.PooledCount); // the body came back from the pool

        // If one of these calls reached the reused body, y would stop, loop forever or log the
        // wrong entry; on a stale handle they must have no effect and still chain.
        old.Kill();
        old.SetId("hijacked").SetLoops(-1).OnComplete(p.Note("hijacked"));
        e.Kill(old, complete: true);
        e.Run(1f);

        Assert.Null(fresh.Id);
        Assert.Equal(1f, p.Y, 5);
        Assert.Equal(["fresh done"], p.Log);
        Assert.Equal(default, old.Id);
    }

    public static TheoryData<string> TargetKinds() => ["scene object", "component", "transform"];

    /// <summary>
    /// The tween writes to the Probe, so only SetTarget ties it to the object. Destroying that
    /// object ends it without OnComplete or even OnKill, whichever of the three kinds the target
    /// is.
    /// </summary>
    [Theory]
    [MemberData(nameof(TargetKinds))]
    public void A_tween_whose_target_was_destroyed_is_killed_silently(string kind)
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        var obj = new SceneObject("coin");
        var marker = obj.AddComponent<Marker>();
        object target = kind switch
        {
            "scene object" => obj,
            "component" => marker,
            _ => obj.Transform,
        };
        var t = p.TweenX(e, 1f, 1f).SetTarget(target).OnComplete(p.Note("complete")).OnKill(p.Note("kill"));
        e.Run(0.25f);

        SceneObject.Destroy(obj);
        e.Run(0.25f);

        Assert.False(t.IsActive);
        Assert.Equal(0.25f, p.X, 5);
        Assert.Empty(p.Log);
    }

    [Fact]
    public void A_sequence_moving_a_destroyed_object_is_killed_silently()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        var coin = new SceneObject("coin");
        var seq = e.Sequence()
            .Append(coin.Transform.TweenMove(new Vector3(1f, 0f, 0f), 1f))
            .Append(coin.Transform.TweenMoveY(1f, 0.5f))
            .AppendCallback(p.Note("trail off"))
            .OnComplete(p.Note("complete"));
        e.Run(0.5f);

        // No target was set on the sequence itself; it has to end because its nested tweens move
        // the destroyed object.
        SceneObject.Destroy(coin);
        e.Run(2f);

        Assert.False(seq.IsActive);
        Assert.Empty(p.Log);
    }

    [Fact]
    public void KillTweensOf_takes_the_targets_tweens_and_sequences_holding_one()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var pivot = new SceneObject("pivot").Transform;
        var other = new SceneObject("other").Transform;
        var punch = pivot.TweenPunchPosition(new Vector3(3f), 0.5f);
        var seq = e.Sequence().AppendInterval(0.25f).Append(pivot.TweenScale(2f, 1f));
        var untouched = other.TweenMove(Vector3.One, 1f);
        e.Run(0.125f);

        // The count is 2 because the sequence counts as one; its scale tween has not even started
        // at 0.125, yet being inside is enough.
        int killed = pivot.KillTweens();

        Assert.Equal(2, killed);
        Assert.False(punch.IsActive);
        Assert.False(seq.IsActive);
        Assert.True(untouched.IsActive);
    }

    [Fact]
    public void Running_tweens_keep_the_order_they_were_made_in()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        p.TweenX(e, 1f, 1f).OnUpdate(p.Note("a"));
        // These empty calls end at the first update and leave gaps between the others, so the list
        // has to close up without changing their order.
        e.DelayedCall(0f, () => { });
        p.TweenY(e, 1f, 1f).OnUpdate(p.Note("b"));
        e.DelayedCall(0f, () => { });
        p.TweenZ(e, 1f, 1f).OnUpdate(p.Note("c"));
        e.Run(0.125f); // the delayed calls go, the list closes up
        p.Log.Clear();

        e.Run(0.125f);

        // The later of two tweens of one value writes last, so the order decides who wins.
        Assert.Equal(["a", "b", "c"], p.Log);
    }

    /// <summary>
    /// Exists only so that a component can be a tween's target.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}
