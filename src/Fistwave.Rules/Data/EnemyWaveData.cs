using System.Numerics;
using System.Text.Json.Serialization;
using Fistwave.App;

namespace Fistwave.Data;

/// <summary>One wave of a run, built from one spawn row; three arrays parallel by index (lengths may differ).</summary>
public sealed class EnemyWaveData
{
    /// <summary>An empty wave; the saved game fills it back.</summary>
    public EnemyWaveData()
    {
    }

    /// <summary>Builds a wave from a spawn row; a list cell that does not convert throws <see cref="FormatException"/>.</summary>
    public EnemyWaveData(EnemySpawnData data)
    {
        SpawnId = data.SpawnId;
        EnemyIds = data.EnemyIds.LoadAsEnumArray<EnemyId>(';');
        EnemySpawnPositions = ParsePositions(data.EnemySpawnPositions);
        EnemySpawnDelays = data.EnemySpawnDelays.LoadAsArray<int>(';');
    }

    public string SpawnId { get; set; } = "";

    public EnemyId[] EnemyIds { get; set; } = [];

    /// <summary>Spawn points in the spawn frame: x to its right, y away from the hero.</summary>
    public Vector2[] EnemySpawnPositions { get; set; } = [];

    /// <summary>Whole seconds after the wave is loaded.</summary>
    public int[] EnemySpawnDelays { get; set; } = [];

    /// <summary>True when any of the wave's enemies is of a boss kind (read from the enemy-unit table).</summary>
    [JsonIgnore]
    public bool IsBossWave
    {
        get
        {
            foreach (var id in EnemyIds)
            {
                if (id.ToType() == AIType.Boss)
                {
                    return true;
                }
            }
            return false;
        }
    }

    internal static Vector2[] ParsePositions(string cell)
    {
        var pieces = cell.Split(';');
        var result = new Vector2[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            result[i] = pieces[i].LoadAsVector2('_');
        }
        return result;
    }
}
