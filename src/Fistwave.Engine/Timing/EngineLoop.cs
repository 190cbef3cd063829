using Fistwave.Engine.Core;

namespace Fistwave.Engine.Timing;

/// <summary>Runs the frames of one world.</summary>
public sealed class EngineLoop(World world)
{
    /// <summary>The world whose frames this loop runs.</summary>
    public World World { get; } = world;

    /// <summary>Draws the scene; the desktop host sets it, headless hosts leave it empty.</summary>
    public Action? Render { get; set; }

    /// <summary>
    /// One frame, in this order (the order is part of the contract):
    /// 1 input (UI first, then gestures); 2 physics steps (physics-step tasks, integration, contacts);
    /// 3 component starts and updates, then tasks waiting for the next frame or for time;
    /// 4 tweens and delayed calls, then audio (volume fades, voices advance and end); 5 animators; 6 late updates (follow camera);
    /// 7 render, then end-of-frame tasks.
    /// </summary>
    public void Step(float unscaledDelta)
    {
        using var scope = World.Enter();
        var clock = World.Clock;
        clock.BeginFrame(unscaledDelta);

        World.Input.ProcessFrame();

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
        World.Scene.RunUpdates();
        World.Tasks.RunUpdate();

        World.Tweens.Update(clock.ScaledFrameDelta, clock.UnscaledDeltaTime);
        World.Audio.Update(clock.UnscaledDeltaTime);

        World.Animators.Update(clock.ScaledFrameDelta);

        World.Scene.RunLateUpdates();

        Render?.Invoke();
        World.Tasks.RunEndOfFrame();

        World.Scene.EndFrame();
    }
}
