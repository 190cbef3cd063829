using System.Diagnostics;
using Fistwave.App.Replays;
using Fistwave.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Fistwave.Desktop.Tests.Window;

/// <summary>
/// A run recorded on a 1920×1080 screen, watched in a 1280×720 window: the whole recorded screen is
/// shown scaled into the window, so the HUD's far corner (the gold counter) is in sight, and the window
/// says nothing on standard error about a missing sound device.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class ReplayWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fw-replay-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void A_replay_in_a_smaller_window_shows_the_whole_hud_and_no_sound_noise()
    {
        if (!ScreenLook.Available(out var missing))
        {
            Assert.False(WindowFactAttribute.IsCi, missing);
            return; // nothing to look at the screen with here
        }
        using var display = VirtualDisplay.Acquire(out var why);
        Assert.True(display != null, $"the real-window test could not get a display: {why}");
        var file = Path.Combine(_dir, "run" + ReplayFile.Extension);
        var recorded = CliRun.Of($"simulate --bot brawler --seed 2 --tutorial off --max-game-seconds 4 --data-dir {Path.Combine(_dir, "data")} --record {file}", display: false);
        Assert.Equal(0, recorded.ExitCode);

        var env = new Dictionary<string, string?> { ["DISPLAY"] = display!.Name, ["WAYLAND_DISPLAY"] = null };
        var run = Task.Run(() => ChildProcess.Run(["replay", file, "--width", "1280", "--height", "720"], env, TimeSpan.FromSeconds(60)));
        // The fight's HUD shows once the loading screen is gone; look until the gold counter's coin is seen.
        int coin = 0;
        var shot = Path.Combine(_dir, "screen.png");
        var waited = Stopwatch.StartNew();
        while (!run.IsCompleted && coin < 40 && waited.Elapsed < TimeSpan.FromSeconds(40))
        {
            Thread.Sleep(400);
            if (ScreenLook.Capture(display.Name, shot))
            {
                coin = ScreenLook.Count(PngImage.Read(shot), static (r, g, b) => r > 220 && g > 180 && b < 120);
            }
        }
        var result = run.Result;
        output.WriteLine(result.Output);
        output.WriteLine(result.Error);

        Assert.False(result.TimedOut);
        Assert.Equal(0, result.ExitCode);
        Assert.True(coin >= 40, $"the gold counter's coin never showed in the window ({coin} pixels of its yellow); the last look is {shot}");
        Assert.DoesNotContain("ALSA", result.Error);
    }
}
