using Fistwave.App;
using Fistwave.App.Simulation;
using Fistwave.Engine.Core;
using Fistwave.Presentation.Hud;

namespace Fistwave.Desktop.Hosting;

/// <summary>The game as the window runs it: a start-up error ends the run, a bot may play.</summary>
public sealed class FistwaveGameSession(World world, IBot? bot) : GameSession(world)
{
    public override string? FatalError => FistwaveGame.Boot(World)?.StartupError;

    /// <summary>A window that loses focus pauses the battle at the next frame (see <see cref="FocusPause"/>).</summary>
    public override void OnFocusLost() => World.Input.LoseFocus();

    public override void BeforeFrame(float deltaTime)
    {
        if (bot != null)
        {
            using var scope = World.Enter();
            bot.BeforeFrame(World);
        }
    }
}
