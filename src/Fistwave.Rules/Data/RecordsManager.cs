using Fistwave.App;
using Fistwave.Engine.Core;

namespace Fistwave.Data;

/// <summary>
/// Keeps the player's records across runs in the data folder ("Records" beside the saved run): written
/// atomically by the save store's worker, and a file that does not decode or does not add up is set aside
/// and the records start again from nothing, as a damaged save is.
/// </summary>
public class RecordsManager : Component
{
    public const string Key = "Records";

    private RunRecords? _records;

    public static RecordsManager? Instance => World.Current.Singleton<RecordsManager>();

    /// <summary>The records as stored; read on first use.</summary>
    public RunRecords Records => _records ??= Read();

    public DifficultyRecord Of(DifficultyId difficulty) => Records.Of(difficulty);

    /// <summary>
    /// A run ended: counts it, and answers whether a win beat the best time (the first win counts as one).
    /// </summary>
    public virtual bool NoteRunEnd(DifficultyId difficulty, bool won, int seconds, int waveReached, int bestCombo)
    {
        var records = Records;
        string name = difficulty.ToString();
        if (!records.Difficulties.TryGetValue(name, out var record))
        {
            record = new DifficultyRecord();
            records.Difficulties[name] = record;
        }
        record.Runs++;
        record.FurthestWave = Math.Max(record.FurthestWave, waveReached);
        record.BestCombo = Math.Max(record.BestCombo, bestCombo);
        bool best = false;
        if (won)
        {
            record.Wins++;
            seconds = Math.Max(0, seconds);
            best = record.BestWinSeconds is not int before || seconds < before;
            if (best)
            {
                record.BestWinSeconds = seconds;
            }
        }
        SaveGameManager.Instance.Save(Key, records);
        return best;
    }

    /// <summary>Forgets what was read, so the next use reads the file again (tests, a second world on the folder).</summary>
    public void Reload() => _records = null;

    private static RunRecords Read()
    {
        var saves = SaveGameManager.Instance;
        if (!saves.ExistData(Key))
        {
            return new RunRecords();
        }
        return saves.Load<RunRecords?>(Key, null, RunRecords.Problem) ?? new RunRecords();
    }
}
