namespace Fistwave.Engine.Animation;

/// <summary>
/// One layer of an <see cref="AnimatorGraph"/>: its states, any-state transitions and default state.
/// Layers above the first lay their pose over the ones below with <see cref="Weight"/>, on the bones
/// in <see cref="Mask"/> (all bones their clips key when the mask is empty).
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyState = [];
    private readonly HashSet<HumanBone> _mask = [];

    internal AnimatorLayer(string name) => Name = name;

    /// <summary>The layer's name, used in the errors a bad graph throws.</summary>
    public string Name { get; }

    /// <summary>Every state of the layer, in the order added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tested from whatever state the layer is in, before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state the layer starts in (and returns to on rebind); the first added when not set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>How much the layer's pose counts over the layers below, 0..1 (the first layer always counts fully).</summary>
    public float Weight { get; set; } = 1f;

    /// <summary>The bones the layer's pose applies to (set with <see cref="WithMask"/>); empty means every bone its clips key.</summary>
    public IReadOnlySet<HumanBone> Mask => _mask;

    internal AnimatorState[] CompiledStates { get; private set; } = [];

    internal AnimatorTransition[] CompiledAnyState { get; private set; } = [];

    internal bool[] CompiledMask { get; private set; } = [];

    internal int DefaultIndex { get; private set; }

    /// <summary>Adds a state playing <paramref name="clip"/> (none: it just lasts); throws when the name is taken.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) != null)
        {
            throw new InvalidOperationException($"layer '{Name}' already has a state '{name}'");
        }
        var state = new AnimatorState(name, clip);
        _states.Add(state);
        return state;
    }

    /// <summary>The state named <paramref name="name"/>, or null when the layer has none.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>A transition from state <paramref name="from"/> to <paramref name="to"/>, tested after the any-state ones.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = FindState(from) ?? throw new InvalidOperationException($"layer '{Name}' has no state '{from}' to leave");
        var t = new AnimatorTransition(from, to);
        source.AddTransition(t);
        return t;
    }

    /// <summary>A transition from whatever state plays to <paramref name="to"/>, tested before the state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(null, to);
        _anyState.Add(t);
        return t;
    }

    /// <summary>Adds bones to the mask, so the layer poses only those; returns the layer for chaining.</summary>
    public AnimatorLayer WithMask(params HumanBone[] bones)
    {
        foreach (var b in bones)
        {
            _mask.Add(b);
        }
        return this;
    }

    internal void Compile(AnimatorGraph graph)
    {
        if (_states.Count == 0)
        {
            throw new InvalidOperationException($"animator graph '{graph.Name}': layer '{Name}' has no states");
        }
        CompiledStates = [.. _states];
        for (int i = 0; i < CompiledStates.Length; i++)
        {
            CompiledStates[i].Index = i;
        }
        if (DefaultState == null)
        {
            DefaultIndex = 0;
        }
        else
        {
            DefaultIndex = FindState(DefaultState)?.Index
                ?? throw new InvalidOperationException($"animator graph '{graph.Name}': layer '{Name}' has no default state '{DefaultState}'");
        }
        foreach (var s in CompiledStates)
        {
            if (s.SpeedParameter != null)
            {
                s.SpeedParameterIndex = graph.ResolveParameter(s.SpeedParameter, AnimatorParameterType.Float, $"speed of state '{s.Name}'");
            }
            foreach (var t in s.Transitions)
            {
                CompileTransition(graph, t);
            }
            s.Freeze();
        }
        foreach (var t in _anyState)
        {
            CompileTransition(graph, t);
        }
        CompiledAnyState = [.. _anyState];
        CompiledMask = new bool[HumanoidRig.BoneCount];
        if (_mask.Count == 0)
        {
            Array.Fill(CompiledMask, true);
        }
        else
        {
            foreach (var b in _mask)
            {
                CompiledMask[(int)b] = true;
            }
        }
    }

    private void CompileTransition(AnimatorGraph graph, AnimatorTransition t)
    {
        t.TargetIndex = FindState(t.To)?.Index
            ?? throw new InvalidOperationException($"animator graph '{graph.Name}': transition {t} in layer '{Name}' leads to no state");
        foreach (var c in t.Conditions)
        {
            c.ParameterIndex = graph.ResolveParameter(c.Parameter, null, $"transition {t}");
            var type = graph.Parameters[c.ParameterIndex].Type;
            c.IsTrigger = type == AnimatorParameterType.Trigger;
            c.IsInt = type == AnimatorParameterType.Int;
            bool ok = type switch
            {
                AnimatorParameterType.Trigger => c.Mode == AnimatorConditionMode.If,
                AnimatorParameterType.Bool => c.Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
                AnimatorParameterType.Int => c.Mode is not (AnimatorConditionMode.If or AnimatorConditionMode.IfNot),
                _ => c.Mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEquals,
            };
            if (!ok)
            {
                throw new InvalidOperationException($"animator graph '{graph.Name}': transition {t} tests {type} '{c.Parameter}' with {c.Mode}");
            }
        }
        t.Freeze();
    }
}
