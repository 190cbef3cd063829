namespace Fistwave.App;

/// <summary>How the designer's test object builds the run record.</summary>
public enum TestGameplayId
{
    useEnterGameplayData = 0,
    UseLevelId = 1,
    UseSpawnId = 2,
}
