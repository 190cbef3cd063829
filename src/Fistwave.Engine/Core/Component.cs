using System.Collections;
using Fistwave.Engine.Tasks;

namespace Fistwave.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Lifecycle, in order: <see cref="Awake"/> once when
/// the object is first active (after a template build has filled every setting); <see cref="OnEnable"/>
/// each time it becomes active and enabled; <see cref="IStartHook.Start"/> once before its first update;
/// <see cref="IUpdateHook.Update"/> each frame; <see cref="ILateUpdateHook.LateUpdate"/> after tweens and
/// animators; <see cref="OnDisable"/> when it stops being active and enabled; <see cref="OnDestroy"/> when
/// destroyed. The three update hooks are opt-in: a type has one by implementing its interface, and only
/// such types are called each frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>Shortcut to the transform of the object it is attached to.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>Shortcut to the world its object lives in.</summary>
    public World World => SceneObject.World;

    /// <summary>Shortcut to its object's name, for logs and lookups.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Shortcut to its object's tag, for contact and query tests.</summary>
    public string Tag => SceneObject.Tag;

    internal bool Awoken { get; private set; }

    /// <summary>Where it sits in the render list of its kind, or -1 while it is in none.</summary>
    internal int RenderSlot { get; set; } = -1;

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; private set; }

    /// <summary>A disabled component gets no updates; its object stays as it is.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (SceneObject == null || SceneObject.Awaiting || !SceneObject.ActiveInHierarchy)
            {
                return;
            }
            if (value)
            {
                WakeIfNeeded();
                CallEnable();
            }
            else
            {
                CallDisable();
            }
        }
    }

    /// <summary>Whether it is enabled and its object is active in the hierarchy and awake.</summary>
    public bool IsActiveAndEnabled => _enabled && SceneObject != null && SceneObject.ActiveInHierarchy && !SceneObject.Awaiting;

    /// <summary>Invoked once, when the object is first active, after its template settings are filled.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Invoked each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Invoked when the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Invoked when the object is destroyed (only if it had woken).</summary>
    protected internal virtual void OnDestroy()
    {
    }

    internal void WakeIfNeeded()
    {
        if (!Awoken)
        {
            Awoken = true;
            Awake();
        }
    }

    internal void CallEnable()
    {
        if (!EnabledCalled)
        {
            EnabledCalled = true;
            OnEnable();
        }
    }

    internal void CallDisable()
    {
        if (EnabledCalled)
        {
            EnabledCalled = false;
            OnDisable();
        }
    }

    /// <summary>Its object's first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on its object or a descendant, or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Adds the components of type <typeparamref name="T"/> on its object and descendants to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren(results, includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on its object or an ancestor, or null.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a stepwise task on this component; its first step runs now.</summary>
    public TaskHandle StartTask(IEnumerator routine) => World.Tasks.Start(this, routine);

    /// <summary>Starts a task on <paramref name="reuse"/> when that is this component's finished handle (see <see cref="TaskRunner.Start(Component, IEnumerator, TaskHandle?)"/>).</summary>
    public TaskHandle StartTask(IEnumerator routine, TaskHandle? reuse) => World.Tasks.Start(this, routine, reuse);

    /// <summary>Stops one task it started (null does nothing).</summary>
    public void StopTask(TaskHandle? handle) => handle?.Stop();

    /// <summary>Stops every task it started.</summary>
    public void StopAllTasks() => World.Tasks.StopAllOf(this);
}
