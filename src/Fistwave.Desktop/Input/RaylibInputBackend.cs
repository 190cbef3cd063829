using System.Numerics;
using System.Runtime.InteropServices;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Raylib_cs;

namespace Fistwave.Desktop.Input;

/// <summary>
/// Feeds Raylib's keyboard, mouse, touch and gamepad into the world's input queue once per frame,
/// with the window size. Presses come from Raylib's key queue, so a key pressed and released within
/// one frame still arrives (down, then up). Raylib on the desktop mirrors the mouse as touch point 0,
/// so only further touch points are fingers of their own (ids 1 and up). The left button's presses
/// come from the platform's own events when it has them, so a click shorter than a frame still counts.
/// </summary>
public sealed class RaylibInputBackend
{
    public const int MousePointer = 0;
    private const int MaxTouches = 10;
    private const int Pad = 0;

    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();
    private readonly World _world;
    private readonly bool[] _keysDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _padDown = new bool[Enum.GetValues<PadButton>().Length];
    private readonly int[] _touchIds = new int[MaxTouches];
    private readonly Vector2[] _touchPositions = new Vector2[MaxTouches];
    private readonly bool[] _touchSeen = new bool[MaxTouches];
    private readonly MouseButtonTracker _button = new();
    private readonly IMouseButtonEvents? _buttonEvents;
    private readonly List<bool> _buttonSeen = new(16);
    private readonly List<bool> _buttonReport = new(16);
    private int _touchCount;
    private Vector2 _lastMouse = new(float.NaN);
    private Vector2 _lastStick;

    /// <param name="world">The world whose input queue is fed.</param>
    /// <param name="buttonEvents">The platform's left-button events, when it has them (the caller owns it).</param>
    public RaylibInputBackend(World world, IMouseButtonEvents? buttonEvents = null)
    {
        _world = world;
        _buttonEvents = buttonEvents;
    }

    /// <summary>True when the player asked for fullscreen to be toggled this frame.</summary>
    public bool ToggleFullscreenRequested { get; private set; }

    /// <summary>Polls what happened since the last frame (Raylib gathered it in EndDrawing) and queues it.</summary>
    public void Poll()
    {
        var input = _world.Input;
        input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ToggleFullscreenRequested = false;
        PollKeys(input);
        PollMouse(input);
        PollTouches(input);
        PollPad(input);
    }

    /// <summary>Lets go of everything held: the window lost focus and will not see the releases.</summary>
    public void ReleaseAll()
    {
        var input = _world.Input;
        for (int k = 0; k < _keysDown.Length; k++)
        {
            if (_keysDown[k])
            {
                _keysDown[k] = false;
                input.KeyUp((Key)k);
            }
        }
        for (int b = 0; b < _padDown.Length; b++)
        {
            if (_padDown[b])
            {
                _padDown[b] = false;
                input.PadButtonUp((PadButton)b);
            }
        }
        if (_button.Cancel())
        {
            input.PointerCancel(MousePointer);
        }
        for (int i = 0; i < _touchCount; i++)
        {
            input.PointerCancel(1 + _touchIds[i]);
        }
        _touchCount = 0;
    }

