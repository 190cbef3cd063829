namespace Fistwave.Hosting;

/// <summary>Frame time as the world gets it.</summary>
public static class FrameTiming
{
    /// <summary>Longest frame the world is stepped by: a stall (a dragged window, a breakpoint) must not explode the physics.</summary>
    public const float MaxFrameTime = 0.05f;

    public static float Clamp(float seconds) => float.IsFinite(seconds) ? Math.Clamp(seconds, 0f, MaxFrameTime) : 0f;
}
