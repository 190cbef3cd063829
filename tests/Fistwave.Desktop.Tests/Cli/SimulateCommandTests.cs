/*
 * Drives the simulate command in-process through CliRun, with the display off, and judges it by
 * what a caller sees: the exit code, the two output streams and the files it writes. Single runs
 * are checked through their JSON report, their analytics lines and their sound file. A sweep over
 * several seeds is checked against single runs of the same seeds, so both paths must play the same
 * game. The failing runs fix two exit codes: 2 for options that cannot be accepted, 1 for game
 * tables that cannot be used. Files go under one temporary folder that belongs to the test
 * instance.
 */
using System.Text.Json;
using Fistwave.Desktop.Tests.Support;
using Fistwave.Tests.Support;

namespace Fistwave.Desktop.Tests.Cli;

public sealed class SimulateCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so a save or
    /// report written by one test is not handed on through this field to another.
    /// </summary>
    private readonly TempFolder _temp = new("sim");

    private string _dir => _temp.Path;

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_short_run_prints_its_report_as_json_and_needs_no_display()
    {
        // With the tutorial off and no wave to stop at, the 7 game seconds run out first, which is
        // why the result below is "Timeout". No bot is named, so the report must show the default,
        // "idle".
        var run = CliRun.Of($"simulate --max-game-seconds 7 --seed 3 --tutorial off --data-dir {_dir}", display: false);
        Assert.Equal(0, run.ExitCode);
        using var report = JsonDocument.Parse(run.Output);
        var root = report.RootElement;
        Assert.Equal(3, root.GetProperty("seed").GetInt32());
        Assert.Equal("idle", root.GetProperty("bot").GetString());
        Assert.Equal("Timeout", root.GetProperty("result").GetString());
        Assert.Equal(2, root.GetProperty("stateChanges").GetArrayLength());
        // Only the presence of these fields is checked, since their values vary or are covered
        // elsewhere. Passing the name as the message tells which field is missing when the check
        // fails.
        foreach (var field in new[] { "gameSeconds", "realSeconds", "frames", "wavesReached", "wavesCleared", "errors" })
        {
            Assert.True(root.TryGetProperty(field, out _), field);
        }
        // Start-up counts from the process start, so it is inside the whole run's wall time, which holds the frame loop.
        double startup = root.GetProperty("startupMs").GetDouble();
        double wall = root.GetProperty("wallSeconds").GetDouble();
        Assert.True(startup > 0);
        Assert.True(wall >= root.GetProperty("realSeconds").GetDouble());
        // The two values have different units: 2.5 wall seconds become 2500 ms before they are
        // compared with the start-up time.
        Assert.True(wall * 1000 >= startup);
        // Its phases add up to it; in-process, the entry point is the test host's, so that phase is not known.
        var phases = root.GetProperty("startup");
        // The third argument below is a tolerance in milliseconds, not a number of decimals: parts
        // that add up to 811.9 pass against 812.3, while 811.7 would fail.
        string[] parts = ["processToMainMs", "commandLineMs", "worldMs", "firstFrameMs", "loadingFramesMs", "gameplaySceneMs"];
        Assert.Equal(startup, parts.Sum(p => phases.GetProperty(p).GetDouble()), 0.5);
        Assert.Equal(0, phases.GetProperty("processToMainMs").GetDouble());
        Assert.True(phases.GetProperty("firstFrameMs").GetDouble() > 0);
        Assert.True(phases.GetProperty("jitMethods").GetInt64() >= 0);
        var frame = root.GetProperty("frame");
        Assert.True(frame.GetProperty("p99Us").GetDouble() > 0);
        // The lower bound keeps out a median of zero, and the upper one holds the percentiles in
        // order: half the frames cannot take longer than the 99th percentile.
        Assert.InRange(frame.GetProperty("p50Us").GetDouble(), 0.001, frame.GetProperty("p99Us").GetDouble());
        // The fight began after the first intro: its frames are the warm ones, none slower than the slowest of all.
        Assert.InRange(frame.GetProperty("warmMeanUs").GetDouble(), 0.001, frame.GetProperty("warmMaxUs").GetDouble());
        Assert.InRange(frame.GetProperty("warmMaxUs").GetDouble(), 0.001, frame.GetProperty("maxUs").GetDouble());
        Assert.True(frame.TryGetProperty("allocatedBytesPerFrame", out _));
        Assert.True(File.Exists(Path.Combine(_dir, "saves", "SavedGameData.json")));
    }

    [Fact]
    public void The_player_bot_plays_at_the_skill_named_and_the_report_counts_its_hits()
    {
        var run = CliRun.Of($"simulate --bot player --skill expert --max-game-seconds 30 --seed 2 --tutorial off --data-dir {_dir}", display: false);
        Assert.Equal(0, run.ExitCode);
        var root = JsonDocument.Parse(run.Output).RootElement;
        Assert.Equal("player", root.GetProperty("bot").GetString());
        Assert.Equal("expert", root.GetProperty("skill").GetString());
        int taken = root.GetProperty("hitsTaken").GetInt32();
        // The number of hits is left open, as it depends on the fight. With no hits taken the
        // range shrinks to 0 to 0, and the share must still be a number from 0 to 1.
        Assert.InRange(root.GetProperty("hitsOffScreen").GetInt32(), 0, taken);
        Assert.InRange(root.GetProperty("offScreenHitShare").GetDouble(), 0, 1);
    }

    [Fact]
    public void The_report_and_the_analytics_go_to_the_files_named()
    {
        var reportFile = Path.Combine(_dir, "r.json");
        var analytics = Path.Combine(_dir, "a.jsonl");
        var run = CliRun.Of($"simulate --stop-at-wave 0 --data-dir {_dir} --report {reportFile} --analytics {analytics}", display: false);
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("\"result\"", run.Output); // the report went to its file
        Assert.Equal("Stopped", JsonDocument.Parse(File.ReadAllText(reportFile)).RootElement.GetProperty("result").GetString());
        // One JSON object per line, one per sink.
        var events = File.ReadAllLines(analytics).Select(static l => JsonDocument.Parse(l).RootElement).ToList();
        // The comparison is by order and by count: the engine line comes first, the sdk line
        // second, and a third event would fail. Stopping at wave 0 leaves room for just the one
        // reach_wave event, seen once by each sink.
        Assert.Equal(["engine", "sdk"], events.Select(static e => e.GetProperty("sink").GetString()));
        Assert.All(events, static e => Assert.Equal("reach_wave", e.GetProperty("name").GetString()));
    }

    /// <summary>Report fields that measure the machine, not the game.</summary>
    private static readonly string[] WallClockFields = ["realSeconds", "wallSeconds", "startupMs", "startup", "frame"];

    /// <summary>
    /// Cuts the machine-dependent fields out of a report, so that two runs of one seed can be
    /// compared as text. What remains is written back in its own property order, so two reports
    /// with equal values in a different order would not match.
    /// </summary>
    private static string WithoutWallClock(string reportJson)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(reportJson)!.AsObject();
        foreach (var field in WallClockFields)
        {
            // Remove returns false for a field that is not there, so renaming one of these in the
            // report fails here instead of quietly letting a timing into the comparison.
            Assert.True(node.Remove(field), field);
        }
        return node.ToJsonString();
    }

    [Fact]
    public void A_sweep_plays_each_seed_from_a_fresh_start_in_its_own_folder_and_reports_what_single_runs_report()
    {
        // Shared by the sweep and the single runs below: the reports can only match when both play
        // with the same bot, tutorial setting and time limit.
        const string Play = "--bot brawler --tutorial off --max-game-seconds 25";
        var sweepData = Path.Combine(_dir, "sweep-data");
        // Left over from an earlier sweep: a fresh start must not see it.
        var stale = Path.Combine(sweepData, "sweep", "seed-2", "saves", "SavedGameData.json");
        // The damaged save lies exactly where seed 2 of the sweep will keep its own, so the folder
        // has to be made by hand before the sweep starts.
        Directory.CreateDirectory(Path.GetDirectoryName(stale)!);
        File.WriteAllText(stale, "{ not a save");
        var reports = Path.Combine(_dir, "reports");
        var summaryFile = Path.Combine(_dir, "summary.json");

        var sweep = CliRun.Of($"simulate --seeds 1-3 --jobs 3 {Play} --data-dir {sweepData} --report-dir {reports} --summary {summaryFile}", display: false);
        Assert.Equal(0, sweep.ExitCode);
        Assert.Equal("", sweep.Error);
        Assert.Contains("total", sweep.Output);

        using var summary = JsonDocument.Parse(File.ReadAllText(summaryFile));
        var root = summary.RootElement;
        Assert.Equal(3, root.GetProperty("runs").GetInt32());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        // Without a wave to stop at, a run ends in a win, a loss or a timeout, so the three
        // counters must add up to the three runs. A run counted twice or not at all breaks the
        // sum.
        int counted = root.GetProperty("wins").GetInt32() + root.GetProperty("losses").GetInt32() + root.GetProperty("timeouts").GetInt32();
        Assert.Equal(3, counted);
        Assert.True(root.GetProperty("wallSeconds").GetDouble() > 0);
        var lines = root.GetProperty("seeds").EnumerateArray().ToList();
        // Three jobs may finish in any order, but the summary lists the seeds in ascending order.
        // The loop below relies on that when it picks a line by index.
        Assert.Equal([1, 2, 3], lines.Select(static l => l.GetProperty("seed").GetInt32()));
        double total = 0;
        for (int seed = 1; seed <= 3; seed++)
        {
            var single = Path.Combine(_dir, $"single-{seed}.json");
            // Each single run gets a data folder of its own, so no save from the sweep or from an
            // earlier seed can change how it plays.
            var run = CliRun.Of($"simulate --seed {seed} {Play} --data-dir {Path.Combine(_dir, $"single-data-{seed}")} --report {single}", display: false);
            Assert.Equal(0, run.ExitCode);
            var swept = File.ReadAllText(Path.Combine(reports, $"seed-{seed}.json"));
            Assert.Equal(WithoutWallClock(File.ReadAllText(single)), WithoutWallClock(swept));

            using var report = JsonDocument.Parse(swept);
            // The list counts from 0 and the seeds from 1: seed 1 is lines[0], seed 3 is lines[2].
            var line = lines[seed - 1];
            Assert.Equal(report.RootElement.GetProperty("result").GetString(), line.GetProperty("result").GetString());
            Assert.Equal(report.RootElement.GetProperty("gameSeconds").GetDouble(), line.GetProperty("gameSeconds").GetDouble());
            total += line.GetProperty("gameSeconds").GetDouble();
            // Each seed kept its own save.
            Assert.True(File.Exists(Path.Combine(sweepData, "sweep", $"seed-{seed}", "saves", "SavedGameData.json")));
        }
        // Here the third argument is a number of decimals: both sums are rounded to three places,
        // which absorbs the rounding of adding doubles in a different order.
        Assert.Equal(total, root.GetProperty("gameSeconds").GetDouble(), 3);
        // The workers' warm-ups left nothing behind.
        Assert.Equal(["seed-1", "seed-2", "seed-3"], Directory.GetDirectories(Path.Combine(sweepData, "sweep")).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// The rows form three groups: options of a single run given together with --seeds, seed ranges
    /// or job counts that make no sense (3-1 runs backwards, 0 jobs could play nothing), and sweep
    /// options given without --seeds.
    /// </summary>
    [Theory]
    [InlineData("simulate --seeds 1-3 --seed 2")]
    [InlineData("simulate --seeds 1-3 --report r.json")]
    [InlineData("simulate --seeds 1-3 --analytics a.jsonl")]
    [InlineData("simulate --seeds 3-1")]
    [InlineData("simulate --seeds one-three")]
    [InlineData("simulate --seeds 1-3 --jobs 0")]
    [InlineData("simulate --report-dir reports")]
    [InlineData("simulate --summary s.json")]
    [InlineData("simulate --jobs 4")]
    public void Sweep_options_out_of_place_exit_with_the_usage_code(string commandLine)
    {
        var run = CliRun.Of(commandLine, display: false);
        Assert.Equal(2, run.ExitCode);
        Assert.NotEqual("", run.Error);
    }

    [Fact]
    public void The_runs_sound_goes_to_a_wav_file_as_long_as_the_run()
    {
        var wav = Path.Combine(_dir, "run.wav");
        var run = CliRun.Of($"simulate --max-game-seconds 9 --tutorial off --data-dir {_dir} --audio-out {wav}", display: false);
        Assert.Equal(0, run.ExitCode);
        var bytes = File.ReadAllBytes(wav);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        // The fixed offsets belong to the plain 44-byte WAV header: channels at 22, sample rate at
        // 24, bits per sample at 34 and data length at 40. An extra chunk before the data would
        // move them and break these reads.
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        // At 16 bits and one channel a sample takes two bytes, so 9 s are 396,900 samples or
        // 793,800 bytes. One frame of tolerance is 735 samples.
        int dataBytes = BitConverter.ToInt32(bytes, 40);
        Assert.Equal(bytes.Length - 44, dataBytes);
        // 9 s of game time from start-up, one frame either way.
        Assert.InRange(dataBytes / 2 / 44100.0, 9.0 - 1.0 / 60, 9.0 + 1.0 / 60);
        // Music plays from the first intro on: the file is not silence.
        short loudest = 0;
        // Samples start after the header and take two bytes each; the i + 1 test keeps the last
        // read inside the array.
        for (int i = 44; i + 1 < bytes.Length; i += 2)
        {
            loudest = Math.Max(loudest, Math.Abs(BitConverter.ToInt16(bytes, i)));
        }
        Assert.True(loudest > 1000, $"loudest sample {loudest}");
        // Looks only at the top level of the folder, which is where the sound file itself goes.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Theory]
    [InlineData("simulate --tutorial maybe")]
    [InlineData("simulate --bot nobody")]
    [InlineData("simulate --max-game-seconds -5")]
    [InlineData("simulate --stop-at-wave two")]
    [InlineData("simulate --lang Klingon")]
    [InlineData("simulate --audio-out sound.ogg")]
    [InlineData("simulate --bot player --skill godlike")]
    public void Bad_options_exit_with_the_usage_code(string commandLine)
    {
        var run = CliRun.Of(commandLine, display: false);
        Assert.Equal(2, run.ExitCode);
        Assert.NotEqual("", run.Error);
    }

    [Fact]
    public void A_broken_table_exits_one_with_its_error_and_writes_no_report()
    {
        var tables = Path.Combine(_dir, "res", "Datas", "CSVDatas");
        Directory.CreateDirectory(tables);
        File.WriteAllText(Path.Combine(tables, "EnemyUnitData.txt"), "EnemyId,AIType,BaseHp,BaseAttack,BaseAttackCooldown,GoldDropWeight,ExpDropWeight\nDummyMeleeCone,Melee,170,24,2.5,1,1\n");
        var reportFile = Path.Combine(_dir, "r.json");
        var run = CliRun.Of($"simulate --data-dir {_dir} --resources {Path.Combine(_dir, "res")} --report {reportFile}", display: false);
        // Exit code 1, not 2: the command line is in order, and it is the content of a table that
        // stops the run.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("EnemyUnitData", run.Error);
        Assert.False(File.Exists(reportFile));
    }

    [Theory]
    [InlineData("DummyMeleeCone,Melee,abc,", "cell BaseHp \"abc\": cannot change type to System.Int32")]
    [InlineData("DummyMeleeCone,Melee,99999999999,", "cell BaseHp \"99999999999\": out of range")]
    [InlineData("DummyMeleeCone,Melee,0,", "cell BaseHp \"0\": an enemy needs at least 1 health")]
    public void An_enemy_health_no_run_can_use_exits_one_with_one_line(string damagedStart, string why)
    {
        var tables = Path.Combine(_dir, "res", "Datas", "CSVDatas");
        Directory.CreateDirectory(tables);
        var shipped = File.ReadAllText(Path.Combine(RepoPaths.Root, "src", "Fistwave", "Resources", "Datas", "CSVDatas", "EnemyUnitData.txt"));
        // The search text must match the shipped row, health 425 included. If that value changes
        // in the table, Replace finds nothing, the table stays intact and this test fails until
        // the text here is updated.
        File.WriteAllText(Path.Combine(tables, "EnemyUnitData.txt"), shipped.Replace("DummyMeleeCone,Melee,425,", damagedStart));

        var run = CliRun.Of($"simulate --data-dir {_dir} --resources {Path.Combine(_dir, "res")}", display: false);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("", run.Output);
        // The reader's own message for a cell it cannot read comes first; then the one line that stops the start.
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines, static l => l.StartsWith("Broken table", StringComparison.Ordinal));
        Assert.Equal(line, lines[^1]);
        Assert.StartsWith("Broken table EnemyUnitData, row 1 (key \"DummyMeleeCone\"), " + why, line);
        // A 0 is a readable integer, so only the health rule objects and there is one line. "abc"
        // and 99999999999, which is above the Int32 limit of 2,147,483,647, also fail in the
        // reader, which adds a line of its own.
        Assert.Equal(damagedStart == "DummyMeleeCone,Melee,0," ? 1 : 2, lines.Length);
    }
}
