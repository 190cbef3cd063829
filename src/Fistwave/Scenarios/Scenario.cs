using Fistwave.App;
using Fistwave.Engine.Core;

namespace Fistwave.Scenarios;

/// <summary>
/// A named sequence of steps on the real game: set up a run, wait, tap, swipe, check. The same steps run
/// headless at the fixed clock in the tests and in the window at real speed (<c>play --scenario NAME</c>),
/// so what a test checks can be watched.
/// </summary>
public abstract class Scenario
{
    /// <summary>The name the command line and the tests know it by (lower case, dashes).</summary>
    public abstract string Name { get; }

    /// <summary>One line saying what a watcher sees.</summary>
    public abstract string Description { get; }

    /// <summary>How the game starts; by default with the lessons off, so they do not pause the fight.</summary>
    public virtual GameStartOptions Start => new() { IsTutorial = false };

    /// <summary>Game seconds (unscaled) after which an unfinished run fails.</summary>
    public virtual float MaxSeconds => 90f;

    /// <summary>Called once before the first frame, with the world current: chooses the run (the boot scene's test run).</summary>
    public virtual void Prepare(World world)
    {
    }

    /// <summary>
    /// The steps, in order. The code between two yields runs when the step before has ended, before the
    /// frame, so it can read what that step left (the enemies of the wave, the hero's health).
    /// </summary>
    public abstract IEnumerable<ScenarioStep> Steps(World world);
}
