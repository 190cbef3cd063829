using System.Text.Json;
using Fistwave.Desktop.Tests.Support;

namespace Fistwave.Desktop.Tests.Cli;

public sealed class SimulateCommandTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fistwave-sim-" + Guid.NewGuid().ToString("N"));

    public SimulateCommandTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_short_run_prints_its_report_as_json_and_needs_no_display()
    {
        var run = CliRun.Of($"simulate --max-game-seconds 7 --seed 3 --tutorial off --data-dir {_dir}", display: false);
        Assert.Equal(0, run.ExitCode);
        using var report = JsonDocument.Parse(run.Output);
        var root = report.RootElement;
        Assert.Equal(3, root.GetProperty("seed").GetInt32());
        Assert.Equal("idle", root.GetProperty("bot").GetString());
        Assert.Equal("Timeout", root.GetProperty("result").GetString());
        Assert.Equal(2, root.GetProperty("stateChanges").GetArrayLength());
        foreach (var field in new[] { "gameSeconds", "realSeconds", "frames", "wavesReached", "wavesCleared", "errors" })
        {
            Assert.True(root.TryGetProperty(field, out _), field);
        }
        var frame = root.GetProperty("frame");
        Assert.True(frame.GetProperty("p99Us").GetDouble() > 0);
        Assert.True(frame.TryGetProperty("allocatedBytesPerFrame", out _));
        Assert.True(File.Exists(Path.Combine(_dir, "saves", "SavedGameData.json")));
    }

    [Fact]
    public void The_report_and_the_analytics_go_to_the_files_named()
    {
        var reportFile = Path.Combine(_dir, "r.json");
        var analytics = Path.Combine(_dir, "a.json");
        var run = CliRun.Of($"simulate --stop-at-wave 0 --data-dir {_dir} --report {reportFile} --analytics {analytics}", display: false);
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("\"result\"", run.Output); // the report went to its file
        Assert.Equal("Stopped", JsonDocument.Parse(File.ReadAllText(reportFile)).RootElement.GetProperty("result").GetString());
        Assert.Contains("reach_wave", File.ReadAllText(analytics));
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
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        int dataBytes = BitConverter.ToInt32(bytes, 40);
        Assert.Equal(bytes.Length - 44, dataBytes);
        // 9 s of game time from start-up, one frame either way.
        Assert.InRange(dataBytes / 2 / 44100.0, 9.0 - 1.0 / 60, 9.0 + 1.0 / 60);
        // Music plays from the first intro on: the file is not silence.
        short loudest = 0;
        for (int i = 44; i + 1 < bytes.Length; i += 2)
        {
            loudest = Math.Max(loudest, Math.Abs(BitConverter.ToInt16(bytes, i)));
        }
        Assert.True(loudest > 1000, $"loudest sample {loudest}");
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Theory]
    [InlineData("simulate --tutorial maybe")]
    [InlineData("simulate --bot nobody")]
    [InlineData("simulate --max-game-seconds -5")]
    [InlineData("simulate --stop-at-wave two")]
    [InlineData("simulate --lang Klingon")]
    [InlineData("simulate --audio-out sound.ogg")]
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
        File.WriteAllText(Path.Combine(tables, "EnemyUnitData.txt"), "EnemyId,AIType,BaseHp,BaseAttack,BaseAttackCooldown,GoldDropWeight,ExpDropWeight\nDummyMeleeCone,Melee,90,12,2.5,1,1\n");
        var reportFile = Path.Combine(_dir, "r.json");
        var run = CliRun.Of($"simulate --data-dir {_dir} --resources {Path.Combine(_dir, "res")} --report {reportFile}", display: false);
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
        File.WriteAllText(Path.Combine(tables, "EnemyUnitData.txt"), shipped.Replace("DummyMeleeCone,Melee,90,", damagedStart));

        var run = CliRun.Of($"simulate --data-dir {_dir} --resources {Path.Combine(_dir, "res")}", display: false);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("", run.Output);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Broken table EnemyUnitData, row 1 (key \"DummyMeleeCone\"), " + why, line);
    }
}
