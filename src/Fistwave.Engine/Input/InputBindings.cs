namespace Fistwave.Engine.Input;

/// <summary>
/// Which keys (two per action: a main one and an alternative) and which pad button trigger each
/// <see cref="InputAction"/>. A key or button serves at most one action: a bind that would share one is
/// refused and names the action that holds it. Keys the menus and the pause own (Escape, Enter, Tab,
/// Alt, F11; the pad's Start and shoulders) are never bound. Lookups are arrays, so reading a binding
/// in the frame loop allocates nothing.
/// </summary>
public sealed class InputBindings
{
    /// <summary>How many keys each action can have: a main one and an alternative.</summary>
    public const int KeySlots = 2;

    private const int ActionCount = (int)InputAction.Pause + 1;
    private const int KeyCount = InputSystem.KeyCount;
    private const int PadCount = InputSystem.PadCount;

    private readonly Key[] _keys = new Key[ActionCount * KeySlots];
    private readonly PadButton[] _pads = new PadButton[ActionCount];
    private readonly int[] _actionOfKey = new int[KeyCount];
    private readonly int[] _actionOfPad = new int[PadCount];

    /// <summary>Bindings with every action on its default keys and pad button.</summary>
    public InputBindings() => ResetToDefaults();

    /// <summary>Counts every change, so that labels showing a binding know when to redraw.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after any change.</summary>
    public event Action? Changed;

    /// <summary>Every action that can be bound, in enum order (the order of a controls screen).</summary>
    /// <remarks>Written out rather than asked of the enum, whose metadata a start would otherwise read.</remarks>
    public static IReadOnlyList<InputAction> Actions { get; } =
        [InputAction.Punch, InputAction.RollUp, InputAction.RollDown, InputAction.RollLeft, InputAction.RollRight, InputAction.Ultimate, InputAction.Pause];

    /// <summary>The key an action starts with in <paramref name="slot"/> (0 main, 1 alternative); <see cref="Key.None"/> for none.</summary>
    public static Key DefaultKey(InputAction action, int slot) => (action, slot) switch
    {
        (InputAction.Punch, 0) => Key.Space,
        (InputAction.Punch, _) => Key.J,
        (InputAction.RollUp, 0) => Key.W,
        (InputAction.RollUp, _) => Key.ArrowUp,
        (InputAction.RollDown, 0) => Key.S,
        (InputAction.RollDown, _) => Key.ArrowDown,
        (InputAction.RollLeft, 0) => Key.A,
        (InputAction.RollLeft, _) => Key.ArrowLeft,
        (InputAction.RollRight, 0) => Key.D,
        (InputAction.RollRight, _) => Key.ArrowRight,
        (InputAction.Ultimate, 0) => Key.E,
        (InputAction.Ultimate, _) => Key.K,
        (InputAction.Pause, 0) => Key.P,
        _ => Key.None,
    };

    /// <summary>The pad button an action starts with.</summary>
    public static PadButton DefaultPad(InputAction action) => action switch
    {
        InputAction.Punch => PadButton.A,
        InputAction.RollUp => PadButton.DPadUp,
        InputAction.RollDown => PadButton.DPadDown,
        InputAction.RollLeft => PadButton.DPadLeft,
        InputAction.RollRight => PadButton.DPadRight,
        InputAction.Ultimate => PadButton.Y,
        InputAction.Pause => PadButton.Select,
        _ => PadButton.None,
    };

    /// <summary>Keys that always keep their own meaning: Escape pauses, Enter confirms, Tab moves the focus, Alt+Enter and F11 toggle fullscreen.</summary>
    public static bool IsReserved(Key key) => key is Key.Escape or Key.Enter or Key.Tab or Key.LeftAlt or Key.RightAlt or Key.F11;

    /// <summary>Start always pauses and the shoulders move the focus in menus.</summary>
    public static bool IsReserved(PadButton button) => button is PadButton.Start or PadButton.LeftShoulder or PadButton.RightShoulder;

    /// <summary>The key bound to <paramref name="action"/> in <paramref name="slot"/>; <see cref="Key.None"/> when empty.</summary>
    public Key KeyOf(InputAction action, int slot = 0) => _keys[Index(action, slot)];

