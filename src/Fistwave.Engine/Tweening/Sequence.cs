namespace Fistwave.Engine.Tweening;

/// <summary>
/// A handle to a sequence: a timeline of tweens and callbacks that plays as one tween. Build it in the
/// frame it is made (it starts at the next tween update); a sequence cannot change once it plays.
/// Tweens added to it leave the engine's own list and play only as the sequence passes over them.
/// Converts to <see cref="Tween"/> for everything a tween handle does.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly SequenceCore? _core;
    private readonly int _version;

    internal Sequence(SequenceCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>The sequence as a tween handle, to nest it or kill it by handle.</summary>
    public static implicit operator Tween(Sequence sequence) => new(sequence._core, sequence._version);

    private Tween AsTween => this;

    private SequenceCore Live =>
        _core != null && _core.Version == _version ? _core : throw new InvalidOperationException("This sequence has completed or was killed.");

    private static TweenCore Child(Tween tween) =>
        tween.Core ?? throw new InvalidOperationException("Only an active tween can be added to a sequence.");

    /// <summary>True until the sequence completes or is killed.</summary>
    public bool IsActive => AsTween.IsActive;

    /// <summary>Active and not paused (a sequence in its delay is playing).</summary>
    public bool IsPlaying => AsTween.IsPlaying;

    /// <summary>Seconds played since it started, every loop counted, the delay not; 0 when stale.</summary>
    public float Elapsed => AsTween.Elapsed;

    /// <summary>Seconds of the timeline (one loop).</summary>
    public float Duration => AsTween.Duration;

    /// <summary>Seconds of all loops, infinity for an endless sequence; 0 when stale.</summary>
    public float FullDuration => AsTween.FullDuration;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => AsTween.CompletedLoops;

    /// <summary>The name it was given by <see cref="SetId"/>, or null.</summary>
    public string? Id => AsTween.Id;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline (after its own delay, if it has one).</summary>
    public Sequence Append(Tween tween)
    {
        Live.Append(Child(tween));
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start time of the tween added last by Append, Join, Insert or Prepend.</summary>
    public Sequence Join(Tween tween)
    {
        Live.Join(Child(tween));
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atTime"/> seconds from the start of the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        Live.Insert(atTime, Child(tween));
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Live.Prepend(Child(tween));
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Live.AppendInterval(seconds);
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the start, moving everything else later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Live.PrependInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its present end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        var core = Live;
        core.InsertCallback(core.DurationValue, callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="atTime"/>.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        Live.InsertCallback(atTime, callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> first thing, at the start of the timeline.</summary>
    public Sequence PrependCallback(Action callback)
    {
        Live.PrependCallback(callback);
        return this;
    }

    /// <summary>Names the sequence, for <see cref="TweenEngine.KillById"/>; answers itself, for chaining.</summary>
    public Sequence SetId(string? id)
    {
        AsTween.SetId(id);
        return this;
    }

    /// <summary>Ties it to an object: once a component or transform target is destroyed, the sequence is killed silently; answers itself.</summary>
    public Sequence SetTarget(object? target)
    {
        AsTween.SetTarget(target);
        return this;
    }

    /// <summary>Seconds to wait before starting (ignored once started); answers itself.</summary>
    public Sequence SetDelay(float seconds)
    {
        AsTween.SetDelay(seconds);
        return this;
    }

    /// <summary>How many times to play (-1: without end) and how each loop begins (ignored once started); answers itself.</summary>
    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        AsTween.SetLoops(loops, loopType);
        return this;
    }

    /// <summary>Runs on unscaled (real) time when true, so pause and slow motion do not touch it; answers itself.</summary>
    public Sequence SetUpdate(bool unscaled)
    {
        AsTween.SetUpdate(unscaled);
        return this;
    }

    /// <summary>Invoked once, when it first starts playing after its delay; answers itself.</summary>
    public Sequence OnStart(Action? callback)
    {
        AsTween.OnStart(callback);
        return this;
    }

    /// <summary>Invoked after every update step of the sequence, after its nested tweens have moved.</summary>
    public Sequence OnUpdate(Action? callback)
    {
        AsTween.OnUpdate(callback);
        return this;
    }

    /// <summary>Invoked at the end of every loop, the last one included, before OnComplete; answers itself.</summary>
    public Sequence OnStepComplete(Action? callback)
    {
        AsTween.OnStepComplete(callback);
        return this;
    }

    /// <summary>Invoked when the timeline has been played to its end; for an empty sequence, at the next tween update.</summary>
    public Sequence OnComplete(Action? callback)
    {
        AsTween.OnComplete(callback);
        return this;
    }

    /// <summary>Invoked when it goes away: killed, or right after OnComplete (not for a silent kill); answers itself.</summary>
    public Sequence OnKill(Action? callback)
    {
        AsTween.OnKill(callback);
        return this;
    }

    /// <summary>Holds the sequence where it is.</summary>
    public void Pause() => AsTween.Pause();

    /// <summary>Plays on from where it was held.</summary>
    public void Play() => AsTween.Play();

    /// <summary>
    /// Kills the sequence and everything in it. With <paramref name="complete"/> the timeline is first played
    /// to its end at once: the tweens ahead land on their end values and the callbacks ahead fire.
    /// </summary>
    public void Kill(bool complete = false) => AsTween.Kill(complete);

    /// <summary>Jumps to the end, firing what the end fires.</summary>
    public void Complete() => AsTween.Complete();

    /// <summary>Whether both handles name the same run of the same sequence.</summary>
    public bool Equals(Sequence other) => _core == other._core && _version == other._version;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(_core, _version);

    /// <summary>Whether the two are equal.</summary>
    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    /// <summary>Whether the two differ.</summary>
    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);
}
