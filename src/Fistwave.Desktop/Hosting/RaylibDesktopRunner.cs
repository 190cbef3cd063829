namespace Fistwave.Desktop.Hosting;

/// <summary>Runs the window commands in a real Raylib window.</summary>
public sealed class RaylibDesktopRunner : IDesktopRunner
{
    public int Play(LaunchSettings launch, WindowRequest window) => 1;

    public int Screenshot(LaunchSettings launch, WindowRequest window, ScreenshotRequest screenshot) => 1;

    public int BenchRender(LaunchSettings launch, WindowRequest window, BenchRequest bench) => 1;
}
