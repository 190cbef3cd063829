using System.Numerics;

namespace Fistwave.Engine.Physics;

/// <summary>
/// The broad phase: boxes binned into square cells on the ground plane (x and z), so each box only
/// meets the boxes of the cells it covers and a crowd costs in proportion to its size, not its square.
/// Every overlapping pair is reported once, in an order fixed by the order the boxes were added. A box
/// too big to bin (an arena wall, a wide trigger) is tested against every other box. Arrays are
/// reused from pass to pass.
/// </summary>
internal sealed class GroundGrid
{
    /// <summary>About two character widths: a body meets its neighbours in at most four cells.</summary>
    public const float CellSize = 2f;

    private const float InverseCell = 1f / CellSize;
    private const int MaxCellsPerEntry = 64;
    private const float CoordinateLimit = 1e8f;

    private BroadphaseEntry[] _entries = new BroadphaseEntry[64];
    private int _count;
    private int[] _oversized = new int[16];
    private int _oversizedCount;
    private BroadphasePair[] _pairs = new BroadphasePair[128];
    private int _pairCount;

    // Open-addressed table of the occupied cells; a slot belongs to this build when its stamp matches.
    private int[] _slotX = new int[256];
    private int[] _slotZ = new int[256];
    private int[] _slotHead = new int[256];
    private int[] _slotTail = new int[256];
    private int[] _slotStamp = new int[256];
    private int _stamp;

    // Cell lists: links to entries, in the order the entries were added; each link knows its cell's slot,
    // so listing the pairs walks the cells without looking them up again.
    private int[] _linkEntry = new int[256];
    private int[] _linkNext = new int[256];
    private int[] _linkSlot = new int[256];
    private int _linkCount;

    public int Count => _count;

    public int PairCount => _pairCount;

    public ref readonly BroadphaseEntry Entry(int index) => ref _entries[index];

    public BroadphasePair Pair(int index) => _pairs[index];

    public void Clear()
    {
        _count = 0;
        _pairCount = 0;
    }

    public void Add(Collider collider, Vector3 min, Vector3 max)
    {
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }
        ref var e = ref _entries[_count++];
        e.Min = min;
        e.Max = max;
        e.Collider = collider;
        e.CellX0 = CellOf(min.X);
        e.CellZ0 = CellOf(min.Z);
        e.CellX1 = CellOf(max.X);
        e.CellZ1 = CellOf(max.Z);
        long cells = ((long)e.CellX1 - e.CellX0 + 1) * ((long)e.CellZ1 - e.CellZ0 + 1);
        e.Oversized = cells > MaxCellsPerEntry || !float.IsFinite(min.X + min.Z + max.X + max.Z);
    }

    /// <summary>Bins the boxes added since <see cref="Clear"/> and lists every pair whose boxes overlap.</summary>
    public void FindPairs()
    {
        _pairCount = 0;
        Bin();
        for (int i = 0; i < _count; i++)
        {
            ref readonly var a = ref _entries[i];
            if (a.Oversized)
            {
                continue;
            }
            int own = a.FirstLink;
            for (int x = a.CellX0; x <= a.CellX1; x++)
            {
                for (int z = a.CellZ0; z <= a.CellZ1; z++)
                {
                    for (int link = _slotHead[_linkSlot[own++]]; link >= 0; link = _linkNext[link])
                    {
                        int j = _linkEntry[link];
                        if (j <= i)
                        {
                            continue;
                        }
                        ref readonly var b = ref _entries[j];
                        // Two boxes share every cell of their overlap: report them only from its lowest one.
                        if (Math.Max(a.CellX0, b.CellX0) != x || Math.Max(a.CellZ0, b.CellZ0) != z || !a.Overlaps(b))
                        {
                            continue;
                        }
                        AddPair(i, j);
                    }
                }
            }
        }
        for (int k = 0; k < _oversizedCount; k++)
        {
            int o = _oversized[k];
            ref readonly var a = ref _entries[o];
            for (int j = 0; j < _count; j++)
            {
                ref readonly var b = ref _entries[j];
                // A pair of two big boxes is reported from the first of them.
                if (j == o || (b.Oversized && j < o) || !a.Overlaps(b))
                {
                    continue;
                }
                AddPair(Math.Min(o, j), Math.Max(o, j));
            }
        }
    }

    private void Bin()
    {
        _oversizedCount = 0;
        _linkCount = 0;
        int links = 0;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var e = ref _entries[i];
            if (!e.Oversized)
            {
                links += (e.CellX1 - e.CellX0 + 1) * (e.CellZ1 - e.CellZ0 + 1);
            }
        }
        if (_linkEntry.Length < links)
        {
            int size = Math.Max(links, _linkEntry.Length * 2);
            _linkEntry = new int[size];
            _linkNext = new int[size];
            _linkSlot = new int[size];
        }
        // At most half full, so probes stay short.
        int slots = _slotStamp.Length;
        if (slots < links * 2)
        {
            while (slots < links * 2)
            {
                slots *= 2;
            }
            _slotX = new int[slots];
            _slotZ = new int[slots];
            _slotHead = new int[slots];
            _slotTail = new int[slots];
            _slotStamp = new int[slots];
            _stamp = 0;
        }
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_slotStamp);
            _stamp = 1;
        }
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            e.FirstLink = _linkCount;
            if (e.Oversized)
            {
                if (_oversizedCount == _oversized.Length)
                {
                    Array.Resize(ref _oversized, _oversized.Length * 2);
                }
                _oversized[_oversizedCount++] = i;
                continue;
            }
            for (int x = e.CellX0; x <= e.CellX1; x++)
            {
                for (int z = e.CellZ0; z <= e.CellZ1; z++)
                {
                    int slot = FindSlot(x, z);
                    int link = _linkCount++;
                    _linkEntry[link] = i;
                    _linkNext[link] = -1;
                    _linkSlot[link] = slot;
                    if (_slotStamp[slot] != _stamp)
                    {
                        _slotStamp[slot] = _stamp;
                        _slotX[slot] = x;
                        _slotZ[slot] = z;
                        _slotHead[slot] = link;
                    }
                    else
                    {
                        _linkNext[_slotTail[slot]] = link;
                    }
                    _slotTail[slot] = link;
                }
            }
        }
    }

    /// <summary>The slot of a cell: the one holding it, or the free one where it would go (its head then reads as empty).</summary>
    private int FindSlot(int x, int z)
    {
        int mask = _slotStamp.Length - 1;
        int slot = (int)(Hash(x, z) & (uint)mask);
        while (_slotStamp[slot] == _stamp)
        {
            if (_slotX[slot] == x && _slotZ[slot] == z)
            {
                return slot;
            }
            slot = (slot + 1) & mask;
        }
        _slotHead[slot] = -1;
        return slot;
    }

    /// <summary>Mixes both coordinates into every bit, so neighbouring cells spread over the table instead of clustering.</summary>
    private static uint Hash(int x, int z)
    {
        uint h = unchecked(((uint)x * 0x9E3779B1u) ^ ((uint)z * 0x85EBCA77u));
        h ^= h >> 15;
        h = unchecked(h * 0x2C1B3C6Du);
        h ^= h >> 12;
        return h;
    }

    private void AddPair(int a, int b)
    {
        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }
        _pairs[_pairCount++] = new BroadphasePair(a, b);
    }

    private static int CellOf(float v) => (int)MathF.Floor(Math.Clamp(v, -CoordinateLimit, CoordinateLimit) * InverseCell);
}
