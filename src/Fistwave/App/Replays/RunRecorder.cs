using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.Services;

namespace Fistwave.App.Replays;

/// <summary>
/// Records one run into a replay file. The input log is taken where the frames take their input (so
/// the player's, a bot's and the UI's input are all in it), buffered in memory, and the file is
/// rewritten atomically only at calm moments: between frames after a wave intro began, when game
/// time stops (pause, lesson, upgrade choice), after a victory or defeat, and when the run finishes. Each write holds everything so far, with the frame
/// count and state hash at that point, so a run that crashes still leaves a replay up to its last wave.
/// </summary>
public sealed class RunRecorder
{
    private readonly World _world;
    private readonly ReplayHeader _header;
    private readonly InputLogWriter _log = new();
    private readonly Action<GameplayState> _onStateChanged;
    private readonly string? _pruneDirectory;
    private readonly bool _checkpoints;
    private GameplayManager? _watched;
    private bool _due;
    private bool _written;
    private bool _wasStopped;

    // Checkpoints are packed on the frame and put on disk by a worker, one after the other, so the
    // disk flush never lands on a frame that plays; the last write (Finish) waits for them.
    private Task _disk = Task.CompletedTask;

    private RunRecorder(World world, ReplayHeader header, string path, string? pruneDirectory, bool checkpoints)
    {
        _checkpoints = checkpoints;
        _world = world;
        _header = header;
        Path = path;
        _pruneDirectory = pruneDirectory;
        _onStateChanged = OnStateChanged;
        world.Input.Observer = _log;
    }

    /// <summary>Where the replay is written.</summary>
    public string Path { get; }

    /// <summary>The first victory, defeat or stop seen, else null.</summary>
    public string? Result { get; private set; }

    /// <summary>
    /// Starts recording a world that has not stepped yet: notes the version, tables, seed, start options,
    /// the saved run and preferences it starts from. <paramref name="pruneDirectory"/> (the replays folder)
    /// is kept to the latest runs once this one is first written. Without <paramref name="checkpoints"/>
    /// the file is written only by <see cref="Finish"/> (headless runs, where a sweep would pay a disk
    /// flush per wave per seed for a crash that ends the process anyway through <see cref="Finish"/>).
    /// </summary>
    public static RunRecorder Start(World world, GameStartOptions start, string path, string? bot = null,
        float? maxGameSeconds = null, int? stopAtWave = null, string? pruneDirectory = null, bool checkpoints = true, string? skill = null)
    {
        var header = new ReplayHeader
        {
            GameVersion = GameInfo.Version,
            TablesHash = TablesHash.Compute(world.Resources),
            Seed = world.Options.Seed,
            Tutorial = start.IsTutorial,
            ResetPlayerPrefs = start.ResetPlayerPrefs,
            ClearGameData = start.ClearGameData,
            StartWaveIndex = start.StartWaveIndex,
            Level = start.Level?.ToString(),
            StartedUtc = DateTime.UtcNow,
            Language = world.Options.SystemLanguage,
            Bot = bot,
            Skill = skill,
            MaxGameSeconds = maxGameSeconds,
            StopAtWave = stopAtWave,
            SavedGame = world.Saves.TryReadRaw(GameConstants.SaveGameKey.SavedGameData),
            Preferences = world.Preferences.ToJson(),
        };
        return new RunRecorder(world, header, path, pruneDirectory, checkpoints);
    }

    /// <summary>Call between frames, after each step: follows the battle and writes the file when a calm moment has come.</summary>
    public void AfterFrame()
    {
        var gameplay = _world.Singleton<GameplayManager>();
        if (gameplay != null && gameplay != _watched)
        {
            if (_watched != null)
            {
                _watched.StateChanged -= _onStateChanged;
            }
            _watched = gameplay;
            gameplay.StateChanged += _onStateChanged;
        }
        // Game time standing still (the pause popup, a lesson, an upgrade choice) is a calm moment too.
        bool stopped = _world.Clock.TimeScale == 0f;
        if (stopped && !_wasStopped)
        {
            _due = true;
        }
        _wasStopped = stopped;
        if (_due && _checkpoints)
        {
            _due = false;
            Write(Result ?? "Quit", background: true);
        }
    }

    /// <summary>Waits until the checkpoints so far are on disk (safe from any thread, such as a process-exit handler).</summary>
    public bool WaitForWrites(TimeSpan timeout)
    {
        try
        {
            return _disk.Wait(timeout);
        }
        catch (AggregateException)
        {
            return true;
        }
    }

    /// <summary>The run is over (the window closes, a headless run ends): writes the file a last time; false (and logged) when that failed.</summary>
    public bool Finish(string? result = null)
    {
        Result ??= result;
        bool written = Write(Result ?? "Quit", background: false);
        if (_world.Input.Observer == _log)
        {
            _world.Input.Observer = null;
        }
        if (_watched != null)
        {
            _watched.StateChanged -= _onStateChanged;
            _watched = null;
        }
        return written;
    }

    private void OnStateChanged(GameplayState state)
    {
        switch (state)
        {
            case GameplayState.WaveIntro:
                _due = true;
                _header.Difficulty ??= Difficulties.Of(_watched?.CurrentEnterGameplayData.CurrentLevelData?.LevelId ?? LevelId.Test_Forest_Level).ToString();
                if (_header.StopAtWave is int k && _watched?.CurrentWaveIndex == k)
                {
                    Result ??= "Stopped";
                }
                break;
            case GameplayState.WinGame:
                Result ??= "Win";
                _due = true;
                break;
            case GameplayState.LoseGame:
                Result ??= "Lose";
                _due = true;
                break;
        }
    }

    private bool Write(string result, bool background)
    {
        _header.Frames = _world.Clock.FrameCount;
        _header.GameSeconds = Math.Round(_world.Clock.TimeAsDouble, 4);
        _header.Result = result;
        _header.StateHash = StateHash.Compute(_world);
        var bytes = new ReplayFile(_header, _log.ToArray()).Encode();
        bool first = !_written;
        _written = true;
        var log = _world.Log;
        var path = Path;
        var prune = first ? _pruneDirectory : null;
        if (background)
        {
            _disk = _disk.ContinueWith(_ => Store(path, bytes, prune, log), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            return true;
        }
        _disk.Wait();
        return Store(path, bytes, prune, log);
    }

    private static bool Store(string path, byte[] bytes, string? pruneDirectory, Log log)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot write replay {path}: {IoErrors.Reason(e)}");
            return false;
        }
        if (pruneDirectory != null)
        {
            ReplayLibrary.Prune(pruneDirectory, log);
        }
        return true;
    }
}
