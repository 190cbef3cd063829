using System.Diagnostics;
using Fistwave.App.Replays;
using Fistwave.Battle;
using Fistwave.Content.Audio;
using Fistwave.Data;
using Fistwave.Engine.Content;
using Fistwave.Engine.Audio.Mixing;
using Fistwave.Engine.Rendering;
using Fistwave.Player;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.Services;
using Fistwave.Engine.Timing;

namespace Fistwave.App.Simulation;

/// <summary>
/// Runs the real game from its boot scene on a headless host at a fixed step, as fast as the machine
/// allows, with a bot for a player, and reports what happened.
/// </summary>
public static class SimulationRunner
{
    public static SimulationOutcome Run(WorldOptions worldOptions, GameStartOptions start, SimulationOptions sim)
    {
        var runStart = Stopwatch.StartNew();
        // Start-up before this call (process launch, command line) is counted from the clock of the day,
        // once the run is over: reading a process's start time is itself slow.
        var entered = DateTime.UtcNow;
        var bot = Bots.Create(sim.Bot, sim.Skill, sim.Seed) ?? throw new ArgumentException($"Unknown bot \"{sim.Bot}\"; known: {string.Join(", ", Bots.Names)}", nameof(sim));
        string? skill = bot is PlayerBot player ? player.Skill.Name : null;
        start = start with { IsTutorial = sim.Tutorial, Level = sim.Level ?? start.Level };
        var world = FistwaveGame.Create(worldOptions, start);
        RunRecorder? recording = null;
        if (sim.RecordPath != null)
        {
            using var scope = world.Enter();
            recording = RunRecorder.Start(world, start, sim.RecordPath, bot.Name, sim.MaxGameSeconds, sim.StopAtWave, checkpoints: false, skill: skill);
        }
        SimulationOutcome outcome;
        try
        {
            outcome = Play(world, sim, bot.Name, skill, bot, playback: null, frameLimit: null, recording, runStart, entered, endedAtLastFrame: null);
        }
        catch (Exception) when (recording != null)
        {
            // A run that throws still leaves its replay up to the frame that threw: the way to watch the fault.
            using var scope = world.Enter();
            recording.Finish("Crash");
            throw;
        }
        if (outcome.Report is { } report)
        {
            report.Seed = sim.Seed;
        }
        return outcome;
    }

    /// <summary>
    /// Plays a recorded run again, headless: the same world (seed, start options, saved run and
    /// preferences, all in memory so nothing of the player's is touched), fed the recorded input at the
    /// recorded frames with the recorded frame times, for exactly the recorded frames.
    /// <paramref name="resources"/> is a store of its own (the world registers its content there). Throws
    /// <see cref="ReplayFileException"/> when this build or its tables differ from the recording's.
    /// </summary>
    public static SimulationOutcome Replay(ReplayFile replay, ResourceStore resources, Log log, CancellationToken stop = default, bool measureScreen = false)
    {
        var refusal = replay.Refusal(resources);
        if (refusal != null)
        {
            throw new ReplayFileException(refusal);
        }
        var runStart = Stopwatch.StartNew();
        var header = replay.Header;
        var world = ReplayWorld.Create(replay, resources, log);
        var sim = new SimulationOptions
        {
            Seed = header.Seed,
            Tutorial = header.Tutorial,
            MaxGameSeconds = header.MaxGameSeconds ?? float.PositiveInfinity,
            StopAtWave = header.StopAtWave,
            Stop = stop,
            MeasureScreen = measureScreen,
        };
        // A run stopped from outside (a signal) ended at its last frame with no other result.
        var outcome = Play(world, sim, header.Bot ?? "player", header.Skill, bot: null, replay.DecodeInput(), header.Frames, recording: null, runStart, entered: null,
            endedAtLastFrame: header.Result == "Stopped" ? "Stopped" : null);
        if (outcome.Report is { } report)
        {
            report.Seed = header.Seed;
        }
        return outcome;
    }

