/*
 * Pins the battle and levelling formulas of EquationManager to worked numbers. Formulas that
 * depend on the run read it through the static hook EquationManager.CurrentRun, so those tests
 * create a GameTestWorld first and set the hook afterwards. Formulas that draw at random are
 * called thousands of times in a seeded world, and the set of results is compared with the
 * expected range. The remaining tests are plain input and output tables, many chosen so that
 * rounding instead of truncating would fail.
 */
using Fistwave.Data;
using Fistwave.Testing;

namespace Fistwave.Tests.Data;

public sealed class EquationManagerTests
{
    /// <summary>
    /// The waves are blank because only their number and the current index enter the formulas
    /// tested here. The index is not checked against the count.
    /// </summary>
    private static EnterGameplayData RunAt(int waveIndex, int waveCount, int difficulty = 0) => new()
    {
        WaveDatas = Enumerable.Range(0, waveCount).Select(_ => new EnemyWaveData()).ToList(),
        CurrentWaveIndex = waveIndex,
        LevelDifficulty = difficulty,
    };

    /// <summary>
    /// The expected values fit base + base × 1.3 × index / waves, with the fraction dropped at the
    /// end. For 90 over 8 waves the step is 14.625, so index 3 gives 133.875 and thus 133; adding a
    /// truncated step of 14 would give 132.
    /// </summary>
    [Theory]
    [InlineData(100, 5, new[] { 100, 126, 152, 178, 204 })]
    [InlineData(37, 3, new[] { 37, 53, 69 })]
    [InlineData(90, 8, new[] { 90, 104, 119, 133, 148, 163, 177, 192 })]
    public void EnemyHp_grows_with_every_wave_of_the_run(int baseHp, int waves, int[] expected)
    {
        using var world = new GameTestWorld();
        var run = RunAt(0, waves);
        EquationManagerSeam(run);

        var actual = new List<int>();
        for (int i = 0; i < waves; i++)
        {
            // The hook returns this same object on each call, so changing the index here is enough
            // for the next EnemyHp call to see it.
            run.CurrentWaveIndex = i;
            actual.Add(EquationManager.EnemyHp(baseHp, run.LevelDifficulty));
        }

        Assert.Equal(expected, actual);
    }

    private static void EquationManagerSeam(EnterGameplayData run) => EquationManager.CurrentRun = () => run;

    [Fact]
    public void Enemy_formulas_without_a_run_keep_the_base_values()
    {
        using var world = new GameTestWorld();
        Assert.Equal(100, EquationManager.EnemyHp(100, 0));
        Assert.Equal(12, EquationManager.EnemyAttack(12, 0));
        // A wave count of zero must also give the plain base value, not a division error.
        Assert.Equal(100, EquationManager.EnemyHp(100, 0, 0, 0));
        Assert.Equal(10, EquationManager.DamageDealPerEnergyGenerate());
    }

    [Fact]
    public void The_run_hook_belongs_to_one_world()
    {
        // The block ends the first world before the second starts, which shows that a hook set in
        // one test cannot leak into the next through the static field.
        using (var first = new GameTestWorld())
        {
            EquationManager.CurrentRun = () => RunAt(4, 5);
            Assert.Equal(204, EquationManager.EnemyHp(100, 0));
        }
        using var second = new GameTestWorld();
        Assert.Null(EquationManager.CurrentRun);
        Assert.Equal(100, EquationManager.EnemyHp(100, 0));
    }

    /// <summary>
    /// The values fit 100 × 1.1^level cut to a whole number: level 7 gives 194.87 and needs 194.
    /// </summary>
    [Theory]
    [InlineData(1, 110)]
    [InlineData(2, 121)]
    [InlineData(3, 133)]
    [InlineData(4, 146)]
    [InlineData(5, 161)]
    [InlineData(6, 177)]
    [InlineData(7, 194)]
    [InlineData(8, 214)]
    [InlineData(9, 235)]
    [InlineData(10, 259)]
    public void PlayerExpNeedToLevelUp_drops_the_fraction(int level, int need) =>
        Assert.Equal(need, EquationManager.PlayerExpNeedToLevelUp(level));

    [Theory]
    [InlineData(0.1f, 0, 0.06f)]
    [InlineData(0.1f, 10, 0.078867f)]
    [InlineData(0.1f, 20, 0.109598f)]
    [InlineData(0f, 30, 0f)]
    public void ActualCritChance_grows_with_every_miss(float sum, int misses, float expected) =>
        Assert.Equal(expected, EquationManager.ActualCritChance(sum, misses), 4);

    [Fact]
    public void Dodge_chance_has_the_same_shape_as_the_crit_chance()
    {
        Assert.Equal(0.06f, EquationManager.PlayerDodgeChance(0.1f, 0), 5);
        Assert.Equal(0.03f, EquationManager.StartingDodgeChance(0.1f), 6);
    }

