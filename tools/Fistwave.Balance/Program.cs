/*
 * Turns the command line into one SkillSweep per difficulty and skill, then hands the whole list
 * to BalanceTable and BalanceChart once the last sweep is in. Exit code 2 means bad arguments, 1
 * an unreadable summary. Runs that could not be played are reported on the error stream without
 * changing the exit code.
 */
using System.Text.Json;
using Fistwave.App.Simulation;
using Fistwave.Balance;

// Sweeps each skill (or reads the summaries of earlier sweeps) and draws the balance chart.
BalanceOptions options;
try
{
    options = BalanceOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine("Fistwave.Balance: " + e.Message);
    Console.Error.WriteLine(BalanceOptions.Usage);
    return 2;
}

var json = new JsonSerializerOptions { WriteIndented = true };
var sweeps = new List<SkillSweep>();
// One sweep per difficulty and skill; with more than one difficulty each is named "Difficulty skill".
bool several = options.Difficulties.Count > 1;
// Difficulty is the outer loop, and the chart takes bar positions and colours from this order.
foreach (var (difficulty, skill) in options.Difficulties.SelectMany(d => options.Skills.Select(k => (d, k))))
{
    string name = several ? difficulty + " " + skill : skill;
    SweepSummary summary;
    // With several difficulties the prefix keeps their files apart: "novice" on Normal is
    // normal-novice.json, but novice.json when Normal is the only one.
    string? file = options.SummaryDir == null ? null : Path.Combine(options.SummaryDir, (several ? difficulty.ToString().ToLowerInvariant() + "-" : "") + skill + ".json");
    if (options.FromSummaries)
    {
        try
        {
            // Parse refuses --from without --summaries, so file is set here; a file holding just
            // null fails like malformed JSON.
            summary = JsonSerializer.Deserialize<SweepSummary>(File.ReadAllText(file!)) ?? throw new JsonException("empty");
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Fistwave.Balance: cannot read the summary {file}: {e.Message}");
            return 1;
        }
    }
    else
    {
        summary = BalanceSweeper.Run(skill, options.Seeds, options.Jobs, difficulty: difficulty);
        if (summary.Errors > 0)
        {
            Console.Error.WriteLine($"Fistwave.Balance: {summary.Errors} runs of {name} could not be played");
        }
        if (file != null)
        {
            Directory.CreateDirectory(options.SummaryDir!);
            // Moved into place only once fully written, so an interrupted write leaves the earlier
            // summary whole.
            File.WriteAllText(file + ".tmp", JsonSerializer.Serialize(summary, json) + "\n");
            File.Move(file + ".tmp", file, overwrite: true);
        }
    }
    sweeps.Add(new SkillSweep(name, summary));
    Console.WriteLine($"{name}: {summary.Wins}/{summary.Runs} won");
}

string table = BalanceTable.Markdown(sweeps);
Console.Write(table);
if (options.Table != null)
{
    File.WriteAllText(options.Table + ".tmp", table);
    File.Move(options.Table + ".tmp", options.Table, overwrite: true);
}
BalanceChart.Save(sweeps, options.Chart);
Console.WriteLine("chart: " + options.Chart);
return 0;
