using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.UI;

namespace Fistwave.Engine.Input;

/// <summary>
/// The one way input enters a world. The desktop backend, bots and tests call the same entry points
/// (pointer down/move/up in screen pixels, keys, pad buttons, the stick, the screen size) at any time;
/// events wait in a queue until the next frame's input phase (<see cref="ProcessFrame"/>, the first
/// step of the frame), which drains it in order: each event goes to the UI first, and what the UI does
/// not use goes to the <see cref="Gestures"/> recognizer. Events queued while the queue is drained wait
/// for the following frame. Key and pad states for the frame (<see cref="WasPressedThisFrame(Key)"/>)
/// are raw: they report every press, whether or not the UI used it.
/// </summary>
public sealed class InputSystem
{
    /// <summary>Keys, numbered from 0 up to the last one (F12); counted without reflection, which a start pays for.</summary>
    public const int KeyCount = (int)Key.F12 + 1;

    /// <summary>Pad buttons, numbered from 0 up to the last one (the right stick).</summary>
    public const int PadCount = (int)PadButton.RightStick + 1;

    private readonly World _world;
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyPressed = new bool[KeyCount];
    private readonly bool[] _keyReleased = new bool[KeyCount];
    private readonly bool[] _padDown = new bool[PadCount];
    private readonly bool[] _padPressed = new bool[PadCount];
    private readonly bool[] _padReleased = new bool[PadCount];
    private List<InputEvent> _queue = [];
    private List<InputEvent> _draining = [];

    private bool _capturing;

    internal InputSystem(World world)
    {
        _world = world;
        Gestures.Bindings = Bindings;
    }

    /// <summary>The keys and pad buttons of the fight's actions; the gestures read the same table.</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>True while the next key or pad press is being caught for a rebind.</summary>
    public bool IsCapturing => _capturing;

    /// <summary>The key caught by the last capture, until <see cref="TakeCaptured"/>.</summary>
    public Key CapturedKey { get; private set; }

    /// <summary>The pad button caught by the last capture, until <see cref="TakeCaptured"/>.</summary>
    public PadButton CapturedPad { get; private set; }

    /// <summary>
    /// Catches the next key or pad press: it goes nowhere else (no confirm, no gesture, not even
    /// <see cref="WasPressedThisFrame(Key)"/>), so choosing Space for a binding does not also punch.
    /// </summary>
    public void BeginCapture()
    {
        _capturing = true;
        CapturedKey = Key.None;
        CapturedPad = PadButton.None;
    }

    /// <summary>Stops a capture started by <see cref="BeginCapture"/>; presses then reach the game again.</summary>
    public void CancelCapture() => _capturing = false;

    /// <summary>True once a capture has caught something; hands it over and clears it.</summary>
    public bool TakeCaptured(out Key key, out PadButton pad)
    {
        key = CapturedKey;
        pad = CapturedPad;
        if (key == Key.None && pad == PadButton.None)
        {
            return false;
        }
        CapturedKey = Key.None;
        CapturedPad = PadButton.None;
        return true;
    }

    /// <summary>True when a key or the pad button bound to <paramref name="action"/> went down this frame.</summary>
    public bool WasPressedThisFrame(InputAction action)
    {
        for (int s = 0; s < InputBindings.KeySlots; s++)
        {
            var key = Bindings.KeyOf(action, s);
            if (key != Key.None && _keyPressed[(int)key])
            {
                return true;
            }
        }
        var pad = Bindings.PadOf(action);
        return pad != PadButton.None && _padPressed[(int)pad];
    }

    /// <summary>Turns unused pointer input, keys and pad into taps and swipes.</summary>
    public GestureRecognizer Gestures { get; } = new();

    /// <summary>The window's drawable size in pixels; 1920×1080 until the backend says otherwise.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1920f, 1080f);

    /// <summary>Where the pointer was last seen, in screen pixels (updated in the input phase).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The left stick as last reported, x right and y down.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>The device of the latest press or move (for prompts).</summary>
    public InputDevice LastDevice
    {
        get => _lastDevice;
        private set
        {
            if (_lastDevice != value)
            {
                _lastDevice = value;
                LastDeviceChanged?.Invoke();
            }
        }
    }

    /// <summary>Raised when <see cref="LastDevice"/> changes (prompts that name keys or pad buttons say themselves again).</summary>
    public event Action? LastDeviceChanged;

    private InputDevice _lastDevice = InputDevice.Pointer;

    /// <summary>Events waiting for the next input phase.</summary>
    public int PendingCount => _queue.Count;

