namespace Fistwave.Engine.Animation;

/// <summary>
/// The handlers an animator's clip events call, registered by name by the components on its object
/// (for example <c>animator.Events.Register("Attack", Attack)</c>). Nothing is found by reflection: an
/// event with no handler is logged once per name and otherwise ignored.
/// </summary>
public sealed class AnimationEventTable
{
    private readonly Dictionary<string, Action<AnimationEvent>> _handlers = [];

    /// <summary>How many event names have at least one handler.</summary>
    public int Count => _handlers.Count;

    /// <summary>Adds a handler that reads the event's argument; several handlers of one name all run, in order.</summary>
    public void Register(string functionName, Action<AnimationEvent> handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        ArgumentNullException.ThrowIfNull(handler);
        _handlers[functionName] = _handlers.TryGetValue(functionName, out var existing) ? existing + handler : handler;
    }

    /// <summary>Adds a handler that takes no argument.</summary>
    public void Register(string functionName, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Register(functionName, _ => handler());
    }

    /// <summary>Removes every handler of <paramref name="functionName"/>.</summary>
    public bool Unregister(string functionName) => _handlers.Remove(functionName);

    /// <summary>Removes every handler of every name.</summary>
    public void Clear() => _handlers.Clear();

    /// <summary>True when some handler is registered under <paramref name="functionName"/>.</summary>
    public bool Has(string functionName) => _handlers.ContainsKey(functionName);

    /// <summary>Calls the handlers of <paramref name="e"/>; false when there are none.</summary>
    internal bool Invoke(AnimationEvent e)
    {
        if (!_handlers.TryGetValue(e.FunctionName, out var handler))
        {
            return false;
        }
        handler(e);
        return true;
    }
}
