/*
 * Starts the real executable as a child process, signals it in the middle of play and reads the
 * files it leaves behind. Each test calls WaitForLine first, so that a run is under way, then
 * Send, and only opens the report or summary once the process has exited. LongRun keeps the game
 * from ending by itself in the meantime.
 */
using System.Text.Json;
using Fistwave.App.Replays;
using Fistwave.Hosting.Headless;
using Fistwave.Desktop.Tests.Support;

namespace Fistwave.Desktop.Tests.Cli;

/// <summary>
/// Ctrl+C or SIGTERM to a headless run or a sweep part-way: it ends at a frame boundary, writes the
/// report (result "Stopped"), the replay and the summary it was asked for, and exits 130 or 143.
/// </summary>
public sealed class SignalTests : IDisposable
{
    private const int SigInt = 2;
    private const int SigTerm = 15;

    private readonly string _dir = Directory.CreateTempSubdirectory("fw-signal-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static readonly Dictionary<string, string?> Headless = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    // A run that would go on for minutes: lessons wait for a tap the idle bot never gives, and the time limit is far.
    private static readonly string[] LongRun = ["--bot", "idle", "--tutorial", "on", "--max-game-seconds", "100000"];

    /// <summary>
    /// The codes follow the shell convention of 128 plus the signal number: 128 + 15 = 143 and 128
    /// + 2 = 130.
    /// </summary>
    [Theory]
    [InlineData(SigTerm, ExitCodes.Terminated)]
    [InlineData(SigInt, ExitCodes.Interrupted)]
    public void A_signalled_run_writes_its_report_and_replay_and_exits_with_the_signals_code(int signal, int code)
    {
        var data = Path.Combine(_dir, "data");
        var report = Path.Combine(_dir, "r.json");
        var replay = Path.Combine(_dir, "r" + ReplayFile.Extension);
        using var process = ChildProcess.Start(["simulate", .. LongRun, "--seed", "5", "--data-dir", data, "--report", report, "--record", replay], Headless);
        WaitForLine(process, Path.Combine(data, "logs", "fistwave.log"), "a new run starts");
        // The log line only says that the run has begun. The pause gives it time to play some
        // frames, which the check on the frame count needs.
        Thread.Sleep(300);
        // Zero means that kill could deliver the signal, so a later failure lies with the run.
        Assert.Equal(0, Send(process.Id, signal));

        Assert.True(process.WaitForExit(30_000), "the run ended soon after the signal");
        Assert.Equal(code, process.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("Stopped", json.RootElement.GetProperty("result").GetString());
        int frames = json.RootElement.GetProperty("frames").GetInt32();
        Assert.True(frames > 0);

        // The replay holds the run up to the frame it stopped at, and plays to the same end.
        var header = ReplayFile.Read(replay).Header;
        // The report and the replay are written separately, so they must agree on the result, the
        // frame count and the state hash.
        Assert.Equal(("Stopped", frames, json.RootElement.GetProperty("stateHash").GetString()), (header.Result, header.Frames, header.StateHash));
        // Replays in this process with a different data folder, so nothing the stopped run left in
        // its own folder can help.
        var again = CliRun.Of($"simulate --replay {replay} --data-dir {Path.Combine(_dir, "elsewhere")}", display: false);
        Assert.True(again.ExitCode == 0, again.Error);
    }

    [Fact]
    public void A_signalled_sweep_ends_the_seeds_under_way_as_stopped_starts_no_more_and_writes_its_summary()
    {
        var data = Path.Combine(_dir, "data");
        var summary = Path.Combine(_dir, "summary.json");
        // With two jobs and seeds that do not end by themselves, only seeds 1 and 2 can be under
        // way when the signal comes; the other 38 wait.
        using var process = ChildProcess.Start(["simulate", .. LongRun, "--seeds", "1-40", "--jobs", "2", "--data-dir", data, "--summary", summary], Headless);
        WaitForLine(process, Path.Combine(data, "sweep", "seed-1", "logs", "fistwave.log"), "a new run starts");
        Thread.Sleep(300);
        Assert.Equal(0, Send(process.Id, SigTerm));

        Assert.True(process.WaitForExit(30_000), "the sweep ended soon after the signal");
        Assert.Equal(ExitCodes.Terminated, process.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(summary));
        var seeds = json.RootElement.GetProperty("seeds").EnumerateArray().ToList();
        // The wait above is for seed 1 alone. Seed 2 may not have begun by then, so one or two
        // results are both right.
        Assert.InRange(seeds.Count, 1, 2);
        Assert.All(seeds, static s => Assert.Equal("Stopped", s.GetProperty("result").GetString()));
        // Seed 3 is the next in line, so its folder would be the first to appear if the sweep went
        // on.
        Assert.False(Directory.Exists(Path.Combine(data, "sweep", "seed-3")), "no seed started after the signal");
        Assert.True(File.Exists(Path.Combine(data, "sweep", "seed-1", "replay" + ReplayFile.Extension)));
    }

    /// <summary>
    /// Reads the whole log again about every 20 ms until the words appear, for up to 60 seconds. A
    /// process that exits early fails the test at once instead of using up the wait.
    /// </summary>
    private static void WaitForLine(System.Diagnostics.Process process, string log, string words)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            Assert.False(process.HasExited, "the run ended before the signal");
            if (File.Exists(log))
            {
                // The run may be writing to the log at this moment, so the file is opened with
                // sharing that lets the writer carry on.
                using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                if (new StreamReader(stream).ReadToEnd().Contains(words, StringComparison.Ordinal))
                {
                    return;
                }
            }
            Thread.Sleep(20);
        }
        Assert.Fail($"'{words}' never came in {log}");
    }

    /// <summary>Sends <paramref name="signal"/> with the system's kill command; its exit code.</summary>
    private static int Send(int pid, int signal)
    {
        // For signal 15 the first argument is "-15". The exit code can only be read after the wait
        // below.
        using var sender = System.Diagnostics.Process.Start("kill", ["-" + signal.ToString(System.Globalization.CultureInfo.InvariantCulture), pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        sender.WaitForExit();
        return sender.ExitCode;
    }
}
