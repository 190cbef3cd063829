using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Fistwave.Engine.Services;

/// <summary>Writes files so that a crash leaves either the old content or the new, never half of one.</summary>
public static partial class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>A temporary file older than this is an orphan even if a process of its number runs.</summary>
    private static readonly TimeSpan OrphanAge = TimeSpan.FromMinutes(10);

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark, atomically as <see cref="WriteAllBytes(string, byte[])"/> does.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>
    /// Writes a temporary file beside <paramref name="path"/>, flushes it to disk, renames it over the
    /// target, then flushes the folder so that the rename itself is on disk.
    /// </summary>
    public static void WriteAllBytes(string path, byte[] bytes) => WriteAllBytes(path, bytes, bytes.Length);

    /// <summary>Writes the first <paramref name="count"/> bytes atomically, as <see cref="WriteAllBytes(string, byte[])"/> does.</summary>
    public static void WriteAllBytes(string path, byte[] bytes, int count)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Failed(full, e);
        }
        var temp = TemporaryFor(full);
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, count);
                fs.Flush(true);
            }
            File.Move(temp, full, overwrite: true);
            Posix.SyncDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The runtime's message names the temporary file; the caller's path is the one that failed.
            throw Failed(full, e);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    /// <summary>The temporary name a write of <paramref name="fullPath"/> goes to before its rename (removed by <see cref="CleanOrphans"/> if left behind).</summary>
    public static string TemporaryFor(string fullPath) =>
        Path.Combine(Path.GetDirectoryName(fullPath)!, $".{Path.GetFileName(fullPath)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");

    /// <summary>The error a failed write of <paramref name="fullPath"/> throws: "'PATH' cannot be written (reason)", of the same kind as <paramref name="e"/>.</summary>
    public static Exception Failed(string fullPath, Exception e)
    {
        var message = $"'{fullPath}' cannot be written ({IoErrors.Reason(e)})";
        return e is UnauthorizedAccessException
            ? new UnauthorizedAccessException(message, e)
            : new IOException(message, e) { HResult = e.HResult };
    }

    /// <summary>Moves a damaged file aside (".corrupt", numbered if taken) and returns where it went.</summary>
    public static string SetAside(string path)
    {
        var target = path + ".corrupt";
        for (int i = 1; File.Exists(target); i++)
        {
            target = $"{path}.corrupt{i}";
        }
        File.Move(path, target);
        return target;
    }

    /// <summary>
    /// Deletes the temporary files an interrupted write left in <paramref name="directory"/>: those of a
    /// process that no longer runs, or older than a few minutes. Answers how many went.
    /// </summary>
    public static int CleanOrphans(string directory)
    {
        if (!Directory.Exists(directory))
        {
            return 0;
        }
        int removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(directory, ".*.tmp"))
            {
                var match = TempName().Match(Path.GetFileName(file));
                if (!match.Success)
                {
                    continue;
                }
                int pid = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
                bool old = DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > OrphanAge;
                if ((old || !ProcessRuns(pid)) && TryDelete(file))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder keeps its leftovers; the writes themselves will say what is wrong.
        }
        return removed;
    }

    private static bool ProcessRuns(int pid)
    {
        if (pid == Environment.ProcessId)
        {
            return true;
        }
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    [GeneratedRegex(@"^\..+\.(\d{1,9})\.[0-9a-f]{32}\.tmp$")]
    private static partial Regex TempName();
}
