/*
 * Plays scenarios through ScenarioPlay.Play, which hands back the booted game and the run, then
 * reads the outcome from the run and the messages from the game's log. The catalogue's scenarios
 * must all finish, pass and log no error. The nested Faulty scenario covers the other side: each
 * fault name breaks it in one way, and the run must stop there with a message naming the step.
 */
using Fistwave.Engine.Core;
using Fistwave.Scenarios;
using Fistwave.Testing;
using static Fistwave.Scenarios.ScenarioStep;

namespace Fistwave.Tests.Scenarios;

/// <summary>Every listed scenario, played headless on the fixed clock, as <c>play --scenario NAME</c> shows it in the window.</summary>
public class ScenarioTests
{
    public static TheoryData<string> Names => [.. ScenarioCatalogue.Names];

    /// <summary>
    /// The caller owns the returned game and has to dispose of it.
    /// </summary>
    private static (BootedGame Game, ScenarioRun Run) Play(Scenario scenario) => ScenarioPlay.Play(scenario);

    [Theory]
    [MemberData(nameof(Names))]
    public void The_scenario_plays_to_its_end_with_every_check_holding(string name)
    {
        var (game, run) = Play(ScenarioCatalogue.Find(name)!);
        using var _ = game;
        // Checked before Passed, so that a run cut short reports the step it was stuck on.
        Assert.True(run.Finished, $"still at step \"{run.Current?.Name}\"");
        Assert.True(run.Passed, run.Failure);
        Assert.Contains(game.Lines, l => l.Message == $"scenario {name}: passed");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Scenario_names_are_unique_and_found_whatever_their_case()
    {
        // Names are compared without case because Find ignores it too; two names differing only in
        // case could not be told apart.
        Assert.Equal(ScenarioCatalogue.Names.Count(), ScenarioCatalogue.Names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.Same(ScenarioCatalogue.All[0], ScenarioCatalogue.Find(ScenarioCatalogue.All[0].Name.ToUpperInvariant()));
        Assert.Null(ScenarioCatalogue.Find("no-such-scenario"));
    }

    /// <summary>
    /// An exception before the first step is reported under "start"; one thrown between steps is
    /// reported as "after" the last step that completed.
    /// </summary>
    [Theory]
    [InlineData("check", "step \"the hero is gone\": check \"the hero is gone\" failed: it is not")]
    [InlineData("until", "step \"a pig flies\": \"a pig flies\" did not happen within 0.5 s")]
    [InlineData("throw", "step \"start\": broken setup")]
    [InlineData("limit", "step \"wait 5 s\": not over within 1 s")]
    [InlineData("between", "step \"after wait 0.1 s\": the wave never came")]
    public void A_failing_step_ends_the_run_at_once_and_names_the_step(string fault, string expected)
    {
        var (game, run) = Play(new Faulty(fault));
        using var _ = game;
        Assert.True(run.Finished);
        Assert.False(run.Passed);
        Assert.Equal(expected, run.Failure);
        Assert.Contains($"scenario faulty failed at {expected}", game.Errors);
        Assert.False(Faulty.ReachedTheEnd);
    }

    private sealed class Faulty(string fault) : Scenario
    {
        /// <summary>
        /// The flag is kept per thread, so it is of use only while the scenario is stepped on the
        /// thread that asserts.
        /// </summary>
        [ThreadStatic]
        public static bool ReachedTheEnd;

        public override string Name => "faulty";

        public override string Description => "fails as told";

        /// <summary>
        /// Long enough for the 0.1 s wait and the 0.5 s "until" to run out by themselves, but too
        /// short for the 5 s wait of "limit".
        /// </summary>
        public override float MaxSeconds => 1f;

        public override IEnumerable<ScenarioStep> Steps(World world)
        {
            // The static flag outlives a run, so it is cleared at the start of each. As this is an
            // iterator, nothing here runs, not even the throw below, until the first step is asked
            // for.
            ReachedTheEnd = false;
            if (fault == "throw")
            {
                throw new InvalidOperationException("broken setup");
            }
            yield return Wait(0.1f);
            switch (fault)
            {
                case "check":
                    yield return Check("the hero is gone", static () => false, static () => "it is not");
                    break;
                case "between":
                    throw new InvalidOperationException("the wave never came");
                case "until":
                    yield return Until("a pig flies", static () => false, 0.5f);
                    break;
                default:
                    yield return Wait(5f);
                    break;
            }
            // Reached only if the run asks for another step after the failing one.
            ReachedTheEnd = true;
        }
    }
}
