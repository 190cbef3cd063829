using Fistwave.Desktop.Tests.Support;
using Fistwave.Tests.Support;
using Xunit.Abstractions;

namespace Fistwave.Desktop.Tests.Window;

/// <summary>
/// The one real-window test: the built game opens its window under a (virtual) display, the brawler plays
/// a few seconds, and the saved picture must show the arena, the hero and the HUD where a player sees them.
/// Without a display it reports as skipped; on CI it always runs.
/// </summary>
[Collection(RealWindowCollection.Name)]
public class ScreenshotWindowTests(ITestOutputHelper output)
{
    private delegate bool Shade(int r, int g, int b);

    // The look's palette: grass greens, the hero's white body and orange gloves, health red, gold yellow.
    private static readonly Shade Grass = static (r, g, b) => g > r + 15 && g > b + 25;
    private static readonly Shade HeroWhite = static (r, g, b) => r > 215 && g > 215 && b > 215;
    private static readonly Shade HeroOrange = static (r, g, b) => r > 200 && g is > 70 and < 170 && b < 90;
    private static readonly Shade HealthRed = static (r, g, b) => r > 190 && g < 110 && b < 100;
    private static readonly Shade GoldYellow = static (r, g, b) => r > 220 && g > 180 && b < 120;
    private static readonly Shade DarkPanel = static (r, g, b) => r < 60 && g < 60 && b < 60;

    [WindowFact]
    public void The_window_draws_the_arena_the_hero_and_the_hud_while_the_bot_plays()
    {
        using var display = VirtualDisplay.Acquire(out var why);
        output.WriteLine(why);
        Assert.True(display != null, $"the real-window test could not get a display: {why}");
        using var temp = new TempFolder("window");
        var dir = temp.Path;
        var png = Path.Combine(dir, "shot.png");
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display!.Name, ["WAYLAND_DISPLAY"] = null };

        var result = ChildProcess.Run(
            ["screenshot", "--out", png, "--seconds", "8", "--bot", "brawler", "--width", "1280", "--height", "720", "--seed", "3",
                "--data-dir", Path.Combine(dir, "data")],
            env, TimeSpan.FromSeconds(60));
        output.WriteLine(result.Output);
        output.WriteLine(result.Error);

        Assert.False(result.TimedOut, "the screenshot run did not finish in 60 s");
        Assert.Equal(0, result.ExitCode);
        var image = PngImage.Read(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // By 8 s the loading screen is gone and the follow camera looks down behind the hero at the middle.
        var regions = new (string What, int X0, int Y0, int X1, int Y1, Shade Shade, double AtLeast)[]
        {
            ("grass of the arena in the lower half", 0, 400, 1280, 720, Grass, 0.40),
            ("the hero's white body in the middle", 400, 120, 880, 600, HeroWhite, 0.02),
            ("the hero's orange gloves and headband in the middle", 400, 120, 880, 600, HeroOrange, 0.003),
            ("the health bar's red at the top left", 20, 20, 440, 80, HealthRed, 0.30),
            ("the HUD's dark panel at the top left", 20, 20, 440, 130, DarkPanel, 0.15),
            ("the gold counter's yellow at the top right", 990, 20, 1180, 85, GoldYellow, 0.03),
        };
        var faults = new List<string>();
        foreach (var (what, x0, y0, x1, y1, shade, atLeast) in regions)
        {
            double share = Share(image, x0, y0, x1, y1, shade);
            output.WriteLine($"{what}: {share:P1} (at least {atLeast:P1})");
            if (share < atLeast)
            {
                faults.Add($"{what}: {share:P1} of ({x0},{y0})-({x1},{y1}), expected at least {atLeast:P1}");
            }
        }
        Assert.True(faults.Count == 0, "the picture lacks " + string.Join("; ", faults) + $" (kept in {png})");
    }

    [WindowFact]
    public void A_named_moment_is_played_to_and_pictured_with_its_sound_in_a_wav()
    {
        using var display = VirtualDisplay.Acquire(out var why);
        output.WriteLine(why);
        Assert.True(display != null, $"the real-window test could not get a display: {why}");
        using var temp = new TempFolder("window");
        var dir = temp.Path;
        var png = Path.Combine(dir, "boss.png");
        var wav = Path.Combine(dir, "boss.wav");
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display!.Name, ["WAYLAND_DISPLAY"] = null };

        var result = ChildProcess.Run(
            ["screenshot", "--at", "boss", "--out", png, "--audio-out", wav, "--width", "960", "--height", "540", "--data-dir", Path.Combine(dir, "data")],
            env, TimeSpan.FromSeconds(60));
        output.WriteLine(result.Output);
        output.WriteLine(result.Error);

        Assert.False(result.TimedOut, "the screenshot run did not finish in 60 s");
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("\"boss\" reached", result.Output);
        // The boss wave's warning band runs across the upper middle of the picture.
        double band = Share(PngImage.Read(png), 0, 120, 960, 185, static (r, g, b) => r > 220 && g > 200 && b < 80);
        Assert.True(band > 0.5, $"the boss warning's yellow covers {band:P1} of its band (kept in {png})");
        // The run's music and effects went to the file; nothing was left half-written.
        var bytes = File.ReadAllBytes(wav);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 44, BitConverter.ToInt32(bytes, 40));
        int loudest = 0;
        for (int i = 44; i + 1 < bytes.Length; i += 2)
        {
            loudest = Math.Max(loudest, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
        }
        Assert.True(loudest > 1000, $"loudest sample {loudest}");
        // A moment's run keeps its saves in memory: the data folder holds no save.
        Assert.False(File.Exists(Path.Combine(dir, "data", "saves", "SavedGameData.json")));
    }

    private static double Share(PngImage image, int x0, int y0, int x1, int y1, Shade shade)
    {
        int hits = 0, total = 0;
        for (int y = y0; y < y1; y += 2)
        {
            for (int x = x0; x < x1; x += 2)
            {
                var (r, g, b) = image[x, y];
                total++;
                if (shade(r, g, b))
                {
                    hits++;
                }
            }
        }
        return (double)hits / total;
    }
}
