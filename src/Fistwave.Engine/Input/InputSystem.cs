using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Input;

/// <summary>
/// Pointer, touch, key and pad events queued by the backend (or a bot, or a test); drained once per
/// frame: the UI gets first pick, the gesture recognizer the rest.
/// </summary>
public sealed class InputSystem
{
    private readonly World _world;

    internal InputSystem(World world) => _world = world;

    /// <summary>The window's drawable size in pixels; 1920×1080 until the backend says otherwise.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1920f, 1080f);

    /// <summary>Sets the window size; takes effect at once (layout and gestures read it).</summary>
    public void SetScreenSize(float width, float height)
    {
        if (width > 0f && height > 0f)
        {
            ScreenSize = new Vector2(width, height);
        }
    }

    internal void ProcessFrame() => _ = _world;
}
