using System.Numerics;

namespace Fistwave.Engine.Core;

/// <summary>
/// A node of the scene: name, tag, layer, activation, a transform and components. Destroying one marks
/// it and its subtree destroyed at once and detaches it; destroyed objects are never reused.
/// </summary>
public sealed class SceneObject
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    /// <summary>Makes an object in the current world.</summary>
    public SceneObject(string name = "SceneObject") : this(World.Current, name)
    {
    }

    /// <summary>A new active object with a transform, loaded into <paramref name="world"/>.</summary>
    public SceneObject(World world, string name = "SceneObject")
    {
        World = world;
        Name = name;
        Id = world.Scene.NextId();
        IsPrototype = world.Scene.IsBuildingPrototype;
        Awaiting = world.Scene.IsBuilding || IsPrototype;
        Transform = new Transform(this);
        if (!IsPrototype)
        {
            world.Scene.RootList.Add(this);
        }
    }

    /// <summary>The world the object lives in.</summary>
    public World World { get; }

    /// <summary>Unique number of this object within its world.</summary>
    public long Id { get; }

    /// <summary>A name for logs and lookups.</summary>
    public string Name { get; set; }

    /// <summary>The tag contact and query code tests (<see cref="CompareTag"/>).</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer, 0..31.</summary>
    public int Layer { get; set; }

    /// <summary>Its placement; every object has one.</summary>
    public Transform Transform { get; }

    /// <summary>True for the inert copy a template keeps to answer questions about its settings.</summary>
    public bool IsPrototype { get; }

    /// <summary>Whether it (or an ancestor) was destroyed; a destroyed object is never reused.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Its own active flag, whatever its parents'.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its ancestors, and not destroyed.</summary>
    public bool ActiveInHierarchy
    {
        get => _activeInHierarchy;
        private set
        {
            if (value && !_activeInHierarchy)
            {
                World.Scene.NoteArrival();
            }
            _activeInHierarchy = value;
        }
    }

    /// <summary>Made inside a template build: components wait to wake until the build ends.</summary>
    internal bool Awaiting { get; private set; }

    /// <summary>Its components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The same list, for engine look-ups that test a sealed type directly rather than through a generic one.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>Whether its tag is <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Adds a new component of type <typeparamref name="T"/> and answers it.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches an already constructed component.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }
        component.SceneObject = this;
        _components.Add(component);
        if (!IsPrototype)
        {
            World.Scene.Register(component);
        }
        if (!Awaiting && ActiveInHierarchy)
        {
            component.WakeIfNeeded();
            if (component.Enabled && !IsDestroyed)
            {
                component.CallEnable();
            }
        }
        return component;
    }

    /// <summary>Its first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        // Indexed rather than enumerated: layout asks this of every parent each frame, and the shared
        // generic code cannot drop the enumerator's version checks.
        var components = _components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Whether it has a component of type <typeparamref name="T"/>; gives the first.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds its components of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>First component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsPrototype && !Awaiting)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of the type on this object and its descendants into <paramref name="results"/>, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsPrototype && !Awaiting)
        {
            return;
        }
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on it or an ancestor, or null.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Finds a descendant by a '/'-separated path of names.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    /// <summary>Switches the object on or off; hooks and tasks of the subtree follow.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value)
        {
            _activeSelf = value;
            return;
        }
        _activeSelf = value;
        RefreshActive(Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy);
    }

    internal void RefreshActive(bool parentActive)
    {
        bool now = parentActive && _activeSelf && !IsDestroyed;
        bool was = ActiveInHierarchy;
        ActiveInHierarchy = now;
        if (was != now && !Awaiting)
        {
            // Components are only ever appended, so the count taken now is the snapshot; pooled objects
            // switch on and off all battle long and must not allocate doing it.
            int count = _components.Count;
            if (now)
            {
                for (int i = 0; i < count; i++)
                {
                    var c = _components[i];
                    c.WakeIfNeeded();
                    if (c.Enabled && ActiveInHierarchy && !IsDestroyed)
                    {
                        c.CallEnable();
                    }
                }
            }
            else
            {
                for (int i = 0; i < count; i++)
                {
                    var c = _components[i];
                    if (c.Enabled && c.Awoken)
                    {
                        c.CallDisable();
                    }
                    World.Tasks.StopAllOf(c);
                }
            }
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshActive(now);
        }
    }

    /// <summary>Wakes the components of a tree built by a template, once the build is done.</summary>
    internal void WakeTree()
    {
        Awaiting = false;
        ActiveInHierarchy = _activeSelf && (Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy);
        if (ActiveInHierarchy)
        {
            foreach (var c in _components.ToArray())
            {
                c.WakeIfNeeded();
            }
            foreach (var c in _components.ToArray())
            {
                if (c.Enabled && ActiveInHierarchy && !IsDestroyed)
                {
                    c.CallEnable();
                }
            }
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.WakeTree();
        }
    }

    /// <summary>Destroys the object and its subtree at once and detaches it from its parent.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }
        obj.Transform.DetachForDestroy();
        obj.DestroyTree();
    }

    private void DestroyTree()
    {
        bool wasActive = ActiveInHierarchy;
        IsDestroyed = true;
        ActiveInHierarchy = false;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.DestroyTree();
        }
        foreach (var c in _components.ToArray())
        {
            World.Tasks.StopAllOf(c);
            if (wasActive && c.Enabled && c.Awoken)
            {
                c.CallDisable();
            }
            if (c.Awoken)
            {
                c.OnDestroy();
            }
            if (!IsPrototype)
            {
                World.Scene.Unregister(c);
            }
        }
    }

    /// <summary>Places the object (world position and rotation).</summary>
    public void Place(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
    }

    /// <inheritdoc/>
    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
