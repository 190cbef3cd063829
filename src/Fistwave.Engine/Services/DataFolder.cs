namespace Fistwave.Engine.Services;

/// <summary>The one folder that holds every file a player's run writes.</summary>
public sealed class DataFolder
{
    public DataFolder(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    public string LogsDirectory => Path.Combine(Root, "logs");

    public string LogFilePath => Path.Combine(LogsDirectory, "fistwave.log");

    public string PreferencesPath => Path.Combine(Root, "preferences.json");

    public string SavesDirectory => Path.Combine(Root, "saves");

    /// <summary>Input logs of the latest runs, beside the saves.</summary>
    public string ReplaysDirectory => Path.Combine(Root, "replays");

    public string AnalyticsDirectory => Path.Combine(Root, "analytics");

    public string CrashDirectory => Path.Combine(Root, "crashes");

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

    public void Ensure() => Directory.CreateDirectory(Root);
}
