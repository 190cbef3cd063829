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

    /// <summary>Its columns in declaration order, listed so that reading the table needs no reflection (a test holds them equal to the marks).</summary>
    internal static CSVRecordLayout Layout { get; } = new(
        CSVRecordColumn.Of<LevelData, LevelId>(nameof(LevelId), static (r, v) => r.LevelId = v),
        CSVRecordColumn.Of<LevelData, EnvironmentId>(nameof(EnvironmentId), static (r, v) => r.EnvironmentId = v),
        CSVRecordColumn.Of<LevelData, string>(nameof(SpawnIds), static (r, v) => r.SpawnIds = v),
        CSVRecordColumn.Of<LevelData, int>(nameof(LevelDifficulty), static (r, v) => r.LevelDifficulty = v));
}
