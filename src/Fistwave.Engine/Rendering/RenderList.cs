using Fistwave.Engine.Core;

namespace Fistwave.Engine.Rendering;

/// <summary>
/// The enabled components of one kind, in the order they were enabled. The renderer walks it with a
/// for loop or foreach (a struct enumerator) so a frame allocates nothing.
/// </summary>
/// <remarks>
/// Pooled effects join and leave by the dozen each frame among hundreds of members, so each member
/// keeps its own slot: joining, leaving and the membership test cost the same whatever the size. A
/// leaving member leaves a hole, closed up (keeping the order) before the list is next read or would
/// grow.
/// </remarks>
public sealed class RenderList<T> where T : Component
{
    private readonly List<T?> _items = [];
    private int _holes;

    /// <summary>How many components are in the list.</summary>
    public int Count
    {
        get
        {
            Compact();
            return _items.Count;
        }
    }

    /// <summary>The component at <paramref name="index"/>, in enable order.</summary>
    public T this[int index]
    {
        get
        {
            Compact();
            return _items[index]!;
        }
    }

    /// <summary>Enumerates the items in order.</summary>
    public Enumerator GetEnumerator()
    {
        Compact();
        return new Enumerator(_items);
    }

    /// <summary>True when the component is in the list (enabled on an active object).</summary>
    public bool Contains(T item)
    {
        int slot = item.RenderSlot;
        return slot >= 0 && slot < _items.Count && ReferenceEquals(_items[slot], item);
    }

    internal void Add(T item)
    {
        if (!Contains(item))
        {
            // A list nobody reads (a headless run draws nothing) closes its holes before it would grow.
            if (_holes > 0 && _items.Count == _items.Capacity)
            {
                Compact();
            }
            item.RenderSlot = _items.Count;
            _items.Add(item);
        }
    }

    internal void Remove(T item)
    {
        if (Contains(item))
        {
            _items[item.RenderSlot] = null;
            item.RenderSlot = -1;
            _holes++;
        }
    }

    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }
        _holes = 0;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var item = _items[r];
            if (item != null)
            {
                item.RenderSlot = w;
                _items[w++] = item;
            }
        }
        _items.RemoveRange(w, _items.Count - w);
    }

    /// <summary>Walks the members in order without allocating; the list must not change meanwhile.</summary>
    public struct Enumerator
    {
        private readonly List<T?> _items;
        private int _index;

        internal Enumerator(List<T?> items)
        {
            _items = items;
            _index = -1;
        }

        /// <summary>The member at the current position.</summary>
        public readonly T Current => _items[_index]!;

        /// <summary>Steps to the next member; false past the last.</summary>
        public bool MoveNext() => ++_index < _items.Count;
    }
}
