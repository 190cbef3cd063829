using Fistwave.Hosting;
using Fistwave.App.Replays;

namespace Fistwave.Desktop.Hosting;

/// <summary>What the window commands do once their arguments are parsed; tests swap in a recorder.</summary>
public interface IDesktopRunner
{
    int Play(LaunchSettings launch, WindowRequest window);

    int Screenshot(LaunchSettings launch, WindowRequest window, ScreenshotRequest screenshot);

    int BenchRender(LaunchSettings launch, WindowRequest window, BenchRequest bench);

    /// <summary>Plays a recorded run (already read and checked) in the window at real speed.</summary>
    int Replay(LaunchSettings launch, WindowRequest window, ReplayFile replay);
}
