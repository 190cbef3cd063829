using Fistwave.Engine.Core;

namespace Fistwave.Engine.Timing;

/// <summary>Runs the frames of one world.</summary>
public sealed class EngineLoop(World world)
{
    /// <summary>The world whose frames this loop runs.</summary>
    public World World { get; } = world;

    /// <summary>Draws the scene; the desktop host sets it, headless hosts leave it empty.</summary>
    public Action? Render { get; set; }

    /// <summary>PFTMP</summary>
    public static readonly long[] PfTimes = new long[10]; // PFTMP
    /// <summary>PFTMP</summary>
    public static readonly long[] PfAllocs = new long[10]; // PFTMP

    /// <summary>
    /// One frame, in this order (the order is part of the contract):
    /// 1 input (UI first, then gestures); 2 physics steps (physics-step tasks, integration, contacts);
    /// 3 component starts and updates, then tasks waiting for the next frame or for time;
    /// 4 tweens and delayed calls, then audio (volume fades, voices advance and end); 5 animators; 6 late updates (follow camera);
    /// 7 render, then end-of-frame tasks.
    /// </summary>
    public void Step(float unscaledDelta)
    {
        long pf0 = System.Diagnostics.Stopwatch.GetTimestamp(); long pa0 = System.GC.GetAllocatedBytesForCurrentThread(); // PFTMP
        using var scope = World.Enter();
        var clock = World.Clock;
        clock.BeginFrame(unscaledDelta);

        World.Input.ProcessFrame();
        { long t = System.Diagnostics.Stopwatch.GetTimestamp(); PfTimes[0] += t - pf0; pf0 = t; long a = System.GC.GetAllocatedBytesForCurrentThread(); PfAllocs[0] += a - pa0; pa0 = a; } // PFTMP

        int steps = clock.TakePhysicsSteps();
        for (int i = 0; i < steps; i++)
        {
            clock.InPhysicsStep = true;
            try
            {
                clock.AdvanceFixed();
                World.Tasks.RunPhysicsStep();
                World.Physics.Step(clock.FixedDeltaTime);
            }
            finally
            {
                clock.InPhysicsStep = false;
            }
        }

        World.Scene.RunStarts();
        { long t = System.Diagnostics.Stopwatch.GetTimestamp(); PfTimes[1] += t - pf0; pf0 = t; long a = System.GC.GetAllocatedBytesForCurrentThread(); PfAllocs[1] += a - pa0; pa0 = a; } // PFTMP
        World.Scene.RunUpdates();
        { long t = System.Diagnostics.Stopwatch.GetTimestamp(); PfTimes[2] += t - pf0; pf0 = t; long a = System.GC.GetAllocatedBytesForCurrentThread(); PfAllocs[2] += a - pa0; pa0 = a; } // PFTMP
        World.Tasks.RunUpdate();
        { long t = System.Diagnostics.Stopwatch.GetTimestamp(); PfTimes[3] += t - pf0; pf0 = t; long a = System.GC.GetAllocatedBytesForCurrentThread(); PfAllocs[3] += a - pa0; pa0 = a; } // PFTMP

        World.Tweens.Update(clock.ScaledFrameDelta, clock.UnscaledDeltaTime);
        { long t = System.Diagnostics.Stopwatch.GetTimestamp(); PfTimes[4] += t - pf0; pf0 = t; long a = System.GC.GetAllocatedBytesForCurrentThread(); PfAllocs[4] += a - pa0; pa0 = a; } // PFTMP
        World.Audio.Update(clock.UnscaledDeltaTime);
        { long t = System.Diagnostics.Stopwatch.GetTimestamp(); PfTimes[5] += t - pf0; pf0 = t; long a = System.GC.GetAllocatedBytesForCurrentThread(); PfAllocs[5] += a - pa0; pa0 = a; } // PFTMP

        World.Animators.Update(clock.ScaledFrameDelta);
        { long t = System.Diagnostics.Stopwatch.GetTimestamp(); PfTimes[6] += t - pf0; pf0 = t; long a = System.GC.GetAllocatedBytesForCurrentThread(); PfAllocs[6] += a - pa0; pa0 = a; } // PFTMP

        World.Scene.RunLateUpdates();
        { long t = System.Diagnostics.Stopwatch.GetTimestamp(); PfTimes[7] += t - pf0; pf0 = t; long a = System.GC.GetAllocatedBytesForCurrentThread(); PfAllocs[7] += a - pa0; pa0 = a; } // PFTMP

        Render?.Invoke();
        World.Tasks.RunEndOfFrame();

        World.Scene.EndFrame();
        { long t = System.Diagnostics.Stopwatch.GetTimestamp(); PfTimes[8] += t - pf0; pf0 = t; long a = System.GC.GetAllocatedBytesForCurrentThread(); PfAllocs[8] += a - pa0; pa0 = a; } // PFTMP
    }
}
