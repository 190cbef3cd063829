using Fistwave.Engine.Core;

namespace Fistwave.Engine.Rendering;

/// <summary>
/// Full-screen overlays drawn over the 3D view and under the UI: a blood tint whose strength is
/// <see cref="Intensity"/> (0 shows nothing) and speed lines. One per world is read
/// (<see cref="RenderRegistry.ScreenFilter"/>); it joins on enable and leaves on disable or destroy.
/// </summary>
public sealed class ScreenFilter : Component
{
    /// <summary>Blood tint strength, 0 = nothing; around 0.5 is a strong pulse.</summary>
    public float Intensity { get; set; }

    /// <summary>Shows the speed lines at <see cref="SpeedLinesIntensity"/>; off hides them.</summary>
    public bool SpeedLinesVisible { get; set; }

    /// <summary>Speed-line opacity 0..1 while visible.</summary>
    public float SpeedLinesIntensity { get; set; } = 1f;

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderRegistry.Of(World).ScreenFilters.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.Of(World).ScreenFilters.Remove(this);
}
