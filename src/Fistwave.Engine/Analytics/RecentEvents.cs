namespace Fistwave.Engine.Analytics;

/// <summary>
/// The last <see cref="Capacity"/> events in the order sent: a ring that, once full, overwrites the
/// oldest, so an endless fight keeps its memory flat and allocates nothing per event. It starts small
/// (a run sends a few dozen events) and doubles up to its capacity.
/// </summary>
public sealed class RecentEvents(int capacity) : IReadOnlyList<AnalyticsEvent>
{
    private const int FirstSize = 64;

    private AnalyticsEvent[] _items = new AnalyticsEvent[Math.Min(capacity, FirstSize)];
    private int _start;

    /// <summary>The most events kept.</summary>
    public int Capacity { get; } = capacity;

    /// <summary>Events kept now (up to <see cref="Capacity"/>).</summary>
    public int Count { get; private set; }

    /// <summary>The <paramref name="index"/>th kept event, 0 the oldest.</summary>
    public AnalyticsEvent this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return _items[(_start + index) % _items.Length];
        }
    }

    /// <summary>Keeps <paramref name="e"/> as the newest, dropping the oldest once full.</summary>
    public void Add(AnalyticsEvent e)
    {
        if (Count == _items.Length && Count < Capacity)
        {
            // Not yet wrapped: the kept events are in order from the start.
            Array.Resize(ref _items, Math.Min(Capacity, _items.Length * 2));
        }
        if (Count < _items.Length)
        {
            _items[Count++] = e;
            return;
        }
        _items[_start] = e;
        _start = (_start + 1) % _items.Length;
    }

    /// <summary>The kept events, oldest first.</summary>
    public IEnumerator<AnalyticsEvent> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
