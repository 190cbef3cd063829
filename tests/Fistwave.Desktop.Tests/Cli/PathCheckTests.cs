/*
 * Checks how the command line refuses a bad path, an oversized seed or a folder in use, and how an
 * unexpected error becomes a crash report. Most tests pass a command line to CliRun.Of in this
 * process and then look at the exit code, the error text and Runner.Called, which stays null when
 * nothing was played. The two tests about the folder lock start the real executable through
 * ChildProcess, because the lock has to hold between processes. The tests work in the temporary
 * folder behind _dir, which xunit makes anew for each test by building a new instance of the
 * class.
 */
using Fistwave.Desktop.Cli;
using Fistwave.Desktop.Hosting;
using Fistwave.Desktop.Tests.Support;
using Fistwave.Engine.Services;
using Fistwave.Hosting;
using Fistwave.Hosting.Headless;
using Fistwave.Tests.Support;

namespace Fistwave.Desktop.Tests.Cli;

/// <summary>Every path a run writes is checked before it starts: one line, exit 2, nothing played and nothing written.</summary>
public sealed class PathCheckTests : IDisposable
{
    private readonly TempFolder _temp = new("paths");

    private string _dir => _temp.Path;

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Each read writes plain.txt again and returns the same path, so a test reads this once and
    /// keeps the string.
    /// </summary>
    private string AFile
    {
        get
        {
            var path = Path.Combine(_dir, "plain.txt");
            File.WriteAllText(path, "not a folder");
            return path;
        }
    }

    /// <summary>
    /// MemberData needs a static member, while the folder belongs to one test instance, so the rows
    /// hold placeholders that the test fills in. With the folder /tmp/x, {file}/below becomes
    /// /tmp/x/plain.txt/below, a path that cannot exist because its parent is a file. Paths under
    /// /proc work as unwritable ones because that file system lets nobody create files, not even
    /// root. The message is matched as a prefix, so a row may stop before the end of the line.
    /// </summary>
    public static TheoryData<string, string> BadPaths => new()
    {
        // The command line with {file} (an existing file) and {dir} (an existing folder) filled in; the message.
        { "simulate --data-dir {file}", "--data-dir: '{file}' is a file, not a folder." },
        { "simulate --data-dir {file}/below", "--data-dir: '{file}/below' cannot be written" },
        { "simulate --data-dir /proc/fistwave-data", "--data-dir: '/proc/fistwave-data' cannot be written" },
        { "simulate --data-dir {dir} --report {dir}", "--report: '{dir}' is a folder, not a file." },
        { "simulate --data-dir {dir} --analytics {dir}", "--analytics: '{dir}' is a folder, not a file." },
        { "simulate --data-dir {dir} --report {file}/r.json", "--report: '{file}' is a file" },
        { "simulate --data-dir {dir} --analytics /proc/fistwave/a.json", "--analytics: '/proc/fistwave/a.json' cannot be written" },
        { "simulate --seeds 1-2 --data-dir {dir} --summary {dir}", "--summary: '{dir}' is a folder, not a file." },
        { "simulate --seeds 1-2 --data-dir {dir} --report-dir {file}", "--report-dir: '{file}' is a file, not a folder." },
        { "play --data-dir {file}", "--data-dir: '{file}' is a file, not a folder." },
        { "screenshot --out {dir}/shot.png --data-dir {file}", "--data-dir: '{file}' is a file, not a folder." },
        { "simulate --data-dir {dir} --report /proc/r.json", "--report: '/proc/r.json' cannot be written (no such file)." },
        { "simulate --data-dir {dir} --record {dir}", "--record: '{dir}' is a folder, not a file." },
        { "simulate --data-dir {dir} --record /proc/r.fwreplay", "--record: '/proc/r.fwreplay' cannot be written (no such file)." },
        { "simulate --data-dir {dir} --record {file}/r.fwreplay", "--record: '{file}' is a file" },
        { "simulate --data-dir {dir} --audio-out /proc/a.wav", "--audio-out: '/proc/a.wav' cannot be written (no such file)." },
        { "simulate --data-dir {dir} --audio-out {file}/a.wav", "--audio-out: '{file}' is a file" },
        { "screenshot --out {dir}/shot.png --audio-out /proc/a.wav --data-dir {dir}", "--audio-out: '/proc/a.wav' cannot be written (no such file)." },
        { "screenshot --out /proc/shot.png --data-dir {dir}", "--out: '/proc/shot.png' cannot be written (no such file)." },
        { "simulate --stop-at-wave 1 --data-dir {savesfile}", "--stop-at-wave: the save folder '{savesfile}/saves' is a file, not a folder." },
        { "simulate --replay {dir}", "--replay: '{dir}' is a folder, not a file." },
        { "simulate --replay {dir}/none.fwreplay --data-dir {dir}", "--replay: '{dir}/none.fwreplay' does not exist." },
        { "replay {dir}", "replay: '{dir}' is a folder, not a file." },
        { "replay {dir}/none.fwreplay", "replay: '{dir}/none.fwreplay' does not exist." },
    };

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void A_path_that_cannot_be_written_stops_the_run_before_it_starts(string commandLine, string message)
    {
        // Reading the property here puts plain.txt on disk before the command runs.
        string file = AFile;
        // A data folder whose saves/ is a file: a run that must leave its save cannot.
        var savesFile = Path.Combine(_dir, "saves-file");
        Directory.CreateDirectory(savesFile);
        File.WriteAllText(Path.Combine(savesFile, "saves"), "not a folder");
        // Fills both the command line and the expected message. Each key includes its opening
        // brace, so {file} does not match inside {savesfile} and the order of the replacements
        // does not matter.
        string Fill(string s) => s.Replace("{file}", file).Replace("{dir}", _dir).Replace("{savesfile}", savesFile);
        var run = CliRun.Of(Fill(commandLine));

        // The refusal has to come as a usage error, the same code as for a malformed command line.
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = lines[0];
        Assert.StartsWith("fistwave: " + Fill(message), line);
        // One line is enough. When there are more, the second has to be the hint about --help; the
        // whole error text is shown on failure.
        Assert.True(lines.Length == 1 || lines[1].StartsWith("Run 'fistwave --help'", StringComparison.Ordinal), run.Error);
        // Only paths the player gave: never the probe or temporary file the check made.
        Assert.DoesNotContain(".probe", run.Error);
        Assert.DoesNotContain(".tmp", run.Error);
        // Stack trace lines in .NET begin with "at" between spaces, so this fails if an exception
        // was printed instead of a message.
        Assert.DoesNotContain(" at ", run.Error);
        Assert.Null(run.Runner.Called);
        // Rows that use {dir} as their data folder would get their saves here if the run had gone
        // ahead.
        Assert.False(Directory.Exists(Path.Combine(_dir, "saves")), "no run started");
    }

