using System.Collections;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Tasks;

/// <summary>A running stepwise task; stop it with <see cref="Stop"/>.</summary>
public sealed class TaskHandle
{
    internal TaskHandle(Component owner, IEnumerator routine, TaskRunner scheduler)
    {
        Owner = owner;
        Top = routine;
        Scheduler = scheduler;
    }

    /// <summary>Makes a finished handle the handle of a new task (its holder hands it back instead of dropping it).</summary>
    internal void Restart(IEnumerator routine)
    {
        Top = routine;
        _outer?.Clear();
        Phase = TaskPhase.NextFrame;
        ResumeAt = 0;
        YieldFrame = 0;
        Condition = null;
        Awaited = null;
        IsRunning = true;
    }

    /// <summary>True while the runner's list holds the handle (a finished one stays until the list is next compacted).</summary>
    internal bool Listed { get; set; }

    /// <summary>The routine stepping now: the innermost nested one, or the task's own.</summary>
    internal IEnumerator Top { get; private set; }

    /// <summary>
    /// The routines waiting for a nested one to end, made on the first nesting only: most tasks never
    /// nest, and starting one (a skill, a swing) must not cost a stack each time.
    /// </summary>
    private Stack<IEnumerator>? _outer;

    /// <summary>Steps into <paramref name="nested"/>; the current routine resumes when it ends.</summary>
    internal void Push(IEnumerator nested)
    {
        (_outer ??= new Stack<IEnumerator>(2)).Push(Top);
        Top = nested;
    }

    /// <summary>Drops the finished top routine; false when it was the task's own (the task is done).</summary>
    internal bool Pop()
    {
        if (_outer == null || _outer.Count == 0)
        {
            return false;
        }
        Top = _outer.Pop();
        return true;
    }

    /// <summary>The owner.</summary>
    public Component Owner { get; }

    internal TaskRunner Scheduler { get; }

    internal TaskPhase Phase { get; set; }

    internal double ResumeAt { get; set; }

    /// <summary>Frame in which the task last yielded.</summary>
    internal int YieldFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal TaskHandle? Awaited { get; set; }

    /// <summary>False once the task has finished or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Stops the task; it will not resume again. Safe to call more than once, also from inside the task.</summary>
    public void Stop()
    {
        if (IsRunning)
        {
            IsRunning = false;
            Scheduler.MarkDirty();
        }
    }
}
