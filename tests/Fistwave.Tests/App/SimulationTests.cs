/*
 * Runs whole simulations against the shipped resources and checks the reports they return, then
 * checks sweep summary arithmetic on hand-made results. Most tests call SimulationRunner.Run once
 * or twice and compare reports, or compare one with known figures. The data folder belongs to the
 * test instance, so runs within a test can see each other's saves; the comparison tests give each
 * run its own subfolder, while the resume test relies on sharing.
 */
using Fistwave.App.Simulation;
using Fistwave.App;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Services;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.App;

public sealed class SimulationTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Every call points at the same data folder, which is what lets a second run pick up the save
    /// of the first. The override path lets a test put its own tables in front of the shipped ones.
    /// </summary>
    private WorldOptions Options(string? resourcesOverride = null) => new()
    {
        Seed = 7,
        Log = new Log(console: false),
        DataFolder = new DataFolder(_data.Path),
        Resources = new ResourceStore(GameTestWorld.ShippedResources, resourcesOverride),
        SystemLanguage = "English",
    };

    /// <summary>
    /// One simulation step in seconds; the tests use it as the tolerance for times that can only
    /// fall on a frame.
    /// </summary>
    private const float Frame = 1f / 60f;

    // Leaving out the looks-only work (particles, trails, fading scenery, labels dodging the HUD) must not
    // change a thing of the run: a replay recorded headless is watched in the window with all of it on.
    [Theory]
    [InlineData("brawler", 1)]
    [InlineData("brawler", 4)]
    [InlineData("player", 9)]
    public void A_run_without_the_looks_only_work_ends_exactly_as_with_it(string bot, int seed)
    {
        // Plays the same seed and bot each time, with the skip flag as the only difference in
        // settings. Separate data folders keep the second run from finding anything the first one
        // saved.
        SimulationReport RunWith(bool skip)
        {
            var options = new WorldOptions
            {
                Seed = seed,
                Log = new Log(console: false),
                DataFolder = new DataFolder(System.IO.Path.Combine(_data.Path, skip ? "skipped" : "drawn")),
                Resources = new ResourceStore(GameTestWorld.ShippedResources, null),
                SystemLanguage = "English",
            };
            var sim = new SimulationOptions { Seed = seed, Bot = bot, Tutorial = false, MaxGameSeconds = 75, SkipVisualWork = skip };
            return SimulationRunner.Run(options, new GameStartOptions(), sim).Report!;
        }

        var drawn = RunWith(skip: false);
        var skipped = RunWith(skip: true);
        // Guards the comparison: two runs that both ended at once would agree without proving
        // much.
        Assert.True(drawn.WavesReached >= 3, $"the run should reach a few waves, reached {drawn.WavesReached}");
        Assert.Equal(drawn.StateHash, skipped.StateHash);
        Assert.Equal(
            (drawn.Result, drawn.Frames, drawn.WavesCleared, drawn.HitsTaken, drawn.HitsOffScreen, drawn.DamageTaken),
            (skipped.Result, skipped.Frames, skipped.WavesCleared, skipped.HitsTaken, skipped.HitsOffScreen, skipped.DamageTaken));
        // Projected to tuples, which compare by value, so the histories must match entry by entry,
        // in order and with exactly equal times.
        Assert.Equal(drawn.StateChanges.Select(c => (c.State, c.Wave, c.GameTime)), skipped.StateChanges.Select(c => (c.State, c.Wave, c.GameTime)));
    }

    // The screen measures only look: with them on, the run (rays, scenery faded headless and all) ends exactly
    // as a plain one, which does none of that work and reports no screen block.
    [Theory]
    [InlineData("player", 3, true)]
    [InlineData("brawler", 4, false)]
    public void Measuring_the_screen_changes_nothing_of_the_run_and_a_plain_run_reports_no_measures(string bot, int seed, bool tutorial)
    {
        // Same scheme as the looks-only test: one flag differs, and each run has a data folder of
        // its own so neither resumes the other.
        SimulationReport RunWith(bool measure)
        {
            var options = new WorldOptions
            {
                Seed = seed,
                Log = new Log(console: false),
                DataFolder = new DataFolder(System.IO.Path.Combine(_data.Path, measure ? "measured" : "plain")),
                Resources = new ResourceStore(GameTestWorld.ShippedResources, null),
                SystemLanguage = "English",
            };
            var sim = new SimulationOptions { Seed = seed, Bot = bot, Tutorial = tutorial, MaxGameSeconds = 75, MeasureScreen = measure };
            return SimulationRunner.Run(options, new GameStartOptions(), sim).Report!;
        }

        var measured = RunWith(measure: true);
        var plain = RunWith(measure: false);
        Assert.Null(plain.Screen);
        Assert.NotNull(measured.Screen);
        // At 60 frames a second, 1000 frames are nearly 17 seconds of fighting, enough for the
        // measures to have had something to do.
        Assert.True(measured.Screen!.FightFrames > 1000, $"the run should fight a while, fought {measured.Screen.FightFrames} frames");
        Assert.Equal(measured.StateHash, plain.StateHash);
        Assert.Equal(
            (measured.Result, measured.Frames, measured.WavesCleared, measured.HitsTaken, measured.HitsOffScreen, measured.DamageTaken),
            (plain.Result, plain.Frames, plain.WavesCleared, plain.HitsTaken, plain.HitsOffScreen, plain.DamageTaken));
    }

    [Fact]
    public void The_idle_bot_sees_the_first_intro_two_seconds_after_start_up_and_fighting_four_seconds_later()
    {
        // No bot is named here, so the assertion on "idle" below also pins the default. The
        // 20-second cap is what ends the run and gives "Timeout".
        var outcome = SimulationRunner.Run(Options(), new GameStartOptions(), new SimulationOptions { Seed = 7, MaxGameSeconds = 20, Tutorial = false });
        var report = Assert.IsType<SimulationReport>(outcome.Report);
        Assert.Equal("Timeout", report.Result);
        Assert.Equal(("idle", 7), (report.Bot, report.Seed));
        var intro = report.StateChanges[0];
        var fight = report.StateChanges[1];
        Assert.Equal(("WaveIntro", 0), (intro.State, intro.Wave));
        Assert.Equal(("InGameplay", 0), (fight.State, fight.Wave));
        // Game time counts from start-up; the intro's end waits one tween update after the camera move.
        Assert.InRange(intro.GameTime, 2.0 - 1e-4, 2.0 + Frame);
        // Allows two frames above four seconds, about 4.033, and a small margin below for
        // rounding.
        Assert.InRange(fight.GameTime - intro.GameTime, 4.0 - 1e-4, 4.0 + 2 * Frame);
        Assert.Equal(1, report.WavesReached);
        Assert.Equal(0, report.Errors);
        // The cap is noticed on a frame boundary, so the run may pass it by up to one frame.
        Assert.InRange(report.GameSeconds, 20, 20 + Frame);
        // With no pause, frames and game time move together: 20 seconds at 1/60 each is about 1200
        // frames. Rounding absorbs the floating-point error of the division.
        Assert.Equal((int)Math.Round(report.GameSeconds / Frame), report.Frames);
    }

    [Fact]
    public void Stopping_at_wave_zero_saves_the_run_and_the_next_run_resumes_there()
    {
        // Wave indexes start at zero, so this stops the run at the intro of the first wave.
        var first = SimulationRunner.Run(Options(), new GameStartOptions(), new SimulationOptions { StopAtWave = 0 }).Report!;
        Assert.Equal("Stopped", first.Result);
        Assert.Equal("WaveIntro", first.StateChanges[^1].State);
        Assert.True(File.Exists(Path.Combine(_data.Path, "saves", "SavedGameData.json")));

        // Uses the same data folder as the first run, so the save just checked is there to be
        // resumed. WavesReached is a count and gives 1 where the wave index is 0.
        var second = SimulationRunner.Run(Options(), new GameStartOptions(), new SimulationOptions { StopAtWave = 0 }).Report!;
        Assert.Equal("Stopped", second.Result);
        Assert.Equal(1, second.WavesReached);
        Assert.Equal(0, second.StateChanges[0].Wave);
    }

    [Fact]
    public void A_broken_table_gives_no_report_and_names_the_cell()
    {
        using var tables = new TableFolder();
        // Swaps one name in a level row for another, leaving the row's shape intact, so the error
        // comes from the reference and not from parsing.
        tables.Replace(CSVDataType.LevelData, "Test_Forest_Level,Test_Forest,Forest_W1_Melee;", "Test_Forest_Level,Test_Forest,Nowhere;");
        var broken = SimulationRunner.Run(Options(tables.Path), new GameStartOptions(), new SimulationOptions());
        Assert.Null(broken.Report);
        // Both the table and the offending value must appear, so that whoever edits the tables can
        // find the cell.
        Assert.Contains("LevelData", broken.StartupError);
        Assert.Contains("Nowhere", broken.StartupError);
    }

    [Fact]
    public void The_brawler_taps_through_the_first_lesson_so_game_time_keeps_running()
    {
        var report = SimulationRunner.Run(Options(), new GameStartOptions(), new SimulationOptions { Bot = "brawler", MaxGameSeconds = 15, Tutorial = true }).Report!;
        Assert.Equal("brawler", report.Bot);
        Assert.InRange(report.GameSeconds, 15, 15 + Frame);
        // Fifteen seconds are 900 frames, so the range is 898 to 1000: 40 extra for the pause and
        // 60 for the grace second. Frames keep counting while game time stands still.
        Assert.InRange(report.Frames, 15 * 60 - 2, 15 * 60 + 40 + 60); // only the lesson's short pause and the second of grace after it cost extra frames
        Assert.Equal(0, report.Errors);
    }

    [Fact]
    public void The_brawler_plays_the_shipped_level_through_its_lessons_to_the_end()
    {
        var report = SimulationRunner.Run(Options(), new GameStartOptions(), new SimulationOptions { Bot = "brawler", Tutorial = true, MaxGameSeconds = 900 }).Report!;
        // A bot stuck on a lesson would run into the time cap and report neither of these results.
        Assert.Contains(report.Result, new[] { "Win", "Lose" }); // never stuck on a lesson
        Assert.Equal(0, report.Errors);
        Assert.True(report.WavesCleared >= 3, $"only {report.WavesCleared} waves cleared");
    }

    [Fact]
    public void A_lost_run_names_its_wave_and_puts_every_point_of_health_lost_on_the_skill_that_took_it()
    {
        var report = SimulationRunner.Run(Options(), new GameStartOptions(), new SimulationOptions { Bot = "idle", Tutorial = false, MaxGameSeconds = 300 }).Report!;
        Assert.Equal("Lose", report.Result);
        Assert.Equal(1, report.LostInWave);
        // Single fails on none or several, so all the damage must have been gathered under one
        // enemy and skill.
        var source = Assert.Single(report.DamageBySource);
        Assert.Equal(("DummyMeleeCone", "NormalAttack"), (source.Enemy, source.Skill));
        Assert.Equal(report.HitsTaken, source.Hits);
        // Everything the hero had, and not a point more: the killing blow counts only what was left.
        Assert.Equal(250, source.Damage);
        // The total must equal the sum over the sources, which is just the one here.
        Assert.Equal(250, report.DamageTaken);
    }

    [Fact]
    public void A_sweep_summary_counts_losses_by_wave_adds_sources_across_runs_and_takes_the_median_win()
    {
        // Builds a seed result without playing. DamageTaken is summed from the given sources so
        // the two agree, and each source counts one hit, so hits in the summary equal the number
        // of runs it appeared in.
        static SweepSummary.SeedResult Run(int seed, string result, double seconds, int? wave, params (string Enemy, string Skill, int Damage)[] hurt) => new()
        {
            Seed = seed,
            Result = result,
            GameSeconds = seconds,
            LostInWave = wave,
            Bot = "player",
            Skill = "casual",
            DamageTaken = hurt.Sum(static h => h.Damage),
            DamageBySource = hurt.Select(static h => new DamageSource { Enemy = h.Enemy, Skill = h.Skill, Hits = 1, Damage = h.Damage }).ToList(),
        };
        var summary = new SweepSummary();
        summary.Add(Run(1, "Win", 200, null, ("DummyDog", "NormalAttack", 10)));
        summary.Add(Run(2, "Lose", 90, 4, ("DummyMageBoss", "AttackPattern1", 30), ("DummyDog", "NormalAttack", 5)));
        summary.Add(Run(3, "Win", 100, null));
        summary.Add(Run(4, "Lose", 150, 8, ("DummyMageBoss", "AttackPattern1", 40)));
        summary.Add(Run(5, "Win", 120, null));
        // A second loss in wave 4, with no damage sources, so the grouping by wave is tested apart
        // from the damage totals.
        summary.Add(Run(6, "Lose", 60, 4));

        Assert.Equal(("player", "casual"), (summary.Bot, summary.Skill));
        // Seeds 1, 3 and 5 won, three of six.
        Assert.Equal(0.5, summary.WinRate);
        // The wins took 100, 120 and 200 seconds, so the middle one is 120. Over all six runs the
        // middle pair would be 100 and 120.
        Assert.Equal(120, summary.MedianWinSeconds); // of the wins only
        // Seeds 2 and 6 lost in wave 4 and seed 4 in wave 8.
        Assert.Equal(new[] { (4, 2), (8, 1) }, summary.LossWaves.Select(static w => (w.Wave, w.Losses)));
        // The boss adds up to 30 + 40 = 70 and the dog to 10 + 5 = 15, each over two runs. The dog
        // was added first, yet the larger total is expected at the front.
        Assert.Equal(new[] { ("DummyMageBoss.AttackPattern1", 2, 70), ("DummyDog.NormalAttack", 2, 15) }, summary.DamageBySource.Select(static d => (d.Label, d.Hits, d.Damage)));
        // The same figures again without grouping: 10 + 35 + 40 = 85.
        Assert.Equal(85, summary.DamageTaken);
    }
}
