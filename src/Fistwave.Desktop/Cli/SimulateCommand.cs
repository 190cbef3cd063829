using System.CommandLine;
using System.Text.Json;
using Fistwave.App;
using Fistwave.App.Simulation;
using Fistwave.Engine.Services;
using Fistwave.Hosting;

namespace Fistwave.Desktop.Cli;

/// <summary>`fistwave simulate`: the real game, headless, at a fixed step and full speed, with a bot; prints or writes a JSON report.</summary>
public static class SimulateCommand
{
    public const string Name = "simulate";

    public static Command Create(CliContext context)
    {
        var bot = new Option<string>("--bot")
        {
            Description = "Who plays: " + string.Join(", ", Bots.Names),
            HelpName = "NAME",
            DefaultValueFactory = static _ => "idle",
        };
        bot.AcceptOnlyFromAmong([.. Bots.Names]);
        var skill = ScreenshotCommand.SkillOption();
        var tutorial = new Option<string>("--tutorial")
        {
            Description = "Whether the tutorial lessons show in this run",
            HelpName = "on|off",
            DefaultValueFactory = static _ => "on",
        };
        tutorial.AcceptOnlyFromAmong("on", "off");
        var maxSeconds = new Option<float>("--max-game-seconds")
        {
            Description = "End the run after this much game time",
            HelpName = "S",
            CustomParser = NumberParsers.Float("--max-game-seconds", 0.001f, 1_000_000f),
            DefaultValueFactory = static _ => 1800f,
        };
        var stopAt = new Option<int?>("--stop-at-wave")
        {
            Description = "End once the intro of this wave index (from 0) has begun and the run is saved, as closing the window would",
            HelpName = "K",
            CustomParser = NumberParsers.Int("--stop-at-wave", 0, 10_000),
        };
        var report = new Option<FileInfo?>("--report")
        {
            Description = "Write the JSON report to this file (default: standard output)",
            HelpName = "FILE",
        };
        var analytics = new Option<FileInfo?>("--analytics")
        {
            Description = "Write the run's analytics events to this file",
            HelpName = "FILE",
        };

        var audioOut = AudioOutOption.Create();
        var seeds = new Option<SeedRange?>("--seeds")
        {
            Description = "Play every seed of this range, each from a fresh start in its own sub-folder of the data folder, on several cores",
            HelpName = "A-B",
            CustomParser = static r =>
            {
                string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                if (SeedRange.TryParse(text, out var range, out string error))
                {
                    return range;
                }
                r.AddError("--seeds: " + error);
                return null;
            },
        };
        var jobs = new Option<int?>("--jobs")
        {
            Description = "Runs of a sweep played at once (default: the number of cores)",
            HelpName = "N",
            CustomParser = NumberParsers.Int("--jobs", 1, 1024),
        };
        var reportDir = new Option<DirectoryInfo?>("--report-dir")
        {
            Description = "Keep each seed's JSON report of a sweep in this folder (seed-N.json)",
            HelpName = "DIR",
        };
        var summary = new Option<FileInfo?>("--summary")
        {
            Description = "Write the sweep's summary as JSON to this file",
            HelpName = "FILE",
        };

        var command = new Command(Name, "Run the game headless with a bot, as fast as possible, and report what happened")
        {
            bot, skill, tutorial, maxSeconds, stopAt, report, analytics, seeds, jobs, reportDir, summary, audioOut,
        };
        command.Validators.Add(result =>
        {
            bool sweep = result.GetResult(seeds) != null;
            if (sweep)
            {
                foreach (var (option, instead) in new (Option Option, string Instead)[] { (context.Common.Seed, "--seeds"), (report, "--report-dir"), (analytics, "the analytics/ folder of each seed's sub-folder") })
                {
                    if (result.GetResult(option) != null)
                    {
                        result.AddError($"{option.Name} does not go with --seeds; use {instead}.");
                    }
                }
            }
            else
            {
                foreach (var option in new Option[] { jobs, reportDir, summary })
                {
                    if (result.GetResult(option) != null)
                    {
                        result.AddError($"{option.Name} needs --seeds.");
                    }
                }
            }
        });
        command.SetAction(result =>
        {
            var launch = context.Common.Read(result);
            var reportFile = result.GetValue(report);
            if (!context.RequireWritablePaths(launch.DataDir,
                    [("--report", reportFile?.FullName), ("--analytics", result.GetValue(analytics)?.FullName), ("--summary", result.GetValue(summary)?.FullName)],
                    [("--report-dir", result.GetValue(reportDir)?.FullName)]))
            {
                return ExitCodes.Usage;
            }
            var sim = new SimulationOptions
            {
                Seed = launch.Seed ?? 1,
                Bot = result.GetValue(bot)!,
                Skill = result.GetValue(skill) ?? Bots.DefaultSkill,
                Tutorial = result.GetValue(tutorial) == "on",
                MaxGameSeconds = result.GetValue(maxSeconds),
                StopAtWave = result.GetValue(stopAt),
                AudioOut = result.GetValue(audioOut)?.FullName,
                StartedAtUtc = ProcessStartUtc(),
            };
            if (result.GetValue(seeds) is { } range)
            {
                var sweep = new SimulationSweepRequest(range, result.GetValue(jobs) ?? Environment.ProcessorCount, result.GetValue(reportDir)?.FullName, result.GetValue(summary)?.FullName);
                return SimulateSweepCommand.Run(context, launch, sim, sweep);
            }
            // Errors go to standard error; other log lines go to standard output only when the report does not.
            var options = WorldOptionsFactory.Create(launch with { Seed = sim.Seed }, sim.Seed, console: false, analyticsPath: result.GetValue(analytics)?.FullName);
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
            var start = new GameStartOptions { ResetPlayerPrefs = launch.ResetPrefs, ClearGameData = launch.ClearSave, IsTutorial = sim.Tutorial };
            var outcome = SimulationRunner.Run(options, start, sim);
            options.Log!.Dispose();
            if (outcome.Report == null)
            {
                // The start-up error has been logged (to standard error) already.
                return ExitCodes.Failure;
            }
            var json = ReportText(outcome.Report);
            if (reportFile == null)
            {
                context.Output.WriteLine(json);
            }
            else
            {
                try
                {
                    AtomicFile.WriteAllText(reportFile.FullName, json + "\n");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Checked before the run; the disk can still fill up meanwhile.
                    context.Error.WriteLine($"fistwave: --report: '{reportFile.FullName}' cannot be written ({e.Message})");
                    return ExitCodes.Failure;
                }
            }
            return ExitCodes.Ok;
        });
        return command;
    }

    /// <summary>A report as the command writes it.</summary>
    public static string ReportText(SimulationReport report) => JsonSerializer.Serialize(report, ReportJson);

    /// <summary>When this process started (UTC); start-up figures count from it.</summary>
    public static DateTime ProcessStartUtc()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.StartTime.ToUniversalTime();
    }

    private static readonly JsonSerializerOptions ReportJson = new() { WriteIndented = true };
}
