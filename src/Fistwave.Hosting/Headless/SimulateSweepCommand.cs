using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Fistwave.App;
using Fistwave.App.Replays;
using Fistwave.App.Simulation;
using Fistwave.Engine.Services;

namespace Fistwave.Hosting.Headless;

/// <summary>
/// `fistwave simulate --seeds A-B`: every seed played headless in one process on several cores, each
/// from a fresh start in its own sub-folder of the data folder ("sweep/seed-N"), with the other options of
/// simulate applied to every run; a short table on standard output, a progress line on a terminal.
/// </summary>
public static class SimulateSweepCommand
{
    /// <summary>
    /// Game time of each wave's warm-up run, start-up and the wave's intro included: measured on a 15-job
    /// sweep, 12 s left the first round a quarter slower than the later ones, 40 s within a few percent.
    /// </summary>
    public const float WarmUpSecondsPerWave = 40f;

    // A level has a handful of waves; a table of many more is warmed by its first ones.
    private const int MaxWarmUpWaves = 16;

    /// <summary>Sub-folder of the data folder that holds one folder per seed of a sweep.</summary>
    public const string SweepFolder = "sweep";

    /// <summary>Where a sweep's run of one seed leaves its replay.</summary>
    public static string ReplayPath(string seedFolder) => Path.Combine(seedFolder, "replay" + ReplayFile.Extension);

    /// <param name="freshRoot">The sweep's own fresh folder when --data-dir named none (the summary and reports say where).</param>
    public static int Run(IHeadlessConsole context, LaunchSettings launch, SimulationOptions sim, SimulationSweepRequest request, string? freshRoot = null)
    {
        var root = DataFolder.Resolve(launch.DataDir);
        if (request.ReportDir != null)
        {
            Directory.CreateDirectory(request.ReportDir);
        }
        var console = new object();
        // A file a seed could not write has said so in one line (its log's error, or the report's below): the sweep then fails.
        int outputsFailed = 0;
        bool progress = ReferenceEquals(context.Error, Console.Error) && !Console.IsErrorRedirected;
        int done = 0;
        var started = DateTime.UtcNow;

        SimulationOutcome runSeed(int seed)
        {
            var folder = SeedFolder(root, seed);
            // A fresh start: nothing of an earlier sweep's run of this seed is kept.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
            var options = WorldOptionsFactory.Create(launch with { DataDir = folder, Seed = seed }, seed, console: false);
            using var log = options.Log!;
            log.Written += (level, message) =>
            {
                if (level == LogLevel.Error)
                {
                    lock (console)
                    {
                        context.Error.WriteLine($"seed {seed.ToString(CultureInfo.InvariantCulture)}: {message}");
                    }
                }
            };
            var start = new GameStartOptions { ResetPlayerPrefs = launch.ResetPrefs, ClearGameData = launch.ClearSave, IsTutorial = sim.Tutorial, Level = sim.Level };
            // Each seed leaves its replay, so a seed that fails becomes a file anyone can watch or replay.
            var outcome = SimulationRunner.Run(options, start, sim with { Seed = seed, StartedAtUtc = DateTime.UtcNow, MainEnteredAtUtc = null, RecordPath = ReplayPath(folder) });
            if (outcome.FailedOutputs.Count > 0)
            {
                Interlocked.Increment(ref outputsFailed);
            }
            if (outcome.Report != null && freshRoot != null)
            {
                outcome.Report.DataDir = folder;
            }
            if (outcome.Report != null && request.ReportDir != null)
            {
                try
                {
                    AtomicFile.WriteAllText(Path.Combine(request.ReportDir, ReportFileName(seed)), SimulateRuns.ReportText(outcome.Report) + "\n");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Interlocked.Increment(ref outputsFailed);
                    lock (console)
                    {
                        context.Error.WriteLine($"seed {seed.ToString(CultureInfo.InvariantCulture)}: fistwave: --report-dir: {e.Message}");
                    }
                }
            }
            return outcome;
        }

        void finished(SweepSummary.SeedResult line)
        {
            done++;
            if (line.Error != null)
            {
                lock (console)
                {
                    context.Error.WriteLine($"seed {line.Seed.ToString(CultureInfo.InvariantCulture)}: {line.Error}");
                }
            }
            if (progress)
            {
                lock (console)
                {
                    context.Error.Write(string.Create(CultureInfo.InvariantCulture, $"\rsimulate: {done}/{request.Seeds.Count} seeds, {(DateTime.UtcNow - started).TotalSeconds:F1} s "));
                }
            }
        }

        // Code compiled at run time starts on a quick, slow compile; a short fight in every wave of the level
        // on each worker first lets the first round of seeds play as fast as the later ones. A natively
        // compiled build has nothing to warm.
        // Played as a seed is (its own folder, saves and a replay on disk), then deleted.
        void warmUp()
        {
            var folder = Path.Combine(root.Root, SweepFolder, "warm-up-" + Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture));
            try
            {
                for (int wave = 0; wave < MaxWarmUpWaves; wave++)
                {
                    if (Directory.Exists(folder))
                    {
                        Directory.Delete(folder, recursive: true);
                    }
                    int seed = request.Seeds.First;
                    var options = WorldOptionsFactory.Create(launch with { DataDir = folder, Seed = seed }, seed, console: false);
                    using var log = options.Log!;
                    var start = new GameStartOptions { IsTutorial = false, StartWaveIndex = wave };
                    var report = SimulationRunner.Run(options, start, sim with
                    {
                        Seed = seed,
                        Tutorial = false,
                        // Each wave to its end where it is short (the coins, the upgrade, the next intro and its save).
                        MaxGameSeconds = WarmUpSecondsPerWave,
                        StopAtWave = wave + 1,
                        RecordPath = ReplayPath(folder),
                        AudioOut = null,
                        StartedAtUtc = DateTime.UtcNow,
                        MainEnteredAtUtc = null,
                    }).Report;
                    // A start past the level's last wave plays its last one again: the level is done.
                    if (report == null || report.StateChanges.Count == 0 || report.StateChanges[0].Wave < wave)
                    {
                        return;
                    }
                }
            }
            finally
            {
                if (Directory.Exists(folder))
                {
                    Directory.Delete(folder, recursive: true);
                }
            }
        }

