namespace Fistwave.Engine.Animation;

/// <summary>
/// An animator's data: parameters, layers of states and transitions, clips and hooks. Authored once
/// per character kind (content files) and shared by every animator that runs it. It is checked when
/// the first animator binds to it (a transition to a missing state or a test of a missing parameter
/// throws then, naming the culprit); change nothing after that.
/// </summary>
public sealed class AnimatorGraph
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorLayer> _layers = [];
    private readonly Dictionary<string, int> _byName = [];
    private readonly Dictionary<int, int> _byHash = [];
    private readonly Lock _compileLock = new();
    private volatile bool _compiled;

    /// <summary>An empty graph named <paramref name="name"/> with its base layer.</summary>
    public AnimatorGraph(string name)
    {
        Name = name;
        _layers.Add(new AnimatorLayer("Base Layer"));
    }

    /// <summary>The graph's name, used in the errors a bad graph throws.</summary>
    public string Name { get; }

    /// <summary>Every parameter declared, in the order added.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>Every layer, the base layer first; later layers lay their pose over earlier ones.</summary>
    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    /// <summary>The first layer, which every graph has.</summary>
    public AnimatorLayer BaseLayer => _layers[0];

    /// <summary>True once <see cref="Compile"/> has checked and linked it; change nothing after that.</summary>
    public bool IsCompiled => _compiled;

    /// <summary>Declares a trigger parameter (starts unset); returns the graph for chaining.</summary>
    public AnimatorGraph AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Declares a bool parameter with its starting value; returns the graph for chaining.</summary>
    public AnimatorGraph AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    /// <summary>Declares an int parameter with its starting value; returns the graph for chaining.</summary>
    public AnimatorGraph AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    /// <summary>Declares a float parameter with its starting value; returns the graph for chaining.</summary>
    public AnimatorGraph AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>Adds a layer above the existing ones and returns it for its states and mask.</summary>
    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(name);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>Shorthand for <c>BaseLayer.AddState</c>.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null) => BaseLayer.AddState(name, clip);

    /// <summary>Shorthand for <c>BaseLayer.AddTransition</c>.</summary>
    public AnimatorTransition AddTransition(string from, string to) => BaseLayer.AddTransition(from, to);

    /// <summary>Shorthand for <c>BaseLayer.AddAnyStateTransition</c>.</summary>
    public AnimatorTransition AddAnyStateTransition(string to) => BaseLayer.AddAnyStateTransition(to);

    /// <summary>The parameter named <paramref name="name"/>, or null when the graph has none.</summary>
    public AnimatorParameter? FindParameter(string name) => _byName.TryGetValue(name, out int i) ? _parameters[i] : null;

    /// <summary>Checks and links the graph; binding an animator does it the first time (safe from worlds on several threads).</summary>
    public void Compile()
    {
        if (_compiled)
        {
            return;
        }
        lock (_compileLock)
        {
            if (_compiled)
            {
                return;
            }
            foreach (var layer in _layers)
            {
                layer.Compile(this);
            }
            _compiled = true;
        }
    }

    internal int IndexOf(string name) => _byName.TryGetValue(name, out int i) ? i : -1;

    internal int IndexOf(int hash) => _byHash.TryGetValue(hash, out int i) ? i : -1;

    internal int ResolveParameter(string name, AnimatorParameterType? type, string user)
    {
        int i = IndexOf(name);
        if (i < 0)
        {
            throw new InvalidOperationException($"animator graph '{Name}': {user} uses a parameter '{name}' the graph does not declare");
        }
        if (type != null && _parameters[i].Type != type)
        {
            throw new InvalidOperationException($"animator graph '{Name}': {user} needs a {type} parameter but '{name}' is a {_parameters[i].Type}");
        }
        return i;
    }

    private AnimatorGraph AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_compiled)
        {
            throw new InvalidOperationException($"animator graph '{Name}' is in use; declare '{name}' before the first animator binds");
        }
        if (_byName.ContainsKey(name))
        {
            throw new InvalidOperationException($"animator graph '{Name}' already has a parameter '{name}'");
        }
        var p = new AnimatorParameter(name, type, defaultValue);
        _byName[name] = _parameters.Count;
        if (!_byHash.TryAdd(p.Hash, _parameters.Count))
        {
            throw new InvalidOperationException($"animator graph '{Name}': parameter '{name}' has the same id as '{_parameters[_byHash[p.Hash]].Name}'; rename one");
        }
        _parameters.Add(p);
        return this;
    }
}
