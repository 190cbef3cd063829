using System.Text.Json;
using System.Text.RegularExpressions;
using Fistwave.Engine.Services;

namespace Fistwave.Engine.Saving;

/// <summary>
/// Object graphs stored as JSON under string identifiers, one file each in the saves folder, written
/// atomically. A stored file that cannot be decoded is moved aside (".corrupt"), logged, and treated as
/// nothing stored. Without a folder everything stays in memory (tests).
/// </summary>
public sealed partial class SaveStore
{
    private readonly string? _directory;
    private readonly Log _log;
    private readonly Dictionary<string, string> _memory = new(StringComparer.Ordinal);

    public SaveStore(string? directory, Log log)
    {
        _directory = directory;
        _log = log;
    }

    /// <summary>Where a stored identifier lives, or null in memory mode.</summary>
    public string? PathOf(string identifier)
    {
        Validate(identifier);
        return _directory == null ? null : Path.Combine(_directory, identifier + ".json");
    }

    public void Save<T>(string identifier, T value, JsonSerializerOptions options)
    {
        var json = JsonSerializer.Serialize(value, options);
        var path = PathOf(identifier);
        if (path == null)
        {
            _memory[identifier] = json;
            return;
        }
        AtomicFile.WriteAllText(path, json);
    }

    /// <summary>The stored object, or <paramref name="defaultValue"/> when nothing (readable) is stored.</summary>
    public T Load<T>(string identifier, T defaultValue, JsonSerializerOptions options)
    {
        var path = PathOf(identifier);
        string? json;
        if (path == null)
        {
            if (!_memory.TryGetValue(identifier, out json))
            {
                return defaultValue;
            }
        }
        else
        {
            if (!File.Exists(path))
            {
                return defaultValue;
            }
            try
            {
                json = File.ReadAllText(path);
            }
            catch (IOException e)
            {
                _log.Error($"Cannot read saved data \"{identifier}\": {e.Message}");
                return defaultValue;
            }
        }
        try
        {
            var value = JsonSerializer.Deserialize<T>(json, options);
            if (value == null)
            {
                throw new JsonException("it holds null");
            }
            return value;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException or ArgumentException)
        {
            SetAside(identifier, path, e.Message);
            return defaultValue;
        }
    }

    /// <summary>Whether something readable is stored; a damaged file is set aside here already.</summary>
    public bool Exists(string identifier)
    {
        var path = PathOf(identifier);
        if (path == null)
        {
            return _memory.ContainsKey(identifier);
        }
        if (!File.Exists(path))
        {
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            return true;
        }
        catch (JsonException e)
        {
            SetAside(identifier, path, e.Message);
            return false;
        }
    }

    public void Clear(string identifier)
    {
        var path = PathOf(identifier);
        if (path == null)
        {
            _memory.Remove(identifier);
            return;
        }
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>The stored text under an identifier as it is (a replay keeps the save its run started from), or null.</summary>
    public string? TryReadRaw(string identifier)
    {
        var path = PathOf(identifier);
        if (path == null)
        {
            return _memory.TryGetValue(identifier, out var text) ? text : null;
        }
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (IOException e)
        {
            _log.Error($"Cannot read saved data \"{identifier}\": {e.Message}");
            return null;
        }
    }

    /// <summary>Stores raw text under an identifier (tests plant damaged saves; replays plant the save their run started from).</summary>
    public void WriteRaw(string identifier, string text)
    {
        var path = PathOf(identifier);
        if (path == null)
        {
            _memory[identifier] = text;
        }
        else
        {
            AtomicFile.WriteAllText(path, text);
        }
    }

    private void SetAside(string identifier, string? path, string reason)
    {
        if (path == null)
        {
            _memory.Remove(identifier);
            _log.Error($"Saved data \"{identifier}\" cannot be decoded ({reason}); it is dropped and treated as no save");
            return;
        }
        string where;
        try
        {
            where = AtomicFile.SetAside(path);
        }
        catch (IOException e)
        {
            where = $"nowhere (cannot move it: {e.Message})";
        }
        _log.Error($"Saved data \"{identifier}\" cannot be decoded ({reason}); moved to {where} and treated as no save");
    }

    private static void Validate(string identifier)
    {
        if (!IdentifierPattern().IsMatch(identifier))
        {
            throw new ArgumentException($"Save identifier \"{identifier}\" may hold only letters, digits, '-' and '_'.", nameof(identifier));
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex IdentifierPattern();
}
