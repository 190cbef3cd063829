using ScottPlot;

namespace Fistwave.Balance;

/// <summary>
/// One picture of a set of sweeps: the win rate of each skill, the wave where its losses fall, and the
/// health each enemy skill takes from it per run, so a designer sees at a glance which attack is unfair.
/// </summary>
public static class BalanceChart
{
    public const int Width = 1400;

    public const int Height = 1300;

    /// <summary>How many enemy skills the damage panel shows, the most harmful first.</summary>
    public const int TopSources = 10;

    /// <summary>Draws the chart of <paramref name="sweeps"/> (one per skill, in the given order) to a PNG file.</summary>
    public static void Save(IReadOnlyList<SkillSweep> sweeps, string path)
    {
        var multiplot = Draw(sweeps);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }
        // Written beside the target and moved over it, so a reader never sees half a picture.
        string temp = path + ".tmp.png";
        multiplot.SavePng(temp, Width, Height);
        File.Move(temp, path, overwrite: true);
    }

    public static Multiplot Draw(IReadOnlyList<SkillSweep> sweeps)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(3);
        WinRates(multiplot.GetPlot(0), sweeps);
        LossWaves(multiplot.GetPlot(1), sweeps);
        DamageBySource(multiplot.GetPlot(2), sweeps);
        return multiplot;
    }

    private static Color ColorOf(int index) => new ScottPlot.Palettes.Category10().GetColor(index);

    private static void WinRates(Plot plot, IReadOnlyList<SkillSweep> sweeps)
    {
        var ticks = new List<Tick>();
        for (int i = 0; i < sweeps.Count; i++)
        {
            var s = sweeps[i].Summary;
            var bar = plot.Add.Bar(i, s.WinRate * 100);
            bar.Color = ColorOf(i);
            bar.Bars[0].Label = $"{s.WinRate * 100:F0}%";
            ticks.Add(new Tick(i, sweeps[i].Skill));
        }
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks.ToArray());
        plot.Axes.SetLimitsY(0, 110);
        plot.Title("Win rate per skill (seeds " + SeedText(sweeps) + ")");
        plot.YLabel("wins, %");
    }

    private static void LossWaves(Plot plot, IReadOnlyList<SkillSweep> sweeps)
    {
        int waves = Math.Max(8, sweeps.SelectMany(static s => s.Summary.LossWaves).Select(static w => w.Wave).DefaultIfEmpty(0).Max());
        double width = 0.8 / Math.Max(1, sweeps.Count);
        for (int i = 0; i < sweeps.Count; i++)
        {
            var bars = new List<Bar>();
            foreach (var row in sweeps[i].Summary.LossWaves)
            {
                bars.Add(new Bar { Position = row.Wave - 0.4 + width * (i + 0.5), Value = row.Losses, Size = width, FillColor = ColorOf(i) });
            }
            var plotted = plot.Add.Bars(bars.ToArray());
            plotted.LegendText = sweeps[i].Skill;
        }
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            Enumerable.Range(1, waves).Select(static w => new Tick(w, "wave " + w)).ToArray());
        plot.Axes.SetLimitsX(0.4, waves + 0.6);
        plot.Axes.SetLimitsY(0, Math.Max(1, sweeps.SelectMany(static s => s.Summary.LossWaves).Select(static w => w.Losses).DefaultIfEmpty(0).Max()) * 1.15);
        plot.Title("Where the losses fall");
        plot.YLabel("runs lost in the wave");
        plot.ShowLegend(Alignment.UpperLeft);
    }

    private static void DamageBySource(Plot plot, IReadOnlyList<SkillSweep> sweeps)
    {
        // The sources that hurt most over all skills, per run, so skills with different run counts compare.
        var labels = sweeps.SelectMany(static s => s.Summary.DamageBySource.Select(d => (d.Label, PerRun: (double)d.Damage / Math.Max(1, s.Summary.Runs))))
            .GroupBy(static d => d.Label)
            .OrderByDescending(static g => g.Sum(static d => d.PerRun))
            .ThenBy(static g => g.Key, StringComparer.Ordinal)
            .Take(TopSources)
            .Select(static g => g.Key)
            .ToList();
        double width = 0.8 / Math.Max(1, sweeps.Count);
        for (int i = 0; i < sweeps.Count; i++)
        {
            var summary = sweeps[i].Summary;
            var bars = new List<Bar>();
            for (int k = 0; k < labels.Count; k++)
            {
                var source = summary.DamageBySource.Find(d => d.Label == labels[k]);
                double perRun = source == null ? 0 : (double)source.Damage / Math.Max(1, summary.Runs);
                // Horizontal bars, the worst source on top.
                bars.Add(new Bar { Position = labels.Count - 1 - k - 0.4 + width * (i + 0.5), Value = perRun, Size = width, FillColor = ColorOf(i) });
            }
            var plotted = plot.Add.Bars(bars.ToArray());
            plotted.Horizontal = true;
            plotted.LegendText = sweeps[i].Skill;
        }
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            labels.Select((label, k) => new Tick(labels.Count - 1 - k, ShortLabel(label))).ToArray());
        plot.Title("Health lost per run, by enemy skill");
        plot.XLabel("health per run");
        plot.ShowLegend(Alignment.LowerRight);
    }

    /// <summary>"DummyMageBoss.AttackPattern1" reads "MageBoss AttackPattern1".</summary>
    public static string ShortLabel(string label) => (label.StartsWith("Dummy", StringComparison.Ordinal) ? label[5..] : label).Replace('.', ' ');

    private static string SeedText(IReadOnlyList<SkillSweep> sweeps) =>
        sweeps.Count == 0 || sweeps[0].Summary.Seeds.Count == 0 ? "none" : $"{sweeps[0].Summary.Seeds[0].Seed}-{sweeps[0].Summary.Seeds[^1].Seed}";
}
