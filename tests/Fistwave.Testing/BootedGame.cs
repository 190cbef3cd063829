using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Services;
using Fistwave.Engine.Timing;

namespace Fistwave.Testing;

/// <summary>
/// The real game from its boot scene on a headless host, as a player's run would start it. Settings of
/// the boot scene can be changed before the first frame; every log line and battle state is recorded.
/// </summary>
public sealed class BootedGame : IDisposable
{
    private readonly World.WorldScope _scope;
    private readonly LogCapture _log = new();
    private readonly List<GameplayState> _states = [];

    /// <param name="start">Boot switches; by default the lessons are off, so that battles are not paused by them.</param>
    /// <param name="resourcesOverride">A folder whose files replace shipped ones (broken tables).</param>
    /// <param name="dataDir">Folder for saves and preferences; null keeps them in memory.</param>
    /// <param name="analyticsPath">File the analytics events are written to; null keeps them in memory.</param>
    public BootedGame(string? dataDir = null, GameStartOptions? start = null, int seed = 1, string? resourcesOverride = null, string language = "English", string? analyticsPath = null)
    {
        var folder = dataDir == null ? null : new DataFolder(dataDir);
        World = FistwaveGame.Create(new WorldOptions
        {
            Seed = seed,
            Log = _log.Log,
            DataFolder = folder,
            Resources = new ResourceStore(GameTestWorld.ShippedResources, resourcesOverride),
            SystemLanguage = language,
            AnalyticsPath = analyticsPath,
        }, start ?? new GameStartOptions { IsTutorial = false });
        Host = new HeadlessHost(World);
        _scope = World.Enter();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public Log Log => _log.Log;

    public List<(LogLevel Level, string Message)> Lines => _log.Lines;

    public IEnumerable<string> Errors => _log.Errors;

    public ApplicationManager App => World.Singleton<ApplicationManager>()!;

    public TestGameplay TestGameplay => World.Singleton<TestGameplay>()!;

    public GameplayManager? Gameplay => World.Singleton<GameplayManager>();

    public GameplayState State => Gameplay?.CurrentGameplayState ?? GameplayState.None;

    /// <summary>Every battle state entered, in order (across scene reloads).</summary>
    public IReadOnlyList<GameplayState> States => _states;

    private GameplayManager? _watched;

    /// <summary>
    /// Whether the game holds still for its second of grace after a pause, as a player's does. Off by default:
    /// tests of pausing, lessons and popups read the game at once after the release.
    /// </summary>
    public bool ResumeGrace { get; set; }

    /// <summary>Steps one frame and notes any new battle state.</summary>
    public void Frame()
    {
        if (World.Singleton<TimeManager>() is { } time)
        {
            time.ResumeGrace = ResumeGrace ? TimeManager.DefaultResumeGrace : 0f;
        }
        Host.StepFrame();
        var g = Gameplay;
        if (g != null && g != _watched)
        {
            _watched = g;
            g.StateChanged += _states.Add;
        }
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Frame();
        }
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Host.FrameTime - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds; fails the test when it never does within <paramref name="maxSeconds"/>.</summary>
    public void Until(Func<bool> condition, float maxSeconds = 60f, string? what = null)
    {
        int max = (int)(maxSeconds / Host.FrameTime);
        for (int i = 0; i < max; i++)
        {
            if (condition())
            {
                return;
            }
            Frame();
        }
        Assert.True(condition(), $"{what ?? "condition"} did not hold within {maxSeconds} s of game frames");
    }

    public void UntilState(GameplayState state, float maxSeconds = 60f) => Until(() => State == state, maxSeconds, $"state {state}");

    public void Dispose()
    {
        // As quitting does: the saves still on their way to disk land before the next run reads them.
        World.Saves.Flush();
        _scope.Dispose();
        _log.Dispose();
    }
}
