using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Tweening;

/// <summary>
/// Runs the tweens, sequences and delayed calls of one world (<c>World.Current.Tweens</c>). Everything
/// advances once per frame, in the frame's tween phase (after component updates and tasks, before
/// animators), and every callback runs there, on the main thread. A tween made before that phase gets
/// this frame's time; one made inside a tween callback starts at the next frame's phase. Killing any
/// tween from any callback is safe. Finished tween bodies go back to a pool and are reused.
/// </summary>
public sealed class TweenEngine
{
    private static int poolSlots;

    private readonly World _world;
    private readonly List<TweenCore> _active = [];
    private readonly List<Stack<TweenCore>?> _pools = [];
    private readonly List<TweenCore> _finished = [];

    internal TweenEngine(World world) => _world = world;

    /// <summary>The ease a new tween gets; OutQuad unless changed.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>The world whose frames drive this engine.</summary>
    public World World => _world;

    /// <summary>Tweens, sequences and delayed calls alive at the top level (nested tweens are counted in their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _active)
            {
                if (!t.Killed && t.Parent == null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Bodies waiting in the pools for reuse.</summary>
    internal int PooledCount
    {
        get
        {
            int n = 0;
            foreach (var p in _pools)
            {
                n += p?.Count ?? 0;
            }
            return n;
        }
    }

    internal static int NextPoolSlot() => Interlocked.Increment(ref poolSlots) - 1;

    /// <summary>
    /// A tween of a value from what <paramref name="getter"/> returns when the tween starts to
    /// <paramref name="endValue"/>, written through <paramref name="setter"/> at every step. T is float, int
    /// (rounded), Vector2, Vector3, Vector4, Quaternion (shortest arc) or Color.
    /// </summary>
    public Tween To<T>(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        CheckSupported<T>();
        var core = Rent<DelegateValueTween<T>>(duration);
        core.Getter = getter;
        core.Setter = setter;
        core.EndValue = endValue;
        return new Tween(core);
    }

    /// <summary>
    /// A tween of a property of <paramref name="target"/>, which also becomes the tween's target. The getter
    /// and setter receive the target, so static lambdas need no closure: this is the form to build shortcuts
    /// on (<c>To(body, static b =&gt; b.Position, static (b, v) =&gt; b.Position = v, end, d)</c>).
    /// </summary>
    public Tween To<TTarget, T>(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T endValue, float duration)
        where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        CheckSupported<T>();
        var core = Rent<TargetValueTween<TTarget, T>>(duration);
        core.Subject = target;
        core.Getter = getter;
        core.Setter = setter;
        core.EndValue = endValue;
        core.SetTarget(target);
        return new Tween(core);
    }

    /// <summary>A tween of the alpha of a colour to <paramref name="endAlpha"/>; red, green and blue stay as they are at each step.</summary>
    public Tween ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Rent<DelegateAlphaTween>(duration);
        core.Getter = getter;
        core.Setter = setter;
        core.EndValue = endAlpha;
        return new Tween(core);
    }

