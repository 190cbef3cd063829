using Fistwave.App;
using Fistwave.App.Replays;
using Fistwave.App.Simulation;
using Fistwave.Engine.Core;
using Fistwave.Engine.Services;

namespace Fistwave.Desktop.Hosting;

/// <summary>The game as the window runs it: a start-up error ends the run, a bot may play, the run is recorded.</summary>
public sealed class FistwaveGameSession(World world, IBot? bot) : GameSession(world)
{
    private RunRecorder? _recorder;

    public override string? FatalError => FistwaveGame.Boot(World)?.StartupError;

    /// <summary>The run's replay, once recording started.</summary>
    public RunRecorder? Recorder => _recorder;

    /// <summary>Records this run into the data folder's replays (call before the first frame).</summary>
    public void Record(DataFolder folder, GameStartOptions start)
    {
        using var scope = World.Enter();
        _recorder = RunRecorder.Start(World, start, ReplayLibrary.NewPath(folder, World.Options.Seed), bot?.Name,
            pruneDirectory: folder.ReplaysDirectory);
    }

    /// <summary>A window that loses focus pauses the battle at the next frame (see <see cref="FocusPause"/>).</summary>
    public override void OnFocusLost() => World.Input.LoseFocus();

    public override void BeforeFrame(float deltaTime)
    {
        using var scope = World.Enter();
        // Between two frames: the last one is complete, the next has not begun.
        _recorder?.AfterFrame();
        bot?.BeforeFrame(World);
    }

    public override void OnQuit()
    {
        using var scope = World.Enter();
        _recorder?.Finish();
    }
}
