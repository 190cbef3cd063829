/*
 * Drives AnalyticsService against a real file in a temporary folder and checks what reaches the
 * disk, the buffer and the log. The usual path is Started, then Send, which only buffers, then
 * Flush, which appends JSON lines; the tests read the file back to judge the result. Several
 * services may share one path, standing for successive runs or for writers working at once. xUnit
 * builds a new instance per test case, so the folder, the log and the captured messages are not
 * shared between cases.
 */
using System.Text.Json;
using Fistwave.Engine.Analytics;
using Fistwave.Engine.Services;
using Fistwave.Engine.Tests.Support;
using Fistwave.Tests.Support;

namespace Fistwave.Engine.Tests.Analytics;

public sealed class AnalyticsServiceTests : IDisposable
{
    /// <summary>
    /// Start accepts this as well formed, so HasApplicationKey turns true, while the dashed key in
    /// the secrecy test is refused. That test also searches the file and the log for this exact
    /// text.
    /// </summary>
    private const string Key = "ABCDEFGHIJ0123456789";

    private readonly TempFolder _temp = new("analytics");

    private string _dir => _temp.Path;
    private readonly List<string> _logged = [];
    private readonly Log _log;

    public AnalyticsServiceTests()
    {
        _log = new Log(console: false);
        // Subscribed before a service exists, so messages written during Start are captured as
        // well.
        _log.Written += (_, message) => _logged.Add(message);
    }

    /// <summary>
    /// The analytics subfolder is not made here, so the service has to create it. Tests that plant
    /// a file there first make the folder themselves.
    /// </summary>
    private string FilePath => Path.Combine(_dir, "analytics", "events.jsonl");

