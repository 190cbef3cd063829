using System.Globalization;
using Fistwave.App;
using Fistwave.App.Simulation;

namespace Fistwave.Balance;

/// <summary>What the tool is asked to do, read from its command line.</summary>
public sealed record BalanceOptions
{
    /// <summary>Player bot skills to sweep; "brawler" and "idle" (tutorial off) name those bots instead.</summary>
    public IReadOnlyList<string> Skills { get; init; } = ["novice", "casual", "expert", "masher"];

    public SeedRange Seeds { get; init; } = new(1, 100);

    /// <summary>The difficulties to sweep each skill on (their level rows); Normal alone by default.</summary>
    public IReadOnlyList<DifficultyId> Difficulties { get; init; } = [DifficultyId.Normal];

    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>The chart's PNG file.</summary>
    public string Chart { get; init; } = "docs/balance.png";

    /// <summary>Where each sweep's summary is kept ("SKILL.json"); also where --from reads them.</summary>
    public string? SummaryDir { get; init; }

    /// <summary>Draw from the summaries in <see cref="SummaryDir"/> without playing.</summary>
    public bool FromSummaries { get; init; }

    /// <summary>A Markdown file for the results table.</summary>
    public string? Table { get; init; }

    public const string Usage =
        "usage: Fistwave.Balance [--skills novice,casual,expert,masher] [--difficulties story,normal,hard] [--seeds 1-100] [--jobs N] [--chart FILE.png] [--summaries DIR] [--from] [--table FILE.md]";

    private static DifficultyId[] ParseDifficulties(string text)
    {
        var names = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var list = new DifficultyId[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            if (!App.Difficulties.TryParse(names[i], out list[i]))
            {
                throw new ArgumentException($"--difficulties: \"{names[i]}\" is not story, normal or hard");
            }
        }
        return list.Length > 0 ? list : throw new ArgumentException("--difficulties names no difficulty");
    }

    /// <summary>Reads the arguments; a bad one throws with a message naming it.</summary>
    public static BalanceOptions Parse(IReadOnlyList<string> args)
    {
        var o = new BalanceOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            string value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{name} needs a value");
            o = name switch
            {
                "--skills" => o with { Skills = value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) },
                "--difficulties" => o with { Difficulties = ParseDifficulties(value()) },
                "--seeds" => o with { Seeds = SeedRange.TryParse(value(), out var range, out string? error) ? range : throw new ArgumentException($"--seeds: {error}") },
                "--jobs" => o with { Jobs = int.TryParse(value(), NumberStyles.None, CultureInfo.InvariantCulture, out int jobs) && jobs > 0 ? jobs : throw new ArgumentException("--jobs must be a whole number above 0") },
                "--chart" => o with { Chart = value() },
                "--summaries" => o with { SummaryDir = value() },
                "--from" => o with { FromSummaries = true },
                "--table" => o with { Table = value() },
                _ => throw new ArgumentException($"unknown option {name}"),
            };
        }
        if (o.Skills.Count == 0)
        {
            throw new ArgumentException("--skills names no skill");
        }
        if (o.FromSummaries && o.SummaryDir == null)
        {
            throw new ArgumentException("--from needs --summaries DIR");
        }
        return o;
    }
}
