namespace Fistwave.App.Simulation;

/// <summary>How a headless run is played and when it ends.</summary>
public sealed record SimulationOptions
{
    public int Seed { get; init; } = 1;

    public string Bot { get; init; } = "idle";

    /// <summary>The player bot's skill level (other bots ignore it).</summary>
    public string Skill { get; init; } = Bots.DefaultSkill;

    /// <summary>The gameplay scene's tutorial setting for this run.</summary>
    public bool Tutorial { get; init; } = true;

    /// <summary>The level row a fresh run plays (Story, Normal or Hard); null plays the stored choice (Normal in a fresh folder).</summary>
    public LevelId? Level { get; init; }

    /// <summary>The run ends after this much game time (scaled seconds since start-up).</summary>
    public float MaxGameSeconds { get; init; } = 1800f;

    /// <summary>End once the intro of this wave index has begun and the run is saved; null plays on.</summary>
    public int? StopAtWave { get; init; }

    /// <summary>Write the run's replay to this file; null records nothing.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Write the run's mixed sound to this WAV file; null runs silent.</summary>
    public string? AudioOut { get; init; }

    /// <summary>
    /// Leave out the work only a window shows (particles, trails, fading scenery, labels keeping out from
    /// under the HUD): nothing draws a headless run, and it plays out the same either way.
    /// </summary>
    public bool SkipVisualWork { get; init; } = true;

    /// <summary>
    /// Measure what the screen shows over the fight frames (the report's "screen" block): rays from the
    /// camera each frame and the scenery faded as a window fades it. Off by default, so a plain headless
    /// run does none of that work; the rules play out the same either way.
    /// </summary>
    public bool MeasureScreen { get; init; }

    /// <summary>
    /// Asked from outside (Ctrl+C, SIGTERM): the run ends at the next frame boundary as closing the window
    /// would, with result "Stopped", and writes what it was asked to.
    /// </summary>
    public CancellationToken Stop { get; init; }

    /// <summary>Seconds per frame.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>
    /// When this run's start-up began (UTC): the process start for a single run, the run's own start in a
    /// sweep; null means when the runner is called. The report's start-up and wall times count from it.
    /// </summary>
    public DateTime? StartedAtUtc { get; init; }

    /// <summary>Where <see cref="StartedAtUtc"/> is null, reads it once the run is over (a process's start time, slow to read).</summary>
    public Func<DateTime>? ReadStartedAtUtc { get; init; }

    /// <summary>When the program's entry point began (UTC), for the report's start-up breakdown; null leaves those phases out.</summary>
    public DateTime? MainEnteredAtUtc { get; init; }
}