    /// <summary>
    /// Sees every frame's input as the frame takes it (frame number, frame time, screen size, then each
    /// drained event in order): what an input log records, so the same frames can be fed again.
    /// </summary>
    public IInputObserver? Observer { get; set; }

    /// <summary>Raised in the input phase for a queued <see cref="LoseFocus"/> (the game pauses).</summary>
    public event Action? FocusLost;

    /// <summary>Sets the window size; takes effect at once (layout and gestures read it).</summary>
    public void SetScreenSize(float width, float height)
    {
        if (width > 0f && height > 0f)
        {
            ScreenSize = new Vector2(width, height);
        }
    }

    /// <summary>A pointer (mouse button or finger <paramref name="pointerId"/>) went down at a screen point.</summary>
    public void PointerDown(int pointerId, Vector2 screenPosition) => Enqueue(new InputEvent(InputEventKind.PointerDown, pointerId, screenPosition, Key.None, PadButton.None));

    /// <summary>Queues a pointer move event for the next frame.</summary>
    public void PointerMove(int pointerId, Vector2 screenPosition) => Enqueue(new InputEvent(InputEventKind.PointerMove, pointerId, screenPosition, Key.None, PadButton.None));

    /// <summary>Queues a pointer up event for the next frame.</summary>
    public void PointerUp(int pointerId, Vector2 screenPosition) => Enqueue(new InputEvent(InputEventKind.PointerUp, pointerId, screenPosition, Key.None, PadButton.None));

    /// <summary>The pointer's press is abandoned (focus lost): no click, no gesture.</summary>
    public void PointerCancel(int pointerId) => Enqueue(new InputEvent(InputEventKind.PointerCancel, pointerId, default, Key.None, PadButton.None));

    /// <summary>A key went down; a second down without an up (auto-repeat) is ignored.</summary>
    public void KeyDown(Key key) => Enqueue(new InputEvent(InputEventKind.KeyDown, 0, default, key, PadButton.None));

    /// <summary>Queues a key up event for the next frame.</summary>
    public void KeyUp(Key key) => Enqueue(new InputEvent(InputEventKind.KeyUp, 0, default, key, PadButton.None));

    /// <summary>Queues a pad button down event for the next frame.</summary>
    public void PadButtonDown(PadButton button) => Enqueue(new InputEvent(InputEventKind.PadDown, 0, default, Key.None, button));

    /// <summary>Queues a pad button up event for the next frame.</summary>
    public void PadButtonUp(PadButton button) => Enqueue(new InputEvent(InputEventKind.PadUp, 0, default, Key.None, button));

    /// <summary>The left stick's position, x right and y down (pushing up gives negative y), each axis in -1..1.</summary>
    public void PadStick(Vector2 stick) => Enqueue(new InputEvent(InputEventKind.PadStick, 0, stick, Key.None, PadButton.None));

    /// <summary>The window lost focus: handled in the next input phase, in order with the other events.</summary>
    public void LoseFocus() => Enqueue(new InputEvent(InputEventKind.FocusLost, 0, default, Key.None, PadButton.None));

    /// <summary>Queues an event as recorded (replays feed their log through here).</summary>
    public void Feed(in InputEvent e) => Enqueue(e);

    /// <summary>True when the key went down during this frame's input phase.</summary>
    public bool WasPressedThisFrame(Key key) => _keyPressed[(int)key];

    /// <summary>True when the key went up during this frame's input phase.</summary>
    public bool WasReleasedThisFrame(Key key) => _keyReleased[(int)key];

    /// <summary>True while the key is held, as of this frame's input phase.</summary>
    public bool IsDown(Key key) => _keyDown[(int)key];

    /// <summary>True when the pad button went down during this frame's input phase.</summary>
    public bool WasPressedThisFrame(PadButton button) => _padPressed[(int)button];

    /// <summary>True when the pad button went up during this frame's input phase.</summary>
    public bool WasReleasedThisFrame(PadButton button) => _padReleased[(int)button];

    /// <summary>True while the pad button is held, as of this frame's input phase.</summary>
    public bool IsDown(PadButton button) => _padDown[(int)button];

    private void Enqueue(in InputEvent e) => _queue.Add(e);

