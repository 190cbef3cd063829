using Fistwave.App.Simulation;
using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Scenarios;

namespace Fistwave.Hosting;

/// <summary>Runs the game itself: the boot scene starts it at the first frame.</summary>
public sealed class FistwaveGameFactory : IGameFactory
{
    public GameSession Create(LaunchSettings launch, WorldOptions options, string? bot, string? skill = null)
    {
        if (launch.Scenario != null)
        {
            return CreateScenario(launch, options);
        }
        IBot? player = null;
        if (bot != null)
        {
            player = Bots.Create(bot, skill, options.Seed) ?? throw new ArgumentException($"Unknown bot \"{bot}\"; known: {string.Join(", ", Bots.Names)}", nameof(bot));
        }
        var start = new GameStartOptions
        {
            ResetPlayerPrefs = launch.ResetPrefs,
            ClearGameData = launch.ClearSave,
            IsTutorial = launch.Tutorial ?? true,
            StartWaveIndex = launch.StartWaveIndex,
            StartAtMenu = launch.StartAtMenu,
        };
        var world = FistwaveGame.Create(options, start);
        var session = new FistwaveGameSession(world, player);
        // Every window run leaves its replay beside the saves.
        if (options.DataFolder != null)
        {
            session.Record(options.DataFolder, start);
        }
        return session;
    }

    /// <summary>
    /// The scenario's start, its run chosen before the first frame, and the scenario playing as the
    /// session's bot. No replay is kept: a replay holds input only, not the scenario's stage directions.
    /// </summary>
    private static FistwaveGameSession CreateScenario(LaunchSettings launch, WorldOptions options)
    {
        var scenario = ScenarioCatalogue.Find(launch.Scenario!) ?? throw new ArgumentException($"Unknown scenario \"{launch.Scenario}\"; known: {string.Join(", ", ScenarioCatalogue.Names)}", nameof(launch));
        var world = FistwaveGame.Create(options, scenario.Start with
        {
            ResetPlayerPrefs = launch.ResetPrefs,
            ClearGameData = launch.ClearSave,
        });
        using (world.Enter())
        {
            scenario.Prepare(world);
        }
        return new FistwaveGameSession(world, new ScenarioRun(scenario));
    }
}
