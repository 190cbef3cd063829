namespace Fistwave.Engine.Services;

/// <summary>The one folder that holds every file a player's run writes.</summary>
public sealed class DataFolder
{
    /// <summary>The data folder at <paramref name="root"/> (not created until <see cref="Ensure"/>).</summary>
    public DataFolder(string root)
    {
        Root = Path.GetFullPath(root);
    }

    /// <summary>Full path of the folder.</summary>
    public string Root { get; }

    /// <summary>Where the run's log files live.</summary>
    public string LogsDirectory => Path.Combine(Root, "logs");

    /// <summary>The current log file (older ones are rotated beside it).</summary>
    public string LogFilePath => Path.Combine(LogsDirectory, "fistwave.log");

    /// <summary>The player's preferences file.</summary>
    public string PreferencesPath => Path.Combine(Root, "preferences.json");

    /// <summary>Where the save-game store keeps its files.</summary>
    public string SavesDirectory => Path.Combine(Root, "saves");

    /// <summary>Input logs of the latest runs, beside the saves.</summary>
    public string ReplaysDirectory => Path.Combine(Root, "replays");

    /// <summary>Where analytics events are written.</summary>
    public string AnalyticsDirectory => Path.Combine(Root, "analytics");

    /// <summary>Where a crash report is written when the game dies.</summary>
    public string CrashDirectory => Path.Combine(Root, "crashes");

    /// <summary>What the game keeps only to go faster (it may be deleted at any time).</summary>
    public string CacheDirectory => Path.Combine(Root, "cache");

    /// <summary>The file a window holds locked while it plays from this folder.</summary>
    public string LockFilePath => Path.Combine(Root, "fistwave.lock");

    /// <summary>The given folder, else $XDG_DATA_HOME/fistwave, else ~/.local/share/fistwave.</summary>
    public static DataFolder Resolve(string? explicitRoot)
    {
        if (!string.IsNullOrWhiteSpace(explicitRoot))
        {
            return new DataFolder(explicitRoot);
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return new DataFolder(Path.Combine(xdg, "fistwave"));
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new DataFolder(Path.Combine(home, ".local", "share", "fistwave"));
    }

    /// <summary>Creates the folder if it does not exist.</summary>
    public void Ensure() => Directory.CreateDirectory(Root);

    /// <summary>Removes what interrupted atomic writes left behind in the folder and its sub-folders.</summary>
    public void CleanOrphanedTemporaries(Log log)
    {
        int removed = 0;
        foreach (var dir in new[] { Root, SavesDirectory, AnalyticsDirectory, LogsDirectory, CrashDirectory })
        {
            removed += AtomicFile.CleanOrphans(dir);
        }
        if (removed > 0)
        {
            log.Info($"Removed {removed} temporary file(s) left by an interrupted write in {Root}");
        }
    }

    /// <summary>
    /// Takes the folder for this process alone: the lock file held open with no sharing (an advisory
    /// lock the system drops when the process ends, however it ends). Null when another process holds it.
    /// </summary>
    public FileStream? TryLock()
    {
        Ensure();
        // A FIFO in the lock's place would hang the open: anything but a plain file is moved aside.
        if (Directory.Exists(LockFilePath))
        {
            Directory.Move(LockFilePath, LockFilePath + ".corrupt-" + Guid.NewGuid().ToString("N")[..8]);
        }
        else if (RegularFile.IsOdd(LockFilePath))
        {
            AtomicFile.SetAside(LockFilePath);
        }
        try
        {
            var stream = new FileStream(LockFilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            stream.Write(pid);
            // The id is written over the last one and only then is what is left of a longer one cut: a file
            // emptied and written again is flushed to disk as it closes on ext4, which a short run waits for.
            if (stream.Length > pid.Length)
            {
                stream.SetLength(pid.Length);
            }
            stream.Flush();
            return stream;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
