namespace Fistwave.Engine.Timing;

/// <summary>
/// Scaled and unscaled time of one world. It changes only once per frame (and per physics step), so
/// everything within a frame reads the same time.
/// </summary>
public sealed class GameClock
{
    /// <summary>Physics steps per frame at most; the rest of a backlog is dropped so a stall cannot snowball.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    private double _time;
    private double _unscaledTime;
    private double _fixedTime;
    private double _accumulator;
    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time => (float)_time;

    /// <summary>Scaled seconds since the world started, in double precision.</summary>
    public double TimeAsDouble => _time;

    /// <summary>Scaled duration of this frame; the fixed step while a physics step runs.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : ScaledFrameDelta;

    /// <summary>Scaled duration of this frame, whatever phase is running.</summary>
    public float ScaledFrameDelta { get; private set; }

    /// <summary>Real seconds since the world started, ignoring the time scale (pauses do not stop it).</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Unscaled seconds since the world started, in double precision.</summary>
    public double UnscaledTimeAsDouble => _unscaledTime;

    /// <summary>Duration of this frame ignoring the time scale: what keeps running while the game is paused.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplies game time: 1 normal, 0 stops it, between is slow motion. Takes effect next frame.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Length of one physics step (50 Hz).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled time of the physics simulation.</summary>
    public float FixedTime => (float)_fixedTime;

    /// <summary>True while a physics step runs, so <see cref="DeltaTime"/> reads the fixed step.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Frames begun since the world started.</summary>
    public int FrameCount { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f)
        {
            unscaledDelta = 0f;
        }
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        _unscaledTime += unscaledDelta;
        ScaledFrameDelta = unscaledDelta * _timeScale;
        _time += ScaledFrameDelta;
        _accumulator += ScaledFrameDelta;
    }

    /// <summary>How many physics steps this frame runs; the backlog beyond the maximum is dropped.</summary>
    internal int TakePhysicsSteps()
    {
        int steps = (int)((_accumulator + 1e-9) / FixedDeltaTime);
        if (steps > MaxPhysicsStepsPerFrame)
        {
            steps = MaxPhysicsStepsPerFrame;
            _accumulator = 0;
        }
        else
        {
            _accumulator -= steps * (double)FixedDeltaTime;
            if (_accumulator < 0)
            {
                _accumulator = 0;
            }
        }
        return steps;
    }

    internal void AdvanceFixed() => _fixedTime += FixedDeltaTime;
}
