namespace Fistwave.Desktop.Hosting;

/// <summary>Run for <see cref="Seconds"/> of game time, save the window to <see cref="OutPath"/> and quit.</summary>
public sealed record ScreenshotRequest(string OutPath, float Seconds = ScreenshotRequest.DefaultSeconds, string? Bot = null, string? Skill = null)
{
    public const float DefaultSeconds = 6f;
}
