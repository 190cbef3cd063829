using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Engine.Timing;
using Fistwave.Scenarios;
using Fistwave.Testing;

namespace Fistwave.Bench;

/// <summary>The real game booted on a headless host up to the first wave's fight, with the lessons off, as the game benchmarks start.</summary>
internal static class BenchGame
{
    /// <param name="chooseRun">Sets the boot scene's test run before the first frame (null plays the shipped level).</param>
    public static (World World, HeadlessHost Host) BootIntoFight(Action<TestGameplay>? chooseRun = null)
    {
        // Kept for the whole benchmark process, as the measured world is.
        var game = new BootedGame();
        chooseRun?.Invoke(game.TestGameplay);
        game.UntilState(GameplayState.InGameplay, 2000 / 60f);
        return (game.World, game.Host);
    }

    /// <summary>As <see cref="BootIntoFight"/>, on a run of these spawn rows (one wave each).</summary>
    public static (World World, HeadlessHost Host) BootIntoWave(params string[] spawnIds) =>
        BootIntoFight(test => FightSetup.ChooseSpawns(test.World, spawnIds));
}
