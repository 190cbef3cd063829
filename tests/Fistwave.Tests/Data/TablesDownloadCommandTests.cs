/*
 * Runs TablesDownloadCommand from start to finish against a local sheet server and checks its exit
 * code, the stored files and the log. Each test writes a JSON config into a temporary folder, and
 * the command validates it, fetches each listed sheet, cuts out the wanted cells and stores them
 * as a .txt named after the table. xUnit creates a new instance of the class for each test, so
 * server, folder and log capture start empty and Dispose releases them afterwards. An invalid
 * config must stop the run before the first request, whereas a failed download only costs its own
 * table.
 */
using Fistwave.Data;
using Fistwave.Engine.Services;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.Data;

public sealed class TablesDownloadCommandTests : IDisposable
{
    private readonly LocalSheetServer _server = new();
    private readonly TempFolder _folder = new();
    private readonly LogCapture _capture = new();

    /// <summary>
    /// The folder is not created here, so a successful run has to create it itself.
    /// </summary>
    private string OutDir => Path.Combine(_folder.Path, "out");

    /// <summary>
    /// Falls back to the local server when no endpoint is given, so the command's own default
    /// address is not used through this helper.
    /// </summary>
    private int Run(string config, string? endpoint = null) =>
        TablesDownloadCommand.Run(_folder.Write("tables.json", config), endpoint ?? _server.Endpoint, OutDir, _capture.Log);

    /// <summary>
    /// Despite their names, StartRowIndex and RowCount select cells within each line, not lines.
    /// The second entry starts at 1 and keeps 5, which drops the leading x column of the skills
    /// sheet served below.
    /// </summary>
    private const string TwoTables = """
        [
          { "CSVDataType": "LevelData", "googleSheetDocID": "levels", "gid": 0, "StartRowIndex": 0, "RowCount": 4 },
          { "CSVDataType": "PlayerSkillData", "googleSheetDocID": "skills", "gid": 12, "StartRowIndex": 1, "RowCount": 5 }
        ]
        """;

