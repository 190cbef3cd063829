/*
 * Checks how finished runs are counted per difficulty and stored, using booted games whose data
 * folder is a temporary one. One test notes runs through RecordsManager, flushes, disposes the
 * game and boots a second on the same folder, so the second game's totals can come only from disk.
 * The other two plant a bad file before booting, then look for zeroed records, a renamed copy and
 * a logged error. The order matters throughout: plant before boot, and flush before a restart or
 * reload. The folder lives as long as the test instance, and Dispose removes it.
 */
using System.Text;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.Data;

/// <summary>The records file: what a run's end adds, that it survives a restart, and that a damaged one is set aside like a save.</summary>
public sealed class RecordsTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Built from the manager's own key, so a planted file lands where the game looks for its
    /// records.
    /// </summary>
    private string RecordsPath => Path.Combine(_data.Path, "saves", RecordsManager.Key + ".json");

    [Fact]
    public void Runs_add_up_per_difficulty_a_best_time_only_improves_and_the_file_is_read_back_after_a_restart()
    {
        // The block disposes the first game before the second boots. RecordsManager.Instance is
        // static, so it must be fetched again after the restart.
        using (var game = new BootedGame(_data.Path))
        {
            var records = RecordsManager.Instance!;
            // The result says whether the run set a new best winning time: 300 is the first, 320
            // is slower, 250 beats 300, and the 10-second run is a loss, so its time does not
            // count.
            Assert.True(records.NoteRunEnd(DifficultyId.Hard, won: true, seconds: 300, waveReached: 8, bestCombo: 40));
            Assert.False(records.NoteRunEnd(DifficultyId.Hard, won: true, seconds: 320, waveReached: 8, bestCombo: 12));
            Assert.True(records.NoteRunEnd(DifficultyId.Hard, won: true, seconds: 250, waveReached: 8, bestCombo: 9));
            Assert.False(records.NoteRunEnd(DifficultyId.Hard, won: false, seconds: 10, waveReached: 3, bestCombo: 55));
            Assert.False(records.NoteRunEnd(DifficultyId.Story, won: false, seconds: 90, waveReached: 2, bestCombo: 5));
            game.World.Saves.Flush();
        }
        using var again = new BootedGame(_data.Path);
        var hard = RecordsManager.Instance!.Of(DifficultyId.Hard);
        // Three wins out of four runs. The best time is the least of 300, 320 and 250, while the
        // combo of 55 comes from the lost run, so losses do raise the non-time bests.
        Assert.Equal((4, 3, 250, 8, 55), (hard.Runs, hard.Wins, hard.BestWinSeconds, hard.FurthestWave, hard.BestCombo));
        var story = RecordsManager.Instance.Of(DifficultyId.Story);
        // Without a win the best time stays null rather than 0, which would read as an unbeatable
        // record.
        Assert.Equal((1, 0, (int?)null, 2, 5), (story.Runs, story.Wins, story.BestWinSeconds, story.FurthestWave, story.BestCombo));
        Assert.Equal(0, RecordsManager.Instance.Of(DifficultyId.Normal).Runs);
    }

    /// <summary>
    /// Pairs of a label and the file's text. Some rows are not valid JSON; others parse but break a
    /// rule of the records, such as 4 wins in 1 run.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "not json", "{ no" },
        { "empty file", "" },
        { "null", "null" },
        { "no difficulties", "{\"difficulties\": null}" },
        { "unknown difficulty", "{\"difficulties\": {\"Nightmare\": {\"runs\": 1}}}" },
        { "difficulty as a number", "{\"difficulties\": {\"2\": {\"runs\": 1}}}" },
        { "more wins than runs", "{\"difficulties\": {\"Normal\": {\"runs\": 1, \"wins\": 4}}}" },
        { "negative", "{\"difficulties\": {\"Normal\": {\"runs\": -1}}}" },
        { "best time without a win", "{\"difficulties\": {\"Story\": {\"runs\": 2, \"bestWinSeconds\": 100}}}" },
        { "a null record", "{\"difficulties\": {\"Hard\": null}}" },
        { "runs not a number", "{\"difficulties\": {\"Hard\": {\"runs\": \"many\"}}}" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_records_file_is_set_aside_logged_and_the_records_start_again(string name, string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(RecordsPath)!);
        // No byte order mark is written, so the file holds exactly the row's text.
        File.WriteAllText(RecordsPath, content, new UTF8Encoding(false));
        using var game = new BootedGame(_data.Path);
        game.UntilState(GameplayState.InGameplay);
        var records = RecordsManager.Instance!;
        Assert.All(Difficulties.All, d => Assert.Equal(0, records.Of(d).Runs));
        Assert.NotEmpty(Directory.GetFiles(Path.GetDirectoryName(RecordsPath)!, "Records*corrupt*"));
        Assert.Contains(game.Lines, l => l.Message.Contains("\"Records\" cannot be decoded", StringComparison.Ordinal));
        Assert.False(string.IsNullOrEmpty(name));
        // The next run's end is counted in a fresh file.
        records.NoteRunEnd(DifficultyId.Normal, won: false, seconds: 5, waveReached: 1, bestCombo: 0);
        // Flushing before the reload puts the new run on disk; otherwise the reload could miss it.
        game.World.Saves.Flush();
        records.Reload();
        Assert.Equal(1, records.Of(DifficultyId.Normal).Runs);
    }

    [Fact]
    public void The_menu_over_a_damaged_records_file_shows_empty_records_and_sets_the_file_aside()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(RecordsPath)!);
        // This is well-formed JSON, so it is the count of 9 wins in 2 runs that makes it damaged.
        File.WriteAllText(RecordsPath, "{\"difficulties\": {\"Normal\": {\"runs\": 2, \"wins\": 9}}}");
        using var game = new BootedGame(_data.Path);
        game.UntilState(GameplayState.InGameplay);
        GameSceneManager.Instance.LoadScene(SceneId.Menu);
        game.Until(() => GameSceneManager.Instance.CurrentSceneId == SceneId.Menu && !GameSceneManager.Instance.IsLoading, 5f, "the menu");
        // Neither the 2 nor the 9 from the file may reach the menu. The prefix check leaves the
        // rest of the text free.
        Assert.StartsWith("Normal \u00b7 Wins 0/0", Fistwave.Presentation.Menu.MenuUi.Instance.RecordText!.Value);
        Assert.NotEmpty(Directory.GetFiles(Path.GetDirectoryName(RecordsPath)!, "Records*corrupt*"));
        // Boot, gameplay and menu together log one error, so showing the records again must not
        // report the same damage twice.
        Assert.Single(game.Errors);
    }
}
