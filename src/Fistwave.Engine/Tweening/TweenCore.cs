using Fistwave.Engine.Core;

namespace Fistwave.Engine.Tweening;

/// <summary>
/// The pooled body of every tween, sequence and delayed call: timing, loops, easing, callbacks and state.
/// Game code never holds one; it holds a <see cref="Tween"/> handle, which goes stale when the body is
/// killed (<see cref="Version"/> moves on), so a body reused for a new tween cannot be reached through
/// an old handle.
/// </summary>
internal abstract class TweenCore
{
    // Pool bookkeeping.
    internal TweenEngine Engine = null!;
    internal int PoolSlot;
    internal int Version;

    // Settings.
    internal string? Id;
    internal object? Target;
    internal float Delay;
    internal float DurationValue;

    /// <summary>
    /// A step that falls this close to an end counts as reaching it: sixty frame times of 1/60 s add up to
    /// a hair under one second in floats, and a one-second tween must still end on the sixtieth frame.
    /// </summary>
    internal const float EndTolerance = 1e-5f;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal float EaseParameter = float.NaN;
    internal float EasePeriod;
    internal IEaseCurve? Curve;
    internal Func<float, float>? CurveFunction;
    internal bool Unscaled;
    internal bool Paused;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    // State.
    internal SequenceCore? Parent;
    internal bool Killed;
    internal bool DelayDone;
    internal bool Started;
    internal bool Completed;
    private SceneObject? _liveOwner;
    private bool _checksLiveness;
    private bool _completing;
    private float _delayElapsed;
    private int _loopsDone;
    private float _loopPosition;

    internal bool IsInfinite => Loops < 0;

    /// <summary>Length of every loop together; one loop for an endless tween.</summary>
    internal float SpanOfLoops => DurationValue * (Loops < 0 ? 1 : Loops);

    internal int CompletedLoops => _loopsDone;

    /// <summary>Time played since the start, loops included, delay excluded.</summary>
    internal float Elapsed => Started ? _loopsDone * DurationValue + _loopPosition : 0f;

    /// <summary>Prepares a body just taken from the pool.</summary>
    internal void Begin(TweenEngine engine, float duration)
    {
        Engine = engine;
        DurationValue = duration < 0f ? 0f : duration;
        Ease = engine.DefaultEase;
    }

    /// <summary>Drops every reference and setting before the body goes back to the pool.</summary>
    internal virtual void Clear()
    {
        Id = null;
        Target = null;
        Delay = 0f;
        DurationValue = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        EaseParameter = float.NaN;
        EasePeriod = 0f;
        Curve = null;
        CurveFunction = null;
        Unscaled = false;
        Paused = false;
        StartCallback = null;
        UpdateCallback = null;
        StepCompleteCallback = null;
        CompleteCallback = null;
        KillCallback = null;
        Parent = null;
        Killed = false;
        DelayDone = false;
        Started = false;
        Completed = false;
        _liveOwner = null;
        _checksLiveness = false;
        _completing = false;
        _delayElapsed = 0f;
        _loopsDone = 0;
        _loopPosition = 0f;
    }

    internal void SetTarget(object? target)
    {
        Target = target;
        switch (target)
        {
            case SceneObject so:
                _liveOwner = so;
                _checksLiveness = true;
                break;
            case Component c:
                _liveOwner = c.SceneObject;
                _checksLiveness = true;
                break;
            case Transform t:
                _liveOwner = t.SceneObject;
                _checksLiveness = true;
                break;
            default:
                _liveOwner = null;
                _checksLiveness = false;
                break;
        }
    }

    /// <summary>False once the scene object behind the target has been destroyed.</summary>
    internal bool IsTargetLive => !_checksLiveness || (_liveOwner != null && !_liveOwner.IsDestroyed);

    internal float EaseOf(float t)
    {
        if (CurveFunction != null)
        {
            return CurveFunction(t);
        }
        if (Curve != null)
        {
            return Curve.Evaluate(t);
        }
        return EaseFunctions.Evaluate(Ease, t, EaseParameter, EasePeriod);
    }

    /// <summary>One update of a top-level tween by <paramref name="dt"/> seconds of its own clock.</summary>
    internal void Step(float dt)
    {
        if (!DelayDone)
        {
            _delayElapsed += dt;
            if (_delayElapsed < Delay - EndTolerance)
            {
                return;
            }
            dt = MathF.Max(0f, _delayElapsed - Delay);
            DelayDone = true;
        }
        AdvanceBy(dt);
    }

