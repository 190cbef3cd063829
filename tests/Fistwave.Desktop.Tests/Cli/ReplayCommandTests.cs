/*
 * Records short headless games with simulate --record, then gives the files to the two commands
 * that play them: simulate --replay, which prints a report, and replay, which hands the file to
 * the runner's window. Recorded makes the file that most tests start from, and they use it whole,
 * with another version in its header, or cut in half. A file that cannot be played exits with 1,
 * while a wrong command line exits with 2.
 */
using System.Text.Json;
using Fistwave.App.Replays;
using Fistwave.Desktop.Tests.Support;
using Fistwave.Tests.Support;

namespace Fistwave.Desktop.Tests.Cli;

public sealed class ReplayCommandTests : IDisposable
{
    private readonly TempFolder _temp = new("replay");

    private string _dir => _temp.Path;

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Plays seed 4 for at most 20 game seconds and returns the path of the replay. The exit code
    /// is checked here, so a failed recording is not mistaken for a failed replay in the calling
    /// test.
    /// </summary>
    private string Recorded(string name = "run")
    {
        var file = Path.Combine(_dir, name + ReplayFile.Extension);
        var run = CliRun.Of($"simulate --bot brawler --seed 4 --tutorial off --max-game-seconds 20 --data-dir {Path.Combine(_dir, "data")} --record {file}", display: false);
        Assert.Equal(0, run.ExitCode);
        return file;
    }

    /// <summary>
    /// The element reads from its document, so disposing the document here would make the returned
    /// value unusable.
    /// </summary>
    private static JsonElement Report(CliRun run) => JsonDocument.Parse(run.Output).RootElement;

    [Fact]
    public void Simulate_replays_a_recorded_run_to_the_same_result_time_frames_and_state_hash()
    {
        var file = Path.Combine(_dir, "run" + ReplayFile.Extension);
        var original = CliRun.Of($"simulate --bot brawler --seed 4 --tutorial off --max-game-seconds 20 --data-dir {Path.Combine(_dir, "data")} --record {file}", display: false);
        Assert.Equal(0, original.ExitCode);

        // Another data folder: the replay needs nothing but its file.
        var replay = CliRun.Of($"simulate --replay {file} --data-dir {Path.Combine(_dir, "elsewhere")}", display: false);
        Assert.Equal(0, replay.ExitCode);
        Assert.Equal("", replay.Error);
        var (a, b) = (Report(original), Report(replay));
        // ToString lets one loop compare numbers and strings alike.
        foreach (var field in new[] { "seed", "bot", "result", "gameSeconds", "frames", "wavesReached", "stateHash" })
        {
            Assert.Equal(a.GetProperty(field).ToString(), b.GetProperty(field).ToString());
        }
        // Two empty hashes would also be equal, so the length shows that there was something to
        // compare.
        Assert.Equal(16, a.GetProperty("stateHash").GetString()!.Length);
        // Playing a replay must leave no save in the data folder it was given.
        Assert.False(Directory.Exists(Path.Combine(_dir, "elsewhere", "saves")));
    }

    [Fact]
    public void A_replay_of_another_version_is_refused_in_one_line_by_both_commands_and_opens_no_window()
    {
        var file = Recorded();
        var replay = ReplayFile.Read(file);
        // Only the version in the header changes and the file is written again whole, so it is
        // refused for its version and not as damaged.
        replay.Header.GameVersion = "0.1.0";
        replay.Write(file);

        foreach (var command in new[] { $"simulate --replay {file}", $"replay {file}" })
        {
            var run = CliRun.Of(command);
            Assert.Equal(1, run.ExitCode);
            var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("game version 0.1.0", line);
            // An empty output shows that no report was printed, so the refusal came before any
            // play.
            Assert.Equal("", run.Output);
            Assert.Null(run.Runner.Called);
        }
    }

    [Fact]
    public void A_damaged_replay_exits_one_saying_so()
    {
        var file = Recorded();
        var bytes = File.ReadAllBytes(file);
        // Keeps the first half of the bytes, rounded down: 1001 bytes become 500. The start of the
        // file is intact and its end is missing.
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
        foreach (var command in new[] { $"simulate --replay {file}", $"replay {file}" })
        {
            var run = CliRun.Of(command);
            Assert.Equal(1, run.ExitCode);
            Assert.Contains("is damaged", run.Error);
            Assert.Null(run.Runner.Called);
        }
    }

    [Fact]
    public void The_replay_command_hands_a_good_file_to_the_window()
    {
        var file = Recorded();
        // Unlike the headless calls, this one does not pass display: false, because the replay
        // command needs a window.
        var run = CliRun.Of($"replay {file} --width 1024 --height 600");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal("replay", run.Runner.Called);
        // Seed 4 is the one Recorded plays, so the runner was given the contents of this file.
        Assert.Equal(4, run.Runner.Replayed!.Header.Seed);
        Assert.Equal((1024, 600), (run.Runner.Window!.Width, run.Runner.Window!.Height));
    }

    /// <summary>
    /// The first line names no file to replay, and the second asks to replay and record in the same
    /// run.
    /// </summary>
    [Theory]
    [InlineData("replay")]
    [InlineData("simulate --replay a.fwreplay --record b.fwreplay")]
    public void Bad_replay_command_lines_exit_with_the_usage_code(string commandLine)
    {
        var run = CliRun.Of(commandLine, display: false);
        Assert.Equal(2, run.ExitCode);
        Assert.NotEqual("", run.Error);
    }
}
