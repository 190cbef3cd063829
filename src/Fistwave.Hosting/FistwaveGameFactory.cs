using Fistwave.App;
using Fistwave.App.Simulation;
using Fistwave.Engine.Core;

namespace Fistwave.Hosting;

/// <summary>Runs the game itself: the boot scene starts it at the first frame.</summary>
public sealed class FistwaveGameFactory : IGameFactory
{
    public GameSession Create(LaunchSettings launch, WorldOptions options, string? bot)
    {
        IBot? player = null;
        if (bot != null)
        {
            player = Bots.Create(bot) ?? throw new ArgumentException($"Unknown bot \"{bot}\"; known: {string.Join(", ", Bots.Names)}", nameof(bot));
        }
        var world = FistwaveGame.Create(options, new GameStartOptions
        {
            ResetPlayerPrefs = launch.ResetPrefs,
            ClearGameData = launch.ClearSave,
        });
        return new FistwaveGameSession(world, player);
    }
}
