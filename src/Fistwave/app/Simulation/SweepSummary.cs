using System.Text.Json.Serialization;

namespace Fistwave.App.Simulation;

/// <summary>
/// What a sweep of seeds reports, as one JSON object. Each seed's line is made from its report in
/// <see cref="SeedResult.From"/> and the totals are added up in <see cref="Add"/>: a new per-run figure
/// (damage taken by enemy skill, the wave of a loss, ...) goes into the report, then into those two
/// places, and nothing else changes.
/// </summary>
public sealed class SweepSummary
{
    [JsonPropertyName("runs")]
    public int Runs { get; set; }

    [JsonPropertyName("wins")]
    public int Wins { get; set; }

    [JsonPropertyName("losses")]
    public int Losses { get; set; }

    [JsonPropertyName("timeouts")]
    public int Timeouts { get; set; }

    /// <summary>Runs that could not be played to an end (a start-up error or a crash).</summary>
    [JsonPropertyName("errors")]
    public int Errors { get; set; }

    /// <summary>Error-log lines written by the runs that were played.</summary>
    [JsonPropertyName("loggedErrors")]
    public int LoggedErrors { get; set; }

    /// <summary>Game seconds played, over all runs.</summary>
    [JsonPropertyName("gameSeconds")]
    public double GameSeconds { get; set; }

    /// <summary>Wall time of the whole sweep, start-up included.</summary>
    [JsonPropertyName("wallSeconds")]
    public double WallSeconds { get; set; }

    [JsonPropertyName("jobs")]
    public int Jobs { get; set; }

    /// <summary>One line per seed, in seed order.</summary>
    [JsonPropertyName("seeds")]
    public List<SeedResult> Seeds { get; set; } = [];

    /// <summary>Counts a finished run in the totals and appends its line (call in seed order).</summary>
    public void Add(SeedResult seed)
    {
        Runs++;
        switch (seed.Result)
        {
            case "Win":
                Wins++;
                break;
            case "Lose":
                Losses++;
                break;
            case "Timeout":
                Timeouts++;
                break;
            case SeedResult.ErrorResult:
                Errors++;
                break;
        }
        LoggedErrors += seed.LoggedErrors;
        GameSeconds = Math.Round(GameSeconds + seed.GameSeconds, 4);
        Seeds.Add(seed);
    }

    /// <summary>One seed of the sweep.</summary>
    public sealed class SeedResult
    {
        /// <summary>The result of a run that could not be played to an end.</summary>
        public const string ErrorResult = "Error";

        [JsonPropertyName("seed")]
        public int Seed { get; set; }

        /// <summary>"Win", "Lose", "Stopped", "Timeout" or "Error".</summary>
        [JsonPropertyName("result")]
        public string Result { get; set; } = "";

        [JsonPropertyName("gameSeconds")]
        public double GameSeconds { get; set; }

        [JsonPropertyName("wavesCleared")]
        public int WavesCleared { get; set; }

        [JsonPropertyName("loggedErrors")]
        public int LoggedErrors { get; set; }

        /// <summary>Why the run could not be played, for a result of "Error".</summary>
        [JsonPropertyName("error")]
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public string? Error { get; set; }

        public static SeedResult From(SimulationReport report) => new()
        {
            Seed = report.Seed,
            Result = report.Result,
            GameSeconds = report.GameSeconds,
            WavesCleared = report.WavesCleared,
            LoggedErrors = report.Errors,
        };

        public static SeedResult Failed(int seed, string error) => new() { Seed = seed, Result = ErrorResult, Error = error };
    }
}
