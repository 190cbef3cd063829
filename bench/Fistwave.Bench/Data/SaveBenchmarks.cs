using BenchmarkDotNet.Attributes;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Saving;
using Fistwave.Engine.Services;
using Fistwave.Player;

namespace Fistwave.Bench.Data;

/// <summary>
/// What saving the run costs the frame that does it (a wave intro): with the disk written on the frame
/// (encode, write, fsync, rename, folder fsync) against the worker (encode only; the disk comes later).
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fistwave-bench-save-" + Guid.NewGuid().ToString("N"));
    private SaveStore _store = null!;
    private GameDataManager.GameData _data = null!;

    [Params(false, true)]
    public bool Background { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new WorldOptions { Resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"), null) });
        using (world.Enter())
        {
            new SceneObject(world, "DatabaseManager").AddComponent<DatabaseManager>().InitDatabaseManager();
            _data = new GameDataManager.GameData
            {
                enterGameplayData = new EnterGameplayData().EnterGameplayDataByLevelId(LevelId.Test_Forest_Level),
                playerCharacterState = new PlayerCharacterState { CurrentHP = 180, Statuses = [new ChainAttackStatus(), new AttackSpeedBoostStatus { remainTime = 4f }] },
            };
        }
        _store = new SaveStore(_dir, new Log(console: false), Background);
    }

    /// <summary>The cost on the calling frame.</summary>
    [Benchmark]
    public void SaveTheRun() => _store.Save(GameConstants.SaveGameKey.SavedGameData, _data, SaveGameManager.JsonOptions);

    [IterationCleanup]
    public void Settle() => _store.Flush();

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Flush();
        Directory.Delete(_dir, true);
    }
}
