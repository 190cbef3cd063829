using System.Diagnostics;

namespace Fistwave.Desktop.Tests.Support;

/// <summary>Pictures of a whole (virtual) screen, taken with ImageMagick's import, for tests of windows that save no picture themselves.</summary>
public static class ScreenLook
{
    /// <summary>Whether import is installed; otherwise why not.</summary>
    public static bool Available(out string why)
    {
        bool found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(static dir => File.Exists(Path.Combine(dir, "import")));
        why = found ? "" : "ImageMagick's import is not installed (CI installs it)";
        return found;
    }

    /// <summary>Saves the screen of <paramref name="display"/> as an 8-bit RGB PNG; false when that failed.</summary>
    public static bool Capture(string display, string path)
    {
        var info = new ProcessStartInfo("import") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // Eight bits a channel, RGB: what the PNG reader reads (import would pick the smallest encoding).
        foreach (var a in new[] { "-window", "root", "PNG24:" + path })
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 && File.Exists(path);
    }

    /// <summary>Pixels of the picture of the given shade.</summary>
    public static int Count(PngImage image, Func<int, int, int, bool> shade)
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
}
