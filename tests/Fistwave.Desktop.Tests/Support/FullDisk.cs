using System.Diagnostics;

namespace Fistwave.Desktop.Tests.Support;

/// <summary>
/// A real file system with no space left: a tiny tmpfs mounted on a temporary folder and filled up, so
/// that creating an empty file still works (as the checks before a run do) but no write gets its bytes
/// to disk. Mounting needs root (or the mount capability); <see cref="Unavailable"/> says whether it works here.
/// </summary>
public sealed class FullDisk : IDisposable
{
    private FullDisk(string path) => Path = path;

    /// <summary>The mounted folder.</summary>
    public string Path { get; }

    /// <summary>Why a full disk cannot be had on this machine, or null when it can.</summary>
    public static string? Unavailable => Probe.Value;

    private static readonly Lazy<string?> Probe = new(static () =>
    {
        try
        {
            using var disk = Mount();
            return null;
        }
        catch (Exception e)
        {
            return e.Message;
        }
    });

    /// <summary>Mounts and fills a small tmpfs (after <paramref name="before"/> has put files there, given its path); throws when mounting is not allowed.</summary>
    public static FullDisk Mount(Action<string>? before = null)
    {
        var dir = Directory.CreateTempSubdirectory("fw-full-").FullName;
        var (code, error) = Run("mount", "-t", "tmpfs", "-o", "size=64k,mode=0777", "tmpfs", dir);
        if (code != 0)
        {
            Directory.Delete(dir);
            throw new InvalidOperationException($"cannot mount a tmpfs ({error.Trim()})");
        }
        var disk = new FullDisk(dir);
        before?.Invoke(dir);
        // Fill it to the last byte: the filler is deleted with the mount.
        using (var filler = new FileStream(System.IO.Path.Combine(dir, ".filler"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
        {
            var block = new byte[4096];
            try
            {
                while (true)
                {
                    filler.Write(block);
                }
            }
            catch (IOException)
            {
                // Full.
            }
            try
            {
                filler.Write(block, 0, 1);
            }
            catch (IOException)
            {
                // Still full, to the byte.
            }
        }
        return disk;
    }

    /// <summary>Files in the folder besides the filler (what a failed write left behind).</summary>
    public string[] Leftovers() =>
        [.. Directory.EnumerateFileSystemEntries(Path, "*", SearchOption.AllDirectories).Where(static f => System.IO.Path.GetFileName(f) != ".filler")];

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Still busy for a moment: the temporary folder is empty once unmounted.
        }
    }

    private static (int Code, string Error) Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info)!;
        string error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, error);
    }
}
