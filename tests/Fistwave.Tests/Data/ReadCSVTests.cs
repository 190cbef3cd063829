/*
 * Checks how ReadCSV turns comma-separated text into typed records, whether the text comes from
 * memory, the resource store, a file or an http address. Most tests create a GameTestWorld, pass a
 * small table to a loader, then compare both the records and the log lines the world collected,
 * because bad data is reported there. Two kinds of bad data behave differently: a cell that does
 * not convert is logged and filling goes on, while a missing column ends the filling of that row.
 * The later tests cover CSVRecordLayout, which gives the columns of a record type and their order.
 */
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Engine.Services;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.Data;

public sealed class ReadCSVTests
{
    /// <summary>
    /// Sends in-memory text through the whole reader, header line included, so a test can leave out
    /// columns as well as change cells.
    /// </summary>
    private static EnemyUnitData[] Units(string text) => ReadCSV.LoadCSVToArray<EnemyUnitData>(new TextResource("EnemyUnitData", text));

    /// <summary>
    /// Has no line break at its end: each test adds its own before the row.
    /// </summary>
    private const string UnitHeader = "EnemyId,AIType,BaseHp,BaseAttack,BaseAttackCooldown,GoldDropWeight,ExpDropWeight";

    [Fact]
    public void A_full_row_fills_every_column()
    {
        using var world = new GameTestWorld();
        // Only commas split cells, so 1.5;2.5 stays one string. The last cell shows that a float
        // may have an exponent: 2e-1 reads as 0.2.
        var unit = Assert.Single(Units(UnitHeader + "\nDummyDog,Dog,50,6,1.5;2.5,0.5,2e-1\n"));

        Assert.Equal(EnemyId.DummyDog, unit.EnemyId);
        Assert.Equal(AIType.Dog, unit.AIType);
        Assert.Equal(50, unit.BaseHp);
        Assert.Equal(6, unit.BaseAttack);
        Assert.Equal("1.5;2.5", unit.BaseAttackCooldown);
        Assert.Equal(0.5f, unit.GoldDropWeight);
        Assert.Equal(0.2f, unit.ExpDropWeight);
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void Every_kind_of_line_break_splits_lines(string newline)
    {
        using var world = new GameTestWorld();
        // No break follows the last row, which must still count. The pair \r\n has to be taken as
        // one break: read as two, it would leave an empty line after the header, and the table
        // would end there with no rows.
        var text = string.Join(newline, "SpawnId,EnemyIds,EnemySpawnPositions,EnemySpawnDelays", "A,DummyDog,0_0,0", "B,DummyRange,1_1,2");
        var rows = ReadCSV.LoadCSVToArray<EnemySpawnData>(new TextResource("EnemySpawnData", text));
        Assert.Equal(["A", "B"], rows.Select(static r => r.SpawnId));
        Assert.Equal("2", rows[1].EnemySpawnDelays);
    }

    /// <summary>
    /// The cases are an empty line right after the header, a header with and without its line
    /// break, and no text at all. Each gives an empty array, so callers can loop over the result
    /// without a null check.
    /// </summary>
    [Theory]
    [InlineData("LevelId,EnvironmentId,SpawnIds,LevelDifficulty\n\nTest_Forest_Level,Test_Forest,A,1\n")]
    [InlineData("LevelId,EnvironmentId,SpawnIds,LevelDifficulty\n")]
    [InlineData("LevelId,EnvironmentId,SpawnIds,LevelDifficulty")]
    [InlineData("")]
    public void A_table_ends_at_its_first_empty_line(string text)
    {
        using var world = new GameTestWorld();
        Assert.Empty(ReadCSV.LoadCSVToArray<LevelData>(new TextResource("LevelData", text)));
    }

    [Fact]
    public void Rows_after_an_empty_line_are_never_read()
    {
        using var world = new GameTestWorld();
        // The row after the gap is well formed, so only the empty line can keep it out.
        var text = "LevelId,EnvironmentId,SpawnIds,LevelDifficulty\nTest_Forest_Level,Test_Forest,A,1\n\nTest_Forest_Level,Test_Forest,B,2\n";
        Assert.Equal("A", Assert.Single(ReadCSV.LoadCSVToArray<LevelData>(new TextResource("LevelData", text))).SpawnIds);
    }

    [Fact]
    public void A_missing_third_column_stops_filling_at_it()
    {
        using var world = new GameTestWorld();
        // BaseHp is third in the record's column order and absent from this header. The two
        // columns before it are filled; BaseAttack keeps its default 0 although the rows give 6
        // and 7, because filling stops at the first column not found.
        var units = Units("EnemyId,AIType,BaseAttack,BaseAttackCooldown,GoldDropWeight,ExpDropWeight\nDummyDog,Dog,6,1;2,3,4\nDummyRange,Range,7,1;2,3,4\n");

        Assert.Equal(2, units.Length);
        Assert.Equal([EnemyId.DummyDog, EnemyId.DummyRange], units.Select(static u => u.EnemyId));
        Assert.Equal([AIType.Dog, AIType.Range], units.Select(static u => u.AIType));
        Assert.All(units, static u =>
        {
            Assert.Equal(0, u.BaseHp);
            Assert.Equal(0, u.BaseAttack);
            Assert.Equal("", u.BaseAttackCooldown);
            Assert.Equal(0f, u.GoldDropWeight);
        });
        // The missing column is reported once per row, so two rows give the same message twice.
        Assert.Equal(["No BaseHp in EnemyUnitData", "No BaseHp in EnemyUnitData"], world.Errors);
    }

    [Fact]
    public void Columns_are_free_in_order_and_extra_header_columns_change_nothing()
    {
        using var world = new GameTestWorld();
        // Cells are matched to properties by header name, not by position. Remark matches no
        // property and is passed over without any log line, unlike cells that lie beyond the
        // header, which are noted.
        var text = "Remark,LevelDifficulty,SpawnIds,LevelId,EnvironmentId\nthe first level,3,A;B,Test_Forest_Level,Test_Forest\n";
        var level = Assert.Single(ReadCSV.LoadCSVToArray<LevelData>(new TextResource("LevelData", text)));

        Assert.Equal(LevelId.Test_Forest_Level, level.LevelId);
        Assert.Equal("A;B", level.SpawnIds);
        Assert.Equal(3, level.LevelDifficulty);
        Assert.Empty(world.Lines);
    }

    [Fact]
    public void A_blank_before_a_number_is_ignored_for_int_and_kept_for_string()
    {
        using var world = new GameTestWorld();
        // Blanks are dropped for numbers and enumerations but belong to the text of a string. Here
        // 0 is the value of Test_Forest and also the default of its type, so it is the empty error
        // list that shows the cell was converted.
        var text = "LevelId,EnvironmentId,SpawnIds,LevelDifficulty\n Test_Forest_Level, 0, 12, 12\n";
        var level = Assert.Single(ReadCSV.LoadCSVToArray<LevelData>(new TextResource("LevelData", text)));

        Assert.Equal(12, level.LevelDifficulty);
        Assert.Equal(" 12", level.SpawnIds);
        Assert.Equal(LevelId.Test_Forest_Level, level.LevelId);
        Assert.Equal(EnvironmentId.Test_Forest, level.EnvironmentId);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Enumeration names must match in case, and a number must belong to a member: 7 is refused for
    /// AIType. An empty cell is no zero, and its message starts with a blank because the quoted
    /// cell text is empty. NaN is refused although .NET itself can parse it as a float.
    /// </summary>
    [Theory]
    [InlineData("DummyDog,Dogg,50,6,1;2,1,1", "Dogg cannot parse to AIType")]
    [InlineData("DummyDog,7,50,6,1;2,1,1", "7 cannot parse to AIType")]
    [InlineData("DummyDog,dog,50,6,1;2,1,1", "dog cannot parse to AIType")]
    [InlineData("DummyDog,Dog,fifty,6,1;2,1,1", "fifty cannot change type to System.Int32")]
    [InlineData("DummyDog,Dog,5.0,6,1;2,1,1", "5.0 cannot change type to System.Int32")]
    [InlineData("DummyDog,Dog,,6,1;2,1,1", " cannot change type to System.Int32")]
    [InlineData("DummyDog,Dog,50,6,1;2,0;5,1", "0;5 cannot change type to System.Single")]
    [InlineData("DummyDog,Dog,50,6,1;2,NaN,1", "NaN cannot change type to System.Single")]
    public void A_cell_that_does_not_convert_is_logged_and_reading_goes_on(string row, string error)
    {
        using var world = new GameTestWorld();
        var unit = Assert.Single(Units(UnitHeader + "\n" + row));

        Assert.Equal([error], world.Errors);
        // These columns lie on both sides of the bad cells. ExpDropWeight comes last, so its value
        // 1 proves that filling went on to the end of the row.
        Assert.Equal(EnemyId.DummyDog, unit.EnemyId);
        Assert.Equal(6, unit.BaseAttack);
        Assert.Equal(1f, unit.ExpDropWeight);
    }

    /// <summary>Standard CSV quoting: a spawn row as a spreadsheet writes it, and the cells it must give.</summary>
    public static TheoryData<string, string[]> Quoted => new()
    {
        { "\"A\",DummyDog,0_0,0", ["A", "DummyDog", "0_0", "0"] },
        { "\"a,b\",DummyDog,0_0,0", ["a,b", "DummyDog", "0_0", "0"] },
        { "\"say \"\"hi\"\"\",DummyDog,0_0,0", ["say \"hi\"", "DummyDog", "0_0", "0"] },
        { "\"two\nlines\",DummyDog,0_0,0", ["two\nlines", "DummyDog", "0_0", "0"] },
        { "\"\",DummyDog,0_0,\"0\"", ["", "DummyDog", "0_0", "0"] },
        // Quotes that do not open a cell are text, as they stand.
        { "a\"b,DummyDog, \"0_0\",0", ["a\"b", "DummyDog", " \"0_0\"", "0"] },
        { "\"A\"x,DummyDog,0_0,0", ["Ax", "DummyDog", "0_0", "0"] },
    };

    [Theory]
    [MemberData(nameof(Quoted))]
    public void Quoted_cells_may_hold_commas_quotes_and_line_breaks(string row, string[] cells)
    {
        using var world = new GameTestWorld();
        // Two header names are quoted as well, so quoting has to be undone before names are
        // matched. The plain row B shows that the reader finds the next row again after the quoted
        // one, even when a cell contains a line break.
        var text = "\"SpawnId\",EnemyIds,\"EnemySpawnPositions\",EnemySpawnDelays\r\n" + row + "\r\nB,DummyRange,1_1,2\r\n";
        var rows = ReadCSV.LoadCSVToArray<EnemySpawnData>(new TextResource("EnemySpawnData", text));

        Assert.Equal(2, rows.Length);
        Assert.Equal(cells, new[] { rows[0].SpawnId, rows[0].EnemyIds, rows[0].EnemySpawnPositions, rows[0].EnemySpawnDelays });
        Assert.Equal("B", rows[1].SpawnId);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_quote_never_closed_is_logged_and_runs_to_the_end_of_the_table()
    {
        using var world = new GameTestWorld();
        var text = "SpawnId,EnemyIds,EnemySpawnPositions,EnemySpawnDelays\nA,\"DummyDog,0_0,0\nB,DummyRange,1_1,2\n";
        var row = Assert.Single(ReadCSV.LoadCSVToArray<EnemySpawnData>(new TextResource("EnemySpawnData", text)));

        Assert.Equal("DummyDog,0_0,0\nB,DummyRange,1_1,2\n", row.EnemyIds);
        // The position counts from one over the whole text: 53 header characters, the line break,
        // A and the comma come first, so the quote is character 57. The open cell swallows
        // everything after it, which leaves the row with two cells and makes the third column
        // missing.
        Assert.Equal(["EnemySpawnData row 1: the quote opened at character 57 is never closed; the cell runs to the end of the table", "No EnemySpawnPositions in EnemySpawnData"], world.Errors);
    }

    [Fact]
    public void An_enumeration_cell_may_hold_a_members_decimal_value()
    {
        using var world = new GameTestWorld();
        // The numbers 3 and 2 stand for DummyDog and Dog; the blanks around the 2 are ignored.
        var unit = Assert.Single(Units(UnitHeader + "\n3, 2 ,50,6,1;2,1,1"));
        Assert.Equal(EnemyId.DummyDog, unit.EnemyId);
        Assert.Equal(AIType.Dog, unit.AIType);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Extra_cells_are_ignored_and_noted_once_per_table()
    {
        using var world = new GameTestWorld();
        var text = "LevelId,EnvironmentId,SpawnIds,LevelDifficulty\nTest_Forest_Level,Test_Forest,A,1,x,y\nTest_Forest_Level,Test_Forest,B,2,z\n";
        var levels = ReadCSV.LoadCSVToArray<LevelData>(new TextResource("LevelData", text));

        Assert.Equal([1, 2], levels.Select(static l => l.LevelDifficulty));
        Assert.Empty(world.Errors);
        // Both rows have too many cells, six and five for four columns, but only the first is
        // noted, and as information, not as an error.
        var note = Assert.Single(world.Infos);
        Assert.Contains("LevelData row 1 has 6 cells for 4 columns", note);
    }

    [Fact]
    public void A_short_row_leaves_its_missing_columns_and_all_later_ones_at_defaults()
    {
        using var world = new GameTestWorld();
        var unit = Assert.Single(Units(UnitHeader + "\nDummyDog,Dog,50"));
        Assert.Equal(50, unit.BaseHp);
        Assert.Equal(0, unit.BaseAttack);
        // Four columns have no cell, yet there is one error: the first missing column ends the
        // row.
        Assert.Equal(["No BaseAttack in EnemyUnitData"], world.Errors);
    }

    [Fact]
    public void GetData_pairs_by_position_and_a_later_duplicate_name_wins()
    {
        // The third cell overwrites the first under the name a. The name c has no cell and gets no
        // entry at all, which differs from an entry with empty text.
        var map = ReadCSV.GetData(["a", "b", "a", "c"], ["1", "2", "3"]);
        Assert.Equal(new Dictionary<string, string> { ["a"] = "3", ["b"] = "2" }, map);
    }

    /// <summary>
    /// Row 4 is null because the table ends at the empty line before D; zero and negative numbers
    /// give null too.
    /// </summary>
    [Theory]
    [InlineData(1, "A")]
    [InlineData(3, "C")]
    [InlineData(4, null)]
    [InlineData(0, null)]
    [InlineData(-1, null)]
    public void LoadCSVOfRow_counts_data_rows_from_one(int rowIndex, string? spawnId)
    {
        using var world = new GameTestWorld();
        var text = "SpawnId,EnemyIds,EnemySpawnPositions,EnemySpawnDelays\nA,DummyDog,0_0,0\nB,DummyDog,0_0,0\nC,DummyDog,0_0,0\n\nD,DummyDog,0_0,0\n";
        Assert.Equal(spawnId, ReadCSV.LoadCSVOfRow<EnemySpawnData>(new TextResource("EnemySpawnData", text), rowIndex)?.SpawnId);
    }

    [Fact]
    public void Path_loaders_read_text_resources_from_the_store()
    {
        using var folder = new TempFolder();
        folder.Write("Datas/CSVDatas/PlayerSkillData.txt", "SkillUpgradeId,SkillUpgradeType,SkillUpgradeTier,UltimatePointNeeded,IntParameter1\nAttackUp,Passive,1,0,15\nMaxHpUp,Passive,2,0,20\n");
        // The store is rooted at the temporary folder, so the loaders take a path relative to it
        // and without the .txt extension.
        using var world = new GameTestWorld(resourcesRoot: folder.Path);

        var all = ReadCSV.LoadCSVToArray<PlayerSkillData>("Datas/CSVDatas/PlayerSkillData");
        var second = ReadCSV.LoadCSVOfRow<PlayerSkillData>("Datas/CSVDatas/PlayerSkillData", 2);

        Assert.Equal([SkillUpgradeId.AttackUp, SkillUpgradeId.MaxHpUp], all.Select(static s => s.SkillUpgradeId));
        Assert.Equal(20, second!.IntParameter1);
        Assert.Equal(2, second.SkillUpgradeTier);
    }

    [Fact]
    public void LoadCSV_reads_the_first_data_row_of_a_file_or_a_file_address()
    {
        using var folder = new TempFolder();
        // The second row holds only ones, so reading any row but the first would show in both
        // values.
        var path = folder.Write("hero.csv", "CharacterId,BaseHp,BaseAttack,BaseMp,BaseMpGen,BaseDefense,BaseCritChance,BaseExtraAttackSpeed\nTestDummy,200,25,100,10,3,5,0\nTestDummy,1,1,1,1,1,1,1\n");
        using var world = new GameTestWorld();

        Assert.Equal(200, ReadCSV.LoadCSV<PlayerCharacterCSVData>(path)!.BaseHp);
        Assert.Equal(25, ReadCSV.LoadCSV<PlayerCharacterCSVData>(new Uri(path).AbsoluteUri)!.BaseAttack);
    }

    [Fact]
    public void LoadCSV_fetches_an_http_address()
    {
        using var server = new LocalSheetServer();
        // The header stops after BaseHp, so BaseHp is filled before the missing BaseMp ends the
        // row with a single error.
        server.Reply("doc1", 200, "text/csv", "EquipmentId,EquipmentType,EquipmentTier,BaseHp\nTestGlove,WeaponGlove,Common,50\n");
        using var world = new GameTestWorld();

        var glove = ReadCSV.LoadCSV<PlayerEquipmentData>(server.Endpoint + "doc1/pub?gid=0");

        Assert.Equal(50, glove!.BaseHp);
        Assert.Equal(["No BaseMp in PlayerEquipmentData"], world.Errors);
    }

    [Fact]
    public void LoadCSV_logs_a_failed_fetch_and_gives_nothing()
    {
        using var world = new GameTestWorld();

        Assert.Null(ReadCSV.LoadCSV<LevelData>(LocalSheetServer.ClosedEndpoint() + "x/pub"));
        // The new Guid makes a path that cannot exist by chance. Both the refused connection and
        // the missing file give null and one logged error instead of an exception.
        Assert.Null(ReadCSV.LoadCSV<LevelData>(Path.Combine(Path.GetTempPath(), "no-such-table-" + Guid.NewGuid().ToString("N"))));

        Assert.Equal(2, world.Errors.Count());
        Assert.All(world.Errors, static e => Assert.StartsWith("LoadCSV ", e));
    }

    public static TheoryData<Type, string[]> RecordColumns => new()
    {
        { typeof(LevelData), ["LevelId", "EnvironmentId", "SpawnIds", "LevelDifficulty"] },
        { typeof(EnemySpawnData), ["SpawnId", "EnemyIds", "EnemySpawnPositions", "EnemySpawnDelays"] },
        { typeof(EnemyUnitData), ["EnemyId", "AIType", "BaseHp", "BaseAttack", "BaseAttackCooldown", "GoldDropWeight", "ExpDropWeight"] },
        { typeof(PlayerCharacterCSVData), ["CharacterId", "BaseHp", "BaseAttack", "BaseMp", "BaseMpGen", "BaseDefense", "BaseCritChance", "BaseExtraAttackSpeed"] },
        { typeof(PlayerEquipmentData), ["EquipmentId", "EquipmentType", "EquipmentTier", "BaseHp", "BaseMp", "BaseMpCost", "BaseMpGen", "BaseAttack", "BaseCritChance", "BaseDefense"] },
        { typeof(PlayerSkillData), ["SkillUpgradeId", "SkillUpgradeType", "SkillUpgradeTier", "UltimatePointNeeded", "IntParameter1"] },
        { typeof(MarkedRecord), ["Second", "First"] },
    };

    /// <summary>
    /// The order matters beyond looks: it decides which properties keep their defaults when a
    /// column is missing.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecordColumns))]
    public void Records_are_filled_in_declaration_order(Type record, string[] columns)
    {
        Assert.Equal(columns, CSVRecordLayout.Of(record).Columns.Select(static c => c.Name));
    }

    /// <summary>
    /// Built from the enumeration itself, so a new CSVDataType member is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<CSVDataType> Tables => [.. Enum.GetValues<CSVDataType>()];

    // A column added to a record but not to the list it gives the reader would never be read.
    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_records_listed_columns_are_its_marked_properties_and_set_them(CSVDataType table)
    {
        var type = CSVRecordLayout.RecordOf(table);
        var listed = CSVRecordLayout.Listed(type);
        Assert.NotNull(listed);
        var marked = CSVRecordLayout.FromMarks(type).Columns;
        // Names and types are compared in sequence, so a listed column in the wrong place fails as
        // well as a missing one.
        Assert.Equal(marked.Select(static c => (c.Name, c.PropertyType)), listed.Columns.Select(static c => (c.Name, c.PropertyType)));

        // Each listed setter sets its own property and no other.
        var columns = marked.Select(c => type.GetProperty(c.Name)!).ToArray();
        foreach (var column in listed.Columns)
        {
            // A new record for each column keeps one setter's write from hiding in the next check.
            var record = Activator.CreateInstance(type)!;
            var before = columns.Select(p => p.GetValue(record)).ToArray();
            var value = NotDefault(column.PropertyType);
            column.SetValue(record, value);
            for (int i = 0; i < columns.Length; i++)
            {
                Assert.Equal(columns[i].Name == column.Name ? value : before[i], columns[i].GetValue(record));
            }
        }
    }

    /// <summary>
    /// The value must differ from what a new record holds, or a setter that does nothing would
    /// pass. Enum.GetValues sorts by unsigned value, so its last entry is not zero once an
    /// enumeration has two different values. A column of any other type needs its own branch, since
    /// Enum.GetValues throws for it.
    /// </summary>
    private static object NotDefault(Type type) =>
        type == typeof(string) ? "set"
        : type == typeof(int) ? 7
        : type == typeof(float) ? 2.5f
        : Enum.GetValues(type).GetValue(Enum.GetValues(type).Length - 1)!;

    [Fact]
    public void Properties_without_a_column_mark_are_never_touched()
    {
        using var world = new GameTestWorld();
        // The row does offer a value for Untouched, so the -1 from its initializer survives only
        // because the property is not a column.
        var row = ReadCSV.GetCSVObject<MarkedRecord>(new Dictionary<string, string> { ["Second"] = "2", ["First"] = "1", ["Untouched"] = "9" });

        Assert.Equal(1, row.First);
        Assert.Equal(2, row.Second);
        Assert.Equal(-1, row.Untouched);
        Assert.Empty(world.Lines);
    }

    [Fact]
    public void Reading_errors_go_to_the_error_level()
    {
        using var world = new GameTestWorld();
        Units(UnitHeader + "\nDummyDog,Dog,x,6,1;2,1,1");
        Assert.Equal(LogLevel.Error, Assert.Single(world.Lines).Level);
    }
}
