using System.Text.Json.Serialization;

namespace Fistwave.App.Replays;

/// <summary>What a replay file says about its run besides the input: enough to start the same run again and to know it ended the same way.</summary>
public sealed class ReplayHeader
{
    [JsonPropertyName("gameVersion")]
    public string GameVersion { get; set; } = "";

    /// <summary>Hash of the six data tables the run played with (<see cref="TablesHash"/>).</summary>
    [JsonPropertyName("tablesHash")]
    public string TablesHash { get; set; } = "";

    [JsonPropertyName("seed")]
    public int Seed { get; set; }

    [JsonPropertyName("tutorial")]
    public bool Tutorial { get; set; } = true;

    [JsonPropertyName("resetPlayerPrefs")]
    public bool ResetPlayerPrefs { get; set; }

    [JsonPropertyName("clearGameData")]
    public bool ClearGameData { get; set; }

    /// <summary>The wave a fresh run started at (scripted runs), or null for the first.</summary>
    [JsonPropertyName("startWaveIndex")]
    public int? StartWaveIndex { get; set; }

    /// <summary>The language the run was started with; null followed the system locale.</summary>
    [JsonPropertyName("language")]
    public string? Language { get; set; }

    /// <summary>The bot that played, or null for a player.</summary>
    [JsonPropertyName("bot")]
    public string? Bot { get; set; }

    /// <summary>The bot's skill, for bots that have one; null otherwise.</summary>
    [JsonPropertyName("skill")]
    public string? Skill { get; set; }

    /// <summary>A headless run's time limit (its timeout is part of its ending); null for a window run.</summary>
    [JsonPropertyName("maxGameSeconds")]
    public float? MaxGameSeconds { get; set; }

    /// <summary>The level row a fresh run was started on from the command line; null played the stored choice.</summary>
    [JsonPropertyName("level")]
    public string? Level { get; set; }

    /// <summary>The difficulty of the run played (Story, Normal, Hard), once a battle began; for the list of replays.</summary>
    [JsonPropertyName("difficulty")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Difficulty { get; set; }

    /// <summary>When the recording started (UTC), for the list of replays.</summary>
    [JsonPropertyName("startedUtc")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public DateTime? StartedUtc { get; set; }

    [JsonPropertyName("stopAtWave")]
    public int? StopAtWave { get; set; }

    /// <summary>The saved run as stored when the run started (it resumes from it), or null.</summary>
    [JsonPropertyName("savedGame")]
    public string? SavedGame { get; set; }

    /// <summary>The stored preferences when the run started, as JSON.</summary>
    [JsonPropertyName("preferences")]
    public string Preferences { get; set; } = "{}";

    /// <summary>Frames recorded; a replay steps exactly these.</summary>
    [JsonPropertyName("frames")]
    public int Frames { get; set; }

    /// <summary>"Win", "Lose", "Stopped", "Timeout", or "Quit" when the run ended before any of those (so far, for a run still going).</summary>
    [JsonPropertyName("result")]
    public string Result { get; set; } = "";

    [JsonPropertyName("gameSeconds")]
    public double GameSeconds { get; set; }

    /// <summary>The state hash after the last recorded frame (<see cref="StateHash"/>).</summary>
    [JsonPropertyName("stateHash")]
    public string StateHash { get; set; } = "";
}
