/*
 * Drives the sheet downloader against a local HTTP server and checks what ends up in the table
 * file. The constructor stores an old table first, so a refused download can be recognised by that
 * text still being there. Download runs the transfer as a frame-driven task in a test world and
 * returns what its callback reported; the world's info and error logs and the server's request
 * list show how far it got. A reply must pass checks on status, content and header before the
 * stored table is replaced.
 */
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Engine.Core;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.Data;

public sealed class CSVDownloaderTests : IDisposable
{
    /// <summary>
    /// A valid table with the four expected columns, whose content differs from Sheet, so that old
    /// and new are told apart by plain string comparison.
    /// </summary>
    private const string OldTable = "SpawnId,EnemyIds,EnemySpawnPositions,EnemySpawnDelays\nOld,DummyDog,0_0,0\n";
    /// <summary>
    /// Six cells per line: a note, the four table columns, a comment. The second line has only
    /// empty cells and must vanish, while the header and the W1 and W2 rows survive with the outer
    /// cells cut off.
    /// </summary>
    private const string Sheet = "note,SpawnId,EnemyIds,EnemySpawnPositions,EnemySpawnDelays,comment\n,,,,,\nx,W1,DummyDog,1_2,0,first wave\ny,W2,DummyRange,3_4,1,\n";

    private readonly LocalSheetServer _server = new();
    private readonly TempFolder _folder = new();
    private readonly GameTestWorld _world = new();
    private readonly CSVManager _manager;

    public CSVDownloaderTests()
    {
        _manager = new CSVManager(_folder.Path);
        _manager.CreateText(new CSVData { CSVDataType = CSVDataType.EnemySpawnData }, OldTable);
    }

    private string StoredTable => File.ReadAllText(_manager.GetFilePath(CSVDataType.EnemySpawnData));

    /// <summary>
    /// Despite their names, StartRowIndex and RowCount choose cells within a line: 1 and 4 keep
    /// cells 1 to 4 and drop cell 0 and cell 5 of Sheet.
    /// </summary>
    private static CSVData Entry(string doc, int gid = 7) =>
        new() { CSVDataType = CSVDataType.EnemySpawnData, googleSheetDocID = doc, gid = gid, StartRowIndex = 1, RowCount = 4 };

    private bool? Download(CSVData entry, string? endpoint = null)
    {
        var downloader = new CSVDownloader(_manager, endpoint ?? _server.Endpoint);
        var owner = new SceneObject(_world.World, "Downloads").AddComponent<DownloadHost>();
        // Stays null if the task ends without calling back. Assert.True and Assert.False both fail
        // on null, so a lost callback cannot pass for a refusal.
        bool? result = null;
        var task = owner.StartTask(downloader.DownloadData(entry, ok => result = ok));
        // The task advances only when a frame is stepped, and the sleep gives the real network
        // exchange time between frames. The frame limit turns a hang into a failed assertion.
        for (int frame = 0; task.IsRunning && frame < 20_000; frame++)
        {
            _world.Host.StepFrame();
            Thread.Sleep(1);
        }
        Assert.False(task.IsRunning, "the download never finished");
        return result;
    }

    [Fact]
    public void A_good_sheet_is_stored_without_its_remarks()
    {
        _server.Reply("doc-1_A", 200, "text/csv", Sheet);

        Assert.True(Download(Entry("doc-1_A")));

        Assert.Equal("SpawnId,EnemyIds,EnemySpawnPositions,EnemySpawnDelays\nW1,DummyDog,1_2,0\nW2,DummyRange,3_4,1\n", StoredTable);
        Assert.Equal(["/spreadsheets/d/doc-1_A/pub?gid=7&single=true&output=csv"], _server.Requests);
        Assert.Equal(
            ["Start Download EnemySpawnData", "Download success EnemySpawnData", "EnemySpawnDataData: " + Sheet, ",,,,, is empty and removed", "Remove EnemySpawnData Remark success"],
            _world.Infos);
        Assert.Empty(_world.Errors);
        var spawns = DatabaseManager.LoadSpawnId(new TextResource("EnemySpawnData", StoredTable));
        Assert.Equal("DummyRange", spawns["W2"].EnemyIds);
    }

    /// <summary>
    /// Each row fails at a different check. HTML is recognised by content type or by a body that
    /// starts with markup after white space. A two-cell header is too narrow because the entry
    /// needs cells up to index 4. The 500 row carries the valid Sheet, so the status alone must be
    /// enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData(200, "text/html; charset=utf-8", "<html><body>Sign in</body></html>", "an HTML page")]
    [InlineData(200, "text/plain", "\n  <!DOCTYPE html><html></html>", "an HTML page")]
    [InlineData(200, "text/csv", "", "an empty body")]
    [InlineData(200, "text/csv", "\nW1,DummyDog,1_2,0\n", "no header line")]
    [InlineData(200, "text/csv", ",,,,,\nx,W1,DummyDog,1_2,0,\n", "no header line")]
    [InlineData(200, "text/csv", "a,b\n1,2\n", "the header has 2 cells")]
    [InlineData(404, "text/html", "<html>Not found</html>", "HTTP 404")]
    [InlineData(500, "text/csv", Sheet, "HTTP 500")]
    public void A_reply_that_is_not_a_table_leaves_the_stored_table(int status, string contentType, string body, string why)
    {
        _server.Reply("doc", status, contentType, body);

        Assert.False(Download(Entry("doc")));

        Assert.Equal(OldTable, StoredTable);
        Assert.Contains(_world.Errors, e => e.Contains(why));
        Assert.DoesNotContain(_world.Infos, static i => i.StartsWith("Remove "));
    }

