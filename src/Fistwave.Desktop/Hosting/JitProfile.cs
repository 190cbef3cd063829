using System.Globalization;
using System.Runtime;
using System.Security.Cryptography;
using System.Text;
using Fistwave.Engine.Services;

namespace Fistwave.Desktop.Hosting;

/// <summary>
/// Keeps a list of the methods a run had to compile at run time (the precompiled image cannot hold the
/// library's generic code made for the game's own types) in the data folder's cache, and from the next
/// launch on compiles them on another core ahead of their first call: the start-up and the first frame
/// of each new enemy or effect then rarely wait for a compile. The runtime ignores a list of another
/// build, but a damaged one kills the process from its background thread, so the runtime only ever
/// reads bytes this game sealed: each run records into a list of its own, and a run that ends cleanly
/// stops the recording, moves its list into place and writes the seal (its length and SHA-256) beside
/// it. A list that does not match its seal, or is not a plain file of a sane size, is thrown away.
/// </summary>
public static class JitProfile
{
    /// <summary>The list's file name in <see cref="DataFolder.CacheDirectory"/>.</summary>
    public const string FileName = "startup.jitprofile";

    /// <summary>The seal beside the list: "LENGTH SHA256" as the run that wrote the list saw it.</summary>
    public const string SealName = FileName + ".seal";

    /// <summary>A list larger than this is damage (a level's list is about 100 KB).</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    private const string DataDirOption = "--data-dir";
    private const string RunPrefix = "run-";
    private const string RunSuffix = ".jitprofile";

    private static string? recordingCache;

