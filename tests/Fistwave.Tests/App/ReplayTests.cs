/*
 * Checks that a recorded run can be played back to the same end, and that files which can't be
 * played faithfully are refused with a short message. Record runs a simulation that writes a
 * replay file and returns its report; Replay reads such a file and runs it again from its
 * contents. Tests compare the two reports, chiefly by frame count and state hash, which stands for
 * the game state at the end. Others alter the file, the tables, the save or the preferences
 * between the two steps. Files live in a temporary folder removed on disposal, and the last tests
 * cover the folder where replays are kept.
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

public sealed class ReplayTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The data folder is named after the seed, so two calls with the same seed share saves and
    /// preferences. The resume test relies on this.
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
    /// The file name is built from seed and bot, so recording the same pair twice within one test
    /// would use the same path.
    /// </summary>
    private (SimulationReport Original, string Path) Record(int seed, string bot, bool tutorial, float seconds, string? resourcesOverride = null)
    {
        var path = Path.Combine(_data.Path, $"seed{seed}-{bot}{ReplayFile.Extension}");
        var sim = new SimulationOptions { Seed = seed, Bot = bot, Tutorial = tutorial, MaxGameSeconds = seconds, RecordPath = path };
        var report = SimulationRunner.Run(Options(seed, resourcesOverride), new GameStartOptions(), sim).Report!;
        return (report, path);
    }

    /// <summary>
    /// Only the tables and a log are supplied here. Seed, bot, bindings and any saved game have to
    /// come from the file, and no data folder is passed.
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
        // The header is checked against the original run first, so a failure here points to the
        // recording and not to the playback.
        Assert.Equal((original.Result, original.Frames, original.StateHash), (header.Result, header.Frames, header.StateHash));
        Assert.Equal((seed, bot, tutorial), (header.Seed, header.Bot, header.Tutorial));

        var replay = Replay(path);
        Assert.Equal((original.Bot, original.Skill), (replay.Bot, replay.Skill));
        Assert.Equal(
            (original.Result, original.GameSeconds, original.Frames, original.StateHash, original.WavesReached, original.WavesCleared),
            (replay.Result, replay.GameSeconds, replay.Frames, replay.StateHash, replay.WavesReached, replay.WavesCleared));
        Assert.Equal(0, replay.Errors);
        // Seed 1 has 400 s to play, and demanding a win makes sure that at least one case covers a
        // run played to its end.
        if (seed == 1)
        {
            Assert.Equal("Win", replay.Result);
        }
    }

    [Fact]
    public void The_state_hash_tells_a_run_without_its_input_from_the_original()
    {
        var (original, path) = Record(11, "brawler", false, 40f);
        // The first entry takes 2 + 4 = 6 bytes and the second 2 + 8 = 10, so 16 bytes are kept.
        // The cut must fall between entries, because a log ending inside one is rejected as
        // damaged when the file is read.
        var recorded = ReplayFile.Read(path);
        // Keep only the first two entries (the first frame's time and screen size): the same run, never touched.
        var log = recorded.InputLog.AsSpan(0, 2 + 4 + 2 + 8).ToArray();
        var stripped = Path.Combine(_data.Path, "stripped" + ReplayFile.Extension);
        // The header still carries the original's result and hash; the replay is expected to run
        // and report its own.
        new ReplayFile(recorded.Header, log).Write(stripped);
        var untouched = Replay(stripped);
        // The frame count matches even without the input, so it can't tell the runs apart. The
        // hash must.
        Assert.Equal(original.Frames, untouched.Frames);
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
        // A new Options(12) points at the same data folder, which is how this run finds the save
        // left by the first.
        var original = SimulationRunner.Run(Options(12), new GameStartOptions(),
            new SimulationOptions { Seed = 12, Bot = "brawler", Tutorial = false, MaxGameSeconds = 40f, RecordPath = path }).Report!;
        // Wave indexes start at 0, so 2 is the third wave, where the first run stopped.
        Assert.Equal(2, original.StateChanges[0].Wave);
        Assert.NotNull(ReplayFile.Read(path).Header.SavedGame);
        // Read after the recorded run, which may itself have written the save, so that a later
        // difference can only come from the replay.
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
        Directory.CreateDirectory(Path.GetDirectoryName(prefsPath)!);
        // Space (the brawler's punch key) is not bound to the punch in this run.
        File.WriteAllText(prefsPath, "{\"settings.keys.Punch\": \"F1,F2\"}");
        var path = Path.Combine(_data.Path, "rebound" + ReplayFile.Extension);
        var original = SimulationRunner.Run(options, new GameStartOptions(),
            new SimulationOptions { Seed = 16, Bot = "brawler", Tutorial = false, MaxGameSeconds = 30f, RecordPath = path }).Report!;
        // With the preferences gone, the replay can get the odd binding only from the file.
        File.Delete(prefsPath);
        var fresh = new WorldOptions { Seed = 16, Log = new Log(console: false), DataFolder = new DataFolder(Path.Combine(_data.Path, "fresh")), Resources = Resources(), SystemLanguage = "English" };
        // A control run with the same seed and bot but default keys, in a folder of its own. If
        // its hash were the same, the binding would have no effect and the replay check below
        // would prove nothing.
        var withDefaults = SimulationRunner.Run(fresh, new GameStartOptions(), new SimulationOptions { Seed = 16, Bot = "brawler", Tutorial = false, MaxGameSeconds = 30f }).Report!;
        Assert.NotEqual(withDefaults.StateHash, original.StateHash);

        var replay = Replay(path);
        Assert.Equal((original.Frames, original.StateHash), (replay.Frames, replay.StateHash));
        // The replay must not write the preferences back either.
        Assert.False(File.Exists(prefsPath));
    }

    [Fact]
    public void A_replay_recorded_with_other_tables_is_refused_with_a_one_line_reason()
    {
        using var tables = new TableFolder();
        // One changed value in one table is enough to make the recording's tables differ from the
        // shipped ones.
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
        // The file is read, given another version and written again, so it stays well formed and
        // the version is the only reason to refuse it.
        recorded.Header.GameVersion = "0.9.0+0123abc";
        recorded.Write(path);

        var e = Assert.Throws<ReplayFileException>(() => Replay(path));
        Assert.Contains("game version 0.9.0+0123abc", e.Message);
        Assert.Contains(GameInfo.Version, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Pairs a kind of damage, handled in the switch of the test below, with words the error must
    /// contain. A new kind needs an entry here and a case there.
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
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_replay_gives_a_clear_error_and_no_crash(string damage, string expected)
    {
        var (_, path) = Record(15, "brawler", false, 8f);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "cut":
                // Keeps the first two thirds, so the file begins properly and then stops short.
                File.WriteAllBytes(path, bytes[..(bytes.Length * 2 / 3)]);
                break;
            case "flipped":
                // An exclusive or with a non-zero value changes the byte whatever it was, so the
                // damage can't turn out to be no change.
                bytes[bytes.Length / 2] ^= 0x5a;
                File.WriteAllBytes(path, bytes);
                break;
            case "log":
                // A well-packed file whose input log ends inside an entry.
                var recorded = ReplayFile.Read(path);
                new ReplayFile(recorded.Header, [.. recorded.InputLog, 0x00, 0x00]).Write(path);
                break;
            case "text":
                File.WriteAllText(path, "{\"seed\": 15}");
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "format":
                // The byte at index 4 holds the format number, which is why the message is
                // expected to say format 9.
                bytes[4] = 9;
                File.WriteAllBytes(path, bytes);
                break;
            case "missing":
                File.Delete(path);
                break;
        }
        // Reading alone must find the damage, before any world is started from the file.
        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(path));
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void The_replays_folder_keeps_the_latest_twenty_runs_and_leaves_other_files()
    {
        var dir = Path.Combine(_data.Path, "replays");
        Directory.CreateDirectory(dir);
        var start = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var made = new List<string>();
        // Written out of order, so the age comes from the name, not from the file system.
        foreach (int minute in new[] { 5, 0, 24, 3, 17, 9, 1, 22, 13, 7, 2, 19, 11, 4, 23, 15, 6, 21, 8, 12, 16, 10, 18, 14, 20 })
        {
            var path = ReplayLibrary.NewPath(dir, 1, start.AddMinutes(minute));
            // One byte is no valid replay, so pruning has to work without reading the contents.
            File.WriteAllBytes(path, [1]);
            made.Add(path);
        }
        File.WriteAllText(Path.Combine(dir, "notes.txt"), "mine");

        // Twenty of the 25 are kept, so the five oldest, minutes 0 to 4, are deleted. The text
        // file isn't counted.
        Assert.Equal(5, ReplayLibrary.Prune(dir, new Log(console: false)));
        var kept = Directory.GetFiles(dir, "*" + ReplayFile.Extension).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        // The names sort by start time under ordinal comparison, so skipping the first five leaves
        // the newest twenty.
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
        // The first file must exist on disk before the second name is asked for, as it would when
        // two runs really start together.
        File.WriteAllBytes(first, [1]);
        Assert.NotEqual(first, ReplayLibrary.NewPath(dir, 3, at));
    }
}
