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
    /// <summary>Who played: the bot's name, as the runs report it.</summary>
    [JsonPropertyName("bot")]
    public string Bot { get; set; } = "";

    /// <summary>The player bot's skill level; absent for other bots.</summary>
    [JsonPropertyName("skill")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Skill { get; set; }

    /// <summary>The level row the runs played.</summary>
    [JsonPropertyName("level")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Level { get; set; }

    /// <summary>The sweep's own fresh folder (its seeds play in sweep/seed-N under it) when --data-dir named none.</summary>
    [JsonPropertyName("dataDir")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? DataDir { get; set; }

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

    /// <summary>Share of the runs that were won, 0 to 1.</summary>
    [JsonPropertyName("winRate")]
    public double WinRate { get; set; }

    /// <summary>Median game seconds of a won run (start-up and lessons included); 0 with no win.</summary>
    [JsonPropertyName("medianWinSeconds")]
    public double MedianWinSeconds { get; set; }

    /// <summary>How many runs were lost in each wave (counted from 1), for the waves that saw a loss, in wave order.</summary>
    [JsonPropertyName("lossWaves")]
    public List<WaveLosses> LossWaves { get; set; } = [];

    /// <summary>Blows that cost the hero health, over all runs.</summary>
    [JsonPropertyName("hitsTaken")]
    public int HitsTaken { get; set; }

    /// <summary>Health the hero lost, over all runs.</summary>
    [JsonPropertyName("damageTaken")]
    public int DamageTaken { get; set; }

    /// <summary>The screen measures over the fight frames of every run.</summary>
    /// <remarks>Only when the runs measured the screen; null (left out) otherwise.</remarks>
    [JsonPropertyName("screen")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public ScreenReport? Screen { get; set; }

    /// <summary>The health lost over all runs by enemy kind and skill, most first: where the level hurts.</summary>
    [JsonPropertyName("damageBySource")]
    public List<DamageSource> DamageBySource { get; set; } = [];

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
        if (Bot.Length == 0 && seed.Bot.Length > 0)
        {
            Bot = seed.Bot;
            Skill = seed.Skill;
        }
        Level ??= seed.Level;
        if (seed.LostInWave is int wave)
        {
            var row = LossWaves.Find(w => w.Wave == wave);
            if (row == null)
            {
                LossWaves.Add(new WaveLosses { Wave = wave, Losses = 1 });
                LossWaves.Sort(static (a, b) => a.Wave.CompareTo(b.Wave));
            }
            else
            {
                row.Losses++;
            }
        }
        HitsTaken += seed.HitsTaken;
        DamageTaken += seed.DamageTaken;
        if (seed.Screen != null)
        {
            (Screen ??= new()).Add(seed.Screen);
        }
        DamageSource.AddInto(DamageBySource, seed.DamageBySource);
        DamageSource.SortByDamage(DamageBySource);
        Seeds.Add(seed);
        WinRate = Math.Round((double)Wins / Runs, 4);
        if (seed.Result == "Win")
        {
            MedianWinSeconds = Math.Round(Median(Seeds.Where(static s => s.Result == "Win").Select(static s => s.GameSeconds)), 4);
        }
    }

    /// <summary>The middle value (the mean of the two middle ones for an even count); 0 for none.</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
        {
            return 0;
        }
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>The runs lost in one wave.</summary>
    public sealed class WaveLosses
    {
        /// <summary>Counted from 1, as the wave banner does.</summary>
        [JsonPropertyName("wave")]
        public int Wave { get; set; }

        [JsonPropertyName("losses")]
        public int Losses { get; set; }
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

        /// <summary>The wave the run was lost in, counted from 1; absent unless lost.</summary>
        [JsonPropertyName("lostInWave")]
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int? LostInWave { get; set; }

        [JsonPropertyName("hitsTaken")]
        public int HitsTaken { get; set; }

        [JsonPropertyName("damageTaken")]
        public int DamageTaken { get; set; }

        [JsonPropertyName("damageBySource")]
        public List<DamageSource> DamageBySource { get; set; } = [];

        [JsonPropertyName("screen")]
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public ScreenReport? Screen { get; set; }

        /// <summary>The bot of the run; the summary names it once.</summary>
        [JsonIgnore]
        public string Bot { get; set; } = "";

        /// <summary>The player bot's skill; the summary names it once.</summary>
        [JsonIgnore]
        public string? Skill { get; set; }

        /// <summary>The level row of the run; the summary names it once.</summary>
        [JsonIgnore]
        public string? Level { get; set; }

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
            LostInWave = report.LostInWave,
            HitsTaken = report.HitsTaken,
            DamageTaken = report.DamageTaken,
            DamageBySource = report.DamageBySource,
            Screen = report.Screen,
            Bot = report.Bot,
            Skill = report.Skill,
            Level = report.Level,
        };

        public static SeedResult Failed(int seed, string error) => new() { Seed = seed, Result = ErrorResult, Error = error };
    }
}
