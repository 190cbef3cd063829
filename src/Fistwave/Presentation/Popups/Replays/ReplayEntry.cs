using Fistwave.App.Replays;
using Fistwave.Engine.Services;

namespace Fistwave.Presentation.Popups.Replays;

/// <summary>One kept replay as the list shows it: when it began, its difficulty, how it ended and how long it ran.</summary>
public sealed record ReplayEntry(string Path, DateTime StartedUtc, string? Difficulty, string Result, double GameSeconds)
{
    /// <summary>
    /// The newest <paramref name="count"/> replays of <paramref name="directory"/>; a file that cannot be
    /// read is passed over (and logged), never shown.
    /// </summary>
    public static List<ReplayEntry> List(string directory, int count, Log log)
    {
        var list = new List<ReplayEntry>();
        if (!Directory.Exists(directory))
        {
            return list;
        }
        var files = Directory.GetFiles(directory, "run-*" + ReplayFile.Extension);
        // Names begin with the start time, so the newest sort last.
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = files.Length - 1; i >= 0 && list.Count < count; i--)
        {
            try
            {
                var header = ReplayFile.Read(files[i]).Header;
                var started = header.StartedUtc ?? File.GetLastWriteTimeUtc(files[i]);
                list.Add(new ReplayEntry(files[i], started, header.Difficulty, header.Result, header.GameSeconds));
            }
            catch (Exception e) when (e is ReplayFileException or IOException or UnauthorizedAccessException)
            {
                log.Info($"Replays: {System.IO.Path.GetFileName(files[i])} passed over: {e.Message}");
            }
        }
        return list;
    }
}
