using Fistwave.Desktop.Hosting;
using Fistwave.Hosting.Headless;

namespace Fistwave.Desktop.Cli;

/// <summary>What every command file needs: the shared options, the runner, the environment and the console.</summary>
public sealed class CliContext : IHeadlessConsole
{
    public CliContext(IDesktopRunner runner, TextWriter output, TextWriter error, Func<string, string?>? environment = null)
    {
        Runner = runner;
        Output = output;
        Error = error;
        Environment = environment ?? System.Environment.GetEnvironmentVariable;
    }

    public IDesktopRunner Runner { get; }

    public TextWriter Output { get; }

    public TextWriter Error { get; }

    /// <summary>Reads an environment variable (tests pass their own).</summary>
    public Func<string, string?> Environment { get; }

    public CommonOptions Common { get; } = new();

    public WindowOptions Window { get; } = new();

    public ScenarioOptions Scenarios { get; } = new();

    /// <summary>
    /// Every run calls this before it starts: the data folder and each output file named must be
    /// writable; otherwise one line says which and why (the caller exits with the usage code).
    /// </summary>
    public bool RequireWritablePaths(string? dataDir, params (string Option, string? File)[] outputs) =>
        RequireWritablePaths(dataDir, outputs, []);

    /// <summary>As above, with folders the run writes files into (a sweep's report folder).</summary>
    public bool RequireWritablePaths(string? dataDir, (string Option, string? File)[] outputs, (string Option, string? Folder)[] folders)
    {
        var problem = PathChecks.DataFolderProblem(dataDir);
        foreach (var (option, file) in outputs)
        {
            problem ??= PathChecks.OutputFileProblem(option, file);
        }
        foreach (var (option, folder) in folders)
        {
            problem ??= PathChecks.OutputFolderProblem(option, folder);
        }
        if (problem == null)
        {
            return true;
        }
        Error.WriteLine("fistwave: " + problem);
        return false;
    }

    /// <summary>
    /// Window commands call this first: opening a window with no display kills the process outright,
    /// so say why and stop with the usage code instead.
    /// </summary>
    public bool RequireDisplay(string commandName)
    {
        if (DisplayCheck.HasDisplay(Environment))
        {
            return true;
        }
        Error.WriteLine($"fistwave {commandName}: no display: set DISPLAY (X11) or WAYLAND_DISPLAY, or run under a virtual display such as 'xvfb-run'.");
        return false;
    }
}
