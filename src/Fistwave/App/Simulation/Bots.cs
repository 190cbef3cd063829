namespace Fistwave.App.Simulation;

/// <summary>The bots a run can be given by name.</summary>
public static class Bots
{
    public static IReadOnlyList<string> Names { get; } = ["idle", "brawler", "player", "pause", "settings", "controls"];

    /// <summary>The skill the player bot plays at when none is named.</summary>
    public const string DefaultSkill = "casual";

    /// <summary>A new bot of that name, or null for an unknown name; the player bot plays at <paramref name="skill"/> with its own random seeded by <paramref name="seed"/>.</summary>
    public static IBot? Create(string name, string? skill = null, int seed = 1) => name switch
    {
        "idle" => new IdleBot(),
        "brawler" => new BrawlerBot(),
        "player" => new PlayerBot(skill ?? DefaultSkill, seed),
        "pause" or "settings" or "controls" => new PopupBot(name),
        _ => null,
    };
}
