using System.Text.Json.Serialization;

namespace Fistwave.Data;

/// <summary>What a player has done at one difficulty: runs finished, wins, the fastest win, the furthest wave, the longest combo.</summary>
public sealed class DifficultyRecord
{
    [JsonPropertyName("runs")]
    public int Runs { get; set; }

    [JsonPropertyName("wins")]
    public int Wins { get; set; }

    /// <summary>Seconds of the fastest win; null before the first win.</summary>
    [JsonPropertyName("bestWinSeconds")]
    public int? BestWinSeconds { get; set; }

    /// <summary>The furthest wave reached (from 1); a win counts every wave.</summary>
    [JsonPropertyName("furthestWave")]
    public int FurthestWave { get; set; }

    [JsonPropertyName("bestCombo")]
    public int BestCombo { get; set; }

    /// <summary>Why a stored record cannot be right, or null.</summary>
    [JsonIgnore]
    public string? Problem =>
        Runs < 0 || Wins < 0 || FurthestWave < 0 || BestCombo < 0 || BestWinSeconds < 0 ? "a negative count"
        : Wins > Runs ? "more wins than runs"
        : BestWinSeconds != null && Wins == 0 ? "a best time without a win"
        : null;
}