    /// <summary>The input phase: drains the queue (UI first, then gestures) and refreshes button looks. Invoked first in every frame.</summary>
    internal void ProcessFrame()
    {
        Array.Clear(_keyPressed);
        Array.Clear(_keyReleased);
        Array.Clear(_padPressed);
        Array.Clear(_padReleased);

        (_draining, _queue) = (_queue, _draining);
        var ui = _world.Ui;
        double now = _world.Clock.UnscaledTimeAsDouble;
        float toReference = 1f / Canvas.ScaleFactorFor(ScreenSize);
        var observer = Observer;
        observer?.OnFrame(_world.Clock.FrameCount, _world.Clock.UnscaledDeltaTime, ScreenSize);
        for (int i = 0; i < _draining.Count; i++)
        {
            var e = _draining[i];
            observer?.OnEvent(e);
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    Seen(InputDevice.Pointer, e.Position);
                    if (!ui.PointerDown(e.PointerId, e.Position))
                    {
                        Gestures.PointerDown(e.PointerId, e.Position * toReference, now);
                    }
                    break;
                case InputEventKind.PointerMove:
                    Seen(InputDevice.Pointer, e.Position);
                    if (!ui.PointerMove(e.PointerId, e.Position))
                    {
                        Gestures.PointerMove(e.PointerId, e.Position * toReference);
                    }
                    break;
                case InputEventKind.PointerUp:
                    Seen(InputDevice.Pointer, e.Position);
                    if (!ui.PointerUp(e.PointerId, e.Position))
                    {
                        Gestures.PointerUp(e.PointerId, e.Position * toReference, now);
                    }
                    if (e.PointerId != 0)
                    {
                        ui.ClearHover();
                    }
                    break;
                case InputEventKind.PointerCancel:
                    if (!ui.PointerCancel(e.PointerId))
                    {
                        Gestures.PointerCancel(e.PointerId);
                    }
                    break;
                case InputEventKind.KeyDown:
                    OnKeyDown(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    if (_keyDown[(int)e.Key])
                    {
                        _keyDown[(int)e.Key] = false;
                        _keyReleased[(int)e.Key] = true;
                    }
                    break;
                case InputEventKind.PadDown:
                    OnPadDown(e.Pad);
                    break;
                case InputEventKind.PadUp:
                    if (_padDown[(int)e.Pad])
                    {
                        _padDown[(int)e.Pad] = false;
                        _padReleased[(int)e.Pad] = true;
                    }
                    break;
                case InputEventKind.PadStick:
                    Stick = e.Position;
                    if (e.Position.LengthSquared() > 0.04f)
                    {
                        LastDevice = InputDevice.Gamepad;
                    }
                    Gestures.Stick(e.Position);
                    break;
                case InputEventKind.FocusLost:
                    FocusLost?.Invoke();
                    break;
            }
        }
        bool inputArrived = _draining.Count > 0;
        _draining.Clear();
        ui.UpdateVisuals(inputArrived);
    }

    private void Seen(InputDevice device, Vector2 position)
    {
        LastDevice = device;
        PointerPosition = position;
    }

    private void OnKeyDown(Key key)
    {
        int k = (int)key;
        if (key == Key.None || _keyDown[k])
        {
            return;
        }
        _keyDown[k] = true;
        LastDevice = InputDevice.Keyboard;
        if (_capturing && key is not (Key.LeftAlt or Key.RightAlt or Key.LeftShift or Key.RightShift))
        {
            _capturing = false;
            CapturedKey = key;
            return;
        }
        _keyPressed[k] = true;
        // Alt+Enter belongs to the fullscreen toggle, not to the focused button.
        bool alt = _keyDown[(int)Key.LeftAlt] || _keyDown[(int)Key.RightAlt];
        if (key == Key.Enter && !alt && _world.Ui.Confirm())
        {
            return;
        }
        if (key == Key.Tab)
        {
            bool shift = _keyDown[(int)Key.LeftShift] || _keyDown[(int)Key.RightShift];
            _world.Ui.MoveFocus(shift ? -1 : 1);
            return;
        }
        Gestures.KeyDown(key);
    }

    private void OnPadDown(PadButton button)
    {
        int b = (int)button;
        if (button == PadButton.None || _padDown[b])
        {
            return;
        }
        _padDown[b] = true;
        LastDevice = InputDevice.Gamepad;
        if (_capturing)
        {
            _capturing = false;
            CapturedPad = button;
            return;
        }
        _padPressed[b] = true;
        // A confirms while a button waits for it (a popup), and attacks otherwise.
        if (button == PadButton.A && _world.Ui.Confirm())
        {
            return;
        }
        if (button is PadButton.LeftShoulder or PadButton.RightShoulder)
        {
            _world.Ui.MoveFocus(button == PadButton.RightShoulder ? 1 : -1);
            return;
        }
        Gestures.PadDown(button);
    }
}
