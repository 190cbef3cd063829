using System.Collections;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Tasks;

/// <summary>
/// Resumes stepwise tasks at the phase each one waits for. A task's first step runs when it is started;
/// all tasks of a component stop when its object is deactivated or destroyed.
/// </summary>
public sealed class TaskRunner
{
    private readonly World _world;
    private readonly List<TaskHandle> _tasks = [];
    private bool _dirty;
    private int _running;

    internal TaskRunner(World world) => _world = world;

    /// <summary>Tasks still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _tasks)
            {
                if (t.IsRunning)
                {
                    n++;
                }
            }
            return n;
        }
    }

    internal void MarkDirty() => _dirty = true;

    /// <summary>Starts <paramref name="routine"/> on <paramref name="owner"/> and runs its first step.</summary>
    public TaskHandle Start(Component owner, IEnumerator routine) => Start(owner, routine, reuse: null);

    /// <summary>
    /// Starts <paramref name="routine"/> as <see cref="Start(Component, IEnumerator)"/> does, on
    /// <paramref name="reuse"/> when that is a finished handle of the same owner: a component that starts
    /// the same kind of task again and again (an attack, a dash) and keeps only its latest handle makes
    /// no new one each time. Only the holder may hand a handle back: anyone else keeping it (or waiting
    /// for it) would see the new task.
    /// </summary>
    public TaskHandle Start(Component owner, IEnumerator routine, TaskHandle? reuse)
    {
        TaskHandle handle;
        if (reuse is { IsRunning: false } && reuse.Owner == owner && reuse.Scheduler == this)
        {
            handle = reuse;
            handle.Restart(routine);
        }
        else
        {
            handle = new TaskHandle(owner, routine, this);
        }
        if (!owner.IsLive() || !owner.SceneObject.ActiveInHierarchy)
        {
            // An inactive object runs no tasks.
            handle.IsRunning = false;
            return handle;
        }
        if (!handle.Listed)
        {
            handle.Listed = true;
            _tasks.Add(handle);
        }
        Advance(handle);
        return handle;
    }

    /// <summary>Stops every task started on <paramref name="owner"/>.</summary>
    public void StopAllOf(Component owner)
    {
        foreach (var t in _tasks)
        {
            if (t.Owner == owner)
            {
                t.Stop();
            }
        }
    }

    internal void RunPhysicsStep() => RunPhase(TaskPhase.PhysicsStep);

    internal void RunUpdate() => RunPhase(TaskPhase.NextFrame);

    internal void RunEndOfFrame()
    {
        RunPhase(TaskPhase.EndOfFrame);
        if (_dirty && _running == 0)
        {
            _dirty = false;
            _tasks.RemoveAll(static t =>
            {
                if (t.IsRunning)
                {
                    return false;
                }
                t.Listed = false;
                return true;
            });
        }
    }

    private void RunPhase(TaskPhase phase)
    {
        _running++;
        try
        {
            int n = _tasks.Count;
            for (int i = 0; i < n; i++)
            {
                var t = _tasks[i];
                if (t.IsRunning && IsDue(t, phase))
                {
                    Advance(t);
                }
            }
        }
        finally
        {
            _running--;
        }
    }

    private bool IsDue(TaskHandle t, TaskPhase phase)
    {
        if (phase == TaskPhase.PhysicsStep || phase == TaskPhase.EndOfFrame)
        {
            return t.Phase == phase;
        }
        var clock = _world.Clock;
        if (clock.FrameCount <= t.YieldFrame)
        {
            // Whatever it waits for, a task resumes in the update phase of a later frame than the one it yielded in.
            return false;
        }
        return t.Phase switch
        {
            TaskPhase.NextFrame => true,
            TaskPhase.ScaledTime => clock.TimeAsDouble >= t.ResumeAt - 1e-7,
            TaskPhase.UnscaledTime => clock.UnscaledTimeAsDouble >= t.ResumeAt - 1e-7,
            TaskPhase.Condition => t.Condition!(),
            TaskPhase.Task => !t.Awaited!.IsRunning,
            _ => false,
        };
    }

    private void Advance(TaskHandle t)
    {
        while (t.IsRunning)
        {
            var top = t.Top;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch
            {
                t.IsRunning = false;
                _dirty = true;
                throw;
            }
            if (!t.IsRunning)
            {
                return;
            }
            if (!more)
            {
                if (!t.Pop())
                {
                    t.IsRunning = false;
                    _dirty = true;
                    return;
                }
                continue;
            }
            if (Schedule(t, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the task waits for; false when it should step again at once (a nested routine was pushed).</summary>
    private bool Schedule(TaskHandle t, object? yielded)
    {
        var clock = _world.Clock;
        t.YieldFrame = clock.InPhysicsStep ? clock.FrameCount - 1 : clock.FrameCount;
        switch (yielded)
        {
            case null:
                t.Phase = TaskPhase.NextFrame;
                return true;
            case WaitForEndOfFrame:
                t.Phase = TaskPhase.EndOfFrame;
                return true;
            case WaitForPhysicsStep:
                t.Phase = TaskPhase.PhysicsStep;
                return true;
            case WaitForSeconds s:
                t.Phase = TaskPhase.ScaledTime;
                t.ResumeAt = clock.TimeAsDouble + s.Seconds;
                return true;
            case WaitForSecondsUnscaled u:
                t.Phase = TaskPhase.UnscaledTime;
                t.ResumeAt = clock.UnscaledTimeAsDouble + u.Seconds;
                return true;
            case WaitUntil w:
                t.Phase = TaskPhase.Condition;
                t.Condition = w.Condition;
                if (w.Condition())
                {
                    // Checked once now so that an already true condition still waits a frame at most.
                    t.Phase = TaskPhase.NextFrame;
                }
                return true;
            case TaskHandle other:
                t.Phase = TaskPhase.Task;
                t.Awaited = other;
                return true;
            case IEnumerator nested:
                t.Push(nested);
                return false;
            default:
                t.Phase = TaskPhase.NextFrame;
                return true;
        }
    }
}
