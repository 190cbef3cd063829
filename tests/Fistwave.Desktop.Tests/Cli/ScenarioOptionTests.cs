/*
 * Checks what the scenario options turn into before any window opens. CliRun.Of runs the command
 * line, and the tests read the printed text or the launch settings that reached the runner.
 */
using Fistwave.Desktop.Tests.Support;
using Fistwave.Hosting.Headless;
using Fistwave.Scenarios;
using Fistwave.Tests.Support;

namespace Fistwave.Desktop.Tests.Cli;

public class ScenarioOptionTests
{
    /// <summary>
    /// The last line leaves out --out, yet listing still succeeds. No display is given either,
    /// since printing the list needs none.
    /// </summary>
    [Theory]
    [InlineData("play --list-scenarios")]
    [InlineData("screenshot --out a.png --list-scenarios")]
    [InlineData("screenshot --list-scenarios")]
    public void Listing_prints_every_scenario_and_opens_nothing(string commandLine)
    {
        var run = CliRun.Of(commandLine, display: false);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        foreach (var s in ScenarioCatalogue.All)
        {
            Assert.Contains($"{s.Name}", run.Output);
            Assert.Contains(s.Description, run.Output);
        }
        Assert.Null(run.Runner.Called);
    }

    /// <summary>
    /// Beetle-Charge in the first line shows that case is ignored and that the launch carries the
    /// catalogue's spelling.
    /// </summary>
    [Theory]
    [InlineData("play --scenario Beetle-Charge", "play")]
    [InlineData("screenshot --out a.png --scenario beetle-charge", "screenshot")]
    public void A_scenario_plays_from_a_fresh_start_in_its_own_folder_never_the_players(string commandLine, string called)
    {
        using var temp = new TempFolder("scenario-cli");
        var data = temp.Path;
        var run = CliRun.Of($"{commandLine} --data-dir {data}");

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal(called, run.Runner.Called);
        var launch = run.Runner.Launch!;
        Assert.Equal("beetle-charge", launch.Scenario);
        Assert.Equal(Path.Combine(data, "scenario", "beetle-charge"), launch.DataDir);
        // Clearing the save and the preferences does not touch the player's own, because the data
        // folder is now scenario/beetle-charge below the one given.
        Assert.True(launch.ClearSave);
        Assert.True(launch.ResetPrefs);
    }

    [Fact]
    public void An_unknown_scenario_exits_2_naming_the_known_ones()
    {
        var run = CliRun.Of("play --scenario flying-pig");

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains("no scenario \"flying-pig\"", run.Error);
        // One catalogue name serves as the sign that the known scenarios are listed.
        Assert.Contains("roll-through-cone", run.Error);
        Assert.Null(run.Runner.Called);
    }

    [Fact]
    public void Without_a_scenario_the_launch_names_none()
    {
        var run = CliRun.Of("play");

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Null(run.Runner.Launch!.Scenario);
    }
}
