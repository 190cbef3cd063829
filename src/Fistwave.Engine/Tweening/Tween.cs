namespace Fistwave.Engine.Tweening;

/// <summary>
/// A handle to a running tween, sequence or delayed call. Settings return the handle so they chain. Once the
/// tween completes or is killed the handle is stale: it reads as inactive and every call on it does nothing,
/// even after the engine has reused the tween's body for someone else. <c>default(Tween)</c> is a stale handle.
/// Settings are read when the tween starts (its first update); timing settings of a tween added to a
/// sequence are fixed when it is added.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    internal Tween(TweenCore? core, int version)
    {
        _core = core;
        _version = version;
    }

    /// <summary>The body while this handle still owns it; null once the tween is over.</summary>
    internal TweenCore? Core => _core != null && _core.Version == _version ? _core : null;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Core != null;

    /// <summary>Active and not paused (a tween in its delay is playing).</summary>
    public bool IsPlaying
    {
        get
        {
            var c = Core;
            if (c == null)
            {
                return false;
            }
            TweenCore root = c;
            while (root.Parent != null)
            {
                root = root.Parent;
            }
            return !root.Paused;
        }
    }

    /// <summary>Seconds played since the tween started, every loop counted, the delay not; 0 when stale.</summary>
    public float Elapsed => Core?.Elapsed ?? 0f;

    /// <summary>Seconds of one loop (for a sequence: its whole timeline); 0 when stale.</summary>
    public float Duration => Core?.DurationValue ?? 0f;

    /// <summary>Seconds of all loops, infinity for an endless tween; 0 when stale.</summary>
    public float FullDuration
    {
        get
        {
            var c = Core;
            if (c == null)
            {
                return 0f;
            }
            return c.IsInfinite ? float.PositiveInfinity : c.SpanOfLoops;
        }
    }

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => Core?.CompletedLoops ?? 0;

    /// <summary>The name it was given by <see cref="SetId"/>, or null.</summary>
    public string? Id => Core?.Id;

    /// <summary>The target.</summary>
    public object? Target => Core?.Target;

    /// <summary>Names the tween, for <see cref="TweenEngine.KillById"/> and <see cref="TweenEngine.IsTweening"/>.</summary>
    public Tween SetId(string? id)
    {
        if (Core is { } c)
        {
            c.Id = id;
        }
        return this;
    }

    /// <summary>
    /// The object the tween animates, for <see cref="TweenEngine.KillTweensOf"/>. When it is a scene object,
    /// component or transform, the tween is killed silently once that object is destroyed.
    /// </summary>
    public Tween SetTarget(object? target)
    {
        Core?.SetTarget(target);
        return this;
    }

    /// <summary>Sets the ease.</summary>
    public Tween SetEase(Ease ease) => SetEase(ease, float.NaN, 0f);

    /// <summary>An ease with its overshoot (Back) or amplitude (Elastic) and period (Elastic; 0 = default).</summary>
    public Tween SetEase(Ease ease, float overshootOrAmplitude, float period = 0f)
    {
        if (Core is { } c)
        {
            c.Ease = ease;
            c.EaseParameter = overshootOrAmplitude;
            c.EasePeriod = period;
            c.Curve = null;
            c.CurveFunction = null;
        }
        return this;
    }

    /// <summary>A custom curve, evaluated each update with the linear progress 0..1.</summary>
    public Tween SetEase(IEaseCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (Core is { } c)
        {
            c.Curve = curve;
            c.CurveFunction = null;
        }
        return this;
    }

    /// <summary>A custom curve as a function of the linear progress 0..1.</summary>
    public Tween SetEase(Func<float, float> curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (Core is { } c)
        {
            c.CurveFunction = curve;
            c.Curve = null;
        }
        return this;
    }

    /// <summary>Seconds to wait before starting; ignored once the tween has started or joined a sequence (there it shifts its place).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Core is { } c && !c.Started && !c.DelayDone)
        {
            c.Delay = seconds > 0f ? seconds : 0f;
        }
        return this;
    }

    /// <summary>How many times to play (-1: without end) and how each loop begins. Ignored once started or in a sequence.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Core is { } c && !c.Started && c.Parent == null)
        {
            c.Loops = loops < 0 ? -1 : loops == 0 ? 1 : loops;
            c.LoopType = loopType;
        }
        return this;
    }

    /// <summary>Runs on unscaled (real) time when true, so pause and slow motion do not touch it. Nested tweens follow their sequence.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Core is { } c)
        {
            c.Unscaled = unscaled;
        }
        return this;
    }

    /// <summary>Makes the end value an offset from the value at the start (value tweens only).</summary>
    public Tween SetRelative(bool relative = true)
    {
        Core?.SetRelative(relative);
        return this;
    }

    /// <summary>Invoked once, when the tween first starts playing after its delay.</summary>
    public Tween OnStart(Action? callback)
    {
        if (Core is { } c)
        {
            c.StartCallback = callback;
        }
        return this;
    }

    /// <summary>Invoked after every update step that moved the tween (not during its delay), the last one included.</summary>
    public Tween OnUpdate(Action? callback)
    {
        if (Core is { } c)
        {
            c.UpdateCallback = callback;
        }
        return this;
    }

    /// <summary>Invoked at the end of every loop, the last one included, before OnComplete.</summary>
    public Tween OnStepComplete(Action? callback)
    {
        if (Core is { } c)
        {
            c.StepCompleteCallback = callback;
        }
        return this;
    }

    /// <summary>Invoked once when the last loop ends (or the tween is completed early); not when it is killed.</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Core is { } c)
        {
            c.CompleteCallback = callback;
        }
        return this;
    }

    /// <summary>Invoked when the tween goes away: killed, or right after OnComplete. Not for a silent kill (destroyed target).</summary>
    public Tween OnKill(Action? callback)
    {
        if (Core is { } c)
        {
            c.KillCallback = callback;
        }
        return this;
    }

    /// <summary>Stops advancing until <see cref="Play"/>; nested tweens follow their sequence.</summary>
    public void Pause()
    {
        if (Core is { Parent: null } c)
        {
            c.Paused = true;
        }
    }

    /// <summary>Plays on from where it was held.</summary>
    public void Play()
    {
        if (Core is { Parent: null } c)
        {
            c.Paused = false;
        }
    }

    /// <summary>Kills the tween; with <paramref name="complete"/> it first jumps to its end and fires OnComplete. Nested tweens cannot be killed alone.</summary>
    public void Kill(bool complete = false) => Core?.Engine.Kill(this, complete);

    /// <summary>Jumps to the end, fires OnComplete and goes away.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Whether both handles name the same run of the same tween.</summary>
    public bool Equals(Tween other) => _core == other._core && _version == other._version;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(_core, _version);

    /// <summary>Whether the two are equal.</summary>
    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    /// <summary>Whether the two differ.</summary>
    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
