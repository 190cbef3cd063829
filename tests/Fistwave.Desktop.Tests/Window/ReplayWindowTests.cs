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
public sealed class ReplayWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fw-replay-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void A_replay_in_a_smaller_window_shows_the_whole_hud_and_no_sound_noise()
    {
        Assert.True(FindOnPath("import") != null || !WindowFactAttribute.IsCi, "ImageMagick's import is missing on CI");
        if (FindOnPath("import") == null)
        {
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
            if (Capture(display.Name, shot))
            {
                coin = Count(PngImage.Read(shot), static (r, g, b) => r > 220 && g > 180 && b < 120);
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

    private static bool Capture(string display, string path)
    {
        var info = new ProcessStartInfo("import") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // Eight bits a channel, RGB: what the PNG reader reads (import would pick the smallest encoding).
        foreach (var a in new[] { "-window", "root", "PNG24:" + path })
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 && File.Exists(path);
    }

    private static int Count(PngImage image, Func<int, int, int, bool> shade)
    {
        int hits = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image[x, y];
                if (shade(r, g, b))
                {
                    hits++;
                }
            }
        }
        return hits;
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}
