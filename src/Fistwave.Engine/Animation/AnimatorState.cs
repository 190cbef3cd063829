namespace Fistwave.Engine.Animation;

/// <summary>
/// A state of a layer: the clip it plays, how fast (<see cref="Speed"/> × the optional
/// <see cref="SpeedParameter"/> float × the animator's speed), whether it loops, a tag, and the hooks
/// that run with it.
/// </summary>
public sealed class AnimatorState
{
    /// <summary>Seconds a state without a clip lasts per pass.</summary>
    public const float DefaultLength = 1f;

    private readonly List<Func<StateHook>> _hooks = [];
    private readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorState(string name, AnimationClip? clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Clip = clip;
    }

    /// <summary>The name transitions target and <see cref="AnimatorStateInfo.IsName"/> tests.</summary>
    public string Name { get; }

    /// <summary>The clip the state plays; null for a state that only lasts <see cref="DefaultLength"/>.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback rate of the state, before the speed parameter and the animator's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies the speed (for example attack speed), or null.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>Overrides the clip's loop flag when set.</summary>
    public bool? Loop { get; set; }

    /// <summary>A label several states can share, tested by <see cref="AnimatorStateInfo.IsTag"/>; null for none.</summary>
    public string? Tag { get; set; }

    /// <summary>Whether the state wraps: <see cref="Loop"/>, else its clip's flag, else no.</summary>
    public bool Loops => Loop ?? Clip?.Loop ?? false;

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length => Clip?.Length ?? DefaultLength;

    /// <summary>Ways out of this state, tested after the layer's any-state transitions.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal IReadOnlyList<Func<StateHook>> HookFactories => _hooks;

    internal int Index { get; set; } = -1;

    internal int SpeedParameterIndex { get; set; } = -1;

    internal AnimatorTransition[] CompiledTransitions { get; private set; } = [];

    /// <summary>Adds a hook; each animator makes its own instance.</summary>
    public AnimatorState AddHook<T>() where T : StateHook, new()
    {
        _hooks.Add(static () => new T());
        return this;
    }

    /// <summary>Adds a hook made by <paramref name="factory"/> once per animator (to pass settings).</summary>
    public AnimatorState AddHook(Func<StateHook> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _hooks.Add(factory);
        return this;
    }

    /// <summary>Sets the rate and the optional float parameter that scales it; returns the state for chaining.</summary>
    public AnimatorState WithSpeed(float speed, string? speedParameter = null)
    {
        Speed = speed;
        SpeedParameter = speedParameter;
        return this;
    }

    /// <summary>Labels the state for <see cref="AnimatorStateInfo.IsTag"/>; returns the state for chaining.</summary>
    public AnimatorState WithTag(string tag)
    {
        Tag = tag;
        return this;
    }

    /// <summary>Makes the state wrap (or not) whatever its clip says; returns the state for chaining.</summary>
    public AnimatorState WithLoop(bool loop)
    {
        Loop = loop;
        return this;
    }

    internal void AddTransition(AnimatorTransition transition) => _transitions.Add(transition);

    internal void Freeze() => CompiledTransitions = [.. _transitions];

    /// <inheritdoc/>
    public override string ToString() => Name;
}
