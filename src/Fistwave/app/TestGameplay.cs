using Fistwave.Data;
using Fistwave.Engine.Core;

namespace Fistwave.App;

/// <summary>The designer's run record, used when no run is saved.</summary>
public class TestGameplay : Component
{
    public EnterGameplayData CurrentEnterGameplayData = new();

    public LevelId LevelId = LevelId.Test_Forest_Level;

    public List<string> SpawnIds = [];

    public TestGameplayId TestGameplayId = TestGameplayId.UseLevelId;

    /// <summary>Wave a fresh run starts at (negative from the end); null is the first. Scripted runs only.</summary>
    public int? StartWaveIndex;

    public static TestGameplay? Instance => World.Current.Singleton<TestGameplay>();

    /// <summary>Moves a freshly reset run record to <see cref="StartWaveIndex"/>, kept inside the level's waves.</summary>
    public virtual void ApplyStartWave(EnterGameplayData data)
    {
        int count = data.WaveDatas.Count;
        if (StartWaveIndex is not int start || count == 0)
        {
            return;
        }
        data.CurrentWaveIndex = Math.Clamp(start < 0 ? count + start : start, 0, count - 1);
    }

    /// <summary>The run record to play, from the source the designer chose.</summary>
    public virtual EnterGameplayData GetEnterGameplayData() => TestGameplayId switch
    {
        TestGameplayId.UseSpawnId => CurrentEnterGameplayData.EnterGameplayDataBySpawnIds(SpawnIds),
        TestGameplayId.UseLevelId => CurrentEnterGameplayData.EnterGameplayDataByLevelId(LevelId),
        _ => CurrentEnterGameplayData,
    };
}
