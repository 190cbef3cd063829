/*
 * Checks the figures the end-of-level popups show by feeding known numbers into a live fight and
 * reading the popup texts back. Kills go in through FightEvents.Door, combos through the door or
 * straight into Ui.RunTally, and the win popup takes its kills and best combo from that tally,
 * while the lose popup takes its wave from the run's data. The inputs must be in place before
 * OpenPopup, because the texts are compared right after it with no frame in between.
 */
using Fistwave.Battle;
using Fistwave.Enemies;
using Fistwave.Presentation.Popups;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Presentation;

public class ResultStatsTests
{
    [Fact]
    public void Victory_shows_the_run_s_time_waves_best_combo_and_kills_and_fades_them_in_with_the_gold()
    {
        using var game = Fighting();
        var gameplay = game.Gameplay!;
        gameplay.StartLevelTime = game.World.Clock.Time - 127.4f;
        // Two kills and a combo that peaked at 7 before it broke.
        var tally = Ui.RunTally;
        // The same enemy is announced twice on purpose: the tally counts announcements, not
        // distinct enemies, so the popup must say 2.
        var enemy = EnemyManager.Instance.Enemies[0];
        FightEvents.Door.EnemyKilled(enemy);
        FightEvents.Door.EnemyKilled(enemy);
        tally.NoteCombo(7);
        // A lower combo after the peak must leave the best at 7.
        tally.NoteCombo(2);
        var win = Ui.WinPopup;
        win.OpenPopup();
        // 127.4 seconds have passed: the fraction is dropped and 127 = 2 * 60 + 7 reads as 2:07.
        Assert.Equal("2:07", win.TimeText.Value);
        Assert.Equal(gameplay.CurrentEnterGameplayData.WaveDatas.Count.ToString(), win.WavesText.Value);
        Assert.Equal("7", win.BestComboText.Value);
        Assert.Equal("2", win.EnemiesText.Value);
        Assert.Equal(0f, win.StatsCanvasGroup.Alpha);
        // The fade has to start after 1.45 seconds and be complete by 2.05, so both sides of it
        // are pinned.
        game.Seconds(1.45f);
        Assert.Equal(0f, win.StatsCanvasGroup.Alpha);
        game.Seconds(0.6f);
        Assert.Equal(1f, win.StatsCanvasGroup.Alpha);
        Assert.Equal(win.MoneyCanvasGroup.Alpha, win.StatsCanvasGroup.Alpha);
    }

    [Fact]
    public void Defeat_shows_the_wave_the_hero_fell_in_of_the_level_s_waves()
    {
        using var game = Fighting();
        var run = game.Gameplay!.CurrentEnterGameplayData;
        // The index counts from zero and the text from one, so 2 reads as wave 3.
        run.CurrentWaveIndex = 2;
        Ui.LosePopup.OpenPopup();
        Assert.Equal("3/" + run.WaveDatas.Count, Ui.LosePopup.WaveReachedText.Value);
    }

    [Fact]
    public void The_tally_counts_kills_and_the_best_combo_only_for_this_level()
    {
        using var game = Fighting();
        var tally = Ui.RunTally;
        var enemy = EnemyManager.Instance.Enemies[0];
        FightEvents.Door.EnemyKilled(enemy);
        tally.NoteCombo(12);
        Assert.Equal(1, tally.EnemiesDefeated);
        Assert.Equal(12, tally.BestCombo);
        // A new level starts from nothing, and a kill the door announces is counted once.
        tally.Init();
        // Were the old count kept, or the door listened to twice after Init, this single kill
        // would give 2.
        FightEvents.Door.EnemyKilled(enemy);
        Assert.Equal(1, tally.EnemiesDefeated);
        Assert.Equal(0, tally.BestCombo);
    }

    /// <summary>
    /// Minutes never roll over into hours (3600 seconds are 60:00), seconds are padded to two
    /// digits, and a negative time is held at zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59, "0:59")]
    [InlineData(61, "1:01")]
    [InlineData(3600, "60:00")]
    [InlineData(-5, "0:00")]
    public void Play_time_reads_as_minutes_and_seconds(int seconds, string shown) => Assert.Equal(shown, LevelEndPopup.Clock(seconds));

    [Fact]
    public void Combo_hits_the_door_announces_raise_the_best_combo()
    {
        using var game = Fighting();
        // The hero's own count and the announced one are kept equal, so the test holds whichever
        // of the two the tally reads.
        Hero.comboCount = 9;
        FightEvents.Door.ComboChanged(9);
        Hero.comboCount = 3;
        FightEvents.Door.ComboChanged(3);
        Assert.Equal(9, Ui.RunTally.BestCombo);
    }
}
