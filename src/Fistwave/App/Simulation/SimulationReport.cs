using System.Text.Json.Serialization;

namespace Fistwave.App.Simulation;

/// <summary>What a headless run reports, as one JSON object; later fields may be added.</summary>
public sealed class SimulationReport
{
    [JsonPropertyName("seed")]
    public int Seed { get; set; }

    [JsonPropertyName("bot")]
    public string Bot { get; set; } = "";

    /// <summary>The player bot's skill level; absent for other bots.</summary>
    [JsonPropertyName("skill")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Skill { get; set; }

    /// <summary>The level row played (its difficulty: Story, Normal, Hard).</summary>
    [JsonPropertyName("level")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Level { get; set; }

    /// <summary>
    /// The folder the run played in when none was named: a fresh one of its own, so that a bot never
    /// touches a player's save or preferences. Absent when --data-dir named the folder.
    /// </summary>
    [JsonPropertyName("dataDir")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? DataDir { get; set; }

    /// <summary>"Win", "Lose", "Stopped" or "Timeout".</summary>
    [JsonPropertyName("result")]
    public string Result { get; set; } = "";

    [JsonPropertyName("gameSeconds")]
    public double GameSeconds { get; set; }

    /// <summary>Wall time of the frame loop, from the first frame to the end.</summary>
    [JsonPropertyName("realSeconds")]
    public double RealSeconds { get; set; }

    /// <summary>Wall time of the whole run: start-up (process start for a single run) to the end.</summary>
    [JsonPropertyName("wallSeconds")]
    public double WallSeconds { get; set; }

    /// <summary>Milliseconds from the start (process start for a single run) to the end of the first frame with the gameplay scene in place.</summary>
    [JsonPropertyName("startupMs")]
    public double StartupMs { get; set; }

    /// <summary>Where <see cref="StartupMs"/> went.</summary>
    [JsonPropertyName("startup")]
    public StartupCost Startup { get; set; } = new();

    [JsonPropertyName("frames")]
    public int Frames { get; set; }

    /// <summary>Wave intros begun, a resumed wave included.</summary>
    [JsonPropertyName("wavesReached")]
    public int WavesReached { get; set; }

    [JsonPropertyName("wavesCleared")]
    public int WavesCleared { get; set; }

    /// <summary>Blows that cost the hero health.</summary>
    [JsonPropertyName("hitsTaken")]
    public int HitsTaken { get; set; }

    /// <summary>Of those, the blows whose attacker (or, for shots from afar, the hero under their marker) was off screen.</summary>
    [JsonPropertyName("hitsOffScreen")]
    public int HitsOffScreen { get; set; }

    [JsonPropertyName("offScreenHitShare")]
    public double OffScreenHitShare { get; set; }

    /// <summary>What the screen showed over the fight frames: the hero hidden, the target out of frame, things under the HUD, damage numbers overlapping.</summary>
    /// <remarks>Only with <see cref="SimulationOptions.MeasureScreen"/>; null (left out) otherwise.</remarks>
    [JsonPropertyName("screen")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public ScreenReport? Screen { get; set; }

    /// <summary>Health the hero lost over the run.</summary>
    [JsonPropertyName("damageTaken")]
    public int DamageTaken { get; set; }

    /// <summary>The health lost by enemy kind and skill, most first.</summary>
    [JsonPropertyName("damageBySource")]
    public List<DamageSource> DamageBySource { get; set; } = [];

    /// <summary>The wave the hero died in, counted from 1 as the wave banner does; absent unless the run was lost.</summary>
    [JsonPropertyName("lostInWave")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? LostInWave { get; set; }

    [JsonPropertyName("stateChanges")]
    public List<StateChange> StateChanges { get; set; } = [];

    /// <summary>Error-log lines written during the run.</summary>
    [JsonPropertyName("errors")]
    public int Errors { get; set; }

    /// <summary>Hash of the final state (battle, wave, hero, gold, experience, enemies, time, frames); a replay ends with the same one.</summary>
    [JsonPropertyName("stateHash")]
    public string StateHash { get; set; } = "";

    [JsonPropertyName("frame")]
    public FrameCost Frame { get; set; } = new();

    /// <summary>One change of the battle state.</summary>
    public sealed class StateChange
    {
        [JsonPropertyName("state")]
        public string State { get; set; } = "";

        [JsonPropertyName("wave")]
        public int Wave { get; set; }

        /// <summary>Scaled game seconds since start-up.</summary>
        [JsonPropertyName("gameTime")]
        public double GameTime { get; set; }
    }

    /// <summary>Update cost of one frame, in microseconds, and managed allocation per frame once the first wave has begun.</summary>
    public sealed class FrameCost
    {
        [JsonPropertyName("meanUs")]
        public double MeanUs { get; set; }

        [JsonPropertyName("p50Us")]
        public double P50Us { get; set; }

        [JsonPropertyName("p99Us")]
        public double P99Us { get; set; }

        [JsonPropertyName("maxUs")]
        public double MaxUs { get; set; }

        /// <summary>Mean over the frames after the first wave intro (the fight has begun, the code is warm).</summary>
        [JsonPropertyName("warmMeanUs")]
        public double WarmMeanUs { get; set; }

        /// <summary>Slowest frame after the first wave intro.</summary>
        [JsonPropertyName("warmMaxUs")]
        public double WarmMaxUs { get; set; }

        [JsonPropertyName("allocatedBytesPerFrame")]
        public double AllocatedBytesPerFrame { get; set; }
    }

    /// <summary>The start-up phases in milliseconds; together they make <see cref="StartupMs"/>.</summary>
    public sealed class StartupCost
    {
        /// <summary>Process start to the program's entry point (runtime start, assembly loading); 0 when not known.</summary>
        [JsonPropertyName("processToMainMs")]
        public double ProcessToMainMs { get; set; }

        /// <summary>Entry point to the run's start: the command line read and checked.</summary>
        [JsonPropertyName("commandLineMs")]
        public double CommandLineMs { get; set; }

        /// <summary>The world made: services, content registered, boot scene built.</summary>
        [JsonPropertyName("worldMs")]
        public double WorldMs { get; set; }

        /// <summary>The first frame: the managers initialised and the first scene asked for.</summary>
        [JsonPropertyName("firstFrameMs")]
        public double FirstFrameMs { get; set; }

        /// <summary>The frames of the loading screen between the first and the gameplay scene's.</summary>
        [JsonPropertyName("loadingFramesMs")]
        public double LoadingFramesMs { get; set; }

        /// <summary>The frame that builds the gameplay scene.</summary>
        [JsonPropertyName("gameplaySceneMs")]
        public double GameplaySceneMs { get; set; }

        /// <summary>Methods the run's thread had compiled at run time by then (the ones not precompiled).</summary>
        [JsonPropertyName("jitMethods")]
        public long JitMethods { get; set; }

        /// <summary>Time the run's thread had spent compiling them by then.</summary>
        [JsonPropertyName("jitMs")]
        public double JitMs { get; set; }
    }
}
