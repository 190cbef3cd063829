using System.Diagnostics;
using System.Runtime.InteropServices;
using Fistwave.App.Simulation;
using Fistwave.Desktop.Input;
using Fistwave.Desktop.Rendering;
using Fistwave.Engine.Input;
using Fistwave.Engine.Services;
using Fistwave.Engine.Timing;
using Raylib_cs;
using Fistwave.Hosting;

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
    private string? _screenshotError;

    // Writing the screenshot (reading the screen back, encoding the PNG) is the tool's work, not the game's:
    // it is kept out of the frame's work.
    private double _screenshotSeconds;
    private double _lastScreenshotSeconds;
    private long _frames;
    private double _frameSeconds;
    private double _slowestFrame;
    private long _framesOverBudget;

    // Each frame's work, kept for the quit summary's p99 and its slowest frame once the start-up frames
    // are past; made once, so timing the frames allocates nothing while they play.
    private const int TimedFrames = 60 * 60 * 10;
    private const int SettlingFrames = 120;
    private readonly float[] _frameTimes = new float[TimedFrames];

    // Garbage collections once settled, and the slowest frame that had one: tells a collection's pause from a compile's.
    private int _settledCollections;
    private double _slowestCollectingFrame;

    public DesktopHost(GameSession session, DesktopWindow window, DesktopRenderer renderer, RaylibInputBackend input)
    {
        _session = session;
        _window = window;
        _renderer = renderer;
        _input = input;
        _loop = new EngineLoop(session.World) { Render = DrawFrame };
        var mode = session.World.State<WindowMode>();
        mode.Fullscreen = window.IsFullscreen;
        mode.HostOwned = true;
    }

    /// <summary>Called just before a frame is drawn (the fonts follow the language here).</summary>
    public Action? BeforeDraw { get; set; }

    /// <summary>Called after every step of the world (the audio backend feeds its streams here).</summary>
    public Action? AfterStep { get; set; }

    /// <summary>
    /// Plays until the window is closed (or the process is asked to stop); answers the exit code. An
    /// unexpected error leaves a crash file and says so in the window.
    /// </summary>
    public int RunInteractive()
    {
        try
        {
            return PlayUntilClosed();
        }
        catch (Exception error)
        {
            var report = Program.ReportCrash(error);
            ShowCrash(report);
            try
            {
                _session.OnQuit();
            }
            catch (Exception)
            {
                // The world is in pieces; the crash file already says what happened.
            }
            return 1;
        }
    }

    /// <summary>A short message in the window instead of a silent exit: until a key, a click, closing, or 20 s.</summary>
    private void ShowCrash(string? reportPath)
    {
        var started = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && started.Elapsed.TotalSeconds < 20)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 20, 28, 255));
            int x = 60, y = Math.Max(40, _window.Height / 2 - 90);
            Raylib.DrawText("Fistwave stopped on an unexpected error.", x, y, 32, Color.White);
            Raylib.DrawText("A saved run resumes at the start of its wave next time.", x, y + 56, 20, Color.LightGray);
            Raylib.DrawText(reportPath != null ? "A report was written to " + reportPath : "No report could be written.", x, y + 90, 20, Color.LightGray);
            Raylib.DrawText("Press any key or close the window.", x, y + 140, 20, Color.Gold);
            Raylib.EndDrawing();
            if (started.Elapsed.TotalSeconds > 0.5 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)))
            {
                break;
            }
        }
    }

    private int PlayUntilClosed()
    {
        var prefs = _session.World.Preferences;
        var lastStored = _window.Placement;
        var storeTimer = Stopwatch.StartNew();
        // Ctrl+C or a polite kill closes the window the normal way, so the run's files are written.
        bool stopAsked = false;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, ctx => { ctx.Cancel = true; stopAsked = true; });
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx => { ctx.Cancel = true; stopAsked = true; });
        var wishes = _session.World.State<WindowMode>();
        var watch = _session.World.State<Fistwave.App.Replays.ReplayWatchRequest>();
        while (!_window.ShouldClose && !Volatile.Read(ref stopAsked) && !wishes.QuitRequested && !watch.Pending)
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

    /// <summary>The fixed step of scripted runs.</summary>
    public const float ScriptedStep = 1f / 60f;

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
            if (!StepOnce(ScriptedStep))
            {
                return Finish(1);
            }
        }
        return Saved(path);
    }

    /// <summary>
    /// Steps a fixed 1/60 s for <paramref name="seconds"/> of game time and saves a picture into
    /// <paramref name="folder"/> every <paramref name="every"/> seconds of it (the first after one interval).
    /// </summary>
    public int RunSeries(string folder, float every, float seconds)
    {
        _session.Scripted = true;
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds * 60f));
        int interval = Math.Max(1, (int)MathF.Round(every * 60f));
        int index = 0;
        for (int i = 1; i <= frames && !_window.ShouldClose; i++)
        {
            string? path = null;
            if (i % interval == 0)
            {
                path = Path.Combine(folder, ScreenshotRequest.SeriesName(++index, i / 60.0));
                _screenshotPath = path;
                _screenshotSaved = false;
            }
            if (!StepOnce(ScriptedStep))
            {
                return Finish(1);
            }
            if (path != null && !_screenshotSaved)
            {
                _session.World.Log.Error($"Screenshot {path} could not be written.");
                return Finish(1);
            }
        }
        _session.World.Log.Info($"Screenshots: {index} written to {folder}");
        return Finish(index > 0 ? 0 : 1);
    }

    /// <summary>
    /// Steps a fixed 1/60 s until <paramref name="watch"/> sees its moment (at most
    /// <paramref name="maxFrames"/>), then <paramref name="extraSeconds"/> more, saves that frame, quits.
    /// </summary>
    public int RunMoment(string path, MomentWatch watch, int maxFrames, float extraSeconds)
    {
        _session.Scripted = true;
        var world = _session.World;
        bool reached = false;
        for (int i = 0; i < maxFrames && !reached && !_window.ShouldClose; i++)
        {
            if (!StepOnce(ScriptedStep))
            {
                return Finish(1);
            }
            using var scope = world.Enter();
            reached = watch.Reached(world);
        }
        if (!reached)
        {
            world.Log.Error($"Screenshot: the moment \"{watch.Moment.ToString().ToLowerInvariant()}\" was not reached in {maxFrames} frames.");
            return Finish(1);
        }
        world.Log.Info($"Screenshot: \"{watch.Moment.ToString().ToLowerInvariant()}\" reached at {world.Clock.TimeAsDouble:0.00} s of game time.");
        int extra = (int)MathF.Ceiling(extraSeconds * 60f);
        for (int i = 0; i <= extra && !_window.ShouldClose; i++)
        {
            if (i == extra)
            {
                _screenshotPath = path;
            }
            if (!StepOnce(ScriptedStep))
            {
                return Finish(1);
            }
        }
        return Saved(path);
    }

    private int Saved(string path)
    {
        if (!_screenshotSaved)
        {
            _session.World.Log.Error($"Screenshot: {_screenshotError ?? $"'{Path.GetFullPath(path)}' was not written (the window closed first)"}");
            return Finish(1);
        }
        _session.World.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Screenshot written to {path} ({_window.Width}x{_window.Height}) in {_lastScreenshotSeconds * 1000:F0} ms, not counted as frame work"));
        return Finish(0);
    }

    /// <summary>Most recorded frames stepped in one shown frame, so a slow machine falls behind instead of freezing.</summary>
    private const int MaxReplayStepsPerShownFrame = 4;

    /// <summary>Seconds the last frame of a replay stays on screen before the window closes.</summary>
    public const float ReplayHoldSeconds = 3f;

    /// <summary>
    /// Plays a recorded run at real speed: the player's input is not read; each recorded frame is
    /// stepped with its recorded frame time and input, as many as the real time passed allows, and the
    /// scene is drawn once per shown frame. Closes a little after the last recorded frame.
    /// </summary>
    public int RunReplay(InputLog log, int frames) => RunReplay(log, frames, new ReplayView());

    /// <summary>
    /// The replay viewer: plays the recording as <see cref="RunReplay(InputLog, int)"/> does, with the
    /// viewer's own keys read straight from the window (the world hears only the recorded input): Space
    /// or P pauses, 1 to 4 choose 0.5×, 1×, 2×, 4×, Right jumps to the next wave's start, Left back to the
    /// previous one (the run is built again: <see cref="ReplayEnd.Restart"/>), Esc, Backspace or the pad's
    /// B leave it (<see cref="ReplayEnd.Back"/>). The overlay, if the world has one, says what is going on.
    /// </summary>
    public int RunReplay(InputLog log, int frames, ReplayView view)
    {
        var world = _session.World;
        _loop.Render = null;
        using var replayFrame = new ReplayFrame();
        Action<int, int> drawReplay = (width, height) => _renderer.Draw(world, width, height);
        double owed = 0;
        double held = 0;
        if (view.SeekTo is int target)
        {
            view.SeekTo = null;
            if (!FastForward(log, frames, f => f >= target, view))
            {
                view.End = ReplayEnd.Failed;
                return Finish(1);
            }
        }
        while (!_window.ShouldClose)
        {
            long started = Stopwatch.GetTimestamp();
            float real = FrameTiming.Clamp(Raylib.GetFrameTime());
            _window.Track();
            TakeViewerKeys();
            if (ViewerKey(KeyboardKey.Escape) || ViewerKey(KeyboardKey.Backspace) || PadPressed(GamepadButton.RightFaceRight))
            {
                view.End = ReplayEnd.Back;
                return Finish(0);
            }
            if (ViewerKey(KeyboardKey.Space) || ViewerKey(KeyboardKey.P) || PadPressed(GamepadButton.MiddleRight))
            {
                view.Paused = !view.Paused;
            }
            for (int i = 0; i < ReplayView.Speeds.Length; i++)
            {
                if (ViewerKey(KeyboardKey.One + i) || ViewerKey(KeyboardKey.Kp1 + i))
                {
                    view.Speed = ReplayView.Speeds[i];
                }
            }
            if (ViewerKey(KeyboardKey.Left) || PadPressed(GamepadButton.LeftTrigger1))
            {
                view.SeekTo = view.PreviousStart(world.Clock.FrameCount);
                view.End = ReplayEnd.Restart;
                return Finish(0);
            }
            if (ViewerKey(KeyboardKey.Right) || PadPressed(GamepadButton.RightTrigger1))
            {
                int from = world.Clock.FrameCount;
                int known = view.WaveStarts.Count;
                if (!FastForward(log, frames, _ => view.WaveStarts.Count > known && view.WaveStarts[^1] > from, view))
                {
                    view.End = ReplayEnd.Failed;
                    return Finish(1);
                }
                owed = 0;
            }
            int stepped = 0;
            int most = (int)MathF.Ceiling(MaxReplayStepsPerShownFrame * view.Speed);
            if (!view.Paused)
            {
                owed += real * view.Speed;
            }
            while (!view.Paused && world.Clock.FrameCount < frames && stepped < most)
            {
                int next = world.Clock.FrameCount + 1;
                float dt = log.PeekFrameTime(next);
                if (owed + 1e-6 < dt)
                {
                    break;
                }
                owed -= dt;
                if (!StepRecorded(log, next, dt, view))
                {
                    view.End = ReplayEnd.Failed;
                    return Finish(1);
                }
                stepped++;
            }
            if (stepped == most)
            {
                owed = Math.Min(owed, FrameTiming.MaxFrameTime * view.Speed);
            }
            ShowView(view);
            BeforeDraw?.Invoke();
            // The run plays on its recorded screen; the window shows that screen whole, whatever its own size.
            replayFrame.Present(world.Input.ScreenSize, _window.Width, _window.Height, drawReplay);
            if (world.Clock.FrameCount >= frames)
            {
                held += real;
                if (held >= ReplayHoldSeconds)
                {
                    view.End = ReplayEnd.Finished;
                    return Finish(0);
                }
            }
            double took = Stopwatch.GetElapsedTime(started).TotalSeconds;
            _frames++;
            _frameSeconds += took;
            _slowestFrame = Math.Max(_slowestFrame, took);
            if (took > 1.0 / 60.0)
            {
                _framesOverBudget++;
            }
        }
        view.End = ReplayEnd.Closed;
        return Finish(0);
    }

    private Fistwave.App.GameplayState? _viewedState;

    /// <summary>One recorded frame, noting where a wave's intro begins.</summary>
    private bool StepRecorded(InputLog log, int next, float dt, ReplayView view)
    {
        var world = _session.World;
        log.BeginFrame(next, world.Input);
        _loop.Step(dt);
        AfterStep?.Invoke();
        if (_session.FatalError is { } error)
        {
            Console.Error.WriteLine($"fistwave: {error}");
            return false;
        }
        var state = world.Singleton<Fistwave.Battle.GameplayManager>()?.CurrentGameplayState;
        if (state == Fistwave.App.GameplayState.WaveIntro && _viewedState != state && !view.WaveStarts.Contains(world.Clock.FrameCount))
        {
            view.WaveStarts.Add(world.Clock.FrameCount);
            view.WaveStarts.Sort();
        }
        _viewedState = state;
        return true;
    }

    /// <summary>Steps recorded frames undrawn until <paramref name="reached"/> holds of the frame count, or the recording ends.</summary>
    private bool FastForward(InputLog log, int frames, Func<int, bool> reached, ReplayView view)
    {
        var world = _session.World;
        while (world.Clock.FrameCount < frames && !reached(world.Clock.FrameCount))
        {
            int next = world.Clock.FrameCount + 1;
            if (!StepRecorded(log, next, log.PeekFrameTime(next), view))
            {
                return false;
            }
        }
        return true;
    }

    private void ShowView(ReplayView view)
    {
        var world = _session.World;
        if (Fistwave.Presentation.Replays.ReplayOverlay.Of(world) is not { } overlay)
        {
            return;
        }
        using var scope = world.Enter();
        int wave = world.Singleton<Fistwave.Battle.GameplayManager>() is { } g ? g.CurrentWaveIndex + 1 : 0;
        if (overlay.Speed != view.Speed || overlay.Paused != view.Paused || overlay.Wave != wave)
        {
            overlay.Show(view.Speed, view.Paused, wave);
        }
    }

    // The keys pressed since the last shown frame, from the window's queue: a tap shorter than a frame still counts.
    private readonly HashSet<KeyboardKey> _viewerKeys = [];

    private void TakeViewerKeys()
    {
        _viewerKeys.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            _viewerKeys.Add((KeyboardKey)key);
        }
    }

    private bool ViewerKey(KeyboardKey key) => _viewerKeys.Contains(key);

    private static bool PadPressed(GamepadButton button) => Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, button);

    private bool StepOnce(float dt)
    {
        long started = Stopwatch.GetTimestamp();
        int collections = GC.CollectionCount(0);
        _screenshotSeconds = 0;
        try
        {
            return StepAndDraw(dt);
        }
        finally
        {
            double took = Stopwatch.GetElapsedTime(started).TotalSeconds - _screenshotSeconds;
            if (_frames >= SettlingFrames && GC.CollectionCount(0) != collections)
            {
                _settledCollections += GC.CollectionCount(0) - collections;
                _slowestCollectingFrame = Math.Max(_slowestCollectingFrame, took);
            }
            _frames++;
            _frameSeconds += took;
            _slowestFrame = Math.Max(_slowestFrame, took);
            if (_frames <= TimedFrames)
            {
                _frameTimes[_frames - 1] = (float)took;
            }
            if (took > 1.0 / 60.0)
            {
                _framesOverBudget++;
            }
        }
    }

    private bool? _vsyncShown;
    private int? _frameCapShown;

    /// <summary>Vsync, the frame cap and a windowed size the settings ask for, applied when they change; the size the window has, told back.</summary>
    private void FollowWindowSettings(WindowMode mode)
    {
        bool vsync = mode.VSync && _window.FollowsFrameSettings;
        int cap = _window.FollowsFrameSettings ? mode.FrameCap : 0;
        _vsyncShown ??= _window.FollowsFrameSettings;
        _frameCapShown ??= 0;
        if (_vsyncShown != vsync)
        {
            _vsyncShown = vsync;
            if (vsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
        if (_frameCapShown != cap)
        {
            _frameCapShown = cap;
            Raylib.SetTargetFPS(Math.Max(0, cap));
        }
        if (mode.RequestedSize is { } size)
        {
            mode.RequestedSize = null;
            if (!_window.IsFullscreen)
            {
                Raylib.SetWindowSize(Math.Max(WindowRequest.MinWidth, size.Width), Math.Max(WindowRequest.MinHeight, size.Height));
            }
        }
        mode.Size = (_window.Width, _window.Height);
    }

    private bool StepAndDraw(float dt)
    {
        _input.Poll();
        if (_input.ToggleFullscreenRequested)
        {
            _window.ToggleFullscreen();
            WindowPreferences.Store(_session.World.Preferences, _window.Placement);
            _session.World.State<WindowMode>().Fullscreen = _window.IsFullscreen;
        }
        if (_window.Track())
        {
            _input.ReleaseAll();
            _session.OnFocusLost();
        }
        _session.BeforeFrame(dt);
        _loop.Step(dt);
        // The settings popup asks for a window mode; the window follows and remembers it.
        var mode = _session.World.State<WindowMode>();
        if (mode.Fullscreen != _window.IsFullscreen)
        {
            _window.ToggleFullscreen();
            WindowPreferences.Store(_session.World.Preferences, _window.Placement);
        }
        FollowWindowSettings(mode);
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
        BeforeDraw?.Invoke();
        Raylib.BeginDrawing();
        _renderer.Draw(_session.World);
        if (_screenshotPath != null)
        {
            long saving = Stopwatch.GetTimestamp();
            try
            {
                Screenshot.Save(_screenshotPath);
                _screenshotSaved = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _screenshotError = e.Message;
            }
            _screenshotSeconds = Stopwatch.GetElapsedTime(saving).TotalSeconds;
            _lastScreenshotSeconds = _screenshotSeconds;
            _screenshotPath = null;
        }
        Raylib.EndDrawing();
    }

    /// <summary>After the first two seconds (loading, first compiles): the p99 and the slowest frame's work.</summary>
    private string SettledSummary()
    {
        int timed = (int)Math.Min(_frames, TimedFrames);
        if (timed <= SettlingFrames)
        {
            return "";
        }
        var settled = _frameTimes.AsSpan(SettlingFrames, timed - SettlingFrames).ToArray();
        Array.Sort(settled);
        float p99 = settled[Math.Min(settled.Length - 1, (int)(settled.Length * 0.99))];
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"; after the first 2 s: p99 {p99 * 1000:F1} ms, slowest {settled[^1] * 1000:F1} ms, {_settledCollections} garbage collections{(_settledCollections > 0 ? $" (slowest frame with one {_slowestCollectingFrame * 1000:F1} ms)" : "")}");
    }

    private int Finish(int code)
    {
        if (_frames > 0)
        {
            // How the window kept up: the work of a frame (input, step, draw), not the wait for vsync.
            _session.World.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Window: {_frames} frames, {_frameSeconds / _frames * 1000:F1} ms mean work per frame, slowest {_slowestFrame * 1000:F1} ms, {100.0 * _framesOverBudget / _frames:F1}% over 16.7 ms{SettledSummary()}"));
        }
        WindowPreferences.Store(_session.World.Preferences, _window.Placement);
        _session.OnQuit();
        return code;
    }
}
