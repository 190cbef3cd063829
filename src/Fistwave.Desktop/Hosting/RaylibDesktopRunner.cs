using Fistwave.App.Replays;
using Fistwave.App.Simulation;
using Fistwave.Content.Audio;
using Fistwave.Desktop.Audio;
using Fistwave.Desktop.Fonts;
using Fistwave.Desktop.Input;
using Fistwave.Desktop.Rendering;
using Fistwave.Engine.Audio.Mixing;
using Fistwave.Engine.Content;
using Fistwave.Engine.Localization;
using Fistwave.Content.Hud;
using Fistwave.Engine.Core;
using Fistwave.Engine.Services;
using Fistwave.Hosting.Headless;
using Fistwave.Hosting;

namespace Fistwave.Desktop.Hosting;

/// <summary>Runs the window commands in a real Raylib window.</summary>
public sealed class RaylibDesktopRunner : IDesktopRunner
{
    /// <summary>
    /// The game in its window. Watch (after a run, or from the menu's replays) ends the session as closing
    /// would, shows the replay in the same window, then starts the game again on the menu.
    /// </summary>
    public int Play(LaunchSettings launch, WindowRequest window) =>
        Run(launch, window, bot: null, skill: null, vsync: true, (host, session) =>
        {
            using var audio = new RaylibAudioBackend(session.World.Audio);
            if (audio.IsAudible)
            {
                // Only a device needs samples; they render on other cores while the loading screen shows.
                _ = SoundLibrary.RenderInBackground();
            }
            host.AfterStep = audio.Update;
            return host.RunInteractive();
        }, Environment.TickCount);

    /// <summary>
    /// Screenshots open no sound device: they are for looking, often on machines without sound. Their
    /// sound can go to a WAV file instead. A named moment is played to by its plan's bot from a fresh
    /// run kept in memory, without lessons.
    /// </summary>
    public int Screenshot(LaunchSettings launch, WindowRequest window, ScreenshotRequest screenshot)
    {
        var plan = screenshot.At is { } at ? MomentPlan.For(at) : null;
        if (plan != null)
        {
            launch = launch with { StartWaveIndex = plan.StartWaveIndex, Tutorial = false, DataInMemory = true };
        }
        return Run(launch, window, screenshot.Bot ?? plan?.Bot, screenshot.Skill, vsync: false, (host, session) =>
        {
            using var sound = screenshot.AudioOut == null ? null : new WavAudioBackend(screenshot.AudioOut);
            if (sound != null)
            {
                // The file needs every sound as it plays: they render on other cores meanwhile.
                _ = SoundLibrary.RenderInBackground();
                session.World.Audio.UseBackend(sound);
                host.AfterStep = () => sound.Render(DesktopHost.ScriptedStep);
            }
            int code = screenshot.Every is float every
                ? host.RunSeries(screenshot.OutPath, every, screenshot.Seconds)
                : plan != null
                ? host.RunMoment(screenshot.OutPath, new MomentWatch(plan.Moment), plan.MaxFrames, screenshot.Seconds)
                : host.RunScreenshot(screenshot.OutPath, screenshot.Seconds);
            if (code == 0 && sound != null)
            {
                try
                {
                    sound.Complete();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    session.World.Log.Error($"Cannot write the run's sound: {e.Message}");
                    return ExitCodes.Failure;
                }
            }
            return code;
        }, 1);
    }

    public int BenchRender(LaunchSettings launch, WindowRequest window, BenchRequest bench) => RenderBenchmark.Run(launch, window, bench);

    /// <summary>
    /// A recorded run in a window at real speed. Nothing of the player's is read or written (the replay
    /// carries the save and preferences it started from), so it needs no lock on the data folder.
    /// </summary>
    public int Replay(LaunchSettings launch, WindowRequest window, ReplayFile replay)
    {
        using var log = new Log(console: true);
        var input = replay.DecodeInput();
        // The recorded screen size is what the run's layout and presses were made for.
        var size = input.FirstScreenSize;
        var request = window with
        {
            Width = window.Width ?? (size is { } w ? Math.Clamp((int)w.X, WindowRequest.MinWidth, WindowRequest.MaxSize) : null),
            Height = window.Height ?? (size is { } h ? Math.Clamp((int)h.Y, WindowRequest.MinHeight, WindowRequest.MaxSize) : null),
        };
        var placement = WindowPreferences.Resolve(null, request, ignoreStored: true);
        using var desktop = DesktopWindow.Open(placement, vsync: true);
        using var fonts = new LanguageFonts(new ResourceStore(null, launch.ResourcesDir), log, DisplayLanguage.Resolve(replay.Header.Language ?? launch.Language, Environment.GetEnvironmentVariable));
        using var renderer = new DesktopRenderer(fonts.Painter);
        log.Info($"Replaying {replay.Header.Frames} frames (seed {replay.Header.Seed}, recorded result {replay.Header.Result})");
        var (code, _) = Watch(replay, launch.ResourcesDir, desktop, fonts, renderer, log);
        return code;
    }

