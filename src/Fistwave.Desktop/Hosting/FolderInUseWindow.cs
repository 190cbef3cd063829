using System.Diagnostics;
using System.Runtime.InteropServices;
using Fistwave.App;
using Raylib_cs;

namespace Fistwave.Desktop.Hosting;

/// <summary>
/// A second window on a data folder another one plays from: a player who started the game from the
/// desktop's menu never sees standard error, so a small window says why nothing else opens, until a
/// key, a click, closing it, a signal, or half a minute.
/// </summary>
public static class FolderInUseWindow
{
    /// <summary>The window's background, one shade nothing else of the game uses.</summary>
    public static readonly Color Background = new(30, 26, 40, 255);

    public const int Width = 760;

    public const int Height = 220;

    private const double ShownSeconds = 30;

    /// <summary>Shows the message where a display answers; answers whether it was shown.</summary>
    public static bool Show(string folder)
    {
        if (!X11Display.Reachable())
        {
            return false;
        }
        bool stop = false;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, ctx => { ctx.Cancel = true; stop = true; });
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx => { ctx.Cancel = true; stop = true; });
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        var shown = Stopwatch.StartNew();
        try
        {
            while (!Raylib.WindowShouldClose() && !Volatile.Read(ref stop) && shown.Elapsed.TotalSeconds < ShownSeconds)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Background);
                Raylib.DrawText("Fistwave is already running.", 32, 28, 30, Color.White);
                Raylib.DrawText("Another Fistwave run is using this data folder:", 32, 80, 20, Color.LightGray);
                Raylib.DrawText(Shorten(folder, 64), 32, 108, 20, Color.LightGray);
                Raylib.DrawText("Close it first, or give this one its own --data-dir.", 32, 140, 20, Color.LightGray);
                Raylib.DrawText("Press any key or close this window.", 32, 182, 20, Color.Gold);
                Raylib.EndDrawing();
                if (shown.Elapsed.TotalSeconds > 0.5 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)))
                {
                    break;
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return true;
    }

    /// <summary>A long path keeps its end (the folder's own name), shortened in the middle.</summary>
    private static string Shorten(string path, int most) =>
        path.Length <= most ? path : string.Concat(path.AsSpan(0, most / 3), "...", path.AsSpan(path.Length - (most - most / 3 - 3)));
}
