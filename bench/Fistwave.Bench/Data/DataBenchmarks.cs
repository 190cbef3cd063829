/*
 * Measures the game's data layer in a world of its own with a DatabaseManager, without booting the
 * game. Setup loads the tables first, then builds the run and the enemy, and the benchmarks reuse
 * those objects inside an entered world. Each returns a value taken from its work, so that work
 * cannot be optimised away.
 */
using BenchmarkDotNet.Attributes;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;

namespace Fistwave.Bench.Data;

/// <summary>
/// Start-up cost of reading the six shipped tables, the cost of building a run, and the per-frame
/// reads of an enemy's scaled numbers (which must not allocate).
/// </summary>
[MemoryDiagnoser]
public class DataBenchmarks
{
    private World _world = null!;
    private DatabaseManager _database = null!;
    private EnemyData _enemy = null!;
    private EnterGameplayData _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions
        {
            Resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"), null),
        });
        using (_world.Enter())
        {
            _database = new SceneObject(_world, "DatabaseManager").AddComponent<DatabaseManager>();
            _database.InitDatabaseManager();
            _run = new EnterGameplayData().EnterGameplayDataByLevelId(LevelId.Test_Forest_Level);
            _run.CurrentWaveIndex = 5;
            var run = _run;
            // CurrentRun is static, so it is shared by the whole process; the lambda returns this
            // one run, already set to wave index 5.
            EquationManager.CurrentRun = () => run;
            _enemy = new EnemyData(EnemyId.DummyMeleeCone);
        }
    }

    [Benchmark]
    public int LoadAndValidateShippedTables()
    {
        using (_world.Enter())
        {
            _database.InitDatabaseManager();
            return _database.EnemySpawnDataCache.Count;
        }
    }

    [Benchmark]
    public int BuildRunFromLevel()
    {
        using (_world.Enter())
        {
            // A fresh object per call leaves _run, which IsBossWave reads, untouched.
            return new EnterGameplayData().EnterGameplayDataByLevelId(LevelId.Test_Forest_Level).WaveDatas.Count;
        }
    }

    [Benchmark]
    public int EnemyMaxHpAndDamage()
    {
        using (_world.Enter())
        {
            return _enemy.MaxHP + _enemy.Damage;
        }
    }

    [Benchmark]
    public bool IsBossWave()
    {
        using (_world.Enter())
        {
            // Index 7 needs a level of at least eight waves.
            return _run.WaveDatas[7].IsBossWave;
        }
    }
}
