/*
 * Pins down how the task runner steps iterator routines: waits in scaled and unscaled time, the
 * phases of a frame, nesting, stopping and deactivation. StartTask runs a routine at once up to
 * its first wait, and later steps happen as the headless host steps frames. A yielded IEnumerator
 * runs to its end before the routine that yielded it goes on. Most tests write to a log and
 * compare its order, so the order of starts and frames within a test matters.
 */
using System.Collections;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tasks;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Tasks;

public class TaskTests
{
    /// <summary>
    /// Tasks need a component as owner; this one adds no behaviour of its own.
    /// </summary>
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Splits a task at one wait: "start" shows that it began, and the label shows when that wait
    /// ended.
    /// </summary>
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
        // With 1/9 s frames at scale 0.3 each frame adds 1/30 s of scaled time, so 1 s takes 30
        // frames. Unscaled, 1/60 s frames take 60.
        tw.Host.FrameTime = unscaled ? 1f / 60f : 1f / 9f;
        tw.World.Clock.TimeScale = 0.3f;
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        // Stays at -1 if the routine never resumes, which no expected frame number matches.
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
        // Read before the object is made active again, so the later comparison shows that
        // reactivation does not revive the task.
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
        // The five starts are logged before any frame, including that of the task stopped straight
        // away, since its first step ran inside StartTask.
        Assert.Equal(5, log.Count(static l => l == "start"));

        tw.Host.FrameTime = 0.02f;
        tw.Host.StepFrame();
        // One frame resumes the physics wait first, then the plain null wait, then the end of
        // frame. "until" is missing because its condition is still false.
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
        // Starting the outer task already enters the inner routine and stops at its wait.
        Assert.Equal(["inner 1"], log);
        tw.Host.StepFrame();
        // The inner routine's end and the outer one's next line fall in the same step; returning
        // from a nested routine costs no extra frame.
        Assert.Equal(["inner 1", "inner 2", "outer"], log);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_goes_on_two_levels_deep_and_again()
    {
        using var tw = new TestWorld();
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Inner(string name)
        {
            log.Add(name + "1");
            yield return null;
            log.Add(name + "2");
        }
        IEnumerator Middle()
        {
            log.Add("m1");
            yield return Inner("a");
            log.Add("m2");
            yield return Inner("b");
            log.Add("m3");
        }
        IEnumerator Outer()
        {
            yield return Middle();
            log.Add("o");
            yield return Inner("c");
            log.Add("end");
        }
        var handle = host.StartTask(Outer());
        // The first step runs at once and goes down to the first wait of the innermost routine.
        Assert.Equal(["m1", "a1"], log);
        // The innermost routines wait three times in all, once each for a, b and c, so five frames
        // are enough to finish.
        tw.Host.StepFrames(5);
        Assert.Equal(["m1", "a1", "a2", "m2", "b1", "b2", "m3", "o", "c1", "c2", "end"], log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Stopping_inside_a_nested_routine_ends_the_whole_task()
    {
        using var tw = new TestWorld();
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        // Inner uses the handle before StartTask has returned it to this variable's reader. Its
        // first yield is therefore needed: by the time Stop is called, the assignment below has
        // happened.
        TaskHandle handle = null!;
        IEnumerator Inner()
        {
            yield return null;
            handle.Stop();
            // Stop does not interrupt code that is already running: the routine carries on to its
            // next yield and is not resumed after that.
            log.Add("after stop");
            yield return null;
            log.Add("never");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer never");
        }
        handle = host.StartTask(Outer());
        tw.Host.StepFrames(4);
        Assert.Equal(["after stop"], log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Tasks_started_at_different_times_with_the_same_wait_length_each_wait_their_own_full_length()
    {
        using var tw = new TestWorld();
        // Frames of 0.1 s make a 0.5 s wait about five frames long, so the second task, started
        // 0.3 s later, overlaps the first one's wait.
        tw.Host.FrameTime = 0.1f;
        var host = new SceneObject("h").AddComponent<Host>();
        var resumed = new List<(string Name, double At)>();
        IEnumerator Waiter(string name)
        {
            var started = tw.World.Clock.TimeAsDouble;
            yield return Wait.Seconds(0.5f);
            resumed.Add((name, tw.World.Clock.TimeAsDouble - started));
            yield return Wait.Seconds(0.5f);
            resumed.Add((name + " again", tw.World.Clock.TimeAsDouble - started));
        }
        host.StartTask(Waiter("first"));
        tw.Host.StepFrames(3);
        host.StartTask(Waiter("second"));
        tw.Host.StepFrames(20);

        // The waits should end near 0.5, 0.8, 1.0 and 1.3 s on the clock, so the two tasks take
        // turns.
        Assert.Equal(["first", "second", "first again", "second again"], resumed.ConvertAll(r => r.Name));
        foreach (var (name, at) in resumed)
        {
            // Times count from each task's own start. The bounds allow one late frame of 0.1 s
            // plus 0.01 for rounding: 0.49 to 0.61 after one wait, 0.99 to 1.11 after two.
            Assert.InRange(at, name.EndsWith("again", StringComparison.Ordinal) ? 0.99 : 0.49, name.EndsWith("again", StringComparison.Ordinal) ? 1.11 : 0.61);
        }
    }
}
