namespace Fistwave.Engine.Tweening;

/// <summary>
/// A timeline of nested tweens and callbacks. Moving forward, the items it passes are played in order of
/// their start time (so a later tween of the same property wins) and callbacks fire once per pass; moving
/// backward (a yoyo loop) nested tweens are rewound and callbacks stay silent.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<SequenceEntry> _entries = [];
    private float _lastInsertTime;

    // Where the timeline was last shown; below zero before the start of a forward pass.
    private float _playhead = -1f;

    internal override void Clear()
    {
        _entries.Clear();
        _lastInsertTime = 0f;
        _playhead = -1f;
        base.Clear();
    }

    // The list itself, so a foreach over it uses the struct enumerator and allocates nothing.
    internal List<SequenceEntry> Entries => _entries;

    internal void Append(TweenCore child) => Insert(DurationValue, child);

    internal void Join(TweenCore child) => Insert(_lastInsertTime, child);

    internal void Insert(float at, TweenCore child)
    {
        CheckCanAdd(child);
        Adopt(child);
        float start = MathF.Max(0f, at) + child.Delay;
        child.Delay = 0f;
        var entry = new SequenceEntry(start, child.SpanOfLoops, child, null);
        Place(entry);
        _lastInsertTime = MathF.Max(0f, at);
        DurationValue = MathF.Max(DurationValue, entry.End);
    }

    internal void Prepend(TweenCore child)
    {
        CheckCanAdd(child);
        Adopt(child);
        float start = child.Delay;
        child.Delay = 0f;
        float length = child.SpanOfLoops;
        Shift(start + length);
        _entries.Insert(0, new SequenceEntry(start, length, child, null));
        _lastInsertTime = 0f;
    }

    internal void AppendInterval(float seconds)
    {
        CheckNotStarted();
        DurationValue += MathF.Max(0f, seconds);
    }

    internal void PrependInterval(float seconds)
    {
        CheckNotStarted();
        float d = MathF.Max(0f, seconds);
        Shift(d);
        _lastInsertTime += d;
    }

    internal void InsertCallback(float at, Action callback)
    {
        CheckNotStarted();
        ArgumentNullException.ThrowIfNull(callback);
        at = MathF.Max(0f, at);
        Place(new SequenceEntry(at, 0f, null, callback));
        DurationValue = MathF.Max(DurationValue, at);
    }

    internal void PrependCallback(Action callback)
    {
        CheckNotStarted();
        ArgumentNullException.ThrowIfNull(callback);
        _entries.Insert(0, new SequenceEntry(0f, 0f, null, callback));
    }

    private void CheckNotStarted()
    {
        if (Killed)
        {
            throw new InvalidOperationException("This sequence was killed or has completed.");
        }
        if (Started)
        {
            throw new InvalidOperationException("A sequence cannot be changed once it has started playing.");
        }
    }

    private void CheckCanAdd(TweenCore child)
    {
        CheckNotStarted();
        if (child.Killed)
        {
            throw new InvalidOperationException("A killed or completed tween cannot be added to a sequence.");
        }
        if (child.Parent != null)
        {
            throw new InvalidOperationException("The tween is already part of a sequence.");
        }
        if (child.Started)
        {
            throw new InvalidOperationException("A tween that has started playing cannot be added to a sequence.");
        }
        for (TweenCore? s = this; s != null; s = s.Parent)
        {
            if (s == child)
            {
                throw new InvalidOperationException("A sequence cannot contain itself.");
            }
        }
    }

    private void Adopt(TweenCore child)
    {
        child.Parent = this;
        child.DelayDone = true;
        child.Paused = false;
        if (child.Loops < 0)
        {
            // An endless loop would never let the sequence end.
            child.Loops = 1;
        }
    }

    // Keeps the timeline sorted by start time; equal starts keep the order they were added in.
    private void Place(SequenceEntry entry)
    {
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > entry.Start)
        {
            i--;
        }
        _entries.Insert(i, entry);
    }

    private void Shift(float by)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            _entries[i] = _entries[i].Shifted(by);
        }
        DurationValue += by;
    }

    protected override void OnRender(float localTime, float progress)
    {
        if (localTime >= _playhead)
        {
            PlayForward(localTime);
        }
        else
        {
            PlayBackward(localTime);
        }
    }

    private void PlayForward(float to)
    {
        float from = _playhead;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Start > to)
            {
                break;
            }
            if (e.Callback != null)
            {
                if (e.Start > from)
                {
                    // Recorded first, so that a callback completing this sequence does not fire itself again.
                    _playhead = e.Start;
                    e.Callback();
                    if (Killed || Completed)
                    {
                        return;
                    }
                }
                continue;
            }
            var child = e.Tween!;
            if (child.Completed && e.End <= from)
            {
                continue;
            }
            if (!child.IsTargetLive)
            {
                Engine.KillSilently(Root);
                return;
            }
            child.MoveTo(MathF.Min(to - e.Start, e.Length));
            if (Killed || Completed)
            {
                return;
            }
        }
        _playhead = to;
    }

    private void PlayBackward(float to)
    {
        float from = _playhead;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            var child = e.Tween;
            if (child == null || !child.Started || e.Start > from || e.End < to)
            {
                continue;
            }
            if (!child.IsTargetLive)
            {
                Engine.KillSilently(Root);
                return;
            }
            child.MoveTo(MathF.Max(0f, to - e.Start));
            if (Killed)
            {
                return;
            }
        }
        _playhead = to;
    }

    protected override void OnLoopStart(bool backward)
    {
        if (LoopType == LoopType.Restart)
        {
            // Back to the start values, latest first, so the earliest tween of a property has the last word.
            for (int i = _entries.Count - 1; i >= 0; i--)
            {
                _entries[i].Tween?.Seek(0f);
            }
        }
        if (!backward)
        {
            _playhead = -1f;
        }
    }

    protected override void OnSeek(float position)
    {
        if (position <= 0f)
        {
            // Rewound to the very start: the next forward pass fires the callbacks at zero again.
            _playhead = -1f;
        }
    }

    internal override void OnKilled()
    {
        foreach (var e in _entries)
        {
            if (e.Tween != null)
            {
                Engine.MarkNestedKilled(e.Tween);
            }
        }
    }

    private TweenCore Root
    {
        get
        {
            TweenCore t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }
            return t;
        }
    }
}
