/*
 * Checks when analytics events reach the JSON-lines file and that they carry the values of the
 * moment they were sent. Each test boots a game on a file in a temporary folder, drives it to a
 * known state and compares the file, or the in-memory list, with what was sent. Events go to two
 * sinks, "engine" and "sdk", so one tracked event gives two records. The folder is declared before
 * the game, so the game is disposed first.
 */
using System.Text.Json;
using Fistwave.App;
using Fistwave.Engine.Input;
using Fistwave.Presentation.Hud;
using Fistwave.Presentation;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.Presentation;

public class AnalyticsFileTests
{
    /// <summary>
    /// An absent file gives an empty list, so a test may call this before the first write;
    /// otherwise each line is parsed as its own JSON object, and one malformed line fails the test.
    /// </summary>
    private static List<string> NamesIn(string path) =>
        File.Exists(path)
            ? [.. File.ReadAllLines(path).Select(static l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!)]
            : [];

    [Fact]
    public void An_event_sent_mid_fight_waits_in_memory_until_the_pause_writes_it()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "events.jsonl");
        using var game = new BootedGame(analyticsPath: path);
        game.TestGameplay.TestGameplayId = TestGameplayId.UseSpawnId;
        game.TestGameplay.SpawnIds = ["Forest_W1_Melee"];
        game.UntilState(GameplayState.InGameplay, 20);
        // The wave intro is a calm moment: its event is on disk, for both sinks.
        Assert.Equal(["reach_wave", "reach_wave"], NamesIn(path));

        AnalyticsManager.Instance.ParameterObjectCache[ParameterId.hurt_enemy_skill_name] = "DummyMeleeConeAttack";
        AnalyticsManager.Instance.TrackEvent(EventId.player_hurted_by_enemy);
        game.Frames(3);
        // Frames alone must not write: the file keeps its two lines while memory holds four
        // records, two for the wave and two for the hurt.
        Assert.Equal(2, NamesIn(path).Count);
        Assert.Equal(4, game.World.Analytics.Events.Count);

        Assert.True(game.Host.Click(GameplayUI.Instance.PauseButton));
        Assert.Equal(["reach_wave", "reach_wave", "player_hurted_by_enemy", "player_hurted_by_enemy"], NamesIn(path));
    }

    [Fact]
    public void Each_hurt_names_the_wave_and_the_blow_of_its_moment()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "events.jsonl");
        using var game = new BootedGame(analyticsPath: path);
        game.TestGameplay.TestGameplayId = TestGameplayId.UseSpawnId;
        game.TestGameplay.SpawnIds = ["Forest_W1_Melee"];
        game.UntilState(GameplayState.InGameplay, 20);
        var run = Fistwave.Battle.GameplayManager.Instance.CurrentEnterGameplayData;
        (int Wave, string Blow)[] hurts = [(0, "A"), (2, "A"), (2, "B"), (0, "A"), (0, "B")];
        // The list pairs one wave with different blows and one blow with different waves, so a
        // value kept from an earlier hurt would show up as a mismatch.
        foreach (var (wave, blow) in hurts)
        {
            run.CurrentWaveIndex = wave;
            AnalyticsManager.Instance.ParameterObjectCache[ParameterId.hurt_enemy_skill_name] = blow;
            AnalyticsManager.Instance.TrackEvent(EventId.player_hurted_by_enemy);
        }
        // With the index back at 0 before the flush, the two hurts at index 2 can only be written
        // as "2" if the value was taken at TrackEvent.
        run.CurrentWaveIndex = 0;
        game.World.Analytics.Flush();

        var expected = hurts.Select(static h => (h.Wave.ToString(System.Globalization.CultureInfo.InvariantCulture), h.Blow)).ToList();
        foreach (var sink in new[] { "engine", "sdk" })
        {
            var sent = game.World.Analytics.Events.Where(e => e.Name == "player_hurted_by_enemy" && e.Sink == sink)
                .Select(static e => (e.Parameters["wave_num"], e.Parameters["hurt_enemy_skill_name"])).ToList();
            Assert.Equal(expected, sent);
        }
        var written = File.ReadAllLines(path).Select(static l => JsonDocument.Parse(l).RootElement)
            .Where(static e => e.GetProperty("name").GetString() == "player_hurted_by_enemy" && e.GetProperty("sink").GetString() == "engine")
            .Select(static e => (e.GetProperty("parameters").GetProperty("wave_num").GetString(), e.GetProperty("parameters").GetProperty("hurt_enemy_skill_name").GetString()))
            .ToList();
        Assert.Equal(expected.Select(static e => ((string?)e.Item1, (string?)e.Blow)), written);
    }

    [Fact]
    public void A_finished_level_writes_its_events_and_the_next_run_appends_after_them()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "events.jsonl");
        for (int run = 0; run < 2; run++)
        {
            using var game = new BootedGame(analyticsPath: path);
            game.TestGameplay.TestGameplayId = TestGameplayId.UseSpawnId;
            // With no spawns the level reaches WinGame without a reach_wave record, so each run
            // leaves just its two player_win lines and two runs leave four.
            game.TestGameplay.SpawnIds = [];
            game.UntilState(GameplayState.WinGame, 10);
        }
        Assert.Equal(["player_win", "player_win", "player_win", "player_win"], NamesIn(path));
    }
}
