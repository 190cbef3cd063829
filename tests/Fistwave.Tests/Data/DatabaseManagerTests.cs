/*
 * Checks how the CSV tables become the database caches and how level and spawn rows become the
 * waves of a run. Most tests create a GameTestWorld, on the shipped tables or on a TableFolder
 * changed beforehand, and call LoadDatabase, which also sets the static DatabaseManager.Instance.
 * Others call the Load operations directly on a few lines of CSV to pin the rules for keys and
 * duplicates. The failure tests expect a BrokenTableException and look for the parts of its
 * message that lead a table's editor to the fault.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.Data;

public sealed class DatabaseManagerTests
{
    /// <summary>
    /// Compares the cached keys with the full lists of ids, so adding an enum member without a
    /// table row fails here.
    /// </summary>
    [Fact]
    public void The_shipped_tables_load_without_an_error_and_cover_every_id()
    {
        using var world = new GameTestWorld();
        var db = world.LoadDatabase();

        Assert.Empty(world.Errors);
        Assert.Same(db, DatabaseManager.Instance);
        // The keys are sorted first, since a dictionary promises no order while Enum.GetValues
        // returns its values in ascending order.
        Assert.Equal(Enum.GetValues<EnemyId>(), db.EnemyUnitDataCache.Keys.Order());
        Assert.Equal(GameConstants.ValueArray.SkillUpgradeIds, db.PlayerSkillDataCache.Keys.Order());
        // Hero and glove health are added, 200 + 50, so moving health from one table to the other
        // keeps this true but changing the total does not.
        Assert.Equal(250, db.PlayerCharacterDataCache[CharacterId.TestDummy].BaseHp + db.PlayerEquipmentDataCache[EquipmentId.TestGlove].BaseHp);
        Assert.Equal(4, db.PlayerSkillDataCache[SkillUpgradeId.FreezeEnemy].IntParameter1);
        var level = db.LevelDataCache[LevelId.Test_Forest_Level];
        Assert.Equal(EnvironmentId.Test_Forest, level.EnvironmentId);
        Assert.Equal(8, level.SpawnIds.Split(';').Length);
    }

    /// <summary>
    /// Checks the shipped level as data, without playing it: eight waves, only the last with a
    /// boss, and each wave able to end and to pay out gold.
    /// </summary>
    [Fact]
    public void The_shipped_level_introduces_the_kinds_and_ends_on_the_boss()
    {
        using var world = new GameTestWorld();
        world.LoadDatabase();
        var run = new EnterGameplayData().EnterGameplayDataByLevelId(LevelId.Test_Forest_Level);

        Assert.Equal(8, run.WaveDatas.Count);
        Assert.Equal([false, false, false, false, false, false, false, true], run.WaveDatas.Select(static w => w.IsBossWave));
        foreach (var wave in run.WaveDatas)
        {
            // A wave ends only once its last scheduled spawn has passed and its killable enemies are gone,
            // so the latest delay must belong to an enemy that can be killed.
            Assert.Contains(wave.EnemyIds, static id => id.ToType() != AIType.Trap);
            int last = wave.EnemySpawnDelays.Max();
            // On a tie the last index with the greatest delay is taken. The index is then used on
            // EnemyIds, which works because the shipped lists have equal lengths, as asserted
            // below.
            int lastIndex = Array.LastIndexOf(wave.EnemySpawnDelays, last);
            Assert.NotEqual(AIType.Trap, wave.EnemyIds[lastIndex].ToType());
            Assert.Equal(wave.EnemyIds.Length, wave.EnemySpawnPositions.Length);
            Assert.Equal(wave.EnemyIds.Length, wave.EnemySpawnDelays.Length);
            // Single enemies may weigh nothing, but the sum over a wave must stay above zero.
            Assert.True(wave.EnemyIds.Sum(static id => DatabaseManager.Instance.EnemyUnitDataCache[id].GoldDropWeight) > 0);
            Assert.All(wave.EnemySpawnPositions, static p => Assert.True(p.Length() < GameConstants.Value.BattleRadius / 2));
        }
        // Maps each enemy id to the first wave it appears in. Only the number of entries is
        // asserted, which proves that every EnemyId turns up somewhere in the level.
        var firstSeen = run.WaveDatas.SelectMany(static (w, i) => w.EnemyIds.Select(id => (id, i))).GroupBy(static p => p.id).ToDictionary(static g => g.Key, static g => g.Min(static p => p.i));
        Assert.Equal(Enum.GetValues<EnemyId>().Length, firstSeen.Count);
    }

    /// <summary>
    /// A key cell that names no member raises no exception and logs nothing, unlike a broken value
    /// cell; the row above it stays loaded.
    /// </summary>
    [Fact]
    public void A_key_that_is_no_member_stops_the_table_silently()
    {
        using var tables = new TableFolder();
        // The third row's key 0 is the decimal value of Test_Forest_Level, so it stands for the
        // same level with difficulty 5. The difficulty of 0 asserted below shows that it did not
        // replace the first row.
        tables.Write(CSVDataType.LevelData,
            "LevelId,EnvironmentId,SpawnIds,LevelDifficulty\nTest_Forest_Level,Test_Forest,Forest_W1_Melee,0\nNope_Level,Test_Forest,Forest_W1_Melee,0\n0,Test_Forest,Forest_W2_ThreeMelee,5\n");
        using var world = new GameTestWorld(resourcesRoot: tables.Path);

        var db = world.LoadDatabase();

        var level = Assert.Single(db.LevelDataCache).Value;
        Assert.Equal(0, level.LevelDifficulty);
        Assert.Empty(world.Lines);
    }

    /// <summary>
    /// Enum keys may be given as a name or a number, so "0" and "Test_Forest_Level" collide and the
    /// first row, with spawn list A, wins. Spawn keys are plain strings and case matters: the
    /// second "W" is dropped while "w" is a row of its own, which leaves two.
    /// </summary>
    [Fact]
    public void Load_operations_read_keys_by_name_or_decimal_value_and_keep_the_first_row()
    {
        using var world = new GameTestWorld();
        var levels = DatabaseManager.LoadLevelId(new TextResource("LevelData",
            "LevelId,EnvironmentId,SpawnIds,LevelDifficulty\n0,Test_Forest,A,1\nTest_Forest_Level,Test_Forest,B,2\n"));
        var spawns = DatabaseManager.LoadSpawnId(new TextResource("EnemySpawnData",
            "SpawnId,EnemyIds,EnemySpawnPositions,EnemySpawnDelays\nW,DummyDog,1_1,0\nW,DummyRange,2_2,0\nw,DummyMageBoss,3_3,0\n"));

        Assert.Equal("A", levels[LevelId.Test_Forest_Level].SpawnIds);
        Assert.Equal("DummyDog", spawns["W"].EnemyIds);
        Assert.Equal("DummyMageBoss", spawns["w"].EnemyIds);
        Assert.Equal(2, spawns.Count);
    }

    /// <summary>
    /// The key comes from the first position and the SkillUpgradeId field from the column of that
    /// name. With the two set apart, the row is stored under AttackUp although its own field says
    /// MaxHpUp.
    /// </summary>
    [Fact]
    public void The_key_is_the_first_cell_whatever_the_header_calls_it()
    {
        using var world = new GameTestWorld();
        var skills = DatabaseManager.LoadSkillUpgradeId(new TextResource("PlayerSkillData",
            "Id,SkillUpgradeType,SkillUpgradeTier,UltimatePointNeeded,IntParameter1,SkillUpgradeId\nAttackUp,Passive,1,0,15,MaxHpUp\n"));

        var row = Assert.Single(skills);
        Assert.Equal(SkillUpgradeId.AttackUp, row.Key);
        Assert.Equal(SkillUpgradeId.MaxHpUp, row.Value.SkillUpgradeId);
    }

    /// <summary>
    /// Also shows that the lists of a spawn row are parsed independently: W has three enemies, two
    /// positions and one delay, and each array keeps its own length.
    /// </summary>
    [Fact]
    public void A_level_listing_a_wave_twice_plays_it_twice_and_a_duplicate_spawn_row_is_dropped()
    {
        using var tables = new TableFolder();
        // The second W row holds the boss, so a later row replacing the first would show up as
        // IsBossWave being true on the first wave.
        tables.Write(CSVDataType.EnemySpawnData,
            "SpawnId,EnemyIds,EnemySpawnPositions,EnemySpawnDelays\nW,DummyMeleeCone;DummyDog;DummyRange,1_2;-3_4,5\nW,DummyMageBoss,0_0,0\nB,DummyMageBoss;DummyMeleeCone,0_0;1_1,0;0\n");
        tables.Write(CSVDataType.LevelData, "LevelId,EnvironmentId,SpawnIds,LevelDifficulty\nTest_Forest_Level,Test_Forest,W;B;W,1\n");
        using var world = new GameTestWorld(resourcesRoot: tables.Path);
        world.LoadDatabase();

        var run = new EnterGameplayData().EnterGameplayDataByLevelId(LevelId.Test_Forest_Level);

        Assert.Equal(["W", "B", "W"], run.WaveDatas.Select(static w => w.SpawnId));
        // Each mention of a spawn id builds its own wave object, so the two plays of W do not
        // share one instance.
        Assert.NotSame(run.WaveDatas[0], run.WaveDatas[2]);
        var first = run.WaveDatas[0];
        Assert.Equal([EnemyId.DummyMeleeCone, EnemyId.DummyDog, EnemyId.DummyRange], first.EnemyIds);
        Assert.Equal([new Vector2(1, 2), new Vector2(-3, 4)], first.EnemySpawnPositions);
        Assert.Equal([5], first.EnemySpawnDelays);
        Assert.False(first.IsBossWave);
        Assert.True(run.WaveDatas[1].IsBossWave);
        Assert.Equal(1, run.LevelDifficulty);
    }

    /// <summary>
    /// Uses one EnemyData across two completed waves to show that MaxHP and Damage are worked out
    /// from the current run on each read, not fixed at construction.
    /// </summary>
    [Fact]
    public void EnemyData_splits_the_cooldown_and_scales_with_the_wave()
    {
        using var world = new GameTestWorld();
        world.LoadDatabase();
        var run = new EnterGameplayData().EnterGameplayDataByLevelId(LevelId.Test_Forest_Level);
        // The scaling finds the run through this static delegate, so it has to be set before MaxHP
        // or Damage is read.
        EquationManager.CurrentRun = () => run;

        var melee = new EnemyData(EnemyId.DummyMeleeCone);
        // Both values are kept before the waves advance, because reading them later would give the
        // scaled numbers.
        int firstWaveHp = melee.MaxHP;
        int firstWaveDamage = melee.Damage;
        run.OnWaveCompleted();
        run.OnWaveCompleted();

        Assert.Equal(2f, melee.MinBaseAttackCooldown);
        Assert.Equal(3.5f, melee.MaxBaseAttackCooldown);
        Assert.Equal(1f, melee.AttackRange);
        Assert.Empty(melee.ImmuneStatuses);
        Assert.Equal(EnemyId.DummyMeleeCone, melee.enemyId);
        Assert.Equal(AIType.Melee, melee.AIType);
        Assert.Equal(425, firstWaveHp);
        Assert.Equal(48, firstWaveDamage);
        Assert.Equal(563, melee.MaxHP); // 425 × (1 + 1.3 × 2 / 8), the fraction dropped
        // 48 × 1.325 is 63.6, so this value tells dropping the fraction from rounding, which would
        // give 64.
        Assert.Equal(63, melee.Damage);
    }

    /// <summary>
    /// Each case lists fragments that must all occur in the message. Rows are counted from 1 below
    /// the header, and the whole cell is quoted even when just one element of its list is wrong. In
    /// the last case the trailing semicolon adds an empty spawn id, which is looked up like any
    /// other and reported as key "".
    /// </summary>
    public static TheoryData<CSVDataType, string, string, string[]> BrokenCells => new()
    {
        { CSVDataType.EnemySpawnData, "Forest_W3_Archers,DummyRange;DummyRange;DummyRange,", "Forest_W3_Archers,DummyRange;Goblin;DummyRange,",
            ["EnemySpawnData", "row 3", "\"Forest_W3_Archers\"", "cell EnemyIds \"DummyRange;Goblin;DummyRange\"", "Goblin", "EnemyId"] },
        { CSVDataType.EnemySpawnData, "Forest_W2_ThreeMelee,DummyMeleeCone;DummyMeleeCone;DummyMeleeCone,-6_-5;0_-3;6_-5", "Forest_W2_ThreeMelee,DummyMeleeCone;DummyMeleeCone;DummyMeleeCone,-6_-5;0;6_-5",
            ["EnemySpawnData", "row 2", "\"Forest_W2_ThreeMelee\"", "cell EnemySpawnPositions \"-6_-5;0;6_-5\"", "two integers"] },
        { CSVDataType.EnemySpawnData, "0_-3,0\n", "0_-3,\n",
            ["EnemySpawnData", "row 1", "\"Forest_W1_Melee\"", "cell EnemySpawnDelays \"\""] },
        { CSVDataType.EnemySpawnData, "0_2;-5_-4;5_-4,0;0;0", "0_2;-5_-4;5_-4,0;x;0",
            ["EnemySpawnData", "row 8", "\"Forest_W8_Boss\"", "cell EnemySpawnDelays \"0;x;0\"", "System.Int32"] },
        { CSVDataType.EnemyUnitData, "DummyDog,Dog,160,3,1.5;2.5", "DummyDog,Dog,160,3,1.5",
            ["EnemyUnitData", "row 4", "\"DummyDog\"", "cell BaseAttackCooldown \"1.5\"", "two numbers"] },
        { CSVDataType.EnemyUnitData, "DummyRange,Range,275,44,2.5;4", "DummyRange,Range,275,44,2.5;five",
            ["EnemyUnitData", "row 3", "\"DummyRange\"", "cell BaseAttackCooldown \"2.5;five\"", "System.Single"] },
        { CSVDataType.LevelData, "Forest_W4_Dogs;", "Forest_W4_Doggs;",
            ["LevelData", "row 1", "\"Test_Forest_Level\"", "cell SpawnIds", "Forest_W4_Doggs", "EnemySpawnData"] },
        { CSVDataType.LevelData, "Forest_W8_Boss,", "Forest_W8_Boss;,",
            ["LevelData", "row 1", "cell SpawnIds", "key \"\""] },
    };

    [Theory]
    [MemberData(nameof(BrokenCells))]
    public void A_broken_cell_is_named_by_table_row_key_and_cell(CSVDataType table, string oldText, string newText, string[] expected)
    {
        using var tables = new TableFolder();
        tables.Replace(table, oldText, newText);
        using var world = new GameTestWorld(resourcesRoot: tables.Path);

        // Assert.Throws accepts this exact type only, so a raw parse or lookup exception escaping
        // from the load fails the test.
        var e = Assert.Throws<BrokenTableException>(world.LoadDatabase);

        Assert.DoesNotContain('\n', e.Message);
        Assert.All(expected, part => Assert.Contains(part, e.Message));
    }

    /// <summary>
    /// A row goes missing either by being cut out or by having its key changed to another id. The
    /// missing DummyDog row is reported at the place that needs it, the spawn row of
    /// Forest_W4_Dogs, and not in EnemyUnitData.
    /// </summary>
    public static TheoryData<CSVDataType, string, string, string[]> MissingRows => new()
    {
        { CSVDataType.PlayerCharacterCSVData, "TestDummy,", "9,", ["PlayerCharacterCSVData", "TestDummy"] },
        { CSVDataType.PlayerEquipmentData, "TestGlove,", "7,", ["PlayerEquipmentData", "TestGlove"] },
        { CSVDataType.PlayerSkillData, "HealOnKill,Passive,1,0,5\n", "", ["PlayerSkillData", "HealOnKill"] },
        { CSVDataType.PlayerSkillData, "FreezeEnemy,", "None,", ["PlayerSkillData", "FreezeEnemy"] },
        { CSVDataType.LevelData, "Test_Forest_Level,", "5,", ["LevelData", "Test_Forest_Level"] },
        { CSVDataType.EnemyUnitData, "DummyDog,Dog,160,3,1.5;2.5,0.5,0.5\n", "",
            ["EnemySpawnData", "row 4", "\"Forest_W4_Dogs\"", "cell EnemyIds", "EnemyUnitData has no row for DummyDog"] },
    };

    [Theory]
    [MemberData(nameof(MissingRows))]
    public void A_row_the_game_needs_is_missing(CSVDataType table, string oldText, string newText, string[] expected)
    {
        using var tables = new TableFolder();
        tables.Replace(table, oldText, newText);
        using var world = new GameTestWorld(resourcesRoot: tables.Path);

        var e = Assert.Throws<BrokenTableException>(world.LoadDatabase);

        Assert.All(expected, part => Assert.Contains(part, e.Message));
    }

    /// <summary>
    /// The message must give the table's name and also the resource path, so that the absent file
    /// can be found.
    /// </summary>
    [Fact]
    public void A_missing_table_file_is_a_broken_table()
    {
        using var tables = new TableFolder();
        tables.Delete(CSVDataType.PlayerEquipmentData);
        using var world = new GameTestWorld(resourcesRoot: tables.Path);

        var e = Assert.Throws<BrokenTableException>(world.LoadDatabase);

        Assert.Contains("PlayerEquipmentData", e.Message);
        Assert.Contains("Datas/CSVDatas/PlayerEquipmentData", e.Message);
    }

    /// <summary>
    /// Loading alone must find the fault, as the test builds neither a run nor an EnemyData. The
    /// cell ";6" still splits into two parts, but the first is empty and so is no number.
    /// </summary>
    [Fact]
    public void A_broken_enemy_row_that_no_wave_names_is_still_found()
    {
        using var tables = new TableFolder();
        tables.Replace(CSVDataType.EnemyUnitData, "DummyTrapArrow,Trap,1,12,4;6", "DummyTrapArrow,Trap,1,12,;6");
        using var world = new GameTestWorld(resourcesRoot: tables.Path);

        var e = Assert.Throws<BrokenTableException>(world.LoadDatabase);

        Assert.Contains("row 7 (key \"DummyTrapArrow\")", e.Message);
    }

    /// <summary>
    /// The caches are altered after a successful load, so the checks made while loading cannot
    /// catch this and the EnemyData constructor has to make its own. Two different enemies are used
    /// so that neither change hides the other.
    /// </summary>
    [Fact]
    public void EnemyData_of_a_kind_without_a_row_or_with_one_cooldown_is_a_broken_table()
    {
        using var world = new GameTestWorld();
        var db = world.LoadDatabase();
        db.EnemyUnitDataCache[EnemyId.DummyDog].BaseAttackCooldown = "2";
        db.EnemyUnitDataCache.Remove(EnemyId.DummyRange);

        Assert.Contains("BaseAttackCooldown \"2\"", Assert.Throws<BrokenTableException>(() => new EnemyData(EnemyId.DummyDog)).Message);
        Assert.Contains("DummyRange", Assert.Throws<BrokenTableException>(() => new EnemyData(EnemyId.DummyRange)).Message);
    }
}