        var outcome = SimulationSweep.Run(request.Seeds, request.Jobs, runSeed, finished, sim.StartedAtUtc, sim.Stop,
            RuntimeFeature.IsDynamicCodeCompiled ? warmUp : null);
        if (progress)
        {
            context.Error.WriteLine();
        }
        var summary = outcome.Summary;
        summary.DataDir = freshRoot;
        if (request.SummaryPath != null)
        {
            try
            {
                AtomicFile.WriteAllText(request.SummaryPath, JsonSerializer.Serialize(summary, ReportJsonContext.Default.SweepSummary) + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                context.Error.WriteLine($"fistwave: --summary: {e.Message}");
                outputsFailed++;
            }
        }
        WriteTable(context.Output, summary);
        if (freshRoot != null)
        {
            context.Output.WriteLine($"played in a fresh folder of its own: {freshRoot} (name one with --data-dir)");
        }
        return summary.Errors > 0 || outputsFailed > 0 ? ExitCodes.Failure : ExitCodes.Ok;
    }

    /// <summary>The folder a seed of a sweep plays in.</summary>
    public static string SeedFolder(DataFolder root, int seed) =>
        Path.Combine(root.Root, SweepFolder, "seed-" + seed.ToString(CultureInfo.InvariantCulture));

    /// <summary>"seed-7.json".</summary>
    public static string ReportFileName(int seed) => "seed-" + seed.ToString(CultureInfo.InvariantCulture) + ".json";

    private static void WriteTable(TextWriter output, SweepSummary summary)
    {
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine("result      runs    game s");
        foreach (var (name, runs) in new[] { ("Win", summary.Wins), ("Lose", summary.Losses), ("Timeout", summary.Timeouts), ("Error", summary.Errors) })
        {
            double seconds = summary.Seeds.Where(s => s.Result == name).Sum(static s => s.GameSeconds);
            output.WriteLine(string.Format(inv, "{0,-8} {1,7} {2,9:F1}", name, runs, seconds));
        }
        double speed = summary.WallSeconds > 0 ? summary.GameSeconds / summary.WallSeconds : 0;
        output.WriteLine(string.Format(inv, "{0,-8} {1,7} {2,9:F1}   in {3:F2} s wall on {4} jobs: {5:F0}x real time", "total", summary.Runs, summary.GameSeconds, summary.WallSeconds, summary.Jobs, speed));
        output.WriteLine(string.Format(inv, "win rate {0:P0}, median win {1:F1} s", summary.WinRate, summary.MedianWinSeconds));
        if (summary.LossWaves.Count > 0)
        {
            output.WriteLine("losses by wave: " + string.Join(", ", summary.LossWaves.Select(w => string.Create(inv, $"{w.Wave}: {w.Losses}"))));
        }
        if (summary.DamageBySource.Count > 0)
        {
            output.WriteLine("damage by source (per run): " + string.Join(", ", summary.DamageBySource.Take(6).Select(d =>
                string.Create(inv, $"{d.Label} {(double)d.Damage / Math.Max(1, summary.Runs):F0} ({(double)d.Hits / Math.Max(1, summary.Runs):F1} hits)"))));
        }
        var notWon = summary.Seeds.Where(static s => s.Result != "Win").Select(s => string.Create(inv, $"{s.Seed} ({s.Result})")).ToList();
        if (notWon.Count > 0)
        {
            output.WriteLine("not won: " + string.Join(", ", notWon.Take(40)) + (notWon.Count > 40 ? ", ..." : ""));
        }
    }
}
