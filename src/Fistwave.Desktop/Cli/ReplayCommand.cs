/*
 * Builds the command that plays a recorded run back in the window. Create ties the FILE argument
 * and the window options to an action with a fixed order: path check, reading the replay, asking
 * it whether it refuses the resources at hand, display check, then the runner. A bad path or a
 * missing display ends with the usage code, an unreadable or refused replay with the failure code.
 */
using System.CommandLine;
using Fistwave.App.Replays;
using Fistwave.Engine.Content;
using Fistwave.Hosting.Headless;

namespace Fistwave.Desktop.Cli;

/// <summary>`fistwave replay FILE`: watch a recorded run in the window at real speed.</summary>
public static class ReplayCommand
{
    public const string Name = "replay";

    public static Command Create(CliContext context)
    {
        var file = new Argument<FileInfo>("FILE")
        {
            Description = "A replay: every window run writes one to the data folder's replays/, 'simulate --record FILE' writes one",
        };
        var command = new Command(Name, "Play a recorded run in the window at real speed");
        command.Arguments.Add(file);
        context.Window.AddTo(command);
        command.SetAction(result =>
        {
            var launch = context.Common.Read(result);
            // The file is read and checked before any window opens, so a refusal is one line and no window.
            var path = result.GetValue(file)!.FullName;
            if (PathChecks.InputFileProblem(Name, path) is { } problem)
            {
                context.Error.WriteLine("fistwave: " + problem);
                return ExitCodes.Usage;
            }
            ReplayFile replay;
            try
            {
                replay = ReplayFile.Read(path);
                var refusal = replay.Refusal(new ResourceStore(null, launch.ResourcesDir));
                if (refusal != null)
                {
                    // Thrown to reach the catch below, so that a refused replay and an unreadable
                    // one share one message form and exit code.
                    throw new ReplayFileException(refusal);
                }
            }
            catch (ReplayFileException e)
            {
                context.Error.WriteLine($"fistwave {Name}: {e.Message}");
                return ExitCodes.Failure;
            }
            // Asked after the file checks, so a bad replay is reported even where there is no
            // display.
            if (!context.RequireDisplay(Name))
            {
                return ExitCodes.Usage;
            }
            return context.Runner.Replay(launch, context.Window.Read(result), replay);
        });
        return command;
    }
}
