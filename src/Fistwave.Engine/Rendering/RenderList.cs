namespace Fistwave.Engine.Rendering;

/// <summary>
/// The enabled components of one kind, in the order they were enabled. The renderer walks it with a
/// for loop or foreach (a struct enumerator) so a frame allocates nothing.
/// </summary>
public sealed class RenderList<T> where T : class
{
    private readonly List<T> _items = [];

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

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