    /// <summary>
    /// The base factor is 1.5 and the extra percentage is added to it: 30 with 50 extra is 30 × 2.0
    /// = 60, while 33 × 1.5 = 49.5 becomes 49.
    /// </summary>
    [Theory]
    [InlineData(33, 0f, 49)]
    [InlineData(100, 0f, 150)]
    [InlineData(30, 50f, 60)]
    [InlineData(0, 100f, 0)]
    public void CriticalDamage_truncates(int damage, float extraPercent, int expected) =>
        Assert.Equal(expected, EquationManager.CriticalDamage(damage, extraPercent));

    /// <summary>
    /// The draw spreads by 5 percent either way and is then truncated. A flat reduction comes off
    /// first: 100 - 10 = 90 gives 85.5 to 94.5, so 85 to 94. With a mult of 0 the defense has no
    /// effect.
    /// </summary>
    [Theory]
    [InlineData(100, 20, 1f, 0, 47, 52)]
    [InlineData(100, 20, 0f, 0, 95, 105)]
    [InlineData(100, 0, 1f, 10, 85, 94)]
    [InlineData(40, 5, 0f, 0, 38, 42)]
    public void EnemyDamageToPlayer_stays_in_its_random_range(int damage, int defense, float mult, int flat, int min, int max)
    {
        using var world = new GameTestWorld(seed: 9);
        var seen = new HashSet<int>();
        for (int i = 0; i < 4000; i++)
        {
            int hurt = EquationManager.EnemyDamageToPlayer(damage, defense, mult, flat);
            Assert.InRange(hurt, min, max);
            seen.Add(hurt);
        }
        // Every whole value inside the range shows up; the top one only at the exact top of the draw.
        Assert.Contains(min, seen);
        Assert.True(seen.Count >= max - min, $"only {seen.Count} distinct values");
    }

    [Theory]
    [InlineData(29, 2)]
    [InlineData(9, 0)]
    [InlineData(30, 3)]
    [InlineData(150, 15)]
    public void EnergyGained_is_an_integer_division(int damage, int energy)
    {
        using var world = new GameTestWorld();
        Assert.Equal(energy, EquationManager.EnergyGained(damage));
    }

    [Fact]
    public void EnergyGained_is_zero_for_a_zero_divisor() => Assert.Equal(0, EquationManager.EnergyGained(500, 0));

    [Fact]
    public void Energy_rate_keeps_its_base_in_every_wave()
    {
        for (int i = 0; i < 8; i++)
        {
            Assert.Equal(10, EquationManager.DamageDealPerEnergyGenerate(0, i, 8));
        }
        Assert.Equal(10, EquationManager.DamageDealPerEnergyGenerate(3, 0, 0));
    }

    [Fact]
    public void EnemyDropGoldCount_is_only_ever_9_or_10()
    {
        using var world = new GameTestWorld(seed: 21);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(EquationManager.EnemyDropGoldCount());
        }
        Assert.Equal([9, 10], seen.Order());
        Assert.Equal(125, EquationManager.EnemyDropExpCount());
    }

    /// <summary>
    /// The boosted attack is 30 × 1.15 = 34.5, and 5 percent either way gives 32.775 to 36.225, so
    /// the whole values are 32 to 36.
    /// </summary>
    [Fact]
    public void PlayerAttackDamage_draws_around_the_boosted_attack()
    {
        using var world = new GameTestWorld(seed: 4);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(EquationManager.PlayerAttackDamage(30, 1.15f));
        }
        Assert.Equal(Enumerable.Range(32, 5), seen.Order());
    }

    /// <summary>
    /// 1.4f is slightly below 1.4, so 350 relies on the product being rounded in single precision;
    /// truncating it in double precision would give 349.
    /// </summary>
    [Theory]
    [InlineData(1f, 250, 250)]
    [InlineData(1.2f, 250, 300)]
    [InlineData(1.4f, 250, 350)]
    [InlineData(1.05f, 99, 103)]
    public void PlayerMaxHealthPoint_truncates(float extra, int maxHp, int expected) =>
        Assert.Equal(expected, EquationManager.PlayerMaxHealthPoint(extra, maxHp));

    [Fact]
    public void Attack_speed_and_arc_angle()
    {
        Assert.Equal(1.5f, EquationManager.PlayerAttackSpeedBuff(1f, 0.5f), 6);
        Assert.Equal(2f, EquationManager.PlayerAttackSpeedBuff(2f, 0f), 6);
        // The angle is arc length over radius, turned into degrees: half a circle gives 180, and
        // an arc as long as the radius gives one radian.
        Assert.Equal(180f, EquationManager.GetArcAngle(EquationManager.PI * 5f, 5f), 3);
        Assert.Equal(57.29578f, EquationManager.GetArcAngle(5f, 5f), 3);
    }
}
