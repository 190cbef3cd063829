using System.Numerics;

namespace Fistwave.Engine.Input;

/// <summary>
/// Turns the input the UI did not catch into taps and four-way swipes, each raised exactly once.
/// Pointer: a tap is a press released within <see cref="TapMaxDuration"/> (real time, so taps work
/// while the game is paused) that never strayed <see cref="TapMaxMovement"/> from where it began; a
/// swipe is raised the moment a press has moved <see cref="SwipeMinDistance"/> from its start, once per
/// press, and its release then raises nothing. Distances are reference pixels (screen pixels divided by
/// the canvas scale factor), so a swipe is the same gesture at any window size. Direction: four equal
/// 90° sectors around the screen axes, y down (toward the bottom of the screen is Down); an exact
/// diagonal counts as sideways. Keys and pad buttons tap or swipe as <see cref="Bindings"/> say
/// (by default Space or J tap, W A S D or the arrows swipe, pad A taps and the d-pad swipes), and a left-stick flick past <see cref="StickFlickThreshold"/> swipes once, re-armed when the
/// stick comes back inside <see cref="StickRearmThreshold"/>. Listeners run inside the input phase, at
/// the start of the frame.
/// </summary>
public sealed class GestureRecognizer
{
    private const int MaxPointers = 10;

    private readonly GesturePress[] _presses = new GesturePress[MaxPointers];
    private bool _stickArmed = true;

    /// <summary>Which keys and pad buttons punch and roll; the input system shares its own.</summary>
    public InputBindings Bindings { get; set; } = new();

    /// <summary>Raised once per recognised tap.</summary>
    public event Action? Tapped;

    /// <summary>Raised once per recognised swipe, with its screen direction.</summary>
    public event Action<SwipeDirection>? Swiped;

    /// <summary>Longest press, in real seconds, that still counts as a tap.</summary>
    public float TapMaxDuration { get; set; } = 0.5f;

    /// <summary>Furthest a tap may wander from its start, in reference pixels.</summary>
    public float TapMaxMovement { get; set; } = 40f;

    /// <summary>Distance from the start, in reference pixels, at which a press becomes a swipe.</summary>
    public float SwipeMinDistance { get; set; } = 60f;

    /// <summary>Stick deflection (0..1) that makes a flick.</summary>
    public float StickFlickThreshold { get; set; } = 0.7f;

    /// <summary>Stick deflection below which the next flick may fire.</summary>
    public float StickRearmThreshold { get; set; } = 0.3f;

    /// <summary>The direction of a movement in screen axes (y down): four equal sectors, diagonals sideways.</summary>
    public static SwipeDirection Classify(Vector2 delta)
    {
        if (MathF.Abs(delta.X) >= MathF.Abs(delta.Y))
        {
            return delta.X < 0f ? SwipeDirection.Left : SwipeDirection.Right;
        }
        return delta.Y < 0f ? SwipeDirection.Up : SwipeDirection.Down;
    }

    internal void PointerDown(int pointerId, Vector2 position, double time)
    {
        int slot = Slot(pointerId, create: true);
        if (slot < 0)
        {
            return;
        }
        _presses[slot] = new GesturePress { Id = pointerId, InUse = true, Start = position, StartTime = time };
    }

    internal void PointerMove(int pointerId, Vector2 position)
    {
        int slot = Slot(pointerId, create: false);
        if (slot < 0)
        {
            return;
        }
        ref var p = ref _presses[slot];
        Track(ref p, position);
    }

    internal void PointerUp(int pointerId, Vector2 position, double time)
    {
        int slot = Slot(pointerId, create: false);
        if (slot < 0)
        {
            return;
        }
        ref var p = ref _presses[slot];
        Track(ref p, position);
        bool tap = !p.Swiped && p.MaxDistance <= TapMaxMovement && time - p.StartTime <= TapMaxDuration + 1e-6;
        p = default;
        if (tap)
        {
            Tapped?.Invoke();
        }
    }

    internal void PointerCancel(int pointerId)
    {
        int slot = Slot(pointerId, create: false);
        if (slot >= 0)
        {
            _presses[slot] = default;
        }
    }

    internal void KeyDown(Key key) => Raise(Bindings.ActionOf(key));

    internal void PadDown(PadButton button) => Raise(Bindings.ActionOf(button));

    private void Raise(InputAction? action)
    {
        switch (action)
        {
            case InputAction.Punch:
                Tapped?.Invoke();
                break;
            case InputAction.RollUp:
                Swiped?.Invoke(SwipeDirection.Up);
                break;
            case InputAction.RollDown:
                Swiped?.Invoke(SwipeDirection.Down);
                break;
            case InputAction.RollLeft:
                Swiped?.Invoke(SwipeDirection.Left);
                break;
            case InputAction.RollRight:
                Swiped?.Invoke(SwipeDirection.Right);
                break;
        }
    }

    /// <summary>The left stick, x right and y down like the screen (pushing the stick up gives negative y).</summary>
    internal void Stick(Vector2 stick)
    {
        float length = stick.Length();
        if (_stickArmed && length >= StickFlickThreshold)
        {
            _stickArmed = false;
            Swiped?.Invoke(Classify(stick));
        }
        else if (!_stickArmed && length <= StickRearmThreshold)
        {
            _stickArmed = true;
        }
    }

    private void Track(ref GesturePress p, Vector2 position)
    {
        var delta = position - p.Start;
        float d = delta.Length();
        if (d > p.MaxDistance)
        {
            p.MaxDistance = d;
        }
        if (!p.Swiped && d >= SwipeMinDistance)
        {
            p.Swiped = true;
            Swiped?.Invoke(Classify(delta));
        }
    }

    private int Slot(int pointerId, bool create)
    {
        for (int i = 0; i < _presses.Length; i++)
        {
            if (_presses[i].InUse && _presses[i].Id == pointerId)
            {
                return i;
            }
        }
        if (!create)
        {
            return -1;
        }
        for (int i = 0; i < _presses.Length; i++)
        {
            if (!_presses[i].InUse)
            {
                return i;
            }
        }
        return -1;
    }
}
