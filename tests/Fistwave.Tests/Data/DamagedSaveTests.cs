/*
 * Puts a save file into a temporary data folder, boots the game on it, and checks which wave it
 * starts at, what it logs and what it leaves on disk. One real save is made by the game itself and
 * cached; Edited and Bytes derive damaged variants from it, Content maps a case name to its bytes,
 * and Cases pairs that name with the expected outcome. Further tests cover a save that cannot be
 * written, one close to the size limit, and counters at the top of their range. The file has to be
 * in place before the game is booted, and Saves.Flush() has to run before a test looks at what a
 * running game saved.
 */
using System.Text.Json.Nodes;
using System.Text;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Presentation.Hud;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.Data;

/// <summary>
/// Whatever the saves folder holds, the game starts: a save it can play is resumed, anything else is set
/// aside as ".corrupt", logged, and a fresh run begins; never a crash, never a victory with no wave played.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the save or
    /// the ".corrupt" file of another.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// GoodSave reads the same relative path in its own folder. The "saves" folder does not exist
    /// at first, so each test creates it before writing here.
    /// </summary>
    private string SavePath => Path.Combine(_data.Path, "saves", "SavedGameData.json");

    /// <summary>A real save, written by the game at the intro of its second wave.</summary>
    private static readonly Lazy<string> GoodSave = new(static () =>
    {
        // The Lazy boots a game just once, on first use, and all cases share the resulting text.
        // It uses its own folder because it is static and has no access to a test's _data.
        using var folder = new TempFolder();
        using (var game = new BootedGame(folder.Path))
        {
            game.UntilState(GameplayState.InGameplay);
            // The index is set by hand during play, so no wave has to be won. A value of 1 lets
            // the tests tell a resumed run, which starts at 1, from a fresh one, which starts at
            // 0.
            game.Gameplay!.CurrentEnterGameplayData.CurrentWaveIndex = 1;
            GameDataManager.Instance.SaveGameData();
        }
        // The file is read only after the inner using has closed the game, since a save need not
        // be on disk as soon as SaveGameData returns.
        return File.ReadAllText(Path.Combine(folder.Path, "saves", "SavedGameData.json"));
    });

    /// <summary>
    /// Parses the cached text anew on each call, so an edit changes only its own tree and cannot
    /// leak into another case.
    /// </summary>
    private static string Edited(Action<JsonObject> edit)
    {
        var root = JsonNode.Parse(GoodSave.Value)!.AsObject();
        edit(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// This and the two helpers below return live nodes of the tree, so assigning through them
    /// changes the root. A missing parent throws, but assigning to a misspelt member silently adds
    /// a new one and leaves the save undamaged, so member names must match the JSON exactly.
    /// </summary>
    private static JsonObject Run(JsonObject root) => root["enterGameplayData"]!.AsObject();

    private static JsonObject Hero(JsonObject root) => root["playerCharacterState"]!.AsObject();

    private static JsonObject FirstWave(JsonObject root) => Run(root)["WaveDatas"]!.AsArray()[0]!.AsObject();

    /// <summary>Each damaged save by name; the expected outcome is in the theory's data.</summary>
    private static byte[] Content(string name) => name switch
    {
        "good" => Encoding.UTF8.GetBytes(GoodSave.Value),
        "not json" => "{ this is not json"u8.ToArray(),
        "empty file" => [],
        "binary" => [0x00, 0xFF, 0xFE, 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x00],
        "null" => "null"u8.ToArray(),
        "empty object" => "{}"u8.ToArray(),
        "run is a number" => "{\"enterGameplayData\": 12}"u8.ToArray(),
        "run null" => "{\"enterGameplayData\": null}"u8.ToArray(),
        "waves null" => Bytes(r => Run(r)["WaveDatas"] = null),
        "no waves" => Bytes(r => Run(r)["WaveDatas"] = new JsonArray()),
        "a null wave" => Bytes(r => Run(r)["WaveDatas"]!.AsArray()[0] = null),
        "index -3" => Bytes(r => Run(r)["CurrentWaveIndex"] = -3),
        "index at the wave count" => Bytes(r => Run(r)["CurrentWaveIndex"] = Run(r)["WaveDatas"]!.AsArray().Count),
        "index far past the last wave" => Bytes(r => Run(r)["CurrentWaveIndex"] = 99),
        "index not a number" => Bytes(r => Run(r)["CurrentWaveIndex"] = "two"),
        "enemy list null" => Bytes(r => FirstWave(r)["EnemyIds"] = null),
        "unknown enemy" => Bytes(r => FirstWave(r)["EnemyIds"] = new JsonArray("Goblin")),
        "spawn delay negative" => Bytes(r => FirstWave(r)["EnemySpawnDelays"] = new JsonArray(-5)),
        "upgrades null" => Bytes(r => Run(r)["SkillUpgradeIds"] = null),
        "upgrade None" => Bytes(r => Run(r)["SkillUpgradeIds"] = new JsonArray("None")),
        "negative gold" => Bytes(r => Run(r)["MoneyGained"] = -10),
        "statuses null" => Bytes(r => Hero(r)["Statuses"] = null),
        "a null status" => Bytes(r => Hero(r)["Statuses"] = new JsonArray((JsonNode?)null)),
        "a status of no kind" => Bytes(r => Hero(r)["Statuses"] = new JsonArray(new JsonObject())),
        "a status of a foreign type" => Bytes(r => Hero(r)["Statuses"] = new JsonArray(new JsonObject { ["kind"] = "System.IO.FileInfo" })),
        "a chain of no links" => Bytes(r => Hero(r)["Statuses"] = new JsonArray(new JsonObject { ["kind"] = "ChainAttack", ["statusID"] = "ChainAttack", ["ChainCount"] = 0 })),
        "hero at 0 hp" => Bytes(r => Hero(r)["CurrentHP"] = 0),
        "hero at -40 hp" => Bytes(r => Hero(r)["CurrentHP"] = -40),
        "unknown character" => Bytes(r => r["characterId"] = "Wizard"),
        "larger than a megabyte" => Encoding.UTF8.GetBytes(GoodSave.Value.TrimEnd().TrimEnd('}') + new string(' ', 1_100_000) + "}"),
        "no hero state" => Bytes(r => r["playerCharacterState"] = null),
        "no tutorial record" => Bytes(r => r["tutorialCompleted"] = null),
        "a live boost and a chain" => Bytes(r => Hero(r)["Statuses"] = new JsonArray(
            new JsonObject { ["kind"] = "AttackSpeedBoost", ["statusID"] = "AttackSpeedBoost", ["remainTime"] = 3.5 },
            new JsonObject { ["kind"] = "ChainAttack", ["statusID"] = "ChainAttack" })),
        "difficulty -1" => Bytes(r => Run(r)["LevelDifficulty"] = -1),
        "a UTF-8 byte order mark" => [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(GoodSave.Value)],
        "a status whose kind comes last" => Bytes(r => Hero(r)["Statuses"] = new JsonArray(
            new JsonObject { ["statusID"] = "AttackSpeedBoost", ["remainTime"] = 3.5, ["kind"] = "AttackSpeedBoost" })),
        "a wave of no enemies" => Bytes(r => FirstWave(r)["EnemyIds"] = new JsonArray()),
        "positions but no enemies" => Bytes(r =>
        {
            // Both lists are changed so that one position is left without an enemy to stand on it;
            // emptying only the enemies is the case above.
            FirstWave(r)["EnemyIds"] = new JsonArray();
            FirstWave(r)["EnemySpawnPositions"] = new JsonArray(new JsonObject { ["x"] = 0, ["y"] = -3 });
        }),
        "a wave of a trap only" => Bytes(r => FirstWave(r)["EnemyIds"] = new JsonArray("DummyTrapArrow")),
        "a spawn delay of 2147483647" => Bytes(r => FirstWave(r)["EnemySpawnDelays"] = new JsonArray(int.MaxValue)),
        "a spawn point at 1e6" => Bytes(r => FirstWave(r)["EnemySpawnPositions"] = new JsonArray(new JsonObject { ["x"] = 1e6, ["y"] = 1e6 })),
        "a wave too large to show" => Bytes(r => FirstWave(r)["EnemyIds"] = new JsonArray([.. Enumerable.Repeat<JsonNode?>("DummyMeleeCone", WaveRules.MaxEnemies + 1).Select(static n => n!.DeepClone())])),
        _ => throw new ArgumentException(name),
    };

    private static byte[] Bytes(Action<JsonObject> edit) => Encoding.UTF8.GetBytes(Edited(edit));

    /// <summary>
    /// Only the name travels through the theory data, and Content turns it into bytes inside the
    /// test. A name added here without an arm there fails with an ArgumentException instead of
    /// testing anything.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        // name, whether the game resumes it (else: set aside and a fresh run)
        { "good", true },
        { "no hero state", true },
        { "no tutorial record", true },
        { "a live boost and a chain", true },
        { "difficulty -1", true },
        { "a UTF-8 byte order mark", true },
        { "a status whose kind comes last", true },
        { "a wave of no enemies", false },
        { "positions but no enemies", false },
        { "a wave of a trap only", false },
        { "a spawn delay of 2147483647", false },
        { "a spawn point at 1e6", false },
        { "a wave too large to show", false },
        { "not json", false },
        { "empty file", false },
        { "binary", false },
        { "null", false },
        { "empty object", false },
        { "run is a number", false },
        { "run null", false },
        { "waves null", false },
        { "no waves", false },
        { "a null wave", false },
        { "index -3", false },
        { "index at the wave count", false },
        { "index far past the last wave", false },
        { "index not a number", false },
        { "enemy list null", false },
        { "unknown enemy", false },
        { "spawn delay negative", false },
        { "upgrades null", false },
        { "upgrade None", false },
        { "negative gold", false },
        { "statuses null", false },
        { "a null status", false },
        { "a status of no kind", false },
        { "a status of a foreign type", false },
        { "a chain of no links", false },
        { "hero at 0 hp", false },
        { "hero at -40 hp", false },
        { "unknown character", false },
        { "larger than a megabyte", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_on_any_save_and_resumes_only_one_it_can_play(string name, bool resumed)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        // Written before the boot below, because the game decides between resuming and starting
        // afresh while it starts.
        File.WriteAllBytes(SavePath, Content(name));

        using var game = new BootedGame(_data.Path);
        game.UntilState(GameplayState.WaveIntro, 10);
        // The good save holds index 1, so 1 proves that it was resumed and 0 that a new run began.
        Assert.Equal(resumed ? 1 : 0, game.Gameplay!.CurrentWaveIndex);
        // A fight follows, not a victory over nothing.
        game.UntilState(GameplayState.InGameplay, 10);
        game.Seconds(1);
        // States holds the states passed through, so a victory that was shown only briefly is
        // caught as well.
        Assert.DoesNotContain(GameplayState.WinGame, game.States);
        // Rules out a run with a single wave or none, which could end after hardly any play.
        Assert.True(game.Gameplay.CurrentEnterGameplayData.WaveDatas.Count > 1);

        if (resumed)
        {
            Assert.Empty(game.Errors);
            Assert.False(File.Exists(SavePath + ".corrupt"));
        }
        else
        {
            // Exactly one error is allowed: a damaged save must not set off a chain of further
            // messages.
            var error = Assert.Single(game.Errors);
            Assert.Contains("SavedGameData", error);
            Assert.True(File.Exists(SavePath + ".corrupt"), "the damaged save is kept aside for a look");
            // Equal length shows that the file was set aside whole and not rewritten: the "binary"
            // case must still be 11 bytes and the "empty file" case 0.
            Assert.Equal(Content(name).Length, new FileInfo(SavePath + ".corrupt").Length);
        }
        // The fresh (or resumed) run saved itself over the old file.
        game.World.Saves.Flush();
        // Reads the new file with the game's own JSON options and puts it through the game's own
        // check, where null means that no problem was found. A fresh run that saved something
        // unplayable would fail here.
        Assert.Null(SavedGameCheck.Problem(System.Text.Json.JsonSerializer.Deserialize<GameDataManager.GameData>(File.ReadAllText(SavePath), SaveGameManager.JsonOptions)));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_shown_once_and_tried_again_at_the_next_save()
    {
        // The save file's place is taken by a folder: no write can succeed.
        Directory.CreateDirectory(SavePath);
        using var game = new BootedGame(_data.Path);
        game.UntilState(GameplayState.WaveIntro, 10);
        // The order matters here and below: the flush completes the pending write so that its
        // failure is known, and the following frame lets the game react to it by showing the
        // notice.
        game.World.Saves.Flush();
        game.Frame();

        var notice = GameplayUI.Instance.SaveNotice;
        Assert.True(notice.IsShowing);
        Assert.Equal("Could not save your progress. Trying again next wave.", notice.NoticeText.Value);
        Assert.Contains(game.Errors, static e => e.Contains("Cannot write saved data \"SavedGameData\""));
        Assert.True(GameDataManager.Instance.SaveWriteFailing);

        // Play goes on, and the notice goes after a few seconds.
        game.UntilState(GameplayState.InGameplay, 10);
        // One second longer than the notice stays up, so the check does not fall on the moment it
        // disappears.
        game.Seconds(SaveNotice.ShowSeconds + 1);
        Assert.False(notice.IsShowing);

        // A second failure is logged but not shown again.
        int errors = game.Errors.Count();
        // Saving again while the folder still blocks the path produces the second failure without
        // having to clear a wave.
        GameDataManager.Instance.SaveGameData();
        game.World.Saves.Flush();
        game.Frame();
        // One more error than before shows that this save was really attempted and failed, so the
        // hidden notice below is not hidden merely because nothing happened.
        Assert.Equal(errors + 1, game.Errors.Count());
        Assert.False(notice.IsShowing);

        // Once the place is free again, the next save lands and the run is resumable.
        Directory.Delete(SavePath);
        // The non-recursive delete above works only on an empty folder, so it also shows that the
        // failed saves left nothing inside.
        GameDataManager.Instance.SaveGameData();
        game.World.Saves.Flush();
        game.Frame();
        // The flag is cleared by a write that succeeds, not by the notice going away.
        Assert.False(GameDataManager.Instance.SaveWriteFailing);
        Assert.True(File.Exists(SavePath));
    }

    [Fact]
    public void A_save_near_the_size_limit_resumes_is_written_back_within_it_and_resumes_again()
    {
        // Thousands of waves make a valid save of about 900 KB, as compact as the game writes it.
        var root = JsonNode.Parse(GoodSave.Value)!.AsObject();
        var waves = Run(root)["WaveDatas"]!.AsArray();
        // Kept as text because a JsonNode can have only one parent: adding the same node twice
        // would throw, so each turn parses a new copy.
        var wave = waves[0]!.ToJsonString();
        // Measures the whole document in UTF-8 bytes each time, so the loop ends with the first
        // wave that reaches 900,000 and overshoots by less than one wave's text.
        while (Encoding.UTF8.GetByteCount(root.ToJsonString()) < 900_000)
        {
            waves.Add(JsonNode.Parse(wave));
        }
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllText(SavePath, root.ToJsonString());

        // The first launch reads the file made above, the second the one that the first game wrote
        // back, so growth during saving would show up in the second.
        for (int launch = 0; launch < 2; launch++)
        {
            using var game = new BootedGame(_data.Path);
            game.UntilState(GameplayState.InGameplay, 10);
            Assert.Equal(1, game.Gameplay!.CurrentWaveIndex);
            Assert.Empty(game.Errors);
            game.World.Saves.Flush();
            // The lower bound of 1 rejects an empty file; the upper one is the limit that the save
            // store itself sets.
            Assert.InRange(new FileInfo(SavePath).Length, 1, Engine.Saving.SaveStore.MaxBytes);
        }
        Assert.False(File.Exists(SavePath + ".corrupt"));
    }

    [Fact]
    public void Gold_experience_and_the_hero_s_counters_at_the_top_of_their_range_stay_there_and_the_next_save_resumes()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllBytes(SavePath, Bytes(r =>
        {
            // Three below the maximum, so that ordinary gains cross it: 2147483644 + 4 would wrap
            // to -2147483648 if the sum were not held at the top.
            Run(r)["MoneyGained"] = int.MaxValue - 3;
            Run(r)["CurrentPlayerExp"] = int.MaxValue - 3;
            // These two counters start at the maximum itself, so a single unguarded increment
            // would make them negative.
            Hero(r)["NoDodgeCount"] = int.MaxValue;
            Hero(r)["NoCritChance"] = int.MaxValue;
        }));

        // The wave is fought and cleared, then the run is closed at the next wave's intro.
        var log = new Engine.Services.Log(console: false);
        using (log)
        {
            // The data folder is the one holding the edited save, which is how the simulated run
            // comes to resume it.
            var options = new Engine.Core.WorldOptions
            {
                Seed = 3,
                Log = log,
                DataFolder = new Engine.Services.DataFolder(_data.Path),
                Resources = new Engine.Content.ResourceStore(GameTestWorld.ShippedResources, null),
                SystemLanguage = "English",
            };
            // The save resumes at index 1 and StopAtWave is 2, so one wave is fought and its
            // rewards are added before the run ends.
            var outcome = Fistwave.App.Simulation.SimulationRunner.Run(options, new GameStartOptions { IsTutorial = false },
                new Fistwave.App.Simulation.SimulationOptions { Bot = "brawler", Seed = 3, Tutorial = false, StopAtWave = 2, MaxGameSeconds = 200 });
            // "Stopped" means that the run reached the chosen wave; a lost fight would leave the
            // wrong save to inspect.
            Assert.Equal("Stopped", outcome.Report!.Result);
        }

        var saved = System.Text.Json.JsonSerializer.Deserialize<GameDataManager.GameData>(File.ReadAllText(SavePath), SaveGameManager.JsonOptions)!;
        // The edited save held 1, so 2 proves that the file was written again after the fight.
        Assert.Equal(2, saved.enterGameplayData.CurrentWaveIndex);
        // Started at 2147483644, gold must end at exactly 2147483647: at least 3 was gained and
        // the rest was cut off.
        Assert.Equal(int.MaxValue, saved.enterGameplayData.MoneyGained);
        // Experience and the two counters are checked only for their sign, not for an exact value:
        // a wrapped sum shows itself by being negative.
        Assert.True(saved.enterGameplayData.CurrentPlayerExp > 0);
        Assert.True(saved.playerCharacterState!.NoDodgeCount >= 0 && saved.playerCharacterState.NoCritChance >= 0);
        Assert.Null(SavedGameCheck.Problem(saved));
    }
}
