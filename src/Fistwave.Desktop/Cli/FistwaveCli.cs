using System.CommandLine;
using System.CommandLine.Help;

namespace Fistwave.Desktop.Cli;

/// <summary>
/// The fistwave command line. Each command lives in its own file with a static Create(context); add a
/// new one to <see cref="Build"/>. Parsing never opens a window, so every error path runs headless.
/// </summary>
public static class FistwaveCli
{
    /// <summary>The name the usage lines show, whatever the launcher file is called.</summary>
    public const string CommandName = "fistwave";

    public static Command Build(CliContext context)
    {
        // A plain command rather than RootCommand, which would take its name from the executable file.
        var root = new Command(CommandName, "Fistwave: a 3D arena brawler. Without a command, plays the game.")
        {
            new HelpOption(),
            new VersionOption(),
        };
        context.Common.AddTo(root);
        context.Window.AddTo(root);
        root.SetAction(result => PlayCommand.Run(context, result));

        root.Subcommands.Add(PlayCommand.Create(context));
        root.Subcommands.Add(ScreenshotCommand.Create(context));
        root.Subcommands.Add(SimulateCommand.Create(context));
        root.Subcommands.Add(ReplayCommand.Create(context));
        root.Subcommands.Add(TablesCommand.Create(context));
        root.Subcommands.Add(BenchRenderCommand.Create(context));
        return root;
    }

    /// <summary>Parses and runs; a bad command line prints what is wrong and answers <see cref="ExitCodes.Usage"/>.</summary>
    public static int Run(string[] args, CliContext context)
    {
        var root = Build(context);
        var result = root.Parse(args);
        // An unexpected error goes on to Program, which leaves a crash file, instead of the library's stack dump.
        var invocation = new InvocationConfiguration { Output = context.Output, Error = context.Error, EnableDefaultExceptionHandler = false };
        if (result.Errors.Count > 0 && result.Action is not HelpAction)
        {
            foreach (var error in result.Errors)
            {
                context.Error.WriteLine($"fistwave: {error.Message}");
            }
            context.Error.WriteLine("Run 'fistwave --help' (or 'fistwave COMMAND --help') to see the options.");
            return ExitCodes.Usage;
        }
        return result.Invoke(invocation);
    }
}
