namespace Fistwave.Engine.Audio;

/// <summary>
/// What was asked to play, whatever the backend: a count per clip name and the most recent starts.
/// Bounded, so a long headless run keeps a fixed footprint.
/// </summary>
public sealed class AudioPlayHistory
{
    /// <summary>How many recent starts are kept in order.</summary>
    public const int Capacity = 64;

    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    private readonly string[] _recent = new string[Capacity];
    private int _next;

    /// <summary>Starts since the world began (or the last <see cref="Clear"/>).</summary>
    public int Total { get; private set; }

    /// <summary>Name of the clip started last, or null.</summary>
    public string? Last => Total == 0 ? null : _recent[(_next + Capacity - 1) % Capacity];

    /// <summary>How many times a clip of this name was started.</summary>
    public int Count(string clipName) => _counts.TryGetValue(clipName, out int n) ? n : 0;

    /// <summary>True when a clip of this name was started at least once.</summary>
    public bool Contains(string clipName) => Count(clipName) > 0;

    /// <summary>The most recent starts, oldest first (at most <see cref="Capacity"/>).</summary>
    public IReadOnlyList<string> Recent()
    {
        int n = Math.Min(Total, Capacity);
        var list = new string[n];
        for (int i = 0; i < n; i++)
        {
            list[i] = _recent[(_next - n + i + Capacity * 2) % Capacity];
        }
        return list;
    }

    /// <summary>Forgets every start: counts, recent list and total.</summary>
    public void Clear()
    {
        _counts.Clear();
        Array.Clear(_recent);
        _next = 0;
        Total = 0;
    }

    internal void Record(string clipName)
    {
        _counts[clipName] = Count(clipName) + 1;
        _recent[_next] = clipName;
        _next = (_next + 1) % Capacity;
        Total++;
    }
}
