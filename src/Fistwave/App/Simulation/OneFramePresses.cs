using System.Numerics;
using Fistwave.Engine.Input;
using Fistwave.Engine.UI;

namespace Fistwave.App.Simulation;

/// <summary>
/// A bot's key presses and button clicks, each released on the next frame as a quick tap or click is.
/// </summary>
public sealed class OneFramePresses
{
    private Key _heldKey = Key.None;
    private Vector2? _heldPointer;

    /// <summary>Releases what the last frame pressed; true when something was released (the bot then waits a frame).</summary>
    public bool ReleaseHeld(InputSystem input)
    {
        if (_heldKey != Key.None)
        {
            input.KeyUp(_heldKey);
            _heldKey = Key.None;
            return true;
        }
        if (_heldPointer is { } at)
        {
            input.PointerUp(HeadlessInput.PointerId, at);
            _heldPointer = null;
            return true;
        }
        return false;
    }

    /// <summary>Presses a key, to be released on the next frame.</summary>
    public void Press(InputSystem input, Key key)
    {
        input.KeyDown(key);
        _heldKey = key;
    }

    /// <summary>Presses the pointer on the centre of a button, to be released on the next frame.</summary>
    public void Click(InputSystem input, Button button)
    {
        var rect = button.GetComponent<RectTransform>();
        if (rect == null)
        {
            return;
        }
        var at = HeadlessInput.ScreenCenterOf(rect);
        input.PointerDown(HeadlessInput.PointerId, at);
        _heldPointer = at;
    }
}
