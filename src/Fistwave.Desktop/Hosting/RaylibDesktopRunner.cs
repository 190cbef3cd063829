using Fistwave.App.Replays;
using Fistwave.Desktop.Audio;
using Fistwave.Desktop.Input;
using Fistwave.Desktop.Rendering;
using Fistwave.Desktop.Fonts;
using Fistwave.Engine.Content;
using Fistwave.Engine.Services;

namespace Fistwave.Desktop.Hosting;

/// <summary>Runs the window commands in a real Raylib window.</summary>
public sealed class RaylibDesktopRunner : IDesktopRunner
{
    public int Play(LaunchSettings launch, WindowRequest window) =>
        Run(launch, window, bot: null, vsync: true, (host, session) =>
        {
            using var audio = new RaylibAudioBackend(session.World.Audio);
            host.AfterStep = audio.Update;
            return host.RunInteractive();
        }, Environment.TickCount);

    /// <summary>Screenshots run silent: they are for looking, often on machines without sound.</summary>
    public int Screenshot(LaunchSettings launch, WindowRequest window, ScreenshotRequest screenshot) =>
        Run(launch, window, screenshot.Bot, vsync: false, (host, _) => host.RunScreenshot(screenshot.OutPath, screenshot.Seconds), 1);

    public int BenchRender(LaunchSettings launch, WindowRequest window, BenchRequest bench) => RenderBenchmark.Run(launch, window, bench);

    public int Replay(LaunchSettings launch, WindowRequest window, ReplayFile replay)
    {
        var folder = DataFolder.Resolve(launch.DataDir);
        folder.Ensure();
        using var log = new Log(console: true, folder.LogFilePath);
        var resources = new ResourceStore(null, launch.ResourcesDir);
        var input = replay.DecodeInput();
        var world = ReplayWorld.Create(replay, resources, log);
        using var session = new FistwaveGameSession(world, bot: null);
        // The recorded screen size is what the run's layout and presses were made for.
        var size = input.FirstScreenSize;
        var request = window with
        {
            Width = window.Width ?? (size is { } s1 ? Math.Clamp((int)s1.X, WindowRequest.MinWidth, WindowRequest.MaxSize) : null),
            Height = window.Height ?? (size is { } s2 ? Math.Clamp((int)s2.Y, WindowRequest.MinHeight, WindowRequest.MaxSize) : null),
        };
        var placement = WindowPreferences.Resolve(null, request, ignoreStored: true);
        using var desktop = DesktopWindow.Open(placement, vsync: true);
        using var fonts = FontSet.Load(resources, DisplayLanguage.Resolve(replay.Header.Language ?? launch.Language, Environment.GetEnvironmentVariable), log);
        using var renderer = new DesktopRenderer(new TextPainter(fonts));
        var host = new DesktopHost(session, desktop, renderer, new RaylibInputBackend(world));
        using var audio = new RaylibAudioBackend(world.Audio);
        host.AfterStep = audio.Update;
        log.Info($"Replaying {replay.Header.Frames} frames (seed {replay.Header.Seed}, recorded result {replay.Header.Result})");
        return host.RunReplay(input, replay.Header.Frames);
    }

    private static int Run(LaunchSettings launch, WindowRequest request, string? bot, bool vsync, Func<DesktopHost, GameSession, int> body, int defaultSeed)
    {
        var options = WorldOptionsFactory.Create(launch, defaultSeed);
        using var log = options.Log!;
        using var session = GameSelection.Factory.Create(launch, options, bot);
        var placement = WindowPreferences.Resolve(session.World.Preferences, request, launch.ResetPrefs);
        using var window = DesktopWindow.Open(placement, vsync);
        using var fonts = FontSet.Load(session.World.Resources, DisplayLanguage.Resolve(launch.Language, Environment.GetEnvironmentVariable), session.World.Log);
        var text = new TextPainter(fonts);
        using var renderer = new DesktopRenderer(text);
        var host = new DesktopHost(session, window, renderer, new RaylibInputBackend(session.World));
        return body(host, session);
    }
}
