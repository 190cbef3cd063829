/*
 * Records simulated runs to replay files, plays them back and compares the outcome, chiefly the
 * frame count and the state hash. Record runs SimulationRunner with a RecordPath, and Replay reads
 * that file and runs it with only resources and a log supplied, so seed, bot, save and key
 * bindings must come from the file. Further tests alter a good recording and expect a
 * ReplayFileException with a one-line message. The last two check how ReplayLibrary names and
 * prunes files.
 */
using Fistwave.App.Replays;
using Fistwave.App.Simulation;
using Fistwave.App;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Services;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.App;

/// <summary>
/// xUnit builds a new instance for each test case, so each case gets its own temporary folder and
/// recordings from different cases cannot meet.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The data folder depends on the seed alone: two calls with the same seed share saves and
    /// preferences, which the resume test relies on, while different seeds stay apart.
    /// </summary>
    private WorldOptions Options(int seed, string? resourcesOverride = null) => new()
    {
        Seed = seed,
        Log = new Log(console: false),
        DataFolder = new DataFolder(Path.Combine(_data.Path, "data-" + seed)),
        Resources = Resources(resourcesOverride),
        SystemLanguage = "English",
    };

    private static ResourceStore Resources(string? overrideRoot = null) => new(GameTestWorld.ShippedResources, overrideRoot);

    /// <summary>
    /// Plays a whole run and returns its report with the path of the file it recorded. The name is
    /// made of seed and bot only, so recording the same pair twice in one test would use the same
    /// path.
    /// </summary>
    private (SimulationReport Original, string Path) Record(int seed, string bot, bool tutorial, float seconds, string? resourcesOverride = null)
    {
        var path = Path.Combine(_data.Path, $"seed{seed}-{bot}{ReplayFile.Extension}");
        var sim = new SimulationOptions { Seed = seed, Bot = bot, Tutorial = tutorial, MaxGameSeconds = seconds, RecordPath = path };
        var report = SimulationRunner.Run(Options(seed, resourcesOverride), new GameStartOptions(), sim).Report!;
        return (report, path);
    }

    /// <summary>
    /// A refusal can come from either step: reading the file, or starting the run with these
    /// resources.
    /// </summary>
    private static SimulationReport Replay(string path, string? resourcesOverride = null) =>
        SimulationRunner.Replay(ReplayFile.Read(path), Resources(resourcesOverride), new Log(console: false)).Report!;

    // Ten seeds: brawler runs with and without lessons (one played to its end), idle ones whose lessons
    // hold the game, and the human-like player bot with its own random choices.
    public static TheoryData<int, string, bool, float> Runs => new()
    {
        { 1, "brawler", false, 400f },
        { 2, "brawler", false, 60f },
        { 3, "brawler", false, 60f },
        { 4, "brawler", false, 60f },
        { 5, "brawler", true, 60f },
        { 6, "brawler", true, 60f },
        { 7, "brawler", true, 45f },
        { 8, "player", false, 60f },
        { 9, "idle", true, 30f },
        { 10, "idle", false, 30f },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_replayed_run_ends_with_the_result_time_frames_and_state_of_its_original(int seed, string bot, bool tutorial, float seconds)
    {
        var (original, path) = Record(seed, bot, tutorial, seconds);
        var header = ReplayFile.Read(path).Header;
        // The header carries the outcome of the recorded run, so it has to agree with the report
        // before the replay is judged.
        Assert.Equal((original.Result, original.Frames, original.StateHash), (header.Result, header.Frames, header.StateHash));
        Assert.Equal((seed, bot, tutorial), (header.Seed, header.Bot, header.Tutorial));

        var replay = Replay(path);
        Assert.Equal((original.Bot, original.Skill), (replay.Bot, replay.Skill));
        // Compared without tolerance, game seconds included: a replay has to repeat the run
        // exactly, not nearly.
        Assert.Equal(
            (original.Result, original.GameSeconds, original.Frames, original.StateHash, original.WavesReached, original.WavesCleared),
            (replay.Result, replay.GameSeconds, replay.Frames, replay.StateHash, replay.WavesReached, replay.WavesCleared));
        Assert.Equal(0, replay.Errors);
        // Seed 1 has 400 s to play. Requiring a win makes sure that at least one compared run goes
        // through to its end and is not just stopped by its time limit.
        if (seed == 1)
        {
            Assert.Equal("Win", replay.Result);
        }
    }

    [Fact]
    public void The_state_hash_tells_a_run_without_its_input_from_the_original()
    {
        var (original, path) = Record(11, "brawler", false, 40f);
        var recorded = ReplayFile.Read(path);
        // Keep only the first two entries (the first frame's time and screen size): the same run, never touched.
        var log = recorded.InputLog.AsSpan(0, 2 + 4 + 2 + 8).ToArray();
        var stripped = Path.Combine(_data.Path, "stripped" + ReplayFile.Extension);
        // The header is kept as recorded, so the stripped file still asks for the same number of
        // frames and differs in its input alone.
        new ReplayFile(recorded.Header, log).Write(stripped);
        var untouched = Replay(stripped);
        Assert.Equal(original.Frames, untouched.Frames);
        // Guards the other tests: a hash that ignored what the input did would let them pass
        // whatever the replay played.
        Assert.NotEqual(original.StateHash, untouched.StateHash);
    }

    [Fact]
    public void A_run_resumed_from_its_save_replays_from_that_save_and_leaves_the_players_files_alone()
    {
        var options = Options(12);
        // The first run stops at the third wave's intro, leaving its save; the recorded second run resumes there.
        SimulationRunner.Run(options, new GameStartOptions(), new SimulationOptions { Seed = 12, Bot = "brawler", Tutorial = false, StopAtWave = 2 });
        var savePath = Path.Combine(options.DataFolder!.SavesDirectory, "SavedGameData.json");
        var path = Path.Combine(_data.Path, "resumed" + ReplayFile.Extension);
        // Options(12) names the same data folder again, which is how this run finds the save the
        // first one left.
        var original = SimulationRunner.Run(Options(12), new GameStartOptions(),
            new SimulationOptions { Seed = 12, Bot = "brawler", Tutorial = false, MaxGameSeconds = 40f, RecordPath = path }).Report!;
        // Waves count from 0, so 2 is the third wave, matching StopAtWave above.
        Assert.Equal(2, original.StateChanges[0].Wave);
        Assert.NotNull(ReplayFile.Read(path).Header.SavedGame);
        // Taken after the recorded run and before the replay, so that any change found at the end
        // is the replay's doing.
        var saveAfter = File.ReadAllText(savePath);

        var replay = Replay(path);
        Assert.Equal((original.Frames, original.StateHash), (replay.Frames, replay.StateHash));
        Assert.Equal(2, replay.StateChanges[0].Wave);
        Assert.Equal(saveAfter, File.ReadAllText(savePath));
    }

    [Fact]
    public void A_replay_plays_with_the_key_bindings_its_run_started_with_whatever_the_player_stored_since()
    {
        var options = Options(16);
        var prefsPath = options.DataFolder!.PreferencesPath;
        // No run has used this folder yet, so the directory must be made before the file is
        // written.
        Directory.CreateDirectory(Path.GetDirectoryName(prefsPath)!);
        // Space (the brawler's punch key) is not bound to the punch in this run.
        File.WriteAllText(prefsPath, "{\"settings.keys.Punch\": \"F1,F2\"}");
        var path = Path.Combine(_data.Path, "rebound" + ReplayFile.Extension);
        var original = SimulationRunner.Run(options, new GameStartOptions(),
            new SimulationOptions { Seed = 16, Bot = "brawler", Tutorial = false, MaxGameSeconds = 30f, RecordPath = path }).Report!;
        // With the stored bindings gone, the replay can only get them from its own file.
        File.Delete(prefsPath);
        var fresh = new WorldOptions { Seed = 16, Log = new Log(console: false), DataFolder = new DataFolder(Path.Combine(_data.Path, "fresh")), Resources = Resources(), SystemLanguage = "English" };
        var withDefaults = SimulationRunner.Run(fresh, new GameStartOptions(), new SimulationOptions { Seed = 16, Bot = "brawler", Tutorial = false, MaxGameSeconds = 30f }).Report!;
        // Shows that the bindings change the outcome of this seed. If both runs ended alike, a
        // replay that ignored the bindings would pass as well.
        Assert.NotEqual(withDefaults.StateHash, original.StateHash);

        var replay = Replay(path);
        Assert.Equal((original.Frames, original.StateHash), (replay.Frames, replay.StateHash));
        // The replay must not write preferences back into the player's folder.
        Assert.False(File.Exists(prefsPath));
    }

    [Fact]
    public void A_replay_recorded_with_other_tables_is_refused_with_a_one_line_reason()
    {
        using var tables = new TableFolder();
        // One changed value is enough to make the tables differ from the shipped ones that Replay
        // uses by default.
        tables.Replace(CSVDataType.PlayerCharacterCSVData, "TestDummy,200,", "TestDummy,210,");
        var (_, path) = Record(13, "idle", false, 3f, tables.Path);

        var e = Assert.Throws<ReplayFileException>(() => Replay(path));
        Assert.Contains("other data tables", e.Message);
        Assert.DoesNotContain('\n', e.Message);
        // With the tables it was made with, it plays.
        Assert.Equal("Timeout", Replay(path, tables.Path).Result);
    }

    [Fact]
    public void A_replay_recorded_by_another_version_is_refused_with_a_one_line_reason()
    {
        var (_, path) = Record(14, "idle", false, 3f);
        var recorded = ReplayFile.Read(path);
        recorded.Header.GameVersion = "0.9.0+0123abc";
        // Writing through ReplayFile packs the file properly again, so the version is the only
        // thing to refuse.
        recorded.Write(path);

        var e = Assert.Throws<ReplayFileException>(() => Replay(path));
        Assert.Contains("game version 0.9.0+0123abc", e.Message);
        Assert.Contains(GameInfo.Version, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Pairs the name of a damage, which selects a branch in the test below, with a piece of text
    /// its error message must contain.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "cut", "damaged" },
        { "flipped", "damaged" },
        { "log", "damaged" },
        { "text", "not a replay file" },
        { "empty", "not a replay file" },
        { "format", "format 9" },
        { "missing", "cannot read replay" },
        { "last byte cut", "does not match its checksum" },
        { "trailer cut", "does not match its checksum" },
        { "bytes appended", "damaged" },
        { "log bomb", "more input than" },
        { "header bomb", "more than a replay's header can be" },
        { "huge frames", "2147483647 frames is not a run this game records" },
        { "negative frames", "-5 frames is not a run" },
        { "frames past the time limit", "more than its time limit" },
        { "input past the last frame", "past its last frame" },
        { "duplicate header field", "damaged" },
        { "duplicate preference", "damaged" },
        { "preferences not an object", "not a JSON object" },
        { "fifo", "not a replay file" },
        { "link to an endless device", "not a replay file" },
    };

    /// <summary>A replay file packed by hand: the header length as given (default: the header's), the header, the log.</summary>
    private static byte[] Pack(byte[] head, byte[] log, uint? headLength = null)
    {
        // Layout: four bytes of magic and one version byte in the clear, then a gzip stream
        // holding a four-byte little-endian header length, the header JSON and the input log.
        // Passing headLength makes the declared length lie about the header that follows.
        using var buffer = new MemoryStream();
        buffer.Write("FWRP"u8);
        buffer.WriteByte(ReplayFile.FormatVersion);
        using (var zip = new System.IO.Compression.GZipStream(buffer, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
        {
            var length = new byte[4];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(length, headLength ?? (uint)head.Length);
            zip.Write(length);
            zip.Write(head);
            zip.Write(log);
        }
        // The gzip stream has been disposed by now, which writes its last block and its trailer;
        // copied earlier, the file would be cut short.
        return buffer.ToArray();
    }

    private static byte[] HeaderJson(ReplayHeader header) => System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(header);

    /// <summary>
    /// Edits the header as text, because a ReplayHeader object cannot hold the same field twice.
    /// The edit must match the serialized text exactly: a Replace that finds nothing leaves a good
    /// file, and the test then fails for want of an exception.
    /// </summary>
    private static byte[] EditedHeader(ReplayFile recorded, Func<string, string> edit) =>
        System.Text.Encoding.UTF8.GetBytes(edit(System.Text.Encoding.UTF8.GetString(HeaderJson(recorded.Header))));

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_replay_gives_a_clear_error_and_no_crash(string damage, string expected)
    {
        var (_, path) = Record(15, "brawler", false, 8f);
        var bytes = File.ReadAllBytes(path);
        var recorded = ReplayFile.Read(path);
        // Each case starts from a fresh, valid recording. A name without a branch would leave it
        // intact and fail at Assert.Throws.
        switch (damage)
        {
            case "cut":
                File.WriteAllBytes(path, bytes[..(bytes.Length * 2 / 3)]);
                break;
            case "flipped":
                // Flips four bits of the middle byte, which lies in the compressed part, and keeps
                // the length.
                bytes[bytes.Length / 2] ^= 0x5a;
                File.WriteAllBytes(path, bytes);
                break;
            case "log":
                // A well-packed file whose input log ends inside an entry.
                new ReplayFile(recorded.Header, [.. recorded.InputLog, 0x00, 0x00]).Write(path);
                break;
            case "text":
                File.WriteAllText(path, "{\"seed\": 15}");
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "format":
                // Index 4 is the version byte, right after the four bytes of magic.
                bytes[4] = 9;
                File.WriteAllBytes(path, bytes);
                break;
            case "missing":
                File.Delete(path);
                break;
            case "last byte cut":
                File.WriteAllBytes(path, bytes[..^1]);
                break;
            case "trailer cut":
                // Only the checksum and length are gone: every byte of the content is still there.
                File.WriteAllBytes(path, bytes[..^8]);
                break;
            case "bytes appended":
                // Skipping the first five bytes appends a second complete gzip member. GZipStream
                // reads on from one member into the next, so the addition unpacks without error
                // and has to be noticed as surplus content.
                File.WriteAllBytes(path, [.. bytes, .. bytes[5..]]);
                break;
            case "log bomb":
                // A few kilobytes that grow to 64 MB of input for a run of a few hundred frames.
                File.WriteAllBytes(path, Pack(HeaderJson(recorded.Header), new byte[64 << 20]));
                break;
            case "header bomb":
                // Declares a header of 4,294,967,295 bytes in front of one of ordinary size, so
                // the declared length itself has to be refused.
                File.WriteAllBytes(path, Pack(HeaderJson(recorded.Header), recorded.InputLog, headLength: uint.MaxValue));
                break;
            case "huge frames":
                // This and the other edited headers below are written with ReplayFile.Write, so
                // packing and checksum are right and only the value can be at fault.
                recorded.Header.Frames = int.MaxValue;
                recorded.Write(path);
                break;
            case "negative frames":
                recorded.Header.Frames = -5;
                recorded.Write(path);
                break;
            case "frames past the time limit":
                // 8 s of game time allows 16 s of real time at 1/60 s a frame, not a million frames.
                recorded.Header.Frames = 1_000_000;
                recorded.Write(path);
                break;
            case "input past the last frame":
                // The log still holds the input of the whole 8 s run, most of it later than frame
                // 3.
                recorded.Header.Frames = 3;
                recorded.Write(path);
                break;
            case "duplicate header field":
                File.WriteAllBytes(path, Pack(EditedHeader(recorded, h => h.Replace("\"seed\":15,", "\"seed\":15,\"seed\":16,")), recorded.InputLog));
                break;
            case "duplicate preference":
                // Preferences are a JSON text inside a string field. The header around them stays
                // valid, so the inner text needs a check of its own.
                recorded.Header.Preferences = "{\"settings.musicVolume\":5,\"settings.musicVolume\":7}";
                recorded.Write(path);
                break;
            case "fifo":
                // Opening a FIFO for reading waits for a writer that never comes.
                File.Delete(path);
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "link to an endless device":
                // The recording has to go first, since a link cannot be created over an existing
                // file.
                File.Delete(path);
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "preferences not an object":
                // Valid JSON, but a list where an object is needed.
                recorded.Header.Preferences = "[1, 2]";
                recorded.Write(path);
                break;
        }
        // Reading alone must refuse the file; no run is started here.
        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(path));
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_replay_cut_at_any_length_is_refused_before_anything_runs()
    {
        var (original, path) = Record(17, "brawler", false, 8f);
        var bytes = File.ReadAllBytes(path);
        var cut = Path.Combine(_data.Path, "cut" + ReplayFile.Extension);
        int refused = 0;
        // Tries every shorter length, from the empty file through cuts inside the magic to a file
        // lacking only its last byte. Each write replaces the previous cut entirely.
        for (int length = 0; length < bytes.Length; length++)
        {
            File.WriteAllBytes(cut, bytes[..length]);
            var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(cut));
            Assert.DoesNotContain('\n', e.Message);
            refused++;
        }
        Assert.Equal(bytes.Length, refused);
        // The whole file still reads.
        File.WriteAllBytes(cut, bytes);
        Assert.Equal(original.Frames, ReplayFile.Read(cut).Header.Frames);
    }

    [Fact]
    public void The_replays_folder_keeps_the_latest_twenty_runs_and_leaves_other_files()
    {
        var dir = Path.Combine(_data.Path, "replays");
        Directory.CreateDirectory(dir);
        // The 25 files below are dated one minute apart, from minute 0 to minute 24. With twenty
        // kept, pruning has to delete five, those of minutes 0 to 4.
        var start = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var made = new List<string>();
        // Written out of order, so the age comes from the name, not from the file system.
        foreach (int minute in new[] { 5, 0, 24, 3, 17, 9, 1, 22, 13, 7, 2, 19, 11, 4, 23, 15, 6, 21, 8, 12, 16, 10, 18, 14, 20 })
        {
            var path = ReplayLibrary.NewPath(dir, 1, start.AddMinutes(minute));
            File.WriteAllBytes(path, [1]);
            made.Add(path);
        }
        File.WriteAllText(Path.Combine(dir, "notes.txt"), "mine");

        Assert.Equal(5, ReplayLibrary.Prune(dir, new Log(console: false)));
        var kept = Directory.GetFiles(dir, "*" + ReplayFile.Extension).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        // Ordinal order of the names is taken as order of time, so skipping the first five leaves
        // the names of minutes 5 to 24.
        var newest = made.Order(StringComparer.Ordinal).Skip(5).Select(Path.GetFileName).ToList();
        Assert.Equal(newest, kept);
        Assert.True(File.Exists(Path.Combine(dir, "notes.txt")));
    }

    [Fact]
    public void Two_runs_starting_in_the_same_millisecond_get_files_of_their_own()
    {
        var dir = Path.Combine(_data.Path, "replays");
        Directory.CreateDirectory(dir);
        var at = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var first = ReplayLibrary.NewPath(dir, 3, at);
        // The first file must exist before the second name is asked for, as it would once a run
        // has begun recording; folder, seed and time are the same in both calls.
        File.WriteAllBytes(first, [1]);
        Assert.NotEqual(first, ReplayLibrary.NewPath(dir, 3, at));
    }
}
