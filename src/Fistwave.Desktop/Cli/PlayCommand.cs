using System.CommandLine;
using Fistwave.Hosting.Headless;

namespace Fistwave.Desktop.Cli;

/// <summary>`fistwave play` (also what a bare `fistwave` does): open the window and play.</summary>
public static class PlayCommand
{
    public const string Name = "play";

    public static Command Create(CliContext context)
    {
        var command = new Command(Name, "Open the game window and play (the default command)");
        context.Window.AddTo(command);
        context.Scenarios.AddTo(command);
        command.SetAction(result => Run(context, result));
        return command;
    }

    /// <summary>The action shared by `play` and the bare root command.</summary>
    public static int Run(CliContext context, ParseResult result)
    {
        if (context.Scenarios.Listed(result, context.Output))
        {
            return ExitCodes.Ok;
        }
        if (!context.RequireDisplay(Name))
        {
            return ExitCodes.Usage;
        }
        var launch = context.Scenarios.Apply(result, context.Common.Read(result));
        if (!context.RequireWritablePaths(launch.DataDir))
        {
            return ExitCodes.Usage;
        }
        return context.Runner.Play(launch, context.Window.Read(result));
    }
}
