/*
 * Builds the command that plays the game in a window and saves one picture, or a series at a fixed
 * interval. Create declares the options, a validator settles which of them go together while
 * parsing, and the action turns the accepted values into a launch and a ScreenshotRequest for the
 * runner. The action leans on that validator: it reads the output path or folder without a null
 * check. SkillOption is also used by the simulate command, so a change to it reaches both.
 */
using Fistwave.App;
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
        // Looks only at the name's ending, in any case: shot.PNG passes, shot.jpg is refused. A
        // missing --out passes here, because whether it is needed depends on the other options and
        // is settled by the command's validator.
        output.Validators.Add(static r =>
        {
            var file = r.GetValueOrDefault<FileInfo?>();
            if (file != null && !file.Name.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                r.AddError($"--out: '{file.Name}' must end in .png.");
            }
        });
        // The default gives this option an implicit result even when it is not on the command
        // line; the action tells that apart from a value the player typed.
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
        // The lambda turns the parser's float into the option's float?, so that an absent option
        // stays null, which is how the action knows to take a single picture. Zero is below the
        // minimum, so an interval is above zero whenever one is set.
        var every = new Option<float?>("--every")
        {
            Description = "Take a picture every this many game seconds of the run (--seconds long) into --out-dir, instead of one",
            HelpName = "SECONDS",
            CustomParser = r => NumberParsers.Float("--every", 1f / 60f, 600f)(r),
        };
        var outDir = new Option<DirectoryInfo>("--out-dir")
        {
            Description = "Folder for the pictures of --every (made if missing)",
            HelpName = "DIR",
        };

        var palette = new Option<string?>("--palette")
        {
            Description = "The colours to picture the run in (the settings' palette): Standard or ColorBlind (default: the stored setting)",
            HelpName = "NAME",
        };
        palette.AcceptOnlyFromAmong(nameof(PaletteId.Standard), nameof(PaletteId.ColorBlind));

        var command = new Command(Name, "Play for a few seconds, or to a named moment, save the window as a PNG and quit") { output, seconds, bot, skill, at, audioOut, every, outDir, palette };
        // Two shapes are allowed. '--every 2 --out-dir shots' is a series; '--out a.png', with or
        // without --at, is one picture. '--every 2 --out a.png' gets the first error and a bare
        // 'screenshot' the second. --every, --out, --out-dir and --at must stay without defaults,
        // since a result that is not null is taken to mean the option was given.
        command.Validators.Add(r =>
        {
            if (r.GetResult(context.Scenarios.List) is { Implicit: false })
            {
                // Listing the scenarios takes no picture.
                return;
            }
            bool series = r.GetResult(every) != null;
            if (series && (r.GetResult(outDir) == null || r.GetResult(output) != null || r.GetResult(at) != null))
            {
                r.AddError("--every takes --out-dir DIR, and neither --out nor --at.");
            }
            else if (!series && r.GetResult(output) == null)
            {
                r.AddError("Option '--out' is required (or --every with --out-dir).");
            }
        });
        context.Window.AddTo(command);
        context.Scenarios.AddTo(command);
        command.SetAction(result =>
        {
            // Comes before the display check, so the scenarios can be listed without a display.
            if (context.Scenarios.Listed(result, context.Output))
            {
                return ExitCodes.Ok;
            }
            if (!context.RequireDisplay(Name))
            {
                return ExitCodes.Usage;
            }
            var moment = result.GetValue(at) is { } name ? MomentPlan.Parse(name) : (ScreenMoment?)null;
            // With a moment, --seconds counts from it and waits nothing unless given.
            float wait = moment != null && result.GetResult(seconds) is null or { Implicit: true } ? 0f : result.GetValue(seconds);
            // Null means one picture. From here on the interval alone decides whether the target
            // is a folder or a PNG file; the validator has made sure that the matching option was
            // given.
            float? interval = result.GetValue(every);
            string target = interval != null ? result.GetValue(outDir)!.FullName : result.GetValue(output)!.FullName;
            var request = new ScreenshotRequest(target, wait, result.GetValue(bot), result.GetValue(skill), result.GetValue(audioOut)?.FullName, moment, interval);
            var launch = context.Scenarios.Apply(result, context.Common.Read(result)) with { Palette = result.GetValue(palette) };
            // Apply has already run, and a named scenario sets its own data folder, so this branch
            // is taken only with neither --data-dir nor --scenario. Moving it above Apply would
            // make a fresh folder that a scenario run then leaves unused.
            if (launch.DataDir == null)
            {
                // A picture is a bot's run, or nobody's: never the player's saved run, which it would resume,
                // play on and perhaps end. Without --data-dir it plays in a fresh folder of its own.
                launch = launch with { DataDir = HeadlessFolder.Fresh() };
                context.Output.WriteLine($"fistwave: playing in a fresh folder of its own: {launch.DataDir} (name one with --data-dir)");
            }
            // A series needs its folder to exist before a picture's path inside it is checked, so
            // the folder is made first. The check then tries a sample series name in that folder,
            // standing for the pictures to come.
            if (interval != null)
            {
                try
                {
                    Directory.CreateDirectory(target);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    context.Error.WriteLine($"fistwave: --out-dir: '{target}' cannot be made: {e.Message}");
                    return ExitCodes.Usage;
                }
                if (!context.RequireWritablePaths(launch.DataDir, ("--out-dir", Path.Combine(target, ScreenshotRequest.SeriesName(1, 0))), ("--audio-out", request.AudioOut)))
                {
                    return ExitCodes.Usage;
                }
            }
            else if (!context.RequireWritablePaths(launch.DataDir, ("--out", request.OutPath), ("--audio-out", request.AudioOut)))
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
        // There is no default value, so leaving the option out gives null: simulate replaces that
        // with Bots.DefaultSkill, while screenshot hands the null on in its request. A new option
        // is made on each call, one for each command.
        var skill = new Option<string?>("--skill")
        {
            Description = $"How well the player bot plays: {string.Join(", ", PlayerSkillTable.Names)} (default {Bots.DefaultSkill})",
            HelpName = "LEVEL",
        };
        skill.AcceptOnlyFromAmong([.. PlayerSkillTable.Names]);
        return skill;
    }
}
