/*
 * Plays the game with a bot through a session and a headless host, then reads back the replay the
 * session recorded. BeforeFrame is called ahead of StepFrame with the same frame time, so the
 * recording and the world see equal steps. One test ends with OnQuit and checks the header and the
 * pruning of old replays; the other never quits and replays what was already on disk.
 */
using Fistwave.App.Replays;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Services;
using Fistwave.Engine.Timing;
using Fistwave.Hosting;
using Fistwave.Tests.Support;

namespace Fistwave.Desktop.Tests.Hosting;

public sealed class RunRecordingTests : IDisposable
{
    private readonly TempFolder _temp = new("rec");

    private string _dir => _temp.Path;

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_window_run_leaves_its_replay_in_the_data_folder_and_the_folder_keeps_the_latest_twenty()
    {
        var folder = new DataFolder(_dir);
        Directory.CreateDirectory(folder.ReplaysDirectory);
        var old = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Names 25 files an hour apart, each holding a single byte. With the run's own replay that
        // makes 26, so pruning has to delete some and must spare the newest.
        for (int i = 0; i < 25; i++)
        {
            File.WriteAllBytes(ReplayLibrary.NewPath(folder.ReplaysDirectory, 1, old.AddHours(i)), [0]);
        }
        var options = new WorldOptions
        {
            Seed = 21,
            Log = new Log(console: false),
            DataFolder = folder,
            Resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"), null),
            SystemLanguage = "English",
        };
        using var session = (FistwaveGameSession)new FistwaveGameFactory().Create(new LaunchSettings(), options, bot: "brawler");
        var host = new HeadlessHost(session.World);
        for (int i = 0; i < 600; i++)
        {
            session.BeforeFrame(host.FrameTime);
            host.StepFrame();
        }
        session.OnQuit();

        var path = session.Recorder!.Path;
        Assert.Equal(folder.ReplaysDirectory, Path.GetDirectoryName(path));
        var files = Directory.GetFiles(folder.ReplaysDirectory);
        Assert.Equal(ReplayLibrary.Keep, files.Length);
        Assert.Contains(path, files);
        var replay = ReplayFile.Read(path);
        // The header holds the 600 frames of the loop, the way the run ended, its seed and its
        // bot.
        Assert.Equal((600, "Quit", 21, "brawler"), (replay.Header.Frames, replay.Header.Result, replay.Header.Seed, replay.Header.Bot));
        Assert.True(replay.DecodeInput().EventCount > 20);
    }

    [Fact]
    public void A_window_run_that_never_quits_still_leaves_a_replay_of_its_last_calm_moment_that_replays_exactly()
    {
        var folder = new DataFolder(_dir);
        var resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"), null);
        var options = new WorldOptions { Seed = 22, Log = new Log(console: false), DataFolder = folder, Resources = resources, SystemLanguage = "English" };
        using var session = (FistwaveGameSession)new FistwaveGameFactory().Create(new LaunchSettings(), options, bot: "brawler");
        var host = new HeadlessHost(session.World);
        // Uneven frame times, as a window has them.
        for (int i = 0; i < 900; i++)
        {
            // Every third frame takes 0.021 s and the others a 60th, about 16.3 s in all. A replay
            // that assumed even steps would drift from the recorded state.
            host.FrameTime = i % 3 == 0 ? 0.021f : 1f / 60f;
            session.BeforeFrame(host.FrameTime);
            host.StepFrame();
        }
        // No quit: the process died here. What is on disk is the last calm moment.
        Assert.True(session.Recorder!.WaitForWrites(TimeSpan.FromSeconds(10)));
        var replay = ReplayFile.Read(session.Recorder!.Path);
        // The last calm moment lies before the end of the loop, so fewer than 900 frames are
        // expected.
        Assert.InRange(replay.Header.Frames, 60, 899);
        // A separate store keeps the replay from using anything the recorded run has loaded.
        var fresh = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"), null);
        var outcome = Fistwave.App.Simulation.SimulationRunner.Replay(replay, fresh, new Log(console: false));
        Assert.Equal((replay.Header.Frames, replay.Header.StateHash), (outcome.Report!.Frames, outcome.Report.StateHash));
        Assert.Equal(replay.Header.GameSeconds, outcome.Report.GameSeconds);
    }
}
