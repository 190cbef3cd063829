using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorGraph"/> on its object and poses the <see cref="HumanoidRig"/> found on
/// it (or below it). Stepped once per frame in the animator phase (after tweens, before late update),
/// on scaled time × <see cref="Speed"/>. Each update, per layer: a pending <see cref="Play"/> is
/// applied; the state advances; the clip events it passed fire (once per pass, from the time reached
/// last frame, excluded, to the time reached now, included; a state just entered also fires the events
/// at its start time); the state's update hooks run; then the first transition that holds is taken
/// (any-state ones first), running the old state's exit hooks and the new one's enter hooks at once.
/// A frame with no time (speed 0 or a paused game) changes nothing but a pending Play. Disabling the
/// component rebinds it, so a pooled character comes back in its default state.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorGraph? _graph;
    private AnimatorLayerRuntime[] _layers = [];
    private float[] _values = [];
    private bool _bound;
    private HashSet<string>? _reported;
    private readonly Vector3[] _finalPositions = new Vector3[HumanoidRig.BoneCount];
    private readonly Quaternion[] _finalRotations = new Quaternion[HumanoidRig.BoneCount];

    /// <summary>The graph to run; setting it rebinds.</summary>
    public AnimatorGraph? Graph
    {
        get => _graph;
        set
        {
            _graph = value;
            _bound = false;
        }
    }

    /// <summary>The rig to pose; when null the first rig on this object or below it is used.</summary>
    public HumanoidRig? Rig { get; set; }

    /// <summary>Multiplies every state's speed; 0 freezes the animator (time, events, hooks and transitions stop).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Handlers that the clips' events call, by name.</summary>
    public AnimationEventTable Events { get; } = new();

    /// <summary>Slot in the animator system's list (-1 when not registered).</summary>
    internal int SystemIndex { get; set; } = -1;

    /// <summary>Layers of the graph (0 until it is bound).</summary>
    public int LayerCount => Bind() ? _layers.Length : 0;

    /// <summary>Name of the state layer 0 plays ("" without a graph).</summary>
    public string CurrentStateName => GetCurrentStateInfo(0).Name;

    /// <summary>Total normalised time of layer 0's state (above 1 after loops).</summary>
    public float NormalizedTime => GetCurrentStateInfo(0).NormalizedTime;

    /// <summary>A stable id for a parameter name, for allocation-free calls with precomputed ids.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261u;
            foreach (char c in name)
            {
                h = (h ^ c) * 16777619u;
            }
            return (int)h;
        }
    }

    /// <summary>The state <paramref name="layer"/> plays now, with its normalised time.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (!Bind() || (uint)layer >= (uint)_layers.Length)
        {
            return new AnimatorStateInfo("", null, 0f, 0f, 0f, false);
        }
        var l = _layers[layer];
        return Info(l.Layer.CompiledStates[l.State], l.Time);
    }

    /// <summary>Whether <paramref name="layer"/> plays the state named <paramref name="stateName"/>.</summary>
    public bool IsInState(string stateName, int layer = 0) => GetCurrentStateInfo(layer).Name == stateName;

    /// <summary>True while layer <paramref name="layer"/> cross-fades from its previous state.</summary>
    public bool IsInTransition(int layer = 0) => Bind() && (uint)layer < (uint)_layers.Length && _layers[layer].FadeFrom >= 0;

    /// <summary>The index of the layer named <paramref name="layerName"/>, or -1.</summary>
    public int GetLayerIndex(string layerName)
    {
        if (Bind())
        {
            for (int i = 0; i < _layers.Length; i++)
            {
                if (_layers[i].Layer.Name == layerName)
                {
                    return i;
                }
            }
        }
        return -1;
    }

    /// <summary>Whether the graph declares a parameter of that name.</summary>
    public bool HasParameter(string name) => _graph?.FindParameter(name) != null;

    /// <summary>The rig's transform for <paramref name="bone"/>, or null.</summary>
    public Transform? GetBoneTransform(HumanBone bone) => ResolveRig()?.GetBoneTransform(bone);

    /// <summary>Sets the trigger; the next transition that tests it consumes it.</summary>
    public void SetTrigger(string name) => Write(Find(name, AnimatorParameterType.Trigger), 1f);

    /// <summary>Sets the trigger by parameter id; the next transition that tests it consumes it.</summary>
    public void SetTrigger(int id) => Write(Find(id, AnimatorParameterType.Trigger), 1f);

    /// <summary>Clears a trigger; a name the graph lacks is ignored quietly (callers reset whole sets).</summary>
    public void ResetTrigger(string name) => Write(Find(name, AnimatorParameterType.Trigger, quiet: true), 0f);

    /// <summary>Clears a trigger nobody consumed, by id; an unknown id is ignored quietly.</summary>
    public void ResetTrigger(int id) => Write(Find(id, AnimatorParameterType.Trigger, quiet: true), 0f);

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool GetTrigger(string name) => Read(Find(name, AnimatorParameterType.Trigger)) != 0f;

    /// <summary>Sets a bool parameter by name; a missing or mistyped name is logged once and ignored.</summary>
    public void SetBool(string name, bool value) => Write(Find(name, AnimatorParameterType.Bool), value ? 1f : 0f);

    /// <summary>Sets a bool parameter by its <see cref="Animator.StringToHash"/> id, without a name lookup.</summary>
    public void SetBool(int id, bool value) => Write(Find(id, AnimatorParameterType.Bool), value ? 1f : 0f);

    /// <summary>The bool parameter's value; false (logged once) when the graph has no such bool.</summary>
    public bool GetBool(string name) => Read(Find(name, AnimatorParameterType.Bool)) != 0f;

    /// <summary>The bool parameter's value, by id.</summary>
    public bool GetBool(int id) => Read(Find(id, AnimatorParameterType.Bool)) != 0f;

    /// <summary>Sets an int parameter by name; a missing or mistyped name is logged once and ignored.</summary>
    public void SetInteger(string name, int value) => Write(Find(name, AnimatorParameterType.Int), value);

    /// <summary>Sets an int parameter by its <see cref="Animator.StringToHash"/> id, without a name lookup.</summary>
    public void SetInteger(int id, int value) => Write(Find(id, AnimatorParameterType.Int), value);

    /// <summary>The int parameter's value; 0 (logged once) when the graph has no such int.</summary>
    public int GetInteger(string name) => (int)Read(Find(name, AnimatorParameterType.Int));

    /// <summary>The integer parameter's value, by id.</summary>
    public int GetInteger(int id) => (int)Read(Find(id, AnimatorParameterType.Int));

    /// <summary>Sets a float parameter by name; a missing or mistyped name is logged once and ignored.</summary>
    public void SetFloat(string name, float value) => Write(Find(name, AnimatorParameterType.Float), value);

    /// <summary>Sets a float parameter by its <see cref="Animator.StringToHash"/> id, without a name lookup.</summary>
    public void SetFloat(int id, float value) => Write(Find(id, AnimatorParameterType.Float), value);

    /// <summary>The float parameter's value; 0 (logged once) when the graph has no such float.</summary>
    public float GetFloat(string name) => Read(Find(name, AnimatorParameterType.Float));

    /// <summary>The float parameter's value, by id.</summary>
    public float GetFloat(int id) => Read(Find(id, AnimatorParameterType.Float));

    /// <summary>
    /// Jumps to <paramref name="stateName"/> at <paramref name="normalizedTime"/> at the next animator
    /// update: the current state's exit hooks and the target's enter hooks run then, even when it is
    /// the same state, and only the target's events from that time on fire. Layer -1 picks the first
    /// layer that has the state. An unknown state is logged and ignored.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Request(stateName, layer, normalizedTime, 0f);

    /// <summary>As <see cref="Play"/>, blending the pose over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1, float normalizedTime = 0f) =>
        Request(stateName, layer, normalizedTime, seconds);

    /// <summary>Parameters back to their defaults, every layer back to its default state (enter hooks run at the next update), rig at rest.</summary>
    public void Rebind()
    {
        if (!Bind())
        {
            return;
        }
        ResetValues();
        foreach (var l in _layers)
        {
            l.Reset();
        }
        ResolveRig()?.ResetToRestPose();
    }

    /// <summary>Hook instances of type <typeparamref name="T"/> this animator made, into <paramref name="results"/>.</summary>
    public void GetHooks<T>(List<T> results) where T : StateHook
    {
        if (!Bind())
        {
            return;
        }
        foreach (var l in _layers)
        {
            foreach (var perState in l.Hooks)
            {
                foreach (var h in perState)
                {
                    if (h is T t)
                    {
                        results.Add(t);
                    }
                }
            }
        }
    }

    /// <summary>One animator update of <paramref name="deltaTime"/> scaled seconds; the animator phase calls it.</summary>
    internal void Step(float deltaTime)
    {
        if (!Bind())
        {
            return;
        }
        float dt = deltaTime * Speed;
        for (int i = 0; i < _layers.Length; i++)
        {
            if (!StepLayer(_layers[i], i, dt) || !IsActiveAndEnabled)
            {
                return;
            }
        }
        // The pose is only seen: no rule reads a bone's placement (a bone found by name needs no pose).
        if (!World.SkipsVisualWork)
        {
            ApplyPose();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Animators.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        World.Animators.Unregister(this);
        Rebind();
    }

    /// <summary>Steps one layer; false when a callback stopped this animator's update.</summary>
    private bool StepLayer(AnimatorLayerRuntime l, int layerIndex, float dt)
    {
        if (l.PendingState >= 0)
        {
            int target = l.PendingState;
            l.PendingState = -1;
            if (!SwitchTo(l, layerIndex, target, l.PendingTime, l.PendingFade))
            {
                return false;
            }
        }
        if (l.NeedsEnter)
        {
            l.NeedsEnter = false;
            int gen = l.Generation;
            var hooks = l.Hooks[l.State];
            var info = Info(l.Layer.CompiledStates[l.State], l.Time);
            for (int h = 0; h < hooks.Length; h++)
            {
                hooks[h].OnStateEnter(this, info, layerIndex);
                if (gen != l.Generation || !IsActiveAndEnabled)
                {
                    return false;
                }
            }
        }
        if (dt <= 0f)
        {
            return true;
        }

        var state = l.Layer.CompiledStates[l.State];
        float advance = dt * StateSpeed(state) / state.Length;
        float from = l.Time;
        l.Time += advance;
        float to = l.Time;
        bool inclusive = l.JustEntered;
        if (advance > 0f)
        {
            l.JustEntered = false;
        }
        if (l.FadeFrom >= 0)
        {
            var old = l.Layer.CompiledStates[l.FadeFrom];
            l.FadeFromTime += dt * StateSpeed(old) / old.Length;
            l.FadeElapsed += dt;
            if (l.FadeElapsed >= l.FadeDuration)
            {
                l.FadeFrom = -1;
            }
        }

        int generation = l.Generation;
        if (advance > 0f && !FireEvents(l, state, from, to, inclusive, generation))
        {
            return false;
        }

        var updateHooks = l.Hooks[l.State];
        if (updateHooks.Length > 0)
        {
            var info = Info(state, l.Time);
            for (int h = 0; h < updateHooks.Length; h++)
            {
                updateHooks[h].OnStateUpdate(this, info, layerIndex);
                if (generation != l.Generation || !IsActiveAndEnabled)
                {
                    return false;
                }
            }
        }

        return TryTransition(l, layerIndex, state, from, to);
    }

    private bool FireEvents(AnimatorLayerRuntime l, AnimatorState state, float from, float to, bool inclusive, int generation)
    {
        var events = state.Clip?.EventArray;
        if (events == null || events.Length == 0)
        {
            return true;
        }
        int firstPass = 0;
        int lastPass = 0;
        if (state.Loops)
        {
            firstPass = (int)MathF.Floor(from);
            lastPass = (int)MathF.Floor(to);
        }
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            for (int e = 0; e < events.Length; e++)
            {
                float t = pass + events[e].Time;
                if (t > to)
                {
                    break;
                }
                if (t > from || (inclusive && t >= from))
                {
                    if (!Events.Invoke(events[e]))
                    {
                        ReportOnce(events[e].FunctionName, $"animator on '{Name}': clip '{state.Clip!.Name}' calls '{events[e].FunctionName}' but no handler is registered");
                    }
                    if (generation != l.Generation || !IsActiveAndEnabled)
                    {
                        return false;
                    }
                }
            }
        }
        return true;
    }

    private bool TryTransition(AnimatorLayerRuntime l, int layerIndex, AnimatorState state, float from, float to)
    {
        var any = l.Layer.CompiledAnyState;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if ((t.TargetIndex != l.State || t.CanTransitionToSelf) && Holds(t, state, from, to))
            {
                return Take(l, layerIndex, t);
            }
        }
        var own = state.CompiledTransitions;
        for (int i = 0; i < own.Length; i++)
        {
            if (Holds(own[i], state, from, to))
            {
                return Take(l, layerIndex, own[i]);
            }
        }
        return true;
    }

    private bool Holds(AnimatorTransition t, AnimatorState state, float from, float to)
    {
        if (t.HasExitTime)
        {
            float exit = t.ExitTime;
            bool reached = state.Loops && exit < 1f
                ? MathF.Floor(to - exit) > MathF.Floor(from - exit)
                : to >= exit;
            if (!reached)
            {
                return false;
            }
        }
        var conditions = t.CompiledConditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            if (!c.Holds(_values[c.ParameterIndex]))
            {
                return false;
            }
        }
        return true;
    }

    private bool Take(AnimatorLayerRuntime l, int layerIndex, AnimatorTransition t)
    {
        var conditions = t.CompiledConditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            if (conditions[i].IsTrigger)
            {
                _values[conditions[i].ParameterIndex] = 0f;
            }
        }
        return SwitchTo(l, layerIndex, t.TargetIndex, t.Offset, t.Duration);
    }

    /// <summary>Leaves the current state (exit hooks) and enters <paramref name="target"/> (enter hooks).</summary>
    private bool SwitchTo(AnimatorLayerRuntime l, int layerIndex, int target, float time, float fade)
    {
        int gen = ++l.Generation;
        var states = l.Layer.CompiledStates;
        if (!l.NeedsEnter)
        {
            var exitHooks = l.Hooks[l.State];
            if (exitHooks.Length > 0)
            {
                var info = Info(states[l.State], l.Time);
                for (int h = 0; h < exitHooks.Length; h++)
                {
                    exitHooks[h].OnStateExit(this, info, layerIndex);
                    if (gen != l.Generation || !IsActiveAndEnabled)
                    {
                        return false;
                    }
                }
            }
        }
        if (fade > 0f)
        {
            l.FadeFrom = l.State;
            l.FadeFromTime = l.Time;
            l.FadeElapsed = 0f;
            l.FadeDuration = fade;
        }
        else
        {
            l.FadeFrom = -1;
        }
        l.State = target;
        l.Time = time;
        l.JustEntered = true;
        l.NeedsEnter = false;
        gen = ++l.Generation;
        var enterHooks = l.Hooks[target];
        if (enterHooks.Length > 0)
        {
            var info = Info(states[target], time);
            for (int h = 0; h < enterHooks.Length; h++)
            {
                enterHooks[h].OnStateEnter(this, info, layerIndex);
                if (gen != l.Generation || !IsActiveAndEnabled)
                {
                    return false;
                }
            }
        }
        return true;
    }

    private float StateSpeed(AnimatorState state) =>
        state.SpeedParameterIndex >= 0 ? state.Speed * _values[state.SpeedParameterIndex] : state.Speed;

    private AnimatorStateInfo Info(AnimatorState state, float time) =>
        new(state.Name, state.Tag, time, state.Length, StateSpeed(state), state.Loops);

    private void ApplyPose()
    {
        var rig = ResolveRig();
        if (rig == null)
        {
            return;
        }
        for (int b = 0; b < HumanoidRig.BoneCount; b++)
        {
            _finalPositions[b] = rig.RestPositionAt(b);
            _finalRotations[b] = rig.RestRotationAt(b);
        }
        for (int i = 0; i < _layers.Length; i++)
        {
            var l = _layers[i];
            float weight = i == 0 ? 1f : Math.Clamp(l.Layer.Weight, 0f, 1f);
            if (weight <= 0f)
            {
                continue;
            }
            var states = l.Layer.CompiledStates;
            var state = states[l.State];
            PoseSampler.Sample(state, l.Time, l.Positions, l.Rotations, l.Keyed);
            if (l.FadeFrom >= 0)
            {
                PoseSampler.Sample(states[l.FadeFrom], l.FadeFromTime, l.FromPositions, l.FromRotations, l.FromKeyed);
                float w = l.FadeDuration <= 0f ? 1f : Math.Clamp(l.FadeElapsed / l.FadeDuration, 0f, 1f);
                PoseSampler.CrossFade(l.FromPositions, l.FromRotations, l.FromKeyed, l.Positions, l.Rotations, l.Keyed, w);
            }
            var mask = l.Layer.CompiledMask;
            for (int b = 0; b < HumanoidRig.BoneCount; b++)
            {
                if (!l.Keyed[b] || !mask[b])
                {
                    continue;
                }
                var pos = rig.RestPositionAt(b) + l.Positions[b];
                var rot = rig.RestRotationAt(b) * l.Rotations[b];
                if (i == 0 || weight >= 1f)
                {
                    _finalPositions[b] = pos;
                    _finalRotations[b] = rot;
                }
                else
                {
                    _finalPositions[b] = Vector3.Lerp(_finalPositions[b], pos, weight);
                    _finalRotations[b] = MathUtil.BlendRotation(_finalRotations[b], rot, weight);
                }
            }
        }
        for (int b = 0; b < HumanoidRig.BoneCount; b++)
        {
            var t = rig.BoneAt(b);
            if (t == null)
            {
                continue;
            }
            if (t.LocalPosition != _finalPositions[b])
            {
                t.LocalPosition = _finalPositions[b];
            }
            if (t.LocalRotation != _finalRotations[b])
            {
                t.LocalRotation = _finalRotations[b];
            }
        }
    }

    private HumanoidRig? ResolveRig()
    {
        if (Rig == null && SceneObject != null)
        {
            Rig = GetComponent<HumanoidRig>() ?? GetComponentInChildren<HumanoidRig>(includeInactive: true);
        }
        return Rig;
    }

    private bool Bind()
    {
        if (_bound)
        {
            return true;
        }
        if (_graph == null)
        {
            return false;
        }
        _graph.Compile();
        var layers = _graph.Layers;
        _layers = new AnimatorLayerRuntime[layers.Count];
        for (int i = 0; i < layers.Count; i++)
        {
            var states = layers[i].CompiledStates;
            var hooks = new StateHook[states.Length][];
            for (int s = 0; s < states.Length; s++)
            {
                var factories = states[s].HookFactories;
                hooks[s] = new StateHook[factories.Count];
                for (int h = 0; h < factories.Count; h++)
                {
                    hooks[s][h] = factories[h]();
                }
            }
            _layers[i] = new AnimatorLayerRuntime(layers[i], hooks);
            _layers[i].Reset();
        }
        _values = new float[_graph.Parameters.Count];
        ResetValues();
        _bound = true;
        return true;
    }

    private void ResetValues()
    {
        var parameters = _graph!.Parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            _values[i] = parameters[i].DefaultValue;
        }
    }

    private void Request(string stateName, int layer, float normalizedTime, float fade)
    {
        if (!Bind())
        {
            return;
        }
        for (int i = 0; i < _layers.Length; i++)
        {
            if (layer >= 0 && i != layer)
            {
                continue;
            }
            var state = _layers[i].Layer.FindState(stateName);
            if (state != null)
            {
                _layers[i].PendingState = state.Index;
                _layers[i].PendingTime = normalizedTime;
                _layers[i].PendingFade = fade;
                return;
            }
        }
        ReportOnce("state:" + stateName, $"animator on '{Name}': graph '{_graph!.Name}' has no state '{stateName}' to play");
    }

    private int Find(string name, AnimatorParameterType type, bool quiet = false)
    {
        if (!Bind())
        {
            return -1;
        }
        return Check(_graph!.IndexOf(name), name, type, quiet);
    }

    private int Find(int id, AnimatorParameterType type, bool quiet = false)
    {
        if (!Bind())
        {
            return -1;
        }
        int i = _graph!.IndexOf(id);
        return Check(i, i >= 0 ? _graph.Parameters[i].Name : $"#{id}", type, quiet);
    }

    private int Check(int index, string name, AnimatorParameterType type, bool quiet)
    {
        if (index >= 0 && _graph!.Parameters[index].Type == type)
        {
            return index;
        }
        if (!quiet)
        {
            string problem = index < 0 ? "does not exist" : $"is a {_graph!.Parameters[index].Type}, not a {type}";
            ReportOnce("param:" + name, $"animator on '{Name}': parameter '{name}' of graph '{_graph!.Name}' {problem}");
        }
        return -1;
    }

    private void Write(int index, float value)
    {
        if (index >= 0)
        {
            _values[index] = value;
        }
    }

    private float Read(int index) => index >= 0 ? _values[index] : 0f;

    private void ReportOnce(string key, string message)
    {
        _reported ??= [];
        if (_reported.Add(key) && SceneObject != null)
        {
            World.Log.Error(message);
        }
    }
}
