/*
 * Launches the built game through dotnet for tests, with arguments and environment prepared by
 * Info. The two Start overloads hand back a running process, which the caller must stop and
 * dispose, while Run waits up to a timeout and returns a Result. All of them drain both output
 * pipes as the game writes, because a full pipe would block it.
 */
using System.Diagnostics;

namespace Fistwave.Desktop.Tests.Support;

/// <summary>Runs the built fistwave executable as a child process with a chosen environment.</summary>
public static class ChildProcess
{
    public sealed record Result(int ExitCode, string Output, string Error, bool TimedOut);

    /// <summary>Starts the game without waiting; its output is read and dropped so that it never blocks on a full pipe.</summary>
    public static Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
    {
        var process = Process.Start(Info(args, environment))!;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Starts the game without waiting, keeping what it writes to standard error (read it once the process has exited).</summary>
    public static Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, System.Text.StringBuilder error)
    {
        var process = Process.Start(Info(args, environment))!;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            // A null Data marks the end of the stream, not an empty line.
            if (e.Data != null)
            {
                // The handler runs on a background thread, so a caller reading the builder while
                // the game still runs must take the same lock.
                lock (error)
                {
                    error.AppendLine(e.Data);
                }
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, TimeSpan timeout)
    {
        using var process = Process.Start(Info(args, environment))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        bool exited = process.WaitForExit(timeout);
        if (!exited)
        {
            // Child processes go too, since a survivor holding the pipes open would keep the two
            // reads below from finishing.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        // On a timeout the exit code is reported as -1, so check TimedOut to know why.
        return new Result(exited ? process.ExitCode : -1, output.Result, error.Result, !exited);
    }

    private static ProcessStartInfo Info(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        // The built game is a dll, so its path comes first for dotnet and the game's own arguments
        // follow.
        info.ArgumentList.Add(RepoPaths.Executable);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        // The child starts from the test process's environment. A null value removes a variable
        // from it, and any other value sets or replaces one.
        foreach (var (key, value) in environment)
        {
            if (value == null)
            {
                info.Environment.Remove(key);
            }
            else
            {
                info.Environment[key] = value;
            }
        }
        return info;
    }
}
