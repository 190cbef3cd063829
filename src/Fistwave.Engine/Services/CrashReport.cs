using System.Globalization;
using System.Text;

namespace Fistwave.Engine.Services;

/// <summary>
/// What an unexpected error leaves behind: a text file in the data folder's crashes/ with the time,
/// the version, the error and its stack, and the last lines of the log. The run's folder and log are
/// registered when it starts, so that the last-chance handler knows where to write.
/// </summary>
public static class CrashReport
{
    private static readonly object Gate = new();
    private static DataFolder? watchedFolder;
    private static Log? watchedLog;

    /// <summary>The folder and log of the run now going (the last one registered wins).</summary>
    public static void Watch(DataFolder folder, Log log)
    {
        lock (Gate)
        {
            watchedFolder = folder;
            watchedLog = log;
        }
    }

    /// <summary>Writes the report for the registered run; the file written, or null when none could be.</summary>
    public static string? WriteForWatched(Exception error, string version)
    {
        DataFolder? folder;
        Log? log;
        lock (Gate)
        {
            folder = watchedFolder;
            log = watchedLog;
        }
        return folder == null ? null : Write(folder, error, version, log);
    }

    /// <summary>Writes crashes/crash-TIME.txt under <paramref name="folder"/>; null when even that fails.</summary>
    public static string? Write(DataFolder folder, Exception error, string version, Log? log)
    {
        var now = DateTime.UtcNow;
        // The error itself is the last line: the log then says what stopped the run, and the report's
        // last lines are never empty, even for an error before anything else was logged.
        log?.Record(LogLevel.Error, $"Stopped on an unexpected error: {error.GetType().FullName}: {error.Message}");
        var text = new StringBuilder()
            .Append("Fistwave stopped on an unexpected error.\n")
            .Append("Time: ").Append(now.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)).Append('\n')
            .Append("Version: ").Append(version).Append('\n')
            .Append("System: ").Append(Environment.OSVersion).Append(", .NET ").Append(Environment.Version).Append('\n')
            .Append("Error: ").Append(error.GetType().FullName).Append(": ").Append(error.Message).Append('\n')
            .Append("\nStack:\n").Append(error).Append('\n')
            .Append("\nLast log lines:\n");
        var lines = log?.RecentLines() ?? [];
        if (lines.Count == 0)
        {
            text.Append("(no log was open: the error came before the run had one)\n");
        }
        foreach (var line in lines)
        {
            text.Append(line).Append('\n');
        }
        var path = Path.Combine(folder.CrashDirectory, $"crash-{now.ToString("yyyyMMdd'-'HHmmss'-'fff", CultureInfo.InvariantCulture)}.txt");
        try
        {
            AtomicFile.WriteAllText(path, text.ToString());
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
