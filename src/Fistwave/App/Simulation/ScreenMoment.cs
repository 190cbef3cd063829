namespace Fistwave.App.Simulation;

/// <summary>A moment of the game worth a picture, reached by a bot playing and recognised from the game's state.</summary>
public enum ScreenMoment
{
    /// <summary>A wave's banner lingering in the middle of the screen.</summary>
    Intro,

    /// <summary>The hero fighting, its target in view.</summary>
    Fight,

    /// <summary>An enemy's attack marker on the ground near the hero.</summary>
    Telegraph,

    /// <summary>The upgrade popup open, its cards shown.</summary>
    Upgrade,

    /// <summary>The hero's ultimate in play (the big punch, the speed boost or the freeze).</summary>
    Ultimate,

    /// <summary>The boss wave, the boss well inside the picture (its opening framing or the fight).</summary>
    Boss,

    /// <summary>The victory popup fully revealed.</summary>
    Victory,

    /// <summary>The defeat popup fully revealed.</summary>
    Defeat,
}
