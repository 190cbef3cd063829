namespace Fistwave.App;

/// <summary>Levels; keys of the level table. The forest is offered at three difficulties, one row each.</summary>
public enum LevelId
{
    Test_Forest_Level = 0,
    Story_Forest_Level = 1,
    Hard_Forest_Level = 2,
}