    public void Dispose()
    {
        _log.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// A second call gives a new service with an empty buffer over the same file and log, which is
    /// how the tests imitate a later run or another writer.
    /// </summary>
    private AnalyticsService Started()
    {
        var service = new AnalyticsService(FilePath, _log);
        service.Start(Key, crashReporting: true, logging: true, logLevel: "Verbose");
        return service;
    }

    private static Dictionary<string, string> Wave(int n) => new() { ["wave_num"] = n.ToString(System.Globalization.CultureInfo.InvariantCulture) };

    [Fact]
    public void Events_reach_the_file_only_at_a_flush_as_one_json_object_per_line()
    {
        var service = Started();
        service.Send("engine", "reach_wave", Wave(0), 1.5f);
        service.Send("sdk", "reach_wave", Wave(0), 1.5f);
        Assert.False(File.Exists(FilePath));
        Assert.Equal(2, service.Events.Count);

        service.Flush();
        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("engine", root.GetProperty("sink").GetString());
        Assert.Equal("reach_wave", root.GetProperty("name").GetString());
        Assert.Equal("0", root.GetProperty("parameters").GetProperty("wave_num").GetString());
        // 1.5 has an exact binary form, so the float survives the trip through JSON text to a
        // double without a tolerance.
        Assert.Equal(1.5, root.GetProperty("gameTime").GetDouble());
        Assert.Equal("sdk", JsonDocument.Parse(lines[1]).RootElement.GetProperty("sink").GetString());
        Assert.Equal(0, service.PendingBytes);

        // A flush with nothing new writes nothing twice.
        service.Flush();
        Assert.Equal(2, File.ReadAllLines(FilePath).Length);
    }

    [Fact]
    public void A_later_run_appends_after_the_events_of_earlier_runs()
    {
        // The first service has flushed before the second starts, so the order of the lines shows
        // that the second appended and did not truncate.
        var first = Started();
        first.Send("engine", "player_die", Wave(3), 40f);
        first.Flush();
        var second = Started();
        second.Send("engine", "reach_wave", Wave(0), 0f);
        second.Flush();

        var names = File.ReadAllLines(FilePath).Select(static l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToList();
        Assert.Equal(["player_die", "reach_wave"], names);
    }

    [Fact]
    public void A_file_past_its_size_cap_becomes_the_one_older_file_and_a_new_one_begins()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var older = AnalyticsService.OlderPathOf(FilePath);
        Assert.Equal(Path.Combine(_dir, "analytics", "events.1.jsonl"), older);
        File.WriteAllText(older, "the oldest run\n");
        // With its newline the planted file is 9 bytes short of the cap, less than one event line
        // needs, so the next flush has to rotate first.
        File.WriteAllText(FilePath, new string('x', (int)AnalyticsService.MaxFileBytes - 10) + "\n");

        var service = Started();
        service.Send("engine", "reach_wave", Wave(0), 0f);
        service.Flush();

        // The x's have replaced "the oldest run" text: rotation overwrites the older file, so only
        // one earlier generation is kept.
        Assert.StartsWith("xxxx", File.ReadAllText(older));
        var line = Assert.Single(File.ReadAllLines(FilePath));
        Assert.Contains("reach_wave", line);
    }

    [Fact]
    public void The_application_key_is_never_written_nor_logged()
    {
        var service = Started();
        Assert.True(service.HasApplicationKey);
        service.Send("engine", "player_win", new Dictionary<string, string> { ["gold_collected"] = "12" }, 90f);
        service.Flush();
        Assert.DoesNotContain(Key, File.ReadAllText(FilePath));
        Assert.DoesNotContain(_logged, static m => m.Contains(Key));

        // A refused key must stay secret too: the log may say that it is malformed but may not
        // quote it.
        var malformed = new AnalyticsService(FilePath, _log);
        malformed.Start("abc-secret-key", crashReporting: true, logging: true, logLevel: "Verbose");
        Assert.False(malformed.HasApplicationKey);
        Assert.DoesNotContain(_logged, static m => m.Contains("abc-secret-key"));
    }

    [Fact]
    public void An_unwritable_file_is_logged_once_and_its_events_stay_buffered_for_a_later_flush()
    {
        // A directory where the file should be makes every append fail.
        Directory.CreateDirectory(FilePath);
        var service = Started();
        service.Send("engine", "reach_wave", Wave(0), 0f);
        service.Flush();
        service.Send("engine", "reach_wave", Wave(1), 5f);
        service.Flush();
        // Two flushes failed but one message is expected, so a lasting fault does not fill the
        // log.
        Assert.Single(_logged, static m => m.Contains("Analytics: cannot write"));
        Assert.True(service.PendingBytes > 0);

        // A non-recursive delete succeeds only if the directory is still there and empty, so the
        // failed flushes must have left it alone. The next flush then writes both waiting events.
        Directory.Delete(FilePath);
        service.Flush();
        Assert.Equal(2, File.ReadAllLines(FilePath).Length);
    }

    [Fact]
    public void Services_flushing_into_one_file_at_once_keep_every_line_whole_across_a_rotation()
    {
        // 8 × 150 × 4 makes 4800 events, with 960,000 characters of padding alone. The total has
        // to pass the cap once but not twice: without a rotation there is no older file to read,
        // and a second one would discard lines that are counted below. Recheck these numbers if
        // MaxFileBytes or the line format changes.
        const int writers = 8, flushes = 150, perFlush = 4;
        // Long enough lines that the file passes its cap, and rotates, while they write.
        var padding = new Dictionary<string, string> { ["pad"] = new string('p', 200) };
        var services = Enumerable.Range(0, writers).Select(_ => Started()).ToArray();
        Parallel.For(0, writers, w =>
        {
            for (int f = 0; f < flushes; f++)
            {
                for (int e = 0; e < perFlush; e++)
                {
                    // The game time doubles as a sequence number within a writer, from 0 to 599:
                    // flush 2, event 3 gives 2 × 4 + 3 = 11. Whole numbers this small are exact in
                    // a float, so they can be compared for equality.
                    services[w].Send("engine", $"w{w}", padding, f * perFlush + e);
                }
                services[w].Flush();
            }
        });

        // The older file comes first so that the joined lines keep the order of writing, which the
        // per-writer check below relies on.
        var lines = File.ReadAllLines(AnalyticsService.OlderPathOf(FilePath)).Concat(File.ReadAllLines(FilePath)).ToList();
        Assert.Equal(writers * flushes * perFlush, lines.Count);
        foreach (var line in lines)
        {
            // Parse throws on a torn or interleaved line, and the pad's length would betray a line
            // that still parsed but had lost text.
            using var doc = JsonDocument.Parse(line);
            Assert.Equal(200, doc.RootElement.GetProperty("parameters").GetProperty("pad").GetString()!.Length);
        }
        for (int w = 0; w < writers; w++)
        {
            // Each writer's events, in order, none lost or written twice.
            var times = lines.Select(static l => JsonDocument.Parse(l).RootElement)
                .Where(r => r.GetProperty("name").GetString() == $"w{w}")
                .Select(static r => r.GetProperty("gameTime").GetSingle()).ToList();
            Assert.Equal(Enumerable.Range(0, flushes * perFlush).Select(static i => (float)i), times);
        }
    }

    /// <summary>
    /// Unlike the directory case above, where events wait in the buffer, here the service clears
    /// the place itself and the first flush succeeds.
    /// </summary>
    [Theory]
    [MemberData(nameof(OddFiles.Kinds), MemberType = typeof(OddFiles))]
    public void Something_other_than_a_plain_file_in_the_files_place_is_set_aside_and_a_plain_one_begun(string kind)
    {
        OddFiles.Make(FilePath, kind);
        var service = Started();
        service.Send("engine", "reach_wave", Wave(0), 0f);
        service.Flush();

        Assert.Single(File.ReadAllLines(FilePath));
        Assert.True(File.Exists(FilePath + ".corrupt"));
        Assert.Single(_logged, static m => m.Contains("was not a plain file", StringComparison.Ordinal));
    }

    /// <summary>
    /// Differs from FilePath only in its extension, .json against .jsonl, and lies in the same
    /// folder.
    /// </summary>
    private string OldListPath => Path.Combine(_dir, "analytics", "events.json");

    [Fact]
    public void An_older_versions_list_is_folded_into_the_file_before_this_runs_events_and_removed()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(OldListPath)!);
        File.WriteAllText(OldListPath, """
            [
              { "sink": "engine", "name": "reach_wave", "parameters": { "wave_num": "0" }, "gameTime": 1.5 },
              { "sink": "engine", "name": "player_win", "parameters": {}, "gameTime": 90 }
            ]
            """);
        var service = Started();
        // Folded before this run sends anything, so the two old events come ahead of the new one
        // in the file.
        service.FoldOldList(OldListPath);
        service.Send("engine", "reach_wave", Wave(0), 0f);
        service.Flush();

        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(["reach_wave", "player_win", "reach_wave"], lines.Select(static l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
        Assert.Equal(1.5, JsonDocument.Parse(lines[0]).RootElement.GetProperty("gameTime").GetDouble());
        Assert.False(File.Exists(OldListPath));
        // Only this run's event is in memory: the old ones were never this run's.
        Assert.Single(service.Events);
    }

    /// <summary>
    /// The first case is JSON cut off midway; the second parses but is a single object where a list
    /// is expected.
    /// </summary>
    [Theory]
    [InlineData("{ \"sink\": ")]
    [InlineData("{ \"sink\": \"engine\" }")]
    public void An_older_list_that_cannot_be_read_is_set_aside_and_said(string damaged)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(OldListPath)!);
        File.WriteAllText(OldListPath, damaged);
        var service = Started();
        service.FoldOldList(OldListPath);

        Assert.False(File.Exists(OldListPath));
        Assert.True(File.Exists(OldListPath + ".corrupt"));
        Assert.Single(_logged, static m => m.Contains("cannot be read", StringComparison.Ordinal));
        // Nothing of the damaged list may be left waiting, or a later flush would put it in the
        // event file.
        Assert.Equal(0, service.PendingBytes);
    }
}