    private static SimulationOutcome Play(World world, SimulationOptions sim, string botName, string? skill, IBot? bot, InputLog? playback, int? frameLimit,
        RunRecorder? recording, Stopwatch runStart, DateTime? entered, string? endedAtLastFrame)
    {
        var startup = new SimulationReport.StartupCost { WorldMs = Math.Round(runStart.Elapsed.TotalMilliseconds, 1) };
        var host = new HeadlessHost(world, sim.FrameTime);
        world.SkipsVisualWork = sim.SkipVisualWork;
        using var scope = world.Enter();
        using var sound = sim.AudioOut == null ? null : new WavAudioBackend(sim.AudioOut);
        if (sound != null)
        {
            // The file needs every sound as it plays: they render on other cores meanwhile.
            _ = SoundLibrary.RenderInBackground();
            world.Audio.UseBackend(sound);
        }
        var recorder = new Recorder(world, sim);
        // The last write of each saved identifier: one that failed leaves the disk behind the run.
        var saveErrors = new Dictionary<string, string?>(StringComparer.Ordinal);
        world.Saves.WriteFinished += (identifier, error) => saveErrors[identifier] = error;
        var failed = new List<string>();
        int errorsBefore = world.Log.ErrorCount;
        var wall = Stopwatch.StartNew();
        var costs = new List<double>(FrameCapacity(sim, frameLimit));
        int warmFrom = -1;
        double gameplayAt = -1;
        long allocated = 0;
        int measuredFrames = 0;
        string? result = null;

        // A run whose game time stands still (a lesson waiting for a tap that no bot gives) still ends.
        double realLimit = sim.MaxGameSeconds * 2.0;
        while (true)
        {
            if (sim.Stop.IsCancellationRequested)
            {
                result ??= "Stopped";
                break;
            }
            if (playback != null)
            {
                // A replay steps the recorded frames and no more, whatever it saw on the way.
                if (world.Clock.FrameCount >= frameLimit)
                {
                    break;
                }
                host.FrameTime = playback.BeginFrame(world.Clock.FrameCount + 1, world.Input);
            }
            else
            {
                bot!.BeforeFrame(world);
            }
            bool measureAllocation = recorder.FirstIntroSeen;
            long allocBefore = measureAllocation ? GC.GetAllocatedBytesForCurrentThread() : 0;
            long t0 = Stopwatch.GetTimestamp();
            host.StepFrame();
            long t1 = Stopwatch.GetTimestamp();
            if (measureAllocation)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - allocBefore;
                measuredFrames++;
            }
            // Outside the frame's measure: a sound's first play may wait for its samples.
            sound?.Render(sim.FrameTime);
            costs.Add((t1 - t0) * 1_000_000.0 / Stopwatch.Frequency);

            var boot = world.Singleton<ApplicationManager>();
            if (boot?.StartupError != null)
            {
                if (recording != null && !recording.Finish("StartupError"))
                {
                    failed.Add(recording.Path);
                }
                world.Saves.Flush();
                return new SimulationOutcome(null, boot.StartupError) { FailedOutputs = failed };
            }
            recorder.AfterFrame();
            recording?.AfterFrame();
            if (gameplayAt < 0 && recorder.GameplaySeen)
            {
                gameplayAt = runStart.Elapsed.TotalSeconds;
                startup.FirstFrameMs = Math.Round(costs[0] / 1000.0, 1);
                startup.GameplaySceneMs = costs.Count > 1 ? Math.Round(costs[^1] / 1000.0, 1) : 0;
                // This thread's: the compiles the start-up waited for (optimised compiles run on a thread of their own).
                startup.JitMethods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                startup.JitMs = Math.Round(System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds, 1);
            }
            if (warmFrom < 0 && recorder.FirstFightSeen)
            {
                warmFrom = costs.Count;
            }
            result ??= recorder.Ended
                ?? (world.Clock.TimeAsDouble >= sim.MaxGameSeconds || world.Clock.UnscaledTimeAsDouble >= realLimit ? "Timeout" : null);
            if (result != null && playback == null)
            {
                break;
            }
        }
        // As closing the window does: the last save is on disk before the run counts as ended.
        world.Saves.Flush();
        wall.Stop();
        // The run ends as closing the window would: what is buffered reaches its file.
        world.Analytics.Flush();
        // A recorded run that ended before any result was closed by its player.
        result ??= endedAtLastFrame ?? "Quit";
        if (recording != null && !recording.Finish(result))
        {
            failed.Add(recording.Path);
        }
        if (sound != null && sim.AudioOut != null)
        {
            try
            {
                sound.Complete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Error($"Cannot write the run's sound: {e.Message}");
                failed.Add(sim.AudioOut);
            }
        }
        foreach (var (identifier, error) in saveErrors)
        {
            if (error != null && world.Saves.PathOf(identifier) is { } savePath)
            {
                // Logged by the store when it failed; the run's files on disk are not where the run ended.
                failed.Add(savePath);
            }
        }

