/*
 * Checks how pauses and slow motion share the one time scale on the world's clock. Each test gets
 * a fresh world and a TimeManager from Setup, owns that world and disposes it at its end. It then
 * changes TimePauseCount or calls SlowTime, steps the host where time must pass, and reads the
 * scale back.
 */
using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Testing;

namespace Fistwave.Tests.App;

public class TimeManagerTests
{
    private static (GameTestWorld, TimeManager) Setup()
    {
        var w = new GameTestWorld();
        var time = new SceneObject("TimeManager").AddComponent<TimeManager>();
        // The counting alone: the grace after a release has tests of its own.
        time.ResumeGrace = 0f;
        return (w, time);
    }

    [Fact]
    public void Two_holders_keep_the_game_frozen_until_both_release_and_the_earlier_scale_returns()
    {
        var (w, time) = Setup();
        using var _ = w;
        w.World.Clock.TimeScale = 0.5f;
        time.TimePauseCount += 1;
        time.TimePauseCount += 1;
        Assert.Equal(0f, w.World.Clock.TimeScale);
        time.TimePauseCount -= 1;
        Assert.Equal(0f, w.World.Clock.TimeScale);
        time.TimePauseCount -= 1;
        Assert.Equal(0.5f, w.World.Clock.TimeScale);
    }

    [Fact]
    public void Slow_motion_runs_for_real_seconds_and_a_second_call_replaces_the_first()
    {
        var (w, time) = Setup();
        using var _ = w;
        time.SlowTime(0.3f, 2f);
        w.Host.StepSeconds(1f);
        Assert.Equal(0.3f, w.World.Clock.TimeScale);
        time.SlowTime(0.5f, 2f);
        // By now 2.5 s have passed since the first call, beyond its 2 s, but only 1.5 s since the
        // second. The further 0.6 s below brings the second to 2.1 s, so its own restore has run.
        w.Host.StepSeconds(1.5f);
        Assert.Equal(0.5f, w.World.Clock.TimeScale); // the first restore never came
        w.Host.StepSeconds(0.6f);
        Assert.Equal(1f, w.World.Clock.TimeScale);
    }

    [Fact]
    public void Slow_motion_ending_during_a_pause_keeps_the_game_paused_and_the_release_restores_normal_speed()
    {
        var (w, time) = Setup();
        using var _ = w;
        time.SlowTime(0.3f, 2f);
        w.Host.StepSeconds(0.5f);
        time.TimePauseCount += 1;
        Assert.Equal(0.3f, time.prevTimeScaleVal);
        // The slow motion runs out 2 s after its start, which falls inside this pause. The release
        // must then give 1, not the 0.3 saved when the pause began.
        w.Host.StepSeconds(2f);
        Assert.Equal(0f, w.World.Clock.TimeScale);
        time.TimePauseCount -= 1;
        Assert.Equal(1f, w.World.Clock.TimeScale);
    }
}
