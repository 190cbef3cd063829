using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Services;
using Fistwave.Engine.Timing;

namespace Fistwave.Bench;

/// <summary>The real game booted on a headless host up to the first wave's fight, with the lessons off, as the game benchmarks start.</summary>
internal static class BenchGame
{
    /// <param name="chooseRun">Sets the boot scene's test run before the first frame (null plays the shipped level).</param>
    public static (World World, HeadlessHost Host) BootIntoFight(Action<TestGameplay>? chooseRun = null)
    {
        var world = FistwaveGame.Create(new WorldOptions
        {
            Seed = 1,
            Log = new Log(console: false),
            Resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"), null),
            SystemLanguage = "English",
        }, new GameStartOptions { IsTutorial = false });
        var host = new HeadlessHost(world);
        using (world.Enter())
        {
            chooseRun?.Invoke(world.Singleton<TestGameplay>()!);
        }
        for (int i = 0; i < 2000 && world.Singleton<GameplayManager>()?.CurrentGameplayState != GameplayState.InGameplay; i++)
        {
            host.StepFrame();
        }
        return (world, host);
    }
}
