using System.Numerics;
using Raylib_cs;

namespace Fistwave.Desktop.Rendering;

/// <summary>
/// A replay's frame in a window of another size. The run must play on the screen it was recorded on
/// (its presses are in that screen's pixels, and the camera frames the fight for that screen's shape),
/// so the frame is drawn at the recorded size, HUD laid out for it, and then scaled whole into the
/// window, bars on the sides that do not fit. Every corner of the HUD stays in sight.
/// </summary>
public sealed class ReplayFrame : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded;

    /// <summary>
    /// Where a frame of <paramref name="recorded"/> pixels goes in a window of <paramref name="windowWidth"/> by
    /// <paramref name="windowHeight"/>: as large as fits, centred. Null when the sizes agree (drawn straight into the window).
    /// </summary>
    public static Rectangle? Fit(Vector2 recorded, int windowWidth, int windowHeight)
    {
        int w = (int)recorded.X, h = (int)recorded.Y;
        if (w <= 0 || h <= 0 || windowWidth <= 0 || windowHeight <= 0 || (w == windowWidth && h == windowHeight))
        {
            return null;
        }
        float scale = MathF.Min(windowWidth / (float)w, windowHeight / (float)h);
        float width = w * scale, height = h * scale;
        return new Rectangle(MathF.Round((windowWidth - width) * 0.5f), MathF.Round((windowHeight - height) * 0.5f), width, height);
    }

    /// <summary>Draws a frame through <paramref name="draw"/> (given the size to draw at) at the recorded size, then into the window fitted; opens and closes the window's drawing itself.</summary>
    public void Present(Vector2 recorded, int windowWidth, int windowHeight, Action<int, int> draw)
    {
        if (Fit(recorded, windowWidth, windowHeight) is not { } dest)
        {
            Raylib.BeginDrawing();
            draw(windowWidth, windowHeight);
            Raylib.EndDrawing();
            return;
        }
        int w = (int)recorded.X, h = (int)recorded.Y;
        if (!_loaded || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            Dispose();
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _loaded = true;
        }
        Raylib.BeginTextureMode(_target);
        draw(w, h);
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Render textures are stored bottom row first: the source is read upside down.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h), dest, Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (_loaded)
        {
            Raylib.UnloadRenderTexture(_target);
            _loaded = false;
        }
    }
}
