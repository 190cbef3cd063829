using System.Runtime;
using Fistwave.Engine.Services;

namespace Fistwave.Desktop.Hosting;

/// <summary>
/// Keeps a list of the methods a run had to compile at run time (the precompiled image cannot hold the
/// library's generic code made for the game's own types) in the data folder's cache, and from the next
/// launch on compiles them on another core ahead of their first call: the start-up and the first frame
/// of each new enemy or effect then rarely wait for a compile. The runtime writes the list as the
/// process ends and ignores one that does not match this build.
/// </summary>
public static class JitProfile
{
    /// <summary>The list's file name in <see cref="DataFolder.CacheDirectory"/>.</summary>
    public const string FileName = "startup.jitprofile";

    private const string DataDirOption = "--data-dir";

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
            Seed(Path.Combine(AppContext.BaseDirectory, FileName), folder.CacheDirectory);
            ProfileOptimization.SetProfileRoot(folder.CacheDirectory);
            ProfileOptimization.StartProfile(FileName);
            return folder.CacheDirectory;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>
    /// A data folder without a list yet starts from the one the shipped folder carries (recorded by a run
    /// when it was published), so that even the first launch compiles ahead.
    /// </summary>
    internal static void Seed(string shipped, string cache)
    {
        var own = Path.Combine(cache, FileName);
        if (File.Exists(own) || !File.Exists(shipped))
        {
            return;
        }
        Directory.CreateDirectory(cache);
        File.Copy(shipped, own, overwrite: false);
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
