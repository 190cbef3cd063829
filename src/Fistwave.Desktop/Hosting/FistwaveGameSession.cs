using Fistwave.App;
using Fistwave.App.Simulation;
using Fistwave.Engine.Core;

namespace Fistwave.Desktop.Hosting;

/// <summary>The game as the window runs it: a start-up error ends the run, a bot may play.</summary>
public sealed class FistwaveGameSession(World world, IBot? bot) : GameSession(world)
{
    public override string? FatalError => FistwaveGame.Boot(World)?.StartupError;

    public override void BeforeFrame(float deltaTime)
    {
        if (bot != null)
        {
            using var scope = World.Enter();
            bot.BeforeFrame(World);
        }
    }
}
