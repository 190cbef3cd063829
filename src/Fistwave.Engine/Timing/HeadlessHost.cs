using Fistwave.Engine.Core;

namespace Fistwave.Engine.Timing;

/// <summary>Steps a world at a fixed frame time as fast as the machine allows; what every game test uses.</summary>
public sealed class HeadlessHost
{
    /// <summary>A host stepping <paramref name="world"/> by a fixed <paramref name="frameTime"/>, with no window.</summary>
    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        World = world;
        Loop = new EngineLoop(world);
        FrameTime = frameTime;
    }

    /// <summary>The world this host steps.</summary>
    public World World { get; }

    /// <summary>The loop that runs each frame; its render hook stays empty here.</summary>
    public EngineLoop Loop { get; }

    /// <summary>Unscaled seconds per frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>Runs one frame of <see cref="FrameTime"/>.</summary>
    public void StepFrame() => Loop.Step(FrameTime);

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/> each.</summary>
    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Loop.Step(FrameTime);
        }
    }

    /// <summary>Steps frames covering at least <paramref name="seconds"/> of unscaled time.</summary>
    public void StepSeconds(float seconds) => StepFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds (checked before each frame); false if it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            using (World.Enter())
            {
                if (condition())
                {
                    return true;
                }
            }
            Loop.Step(FrameTime);
        }
        using (World.Enter())
        {
            return condition();
        }
    }
}
