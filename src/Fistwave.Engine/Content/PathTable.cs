using System.Diagnostics.CodeAnalysis;

namespace Fistwave.Engine.Content;

/// <summary>
/// Things registered by path, each either given or made the first time its path is loaded (a run that
/// never loads one never makes it). Which registrations clash is the store's to say.
/// </summary>
internal sealed class PathTable<T>(string kind) where T : class
{
    private readonly Dictionary<string, T> _made = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<T>> _makers = new(StringComparer.Ordinal);

    /// <summary>True when something is registered under <paramref name="path"/>, made yet or not.</summary>
    public bool Has(string path) => _made.ContainsKey(path) || _makers.ContainsKey(path);

    /// <summary>Every registered path (a copy: loading may make things meanwhile).</summary>
    public IEnumerable<string> Paths => [.. _made.Keys, .. _makers.Keys];

    public void Set(string path, T value) => _made[path] = value;

    public void SetMaker(string path, Func<T> make) => _makers[path] = make;

    /// <summary>What is registered under <paramref name="path"/>, made now if it is made on first use; allocation-free once made.</summary>
    public bool TryGet(string path, [NotNullWhen(true)] out T? value)
    {
        if (_made.TryGetValue(path, out value))
        {
            return true;
        }
        if (!_makers.TryGetValue(path, out var make))
        {
            return false;
        }
        value = make() ?? throw new InvalidOperationException($"{kind} \"{path}\" was made as nothing.");
        _makers.Remove(path);
        _made[path] = value;
        return true;
    }
}
