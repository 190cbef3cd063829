/*
 * Formats sweep summaries as Markdown, turning totals into per-run averages, with the invariant
 * culture so that decimals keep a point on any machine.
 */
using System.Globalization;
using System.Text;

namespace Fistwave.Balance;

/// <summary>The results of a set of sweeps as a Markdown table: one row per skill.</summary>
public static class BalanceTable
{
    public static string Markdown(IReadOnlyList<SkillSweep> sweeps)
    {
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine("| skill | runs | win rate | median win (game s) | losses by wave | hits per run | health lost per run | top damage sources (health per run) |");
        text.AppendLine("|---|---|---|---|---|---|---|---|");
        foreach (var (skill, s) in sweeps)
        {
            // At least 1, so a sweep without runs divides to 0, and a double, so the averages keep
            // their fraction: 5 hits in 2 runs give 2.5.
            double runs = Math.Max(1, s.Runs);
            string losses = s.LossWaves.Count == 0 ? "none" : string.Join(", ", s.LossWaves.Select(w => string.Create(inv, $"w{w.Wave}: {w.Losses}")));
            // Takes the first three entries as they come, so the order of DamageBySource decides
            // which are named.
            string top = string.Join(", ", s.DamageBySource.Take(3).Select(d => string.Create(inv, $"{BalanceChart.ShortLabel(d.Label)} {d.Damage / runs:F0}")));
            text.AppendLine(string.Create(inv,
                $"| {skill} | {s.Runs} | {s.WinRate * 100:F0}% | {s.MedianWinSeconds:F1} | {losses} | {s.HitsTaken / runs:F1} | {s.DamageTaken / runs:F0} | {top} |"));
        }
        return text.ToString();
    }
}
