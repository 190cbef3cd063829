using System.Diagnostics;
using Fistwave.Desktop.Input;
using Fistwave.Desktop.Rendering;
using Fistwave.Engine.Timing;
using Raylib_cs;

namespace Fistwave.Desktop.Hosting;

/// <summary>
/// The window's frame loop around one <see cref="GameSession"/>: input, the world's step at real
/// (clamped) time or at a fixed step for screenshots, drawing, fullscreen, focus and quitting.
/// </summary>
public sealed class DesktopHost
{
    private readonly GameSession _session;
    private readonly DesktopWindow _window;
    private readonly DesktopRenderer _renderer;
    private readonly RaylibInputBackend _input;
    private readonly EngineLoop _loop;
    private string? _screenshotPath;
    private bool _screenshotSaved;
    private long _frames;
    private double _frameSeconds;
    private double _slowestFrame;
    private long _framesOverBudget;

    public DesktopHost(GameSession session, DesktopWindow window, DesktopRenderer renderer, RaylibInputBackend input)
    {
        _session = session;
        _window = window;
        _renderer = renderer;
        _input = input;
        _loop = new EngineLoop(session.World) { Render = DrawFrame };
    }

    /// <summary>Called after every step of the world (the audio backend feeds its streams here).</summary>
    public Action? AfterStep { get; set; }

    /// <summary>Plays until the window is closed; answers the exit code.</summary>
    public int RunInteractive()
    {
        var prefs = _session.World.Preferences;
        var lastStored = _window.Placement;
        var storeTimer = Stopwatch.StartNew();
        while (!_window.ShouldClose)
        {
            float dt = FrameTiming.Clamp(Raylib.GetFrameTime());
            if (!StepOnce(dt))
            {
                return Finish(1);
            }
            // Store a changed placement once it has settled, not on every frame of a drag.
            var now = _window.Placement;
            if (now != lastStored && storeTimer.Elapsed.TotalSeconds > 0.5)
            {
                WindowPreferences.Store(prefs, now);
                lastStored = now;
                storeTimer.Restart();
            }
            else if (now == lastStored)
            {
                storeTimer.Restart();
            }
        }
        return Finish(0);
    }

    /// <summary>Steps a fixed 1/60 s for <paramref name="seconds"/> of game time, saves the last frame, quits.</summary>
    public int RunScreenshot(string path, float seconds)
    {
        _session.Scripted = true;
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds * 60f));
        for (int i = 0; i < frames && !_window.ShouldClose; i++)
        {
            if (i == frames - 1)
            {
                _screenshotPath = path;
            }
            if (!StepOnce(1f / 60f))
            {
                return Finish(1);
            }
        }
        if (!_screenshotSaved)
        {
            _session.World.Log.Error($"Screenshot {path} could not be written.");
            return Finish(1);
        }
        _session.World.Log.Info($"Screenshot written to {path} ({_window.Width}x{_window.Height})");
        return Finish(0);
    }

    private bool StepOnce(float dt)
    {
        long started = Stopwatch.GetTimestamp();
        try
        {
            return StepAndDraw(dt);
        }
        finally
        {
            double took = Stopwatch.GetElapsedTime(started).TotalSeconds;
            _frames++;
            _frameSeconds += took;
            _slowestFrame = Math.Max(_slowestFrame, took);
            if (took > 1.0 / 60.0)
            {
                _framesOverBudget++;
            }
        }
    }

    private bool StepAndDraw(float dt)
    {
        _input.Poll();
        if (_input.ToggleFullscreenRequested)
        {
            _window.ToggleFullscreen();
            WindowPreferences.Store(_session.World.Preferences, _window.Placement);
        }
        if (_window.Track())
        {
            _input.ReleaseAll();
            _session.OnFocusLost();
        }
        _session.BeforeFrame(dt);
        _loop.Step(dt);
        AfterStep?.Invoke();
        if (_session.FatalError is { } error)
        {
            Console.Error.WriteLine($"fistwave: {error}");
            return false;
        }
        return true;
    }

    private void DrawFrame()
    {
        Raylib.BeginDrawing();
        _renderer.Draw(_session.World);
        if (_screenshotPath != null)
        {
            _screenshotSaved = Screenshot.Save(_screenshotPath);
            _screenshotPath = null;
        }
        Raylib.EndDrawing();
    }

    private int Finish(int code)
    {
        if (_frames > 0)
        {
            // How the window kept up: the work of a frame (input, step, draw), not the wait for vsync.
            _session.World.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Window: {_frames} frames, {_frameSeconds / _frames * 1000:F1} ms mean work per frame, slowest {_slowestFrame * 1000:F1} ms, {100.0 * _framesOverBudget / _frames:F1}% over 16.7 ms"));
        }
        WindowPreferences.Store(_session.World.Preferences, _window.Placement);
        _session.OnQuit();
        return code;
    }
}