    [Fact]
    public void A_seed_too_long_for_a_number_is_out_of_range()
    {
        // The seed is well above the largest 32-bit integer, 2147483647, though it is made of
        // digits only. It must be reported as out of range.
        var run = CliRun.Of("--seed 99999999999");

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains("--seed: 99999999999 is out of range", run.Error);
        Assert.Null(run.Runner.Called);
    }

    [Fact]
    public void A_second_window_on_a_folder_in_use_says_so_and_exits_cleanly()
    {
        // This process holds the folder as a playing window would.
        using var held = new DataFolder(_dir).TryLock();
        // Without the lock in hand the child below would have nothing to collide with. The lock is
        // kept until the end of the test, so it outlives the child.
        Assert.NotNull(held);
        // A display that does not answer also ends in the usage code, so the exit code alone would
        // not show which check refused the run. The text asserted below does, and it requires the
        // folder to be reported rather than the display.
        var result = ChildProcess.Run(["play", "--data-dir", _dir], new Dictionary<string, string?> { ["DISPLAY"] = ":9999" }, TimeSpan.FromSeconds(30));

        Assert.False(result.TimedOut);
        Assert.Equal(ExitCodes.Usage, result.ExitCode);
        Assert.Contains(_dir + " is in use by another Fistwave run", result.Error);
    }

