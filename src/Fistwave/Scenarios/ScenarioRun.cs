using Fistwave.App.Simulation;
using Fistwave.Engine.Core;

namespace Fistwave.Scenarios;

/// <summary>
/// Plays one scenario on a world, a step a frame: the headless tests call <see cref="BeforeFrame"/> before
/// each fixed step, the window calls it as it calls a bot's. The outcome is logged once.
/// </summary>
public sealed class ScenarioRun : IBot
{
    private readonly Scenario _scenario;
    private IEnumerator<ScenarioStep>? _steps;
    private float _deadline = float.NaN;
    private string? _previous;

    public ScenarioRun(Scenario scenario) => _scenario = scenario;

    public string Name => "scenario " + _scenario.Name;

    /// <summary>The step being played (null before the first frame and once finished).</summary>
    public ScenarioStep? Current { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>Why the scenario failed (the step and what was seen); null while it runs or once it has passed.</summary>
    public string? Failure { get; private set; }

    public bool Passed => Finished && Failure == null;

    public void BeforeFrame(World world)
    {
        if (Finished)
        {
            return;
        }
        try
        {
            float now = world.Clock.UnscaledTime;
            if (_steps == null)
            {
                _deadline = now + _scenario.MaxSeconds;
                _steps = _scenario.Steps(world).GetEnumerator();
                if (!next())
                {
                    return;
                }
            }
            if (now > _deadline)
            {
                throw new ScenarioFailure($"not over within {_scenario.MaxSeconds:0.##} s");
            }
            while (Current!.Advance(world))
            {
                if (!next())
                {
                    return;
                }
            }
        }
        catch (Exception e)
        {
            // Code between two steps fails with no step current: name the step it followed.
            string step = Current?.Name ?? (_previous == null ? "start" : "after " + _previous);
            Finish(world, $"step \"{step}\": {e.Message}");
        }

        bool next()
        {
            _previous = Current?.Name ?? _previous;
            Current = null;
            if (_steps!.MoveNext())
            {
                Current = _steps.Current;
                return true;
            }
            Finish(world, null);
            return false;
        }
    }

    private void Finish(World world, string? failure)
    {
        Finished = true;
        Failure = failure;
        Current = null;
        _steps?.Dispose();
        if (failure == null)
        {
            world.Log.Info($"scenario {_scenario.Name}: passed");
        }
        else
        {
            world.Log.Error($"scenario {_scenario.Name} failed at {failure}");
        }
    }
}
