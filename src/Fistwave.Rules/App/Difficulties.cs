namespace Fistwave.App;

/// <summary>Which level row each difficulty plays; Normal is the level as it always was.</summary>
public static class Difficulties
{
    public static readonly DifficultyId[] All = [DifficultyId.Story, DifficultyId.Normal, DifficultyId.Hard];

    public static LevelId LevelOf(DifficultyId difficulty) => difficulty switch
    {
        DifficultyId.Story => LevelId.Story_Forest_Level,
        DifficultyId.Hard => LevelId.Hard_Forest_Level,
        _ => LevelId.Test_Forest_Level,
    };

    /// <summary>The difficulty a level row is offered as; a level outside the three counts as Normal.</summary>
    public static DifficultyId Of(LevelId level) => level switch
    {
        LevelId.Story_Forest_Level => DifficultyId.Story,
        LevelId.Hard_Forest_Level => DifficultyId.Hard,
        _ => DifficultyId.Normal,
    };

    /// <summary>A difficulty by its name (any case) or a level by its id, as the command line takes them.</summary>
    public static bool TryParse(string text, out DifficultyId difficulty) =>
        Enum.TryParse(text, ignoreCase: true, out difficulty) && Enum.IsDefined(difficulty);
}
