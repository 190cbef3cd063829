/*
 * Pins down helpers that parse table cells, draw by chance, pick from lists and look up the type
 * of an id. The parsing tests need no world. Those that draw random numbers enter a GameTestWorld
 * with a fixed seed, which makes them repeatable, and the type lookups also need its database
 * loaded.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Testing;

namespace Fistwave.Tests.App;

public sealed class ExtensionMethodTests
{
    /// <summary>
    /// Spaces around a number are accepted, and pieces after the second are ignored: "1_2_9" gives
    /// (1, 2).
    /// </summary>
    [Theory]
    [InlineData("3_-5", 3, -5)]
    [InlineData("-12_0", -12, 0)]
    [InlineData(" 4_ 7", 4, 7)]
    [InlineData("1_2_9", 1, 2)]
    public void LoadAsVector2_reads_two_integers(string cell, int x, int y) =>
        Assert.Equal(new Vector2(x, y), cell.LoadAsVector2('_'));

    /// <summary>
    /// An absent or empty piece is an error and does not become zero, and "1.5_2" fails because
    /// fractions are not rounded.
    /// </summary>
    [Theory]
    [InlineData("3")]
    [InlineData("3_")]
    [InlineData("_5")]
    [InlineData("")]
    [InlineData("1.5_2")]
    [InlineData("a_1")]
    public void LoadAsVector2_fails_without_two_integers(string cell) =>
        Assert.Throws<FormatException>(() => cell.LoadAsVector2('_'));

    /// <summary>
    /// Stricter than Enum.Parse, which would accept the number "3" and trim the space before "
    /// DummyDog". An empty piece fails wherever it stands, and so does an empty cell.
    /// </summary>
    [Theory]
    [InlineData("DummyDog;;DummyRange")]
    [InlineData("DummyDog;")]
    [InlineData(";DummyDog")]
    [InlineData("")]
    [InlineData("dummydog")]
    [InlineData("3")]
    [InlineData(" DummyDog")]
    public void LoadAsEnumArray_fails_on_any_piece_that_is_not_a_member_name(string cell) =>
        Assert.Throws<FormatException>(() => cell.LoadAsEnumArray<EnemyId>(';'));

    [Fact]
    public void LoadAsEnumArray_keeps_order_and_repeats() =>
        Assert.Equal([EnemyId.DummyDog, EnemyId.DummyRange, EnemyId.DummyDog], "DummyDog;DummyRange;DummyDog".LoadAsEnumArray<EnemyId>(';'));

    [Fact]
    public void LoadAsArray_converts_pieces_as_cells()
    {
        Assert.Equal([12, -3, 0], " 12;-3;0".LoadAsArray<int>(';'));
        Assert.Equal([1.5f, 20f, -0.25f], "1.5;2e1;-.25".LoadAsArray<float>(';'));
        // Strings are taken as they are: the empty piece stays as an element and " b" keeps its
        // space.
        Assert.Equal(["a", "", " b"], "a;; b".LoadAsArray<string>(';'));
    }

    /// <summary>
    /// "99999999999" is above int.MaxValue (2147483647), and must give the same FormatException as
    /// malformed text, where int.Parse would throw OverflowException.
    /// </summary>
    [Theory]
    [InlineData("1;;2")]
    [InlineData("1;")]
    [InlineData("1.5")]
    [InlineData("1,5")]
    [InlineData("99999999999")]
    public void LoadAsArray_of_int_fails_on_a_piece_that_is_no_integer(string cell) =>
        Assert.Throws<FormatException>(() => cell.LoadAsArray<int>(';'));

    [Fact]
    public void ChanceToBool_of_one_is_always_true_and_of_zero_practically_never()
    {
        using var world = new GameTestWorld(seed: 7);
        // A single draw could come out right by luck, so many are made. A negative chance must
        // behave like zero.
        for (int i = 0; i < 2000; i++)
        {
            Assert.True(1f.ChanceToBool());
            Assert.False(0f.ChanceToBool());
            Assert.False((-0.5f).ChanceToBool());
        }
    }

    [Fact]
    public void ChanceToBool_of_one_half_comes_out_both_ways()
    {
        using var world = new GameTestWorld(seed: 3);
        int hits = Enumerable.Range(0, 1000).Count(_ => 0.5f.ChanceToBool());
        // With 1000 fair draws the spread is about 16 around 500, so this band is more than six
        // times that on either side.
        Assert.InRange(hits, 400, 600);
    }

    [Fact]
    public void RandomPickFromList_of_all_returns_every_element_in_a_random_order()
    {
        using var world = new GameTestWorld(seed: 11);
        var whole = Enumerable.Range(0, 9).ToList();

        var orders = new HashSet<string>();
        for (int i = 0; i < 20; i++)
        {
            var pick = whole.RandomPickFromList(whole.Count);
            // Sorting the pick must give back 0 to 8, which shows that nothing was lost or
            // repeated.
            Assert.Equal(whole, pick.Order());
            orders.Add(string.Join(",", pick));
        }

        Assert.True(orders.Count > 1, "the order must vary");
        // The picks must leave the source list in its own order.
        Assert.Equal(Enumerable.Range(0, 9), whole);
    }

    [Fact]
    public void RandomPickFromList_picks_distinct_elements_and_refuses_more_than_the_list()
    {
        using var world = new GameTestWorld(seed: 5);
        var whole = new List<string> { "a", "b", "c", "d", "e" };

        var pick = whole.RandomPickFromList(3);

        Assert.Equal(3, pick.Distinct().Count());
        Assert.All(pick, p => Assert.Contains(p, whole));
        // Asking for six of five elements throws; it does not return a shorter list.
        Assert.Throws<ArgumentOutOfRangeException>(() => whole.RandomPickFromList(6));
    }

    [Fact]
    public void RandomPickFromList_follows_the_world_seed()
    {
        var whole = Enumerable.Range(0, 20).ToList();
        List<int> First(int seed)
        {
            // Each call enters a new world, so its random sequence starts over from the seed; two
            // calls in one world would draw on.
            using var world = new GameTestWorld(seed);
            return whole.RandomPickFromList(5);
        }

        Assert.Equal(First(42), First(42));
        Assert.NotEqual(First(42), First(43));
    }

    [Fact]
    public void ToType_reads_the_tables()
    {
        using var world = new GameTestWorld();
        var database = world.LoadDatabase();

        Assert.Equal(AIType.Boss, EnemyId.DummyMageBoss.ToType());
        Assert.Equal(AIType.Trap, EnemyId.DummyTrapArrow.ToType());
        Assert.Equal(SkillUpgradeType.Ultimate, SkillUpgradeId.BigPunchAttack.ToType());
        Assert.Equal(SkillUpgradeType.Passive, SkillUpgradeId.MaxHpUp.ToType());

        // The lookup reads the cache when called, so removing the row after loading is enough to
        // break it. The error must name both the table and the id, so that the faulty row can be
        // found.
        database.EnemyUnitDataCache.Remove(EnemyId.DummyDog);
        var e = Assert.Throws<BrokenTableException>(() => EnemyId.DummyDog.ToType());
        Assert.Contains("EnemyUnitData", e.Message);
        Assert.Contains("DummyDog", e.Message);
    }

    [Fact]
    public void Flattening_drops_only_the_height()
    {
        Assert.Equal(new Vector3(1, 0, -3), new Vector3(1, 7, -3).RemoveY());
        Assert.Equal(new Vector3(-2, 0, 5), new Vector3(-2, -1, 5).YToZero());
        // Unrelated to height: a character without an ultimate of its own yields None, and no
        // world is needed to ask.
        Assert.Equal(SkillUpgradeId.None, CharacterId.TestDummy.DefaultUltimate());
    }
}
