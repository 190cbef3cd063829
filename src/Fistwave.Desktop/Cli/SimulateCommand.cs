using System.CommandLine;
using System.Text.Json;
using Fistwave.App;
using Fistwave.App.Simulation;
using Fistwave.Desktop.Hosting;
using Fistwave.Engine.Services;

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

        var command = new Command(Name, "Run the game headless with a bot, as fast as possible, and report what happened")
        {
            bot, tutorial, maxSeconds, stopAt, report, analytics, audioOut,
        };
        command.SetAction(result =>
        {
            var launch = context.Common.Read(result);
            var reportFile = result.GetValue(report);
            var sim = new SimulationOptions
            {
                Seed = launch.Seed ?? 1,
                Bot = result.GetValue(bot)!,
                Tutorial = result.GetValue(tutorial) == "on",
                MaxGameSeconds = result.GetValue(maxSeconds),
                StopAtWave = result.GetValue(stopAt),
                AudioOut = result.GetValue(audioOut)?.FullName,
            };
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
            var json = JsonSerializer.Serialize(outcome.Report, ReportJson);
            if (reportFile == null)
            {
                context.Output.WriteLine(json);
            }
            else
            {
                AtomicFile.WriteAllText(reportFile.FullName, json + "\n");
            }
            return ExitCodes.Ok;
        });
        return command;
    }

    private static readonly JsonSerializerOptions ReportJson = new() { WriteIndented = true };
}
