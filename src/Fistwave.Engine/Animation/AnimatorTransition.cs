namespace Fistwave.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="To"/>, taken when all its conditions
/// hold and, with an exit time, once the state has played that far. Taking it consumes every trigger
/// it tests. Built fluently: <c>layer.AddTransition("Idle", "Punch").When("NormalAttack")</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The source state's name; null for an any-state transition.</summary>
    public string? From { get; }

    /// <summary>Name of the state it leads into.</summary>
    public string To { get; }

    /// <summary>The tests that must all hold for it to fire.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Whether it also waits until the state has played to <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>
    /// Normalised time the state must reach first. Below 1 on a looping state it is tested once per
    /// loop, as the state passes that point; otherwise once the time is at or past it.
    /// </summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Seconds of cross-fade (pose only; the old state's events and hooks stop when the fade starts). 0 cuts.</summary>
    public float Duration { get; set; }

    /// <summary>Normalised time the target state starts at.</summary>
    public float Offset { get; set; }

    /// <summary>For any-state transitions: may fire while already in <see cref="To"/> (restarting it).</summary>
    public bool CanTransitionToSelf { get; set; }

    internal int TargetIndex { get; set; } = -1;

    internal AnimatorCondition[] CompiledConditions { get; private set; } = [];

    /// <summary>Adds a condition: the trigger is set, or the bool is true.</summary>
    public AnimatorTransition When(string parameter) => Add(parameter, AnimatorConditionMode.If, 0f);

    /// <summary>Adds a condition: the bool is false.</summary>
    public AnimatorTransition WhenNot(string parameter) => Add(parameter, AnimatorConditionMode.IfNot, 0f);

    /// <summary>Adds a condition: the parameter is above the threshold.</summary>
    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Greater, threshold);

    /// <summary>Adds a condition: the parameter is below the threshold.</summary>
    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Less, threshold);

    /// <summary>Adds a condition: the parameter equals the value.</summary>
    public AnimatorTransition WhenEquals(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Equals, threshold);

    /// <summary>Adds a condition: the parameter differs from the value.</summary>
    public AnimatorTransition WhenNotEquals(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.NotEquals, threshold);

    /// <summary>Adds a condition on <paramref name="parameter"/> with any mode; returns the transition for chaining.</summary>
    public AnimatorTransition Add(string parameter, AnimatorConditionMode mode, float threshold)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Waits for normalised time <paramref name="exitTime"/> before it may fire.</summary>
    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    /// <summary>Cross-fades over <paramref name="seconds"/> (0 cuts); returns the transition for chaining.</summary>
    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = seconds;
        return this;
    }

    /// <summary>Starts the target state at that normalised time; returns the transition for chaining.</summary>
    public AnimatorTransition WithOffset(float normalisedTime)
    {
        Offset = normalisedTime;
        return this;
    }

    /// <summary>Lets an any-state transition restart the state it leads into; returns the transition for chaining.</summary>
    public AnimatorTransition AllowTransitionToSelf(bool allow = true)
    {
        CanTransitionToSelf = allow;
        return this;
    }

    internal void Freeze() => CompiledConditions = [.. _conditions];

    /// <inheritdoc/>
    public override string ToString() => $"{From ?? "Any State"} -> {To}";
}
