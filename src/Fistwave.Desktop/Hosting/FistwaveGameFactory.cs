using Fistwave.App;
using Fistwave.App.Simulation;
using Fistwave.Engine.Core;

namespace Fistwave.Desktop.Hosting;

/// <summary>Runs the game itself: the boot scene starts it at the first frame.</summary>
public sealed class FistwaveGameFactory : IGameFactory
{
    public GameSession Create(LaunchSettings launch, WorldOptions options, string? bot, string? skill = null)
    {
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
}
