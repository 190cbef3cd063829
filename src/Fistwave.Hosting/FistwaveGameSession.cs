using Fistwave.App;
using Fistwave.App.Replays;
using Fistwave.App.Simulation;
using Fistwave.Engine.Core;
using Fistwave.Engine.Services;

namespace Fistwave.Hosting;

/// <summary>The game as the window runs it: a start-up error ends the run, a bot may play, the run is recorded.</summary>
public sealed class FistwaveGameSession : GameSession
{
    private readonly IBot? bot;
    private readonly EventHandler _onProcessExit;
    private RunRecorder? _recorder;

    public FistwaveGameSession(World world, IBot? bot)
        : base(world)
    {
        this.bot = bot;
        // A bot plays on whether or not the window has the focus.
        Scripted = bot != null;
        // A window ended by a signal (SIGTERM, a logout) still lands the save the worker holds.
        _onProcessExit = (_, _) =>
        {
            World.Saves.WaitForWrites(TimeSpan.FromSeconds(3));
            _recorder?.WaitForWrites(TimeSpan.FromSeconds(2));
        };
        AppDomain.CurrentDomain.ProcessExit += _onProcessExit;
    }

    public override void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= _onProcessExit;
        base.Dispose();
    }

    public override string? FatalError => FistwaveGame.Boot(World)?.StartupError;

    /// <summary>The run's replay, once recording started.</summary>
    public RunRecorder? Recorder => _recorder;

    /// <summary>Records this run into the data folder's replays (call before the first frame).</summary>
    public void Record(DataFolder folder, GameStartOptions start)
    {
        using var scope = World.Enter();
        _recorder = RunRecorder.Start(World, start, ReplayLibrary.NewPath(folder, World.Options.Seed), bot?.Name,
            pruneDirectory: folder.ReplaysDirectory, skill: bot is PlayerBot player ? player.Skill.Name : null);
    }

    /// <summary>
    /// A window that loses focus pauses the battle at the next frame, as the pause button would (see
    /// <see cref="FocusPause"/>), unless the run is scripted. It goes through the input queue, so a
    /// replay pauses at the same frame.
    /// </summary>
    public override void OnFocusLost()
    {
        if (!Scripted)
        {
            World.Input.LoseFocus();
        }
    }

    /// <summary>
    /// Closing the window keeps the run as it stands: the buffered analytics events reach their file,
    /// the last save reaches the disk, and the replay is written a last time.
    /// </summary>
    public override void OnQuit()
    {
        using var scope = World.Enter();
        World.Analytics.Flush();
        World.Saves.Flush();
        _recorder?.Finish();
    }

    public override void BeforeFrame(float deltaTime)
    {
        using var scope = World.Enter();
        // Between two frames: the last one is complete, the next has not begun.
        _recorder?.AfterFrame();
        bot?.BeforeFrame(World);
    }
}
