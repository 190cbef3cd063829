using Fistwave.Desktop.Audio;
using Fistwave.Desktop.Input;
using Fistwave.Desktop.Rendering;
using Fistwave.Desktop.Fonts;

namespace Fistwave.Desktop.Hosting;

/// <summary>Runs the window commands in a real Raylib window.</summary>
public sealed class RaylibDesktopRunner : IDesktopRunner
{
    public int Play(LaunchSettings launch, WindowRequest window) =>
        Run(launch, window, bot: null, skill: null, vsync: true, (host, session) =>
        {
            using var audio = new RaylibAudioBackend(session.World.Audio);
            host.AfterStep = audio.Update;
            return host.RunInteractive();
        }, Environment.TickCount);

    /// <summary>Screenshots run silent: they are for looking, often on machines without sound.</summary>
    public int Screenshot(LaunchSettings launch, WindowRequest window, ScreenshotRequest screenshot) =>
        Run(launch, window, screenshot.Bot, screenshot.Skill, vsync: false, (host, _) => host.RunScreenshot(screenshot.OutPath, screenshot.Seconds), 1);

    public int BenchRender(LaunchSettings launch, WindowRequest window, BenchRequest bench) => RenderBenchmark.Run(launch, window, bench);

    private static int Run(LaunchSettings launch, WindowRequest request, string? bot, string? skill, bool vsync, Func<DesktopHost, GameSession, int> body, int defaultSeed)
    {
        var options = WorldOptionsFactory.Create(launch, defaultSeed);
        using var log = options.Log!;
        using var session = GameSelection.Factory.Create(launch, options, bot, skill);
        var placement = WindowPreferences.Resolve(session.World.Preferences, request, launch.ResetPrefs);
        using var window = DesktopWindow.Open(placement, vsync);
        using var fonts = FontSet.Load(session.World.Resources, DisplayLanguage.Resolve(launch.Language, Environment.GetEnvironmentVariable), session.World.Log);
        var text = new TextPainter(fonts);
        using var renderer = new DesktopRenderer(text);
        using var clicks = X11MouseButtonEvents.Open();
        var host = new DesktopHost(session, window, renderer, new RaylibInputBackend(session.World, clicks));
        return body(host, session);
    }
}
