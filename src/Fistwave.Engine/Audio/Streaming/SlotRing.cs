namespace Fistwave.Engine.Audio.Streaming;

/// <summary>
/// Chooses which copy of a sound plays the next start: the first idle copy from the turn on, else the
/// copy whose turn it is (the oldest start), so a burst of the same sound overlaps instead of cutting.
/// </summary>
public sealed class SlotRing(int size)
{
    private int _turn;

    /// <summary>How many copies of the sound take turns.</summary>
    public int Size { get; } = size > 0 ? size : throw new ArgumentOutOfRangeException(nameof(size));

    /// <summary>The copy to start next, and the turn moves past it.</summary>
    /// <param name="busy">Whether each copy is playing now.</param>
    public int Pick(ReadOnlySpan<bool> busy)
    {
        for (int k = 0; k < Size; k++)
        {
            int i = (_turn + k) % Size;
            if (!busy[i])
            {
                _turn = (i + 1) % Size;
                return i;
            }
        }
        int stolen = _turn;
        _turn = (_turn + 1) % Size;
        return stolen;
    }
}
