using System.Globalization;
using Fistwave.Engine.Services;

namespace Fistwave.Hosting.Headless;

/// <summary>
/// Where a headless run plays: the folder --data-dir names, taken for the run alone, else a fresh folder
/// of its own, so that a bot never resumes, finishes or deletes a player's saved run.
/// </summary>
public static class HeadlessFolder
{
    /// <summary>A new, empty folder under the system's temporary folder (not made yet).</summary>
    public static string Fresh() => Path.Combine(Path.GetTempPath(), string.Create(CultureInfo.InvariantCulture,
        $"fistwave-run-{DateTime.UtcNow:yyyyMMdd'-'HHmmss}-{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..8]}"));

    /// <summary>
    /// Takes <paramref name="root"/>'s lock for this run alone; null, with one line on the error stream,
    /// when a window, a sweep or another headless run holds it (the caller exits with the usage code).
    /// </summary>
    public static FileStream? Lock(IHeadlessConsole context, string root)
    {
        var folder = new DataFolder(root);
        FileStream? held;
        try
        {
            held = folder.TryLock();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            context.Error.WriteLine($"fistwave: --data-dir: '{folder.Root}' cannot be locked ({e.Message.TrimEnd('.')}).");
            return null;
        }
        if (held == null)
        {
            context.Error.WriteLine($"fistwave: {folder.Root} is in use by another Fistwave run (a window, a sweep or a headless run); wait for it to end, or give this run its own --data-dir.");
        }
        return held;
    }
}
