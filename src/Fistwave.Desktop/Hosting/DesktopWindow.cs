using Fistwave.App;
using Raylib_cs;

namespace Fistwave.Desktop.Hosting;

/// <summary>
/// The Raylib window: resizable, 4× MSAA, vsync unless timing frames, a minimum size, borderless
/// fullscreen on F11 / Alt+Enter, and Esc left to the game. Only one can exist per process.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private WindowPlacement _windowed;
    private bool _wasFocused = true;

    private DesktopWindow(WindowPlacement placement) => _windowed = placement;

    public bool IsFullscreen { get; private set; }

    /// <summary>False for a window that times its frames (opened without vsync): the game's vsync and frame cap then stay off.</summary>
    public bool FollowsFrameSettings { get; private set; } = true;

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>The placement to remember: the windowed size and position, and whether it is fullscreen now.</summary>
    public WindowPlacement Placement => _windowed with { Fullscreen = IsFullscreen };

    /// <summary>Opens the window; the caller has checked that a display exists.</summary>
    /// <exception cref="DisplayUnavailableException">DISPLAY names an X server that does not answer.</exception>
    public static DesktopWindow Open(WindowPlacement placement, bool vsync, bool resizable = true)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) && !X11Display.Reachable())
        {
            throw new DisplayUnavailableException(
                $"the display DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")} names does not answer: start its X server (or Xvfb), or set DISPLAY to one that runs.");
        }
        var flags = ConfigFlags.Msaa4xHint;
        if (resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }
        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(placement.Width, placement.Height, GameInfo.Title);
        Raylib.SetWindowMinSize(WindowRequest.MinWidth, WindowRequest.MinHeight);
        SetIcon();
        // Esc belongs to the game (pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!vsync)
        {
            Raylib.SetTargetFPS(0);
        }
        var window = new DesktopWindow(placement with { Fullscreen = false }) { FollowsFrameSettings = vsync };
        if (placement.X is { } x && placement.Y is { } y && OnSomeMonitor(x, y))
        {
            Raylib.SetWindowPosition(x, y);
        }
        if (placement.Fullscreen)
        {
            window.ToggleFullscreen();
        }
        return window;
    }

    /// <summary>The game's icon on the window (the window manager reads it as the window's icon property), from the picture the desktop entry uses.</summary>
    private static void SetIcon()
    {
        using var stream = System.Reflection.Assembly.GetExecutingAssembly().GetManifestResourceStream("Icons/fistwave.png");
        if (stream == null)
        {
            return;
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        var image = Raylib.LoadImageFromMemory(".png", bytes);
        if (image.Width > 0)
        {
            Raylib.SetWindowIcon(image);
        }
        Raylib.UnloadImage(image);
    }

    private static bool OnSomeMonitor(int x, int y)
    {
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            if (x >= p.X - 64 && y >= p.Y - 64 && x < p.X + Raylib.GetMonitorWidth(i) - 64 && y < p.Y + Raylib.GetMonitorHeight(i) - 64)
            {
                return true;
            }
        }
        return false;
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            Remember();
        }
        Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
    }

    /// <summary>Once a frame: keeps the windowed placement current; true when focus was just lost or the window minimised.</summary>
    public bool Track()
    {
        if (!IsFullscreen)
        {
            Remember();
        }
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        bool lost = _wasFocused && !focused;
        _wasFocused = focused;
        return lost;
    }

    private void Remember()
    {
        var pos = Raylib.GetWindowPosition();
        _windowed = new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false, (int)pos.X, (int)pos.Y);
    }

    public void Dispose()
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }
}
