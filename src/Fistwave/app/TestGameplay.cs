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

    public static TestGameplay? Instance => World.Current.Singleton<TestGameplay>();

    /// <summary>The run record to play, from the source the designer chose.</summary>
    public virtual EnterGameplayData GetEnterGameplayData() => TestGameplayId switch
    {
        TestGameplayId.UseSpawnId => CurrentEnterGameplayData.EnterGameplayDataBySpawnIds(SpawnIds),
        TestGameplayId.UseLevelId => CurrentEnterGameplayData.EnterGameplayDataByLevelId(LevelId),
        _ => CurrentEnterGameplayData,
    };
}
