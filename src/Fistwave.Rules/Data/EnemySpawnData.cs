namespace Fistwave.Data;

/// <summary>One row of the spawn table: one wave's spawn list, three lists parallel by index.</summary>
public sealed class EnemySpawnData
{
    [CSVColumn]
    public string SpawnId { get; set; } = "";

    /// <summary>Enemy kinds in spawn order, member names separated by ';'.</summary>
    [CSVColumn]
    public string EnemyIds { get; set; } = "";

    /// <summary>One "x_y" integer pair per enemy, separated by ';'; x runs to the spawn frame's right, y away from the hero.</summary>
    [CSVColumn]
    public string EnemySpawnPositions { get; set; } = "";

    /// <summary>One whole-second delay per enemy after the wave is loaded, separated by ';'.</summary>
    [CSVColumn]
    public string EnemySpawnDelays { get; set; } = "";

    /// <summary>Its columns in declaration order, listed so that reading the table needs no reflection (a test holds them equal to the marks).</summary>
    internal static CSVRecordLayout Layout { get; } = new(
        CSVRecordColumn.Of<EnemySpawnData, string>(nameof(SpawnId), static (r, v) => r.SpawnId = v),
        CSVRecordColumn.Of<EnemySpawnData, string>(nameof(EnemyIds), static (r, v) => r.EnemyIds = v),
        CSVRecordColumn.Of<EnemySpawnData, string>(nameof(EnemySpawnPositions), static (r, v) => r.EnemySpawnPositions = v),
        CSVRecordColumn.Of<EnemySpawnData, string>(nameof(EnemySpawnDelays), static (r, v) => r.EnemySpawnDelays = v));
}
