namespace Fistwave.Engine.Analytics;

/// <summary>
/// The last <see cref="Capacity"/> events in the order sent: a ring made whole at once that then
/// overwrites the oldest, so an endless fight keeps its memory flat and allocates nothing per event.
/// </summary>
public sealed class RecentEvents(int capacity) : IReadOnlyList<AnalyticsEvent>
{
    private readonly AnalyticsEvent[] _items = new AnalyticsEvent[capacity];
    private int _start;

    public int Capacity { get; } = capacity;

    public int Count { get; private set; }

    public AnalyticsEvent this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return _items[(_start + index) % _items.Length];
        }
    }

    public void Add(AnalyticsEvent e)
    {
        if (Count < _items.Length)
        {
            _items[Count++] = e;
            return;
        }
        _items[_start] = e;
        _start = (_start + 1) % _items.Length;
    }

    public IEnumerator<AnalyticsEvent> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