    [Theory]
    [InlineData("text/plain", "Error: quota exceeded", "\"Error: quota exceeded\" lacks the EnemySpawnData columns SpawnId, EnemyIds, EnemySpawnPositions, EnemySpawnDelays")]
    [InlineData("application/json", "{\"error\":\"x\"}", "lacks the EnemySpawnData columns SpawnId, EnemyIds")]
    [InlineData("text/csv", "SpawnId,EnemyIds,EnemySpawnDelays\nW1,DummyDog,0\n", "lacks the EnemySpawnData columns EnemySpawnPositions")]
    [InlineData("text/csv", "SpawnId,EnemyIds,Positions,EnemySpawnDelays,EnemySpawnPositions\nW1,DummyDog,0_0,0,0_0\n", "lacks the EnemySpawnData columns EnemySpawnPositions")]
    public void A_successful_reply_whose_kept_header_lacks_the_columns_is_refused(string contentType, string body, string why)
    {
        _server.Reply("doc", 200, contentType, body);
        // A keep the reply's header is wide enough for: all its cells, at most the table's four.
        var entry = Entry("doc");
        entry.StartRowIndex = 0;
        // Without this narrowing the short replies would be refused for their cell count and never
        // reach the column check. "Error: quota exceeded" gives 1. The last case has five cells
        // and gives 4, so its EnemySpawnPositions column lies just outside the kept range and
        // counts as lacking.
        entry.RowCount = Math.Min(4, body.Split('\n')[0].Split(',').Length);

        Assert.False(Download(entry));

        Assert.Equal(OldTable, StoredTable);
        var error = Assert.Single(_world.Errors);
        // The expected text borrows its tail from the error itself, so this fixes only the opening
        // words; the next assertion checks the reason.
        Assert.Equal("EnemySpawnData download is not a table (its header " + error.Split("(its header ")[1], error);
        Assert.Contains(why, error);
        Assert.DoesNotContain(_world.Infos, static i => i.StartsWith("Remove "));
    }

    [Fact]
    public void A_transport_failure_leaves_the_stored_table()
    {
        Assert.False(Download(Entry("doc"), LocalSheetServer.ClosedEndpoint()));

        Assert.Equal(OldTable, StoredTable);
        var error = Assert.Single(_world.Errors);
        Assert.StartsWith("Download Error: ", error);
        // Only the start line is logged: the success line must not appear when no reply arrived.
        Assert.Equal(["Start Download EnemySpawnData"], _world.Infos);
    }

    /// <summary>
    /// The document id becomes part of the address path, so characters that would change the path
    /// or query are refused, as are a space and an accented letter. The empty request list proves
    /// the refusal comes before any traffic.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("doc/../other", 0)]
    [InlineData("doc?gid=1", 0)]
    [InlineData("a b", 0)]
    [InlineData("dóc", 0)]
    [InlineData("doc", -1)]
    public void An_invalid_document_or_tab_id_downloads_nothing(string doc, int gid)
    {
        Assert.False(Download(Entry(doc, gid)));

        Assert.Empty(_server.Requests);
        Assert.Equal(OldTable, StoredTable);
        Assert.Contains("nothing was downloaded", Assert.Single(_world.Errors));
    }

    [Fact]
    public void The_address_is_the_endpoint_document_and_tab()
    {
        // The endpoint is given without a trailing slash, yet the address below has exactly one
        // between endpoint and document.
        var downloader = new CSVDownloader(_manager, "https://sheets.example/spreadsheets/d");

        Assert.Equal("https://sheets.example/spreadsheets/d/1a-B_c/pub?gid=905&single=true&output=csv", downloader.urlFormat("1a-B_c", 905));
        Assert.Equal("https://docs.google.com/spreadsheets/d/", new CSVDownloader(_manager).Endpoint);
        Assert.Throws<ArgumentException>(() => downloader.urlFormat("a&b", 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => downloader.urlFormat("ab", -2));
    }

    /// <summary>
    /// The rows are a foreign scheme, an address without scheme or host, and one with a query,
    /// which would end up in front of the document id.
    /// </summary>
    [Theory]
    [InlineData("ftp://host/spreadsheets/d/")]
    [InlineData("/spreadsheets/d/")]
    [InlineData("https://host/spreadsheets/d/?x=1")]
    public void An_endpoint_must_be_an_http_address(string endpoint) =>
        Assert.Throws<ArgumentException>(() => new CSVDownloader(_manager, endpoint));

    /// <summary>
    /// xUnit creates a new instance for each test case, so a theory's rows do not share server,
    /// folder or logs, and this runs after each of them.
    /// </summary>
    public void Dispose()
    {
        _world.Dispose();
        _server.Dispose();
        _folder.Dispose();
    }
}