    [Fact]
    public void Every_entry_is_downloaded_in_turn()
    {
        _server.Reply("levels", 200, "text/csv", "LevelId,EnvironmentId,SpawnIds,LevelDifficulty\nTest_Forest_Level,Test_Forest,A;B,0\n");
        _server.Reply("skills", 200, "text/csv", "x,SkillUpgradeId,SkillUpgradeType,SkillUpgradeTier,UltimatePointNeeded,IntParameter1\n,AttackUp,Passive,1,0,15\n");

        Assert.Equal(TablesDownloadCommand.Ok, Run(TwoTables));

        Assert.Equal("LevelId,EnvironmentId,SpawnIds,LevelDifficulty\nTest_Forest_Level,Test_Forest,A;B,0\n", File.ReadAllText(Path.Combine(OutDir, "LevelData.txt")));
        Assert.Equal("SkillUpgradeId,SkillUpgradeType,SkillUpgradeTier,UltimatePointNeeded,IntParameter1\nAttackUp,Passive,1,0,15\n",
            File.ReadAllText(Path.Combine(OutDir, "PlayerSkillData.txt")));
        var starts = _capture.Lines.Where(static l => l.Message.StartsWith("Start Download ")).Select(static l => l.Message);
        // Comparing the whole sequence also fixes the order: tables are started as the config
        // lists them.
        Assert.Equal(["Start Download LevelData", "Start Download PlayerSkillData"], starts);
        Assert.DoesNotContain(_capture.Lines, static l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_failed_entry_makes_the_run_fail_but_the_others_are_stored()
    {
        _server.Reply("levels", 404, "text/html", "<html>gone</html>");
        _server.Reply("skills", 200, "text/csv", "x,SkillUpgradeId,SkillUpgradeType,SkillUpgradeTier,UltimatePointNeeded,IntParameter1\n,AttackUp,Passive,1,0,15\n");
        Directory.CreateDirectory(OutDir);
        // An older table is put in place first, because a failed download must leave the existing
        // file as it was, neither emptied nor overwritten with the error page.
        File.WriteAllText(Path.Combine(OutDir, "LevelData.txt"), "kept\n");

        Assert.Equal(TablesDownloadCommand.SomeFailed, Run(TwoTables));

        Assert.Equal("kept\n", File.ReadAllText(Path.Combine(OutDir, "LevelData.txt")));
        Assert.True(File.Exists(Path.Combine(OutDir, "PlayerSkillData.txt")));
        Assert.Contains(_capture.Lines, static l => l.Message.Contains("Stored 1 of 2 tables"));
    }

    [Fact]
    public void An_unreachable_endpoint_fails_every_entry()
    {
        Assert.Equal(TablesDownloadCommand.SomeFailed, Run(TwoTables, LocalSheetServer.ClosedEndpoint()));
        // Two errors for two entries show that the first failure does not end the run.
        Assert.Equal(2, _capture.Lines.Count(static l => l.Message.StartsWith("Download Error: ")));
        Assert.False(File.Exists(Path.Combine(OutDir, "LevelData.txt")));
    }

    /// <summary>
    /// Each config breaks one rule, and the second value is part of the expected message. Field
    /// names are case-sensitive, so googleSheetDocId is unknown even beside the correct field.
    /// Entries are counted from 0.
    /// </summary>
    [Theory]
    [InlineData("not json", "not JSON")]
    [InlineData("{}", "array")]
    [InlineData("[]", "no tables")]
    [InlineData("[1]", "entry 0 is not an object")]
    [InlineData("""[{ "CSVDataType": "Levels", "googleSheetDocID": "a", "gid": 0, "StartRowIndex": 0, "RowCount": 1 }]""", "\"Levels\" is not a table")]
    [InlineData("""[{ "CSVDataType": 2, "googleSheetDocID": "a", "gid": 0, "StartRowIndex": 0, "RowCount": 1 }]""", "must be a string")]
    [InlineData("""[{ "CSVDataType": "LevelData", "gid": 0, "StartRowIndex": 0, "RowCount": 1 }]""", "no \"googleSheetDocID\"")]
    [InlineData("""[{ "CSVDataType": "LevelData", "googleSheetDocId": "a", "googleSheetDocID": "a", "gid": 0, "StartRowIndex": 0, "RowCount": 1 }]""", "unknown field \"googleSheetDocId\"")]
    [InlineData("""[{ "CSVDataType": "LevelData", "googleSheetDocID": "a", "gid": 1.5, "StartRowIndex": 0, "RowCount": 1 }]""", "whole number")]
    [InlineData("""[{ "CSVDataType": "LevelData", "googleSheetDocID": "a/b", "gid": 0, "StartRowIndex": 0, "RowCount": 1 }]""", "invalid document id")]
    [InlineData("""[{ "CSVDataType": "LevelData", "googleSheetDocID": "a", "gid": -3, "StartRowIndex": 0, "RowCount": 1 }]""", "invalid tab id")]
    [InlineData("""[{ "CSVDataType": "LevelData", "googleSheetDocID": "a", "gid": 0, "StartRowIndex": 0, "RowCount": 0 }]""", "keeps no cells")]
    [InlineData("""[{ "CSVDataType": "LevelData", "googleSheetDocID": "a", "gid": 0, "StartRowIndex": 0, "RowCount": 1 }, { "CSVDataType": "LevelData", "googleSheetDocID": "b", "gid": 0, "StartRowIndex": 0, "RowCount": 1 }]""", "listed twice")]
    public void A_bad_config_downloads_nothing(string config, string why)
    {
        Assert.Equal(TablesDownloadCommand.BadConfig, Run(config));

        // In the last case the first entry is valid by itself, so an empty request list proves
        // that the whole config is checked before anything is fetched.
        Assert.Empty(_server.Requests);
        Assert.Contains(why, Assert.Single(_capture.Lines).Message);
        Assert.Equal(LogLevel.Error, _capture.Lines[0].Level);
    }

    [Fact]
    public void A_missing_config_or_a_bad_endpoint_is_a_bad_config()
    {
        // Calls the command directly because the Run helper would write the config file. The null
        // endpoint does not matter, as the missing file already ends the run.
        Assert.Equal(TablesDownloadCommand.BadConfig, TablesDownloadCommand.Run(Path.Combine(_folder.Path, "none.json"), null, OutDir, _capture.Log));
        // The config is valid here, so only the ftp scheme can be the cause of the refusal.
        Assert.Equal(TablesDownloadCommand.BadConfig, Run(TwoTables, "ftp://127.0.0.1/spreadsheets/d/"));
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void The_default_out_folder_is_the_shipped_table_folder_of_the_source_tree()
    {
        _folder.Write("repo/Fistwave.sln", "");
        // The search begins three levels below repo and has to climb up to it. The Resources
        // folder is not created, so the result is a composed path and does not show that the
        // folder exists.
        var deep = Directory.CreateDirectory(Path.Combine(_folder.Path, "repo", "src", "Fistwave", "data")).FullName;

        Assert.Equal(Path.Combine(_folder.Path, "repo", "src", "Fistwave", "Resources", "Datas", "CSVDatas"), TablesDownloadCommand.FindShippedTableFolder(deep));
        // From the root of the drive there is nothing left to climb, and the search must end with
        // null.
        Assert.Null(TablesDownloadCommand.FindShippedTableFolder(Path.GetPathRoot(_folder.Path)!));
    }

    public void Dispose()
    {
        _server.Dispose();
        _folder.Dispose();
        _capture.Dispose();
    }
}