    /// <summary>The pad button bound to <paramref name="action"/>; <see cref="PadButton.None"/> when unbound.</summary>
    public PadButton PadOf(InputAction action) => _pads[(int)action];

    /// <summary>The action <paramref name="key"/> triggers, or null.</summary>
    public InputAction? ActionOf(Key key)
    {
        int a = _actionOfKey[(int)key] - 1;
        return a < 0 ? null : (InputAction)a;
    }

    /// <summary>The action <paramref name="button"/> triggers, or null.</summary>
    public InputAction? ActionOf(PadButton button)
    {
        int a = _actionOfPad[(int)button] - 1;
        return a < 0 ? null : (InputAction)a;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to a key slot of <paramref name="action"/> (<see cref="Key.None"/>
    /// clears the slot). Refused, with nothing changed, when the key is reserved or another action
    /// holds it; the holder is given in <paramref name="holder"/>. Binding a key the action already has
    /// in its other slot moves it.
    /// </summary>
    public BindingRefusal TryBindKey(InputAction action, int slot, Key key, out InputAction holder)
    {
        holder = action;
        if (key != Key.None && IsReserved(key))
        {
            return BindingRefusal.Reserved;
        }
        if (key != Key.None && ActionOf(key) is { } owner && owner != action)
        {
            holder = owner;
            return BindingRefusal.InUse;
        }
        int index = Index(action, slot);
        if (_keys[index] == key)
        {
            return BindingRefusal.None;
        }
        for (int s = 0; s < KeySlots; s++)
        {
            if (s != slot && key != Key.None && _keys[Index(action, s)] == key)
            {
                _keys[Index(action, s)] = Key.None;
            }
        }
        _keys[index] = key;
        Rebuild();
        return BindingRefusal.None;
    }

    /// <summary>Binds <paramref name="button"/> to <paramref name="action"/>, with the same refusals as keys.</summary>
    public BindingRefusal TryBindPad(InputAction action, PadButton button, out InputAction holder)
    {
        holder = action;
        if (button != PadButton.None && IsReserved(button))
        {
            return BindingRefusal.Reserved;
        }
        if (button != PadButton.None && ActionOf(button) is { } owner && owner != action)
        {
            holder = owner;
            return BindingRefusal.InUse;
        }
        if (_pads[(int)action] == button)
        {
            return BindingRefusal.None;
        }
        _pads[(int)action] = button;
        Rebuild();
        return BindingRefusal.None;
    }

    /// <summary>Puts every key and pad button back on its default, then raises <see cref="Changed"/>.</summary>
    public void ResetToDefaults()
    {
        foreach (var action in Actions)
        {
            for (int s = 0; s < KeySlots; s++)
            {
                _keys[Index(action, s)] = DefaultKey(action, s);
            }
            _pads[(int)action] = DefaultPad(action);
        }
        Rebuild();
    }

    /// <summary>True when every key and button matches the defaults.</summary>
    public bool IsDefault()
    {
        foreach (var action in Actions)
        {
            for (int s = 0; s < KeySlots; s++)
            {
                if (_keys[Index(action, s)] != DefaultKey(action, s))
                {
                    return false;
                }
            }
            if (_pads[(int)action] != DefaultPad(action))
            {
                return false;
            }
        }
        return true;
    }

    private static int Index(InputAction action, int slot)
    {
        if ((uint)slot >= KeySlots)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), slot, $"a binding has {KeySlots} key slots");
        }
        return (int)action * KeySlots + slot;
    }

    private void Rebuild()
    {
        Array.Clear(_actionOfKey);
        Array.Clear(_actionOfPad);
        for (int i = 0; i < _keys.Length; i++)
        {
            if (_keys[i] != Key.None)
            {
                _actionOfKey[(int)_keys[i]] = i / KeySlots + 1;
            }
        }
        for (int a = 0; a < _pads.Length; a++)
        {
            if (_pads[a] != PadButton.None)
            {
                _actionOfPad[(int)_pads[a]] = a + 1;
            }
        }
        Version++;
        Changed?.Invoke();
    }
}