    /// <summary>
    /// How many runs get the folder depends on timing, so the test counts them instead of expecting
    /// a number. If two of the six are refused, four played, and the log must hold exactly four
    /// language lines.
    /// </summary>
    [Fact]
    public void Headless_runs_at_once_on_one_folder_each_play_it_alone_or_are_refused_and_keep_every_log_line()
    {
        const int runs = 6;
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var results = new ChildProcess.Result[runs];
        // Each run writes only its own slot of the array and its own report file, so the parallel
        // calls need no locking. Parallel.For returns after all of them have ended, which makes
        // the log complete when it is read.
        Parallel.For(0, runs, i => results[i] = ChildProcess.Run(
            ["simulate", "--stop-at-wave", "0", "--tutorial", "off", "--data-dir", _dir, "--report", Path.Combine(_dir, $"r{i}.json")],
            env, TimeSpan.FromSeconds(60)));

        Assert.All(results, static r => Assert.Contains(r.ExitCode, new[] { ExitCodes.Ok, ExitCodes.Usage }));
        var refused = results.Where(static r => r.ExitCode == ExitCodes.Usage).ToList();
        // The full text is compared, so anything else a refused run printed would fail here.
        Assert.All(refused, r => Assert.Equal($"fistwave: {_dir} is in use by another Fistwave run (a window, a sweep or a headless run); wait for it to end, or give this run its own --data-dir.", r.Error.Trim()));
        int played = runs - refused.Count;
        // A run is refused only because another holds the folder, so at least one must have
        // played.
        Assert.True(played >= 1);
        var log = File.ReadAllLines(Path.Combine(_dir, "logs", "fistwave.log"));
        // Each run that played logged its language once; none of those lines may be lost or torn.
        Assert.Equal(played, log.Count(static l => l.EndsWith(" INFO CurrentLanguage = English", StringComparison.Ordinal)));
        // A line cut short or mixed with another would lack the timestamp and level at its start.
        Assert.All(log, static l => Assert.Matches(@"^\d{4}-\d\d-\d\dT[\d:.]+Z (INFO|ERROR) ", l));
    }

    /// <summary>
    /// Throws from Play as a failing window would. The other methods are there for the interface;
    /// the test below only runs play.
    /// </summary>
    private sealed class FailingRunner : IDesktopRunner
    {
        public int Play(LaunchSettings launch, WindowRequest window) => throw new InvalidOperationException("the window fell over");

        public int Screenshot(LaunchSettings launch, WindowRequest window, ScreenshotRequest screenshot) => 0;

        public int BenchRender(LaunchSettings launch, WindowRequest window, BenchRequest bench) => 0;

        public int Replay(LaunchSettings launch, WindowRequest window, Fistwave.App.Replays.ReplayFile replay) => 0;
    }

    [Fact]
    public void An_unexpected_error_reaches_the_crash_handler_and_leaves_a_report()
    {
        // The lookup answers :0 for DISPLAY and null for other names. The play command therefore
        // gets past its display check and reaches the runner, where the exception is thrown.
        var context = new CliContext(new FailingRunner(), new StringWriter(), new StringWriter(), static name => name == "DISPLAY" ? ":0" : null);
        // The exception has to leave FistwaveCli.Run unchanged; turning it into an exit code there
        // would keep it from the crash report.
        var error = Assert.Throws<InvalidOperationException>(() => FistwaveCli.Run(["play", "--data-dir", _dir], context));

        var report = CrashReport.Write(new DataFolder(_dir), error, Program.Version, null);
        Assert.NotNull(report);
        Assert.Contains("the window fell over", File.ReadAllText(report));
        Assert.Contains("Version: " + Program.Version, File.ReadAllText(report));
    }

    [Fact]
    public void An_error_before_any_run_watched_a_folder_leaves_its_report_in_the_folder_named_with_its_log()
    {
        var error = new InvalidDataException("Stream was too long.");

        // No run has started, so the folder for the report can only come from --data-dir in the
        // arguments.
        var report = Program.WriteUnwatched(error, ["replay", "bomb.fwreplay", "--data-dir", _dir]);

        Assert.NotNull(report);
        Assert.StartsWith(Path.Combine(_dir, "crashes", "crash-"), report);
        var text = File.ReadAllText(report);
        Assert.Contains("Error: System.IO.InvalidDataException: Stream was too long.", text);
        // The error's log line follows the heading directly, so it is in the log before the report
        // copies the last lines.
        Assert.Matches(@"Last log lines:\n\S+ ERROR Stopped on an unexpected error: System.IO.InvalidDataException: Stream was too long\.\n", text);
        Assert.Contains("Stopped on an unexpected error", File.ReadAllText(Path.Combine(_dir, "logs", "fistwave.log")));
    }
}
