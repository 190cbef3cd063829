using System.Runtime.CompilerServices;
using Fistwave.Engine.Analytics;
using Fistwave.Engine.Animation;
using Fistwave.Engine.Audio;
using Fistwave.Engine.Content;
using Fistwave.Engine.Input;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Saving;
using Fistwave.Engine.Services;
using Fistwave.Engine.Tasks;
using Fistwave.Engine.Timing;
using Fistwave.Engine.Tweening;
using Fistwave.Engine.UI;

namespace Fistwave.Engine.Core;

/// <summary>
/// Everything one run owns: its scene objects, clock, tasks, tweens, physics, random source, services
/// and the game's process-wide state. The current world is per thread, so tests can each build their
/// own and run side by side.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? current;

    private readonly Dictionary<Type, object> _state = [];
    // One slot per singleton type (SingletonSlot<T>.Id), read on every manager's Instance.
    private SingletonEntry[] _singletons = [];

    /// <summary>A world with its own clock, scene, systems, random source and services, from <paramref name="options"/> (defaults when null).</summary>
    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Options = options;
        Log = options.Log ?? new Log(console: false);
        Random = new GameRandom(options.Seed);
        Clock = new GameClock();
        Scene = new Scene(this);
        Tasks = new TaskRunner(this);
        Tweens = new TweenEngine(this);
        Physics = new PhysicsWorld(this);
        Animators = new AnimatorSystem(this);
        Ui = new UiSystem(this);
        Input = new InputSystem(this);
        Render = new RenderSettings();
        Audio = new AudioSystem(this);
        Resources = options.Resources ?? new ResourceStore(null, null);
        DataFolder = options.DataFolder;
        DataFolder?.CleanOrphanedTemporaries(Log);
        Preferences = options.Preferences ?? new Preferences(DataFolder?.PreferencesPath, Log);
        Saves = new SaveStore(DataFolder?.SavesDirectory, Log, options.BackgroundSaves);
        Analytics = new AnalyticsService(options.AnalyticsPath, Log);
        if (DataFolder != null && options.AnalyticsPath != null
            && string.Equals(Path.GetDirectoryName(Path.GetFullPath(options.AnalyticsPath)), DataFolder.AnalyticsDirectory, StringComparison.Ordinal))
        {
            // An older version kept one JSON list here; its events join the lines file.
            Analytics.FoldOldList(Path.Combine(DataFolder.AnalyticsDirectory, "events.json"));
        }
    }

    /// <summary>The world of the calling thread; throws when none was entered.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is current on this thread: create one and call Enter() first.");

    /// <summary>The world of the calling thread, or null.</summary>
    public static World? CurrentOrNull => current;

    /// <summary>What the world was made with.</summary>
    public WorldOptions Options { get; }

    /// <summary>
    /// Nothing will draw this world (a headless run that wants only its outcome): work whose only
    /// result is what a window shows (particles, trails, and the game's own looks-only steps) is left
    /// out. What happens in the game is the same either way; a window never sets it.
    /// </summary>
    public bool SkipsVisualWork { get; set; }

    /// <summary>Grows each time any transform of the world changes parent: what hangs under what is the same while it stands still.</summary>
    internal long HierarchyVersion { get; set; }

    /// <summary>Grows whenever any transform of this world moves or is re-parented: cached versions and world poses read since hold while it stands.</summary>
    internal long PoseEpoch;
    /// <summary>Scaled and unscaled time; the loop advances it once a frame.</summary>
    public GameClock Clock { get; }
    /// <summary>The loaded scene objects.</summary>
    public Scene Scene { get; }
    /// <summary>The coroutine-like tasks components start.</summary>
    public TaskRunner Tasks { get; }
    /// <summary>Tweens and delayed calls, stepped after the update.</summary>
    public TweenEngine Tweens { get; }
    /// <summary>Bodies, colliders and queries, stepped at the fixed step.</summary>
    public PhysicsWorld Physics { get; }
    /// <summary>Every animator, stepped after the tweens.</summary>
    public AnimatorSystem Animators { get; }
    /// <summary>The canvases and the pointer dispatch to widgets.</summary>
    public UiSystem Ui { get; }
    /// <summary>The input queue a backend, bot or test feeds.</summary>
    public InputSystem Input { get; }
    /// <summary>Fog, light and other scene-wide render settings.</summary>
    public RenderSettings Render { get; }
    /// <summary>Voices, volumes and the backend they play on.</summary>
    public AudioSystem Audio { get; }
    /// <summary>The run's seeded random source.</summary>
    public GameRandom Random { get; }
    /// <summary>Where the run's log lines go.</summary>
    public Log Log { get; }
    /// <summary>Stored player preferences.</summary>
    public Preferences Preferences { get; }

    /// <summary>The save-game store: object graphs under string identifiers.</summary>
    public SaveStore Saves { get; }

    /// <summary>The analytics service events are sent to.</summary>
    public AnalyticsService Analytics { get; }
    /// <summary>Templates and text resources.</summary>
    public ResourceStore Resources { get; }
    /// <summary>The folder the run writes to; null keeps everything in memory.</summary>
    public DataFolder? DataFolder { get; }

    /// <summary>Makes this world current on the calling thread until the scope is disposed.</summary>
    public WorldScope Enter()
    {
        var previous = current;
        current = this;
        return new WorldScope(previous);
    }

    /// <summary>A per-world state object of type <typeparamref name="T"/>, made on first use (backs the game's statics).</summary>
    public T State<T>() where T : class, new()
    {
        if (!_state.TryGetValue(typeof(T), out var value))
        {
            value = new T();
            _state[typeof(T)] = value;
        }
        return (T)value;
    }

    /// <summary>
    /// The manager-singleton rule: the cached component while it is live, otherwise the first live
    /// component of the type among the loaded objects (then cached); null when there is none.
    /// </summary>
    public T? Singleton<T>() where T : Component
    {
        int id = SingletonSlot<T>.Id;
        var slots = _singletons;
        if ((uint)id < (uint)slots.Length)
        {
            ref var slot = ref slots[id];
            var cached = slot.Cached;
            if (cached.IsLive())
            {
                // The slot of T only ever holds a T.
                return Unsafe.As<T>(cached);
            }
            // After a miss nothing can turn up until a component joins or an object wakes: no rescan till then.
            if (cached == null && slot.Missed && slot.MissedAt == Scene.Arrivals)
            {
                return null;
            }
        }
        return FindSingleton<T>(id);
    }

    private T? FindSingleton<T>(int id) where T : Component
    {
        if (id >= _singletons.Length)
        {
            Array.Resize(ref _singletons, Math.Max(id + 1, _singletons.Length * 2));
        }
        var found = Scene.FindFirstLive<T>();
        _singletons[id] = new SingletonEntry { Cached = found, Missed = found == null, MissedAt = Scene.Arrivals };
        return found;
    }

    private struct SingletonEntry
    {
        public Component? Cached;
        public bool Missed;
        public long MissedAt;
    }

    /// <summary>Restores the previously current world when disposed.</summary>
    public readonly struct WorldScope(World? previous) : IDisposable
    {
        /// <summary>Makes the world that was current before current again.</summary>
        public void Dispose() => current = previous;
    }
}
