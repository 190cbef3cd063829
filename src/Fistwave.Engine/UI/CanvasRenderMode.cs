namespace Fistwave.Engine.UI;

/// <summary>Where a canvas is shown.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, laid out on the reference resolution and scaled to the window.</summary>
    ScreenSpaceOverlay,

    /// <summary>A flat panel placed in the 3D world by its transform (enemy health bars); display only, never clicked.</summary>
    WorldSpace,
}
