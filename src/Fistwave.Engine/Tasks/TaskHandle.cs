using System.Collections;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Tasks;

/// <summary>A running stepwise task; stop it with <see cref="Stop"/>.</summary>
public sealed class TaskHandle
{
    internal readonly Stack<IEnumerator> Stack = new(4);

    internal TaskHandle(Component owner, IEnumerator routine, TaskRunner scheduler)
    {
        Owner = owner;
        Stack.Push(routine);
        Scheduler = scheduler;
    }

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

/// <summary>When a waiting task resumes.</summary>
internal enum TaskPhase
{
    NextFrame,
    ScaledTime,
    UnscaledTime,
    Condition,
    PhysicsStep,
    EndOfFrame,
    Task,
}
