using System.Numerics;
using Fistwave.Engine.Timing;
using Fistwave.Engine.UI;

namespace Fistwave.Engine.Input;

/// <summary>
/// Player actions for headless tests and bots: each feeds the same input queue a real mouse, keyboard
/// or pad would and steps the frames the action takes (a press frame and a release frame; a swipe
/// also moves in between), so UI dispatch and gesture recognition run exactly as in play.
/// </summary>
public static class HeadlessInput
{
    /// <summary>The pointer the harness uses (the mouse).</summary>
    public const int PointerId = 0;

    /// <summary>The middle of the screen, in screen pixels.</summary>
    public static Vector2 ScreenCenter(this HeadlessHost host) => host.World.Input.ScreenSize * 0.5f;

    /// <summary>A quick press and release at the middle of the screen (2 frames).</summary>
    public static void Tap(this HeadlessHost host) => host.Tap(host.ScreenCenter());

    /// <summary>A quick press and release at a screen point (2 frames).</summary>
    public static void Tap(this HeadlessHost host, Vector2 screenPoint)
    {
        var input = host.World.Input;
        input.PointerDown(PointerId, screenPoint);
        host.StepFrame();
        input.PointerUp(PointerId, screenPoint);
        host.StepFrame();
    }

    /// <summary>A drag from the middle of the screen a third of the screen height in the direction, then a release (5 frames).</summary>
    public static void Swipe(this HeadlessHost host, SwipeDirection direction) =>
        host.Swipe(direction, host.ScreenCenter(), host.World.Input.ScreenSize.Y / 3f);

    /// <summary>A drag of <paramref name="distance"/> screen pixels from <paramref name="from"/>, in three moves, then a release (5 frames).</summary>
    public static void Swipe(this HeadlessHost host, SwipeDirection direction, Vector2 from, float distance)
    {
        var step = direction switch
        {
            SwipeDirection.Up => new Vector2(0f, -1f),
            SwipeDirection.Down => new Vector2(0f, 1f),
            SwipeDirection.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        } * (distance / 3f);
        host.Drag(from, step, 3);
    }

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="step"/> <paramref name="moves"/> times a frame apart, and releases.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 step, int moves)
    {
        var input = host.World.Input;
        var p = from;
        input.PointerDown(PointerId, p);
        host.StepFrame();
        for (int i = 0; i < moves; i++)
        {
            p += step;
            input.PointerMove(PointerId, p);
            host.StepFrame();
        }
        input.PointerUp(PointerId, p);
        host.StepFrame();
    }

    /// <summary>The centre of a widget on the screen, in screen pixels, as laid out now.</summary>
    public static Vector2 ScreenCenterOf(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        var c = (corners[0] + corners[1] + corners[2] + corners[3]) * 0.25f;
        return c * (rect.Canvas?.ScaleFactor ?? 1f);
    }

    /// <summary>
    /// Presses and releases the mouse at the button's screen centre (2 frames), through the same
    /// pipeline as a real mouse: whatever is drawn on top there gets the press. Returns whether the
    /// button's click was accepted.
    /// </summary>
    public static bool Click(this HeadlessHost host, Button button)
    {
        var rect = button.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"Button '{button.Name}' has no RectTransform.");
        bool clicked = false;
        void mark() => clicked = true;
        button.OnClick.AddListener(mark);
        try
        {
            host.Tap(ScreenCenterOf(rect));
        }
        finally
        {
            button.OnClick.RemoveListener(mark);
        }
        return clicked;
    }

    /// <summary>A key pressed in one frame and released in the next (2 frames).</summary>
    public static void PressKey(this HeadlessHost host, Key key)
    {
        host.World.Input.KeyDown(key);
        host.StepFrame();
        host.World.Input.KeyUp(key);
        host.StepFrame();
    }

    /// <summary>A pad button pressed in one frame and released in the next (2 frames).</summary>
    public static void PressPad(this HeadlessHost host, PadButton button)
    {
        host.World.Input.PadButtonDown(button);
        host.StepFrame();
        host.World.Input.PadButtonUp(button);
        host.StepFrame();
    }
}
