using Fistwave.App;
using Fistwave.App.Simulation;
using Fistwave.Engine.Core;
using Fistwave.Presentation.Hud;

namespace Fistwave.Hosting;

/// <summary>The game as the window runs it: a start-up error ends the run, a bot may play.</summary>
public sealed class FistwaveGameSession : GameSession
{
    private readonly IBot? bot;
    private readonly EventHandler _onProcessExit;

    public FistwaveGameSession(World world, IBot? bot)
        : base(world)
    {
        this.bot = bot;
        // A bot plays on whether or not the window has the focus.
        Scripted = bot != null;
        // A window ended by a signal (SIGTERM, a logout) still lands the save the worker holds.
        _onProcessExit = (_, _) => World.Saves.WaitForWrites(TimeSpan.FromSeconds(3));
        AppDomain.CurrentDomain.ProcessExit += _onProcessExit;
    }

    public override void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= _onProcessExit;
        base.Dispose();
    }

    public override string? FatalError => FistwaveGame.Boot(World)?.StartupError;

    /// <summary>
    /// A window that loses focus pauses the battle, as the pause button would (and under the same
    /// rules), unless the run is scripted.
    /// </summary>
    public override void OnFocusLost()
    {
        if (Scripted)
        {
            return;
        }
        using var scope = World.Enter();
        var ui = World.Singleton<GameplayUI>();
        if (ui != null && !ui.PausePopup.IsOpened && ui.PauseButton.IsActiveAndEnabled)
        {
            ui.PauseButton.Click();
        }
    }

    /// <summary>
    /// Closing the window keeps the run as it stands: the buffered analytics events reach their file and
    /// the last save reaches the disk.
    /// </summary>
    public override void OnQuit()
    {
        using var scope = World.Enter();
        World.Analytics.Flush();
        World.Saves.Flush();
    }

    public override void BeforeFrame(float deltaTime)
    {
        if (bot != null)
        {
            using var scope = World.Enter();
            bot.BeforeFrame(World);
        }
    }
}
