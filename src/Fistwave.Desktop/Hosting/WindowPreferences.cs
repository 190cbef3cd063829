using Fistwave.Engine.Services;

namespace Fistwave.Desktop.Hosting;

/// <summary>The window's size, position and fullscreen state, remembered in the stored preferences.</summary>
public static class WindowPreferences
{
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    public const string FullscreenKey = "window.fullscreen";
    public const string XKey = "window.x";
    public const string YKey = "window.y";

    /// <summary>
    /// The placement to open with: the command line wins, then the stored values, then 1280 × 720
    /// windowed. Stored sizes out of range (a hand-edited file) fall back to the default.
    /// </summary>
    public static WindowPlacement Resolve(Preferences? stored, WindowRequest request, bool ignoreStored = false)
    {
        var prefs = ignoreStored ? null : stored;
        int width = request.Width ?? Stored(prefs, WidthKey, WindowRequest.MinWidth, WindowRequest.DefaultWidth);
        int height = request.Height ?? Stored(prefs, HeightKey, WindowRequest.MinHeight, WindowRequest.DefaultHeight);
        bool fullscreen = request.Fullscreen ?? (prefs?.GetBool(FullscreenKey) ?? false);
        int? x = null, y = null;
        if (prefs != null && request.Width == null && request.Height == null && prefs.HasKey(XKey) && prefs.HasKey(YKey))
        {
            x = prefs.GetInt(XKey);
            y = prefs.GetInt(YKey);
        }
        return new WindowPlacement(width, height, fullscreen, x, y);
    }

    private static int Stored(Preferences? prefs, string key, int min, int fallback)
    {
        if (prefs == null || !prefs.HasKey(key))
        {
            return fallback;
        }
        int v = prefs.GetInt(key, fallback);
        return v >= min && v <= WindowRequest.MaxSize ? v : fallback;
    }

    /// <summary>Writes what changed (each write rewrites the file, so unchanged keys are left alone).</summary>
    public static void Store(Preferences prefs, WindowPlacement placement)
    {
        SetIfChanged(prefs, WidthKey, placement.Width);
        SetIfChanged(prefs, HeightKey, placement.Height);
        if (!prefs.HasKey(FullscreenKey) || prefs.GetBool(FullscreenKey) != placement.Fullscreen)
        {
            prefs.SetBool(FullscreenKey, placement.Fullscreen);
        }
        if (placement.X is { } x && placement.Y is { } y)
        {
            SetIfChanged(prefs, XKey, x);
            SetIfChanged(prefs, YKey, y);
        }
    }

    private static void SetIfChanged(Preferences prefs, string key, int value)
    {
        if (!prefs.HasKey(key) || prefs.GetInt(key) != value)
        {
            prefs.SetInt(key, value);
        }
    }
}
