using Raylib_cs;

namespace Fistwave.Desktop.Input;

/// <summary>
/// Reads Raylib's keyboard, mouse, touch and gamepad state once per frame. Window keys (F11,
/// Alt+Enter) are answered here; the rest goes to the world's input queue.
/// </summary>
public sealed class RaylibInputBackend
{
    /// <summary>True when the player asked for fullscreen to be toggled this frame.</summary>
    public bool ToggleFullscreenRequested { get; private set; }

    /// <summary>Polls what happened since the last frame (Raylib gathered it in EndDrawing).</summary>
    public void Poll()
    {
        ToggleFullscreenRequested = false;
        // The queue holds every press of the frame, even one released again before we looked.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            if (key == KeyboardKey.F11 || (alt && (key == KeyboardKey.Enter || key == KeyboardKey.KpEnter)))
            {
                ToggleFullscreenRequested = true;
            }
        }
    }
}
