using System.Reflection;
using Fistwave.Desktop.Cli;
using Fistwave.Desktop.Hosting;
using Fistwave.Engine.Services;
using Fistwave.Hosting.Headless;

namespace Fistwave.Desktop;

/// <summary>The fistwave command.</summary>
public static class Program
{
    /// <summary>When <see cref="Main"/> began (UTC); the simulate report's start-up breakdown counts from it.</summary>
    public static DateTime? MainEnteredAtUtc { get; private set; }

    public static int Main(string[] args)
    {
        MainEnteredAtUtc = DateTime.UtcNow;
        commandLine = args;
        if (args.Length > 0 && args[0] == SimulateCommand.Name)
        {
            // A headless run stops cleanly whenever Ctrl+C or SIGTERM comes, start-up included.
            StopSignals.ListenEarly();
        }
        // Errors on other threads end the process too; they leave the same report.
        AppDomain.CurrentDomain.UnhandledException += static (_, e) =>
        {
            if (e.ExceptionObject is Exception error)
            {
                ReportCrash(error);
            }
        };
        JitProfile.Start(args);
        int code;
        try
        {
            code = FistwaveCli.Run(args, new CliContext(new RaylibDesktopRunner(), Console.Out, Console.Error));
        }
        catch (DisplayUnavailableException error)
        {
            Console.Error.WriteLine("fistwave: " + error.Message);
            code = ExitCodes.Usage;
        }
        catch (Exception error)
        {
            ReportCrash(error);
            return ExitCodes.Failure;
        }
        // Only a run that did not crash hands its list of compiles to the next launch.
        JitProfile.Stop(keep: code == ExitCodes.Ok);
        return code;
    }

    private static string[] commandLine = [];

    /// <summary>The version the crash reports and --version give.</summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Leaves a crash file and tells the player in one short line where it is.</summary>
    public static string? ReportCrash(Exception error)
    {
        var path = CrashReport.WriteForWatched(error, Version) ?? WriteUnwatched(error, commandLine);
        Console.Error.WriteLine(path != null
            ? $"fistwave: the game stopped on an unexpected error ({error.Message}). A report was written to {path}."
            : $"fistwave: the game stopped on an unexpected error: {error}");
        return path;
    }

    /// <summary>
    /// An error before any run watched its folder (the replay command, the command line itself) still
    /// leaves its report, in the folder the command line names, else the default one, with its log.
    /// </summary>
    internal static string? WriteUnwatched(Exception error, IReadOnlyList<string> args)
    {
        try
        {
            var folder = DataFolder.Resolve(JitProfile.DataDirOf(args));
            folder.Ensure();
            using var log = new Log(console: false, folder.LogFilePath);
            return CrashReport.Write(folder, error, Version, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }
}
