using System.Text;
using System.Text.Json.Serialization;
using Fistwave.App;

namespace Fistwave.Data;

/// <summary>
/// The record of one run: its waves, the wave being played, the upgrades chosen, gold and unspent
/// experience. The hero's level is the number of upgrades plus one. The saved game stores it as it is.
/// </summary>
public class EnterGameplayData
{
    /// <summary>The level row the record was built from; null for a record built otherwise.</summary>
    public LevelData? CurrentLevelData { get; set; }

    public EnvironmentId EnvironmentId { get; set; }

    /// <summary>The run's waves in play order.</summary>
    public List<EnemyWaveData> WaveDatas { get; set; } = [];

    /// <summary>Index of the wave being introduced or fought; equal to the number of waves cleared.</summary>
    public int CurrentWaveIndex { get; set; }

    public int LevelDifficulty { get; set; }

    /// <summary>Upgrades chosen in this run, in the order chosen; an id may repeat.</summary>
    public List<SkillUpgradeId> SkillUpgradeIds { get; set; } = [];

    public int MoneyGained { get; set; }

    /// <summary>Experience collected and not yet spent on a level-up.</summary>
    public int CurrentPlayerExp { get; set; }

    /// <summary>Every upgrade is one level; a fresh run is at level 1.</summary>
    [JsonIgnore]
    public int CurrentPlayerLevel => SkillUpgradeIds.Count + 1;

    [JsonIgnore]
    public bool IsTimeToChooseUpgrade => CurrentPlayerExp >= EquationManager.PlayerExpNeedToLevelUp(CurrentPlayerLevel);

    /// <summary>A new record for a run of the level <paramref name="data"/>; this record is not used.</summary>
    public virtual EnterGameplayData EnterGameplayDataByLevelData(LevelData data)
    {
        var record = new EnterGameplayData
        {
            CurrentLevelData = data,
            EnvironmentId = data.EnvironmentId,
            WaveDatas = [],
        };
        var spawns = DatabaseManager.Instance.EnemySpawnDataCache;
        foreach (var spawnId in data.SpawnIds.Split(';'))
        {
            record.WaveDatas.Add(new EnemyWaveData(SpawnRow(spawns, spawnId)));
        }
        record.LevelDifficulty = data.LevelDifficulty;
        record.SkillUpgradeIds = [];
        record.CurrentWaveIndex = 0;
        record.MoneyGained = 0;
        record.CurrentPlayerExp = 0;
        return record;
    }

    /// <summary>A new record for a run of the level <paramref name="levelId"/>.</summary>
    public virtual EnterGameplayData EnterGameplayDataByLevelId(LevelId levelId)
    {
        if (!DatabaseManager.Instance.LevelDataCache.TryGetValue(levelId, out var level))
        {
            throw new BrokenTableException($"Broken table {CSVDataType.LevelData}: no row for {levelId}");
        }
        return EnterGameplayDataByLevelData(level);
    }

    /// <summary>Replaces this record's waves by one wave per spawn key, in order, and returns this record.</summary>
    public virtual EnterGameplayData EnterGameplayDataBySpawnIds(List<string> spawnIds)
    {
        var spawns = DatabaseManager.Instance.EnemySpawnDataCache;
        var waves = new List<EnemyWaveData>(spawnIds.Count);
        foreach (var spawnId in spawnIds)
        {
            waves.Add(new EnemyWaveData(SpawnRow(spawns, spawnId)));
        }
        WaveDatas = waves;
        return this;
    }

    /// <summary>Spends one level's experience on the upgrade; with too little experience nothing changes.</summary>
    public virtual void ChooseSkillToUpgrade(SkillUpgradeId id)
    {
        int need = EquationManager.PlayerExpNeedToLevelUp(CurrentPlayerLevel);
        if (CurrentPlayerExp < need)
        {
            return;
        }
        CurrentPlayerExp -= need;
        SkillUpgradeIds.Add(id);
    }

    /// <summary>Back to the start of the run; the level, waves, environment and difficulty stay.</summary>
    public virtual void ResetState()
    {
        CurrentWaveIndex = 0;
        SkillUpgradeIds = [];
        MoneyGained = 0;
        CurrentPlayerExp = 0;
    }

    public virtual void OnWaveCompleted() => CurrentWaveIndex++;

    /// <summary>Every chosen upgrade's name followed by ",", in order; empty with none.</summary>
    public string SkillUpgradeIdString()
    {
        var text = new StringBuilder();
        foreach (var id in SkillUpgradeIds)
        {
            text.Append(id.ToString()).Append(',');
        }
        return text.ToString();
    }

    private static EnemySpawnData SpawnRow(Dictionary<string, EnemySpawnData> spawns, string spawnId) =>
        spawns.TryGetValue(spawnId, out var row)
            ? row
            : throw new BrokenTableException($"Broken table {CSVDataType.EnemySpawnData}: no row for the spawn key \"{spawnId}\"");
}