    /// <summary>
    /// The replay viewer in an open window: a world of its own from the file (built again for each seek
    /// back), the replay overlay over it, until it ends, is left or the window closes.
    /// </summary>
    private static (int Code, ReplayEnd End) Watch(ReplayFile replay, string? resourcesDir, DesktopWindow desktop, LanguageFonts fonts, DesktopRenderer renderer, Log log)
    {
        var view = new ReplayView();
        while (true)
        {
            var input = replay.DecodeInput();
            var world = ReplayWorld.Create(replay, new ResourceStore(null, resourcesDir), log);
            ReplayOverlayBuilder.Build(world);
            using var session = new FistwaveGameSession(world, bot: null);
            var localizer = world.State<Localizer>();
            var host = new DesktopHost(session, desktop, renderer, new RaylibInputBackend(world))
            {
                BeforeDraw = () => fonts.Follow(localizer.CurrentLanguage),
            };
            using var audio = new RaylibAudioBackend(world.Audio);
            if (audio.IsAudible)
            {
                _ = SoundLibrary.RenderInBackground();
            }
            host.AfterStep = audio.Update;
            int code = host.RunReplay(input, replay.Header.Frames, view);
            if (view.End != ReplayEnd.Restart)
            {
                return (code, view.End);
            }
        }
    }

    /// <summary>The game's own assemblies, whose code the window compiles ahead while the menu shows.</summary>
    internal static readonly System.Reflection.Assembly[] WarmedAssemblies =
    [
        typeof(RaylibDesktopRunner).Assembly,
        typeof(FistwaveGameSession).Assembly,
        typeof(Fistwave.App.ApplicationManager).Assembly,
        typeof(Fistwave.Battle.GameplayManager).Assembly,
        typeof(Fistwave.Engine.Core.World).Assembly,
    ];

    private static int Run(LaunchSettings launch, WindowRequest request, string? bot, string? skill, bool vsync, Func<DesktopHost, GameSession, int> body, int defaultSeed)
    {
        // One window per data folder: two would play over each other's save and preferences.
        var folder = Engine.Services.DataFolder.Resolve(launch.DataDir);
        using var folderLock = folder.TryLock();
        if (folderLock == null)
        {
            Console.Error.WriteLine($"fistwave: {folder.Root} is in use by another Fistwave run (a window, a sweep or a headless run); close it first, or give this one its own --data-dir.");
            // Started from the desktop's menu, nobody reads standard error: say it in a small window too.
            FolderInUseWindow.Show(folder.Root);
            return ExitCodes.Usage;
        }
        // While the window opens and the menu shows, the code the fight will reach compiles on a spare core.
        var warmUp = JitWarmUp.Start(WarmedAssemblies);
        var options = WorldOptionsFactory.Create(launch, defaultSeed);
        using var log = options.Log!;
        using var session = GameSelection.Factory.Create(launch, options, bot, skill);
        var placement = WindowPreferences.Resolve(session.World.Preferences, request, launch.ResetPrefs);
        using var window = DesktopWindow.Open(placement, vsync);
        using var fonts = new LanguageFonts(session.World.Resources, session.World.Log, DisplayLanguage.Resolve(launch.Language, Environment.GetEnvironmentVariable));
        using var renderer = new DesktopRenderer(fonts.Painter);
        using var clicks = X11MouseButtonEvents.Open();
        var localizer = session.World.State<Localizer>();
        var host = new DesktopHost(session, window, renderer, new RaylibInputBackend(session.World, clicks))
        {
            // The settings can switch the language at any time; the fonts follow before each frame is drawn.
            BeforeDraw = () => fonts.Follow(localizer.CurrentLanguage),
        };
        int code = body(host, session);
        if (warmUp?.Summary is { } summary)
        {
            session.World.Log.Info(summary);
        }
        // A watch request ended the session: the replay in this window, then the game again, on its menu.
        var current = session;
        while (!window.ShouldClose && current.World.State<ReplayWatchRequest>() is { Pending: true } watch)
        {
            string? path = watch.CurrentRun ? (current as FistwaveGameSession)?.Recorder?.Path : watch.Path;
            watch.Clear();
            if (path != null && File.Exists(path))
            {
                try
                {
                    var replay = ReplayFile.Read(path);
                    if (replay.Refusal(new ResourceStore(null, launch.ResourcesDir)) is { } refusal)
                    {
                        log.Error($"Cannot watch {path}: {refusal}");
                    }
                    else
                    {
                        var (_, end) = Watch(replay, launch.ResourcesDir, window, fonts, renderer, log);
                        if (end == ReplayEnd.Closed)
                        {
                            break;
                        }
                    }
                }
                catch (ReplayFileException e)
                {
                    log.Error($"Cannot watch {path}: {e.Message}");
                }
            }
            // A world registers its content in its resource store: the next one needs a store of its own.
            var nextOptions = new WorldOptions
            {
                Seed = Environment.TickCount,
                Log = options.Log,
                Resources = new ResourceStore(null, launch.ResourcesDir),
                DataFolder = options.DataFolder,
                Preferences = options.Preferences,
                BackgroundSaves = options.BackgroundSaves,
                AnalyticsPath = options.AnalyticsPath,
                AnalyticsKey = options.AnalyticsKey,
                SystemLanguage = options.SystemLanguage,
            };
            var next = GameSelection.Factory.Create(launch with { StartAtMenu = true, ResetPrefs = false, ClearSave = false }, nextOptions, bot, skill);
            if (!ReferenceEquals(current, session))
            {
                current.Dispose();
            }
            current = next;
            var nextLocalizer = next.World.State<Localizer>();
            var nextHost = new DesktopHost(next, window, renderer, new RaylibInputBackend(next.World, clicks))
            {
                BeforeDraw = () => fonts.Follow(nextLocalizer.CurrentLanguage),
            };
            code = body(nextHost, next);
        }
        if (!ReferenceEquals(current, session))
        {
            current.Dispose();
        }
        return code;
    }
}
