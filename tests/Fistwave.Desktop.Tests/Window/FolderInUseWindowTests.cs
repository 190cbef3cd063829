using System.Diagnostics;
using System.Text;
using Fistwave.Hosting.Headless;
using Fistwave.Desktop.Hosting;
using Fistwave.Desktop.Tests.Support;
using Fistwave.Engine.Services;

namespace Fistwave.Desktop.Tests.Window;

/// <summary>A second window on a folder in use says so in a small window of its own, not only on standard error.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class FolderInUseWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fw-in-use-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void A_second_window_on_a_folder_in_use_explains_itself_in_a_small_window()
    {
        if (!ScreenLook.Available(out var missing))
        {
            Assert.False(WindowFactAttribute.IsCi, missing);
            return;
        }
        using var display = VirtualDisplay.Acquire(out var why);
        Assert.True(display != null, $"the real-window test could not get a display: {why}");
        // A display just started may not answer yet, and this launch looks for one at once.
        var shot = Path.Combine(_dir, "screen.png");
        var ready = Stopwatch.StartNew();
        while (!ScreenLook.Capture(display!.Name, shot) && ready.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(100);
        }
        // This process holds the folder as a playing window would.
        using var held = new DataFolder(_dir).TryLock();
        Assert.NotNull(held);
        var error = new StringBuilder();
        using var process = ChildProcess.Start(["play", "--data-dir", _dir], new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null }, error);

        // The message window: its own background over most of its size.
        int seen = 0;
        var waited = Stopwatch.StartNew();
        while (!process.HasExited && seen < FolderInUseWindow.Width * FolderInUseWindow.Height / 2 && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(300);
            if (ScreenLook.Capture(display.Name, shot))
            {
                var bg = FolderInUseWindow.Background;
                seen = ScreenLook.Count(PngImage.Read(shot), (r, g, b) => r == bg.R && g == bg.G && b == bg.B);
            }
        }
        if (process.HasExited)
        {
            process.WaitForExit();
            Assert.Fail($"the second launch ended (exit {process.ExitCode}) without showing its message: {error}");
        }
        Assert.True(seen >= FolderInUseWindow.Width * FolderInUseWindow.Height / 2, $"the message window never showed ({seen} pixels of its background; the last look is {shot})");

        // Closing it (here: a polite kill) ends the launch as the usage error it is.
        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }
        Assert.True(process.WaitForExit(15_000));
        process.WaitForExit();
        Assert.Equal(ExitCodes.Usage, process.ExitCode);
        Assert.Contains(_dir + " is in use by another Fistwave run", error.ToString());
    }
}
