using Fistwave.Engine.Services;

namespace Fistwave.Hosting.Headless;

/// <summary>
/// Checks the folders and files a run will write before the run starts, so that a bad path costs one
/// line and the usage code, never a stack trace or a run lost at its end.
/// </summary>
public static class PathChecks
{
    /// <summary>The problem with the data folder (the default one when <paramref name="dataDir"/> is null), or null.</summary>
    public static string? DataFolderProblem(string? dataDir)
    {
        var root = DataFolder.Resolve(dataDir).Root;
        if (File.Exists(root))
        {
            return $"--data-dir: '{root}' is a file, not a folder.";
        }
        return WritableFolderProblem("--data-dir", root, root);
    }

    /// <summary>The problem with a folder the run will write files into (<paramref name="option"/> names it), or null.</summary>
    public static string? OutputFolderProblem(string option, string? dir)
    {
        if (dir == null)
        {
            return null;
        }
        var full = Path.GetFullPath(dir);
        return File.Exists(full) ? $"{option}: '{full}' is a file, not a folder." : WritableFolderProblem(option, full, full);
    }

    /// <summary>The problem with a file the run will write (<paramref name="option"/> names it in the message), or null.</summary>
    public static string? OutputFileProblem(string option, string? file)
    {
        if (file == null)
        {
            return null;
        }
        var full = Path.GetFullPath(file);
        if (Directory.Exists(full))
        {
            return $"{option}: '{full}' is a folder, not a file.";
        }
        var dir = Path.GetDirectoryName(full)!;
        return File.Exists(dir)
            ? $"{option}: '{dir}' is a file, so '{full}' cannot be written."
            : WritableFolderProblem(option, dir, full);
    }

    /// <summary>
    /// The problem with the saves folder of the data folder (<paramref name="option"/> is what makes the
    /// save an output the run must leave, such as --stop-at-wave), or null.
    /// </summary>
    public static string? SaveFolderProblem(string option, string? dataDir)
    {
        var saves = DataFolder.Resolve(dataDir).SavesDirectory;
        return File.Exists(saves)
            ? $"{option}: the save folder '{saves}' is a file, not a folder."
            : WritableFolderProblem($"{option}: the save folder", saves, saves);
    }

    /// <summary>The problem with a file the run reads (<paramref name="option"/> names it): missing, a folder, or unreadable; null when it can be opened.</summary>
    public static string? InputFileProblem(string option, string file)
    {
        var full = Path.GetFullPath(file);
        if (Directory.Exists(full))
        {
            return $"{option}: '{full}' is a folder, not a file.";
        }
        if (!File.Exists(full))
        {
            return $"{option}: '{full}' does not exist.";
        }
        var info = new FileInfo(full);
        if ((info.LinkTarget != null ? info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info : info).Length == 0)
        {
            // Empty, or a FIFO or device (which could block the open): the reader refuses it without opening it.
            return null;
        }
        try
        {
            using (new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{option}: '{full}' cannot be read ({IoErrors.Reason(e)}).";
        }
    }

    /// <summary>Makes the folder if needed and proves it takes a file (a probe, removed at once).</summary>
    private static string? WritableFolderProblem(string option, string dir, string named)
    {
        try
        {
            Directory.CreateDirectory(dir);
            var probe = Path.Combine(dir, $".probe.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The reason without the runtime's quoted path: that is our probe's name, not one the player gave.
            return $"{option}: '{named}' cannot be written ({IoErrors.Reason(e)}).";
        }
    }
}
