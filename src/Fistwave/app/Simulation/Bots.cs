namespace Fistwave.App.Simulation;

/// <summary>The bots a run can be given by name.</summary>
public static class Bots
{
    public static IReadOnlyList<string> Names { get; } = ["idle", "brawler", "pause", "settings", "controls"];

    /// <summary>A new bot of that name, or null for an unknown name.</summary>
    public static IBot? Create(string name) => name switch
    {
        "idle" => new IdleBot(),
        "brawler" => new BrawlerBot(),
        "pause" or "settings" or "controls" => new PopupBot(name),
        _ => null,
    };
}
