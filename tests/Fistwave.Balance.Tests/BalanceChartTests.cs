/*
 * Checks the balance report's outward parts against runs written by hand: the chart as a PNG file,
 * the Markdown table and the argument parser. Summary turns short tuples into a SweepSummary, and
 * Fixed holds one such summary per skill, shared by the chart and table tests. No game is played,
 * so the expected figures can be worked out from the tuples alone.
 */
using Fistwave.App.Simulation;
using Fistwave.Tests.Support;

namespace Fistwave.Balance.Tests;

public sealed class BalanceChartTests : IDisposable
{
    private readonly TempFolder _temp = new("balance-tests");

    private string _folder => _temp.Path;

    public void Dispose() => _temp.Dispose();

    private static SweepSummary Summary(params (string Result, int? Wave, string Enemy, int Damage)[] runs)
    {
        var summary = new SweepSummary();
        int seed = 1;
        foreach (var (result, wave, enemy, damage) in runs)
        {
            // Seed takes the counter before it is raised and GameSeconds after, so the first run
            // is seed 1 with 102 seconds and the second is seed 2 with 103.
            summary.Add(new SweepSummary.SeedResult
            {
                Seed = seed++,
                Result = result,
                GameSeconds = 100 + seed,
                LostInWave = wave,
                HitsTaken = 2,
                DamageTaken = damage,
                DamageBySource = [new DamageSource { Enemy = enemy, Skill = "NormalAttack", Hits = 2, Damage = damage }],
                Bot = "player",
                Skill = "casual",
            });
        }
        return summary;
    }

    private static readonly SkillSweep[] Fixed =
    [
        new("casual", Summary(("Win", null, "DummyMeleeCone", 120), ("Lose", 3, "DummyRange", 260), ("Lose", 8, "DummyMageBoss", 250))),
        new("expert", Summary(("Win", null, "DummyMageBoss", 40), ("Win", null, "DummyMeleeCone", 10))),
    ];

    [Fact]
    public void A_chart_of_a_small_fixed_summary_is_drawn_to_a_png_file()
    {
        // The test does not make the docs folder, so Save has to.
        string path = Path.Combine(_folder, "docs", "balance.png");
        BalanceChart.Save(Fixed, path);

        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 10_000, $"only {bytes.Length} bytes");
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        // Width and height of the PNG header.
        Assert.Equal(BalanceChart.Width, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16, 4)));
        // The height sits after the 8-byte signature, the chunk's 4-byte length and 4-byte type,
        // and the 4-byte width: offset 20.
        Assert.Equal(BalanceChart.Height, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20, 4)));
        Assert.False(File.Exists(path + ".tmp.png"));
    }

    [Fact]
    public void The_table_gives_each_skill_its_win_rate_loss_waves_and_worst_source()
    {
        var lines = BalanceTable.Markdown(Fixed).Split('\n');
        // The first two lines are the table's head. One win in three gives 33%, and (120 + 260 +
        // 250) / 3 gives 210 damage a run. Each source is also divided by all three runs, so 260
        // becomes 87, and sources are listed worst first.
        Assert.StartsWith("| casual | 3 | 33% | 102.0 | w3: 1, w8: 1 | 2.0 | 210 | Range NormalAttack 87, MageBoss NormalAttack 83, MeleeCone NormalAttack 40 |", lines[2]);
        Assert.StartsWith("| expert | 2 | 100% |", lines[3]);
        Assert.Contains("| none |", lines[3]);
    }

    [Theory]
    [InlineData("--seeds", "9-3", "--seeds")]
    [InlineData("--jobs", "0", "--jobs")]
    [InlineData("--colour", "red", "--colour")]
    public void A_bad_argument_is_refused_by_name(string name, string value, string named)
    {
        var e = Assert.Throws<ArgumentException>(() => BalanceOptions.Parse([name, value]));
        Assert.Contains(named, e.Message);
    }
}
