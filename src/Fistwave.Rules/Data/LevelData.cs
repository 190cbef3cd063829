using Fistwave.App;

namespace Fistwave.Data;

/// <summary>One row of the level table.</summary>
public sealed class LevelData
{
    [CSVColumn]
    public LevelId LevelId { get; set; }

    /// <summary>The environment shown during the level.</summary>
    [CSVColumn]
    public EnvironmentId EnvironmentId { get; set; }

    /// <summary>The level's waves in play order: spawn-table keys separated by ';' (a key may repeat).</summary>
    [CSVColumn]
    public string SpawnIds { get; set; } = "";

    /// <summary>Exponent of the difficulty growth factors in the enemy and energy formulas.</summary>
    [CSVColumn]
    public int LevelDifficulty { get; set; }
}
