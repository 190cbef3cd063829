namespace Fistwave.App;

/// <summary>Levels; keys of the level table.</summary>
public enum LevelId
{
    Test_Forest_Level = 0,
}
