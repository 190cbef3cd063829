using System.CommandLine;
using Fistwave.App.Simulation;
using Fistwave.Desktop.Hosting;
using Fistwave.Hosting.Headless;

namespace Fistwave.Desktop.Cli;

/// <summary>`fistwave screenshot --out FILE.png`: play a few seconds in the window, save it as a PNG, quit.</summary>
public static class ScreenshotCommand
{
    public const string Name = "screenshot";

    public static Command Create(CliContext context)
    {
        var output = new Option<FileInfo?>("--out")
        {
            Description = "PNG file to write (required, but for --list-scenarios)",
            HelpName = "FILE.png",
        };
        output.Validators.Add(static r =>
        {
            var file = r.GetValueOrDefault<FileInfo?>();
            if (file != null && !file.Name.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                r.AddError($"--out: '{file.Name}' must end in .png.");
            }
        });
        var seconds = new Option<float>("--seconds")
        {
            Description = "Game seconds to play before the picture is taken",
            HelpName = "S",
            CustomParser = NumberParsers.Float("--seconds", 0f, 600f),
            DefaultValueFactory = static _ => ScreenshotRequest.DefaultSeconds,
        };
        var bot = new Option<string?>("--bot")
        {
            Description = "Name of a bot that plays during the run (default: nobody touches the controls)",
            HelpName = "NAME",
        };

        var at = new Option<string?>("--at")
        {
            Description = "Play with a bot until this moment, then take the picture (--seconds then waits that much longer): " + string.Join("|", MomentPlan.Names),
            HelpName = "MOMENT",
        };
        at.AcceptOnlyFromAmong([.. MomentPlan.Names]);
        var audioOut = AudioOutOption.Create();
        var skill = SkillOption();

        var command = new Command(Name, "Play for a few seconds, or to a named moment, save the window as a PNG and quit") { output, seconds, bot, skill, at, audioOut };
        context.Window.AddTo(command);
        context.Scenarios.AddTo(command);
        command.SetAction(result =>
        {
            if (context.Scenarios.Listed(result, context.Output))
            {
                return ExitCodes.Ok;
            }
            // Required for every picture, but not for listing the scenarios.
            if (result.GetValue(output) == null)
            {
                context.Error.WriteLine("fistwave: Option '--out' is required.");
                context.Error.WriteLine("Run 'fistwave --help' (or 'fistwave COMMAND --help') to see the options.");
                return ExitCodes.Usage;
            }
            if (!context.RequireDisplay(Name))
            {
                return ExitCodes.Usage;
            }
            var moment = result.GetValue(at) is { } name ? MomentPlan.Parse(name) : (ScreenMoment?)null;
            // With a moment, --seconds counts from it and waits nothing unless given.
            float wait = moment != null && result.GetResult(seconds) is null or { Implicit: true } ? 0f : result.GetValue(seconds);
            var request = new ScreenshotRequest(result.GetValue(output)!.FullName, wait, result.GetValue(bot), result.GetValue(skill), result.GetValue(audioOut)?.FullName, moment);
            var launch = context.Scenarios.Apply(result, context.Common.Read(result));
            if (!context.RequireWritablePaths(launch.DataDir, ("--out", request.OutPath), ("--audio-out", request.AudioOut)))
            {
                return ExitCodes.Usage;
            }
            return context.Runner.Screenshot(launch, context.Window.Read(result), request);
        });
        return command;
    }

    /// <summary>The player bot's skill level; shared with <c>simulate</c>.</summary>
    internal static Option<string?> SkillOption()
    {
        var skill = new Option<string?>("--skill")
        {
            Description = $"How well the player bot plays: {string.Join(", ", PlayerSkillTable.Names)} (default {Bots.DefaultSkill})",
            HelpName = "LEVEL",
        };
        skill.AcceptOnlyFromAmong([.. PlayerSkillTable.Names]);
        return skill;
    }
}
