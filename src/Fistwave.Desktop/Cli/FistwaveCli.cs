using System.CommandLine;
using System.CommandLine.Help;
using Fistwave.Hosting.Headless;

namespace Fistwave.Desktop.Cli;

/// <summary>
/// The fistwave command line. Each command lives in its own file with a static Create(context); add a
/// new one to <see cref="Commands"/>. Parsing never opens a window, so every error path runs headless.
/// </summary>
public static class FistwaveCli
{
    /// <summary>The name the usage lines show, whatever the launcher file is called.</summary>
    public const string CommandName = "fistwave";

    /// <summary>The commands under the root, by name.</summary>
    private static readonly (string Name, Func<CliContext, Command> Create)[] Commands =
    [
        (PlayCommand.Name, PlayCommand.Create),
        (ScreenshotCommand.Name, ScreenshotCommand.Create),
        (SimulateCommand.Name, SimulateCommand.Create),
        (ReplayCommand.Name, ReplayCommand.Create),
        (TablesCommand.Name, TablesCommand.Create),
        (BenchRenderCommand.Name, BenchRenderCommand.Create),
    ];

    /// <summary>The whole command tree.</summary>
    public static Command Build(CliContext context) => Build(context, args: null);

    /// <summary>
    /// The tree <paramref name="args"/> need: only the commands whose names they contain, which parses them
    /// exactly as the whole tree would (a name not among the words cannot match one), at a fraction of
    /// the start-up cost. Words naming no command (the root's play, help, a typo to suggest a command
    /// for, a response file) get the whole tree. The help and version options come only with words that
    /// could be one of them: making either loads the command-line library's texts, most of an ordinary
    /// run's parsing time.
    /// </summary>
    public static Command Build(CliContext context, IReadOnlyList<string>? args)
    {
        // A plain command rather than RootCommand, which would take its name from the executable file.
        var root = new Command(CommandName, "Fistwave: a 3D arena brawler. Without a command, plays the game.");
        if (args == null || MayAskForHelpOrVersion(args))
        {
            root.Options.Add(new HelpOption());
            root.Options.Add(new VersionOption());
        }
        context.Common.AddTo(root);
        context.Window.AddTo(root);
        root.SetAction(result => PlayCommand.Run(context, result));

        bool any = args != null && Array.Exists(Commands, c => args.Contains(c.Name));
        foreach (var (name, create) in Commands)
        {
            if (!any || args!.Contains(name))
            {
                root.Subcommands.Add(create(context));
            }
        }
        return root;
    }

    /// <summary>
    /// Whether a word could be the help option ("--help", "-h", "-?", "/h", "/?"), the version option, one of
    /// them with a value after ':' or '=', a bundle of short options holding 'h' or '?', or a response
    /// file that might hold any of them. It may say yes too often (that only costs time), never too seldom.
    /// </summary>
    internal static bool MayAskForHelpOrVersion(IReadOnlyList<string> args)
    {
        foreach (var word in args)
        {
            if (word.StartsWith('@'))
            {
                return true;
            }
            if (!word.StartsWith('-') && !word.StartsWith('/'))
            {
                continue;
            }
            int end = word.AsSpan().IndexOfAny(':', '=');
            var name = end < 0 ? word.AsSpan() : word.AsSpan(0, end);
            if (name is "--help" or "--version" or "/h" or "/?")
            {
                return true;
            }
            if (name.Length > 1 && name[0] == '-' && name[1] != '-' && name[1..].IndexOfAny('h', '?') >= 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Parses and runs; a bad command line prints what is wrong and answers <see cref="ExitCodes.Usage"/>.</summary>
    public static int Run(string[] args, CliContext context)
    {
        var root = Build(context, args);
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
