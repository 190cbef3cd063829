/*
 * Checks how tweens spend time: loops, delays, easing, pausing, time scale and the order of
 * callbacks. Most cases drive the world's TweenEngine by hand through EngineSteps.Run, which
 * advances the scaled and unscaled clocks alike. The cases where the two clocks must differ, or
 * where the order within a frame matters, go through the headless host's frame loop instead. A
 * Probe carries the tweened X and a log of callbacks.
 */
using Fistwave.Engine.Core;
using Fistwave.Engine.Tests.Support;
using Fistwave.Engine.Tweening;

namespace Fistwave.Engine.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// Each row gives the loop type, the time played, the X expected then and the loops completed
    /// by then. At 1.25 s a yoyo is a quarter of the way back, so X is 1 - 0.25 = 0.75; a restart
    /// is a quarter of the way out again, so X is 0.25.
    /// </summary>
    public static TheoryData<LoopType, float, float, int> LoopSamples() => new()
    {
        // Yoyo, 4 loops of 1 s from 0 to 1: to, back, to, back.
        { LoopType.Yoyo, 0.5f, 0.5f, 0 },
        { LoopType.Yoyo, 1.0f, 1f, 1 },
        { LoopType.Yoyo, 1.25f, 0.75f, 1 },
        { LoopType.Yoyo, 2.0f, 0f, 2 },
        { LoopType.Yoyo, 2.75f, 0.75f, 2 },
        { LoopType.Yoyo, 3.5f, 0.5f, 3 },
        { LoopType.Yoyo, 4.0f, 0f, 4 },
        { LoopType.Yoyo, 9.0f, 0f, 4 },
        // Restart: every loop from 0 again, ending on 1.
        { LoopType.Restart, 1.25f, 0.25f, 1 },
        { LoopType.Restart, 2.5f, 0.5f, 2 },
        { LoopType.Restart, 4.0f, 1f, 4 },
    };

    [Theory]
    [MemberData(nameof(LoopSamples))]
    public void Loops_play_to_and_back_or_restart(LoopType type, float time, float value, int stepsCompleted)
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        int steps = 0;
        int completes = 0;
        p.TweenX(e, 1f, 1f).SetLoops(4, type).OnStepComplete(() => steps++).OnComplete(() => completes++);

        // Steps of 0.125 are exact in binary floating point, so the time adds up without rounding
        // and a sample at 1.0 or 2.0 falls right on the loop's end.
        e.Run(time, 0.125f);

        Assert.Equal(value, p.X, 4);
        Assert.Equal(stepsCompleted, steps);
        // Completion comes once, at 4 s, and the sample at 9 s shows that running on does not
        // repeat it.
        Assert.Equal(time >= 4f ? 1 : 0, completes);
    }

    [Fact]
    public void A_yoyo_plays_its_ease_backward_on_the_way_back()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        p.TweenX(e, 1f, 1f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);

        e.Run(0.25f);
        float going = p.X;
        // Brings the time to 1.75, a quarter from the end of the way back, which mirrors the 0.25
        // sampled going out. OutQuad gives 0.4375 at both; easing the way back afresh would give 1
        // - 0.9375 = 0.0625.
        e.Run(1.5f);

        Assert.Equal(EaseFunctions.Evaluate(Ease.OutQuad, 0.25f), going, 5);
        Assert.Equal(going, p.X, 5);
    }

    [Fact]
    public void An_endless_yoyo_keeps_going_and_one_long_frame_crosses_many_loops()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        int steps = 0;
        var t = p.TweenX(e, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => steps++);

        // 100.25 s over loops of 0.5 s is 200.5 loops. One update must report all 200 ends, and as
        // 200 is even the next loop runs forward and stands halfway, at 0.5.
        e.Run(100.25f);

        Assert.True(t.IsActive);
        Assert.Equal(200, steps);
        Assert.Equal(0.5f, p.X, 3);
        Assert.Equal(float.PositiveInfinity, t.FullDuration);
    }

    [Fact]
    public void Callbacks_come_in_order_with_an_update_for_every_step()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        p.TweenX(e, 1f, 0.5f)
            .SetDelay(0.25f)
            .SetLoops(2)
            .OnStart(p.Note("start"))
            .OnUpdate(p.Note("update"))
            .OnStepComplete(p.Note("step"))
            .OnComplete(p.Note("complete"))
            .OnKill(p.Note("kill"));

        e.Run(0.125f); // inside the delay: nothing yet
        Assert.Empty(p.Log);
        e.Run(0.125f); // the delay is over: it starts and shows its start value
        Assert.Equal(["start", "update"], p.Log);
        // Four steps of 0.25 cover two loops of 0.5. The first gives update, the second step then
        // update, the third update, and the last update, step, complete, kill: at the very end the
        // update comes before the step.
        e.Run(1f, 0.25f);

        // A loop end passed within a step fires as it is passed; the step's update comes when the step is shown.
        Assert.Equal(
            "start update update step update update update step complete kill",
            string.Join(' ', p.Log));
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_ends()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        p.TweenX(e, 10f, 1f).SetDelay(1f);

        e.Run(0.5f);
        p.X = 4f; // moved by someone else while the tween waits
        // Half of this second finishes the delay and half plays. From 4 to 10, halfway is 7; a
        // start value read when the tween was made would give 5.
        e.Run(1f);

        Assert.Equal(7f, p.X, 4);
    }

    [Fact]
    public void The_default_ease_is_OutQuad()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        float x = 0f;
        // Made straight through To with no ease set, as the probe's own tweens move linearly.
        // OutQuad at half time is 1 - 0.5 * 0.5 = 0.75.
        e.To(() => x, v => x = v, 1f, 1f);

        e.Run(0.5f);

        Assert.Equal(0.75f, x, 5);
    }

    [Fact]
    public void Relative_tweens_end_at_start_plus_offset()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe { X = 3f };
        // The 2 becomes an offset from the start value, so the end is 3 + 2 = 5 and not 2.
        p.TweenX(e, 2f, 1f).SetRelative();

        e.Run(1f);

        Assert.Equal(5f, p.X, 5);
    }

    [Fact]
    public void Unscaled_tweens_advance_while_game_time_is_stopped()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var scaled = new Probe();
        var unscaled = new Probe();
        scaled.TweenX(e, 1f, 1f);
        unscaled.TweenX(e, 1f, 1f).SetUpdate(unscaled: true);
        e.DelayedCall(0.25f, scaled.Note("call"));
        e.DelayedCall(0.25f, unscaled.Note("call"), unscaled: true);
        // Stopping the clock after the tweens and calls are made shows that the scale is applied
        // as time passes, not fixed at creation.
        tw.World.Clock.TimeScale = 0f;

        tw.Host.StepFrames(30); // half a second of real time through the frame loop

        Assert.Equal(0f, scaled.X);
        Assert.Equal(0.5f, unscaled.X, 3);
        Assert.Empty(scaled.Log);
        Assert.Equal(["call"], unscaled.Log);
    }

    [Fact]
    public void Slow_motion_stretches_scaled_tweens()
    {
        using var tw = new TestWorld();
        var p = new Probe();
        p.TweenX(tw.World.Tweens, 1f, 1f);
        tw.World.Clock.TimeScale = 0.5f;

        // Sixty frames are one second of real time, which at half speed is 0.5 s for the tween.
        tw.Host.StepFrames(60);

        Assert.Equal(0.5f, p.X, 3);
    }

    [Fact]
    public void Paused_tweens_hold_still_until_played()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        var t = p.TweenX(e, 1f, 1f);
        e.Run(0.25f);

        t.Pause();
        e.Run(0.5f);
        Assert.Equal(0.25f, p.X, 5);
        Assert.False(t.IsPlaying);
        // SetId returns the tween, so its id is given and looked up in one go. A paused tween
        // still counts as tweening unless the caller asks for playing ones only.
        Assert.True(e.IsTweening(t.SetId("paused").Id!));
        Assert.False(e.IsTweening("paused", alsoCheckIfPlaying: true));

        t.Play();
        e.Run(0.5f);
        Assert.Equal(0.75f, p.X, 5);
        // Elapsed is 0.25 + 0.5; the half second spent paused is not counted.
        Assert.Equal(0.75f, t.Elapsed, 5);
    }

    [Fact]
    public void Tweens_run_in_the_tween_phase_after_component_updates()
    {
        using var tw = new TestWorld();
        var p = new Probe();
        // The object is given no world and joins the one TestWorld made current, whose host then
        // runs its update.
        var starter = new SceneObject("starter").AddComponent<Starter>();
        starter.OnFirstUpdate = () => p.TweenX(tw.World.Tweens, 1f, 1f);

        // A single frame of 0.25 s makes the order visible: had the tween phase come before the
        // updates, X would still be 0.
        tw.Host.FrameTime = 0.25f;
        tw.Host.StepFrame();

        // Made in this frame's update, the tween already got this frame's time.
        Assert.Equal(0.25f, p.X, 5);
    }

    private sealed class Starter : Component, IUpdateHook
    {
        public Action? OnFirstUpdate;

        void IUpdateHook.Update()
        {
            OnFirstUpdate?.Invoke();
            // Cleared after the call so that a later frame does not start a second tween.
            OnFirstUpdate = null;
        }
    }
}
