using Fistwave.Desktop.Cli;

namespace Fistwave.Desktop.Tests.Support;

/// <summary>Runs the command line in-process with captured console and a chosen environment.</summary>
public sealed class CliRun
{
    private CliRun(int exitCode, string output, string error, RecordingRunner runner)
    {
        ExitCode = exitCode;
        Output = output;
        Error = error;
        Runner = runner;
    }

    public int ExitCode { get; }
    public string Output { get; }
    public string Error { get; }
    public RecordingRunner Runner { get; }

    /// <summary>Runs <paramref name="commandLine"/> (split on spaces) with a display present unless told otherwise.</summary>
    public static CliRun Of(string commandLine, bool display = true)
    {
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var runner = new RecordingRunner();
        var output = new StringWriter();
        var error = new StringWriter();
        var context = new CliContext(runner, output, error, name => display && name == "DISPLAY" ? ":0" : null);
        int code = FistwaveCli.Run(args, context);
        return new CliRun(code, output.ToString(), error.ToString(), runner);
    }
}
