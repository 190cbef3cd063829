using Fistwave.Scenarios;

namespace Fistwave.Testing;

/// <summary>A scenario played headless on the fixed clock, as <c>play --scenario NAME</c> shows it in the window.</summary>
public static class ScenarioPlay
{
    /// <summary>Boots the game as the scenario asks and plays it to its end (or its time limit).</summary>
    public static (BootedGame Game, ScenarioRun Run) Play(Scenario scenario)
    {
        var game = new BootedGame(start: scenario.Start);
        scenario.Prepare(game.World);
        var run = new ScenarioRun(scenario);
        int frames = (int)((scenario.MaxSeconds + 1f) / game.Host.FrameTime);
        for (int i = 0; i < frames && !run.Finished; i++)
        {
            run.BeforeFrame(game.World);
            if (!run.Finished)
            {
                game.Frame();
            }
        }
        return (game, run);
    }
}