        var report = recorder.Report;
        report.Bot = botName;
        report.Skill = skill;
        report.Level = world.Singleton<Battle.GameplayManager>()?.CurrentEnterGameplayData.CurrentLevelData?.LevelId.ToString();
        report.HitsTaken = recorder.Hits.HitsTaken;
        report.HitsOffScreen = recorder.Hits.HitsOffScreen;
        report.OffScreenHitShare = Math.Round(recorder.Hits.OffScreenShare, 4);
        report.DamageBySource = recorder.Damage.Sources();
        report.DamageTaken = recorder.Damage.Total;
        report.Screen = recorder.Screen is { } screen ? ScreenReport.From(screen) : null;
        if (result == "Lose" && recorder.LostAtWaveIndex is int lost)
        {
            report.LostInWave = lost + 1;
        }
        report.Result = result;
        report.GameSeconds = Math.Round(world.Clock.TimeAsDouble, 4);
        report.RealSeconds = Math.Round(wall.Elapsed.TotalSeconds, 4);
        double before = 0;
        if (entered is { } runEntered && (sim.StartedAtUtc ?? sim.ReadStartedAtUtc?.Invoke()) is { } started)
        {
            before = Math.Max(0, (runEntered - started).TotalSeconds);
            double toMain = sim.MainEnteredAtUtc is { } main ? Math.Clamp((main - started).TotalSeconds, 0, before) : 0;
            startup.ProcessToMainMs = Math.Round(toMain * 1000.0, 1);
            startup.CommandLineMs = Math.Round((before - toMain) * 1000.0, 1);
        }
        report.WallSeconds = Math.Round(before + runStart.Elapsed.TotalSeconds, 4);
        report.StartupMs = gameplayAt < 0 ? 0 : Math.Round((before + gameplayAt) * 1000.0, 1);
        if (gameplayAt >= 0)
        {
            // The rest: the loading screen's frames and the bot's and this loop's own work on every frame so far.
            startup.LoadingFramesMs = Math.Round(Math.Max(0, report.StartupMs - startup.ProcessToMainMs - startup.CommandLineMs
                - startup.WorldMs - startup.FirstFrameMs - startup.GameplaySceneMs), 1);
        }
        report.Startup = startup;
        report.Frames = world.Clock.FrameCount;
        report.Errors = world.Log.ErrorCount - errorsBefore;
        report.Frame = Summarise(costs, warmFrom < 0 ? costs.Count : warmFrom, measuredFrames == 0 ? 0 : (double)allocated / measuredFrames);
        report.StateHash = StateHash.Compute(world);
        return new SimulationOutcome(report, null) { FailedOutputs = failed };
    }

    /// <summary>
    /// Room for every frame time of a short run (its time limit at its frame rate) or of a replay (its
    /// recorded frames, up to an hour's worth); a longer run starts with room for two minutes and grows.
    /// </summary>
    private static int FrameCapacity(SimulationOptions sim, int? frameLimit)
    {
        const int longRun = 8192;
        const int longestReplay = 60 * 60 * 60;
        if (frameLimit is int recorded)
        {
            return Math.Clamp(recorded, 1, longestReplay);
        }
        // The run ends by twice its game time in real (unscaled) time at the latest.
        double bound = Math.Ceiling(sim.MaxGameSeconds * 2.0 / sim.FrameTime) + 1;
        return bound < 1 ? 1 : bound < longRun ? (int)bound : longRun;
    }

    private static SimulationReport.FrameCost Summarise(List<double> costs, int warmFrom, double allocatedPerFrame)
    {
        if (costs.Count == 0)
        {
            return new SimulationReport.FrameCost();
        }
        double warmSum = 0;
        double warmMax = 0;
        for (int i = warmFrom; i < costs.Count; i++)
        {
            warmSum += costs[i];
            warmMax = Math.Max(warmMax, costs[i]);
        }
        int warmCount = costs.Count - warmFrom;
        var sorted = costs.ToArray();
        Array.Sort(sorted);
        double sum = 0;
        foreach (var c in sorted)
        {
            sum += c;
        }
        int p99 = Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1);
        return new SimulationReport.FrameCost
        {
            MeanUs = Math.Round(sum / sorted.Length, 2),
            P50Us = Math.Round(sorted[(sorted.Length - 1) / 2], 2),
            WarmMeanUs = warmCount == 0 ? 0 : Math.Round(warmSum / warmCount, 2),
            WarmMaxUs = Math.Round(warmMax, 2),
            P99Us = Math.Round(sorted[Math.Max(0, p99)], 2),
            MaxUs = Math.Round(sorted[^1], 2),
            AllocatedBytesPerFrame = Math.Round(allocatedPerFrame, 1),
        };
    }

    /// <summary>Follows the battle across scene reloads and notes every state change.</summary>
    private sealed class Recorder(World world, SimulationOptions sim)
    {
        private GameplayManager? _watched;
        private PlayerRuntime? _hero;
        private Action<AttackData, int>? _onHurt;
        private int _lastWaveIndex = -1;

        public OffScreenHitCounter Hits { get; } = new();

        /// <summary>The screen measures, when the run asks for them.</summary>
        public ScreenMeasures? Screen { get; } = sim.MeasureScreen ? new() : null;

        public DamageTally Damage { get; } = new();

        /// <summary>The index of the wave being fought when the battle was lost.</summary>
        public int? LostAtWaveIndex { get; private set; }

        public SimulationReport Report { get; } = new();

        public string? Ended { get; private set; }

        public bool FirstIntroSeen { get; private set; }

        /// <summary>The first wave intro has ended: the fight is on.</summary>
        public bool FirstFightSeen { get; private set; }

        /// <summary>The gameplay scene is in place.</summary>
        public bool GameplaySeen => _watched != null;

        public void AfterFrame()
        {
            Screen?.AfterFrame(world);
            var hero = world.Singleton<GameplayerManager>()?.CurrentCharacter;
            if (hero != _hero)
            {
                _onHurt ??= OnHeroHurt;
                if (_hero != null)
                {
                    _hero.Hurt -= _onHurt;
                }
                _hero = hero;
                if (hero != null)
                {
                    hero.Hurt += _onHurt;
                }
            }
            var gameplay = world.Singleton<GameplayManager>();
            if (gameplay != null && gameplay != _watched)
            {
                _watched = gameplay;
                _lastWaveIndex = -1;
                gameplay.StateChanged += OnStateChanged;
            }
            if (gameplay != null && gameplay.CurrentGameplayState != GameplayState.None)
            {
                int index = gameplay.CurrentWaveIndex;
                if (_lastWaveIndex >= 0 && index > _lastWaveIndex)
                {
                    Report.WavesCleared += index - _lastWaveIndex;
                }
                _lastWaveIndex = index;
            }
        }

        private void OnHeroHurt(AttackData hit, int taken)
        {
            Hits.Count(hit, _hero!, Camera.MainOf(world), world.Input.ScreenSize);
            Damage.Count(hit, taken);
        }

        private void OnStateChanged(GameplayState state)
        {
            var gameplay = _watched!;
            Report.StateChanges.Add(new SimulationReport.StateChange
            {
                State = state.ToString(),
                Wave = gameplay.CurrentWaveIndex,
                GameTime = Math.Round(world.Clock.TimeAsDouble, 4),
            });
            switch (state)
            {
                case GameplayState.WaveIntro:
                    Report.WavesReached++;
                    FirstIntroSeen = true;
                    if (_lastWaveIndex < 0)
                    {
                        _lastWaveIndex = gameplay.CurrentWaveIndex;
                    }
                    // The entry actions, the save included, have run by now: stopping here is closing the window.
                    if (sim.StopAtWave is int k && gameplay.CurrentWaveIndex == k)
                    {
                        Ended ??= "Stopped";
                    }
                    break;
                case GameplayState.InGameplay:
                    FirstFightSeen = true;
                    break;
                case GameplayState.WinGame:
                    Ended ??= "Win";
                    break;
                case GameplayState.LoseGame:
                    LostAtWaveIndex ??= gameplay.CurrentWaveIndex;
                    Ended ??= "Lose";
                    break;
            }
        }
    }
}
