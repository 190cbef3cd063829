using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fistwave.Engine.Services;

/// <summary>
/// Stored preferences: typed key–value pairs kept in one JSON file, rewritten atomically on every change.
/// A file that cannot be read is set aside and logged, and the preferences start empty.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, JsonNode?> _values = new(StringComparer.Ordinal);
    private readonly Log _log;

    /// <param name="path">The file, or null to keep preferences in memory only.</param>
    public Preferences(string? path, Log log)
    {
        Path = path;
        _log = log;
        Load();
    }

    /// <summary>The file preferences are read from and saved to; null keeps them in memory only.</summary>
    public string? Path { get; }

    /// <summary>A preferences file larger than this is damage, not preferences, and is never read whole.</summary>
    public const long MaxBytes = 1024 * 1024;

    private static readonly System.Text.UTF8Encoding Utf8 = new(false, throwOnInvalidBytes: true);

    private void Load()
    {
        if (Path == null)
        {
            return;
        }
        string? problem;
        try
        {
            if (!RegularFile.TryReadAll(Path, MaxBytes, "a preferences file", out var bytes, out problem))
            {
                if (problem == null)
                {
                    return;
                }
            }
            else
            {
                var text = Utf8.GetString(bytes).TrimStart('\uFEFF');
                if (JsonNode.Parse(text) is not JsonObject obj)
                {
                    throw new JsonException("the top level is not an object");
                }
                foreach (var (key, value) in obj)
                {
                    _values[key] = value?.DeepClone();
                }
                return;
            }
        }
        catch (Exception e)
        {
            // Whatever is wrong with the file (a duplicate key, a nesting too deep, a read that fails), the
            // game starts with its defaults rather than not at all.
            problem = e.Message;
        }
        _values.Clear();
        string where;
        try
        {
            where = Directory.Exists(Path) ? SetAsideFolder(Path) : AtomicFile.SetAside(Path);
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            where = $"(could not move it: {moveError.Message})";
        }
        _log.Error($"Preferences file {Path} is damaged ({problem}); moved to {where}, starting with defaults");
    }

    private static string SetAsideFolder(string path)
    {
        var target = path + ".corrupt";
        for (int i = 1; File.Exists(target) || Directory.Exists(target); i++)
        {
            target = $"{path}.corrupt{i}";
        }
        Directory.Move(path, target);
        return target;
    }

    /// <summary>True when a value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or not an int.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue(out int i) ? i : defaultValue;

    /// <summary>The number under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or not a number.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (_values.TryGetValue(key, out var v) && v is JsonValue jv)
        {
            if (jv.TryGetValue(out double d))
            {
                return (float)d;
            }
        }
        return defaultValue;
    }

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or not a string.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue(out string? s) ? s : defaultValue;

    /// <summary>The bool under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or not a bool.</summary>
    public bool GetBool(string key, bool defaultValue = false) =>
        _values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue(out bool b) ? b : defaultValue;

    /// <summary>Stores an int under <paramref name="key"/> and saves the file at once.</summary>
    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    /// <summary>Stores a number under <paramref name="key"/> and saves the file at once.</summary>
    public void SetFloat(string key, float value) => Set(key, JsonValue.Create((double)value));

    /// <summary>Stores a string under <paramref name="key"/> and saves the file at once.</summary>
    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    /// <summary>Stores a bool under <paramref name="key"/> and saves the file at once.</summary>
    public void SetBool(string key, bool value) => Set(key, JsonValue.Create(value));

    /// <summary>Removes the value under <paramref name="key"/>, saving the file if there was one.</summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            Save();
        }
    }

    /// <summary>Removes every value and saves the emptied file.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    private void Set(string key, JsonNode value)
    {
        _values[key] = value;
        Save();
    }

    /// <summary>Every preference as one JSON object, keys in order (the file's content).</summary>
    public string ToJson(bool indented = false)
    {
        var obj = new JsonObject();
        foreach (var (key, value) in _values.OrderBy(static p => p.Key, StringComparer.Ordinal))
        {
            obj[key] = value?.DeepClone();
        }
        return obj.ToJsonString(new JsonSerializerOptions { WriteIndented = indented });
    }

    /// <summary>Preferences kept in memory only, starting from <paramref name="json"/> (as <see cref="ToJson"/> gave it); throws <see cref="JsonException"/> when it is not an object.</summary>
    public static Preferences InMemory(string json, Log log)
    {
        var prefs = new Preferences(null, log);
        if (JsonNode.Parse(json) is not JsonObject obj)
        {
            throw new JsonException("the preferences are not a JSON object");
        }
        foreach (var (key, value) in obj)
        {
            prefs._values[key] = value?.DeepClone();
        }
        return prefs;
    }

    /// <summary>Writes the file now (every change already does).</summary>
    public void Save()
    {
        if (Path == null)
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllText(Path, ToJson(indented: true) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Cannot write preferences to {Path}: {e.Message}");
        }
    }

    /// <inheritdoc/>
    public override string ToString() => string.Join(", ", _values.Keys.Select(static k => k.ToString(CultureInfo.InvariantCulture)));
}