    private void PollKeys(InputSystem input)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (alt)
        {
            Down(input, Key.LeftAlt);
        }
        for (var raw = (KeyboardKey)Raylib.GetKeyPressed(); raw != KeyboardKey.Null; raw = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (KeyMap.IsFullscreenToggle(raw, alt))
            {
                ToggleFullscreenRequested = true;
            }
            var key = KeyMap.ToEngine(raw);
            if (key != Key.None)
            {
                Down(input, key);
            }
        }
        // Releases: every key we reported down that Raylib no longer holds (also the quick taps above).
        for (int k = 1; k < _keysDown.Length; k++)
        {
            if (_keysDown[k] && !IsRaylibKeyDown((Key)k))
            {
                _keysDown[k] = false;
                input.KeyUp((Key)k);
            }
        }
    }

    private void Down(InputSystem input, Key key)
    {
        if (!_keysDown[(int)key])
        {
            _keysDown[(int)key] = true;
            input.KeyDown(key);
        }
    }

    private static bool IsRaylibKeyDown(Key key)
    {
        if (key >= Key.A && key <= Key.Z)
        {
            return Raylib.IsKeyDown(KeyboardKey.A + (key - Key.A));
        }
        if (key >= Key.Digit0 && key <= Key.Digit9)
        {
            return Raylib.IsKeyDown(KeyboardKey.Zero + (key - Key.Digit0));
        }
        if (key >= Key.F1 && key <= Key.F12)
        {
            return Raylib.IsKeyDown(KeyboardKey.F1 + (key - Key.F1));
        }
        return key switch
        {
            Key.Space => Raylib.IsKeyDown(KeyboardKey.Space),
            Key.Enter => Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter),
            Key.Escape => Raylib.IsKeyDown(KeyboardKey.Escape),
            Key.Tab => Raylib.IsKeyDown(KeyboardKey.Tab),
            Key.Backspace => Raylib.IsKeyDown(KeyboardKey.Backspace),
            Key.ArrowUp => Raylib.IsKeyDown(KeyboardKey.Up),
            Key.ArrowDown => Raylib.IsKeyDown(KeyboardKey.Down),
            Key.ArrowLeft => Raylib.IsKeyDown(KeyboardKey.Left),
            Key.ArrowRight => Raylib.IsKeyDown(KeyboardKey.Right),
            Key.LeftShift => Raylib.IsKeyDown(KeyboardKey.LeftShift),
            Key.RightShift => Raylib.IsKeyDown(KeyboardKey.RightShift),
            Key.LeftControl => Raylib.IsKeyDown(KeyboardKey.LeftControl),
            Key.RightControl => Raylib.IsKeyDown(KeyboardKey.RightControl),
            Key.LeftAlt => Raylib.IsKeyDown(KeyboardKey.LeftAlt),
            Key.RightAlt => Raylib.IsKeyDown(KeyboardKey.RightAlt),
            _ => false,
        };
    }

    private void PollMouse(InputSystem input)
    {
        var position = Raylib.GetMousePosition();
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (position != _lastMouse && !pressed)
        {
            input.PointerMove(MousePointer, position);
        }
        _lastMouse = position;
        if (_buttonEvents != null)
        {
            _buttonEvents.Take(_buttonSeen);
            // The platform's events are for the whole display: presses count only on this window.
            var size = input.ScreenSize;
            bool ours = Raylib.IsWindowFocused() && position.X >= 0f && position.Y >= 0f && position.X < size.X && position.Y < size.Y;
            _button.FromEvents(CollectionsMarshal.AsSpan(_buttonSeen), ours, _buttonReport);
        }
        else
        {
            _button.FromState(pressed, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left), _buttonReport);
        }
        foreach (bool down in _buttonReport)
        {
            if (down)
            {
                input.PointerDown(MousePointer, position);
            }
            else
            {
                input.PointerUp(MousePointer, position);
            }
        }
    }

    private void PollTouches(InputSystem input)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        Array.Clear(_touchSeen);
        for (int i = 1; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            var p = Raylib.GetTouchPosition(i);
            int slot = Array.IndexOf(_touchIds, id, 0, _touchCount);
            if (slot < 0 && _touchCount < MaxTouches)
            {
                slot = _touchCount++;
                _touchIds[slot] = id;
                _touchPositions[slot] = p;
                input.PointerDown(1 + id, p);
            }
            else if (slot >= 0 && _touchPositions[slot] != p)
            {
                _touchPositions[slot] = p;
                input.PointerMove(1 + id, p);
            }
            if (slot >= 0)
            {
                _touchSeen[slot] = true;
            }
        }
        for (int s = _touchCount - 1; s >= 0; s--)
        {
            if (!_touchSeen[s])
            {
                input.PointerUp(1 + _touchIds[s], _touchPositions[s]);
                _touchCount--;
                _touchIds[s] = _touchIds[_touchCount];
                _touchPositions[s] = _touchPositions[_touchCount];
                _touchSeen[s] = _touchSeen[_touchCount];
            }
        }
    }

    private void PollPad(InputSystem input)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            return;
        }
        // The last button pressed this frame, even if it is already up again.
        var quick = (GamepadButton)Raylib.GetGamepadButtonPressed();
        foreach (var raw in PadButtons)
        {
            var button = KeyMap.ToEngine(raw);
            if (button == PadButton.None)
            {
                continue;
            }
            bool down = Raylib.IsGamepadButtonDown(Pad, raw);
            if ((down || (raw == quick && Raylib.IsGamepadButtonPressed(Pad, raw))) && !_padDown[(int)button])
            {
                _padDown[(int)button] = true;
                input.PadButtonDown(button);
            }
            if (!down && _padDown[(int)button])
            {
                _padDown[(int)button] = false;
                input.PadButtonUp(button);
            }
        }
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        if (Vector2.DistanceSquared(stick, _lastStick) > 1e-4f)
        {
            _lastStick = stick;
            input.PadStick(stick);
        }
    }
}