    /// <summary>
    /// Starts recording (and replaying the last list) in the cache of the data folder that
    /// <paramref name="args"/> name, else the default one. Runs before the command line is parsed, so it
    /// only looks for --data-dir; anything odd leaves the profile off, which costs only speed.
    /// </summary>
    public static string? Start(string[] args)
    {
        // A natively compiled build compiles nothing at run time.
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled)
        {
            return null;
        }
        try
        {
            var folder = DataFolder.Resolve(DataDirOf(args));
            var cache = folder.CacheDirectory;
            Directory.CreateDirectory(cache);
            var runName = RunFileName(Environment.ProcessId);
            // After a kill the list is thrown away as a precaution.
            if (CleanOrphans(cache) is { } afterKill)
            {
                Note(folder, LogLevel.Info, afterKill);
            }
            else
            {
                Seed(Path.Combine(AppContext.BaseDirectory, FileName), cache);
                // A list that fails its seal only costs speed, and a kill between writing the list and its
                // seal leaves exactly that: a line for the curious, not an error.
                if (Prepare(cache, runName) is { } damaged)
                {
                    Note(folder, LogLevel.Info, damaged);
                }
            }
            ProfileOptimization.SetProfileRoot(cache);
            ProfileOptimization.StartProfile(runName);
            recordingCache = cache;
            return cache;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>
    /// Ends a run that did not crash: the runtime writes this run's list now, and the list becomes the
    /// next launch's, sealed. A run that crashes leaves its list unsealed, to be cleaned away.
    /// </summary>
    /// <param name="keep">False for a run that was refused or failed: its short list would only replace a better one.</param>
    public static void Stop(bool keep = true)
    {
        var cache = recordingCache;
        if (cache == null)
        {
            return;
        }
        recordingCache = null;
        try
        {
            ProfileOptimization.StartProfile(null);
            if (keep)
            {
                Keep(cache, RunFileName(Environment.ProcessId));
            }
            else
            {
                ThrowAway(Path.Combine(cache, RunFileName(Environment.ProcessId)));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The list only makes the next start faster.
        }
    }

    /// <summary>
    /// Checks the cache's list against its seal and copies the bytes that passed to this run's own list,
    /// which is what the runtime reads. The reason it was thrown away, or null when it was used or absent.
    /// </summary>
    internal static string? Prepare(string cache, string runName)
    {
        var own = Path.Combine(cache, FileName);
        var seal = Path.Combine(cache, SealName);
        string? problem;
        try
        {
            if (RegularFile.TryReadAll(own, MaxBytes, "a compile list", out var bytes, out problem))
            {
                var expected = ReadSeal(seal);
                if (SealOf(bytes) == expected)
                {
                    File.WriteAllBytes(Path.Combine(cache, runName), bytes);
                    return null;
                }
                problem = expected == null ? "it has no seal" : "it does not match its seal";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem == null)
        {
            return null;
        }
        ThrowAway(own);
        ThrowAway(seal);
        return $"Compile cache {own} was thrown away ({problem}); the next start only compiles a little more";
    }

    /// <summary>Makes this run's list (<paramref name="runName"/>, as the runtime wrote it) the cache's sealed list.</summary>
    internal static void Keep(string cache, string runName)
    {
        var run = Path.Combine(cache, runName);
        if (!RegularFile.TryReadAll(run, MaxBytes, "a compile list", out var bytes, out _))
        {
            ThrowAway(run);
            return;
        }
        // Two runs ending at once may pair one's list with the other's seal: the next start throws that
        // list away, which costs only speed.
        File.Move(run, Path.Combine(cache, FileName), overwrite: true);
        AtomicFile.WriteAllText(Path.Combine(cache, SealName), SealOf(bytes));
    }

    /// <summary>"LENGTH SHA256" of a list.</summary>
    internal static string SealOf(byte[] bytes) =>
        bytes.Length.ToString(CultureInfo.InvariantCulture) + " " + Convert.ToHexStringLower(SHA256.HashData(bytes));

    private static string? ReadSeal(string path) =>
        RegularFile.TryReadAll(path, 256, "a seal", out var bytes, out _) ? Encoding.ASCII.GetString(bytes).Trim() : null;

    /// <summary>This process's own list.</summary>
    internal static string RunFileName(int processId) => RunPrefix + processId.ToString(CultureInfo.InvariantCulture) + RunSuffix;

    /// <summary>
    /// Removes the lists of runs that crashed or were killed (never sealed, so never read again). Such a
    /// run may have died of the cache's list itself, so that goes too: the reason, or null when none did.
    /// </summary>
    internal static string? CleanOrphans(string cache)
    {
        bool died = false;
        foreach (var file in Directory.EnumerateFiles(cache, RunPrefix + "*" + RunSuffix))
        {
            var name = Path.GetFileName(file);
            var number = name[RunPrefix.Length..^RunSuffix.Length];
            if (int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && pid != Environment.ProcessId && !Runs(pid))
            {
                ThrowAway(file);
                died = true;
            }
        }
        if (!died || !File.Exists(Path.Combine(cache, FileName)))
        {
            return null;
        }
        ThrowAway(Path.Combine(cache, FileName));
        ThrowAway(Path.Combine(cache, SealName));
        return $"Compile cache {Path.Combine(cache, FileName)} was thrown away (a run that used it did not end cleanly); the next start only compiles a little more";
    }

    private static bool Runs(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void ThrowAway(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                // Never a recursive delete in the player's folder: a folder there is set aside.
                Directory.Move(path, path + ".corrupt-" + Guid.NewGuid().ToString("N")[..8]);
            }
            else
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is: the next start tries again, and the runtime never sees it unsealed.
        }
    }

    /// <summary>One line in the data folder's log (nothing else has a log this early).</summary>
    private static void Note(DataFolder folder, LogLevel level, string message)
    {
        using var log = new Log(console: false, folder.LogFilePath);
        log.Write(level, message);
    }

    /// <summary>
    /// A data folder without a list yet starts from the one the shipped folder carries (recorded by a run
    /// when it was published, and sealed as it is copied), so that even the first launch compiles ahead.
    /// </summary>
    internal static void Seed(string shipped, string cache)
    {
        var own = Path.Combine(cache, FileName);
        if (File.Exists(own) || Directory.Exists(own) || !File.Exists(shipped))
        {
            return;
        }
        if (!RegularFile.TryReadAll(shipped, MaxBytes, "a compile list", out var bytes, out _))
        {
            return;
        }
        Directory.CreateDirectory(cache);
        AtomicFile.WriteAllBytes(own, bytes);
        AtomicFile.WriteAllText(Path.Combine(cache, SealName), SealOf(bytes));
    }

    /// <summary>The value of --data-dir in <paramref name="args"/> (as "--data-dir DIR", "--data-dir=DIR" or "--data-dir:DIR"), else null.</summary>
    public static string? DataDirOf(IReadOnlyList<string> args)
    {
        string? found = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == "--")
            {
                break;
            }
            if (arg == DataDirOption)
            {
                found = i + 1 < args.Count ? args[i + 1] : null;
                i++;
            }
            else if (arg.Length > DataDirOption.Length + 1 && arg.StartsWith(DataDirOption, StringComparison.Ordinal) && (arg[DataDirOption.Length] == '=' || arg[DataDirOption.Length] == ':'))
            {
                found = arg[(DataDirOption.Length + 1)..];
            }
        }
        return string.IsNullOrWhiteSpace(found) ? null : found;
    }
}