    /// <summary>
    /// Plays <paramref name="dt"/> seconds forward from where the tween is, firing what it passes: the start,
    /// each loop's end, the update, the completion. Stops at once if a callback kills the tween.
    /// </summary>
    internal void AdvanceBy(float dt)
    {
        if (Completed || Killed)
        {
            return;
        }
        if (!Started)
        {
            Started = true;
            OnFirstStart();
            StartCallback?.Invoke();
            if (Killed)
            {
                return;
            }
        }
        float d = DurationValue;
        while (true)
        {
            float remaining = d - _loopPosition;
            if (dt < remaining - EndTolerance)
            {
                _loopPosition += dt;
                Render();
                if (Killed)
                {
                    return;
                }
                UpdateCallback?.Invoke();
                return;
            }

            // This step reaches the end of the loop in progress.
            dt = MathF.Max(0f, dt - remaining);
            _loopPosition = d;
            Render();
            if (Killed)
            {
                return;
            }
            _loopsDone++;
            if (_completing || (Loops >= 0 && _loopsDone >= Loops))
            {
                UpdateCallback?.Invoke();
                if (Killed)
                {
                    return;
                }
                StepCompleteCallback?.Invoke();
                if (Killed)
                {
                    return;
                }
                Finish();
                return;
            }
            StepCompleteCallback?.Invoke();
            if (Killed)
            {
                return;
            }
            _loopPosition = 0f;
            OnLoopStart(IsBackwardLoop);
            // An endless zero-length tween would spin forever: it does one loop per update.
            if (d <= 0f ? Loops < 0 : dt <= 0f)
            {
                UpdateCallback?.Invoke();
                return;
            }
        }
    }

    /// <summary>Jumps to a position of the timeline without firing anything (sequences moving backward or rewinding).</summary>
    internal void Seek(float position)
    {
        if (!Started || Killed)
        {
            return;
        }
        Completed = false;
        float d = DurationValue;
        int loops = Loops < 0 ? 1 : Loops;
        if (d <= 0f)
        {
            _loopsDone = position > 0f ? loops - 1 : 0;
            _loopPosition = position > 0f ? d : 0f;
        }
        else
        {
            int loop = (int)(position / d);
            float inLoop = position - loop * d;
            if (loop >= loops)
            {
                loop = loops - 1;
                inLoop = d;
            }
            _loopsDone = loop < 0 ? 0 : loop;
            _loopPosition = inLoop < 0f ? 0f : inLoop;
        }
        Render();
        OnSeek(position);
    }

    /// <summary>Moves a nested tween to <paramref name="position"/> of its own timeline: forward plays, backward seeks.</summary>
    internal void MoveTo(float position)
    {
        float here = Elapsed;
        if (Started && position < here)
        {
            Seek(position);
        }
        else if (!Completed)
        {
            AdvanceBy(position - here);
        }
    }

    /// <summary>Plays to the end at once: the remaining loops, or the loop in progress of an endless tween.</summary>
    internal void FastForward()
    {
        if (Killed || Completed)
        {
            return;
        }
        DelayDone = true;
        _completing = Loops < 0;
        AdvanceBy(float.PositiveInfinity);
    }

    private bool IsBackwardLoop => LoopType == LoopType.Yoyo && (_loopsDone & 1) == 1;

    private void Render()
    {
        float d = DurationValue;
        bool backward = IsBackwardLoop;
        float local = backward ? d - _loopPosition : _loopPosition;
        float progress = d > 0f ? local / d : (backward ? 0f : 1f);
        OnRender(local, progress);
    }

    private void Finish()
    {
        Completed = true;
        OnFinish();
        if (Killed)
        {
            return;
        }
        CompleteCallback?.Invoke();
        if (Parent == null && !Killed)
        {
            Engine.MarkKilled(this, fireKillCallback: true);
        }
    }

    /// <summary>Makes the end value an offset from the start value; only value tweens have one.</summary>
    internal virtual void SetRelative(bool relative)
    {
    }

    /// <summary>Called once, when the tween first starts after its delay: value tweens read their start here.</summary>
    protected virtual void OnFirstStart()
    {
    }

    /// <summary>Shows the tween at <paramref name="localTime"/> of its loop, <paramref name="progress"/> = localTime / duration (not eased).</summary>
    protected abstract void OnRender(float localTime, float progress);

    /// <summary>Called after <see cref="Seek"/> has shown the new position.</summary>
    protected virtual void OnSeek(float position)
    {
    }

    /// <summary>Called when a new loop begins (after the previous loop's step completion).</summary>
    protected virtual void OnLoopStart(bool backward)
    {
    }

    /// <summary>Called when the last loop ends, before the completion callback.</summary>
    protected virtual void OnFinish()
    {
    }

    /// <summary>Called when the tween is killed; sequences kill their children here.</summary>
    internal virtual void OnKilled()
    {
    }
}
