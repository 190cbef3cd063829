/*
 * Declares the shared launch options and turns a parse result into launch settings. Values are
 * looked up by option object, so the instance that reads a result must be the one whose options
 * were added to the parsed command. Checks needing more than an initialiser are attached in the
 * constructor.
 */
using System.CommandLine;
using Fistwave.App;
using Fistwave.Hosting;

namespace Fistwave.Desktop.Cli;

/// <summary>Options every run accepts (play, screenshot, and the headless commands).</summary>
public sealed class CommonOptions
{
    public Option<DirectoryInfo?> DataDir { get; } = new("--data-dir")
    {
        Description = "Folder for preferences, saves and logs (default: $XDG_DATA_HOME/fistwave or ~/.local/share/fistwave)",
        HelpName = "DIR",
        Recursive = true,
    };

    public Option<DirectoryInfo?> Resources { get; } = new("--resources")
    {
        Description = "Folder whose text resources (tables, translations) replace the shipped ones",
        HelpName = "DIR",
        Recursive = true,
    };

    /// <summary>
    /// Nullable so that a run with no seed given (null) stays distinct from an explicit seed of 0.
    /// </summary>
    public Option<int?> Seed { get; } = new("--seed")
    {
        Description = "Seed of the run's random numbers (same seed, same run)",
        HelpName = "N",
        Recursive = true,
        CustomParser = NumberParsers.Int("--seed"),
    };

    public Option<string?> Language { get; } = new("--lang")
    {
        Description = "Display language (default: from the system locale); Chinese is traditional",
        HelpName = string.Join('|', SettingsManager.Languages),
        Recursive = true,
    };

    public Option<bool> ResetPrefs { get; } = new("--reset-prefs")
    {
        Description = "Delete every stored preference at start-up",
        Recursive = true,
    };

    public Option<bool> ClearSave { get; } = new("--clear-save")
    {
        Description = "Delete the saved run at start-up",
        Recursive = true,
    };

    public CommonOptions()
    {
        // The help text is built from this same list, so the choices shown and the choices
        // accepted can't drift apart.
        Language.AcceptOnlyFromAmong(SettingsManager.Languages);
        Resources.Validators.Add(static result =>
        {
            // Null means the option was left out, which is valid; only a folder that was named has
            // to exist.
            var dir = result.GetValueOrDefault<DirectoryInfo?>();
            if (dir != null && !dir.Exists)
            {
                // Adding an error makes the parse fail, so the user sees this message and the
                // command's action does not run.
                result.AddError($"--resources: folder '{dir.FullName}' does not exist.");
            }
        });
    }

    /// <summary>Adds the options to the root command; they are recursive, so every subcommand takes them.</summary>
    public void AddTo(Command command)
    {
        command.Options.Add(DataDir);
        command.Options.Add(Resources);
        command.Options.Add(Seed);
        command.Options.Add(Language);
        command.Options.Add(ResetPrefs);
        command.Options.Add(ClearSave);
    }

    /// <summary>
    /// FullName makes both folders absolute, so a relative argument keeps its meaning if the
    /// working directory changes later. Folders not given stay null.
    /// </summary>
    public LaunchSettings Read(ParseResult result) => new()
    {
        DataDir = result.GetValue(DataDir)?.FullName,
        ResourcesDir = result.GetValue(Resources)?.FullName,
        Seed = result.GetValue(Seed),
        Language = result.GetValue(Language),
        ResetPrefs = result.GetValue(ResetPrefs),
        ClearSave = result.GetValue(ClearSave),
    };
}
