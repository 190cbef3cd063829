using System.CommandLine;
using Fistwave.Engine.Services;
using Fistwave.Hosting;
using Fistwave.Scenarios;

namespace Fistwave.Desktop.Cli;

/// <summary>`--scenario NAME` and `--list-scenarios`: watch in the window what a scenario test plays headless.</summary>
public sealed class ScenarioOptions
{
    public Option<string?> Scenario { get; } = new("--scenario")
    {
        Description = "Play the named scenario at real speed instead of a free run (see --list-scenarios)",
        HelpName = "NAME",
    };

    public Option<bool> List { get; } = new("--list-scenarios")
    {
        Description = "Print every scenario's name and what it shows, and exit",
    };

    public ScenarioOptions()
    {
        Scenario.Validators.Add(static result =>
        {
            var name = result.GetValueOrDefault<string?>();
            if (name != null && ScenarioCatalogue.Find(name) == null)
            {
                result.AddError($"--scenario: no scenario \"{name}\"; known: {string.Join(", ", ScenarioCatalogue.Names)}.");
            }
        });
    }

    public void AddTo(Command command)
    {
        command.Options.Add(Scenario);
        command.Options.Add(List);
    }

    /// <summary>True when --list-scenarios was given: the list is printed and the command ends.</summary>
    public bool Listed(ParseResult result, TextWriter output)
    {
        if (!result.GetValue(List))
        {
            return false;
        }
        foreach (var s in ScenarioCatalogue.All)
        {
            output.WriteLine($"{s.Name,-20} {s.Description}");
        }
        return true;
    }

    /// <summary>
    /// The launch with the scenario named, if any. A scenario plays from a fresh start in its own folder
    /// (<c>&lt;data&gt;/scenario/NAME</c>), so it never touches the player's save or preferences.
    /// </summary>
    public LaunchSettings Apply(ParseResult result, LaunchSettings launch)
    {
        var scenario = result.GetValue(Scenario) is { } name ? ScenarioCatalogue.Find(name) : null;
        if (scenario == null)
        {
            return launch;
        }
        var folder = Path.Combine(DataFolder.Resolve(launch.DataDir).Root, "scenario", scenario.Name);
        return launch with { DataDir = folder, Scenario = scenario.Name, ResetPrefs = true, ClearSave = true };
    }
}
