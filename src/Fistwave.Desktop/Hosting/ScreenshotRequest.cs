using Fistwave.App.Simulation;

namespace Fistwave.Desktop.Hosting;

/// <summary>
/// Run for <see cref="Seconds"/> of game time, or until <see cref="At"/> is reached and then
/// <see cref="Seconds"/> more, save the window to <see cref="OutPath"/> and quit. <see cref="AudioOut"/>
/// names a WAV file for the run's mixed sound; <see cref="Skill"/> is how well a player bot plays.
/// </summary>
public sealed record ScreenshotRequest(string OutPath, float Seconds = ScreenshotRequest.DefaultSeconds, string? Bot = null, string? Skill = null, string? AudioOut = null, ScreenMoment? At = null)
{
    public const float DefaultSeconds = 6f;
}
