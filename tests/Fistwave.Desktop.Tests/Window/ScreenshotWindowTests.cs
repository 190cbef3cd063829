using Fistwave.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Fistwave.Desktop.Tests.Window;

/// <summary>
/// The one real-window test: the built game opens its window under a (virtual) display, plays two
/// seconds, and saves what it drew. Without a display it is skipped with a message, except on CI.
/// </summary>
public class ScreenshotWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void The_window_draws_the_arena_and_the_hud_into_a_screenshot()
    {
        using var display = VirtualDisplay.Acquire(out var why);
        output.WriteLine(why);
        if (display == null)
        {
            Assert.True(Environment.GetEnvironmentVariable("CI") == null, $"the real-window test cannot run on CI: {why}");
            output.WriteLine("SKIPPED: no display for the real-window test");
            return;
        }
        var dir = Directory.CreateTempSubdirectory("fw-window-").FullName;
        var png = Path.Combine(dir, "shot.png");
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null };

        var result = ChildProcess.Run(
            ["screenshot", "--out", png, "--seconds", "2", "--width", "1280", "--height", "720", "--seed", "3", "--data-dir", Path.Combine(dir, "data")],
            env, TimeSpan.FromSeconds(50));
        output.WriteLine(result.Output);
        output.WriteLine(result.Error);

        Assert.False(result.TimedOut, "the screenshot run did not finish in 50 s");
        Assert.Equal(0, result.ExitCode);
        var image = PngImage.Read(png);
        Assert.Equal(1280, image.Width);
        Assert.Equal(720, image.Height);

        var colours = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 2)
        {
            for (int x = 0; x < image.Width; x += 2)
            {
                var (r, g, b) = image[x, y];
                colours.Add((r << 16) | (g << 8) | b);
            }
        }
        Assert.True(colours.Count >= 300, $"only {colours.Count} distinct colours: the picture is nearly flat");

        // The HUD's top-left corner is a dark panel, nothing like the pale sky.
        var (hr, hg, hb) = Mean(image, 20, 20, 300, 80);
        int distance = Math.Abs(hr - 0xb9) + Math.Abs(hg - 0xc9) + Math.Abs(hb - 0xd6);
        output.WriteLine($"{colours.Count} colours; HUD corner mean ({hr}, {hg}, {hb})");
        Assert.True(distance > 90, $"the top-left HUD region ({hr}, {hg}, {hb}) looks like the sky");
    }

    private static (int R, int G, int B) Mean(PngImage image, int x0, int y0, int width, int height)
    {
        long r = 0, g = 0, b = 0;
        for (int y = y0; y < y0 + height; y++)
        {
            for (int x = x0; x < x0 + width; x++)
            {
                var p = image[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
            }
        }
        long n = (long)width * height;
        return ((int)(r / n), (int)(g / n), (int)(b / n));
    }
}