    /// <summary>A tween of the alpha of a colour property of <paramref name="target"/> (the tween's target).</summary>
    public Tween ToAlpha<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, float endAlpha, float duration)
        where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Rent<TargetAlphaTween<TTarget>>(duration);
        core.Subject = target;
        core.Getter = getter;
        core.Setter = setter;
        core.EndValue = endAlpha;
        core.SetTarget(target);
        return new Tween(core);
    }

    /// <summary>
    /// A punch: the vector swings toward start + <paramref name="punch"/> and back, <paramref name="vibrato"/>
    /// times over the duration, each swing smaller, and ends exactly where it started.
    /// <paramref name="elasticity"/> (0..1) is how far the swings go past the start on the other side.
    /// </summary>
    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var core = RentShape(getter, setter, ShapeKind.Punch, duration);
        SetPunch(core, punch, vibrato, elasticity);
        return new Tween(core);
    }

    /// <inheritdoc cref="Punch(Func{Vector3}, Action{Vector3}, Vector3, float, int, float)"/>
    public Tween Punch<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        where TTarget : class
    {
        var core = RentShape(target, getter, setter, ShapeKind.Punch, duration);
        SetPunch(core, punch, vibrato, elasticity);
        return new Tween(core);
    }

    /// <summary>
    /// A jump to <paramref name="endValue"/> in <paramref name="numJumps"/> hops, each rising
    /// <paramref name="jumpPower"/> above the straight line; it lands exactly on the end.
    /// </summary>
    public Tween Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float jumpPower, int numJumps, float duration)
    {
        var core = RentShape(getter, setter, ShapeKind.Jump, duration);
        SetJump(core, endValue, jumpPower, numJumps);
        return new Tween(core);
    }

    /// <inheritdoc cref="Jump(Func{Vector3}, Action{Vector3}, Vector3, float, int, float)"/>
    public Tween Jump<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 endValue, float jumpPower, int numJumps, float duration)
        where TTarget : class
    {
        var core = RentShape(target, getter, setter, ShapeKind.Jump, duration);
        SetJump(core, endValue, jumpPower, numJumps);
        return new Tween(core);
    }

    /// <summary>
    /// A path from where the vector is when the tween starts through <paramref name="points"/> in order, at an
    /// even speed along its length. <paramref name="resolution"/> is the number of pieces per segment of a
    /// curved path (a linear path does not need it). The points are copied.
    /// </summary>
    public Tween Path(Func<Vector3> getter, Action<Vector3> setter, ReadOnlySpan<Vector3> points, float duration, PathType pathType = PathType.Linear, int resolution = 10)
    {
        var core = RentShape(getter, setter, ShapeKind.Path, duration);
        SetPath(core, points, pathType, resolution);
        return new Tween(core);
    }

    /// <inheritdoc cref="Path(Func{Vector3}, Action{Vector3}, ReadOnlySpan{Vector3}, float, PathType, int)"/>
    public Tween Path<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, ReadOnlySpan<Vector3> points, float duration, PathType pathType = PathType.Linear, int resolution = 10)
        where TTarget : class
    {
        var core = RentShape(target, getter, setter, ShapeKind.Path, duration);
        SetPath(core, points, pathType, resolution);
        return new Tween(core);
    }

    /// <summary>A new empty sequence. Left empty, it completes at the next tween update.</summary>
    public Sequence Sequence() => new(Rent<SequenceCore>(0f));

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="seconds"/> of scaled time (or real time when
    /// <paramref name="unscaled"/>). Never synchronous: with 0 seconds it runs at the next tween update.
    /// </summary>
    public Tween DelayedCall(float seconds, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var core = Rent<DelayedCallTween>(0f);
        core.Call = callback;
        core.Delay = seconds > 0f ? seconds : 0f;
        core.Unscaled = unscaled;
        return new Tween(core);
    }

    /// <summary>
    /// Kills <paramref name="tween"/> (OnKill fires). With <paramref name="complete"/> it first jumps to its end,
    /// firing OnComplete (an endless tween ends its loop in progress). A stale handle or a nested tween is ignored.
    /// </summary>
    public void Kill(Tween tween, bool complete = false)
    {
        var core = tween.Core;
        if (core == null || core.Parent != null)
        {
            return;
        }
        Kill(core, complete);
    }

    /// <summary>Kills every top-level tween named <paramref name="id"/>; returns how many. Without <paramref name="complete"/> OnComplete does not fire.</summary>
    public int KillById(string id, bool complete = false)
    {
        int killed = 0;
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _active[i];
            if (!t.Killed && t.Parent == null && string.Equals(t.Id, id, StringComparison.Ordinal))
            {
                Kill(t, complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/>, and every sequence holding one (its nested
    /// tweens cannot go alone); returns how many top-level tweens went.
    /// </summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _active[i];
            if (!t.Killed && t.Parent == null && Involves(t, target))
            {
                Kill(t, complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Kills every tween of this engine; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _active[i];
            if (!t.Killed && t.Parent == null)
            {
                Kill(t, complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>True while a top-level tween named <paramref name="id"/> is active (and, if asked, not paused).</summary>
    public bool IsTweening(string id, bool alsoCheckIfPlaying = false)
    {
        foreach (var t in _active)
        {
            if (!t.Killed && t.Parent == null && (!alsoCheckIfPlaying || !t.Paused) && string.Equals(t.Id, id, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Advances every top-level tween by the frame's time: scaled ones by <paramref name="scaledDelta"/>,
    /// unscaled ones by <paramref name="unscaledDelta"/>. Called by the frame loop once per frame.
    /// </summary>
    internal void Update(float scaledDelta, float unscaledDelta)
    {
        // Tweens added by callbacks from here on wait for the next update.
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _active[i];
            if (t.Killed || t.Parent != null || t.Paused)
            {
                continue;
            }
            if (!t.IsTargetLive)
            {
                KillSilently(t);
                continue;
            }
            t.Step(t.Unscaled ? unscaledDelta : scaledDelta);
        }
        Compact();
    }

    internal void MarkKilled(TweenCore core, bool fireKillCallback)
    {
        if (core.Killed)
        {
            return;
        }
        core.Killed = true;
        core.Version++;
        core.OnKilled();
        if (fireKillCallback)
        {
            core.KillCallback?.Invoke();
        }
    }

    /// <summary>Kills without any callback: the target is gone, so nothing may touch it.</summary>
    internal void KillSilently(TweenCore core) => MarkKilled(core, fireKillCallback: false);

    internal void MarkNestedKilled(TweenCore child)
    {
        if (child.Killed)
        {
            return;
        }
        child.Killed = true;
        child.Version++;
        child.OnKilled();
    }

    private void Kill(TweenCore core, bool complete)
    {
        if (complete)
        {
            core.FastForward();
        }
        MarkKilled(core, fireKillCallback: true);
    }

    private static bool Involves(TweenCore t, object target)
    {
        if (ReferenceEquals(t.Target, target))
        {
            return true;
        }
        if (t is SequenceCore s)
        {
            foreach (var e in s.Entries)
            {
                if (e.Tween != null && Involves(e.Tween, target))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static void CheckSupported<T>()
    {
        if (ValueOps<T>.Lerp == null)
        {
            throw new NotSupportedException($"Tweens of {typeof(T).Name} values are not supported.");
        }
    }

    private DelegateShapeTween RentShape(Func<Vector3> getter, Action<Vector3> setter, ShapeKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Rent<DelegateShapeTween>(duration);
        core.Getter = getter;
        core.Setter = setter;
        core.Kind = kind;
        return core;
    }

    private TargetShapeTween<TTarget> RentShape<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, ShapeKind kind, float duration)
        where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Rent<TargetShapeTween<TTarget>>(duration);
        core.Subject = target;
        core.Getter = getter;
        core.Setter = setter;
        core.Kind = kind;
        core.SetTarget(target);
        return core;
    }

    private static void SetPunch(ShapeTween core, Vector3 punch, int vibrato, float elasticity)
    {
        core.Amount = punch;
        core.Count = vibrato;
        core.Strength = elasticity;
    }

    private static void SetJump(ShapeTween core, Vector3 end, float power, int hops)
    {
        core.Amount = end;
        core.Strength = power;
        core.Count = hops;
    }

    private static void SetPath(ShapeTween core, ReadOnlySpan<Vector3> points, PathType pathType, int resolution)
    {
        foreach (var p in points)
        {
            core.Points.Add(p);
        }
        core.PathType = pathType;
        core.Resolution = resolution;
    }

    private T Rent<T>(float duration) where T : TweenCore, new()
    {
        int slot = PoolSlot<T>.Index;
        while (_pools.Count <= slot)
        {
            _pools.Add(null);
        }
        var pool = _pools[slot];
        var core = pool != null && pool.Count > 0 ? (T)pool.Pop() : new T();
        core.PoolSlot = slot;
        core.Begin(this, float.IsNaN(duration) ? 0f : duration);
        _active.Add(core);
        return core;
    }

    private void Recycle(TweenCore core)
    {
        if (core is SequenceCore s)
        {
            foreach (var e in s.Entries)
            {
                if (e.Tween != null)
                {
                    Recycle(e.Tween);
                }
            }
        }
        core.Clear();
        (_pools[core.PoolSlot] ??= new Stack<TweenCore>()).Push(core);
    }

    // Drops finished tweens from the list (keeping the order of the rest), then returns them to their pools.
    // Recycling waits for the list to be settled: it clears the nested tweens of a sequence, which may
    // still have entries of their own further down the list.
    private void Compact()
    {
        int write = 0;
        int count = _active.Count;
        for (int read = 0; read < count; read++)
        {
            var t = _active[read];
            if (t.Parent != null)
            {
                // Owned by its sequence from now on, and recycled with it.
                continue;
            }
            if (t.Killed)
            {
                _finished.Add(t);
                continue;
            }
            _active[write++] = t;
        }
        _active.RemoveRange(write, count - write);
        foreach (var t in _finished)
        {
            Recycle(t);
        }
        _finished.Clear();
    }
}
