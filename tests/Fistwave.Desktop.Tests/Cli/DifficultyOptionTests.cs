/*
 * Checks that the chosen difficulty or level reaches a headless run, its report, its replay and a
 * sweep's summary. The simulate tests play short real runs through CliRun and read the level name
 * from the JSON they produce. The last test stands apart and checks only how the replay viewer
 * finds the wave start to seek back to.
 */
using System.Text.Json;
using Fistwave.Desktop.Hosting;
using Fistwave.Desktop.Tests.Support;

namespace Fistwave.Desktop.Tests.Cli;

/// <summary>`simulate` and the sweep play the level row asked for; a replay of such a run plays it again.</summary>
public sealed class DifficultyOptionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets a folder of its own and
    /// finds no save left by another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fistwave-difficulty-" + Guid.NewGuid().ToString("N"));

    public DifficultyOptionTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Difficulty names ignore case, as "Hard" here and "hard" below show. With neither option the
    /// run plays Test_Forest_Level.
    /// </summary>
    [Theory]
    [InlineData("--difficulty story", "Story_Forest_Level")]
    [InlineData("--difficulty Hard", "Hard_Forest_Level")]
    [InlineData("--level Hard_Forest_Level", "Hard_Forest_Level")]
    [InlineData("", "Test_Forest_Level")]
    public void The_report_names_the_level_row_played(string option, string level)
    {
        var run = CliRun.Of($"simulate --stop-at-wave 1 --tutorial off --seed 4 {option} --data-dir {_dir}", display: false);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(level, JsonDocument.Parse(run.Output).RootElement.GetProperty("level").GetString());
    }

    /// <summary>
    /// The last case is refused although both options point to the same row: giving the two
    /// together is the error.
    /// </summary>
    [Theory]
    [InlineData("--difficulty extreme")]
    [InlineData("--level Moon_Level")]
    [InlineData("--level Hard_Forest_Level --difficulty hard")]
    public void An_unknown_level_or_both_options_at_once_are_refused_before_the_run(string option)
    {
        var run = CliRun.Of($"simulate --stop-at-wave 0 {option} --data-dir {_dir}", display: false);
        Assert.Equal(2, run.ExitCode);
        // No save file means that the refused run did not get as far as writing one.
        Assert.False(File.Exists(Path.Combine(_dir, "saves", "SavedGameData.json")));
    }

    [Fact]
    public void A_recorded_hard_run_replays_on_the_hard_row_to_the_same_end_and_the_sweep_names_its_level()
    {
        var replay = Path.Combine(_dir, "hard.fwreplay");
        var first = CliRun.Of($"simulate --bot brawler --difficulty hard --stop-at-wave 2 --tutorial off --seed 5 --record {replay} --data-dir {_dir}", display: false);
        Assert.Equal(0, first.ExitCode);
        var played = JsonDocument.Parse(first.Output).RootElement;
        // The replay is given no difficulty, so the hard row can only come from the recorded file.
        var again = CliRun.Of($"simulate --replay {replay} --data-dir {_dir}", display: false);
        Assert.Equal(0, again.ExitCode);
        var replayed = JsonDocument.Parse(again.Output).RootElement;
        Assert.Equal("Hard_Forest_Level", replayed.GetProperty("level").GetString());
        // Equal hashes show that the replay ended in the same state, which the level name alone
        // would not.
        Assert.Equal(played.GetProperty("stateHash").GetString(), replayed.GetProperty("stateHash").GetString());

        var summary = Path.Combine(_dir, "summary.json");
        var sweep = CliRun.Of($"simulate --bot brawler --difficulty story --stop-at-wave 1 --tutorial off --seeds 1-2 --jobs 2 --summary {summary} --data-dir {_dir}", display: false);
        Assert.Equal(0, sweep.ExitCode);
        Assert.Equal("Story_Forest_Level", JsonDocument.Parse(File.ReadAllText(summary)).RootElement.GetProperty("level").GetString());
    }

    /// <summary>
    /// A start too close to the current frame is skipped, so that seeking back again moves on to an
    /// earlier wave. From 500 the start at 400 is far enough back; from 440 it is only 40 frames
    /// away, so 10 is chosen. With no starts the answer is frame 0.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 500, 0)]
    [InlineData(new[] { 10, 400, 900 }, 500, 400)]
    [InlineData(new[] { 10, 400, 900 }, 440, 10)]
    [InlineData(new[] { 10, 400, 900 }, 2000, 900)]
    public void The_viewer_s_seek_back_goes_to_the_last_wave_start_more_than_a_second_before(int[] starts, int frame, int expected)
    {
        var view = new ReplayView();
        view.WaveStarts.AddRange(starts);
        Assert.Equal(expected, view.PreviousStart(frame));
    }
}
