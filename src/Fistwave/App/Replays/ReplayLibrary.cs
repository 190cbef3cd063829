using System.Globalization;
using Fistwave.Engine.Services;

namespace Fistwave.App.Replays;

/// <summary>The replays folder beside the saves: one file per run, named by its start (UTC) so names sort by age, the latest <see cref="Keep"/> kept.</summary>
public static class ReplayLibrary
{
    public const int Keep = 20;

    private const string Prefix = "run-";

    /// <summary>A fresh file name for a run starting now.</summary>
    public static string NewPath(string directory, int seed, DateTime utcNow)
    {
        string stamp = utcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string path = Path.Combine(directory, $"{Prefix}{stamp}-seed{seed}{ReplayFile.Extension}");
        for (int i = 2; File.Exists(path); i++)
        {
            path = Path.Combine(directory, $"{Prefix}{stamp}-seed{seed}-{i}{ReplayFile.Extension}");
        }
        return path;
    }

    public static string NewPath(DataFolder folder, int seed) => NewPath(folder.ReplaysDirectory, seed, DateTime.UtcNow);

    /// <summary>Deletes the oldest runs beyond <paramref name="keep"/>; files of other names are left alone. Answers how many went.</summary>
    public static int Prune(string directory, Log log, int keep = Keep)
    {
        if (!Directory.Exists(directory))
        {
            return 0;
        }
        var runs = Directory.GetFiles(directory, Prefix + "*" + ReplayFile.Extension);
        Array.Sort(runs, StringComparer.Ordinal);
        int removed = 0;
        for (int i = 0; i < runs.Length - keep; i++)
        {
            try
            {
                File.Delete(runs[i]);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Cannot delete old replay {runs[i]}: {e.Message}");
            }
        }
        return removed;
    }
}
