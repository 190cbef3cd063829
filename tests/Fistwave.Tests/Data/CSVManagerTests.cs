/*
 * Runs CSVManager against real files in temporary folders and checks both the text left on disk
 * and the messages logged. Most tests build a TempFolder, a GameTestWorld whose Infos and Errors
 * collect the log, and a manager on that folder. Entry describes which cells of a table to keep.
 * RemoveRemark works on the text passed to it and only writes to a table file that already exists,
 * so the tests that expect output first call CreateText or CreateReport.
 */
using System.Text;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Engine.Services;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.Data;

public sealed class CSVManagerTests
{
    /// <summary>
    /// Despite their names, StartRowIndex and RowCount select cells within each line, not lines:
    /// start is the zero-based first cell kept and count how many follow. Entry(1, 2) turns "a,b,c"
    /// into "b,c".
    /// </summary>
    private static CSVData Entry(int start, int count, CSVDataType type = CSVDataType.EnemySpawnData) =>
        new() { CSVDataType = type, googleSheetDocID = "doc", gid = 0, StartRowIndex = start, RowCount = count };

    [Fact]
    public void RemoveRemark_keeps_the_chosen_cells_and_drops_empty_lines()
    {
        using var folder = new TempFolder();
        using var world = new GameTestWorld();
        var manager = new CSVManager(folder.Path);
        var data = Entry(1, 2);
        var text = "a,b,c\n,,\nx,y,z";
        manager.CreateText(data, text);

        manager.RemoveRemark(data, text);

        // The line of bare commas is dropped but reading goes on to the next one, and the last
        // line gains a newline that the input lacked.
        Assert.Equal("b,c\ny,z\n", File.ReadAllText(manager.GetFilePath(CSVDataType.EnemySpawnData)));
        Assert.Equal([",, is empty and removed", "Remove EnemySpawnData Remark success"], world.Infos);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void RemoveRemark_reads_a_spreadsheet_s_quoted_cells_and_writes_them_back_quoted_only_where_needed()
    {
        using var folder = new TempFolder();
        using var world = new GameTestWorld();
        var manager = new CSVManager(folder.Path);
        var data = Entry(1, 2);
        // The first cell of both lines holds a comma inside quotes, so a plain split on commas
        // would shift the kept range. Read properly, cells 1 and 2 are SpawnId and EnemyIds, then
        // A and say "x".
        var text = "\"note, first\",\"SpawnId\",EnemyIds\r\n\"a remark, with a comma\",A,\"say \"\"x\"\"\"\r\n";
        manager.CreateText(data, text);

        manager.RemoveRemark(data, text);

        // SpawnId loses quotes it does not need, the cell containing quotes keeps them with the
        // inner ones doubled, and CRLF becomes LF.
        Assert.Equal("SpawnId,EnemyIds\nA,\"say \"\"x\"\"\"\n", File.ReadAllText(manager.GetFilePath(CSVDataType.EnemySpawnData)));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void RemoveRemark_drops_short_lines_and_stops_at_the_first_empty_line()
    {
        using var folder = new TempFolder();
        using var world = new GameTestWorld();
        var manager = new CSVManager(folder.Path);
        var data = Entry(0, 3, CSVDataType.LevelData);
        manager.CreateReport(CSVDataType.LevelData);

        // Entry(0, 3) needs three cells: "short,1" has two and is skipped, "A,1,2,remark" loses
        // its fourth, and the wholly empty line ends the reading, so B is not written.
        manager.RemoveRemark(data, "k,v,w,note\r\nshort,1\r\nA,1,2,remark\r\n\r\nB,3,4,never");

        Assert.Equal("k,v,w\nA,1,2\n", File.ReadAllText(manager.GetFilePath(CSVDataType.LevelData)));
        Assert.Contains("LevelDatashort,1 not enough rows", world.Infos);
    }

    [Fact]
    public void RemoveRemark_with_no_cells_kept_empties_the_file()
    {
        using var folder = new TempFolder();
        using var world = new GameTestWorld();
        var manager = new CSVManager(folder.Path);
        var data = Entry(0, 0);
        manager.CreateText(data, "old");

        // A count of 0 leaves nothing of either line, and no blank lines are written in their
        // place; the earlier "old" must be gone too.
        manager.RemoveRemark(data, "a,b\nc,d\n");

        Assert.Equal("", File.ReadAllText(manager.GetFilePath(CSVDataType.EnemySpawnData)));
    }

    [Fact]
    public void RemoveRemark_without_a_table_file_writes_nothing()
    {
        using var folder = new TempFolder();
        using var world = new GameTestWorld();
        // The "tables" folder is not created, so there is no file for RemoveRemark to replace.
        var manager = new CSVManager(Path.Combine(folder.Path, "tables"));

        manager.RemoveRemark(Entry(0, 1), "a\n");

        var path = manager.GetFilePath(CSVDataType.EnemySpawnData);
        Assert.Equal([path + " is not exist"], world.Errors);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Files_are_written_whole_as_utf8_without_a_byte_order_mark()
    {
        using var folder = new TempFolder();
        using var world = new GameTestWorld();
        // Neither "new" nor "tables" exists yet, so the first write also has to create both
        // folders.
        var manager = new CSVManager(Path.Combine(folder.Path, "new", "tables"));
        var data = Entry(0, 1, CSVDataType.PlayerSkillData);

        manager.CreateText(data, "Ünïcode,é\n");
        // A short text after a longer one would leave the old tail behind if the file were
        // overwritten in place without being cut.
        manager.CreateText(data, "x\n");
        manager.CreateText(data, "Ünïcode\n");

        var bytes = File.ReadAllBytes(manager.GetFilePath(CSVDataType.PlayerSkillData));
        // GetBytes adds no byte order mark, so equality of the bytes also rules one out in the
        // file.
        Assert.Equal(Encoding.UTF8.GetBytes("Ünïcode\n"), bytes);
        // One file in the folder means that the three writes left no temporary or backup file
        // beside the table.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(manager.GetFilePath(CSVDataType.PlayerSkillData))!));
    }

    [Fact]
    public void VerifyFile_creates_a_missing_file_empty_and_keeps_an_existing_one()
    {
        using var folder = new TempFolder();
        using var world = new GameTestWorld();
        var manager = new CSVManager(folder.Path);
        manager.VerifyFile(CSVDataType.LevelData);
        Assert.Equal("", File.ReadAllText(manager.GetFilePath(CSVDataType.LevelData)));

        manager.CreateText(Entry(0, 1, CSVDataType.LevelData), "kept");
        manager.VerifyFile(CSVDataType.LevelData);
        Assert.Equal("kept", File.ReadAllText(manager.GetFilePath(CSVDataType.LevelData)));

        // Unlike VerifyFile, CreateReport empties a file that already has content.
        manager.CreateReport(CSVDataType.LevelData);
        Assert.Equal("", File.ReadAllText(manager.GetFilePath(CSVDataType.LevelData)));
    }

    [Fact]
    public void DeleteText_logs_whether_the_file_was_there()
    {
        using var folder = new TempFolder();
        using var world = new GameTestWorld();
        var manager = new CSVManager(folder.Path);
        var data = Entry(0, 1, CSVDataType.EnemyUnitData);
        manager.CreateText(data, "x");

        manager.DeleteText(data);
        // Deleting a missing file must not throw; the logged flag tells the two calls apart, True
        // for the first and False for the second.
        manager.DeleteText(data);

        Assert.False(File.Exists(manager.GetFilePath(CSVDataType.EnemyUnitData)));
        Assert.Equal(
            ["File.Exists(GetFilePath(data.CSVDataType)) EnemyUnitDataTrue", "File.Exists(GetFilePath(data.CSVDataType)) EnemyUnitDataFalse"],
            world.Infos);
    }

    [Fact]
    public void The_default_folder_lies_in_the_data_folder()
    {
        var manager = CSVManager.ForDataFolder(new DataFolder("/tmp/fw-data"));
        // The directory path keeps its trailing slash, and the file name is the enum member's name
        // with ".txt".
        Assert.Equal("/tmp/fw-data/Resources/Datas/CSVDatas/", manager.GetDirectoryPath());
        Assert.Equal("/tmp/fw-data/Resources/Datas/CSVDatas/PlayerCharacterCSVData.txt", manager.GetFilePath(CSVDataType.PlayerCharacterCSVData));
    }
}
