using System.Collections;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tasks;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Tasks;

public class TaskTests
{
    private sealed class Host : Component
    {
    }

    private static IEnumerator Record(List<string> log, object? wait, string label)
    {
        log.Add("start");
        yield return wait;
        log.Add(label);
    }

    [Theory]
    [InlineData(false, 30)]  // 1 s of scaled time at scale 0.3 takes ~3.33 real seconds
    [InlineData(true, 60)]   // 1 s unscaled ignores the time scale
    public void Waits_for_scaled_or_unscaled_seconds(bool unscaled, int expectedFrameAtResume)
    {
        using var tw = new TestWorld();
        tw.Host.FrameTime = unscaled ? 1f / 60f : 1f / 9f;
        tw.World.Clock.TimeScale = 0.3f;
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        int resumedAt = -1;
        IEnumerator Routine()
        {
            yield return unscaled ? Wait.SecondsUnscaled(1f) : Wait.Seconds(1f);
            resumedAt = tw.World.Clock.FrameCount;
            log.Add("done");
        }
        host.StartTask(Routine());
        tw.Host.StepFrames(100);
        Assert.Equal(["done"], log);
        Assert.Equal(expectedFrameAtResume, resumedAt);
    }

    [Fact]
    public void Deactivation_stops_every_task_of_the_object()
    {
        using var tw = new TestWorld();
        var host = new SceneObject("h").AddComponent<Host>();
        int ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var handle = host.StartTask(Forever());
        tw.Host.StepFrames(3);
        host.SceneObject.SetActive(false);
        int at = ticks;
        host.SceneObject.SetActive(true);
        tw.Host.StepFrames(3);
        Assert.Equal(4, at); // the first step runs at start, then one per frame
        Assert.Equal(at, ticks);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Waits_resume_in_their_phase_and_a_stopped_handle_never_resumes()
    {
        using var tw = new TestWorld();
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        host.StartTask(Record(log, null, "next frame"));
        host.StartTask(Record(log, Wait.EndOfFrame, "end of frame"));
        host.StartTask(Record(log, Wait.PhysicsStep, "physics"));
        bool flag = false;
        host.StartTask(Record(log, Wait.Until(() => flag), "until"));
        var stopped = host.StartTask(Record(log, null, "never"));
        stopped.Stop();
        Assert.Equal(5, log.Count(static l => l == "start"));

        tw.Host.FrameTime = 0.02f;
        tw.Host.StepFrame();
        Assert.Equal(["physics", "next frame", "end of frame"], log.Where(static l => l != "start"));
        flag = true;
        tw.Host.StepFrame();
        Assert.Contains("until", log);
        Assert.DoesNotContain("never", log);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_first()
    {
        using var tw = new TestWorld();
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner 1");
            yield return null;
            log.Add("inner 2");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer");
        }
        host.StartTask(Outer());
        Assert.Equal(["inner 1"], log);
        tw.Host.StepFrame();
        Assert.Equal(["inner 1", "inner 2", "outer"], log);
    }
}
