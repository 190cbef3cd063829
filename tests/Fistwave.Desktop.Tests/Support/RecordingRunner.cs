/*
 * Records the arguments of a runner call and returns 0 at once, so a test can check what the
 * command line asked for. Called names the last method used and stays null if none was. Nothing is
 * reset between calls, so a second call would leave the first one's request in place; CliRun makes
 * a new runner for each run.
 */
using Fistwave.App.Replays;
using Fistwave.Desktop.Hosting;
using Fistwave.Hosting;

namespace Fistwave.Desktop.Tests.Support;

/// <summary>Stands in for the window: remembers what a command asked for instead of opening anything.</summary>
public sealed class RecordingRunner : IDesktopRunner
{
    public string? Called { get; private set; }
    public LaunchSettings? Launch { get; private set; }
    public WindowRequest? Window { get; private set; }
    public ScreenshotRequest? Screenshot { get; private set; }
    public BenchRequest? Bench { get; private set; }
    public ReplayFile? Replayed { get; private set; }

    public int Play(LaunchSettings launch, WindowRequest window)
    {
        Called = "play";
        Launch = launch;
        Window = window;
        return 0;
    }

    /// <summary>
    /// Implemented explicitly because the Screenshot property already has the name; it can be
    /// called only through IDesktopRunner.
    /// </summary>
    int IDesktopRunner.Screenshot(LaunchSettings launch, WindowRequest window, ScreenshotRequest screenshot)
    {
        Called = "screenshot";
        Launch = launch;
        Window = window;
        Screenshot = screenshot;
        return 0;
    }

    public int BenchRender(LaunchSettings launch, WindowRequest window, BenchRequest bench)
    {
        Called = "bench-render";
        Launch = launch;
        Window = window;
        Bench = bench;
        return 0;
    }

    public int Replay(LaunchSettings launch, WindowRequest window, ReplayFile replay)
    {
        Called = "replay";
        Launch = launch;
        Window = window;
        Replayed = replay;
        return 0;
    }
}
