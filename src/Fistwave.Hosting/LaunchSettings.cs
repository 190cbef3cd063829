namespace Fistwave.Hosting;

/// <summary>What every run is started with, whatever it shows: folders, seed, language and start-up switches.</summary>
public sealed record LaunchSettings
{
    /// <summary>Folder for preferences, saves and logs; null picks the default under the user's data home.</summary>
    public string? DataDir { get; init; }

    /// <summary>Folder whose text resources replace the shipped ones.</summary>
    public string? ResourcesDir { get; init; }

    /// <summary>Seed of the run's random source; null lets the run choose.</summary>
    public int? Seed { get; init; }

    /// <summary>"English", "Chinese" (traditional) or "ChineseSimplified"; null follows the system locale.</summary>
    public string? Language { get; init; }

    /// <summary>Delete every stored preference at start-up.</summary>
    public bool ResetPrefs { get; init; }

    /// <summary>Delete the saved run at start-up.</summary>
    public bool ClearSave { get; init; }

    /// <summary>The scenario to play instead of a free run (a name from <c>ScenarioCatalogue</c>), or null.</summary>
    public string? Scenario { get; init; }
    /// <summary>Scripted runs only: a fresh run starts at this wave (negative from the end).</summary>
    public int? StartWaveIndex { get; init; }

    /// <summary>Open on the menu (the window comes back there from watching a replay).</summary>
    public bool StartAtMenu { get; init; }

    /// <summary>Scripted runs only: whether the lessons show; null keeps the game's setting.</summary>
    public bool? Tutorial { get; init; }

    /// <summary>Scripted runs only: preferences and saves stay in memory, so a player's run is never touched.</summary>
    public bool DataInMemory { get; init; }

    /// <summary>Pictures only: the palette the run is shown in ("Standard" or "ColorBlind") whatever is stored; null keeps the stored one.</summary>
    public string? Palette { get; init; }
}
