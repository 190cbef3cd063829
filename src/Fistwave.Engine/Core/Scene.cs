namespace Fistwave.Engine.Core;

/// <summary>
/// The loaded scene objects of a world and the per-frame lists of their components. Structural
/// changes during iteration are safe: removed entries are nulled and compacted at the end of the frame.
/// </summary>
public sealed class Scene
{
    private readonly World _world;
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component?> _components = [];
    // Each entry keeps its hook beside its component, so a frame calls it without a cast.
    private readonly List<(Component? Owner, IUpdateHook Hook)> _updates = [];
    private readonly List<(Component? Owner, ILateUpdateHook Hook)> _lateUpdates = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _startScratch = [];
    private int _buildDepth;
    private int _prototypeDepth;
    private bool _needsCompaction;
    private long _nextId;

    internal Scene(World world) => _world = world;

    /// <summary>Root objects in sibling order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Number of live components (for tests and diagnostics).</summary>
    public int ComponentCount
    {
        get
        {
            int n = 0;
            foreach (var c in _components)
            {
                if (c != null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    internal bool IsBuilding => _buildDepth > 0;

    internal bool IsBuildingPrototype => _prototypeDepth > 0;

    internal long NextId() => ++_nextId;

    /// <summary>Grows whenever a component joins or an object becomes active: a lookup that found nothing may find something now.</summary>
    internal long Arrivals { get; private set; }

    internal void NoteArrival() => Arrivals++;

    internal List<SceneObject> RootList => _roots;

    /// <summary>First live component of type <typeparamref name="T"/> (active objects only unless asked), in creation order.</summary>
    public T? FindFirstLive<T>(bool includeInactive = false) where T : Component
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.SceneObject.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy))
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/> into <paramref name="results"/> (cleared first), in creation order.</summary>
    public void FindAllLive<T>(List<T> results, bool includeInactive = false) where T : Component
    {
        results.Clear();
        foreach (var c in _components)
        {
            if (c is T t && !c.SceneObject.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy))
            {
                results.Add(t);
            }
        }
    }

    /// <summary>Every component of the scene's live objects, active or not.</summary>
    internal IEnumerable<Component> AllComponents()
    {
        foreach (var c in _components)
        {
            if (c != null && !c.SceneObject.IsDestroyed)
            {
                yield return c;
            }
        }
    }

    /// <summary>Objects made inside this scope wait for <see cref="EndBuild"/> before they wake.</summary>
    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild(SceneObject? root)
    {
        _buildDepth--;
        _ = root;
    }

    /// <summary>Wakes a tree once the outermost build has finished (nested builds wake with their outer one).</summary>
    internal void WakeBuilt(SceneObject root)
    {
        if (_buildDepth == 0 && !IsBuildingPrototype && !root.IsDestroyed)
        {
            root.WakeTree();
        }
    }

    /// <summary>
    /// Runs <paramref name="make"/> as if no template were being built: what it makes wakes as it is made
    /// and is never part of a template's prototype. For a long-lived object made the first time it is
    /// asked for, which may be from inside some template's build.
    /// </summary>
    public T OutsideBuilds<T>(Func<T> make)
    {
        int build = _buildDepth;
        int prototype = _prototypeDepth;
        _buildDepth = 0;
        _prototypeDepth = 0;
        try
        {
            return make();
        }
        finally
        {
            _buildDepth = build;
            _prototypeDepth = prototype;
        }
    }

    internal void BeginPrototype() => _prototypeDepth++;

    internal void EndPrototype() => _prototypeDepth--;

    internal void Register(Component c)
    {
        _components.Add(c);
        Arrivals++;
        var flags = ComponentHooks.For(c);
        if (c is IUpdateHook update)
        {
            _updates.Add((c, update));
        }
        if (c is ILateUpdateHook lateUpdate)
        {
            _lateUpdates.Add((c, lateUpdate));
        }
        if (flags.HasStart || flags.HasUpdate || flags.HasLateUpdate)
        {
            _pendingStart.Add(c);
        }
        else
        {
            c.Started = true;
        }
    }

    internal void Unregister(Component c)
    {
        int i = _components.IndexOf(c);
        if (i >= 0)
        {
            _components[i] = null;
        }
        NullOut(_updates, c);
        NullOut(_lateUpdates, c);
        _pendingStart.Remove(c);
        _needsCompaction = true;
    }

    private static void NullOut<THook>(List<(Component? Owner, THook Hook)> list, Component c)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].Owner, c))
            {
                list[i] = default;
                return;
            }
        }
    }

    /// <summary>Calls Start on every component that is due, before its first update.</summary>
    internal void RunStarts()
    {
        // Starts may add components that need starting too: keep going until nothing is due.
        for (int guard = 0; guard < 16 && _pendingStart.Count > 0; guard++)
        {
            _startScratch.Clear();
            for (int i = 0; i < _pendingStart.Count; i++)
            {
                var c = _pendingStart[i];
                if (c.IsActiveAndEnabled)
                {
                    _startScratch.Add(c);
                    _pendingStart.RemoveAt(i);
                    i--;
                }
            }
            if (_startScratch.Count == 0)
            {
                break;
            }
            foreach (var c in _startScratch)
            {
                if (!c.SceneObject.IsDestroyed && !c.Started)
                {
                    c.Started = true;
                    // Only components with a hook wait for a start; those with just an update get none.
                    (c as IStartHook)?.Start();
                }
            }
        }
        _startScratch.Clear();
    }

    internal void RunUpdates()
    {
        int n = _updates.Count;
        for (int i = 0; i < n; i++)
        {
            var (c, hook) = _updates[i];
            if (c != null && c.Started && c.IsActiveAndEnabled)
            {
                hook.Update();
            }
        }
    }

    internal void RunLateUpdates()
    {
        int n = _lateUpdates.Count;
        for (int i = 0; i < n; i++)
        {
            var (c, hook) = _lateUpdates[i];
            if (c != null && c.Started && c.IsActiveAndEnabled)
            {
                hook.LateUpdate();
            }
        }
    }

    /// <summary>Drops the holes left by destroyed components.</summary>
    internal void EndFrame()
    {
        if (!_needsCompaction)
        {
            return;
        }
        _needsCompaction = false;
        _components.RemoveAll(static c => c == null);
        _updates.RemoveAll(static e => e.Owner == null);
        _lateUpdates.RemoveAll(static e => e.Owner == null);
    }
}
