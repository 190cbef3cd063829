/*
 * Runs SaveStore against a real folder to pin what a save keeps, what it refuses and how it
 * reports trouble. xUnit makes a new instance for each test case, so a case starts with its own
 * TempFolder, its own log and an empty error list. The constructor subscribes to the log, which
 * lets a case assert both what the store returned and what it logged as an error. With background
 * writing, Load sees a save at once but the file may lag, so those cases call Flush before they
 * look at the disk or at the WriteFinished results.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Fistwave.Engine.Tests.Support;
using Fistwave.Engine.Saving;
using Fistwave.Engine.Services;
using Fistwave.Tests.Support;

namespace Fistwave.Engine.Tests.Saving;

public sealed class SaveStoreTests : IDisposable
{
    private readonly TempFolder _temp = new("save");
    private readonly List<string> _errors = [];
    private readonly Log _log;
    /// <summary>
    /// IncludeFields is needed because Record holds public fields, which System.Text.Json skips by
    /// default: without it a record would be written as {} and come back with Wave 0. The resolver
    /// is named outright so that these private nested types are handled by reflection.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    public SaveStoreTests()
    {
        _log = new Log(console: false);
        // Keeps error messages alone, so Assert.Empty(_errors) still passes when the store logs at
        // a lower level.
        _log.Written += (level, message) =>
        {
            if (level == LogLevel.Error)
            {
                _errors.Add(message);
            }
        };
    }

    /// <summary>The store's folder, which the store makes itself.</summary>
    private string _dir => Path.Combine(_temp.Path, "saves");

    public void Dispose() => _temp.Dispose();

    private sealed class Record
    {
        public int Wave;
        public List<string> Names = [];
    }

    [Fact]
    public void Round_trip_exists_and_clear()
    {
        var store = new SaveStore(_dir, _log);
        Assert.False(store.Exists("SavedGameData"));
        store.Save("SavedGameData", new Record { Wave = 3, Names = ["a", "b"] }, Json);
        Assert.True(store.Exists("SavedGameData"));
        var back = store.Load("SavedGameData", new Record(), Json);
        Assert.Equal(3, back.Wave);
        Assert.Equal(["a", "b"], back.Names);
        // A save goes through a temporary file; once Save has returned from a store that writes at
        // once, none may be left.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        store.Clear("SavedGameData");
        Assert.False(store.Exists("SavedGameData"));
        // With nothing saved, Load returns the fallback it was given, here a new Record whose Wave
        // is 0.
        Assert.Equal(0, store.Load("SavedGameData", new Record(), Json).Wave);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_larger_than_the_reader_takes_is_not_written_and_the_previous_one_stays(bool background)
    {
        var store = new SaveStore(_dir, _log, background);
        // One entry for each finished write, in order: null for success, otherwise the reason it
        // failed.
        var failures = new List<string?>();
        store.WriteFinished += (_, error) => failures.Add(error);
        store.Save("SavedGameData", new Record { Wave = 4 }, Json);
        Assert.True(store.Flush());

        // MaxBytes letters take one byte each in UTF-8, so this name alone fills the limit and the
        // quotes and property names around it push the save over.
        var huge = new Record { Wave = 5, Names = [new string('x', (int)SaveStore.MaxBytes)] };
        store.Save("SavedGameData", huge, Json);
        Assert.True(store.Flush());

        // The first save gives null and the second the refusal. Encoding the same record again
        // gives the exact byte count the message must name.
        Assert.Equal([null, $"the save would be {JsonSerializer.SerializeToUtf8Bytes(huge, Json).Length} bytes, more than the {SaveStore.MaxBytes} a save can be read back at"], failures);
        Assert.Contains(_errors, static e => e.StartsWith("Cannot write saved data \"SavedGameData\": the save would be", StringComparison.Ordinal));
        // Wave 4 and not 5: the refused save must replace the earlier one neither in what Load
        // returns nor on disk.
        Assert.Equal(4, store.Load("SavedGameData", new Record(), Json).Wave);
        Assert.True(new FileInfo(SavePath).Length < SaveStore.MaxBytes);
    }

    [Fact]
    public void A_byte_order_mark_before_the_text_is_read_past()
    {
        Directory.CreateDirectory(_dir);
        // EF BB BF is the UTF-8 byte order mark. System.Text.Json rejects it as the start of a
        // value, so unless the store skips it this sound save would be set aside as damaged.
        File.WriteAllBytes(SavePath, [0xEF, 0xBB, 0xBF, .. "{\"Wave\": 6}"u8.ToArray()]);
        var store = new SaveStore(_dir, _log);

        Assert.True(store.Exists("SavedGameData"));
        Assert.Equal(6, store.Load("SavedGameData", new Record(), Json).Wave);
        Assert.Empty(_errors);
    }

    /// <summary>
    /// Three ways to be damaged: text that is not JSON, JSON whose value has the wrong type for
    /// Wave, and the literal null, which deserializes without an exception and so needs a check of
    /// its own.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Wave\": \"three\"}")]
    [InlineData("null")]
    public void A_damaged_save_is_set_aside_logged_and_treated_as_none(string damaged)
    {
        var store = new SaveStore(_dir, _log);
        // WriteRaw puts the text in place without encoding it, which is how malformed content gets
        // there.
        store.WriteRaw("SavedGameData", damaged);
        // The fallback is marked with -1 because a Record made by the store itself would have Wave
        // 0; getting -1 back shows the caller's own fallback was returned.
        var loaded = store.Load("SavedGameData", new Record { Wave = -1 }, Json);
        Assert.Equal(-1, loaded.Wave);
        Assert.False(File.Exists(Path.Combine(_dir, "SavedGameData.json")));
        // The damaged text is renamed and not deleted, so it can still be examined while its old
        // name is free for the next save.
        Assert.True(File.Exists(Path.Combine(_dir, "SavedGameData.json.corrupt")));
        Assert.Single(_errors);
        Assert.Contains("SavedGameData", _errors[0]);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("")]
    public void Identifiers_cannot_leave_the_saves_folder(string id)
    {
        var store = new SaveStore(_dir, _log);
        // The identifier becomes part of a file name, so a path separator or an empty name has to
        // be refused before anything is written. Assert.Throws wants exactly ArgumentException; a
        // derived type such as ArgumentNullException would fail here.
        Assert.Throws<ArgumentException>(() => store.Save(id, new Record(), Json));
    }

    private string SavePath => Path.Combine(_dir, "SavedGameData.json");

    [Fact]
    public void A_background_save_is_seen_at_once_and_on_disk_after_a_flush()
    {
        var store = new SaveStore(_dir, _log, writeInBackground: true);
        var written = new List<(string, string?)>();
        // A plain List is enough although writes run on another thread, because WriteFinished is
        // raised on the thread that calls the store.
        store.WriteFinished += (id, error) => written.Add((id, error));
        for (int wave = 1; wave <= 20; wave++)
        {
            store.Save("SavedGameData", new Record { Wave = wave }, Json);
            // The write may still be waiting, so Load has to answer from the newest save handed in
            // and not from the file.
            Assert.Equal(wave, store.Load("SavedGameData", new Record(), Json).Wave);
        }
        Assert.True(store.Flush());
        // Reads the file directly, since asking the store could be answered from memory and would
        // prove nothing about the disk.
        Assert.Equal(20, JsonSerializer.Deserialize<Record>(File.ReadAllText(SavePath), Json)!.Wave);
        // AttributesToSkip is cleared because new EnumerationOptions skips hidden files, and on
        // Unix the leading dot of a temporary's name makes it hidden.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp", new EnumerationOptions { AttributesToSkip = 0 }));
        // Twenty saves need not give twenty writes, as a newer save may replace one still waiting;
        // only that some finished, and none failed, is asserted.
        Assert.NotEmpty(written);
        Assert.All(written, static w => Assert.Null(w.Item2));

        // A clear right after a save wins, in memory and on disk.
        store.Save("SavedGameData", new Record { Wave = 21 }, Json);
        store.Clear("SavedGameData");
        Assert.False(store.Exists("SavedGameData"));
        // Waits for the background writer, so a write of wave 21 that landed after the clear would
        // show up in the next check.
        store.Flush();
        Assert.False(File.Exists(SavePath));
        Assert.Empty(_errors);
    }

    /// <summary>
    /// Its getter throws while the serializer runs, which makes Save fail after encoding has begun.
    /// </summary>
    private sealed class Faulty
    {
        public int Wave => throw new InvalidOperationException("cannot encode");
    }

    /// <summary>
    /// A null place means a store with no folder, which keeps saves in memory only; it is tried
    /// without background writing.
    /// </summary>
    public static TheoryData<string?, bool> Stores => new() { { "disk", false }, { "disk", true }, { null, false } };

    [Theory]
    [MemberData(nameof(Stores))]
    public void Reused_buffers_keep_every_save_whole_and_exactly_as_encoded(string? where, bool background)
    {
        // Indented output differs from what Json gives, so the comparisons below also show that
        // each save used the options passed with it.
        var indented = new JsonSerializerOptions { IncludeFields = true, WriteIndented = true, TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        var store = new SaveStore(where == null ? null : _dir, _log, background);
        var big = new Record { Wave = 1, Names = Enumerable.Range(0, 400).Select(static i => "name" + i).ToList() };
        var small = new Record { Wave = 2, Names = ["x"] };
        for (int round = 0; round < 50; round++)
        {
            // A long save then a short one into the same pool: no tail of the long one may survive.
            store.Save("SavedGameData", big, indented);
            store.Save("Other", small, Json);
            store.Save("SavedGameData", small, indented);
            // Flushing in rounds 0, 10, 20, 30 and 40 mixes waiting for the writer with stretches
            // where saves pile up, so buffers are reused in both situations.
            if (round % 10 == 0)
            {
                store.Flush();
            }
        }
        // A save that fails while encoding must leave the last good one for that name in place, as
        // the reads below confirm, and must not use up a buffer.
        Assert.Throws<InvalidOperationException>(() => store.Save("SavedGameData", new Faulty(), Json));
        Assert.True(store.Flush());

        Assert.Equal(JsonSerializer.Serialize(small, indented), store.TryReadRaw("SavedGameData"));
        Assert.Equal(JsonSerializer.Serialize(small, Json), store.TryReadRaw("Other"));
        if (where != null)
        {
            Assert.Equal(JsonSerializer.Serialize(small, indented), File.ReadAllText(SavePath));
        }
        // Written buffers go back to the pool: a warm store makes no more of them.
        Assert.InRange(store.BuffersMade, 1, background ? 6 : 3);
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_write_that_fails_does_not_throw_is_logged_and_reported_on_the_polling_thread(bool background)
    {
        Directory.CreateDirectory(SavePath); // a folder where the file should be
        var store = new SaveStore(_dir, _log, background);
        string? reported = null;
        // The report thread starts at -1, which is no real thread's id, so the comparison fails if
        // WriteFinished is not raised.
        int callerThread = Environment.CurrentManagedThreadId, reportThread = -1;
        store.WriteFinished += (_, error) => { reported = error; reportThread = Environment.CurrentManagedThreadId; };

        store.Save("SavedGameData", new Record { Wave = 2 }, Json);
        // Flush waits for the write and raises WriteFinished on the calling thread, even when the
        // write itself ran in the background.
        store.Flush();

        Assert.Contains("is a folder", reported);
        Assert.Equal(callerThread, reportThread);
        var error = Assert.Single(_errors);
        Assert.Contains("Cannot write saved data \"SavedGameData\"", error);
        // The folder in the way is left where it was: a failed write neither deletes it nor moves
        // it aside.
        Assert.True(Directory.Exists(SavePath));
    }

    [Theory]
    [MemberData(nameof(OddFiles.Kinds), MemberType = typeof(OddFiles))]
    public void Something_other_than_a_plain_file_in_a_saves_place_is_set_aside_unread(string kind)
    {
        OddFiles.Make(SavePath, kind);
        var store = new SaveStore(_dir, _log);

        // Opening a FIFO would block and reading the device would not end, so the store has to
        // look at the kind of file before it opens it. Simply returning is part of what this
        // checks.
        Assert.Equal(-1, store.Load("SavedGameData", new Record { Wave = -1 }, Json).Wave);
        Assert.Contains("not a regular file", Assert.Single(_errors));
        Assert.False(File.Exists(SavePath));
        Assert.True(File.Exists(SavePath + ".corrupt"));
        // The next save is a plain file again.
        store.Save("SavedGameData", new Record { Wave = 2 }, Json);
        // A second store has no memory of the save, so the 2 must come from the file.
        Assert.Equal(2, new SaveStore(_dir, _log).Load("SavedGameData", new Record(), Json).Wave);
    }

    [Fact]
    public void A_file_past_the_size_cap_is_set_aside_unread()
    {
        Directory.CreateDirectory(_dir);
        using (var fs = new FileStream(SavePath, FileMode.CreateNew))
        {
            fs.SetLength(SaveStore.MaxBytes + 1); // a sparse file: reading it whole would be the fault
        }
        var store = new SaveStore(_dir, _log);
        // Exists alone is enough to find the file unusable and set it aside; no Load is needed
        // first.
        Assert.False(store.Exists("SavedGameData"));
        Assert.True(File.Exists(SavePath + ".corrupt"));
        Assert.Contains("bytes", Assert.Single(_errors));
    }

    [Fact]
    public void A_check_that_names_a_problem_sets_the_file_aside_like_damage()
    {
        var store = new SaveStore(_dir, _log);
        store.Save("SavedGameData", new Record { Wave = -3 }, Json);
        // The check returns null to accept a record or a text naming the problem. Wave -3 decodes
        // without trouble, so only the check can reject it, and its text must reach the log.
        var loaded = store.Load("SavedGameData", new Record { Wave = 0 }, Json, static r => r.Wave < 0 ? "a negative wave" : null);
        Assert.Equal(0, loaded.Wave);
        Assert.True(File.Exists(SavePath + ".corrupt"));
        Assert.Contains("a negative wave", Assert.Single(_errors));
    }
}
