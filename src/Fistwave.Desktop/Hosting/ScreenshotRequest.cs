using Fistwave.App.Simulation;

namespace Fistwave.Desktop.Hosting;

/// <summary>
/// Run for <see cref="Seconds"/> of game time, or until <see cref="At"/> is reached and then
/// <see cref="Seconds"/> more, save the window to <see cref="OutPath"/> and quit. <see cref="AudioOut"/>
/// names a WAV file for the run's mixed sound; <see cref="Skill"/> is how well a player bot plays.
/// With <see cref="Every"/>, a picture is saved every that many game seconds of the run into the folder
/// <see cref="OutPath"/> instead, for looking at a whole fight.
/// </summary>
public sealed record ScreenshotRequest(string OutPath, float Seconds = ScreenshotRequest.DefaultSeconds, string? Bot = null, string? Skill = null, string? AudioOut = null, ScreenMoment? At = null, float? Every = null)
{
    public const float DefaultSeconds = 6f;

    /// <summary>The name of the picture taken at <paramref name="seconds"/> of game time, the <paramref name="index"/>th of a series.</summary>
    public static string SeriesName(int index, double seconds) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"shot-{index:0000}-{seconds:0000.0}s.png");
}
