namespace Fistwave.Engine.UI;

/// <summary>
/// An ordered list of listeners (a button's click). Listeners added or removed while it is being
/// raised take effect from the next raise; raising allocates nothing.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    /// <summary>How many listeners a raise calls (a listener added twice counts twice).</summary>
    public int ListenerCount => _listeners.Length;

    /// <summary>Adds a listener, called after those already there; the same one may be added twice.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener)
    {
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0)
        {
            return;
        }
        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
        _listeners = next;
    }

    /// <summary>Drops every listener, so a raise calls nothing.</summary>
    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls every listener in the order added.</summary>
    public void Invoke()
    {
        var snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            snapshot[i]();
        }
    }
}
