/*
 * Builds the "tables" command, which does nothing itself but holds the "download" subcommand. The
 * subcommand's action unpacks the parsed options and calls Run, which opens a log and leaves the
 * work and the exit code to TablesDownloadCommand.
 */
using System.CommandLine;
using Fistwave.Data;
using Fistwave.Engine.Services;

namespace Fistwave.Desktop.Cli;

/// <summary>
/// `fistwave tables download --config FILE [--endpoint URL] [--out DIR]`: refresh the shipped tables
/// from their published spreadsheet (the download itself is the data layer's).
/// </summary>
public static class TablesCommand
{
    public const string Name = "tables";

    public static Command Create(CliContext context)
    {
        var config = new Option<FileInfo>("--config")
        {
            Description = "File that lists the tables and their published sheets",
            HelpName = "FILE",
            Required = true,
        };
        var endpoint = new Option<string?>("--endpoint")
        {
            Description = "Base address to download from (default: the one in the config file)",
            HelpName = "URL",
        };
        // Null when not given, and passed on as null: the default folder is not chosen here.
        var outDir = new Option<DirectoryInfo?>("--out")
        {
            Description = "Folder to write the tables to (default: the shipped tables folder)",
            HelpName = "DIR",
        };
        var download = new Command("download", "Download the tables as comma-separated text") { config, endpoint, outDir };
        // The config value can be taken as non-null because the option is required, so parsing
        // fails without it. FullName makes both paths absolute.
        download.SetAction(result => Run(context, result.GetValue(config)!.FullName, result.GetValue(endpoint), result.GetValue(outDir)?.FullName));
        return new Command(Name, "Authoring commands for the data tables") { download };
    }

    private static int Run(CliContext context, string configPath, string? endpoint, string? outDir)
    {
        _ = context;
        // Logs to the console, and stays open until the download has returned.
        using var log = new Log(console: true);
        return TablesDownloadCommand.Run(configPath, endpoint, outDir, log);
    }
}
