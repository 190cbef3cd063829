/*
 * Covers when StartTask may take over an old handle passed as reuse, and when it has to make a new
 * one. A handle is taken over only if its task has finished or been stopped and it belongs to the
 * same component. The routines log an id per step, so the logs show which task ran and how often.
 * StartTask runs the first step at once, so a log already holds an entry before any frame is
 * stepped.
 */
using System.Collections;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Tasks;

/// <summary>A holder handing its finished handle back for its next task.</summary>
public class TaskReuseTests
{
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Logs once per step and needs one more resume to end: with frames = 1 it logs at start and
    /// finishes in the next frame.
    /// </summary>
    private static IEnumerator Count(List<int> log, int id, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            log.Add(id);
            yield return null;
        }
    }

    [Theory]
    [InlineData(0)] // handed back in the frame it finished, before the runner drops finished tasks
    [InlineData(3)] // handed back frames later, after it was dropped
    public void A_finished_handle_runs_the_next_task_once_per_frame(int framesBetween)
    {
        using var tw = new TestWorld();
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<int>();
        var first = host.StartTask(Count(log, 1, 1));
        tw.Host.StepFrames(1);
        Assert.False(first.IsRunning);
        tw.Host.StepFrames(framesBetween);

        var second = host.StartTask(Count(log, 2, 3), reuse: first);
        // The second task logs at start and in two more frames, then ends in the third; the
        // remaining frames would reveal extra steps.
        tw.Host.StepFrames(5);

        Assert.Same(first, second);
        Assert.Equal([1, 2, 2, 2], log);
        Assert.False(second.IsRunning);
        Assert.Equal(0, tw.World.Tasks.Count);
    }

    [Fact]
    public void A_running_handle_or_another_owners_is_never_taken_over()
    {
        using var tw = new TestWorld();
        var host = new SceneObject("h").AddComponent<Host>();
        var other = new SceneObject("o").AddComponent<Host>();
        var log = new List<int>();
        var running = host.StartTask(Count(log, 1, 10));
        // This one ends in the single frame stepped below, so only its owner stands in the way of
        // reuse, while the other handle is still running.
        var theirs = other.StartTask(Count(log, 3, 1));
        tw.Host.StepFrames(1);

        var fresh = host.StartTask(Count(log, 2, 1), reuse: running);
        var notTheirs = host.StartTask(Count(log, 4, 1), reuse: theirs);

        Assert.NotSame(running, fresh);
        Assert.NotSame(theirs, notTheirs);
        Assert.True(running.IsRunning);
        Assert.Same(other, theirs.Owner);
    }

    [Fact]
    public void A_stopped_handle_handed_back_runs_again_and_can_be_stopped_again()
    {
        using var tw = new TestWorld();
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<int>();
        var handle = host.StartTask(Count(log, 1, 100));
        tw.Host.StepFrames(2);
        handle.Stop();
        tw.Host.StepFrames(2);

        Assert.Same(handle, host.StartTask(Count(log, 2, 100), reuse: handle));
        tw.Host.StepFrames(2);
        handle.Stop();
        tw.Host.StepFrames(2);

        // Each run logs at its start and in two frames, giving three entries; the frames stepped
        // after a stop add none.
        Assert.Equal([1, 1, 1, 2, 2, 2], log);
    }
}
