using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.UI;

namespace Fistwave.Presentation.Popups;

/// <summary>
/// Which popups are open, in the order they opened: the top one has the back key (Escape, the pad's B
/// or Start), the focus and the clicks; the one under it is covered (its buttons out of reach) until
/// the top one closes, and then gets back the focus it had. Popups enter it as they open and leave it as
/// they close, so no popup needs to know which one opened it. The UI lock a popup takes while it animates
/// goes through here too, so a popup that is destroyed mid-animation (a scene change) gives it back.
/// The back key goes to the highest popup that answers it: a result or a choice opened over the pause
/// does not, so Escape still resumes the pause beneath it.
/// </summary>
public class PopupStack : Component, IUpdateHook
{
    private readonly List<PopupRuntime> _open = [];
    private readonly List<Button?> _focusBelow = [];
    private readonly Dictionary<PopupRuntime, int> _locks = [];
    private readonly List<PopupRuntime> _dropped = [];
    private int _backFrame = -1;

    /// <summary>The stack of the current world; null in a world built without one.</summary>
    public static PopupStack? Instance => World.Current.Singleton<PopupStack>();

    /// <summary>Raised when a popup enters or leaves, so that a screen under the popups can step back or come forward.</summary>
    public event Action? Changed;

    /// <summary>Open popups, the first opened first.</summary>
    public IReadOnlyList<PopupRuntime> Open
    {
        get
        {
            Purge();
            return _open;
        }
    }

    public int Count => Open.Count;

    /// <summary>The popup that has the keys and the focus, or null with none open.</summary>
    public PopupRuntime? Top
    {
        get
        {
            Purge();
            return _open.Count == 0 ? null : _open[^1];
        }
    }

    /// <summary>True on the frame a back key was spent on a popup, so that nothing else answers that press.</summary>
    public bool TookBackThisFrame => _backFrame == World.Clock.FrameCount;

    public bool Contains(PopupRuntime popup) => Open.Contains(popup);

    /// <summary>
    /// A popup opens: the one below is covered and its focus remembered. Opening one already open
    /// (a second pause) changes nothing here.
    /// </summary>
    public virtual void Add(PopupRuntime popup)
    {
        Purge();
        if (_open.Contains(popup))
        {
            return;
        }
        if (_open.Count > 0)
        {
            _open[^1].Cover(true);
        }
        _focusBelow.Add(World.Ui.FocusedButton);
        _open.Add(popup);
        Changed?.Invoke();
    }

    /// <summary>A popup closes: the one below it is uncovered and gets back its focus.</summary>
    public virtual void Remove(PopupRuntime popup)
    {
        int at = _open.IndexOf(popup);
        if (at < 0)
        {
            return;
        }
        var focus = _focusBelow[at];
        _open.RemoveAt(at);
        _focusBelow.RemoveAt(at);
        if (at == _open.Count)
        {
            World.Ui.FocusedButton = focus;
            // The one below may put its focus where it likes best (the pause: on Resume).
            if (_open.Count > 0 && _open[^1].IsLive())
            {
                _open[^1].Cover(false);
            }
        }
        Changed?.Invoke();
    }

    /// <summary>A popup takes the UI lock (one count) while it animates.</summary>
    public void Lock(PopupRuntime popup)
    {
        _locks[popup] = _locks.GetValueOrDefault(popup) + 1;
        InputManager.Instance.UIlockCount += 1;
    }

    /// <summary>Gives back one count the popup took; a popup cannot give back more than it took.</summary>
    public void Unlock(PopupRuntime popup)
    {
        if (!_locks.TryGetValue(popup, out int held) || held == 0)
        {
            return;
        }
        _locks[popup] = held - 1;
        InputManager.Instance.UIlockCount -= 1;
    }

    /// <summary>The counts <paramref name="popup"/> holds now.</summary>
    public int LocksOf(PopupRuntime popup) => _locks.GetValueOrDefault(popup);

    void IUpdateHook.Update()
    {
        Purge();
        if (_open.Count == 0)
        {
            return;
        }
        var input = World.Input;
        if (!input.WasPressedThisFrame(Key.Escape) && !input.WasPressedThisFrame(PadButton.B) && !input.WasPressedThisFrame(PadButton.Start))
        {
            return;
        }
        // Nothing under an open popup answers the press, whichever popup takes it.
        _backFrame = World.Clock.FrameCount;
        for (int i = _open.Count - 1; i >= 0; i--)
        {
            if (_open[i].TakesBackKey)
            {
                _open[i].OnBack();
                return;
            }
        }
    }

    /// <summary>Popups destroyed with their scene leave the stack, and the locks they held are given back.</summary>
    private void Purge()
    {
        bool changed = false;
        for (int i = _open.Count - 1; i >= 0; i--)
        {
            if (!_open[i].IsLive())
            {
                _open.RemoveAt(i);
                _focusBelow.RemoveAt(i);
                changed = true;
            }
        }
        foreach (var (popup, held) in _locks)
        {
            if (!popup.IsLive())
            {
                _dropped.Add(popup);
                if (held > 0 && World.Singleton<InputManager>() is { } input)
                {
                    input.UIlockCount -= held;
                }
            }
        }
        foreach (var popup in _dropped)
        {
            _locks.Remove(popup);
        }
        _dropped.Clear();
        if (changed)
        {
            if (_open.Count > 0)
            {
                _open[^1].Cover(false);
            }
            Changed?.Invoke();
        }
    }
}
