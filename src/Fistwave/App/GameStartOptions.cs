namespace Fistwave.App;

/// <summary>Designer switches of the boot scene and of the gameplay scene that a launch may set.</summary>
public sealed record GameStartOptions
{
    /// <summary>Delete every stored preference at start-up.</summary>
    public bool ResetPlayerPrefs { get; init; }

    /// <summary>Delete the saved run at start-up.</summary>
    public bool ClearGameData { get; init; }

    /// <summary>The gameplay scene's tutorial setting for this run.</summary>
    public bool IsTutorial { get; init; } = true;

    /// <summary>
    /// For scripted runs (pictures of a late moment): a fresh run starts at this wave index, negative
    /// counting from the end (−1 is the last wave). Null starts at the first wave. A saved run ignores it.
    /// </summary>
    public int? StartWaveIndex { get; init; }

    /// <summary>Open on the menu rather than straight into the battle.</summary>
    public bool StartAtMenu { get; init; }

    /// <summary>The level row a fresh run plays (a difficulty); null plays the difficulty chosen on the menu.</summary>
    public LevelId? Level { get; init; }
}
