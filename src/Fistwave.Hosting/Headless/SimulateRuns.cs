using Fistwave.App;
using Fistwave.App.Replays;
using Fistwave.App.Simulation;
using Fistwave.Engine.Content;
using Fistwave.Engine.Services;

namespace Fistwave.Hosting.Headless;

/// <summary>
/// The headless runs behind `fistwave simulate` that any host shares: one seed with a bot, or a replay
/// played again and checked against its recording; each prints or writes its JSON report.
/// </summary>
public static class SimulateRuns
{
    /// <summary>
    /// `simulate` for one seed: the real game headless with the bot, its report printed or written to
    /// <paramref name="reportFile"/>. Errors go to standard error; other log lines go to standard output only
    /// when the report does not.
    /// </summary>
    /// <param name="freshFolder">The run's own fresh data folder when --data-dir named none (the report says where).</param>
    public static int Run(IHeadlessConsole context, LaunchSettings launch, SimulationOptions sim, FileInfo? reportFile, string? analyticsPath, string? freshFolder = null)
    {
        var options = WorldOptionsFactory.Create(launch with { Seed = sim.Seed }, sim.Seed, console: false, analyticsPath: analyticsPath);
        options.Log!.Written += (level, message) =>
        {
            if (level == LogLevel.Error)
            {
                context.Error.WriteLine(message);
            }
            else if (reportFile != null)
            {
                context.Output.WriteLine(message);
            }
        };
        var start = new GameStartOptions { ResetPlayerPrefs = launch.ResetPrefs, ClearGameData = launch.ClearSave, IsTutorial = sim.Tutorial, Level = sim.Level };
        var outcome = SimulationRunner.Run(options, start, sim);
        options.Log!.Dispose();
        if (outcome.Report == null)
        {
            // The start-up error has been logged (to standard error) already.
            return ExitCodes.Failure;
        }
        outcome.Report.DataDir = freshFolder;
        // Each file that could not be written has said so in one line; the run is then no success.
        bool written = WriteReport(context, outcome.Report, reportFile) && outcome.FailedOutputs.Count == 0;
        return written ? ExitCodes.Ok : ExitCodes.Failure;
    }

    /// <summary>`simulate --replay FILE`: refuses a replay of another build or other tables in one line; exits 1 when the run ends elsewhere than recorded.</summary>
    /// <param name="stop">Cancelled by a signal: the replay ends at the next frame as `Stopped`.</param>
    public static int Replay(IHeadlessConsole context, LaunchSettings launch, FileInfo file, FileInfo? reportFile, CancellationToken stop = default, bool measureScreen = false)
    {
        ReplayFile replay;
        try
        {
            replay = ReplayFile.Read(file.FullName);
        }
        catch (ReplayFileException e)
        {
            context.Error.WriteLine($"fistwave simulate: {e.Message}");
            return ExitCodes.Failure;
        }
        using var log = new Log(console: false);
        log.Written += (level, message) =>
        {
            if (level == LogLevel.Error)
            {
                context.Error.WriteLine(message);
            }
        };
        SimulationOutcome outcome;
        try
        {
            outcome = SimulationRunner.Replay(replay, new ResourceStore(null, launch.ResourcesDir), log, stop, measureScreen);
        }
        catch (ReplayFileException e)
        {
            context.Error.WriteLine($"fistwave simulate: {e.Message}");
            return ExitCodes.Failure;
        }
        if (outcome.Report == null)
        {
            return ExitCodes.Failure;
        }
        if (!WriteReport(context, outcome.Report, reportFile))
        {
            return ExitCodes.Failure;
        }
        var header = replay.Header;
        if (stop.IsCancellationRequested)
        {
            // Stopped part-way: it cannot have ended where its recording did.
            return ExitCodes.Failure;
        }
        if (outcome.Report.StateHash != header.StateHash || outcome.Report.Result != header.Result)
        {
            context.Error.WriteLine($"fistwave simulate: the replay ended elsewhere than its recording ({outcome.Report.Result}, state {outcome.Report.StateHash} after {outcome.Report.Frames} frames; recorded {header.Result}, state {header.StateHash} after {header.Frames})");
            return ExitCodes.Failure;
        }
        return ExitCodes.Ok;
    }

    public static bool WriteReport(IHeadlessConsole context, SimulationReport report, FileInfo? reportFile)
    {
        var json = ReportText(report);
        if (reportFile == null)
        {
            context.Output.WriteLine(json);
            return true;
        }
        try
        {
            AtomicFile.WriteAllText(reportFile.FullName, json + "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Checked before the run; the disk can still fill up meanwhile. The message names the file.
            context.Error.WriteLine($"fistwave: --report: {e.Message}");
            return false;
        }
    }

    /// <summary>A report as the command writes it.</summary>
    public static string ReportText(SimulationReport report) => SimulationReportWriter.Text(report);
}
