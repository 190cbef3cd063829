using System.Text.Json.Serialization;
using Fistwave.App;

namespace Fistwave.Data;

/// <summary>The records file: one <see cref="DifficultyRecord"/> per difficulty played, by the difficulty's name.</summary>
public sealed class RunRecords
{
    [JsonPropertyName("difficulties")]
    public Dictionary<string, DifficultyRecord> Difficulties { get; set; } = [];

    /// <summary>The record of <paramref name="difficulty"/>; an empty one (not stored) before its first run.</summary>
    public DifficultyRecord Of(DifficultyId difficulty) =>
        Difficulties.TryGetValue(difficulty.ToString(), out var record) ? record : new DifficultyRecord();

    /// <summary>Why a decoded file cannot be used (it is then set aside like a damaged save), or null.</summary>
    public static string? Problem(RunRecords? records)
    {
        if (records?.Difficulties == null)
        {
            return "no difficulties";
        }
        foreach (var (name, record) in records.Difficulties)
        {
            if (!Enum.TryParse<DifficultyId>(name, out var d) || !Enum.IsDefined(d) || d.ToString() != name)
            {
                return $"the difficulty \"{name}\" is unknown";
            }
            if (record == null)
            {
                return $"{name}: no record";
            }
            if (record.Problem is { } problem)
            {
                return $"{name}: {problem}";
            }
        }
        return null;
    }
}
