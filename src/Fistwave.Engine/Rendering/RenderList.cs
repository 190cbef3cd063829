namespace Fistwave.Engine.Rendering;

/// <summary>
/// The enabled components of one kind, in the order they were enabled. The renderer walks it with a
/// for loop or foreach (a struct enumerator) so a frame allocates nothing.
/// </summary>
public sealed class RenderList<T> where T : class
{
    private readonly List<T> _items = [];

    /// <summary>How many components are in the list.</summary>
    public int Count => _items.Count;

    /// <summary>The component at <paramref name="index"/>, in enable order.</summary>
    public T this[int index] => _items[index];

    /// <summary>Enumerates the items in order.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    /// <summary>True when the component is in the list (enabled on an active object).</summary>
    public bool Contains(T item) => _items.Contains(item);

    internal void Add(T item)
    {
        if (!_items.Contains(item))
        {
            _items.Add(item);
        }
    }

    internal void Remove(T item) => _items.Remove(item);
}
