/*
 * Drives whole runs through the battle's states and checks what each change does: popups,
 * analytics events, the saved run, level time and the choice of the next state. Each test boots
 * its own game, and WithSpawns first swaps the run's waves for a given list. Tests then either let
 * time pass until a state is reached, or write run data such as experience and wave index and call
 * the gameplay manager's methods directly, which spares them from fighting real waves. The
 * managers are reached through their static instances, which belong to the game booted last.
 */
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Player;
using Fistwave.Presentation.Hud;
using Fistwave.Testing;

namespace Fistwave.Tests.Battle;

public class GameplayFlowTests
{
    /// <summary>
    /// The spawn list is set right after booting, before a frame is run here, so the battle finds
    /// it when it starts. With no arguments the run has no waves at all.
    /// </summary>
    private static BootedGame WithSpawns(params string[] spawnIds)
    {
        var game = new BootedGame();
        game.TestGameplay.TestGameplayId = TestGameplayId.UseSpawnId;
        game.TestGameplay.SpawnIds = [.. spawnIds];
        return game;
    }

    [Fact]
    public void A_run_without_waves_goes_from_none_to_victory_when_the_loading_screen_closes()
    {
        using var game = WithSpawns();
        game.Seconds(1.5f);
        // The two waits bracket the closing of the loading screen: nothing has happened at 1.5 s,
        // and by 2.1 s the run is won. The state log then holds WinGame alone, because None is the
        // starting state and not a change.
        Assert.Equal(GameplayState.None, game.State);
        game.Seconds(0.6f);
        Assert.Equal([GameplayState.WinGame], game.States);
        Assert.True(GameplayUI.Instance.WinPopup.IsOpened);
        Assert.Contains(game.World.Analytics.Events, static e => e.Name == "player_win");
    }

    [Theory]
    [InlineData("Forest_W1_Melee", 4f)]
    [InlineData("Forest_W8_Boss", 8f)]
    public void A_wave_intro_lasts_four_seconds_and_a_boss_intro_eight(string spawnId, float seconds)
    {
        using var game = WithSpawns(spawnId);
        game.UntilState(GameplayState.WaveIntro);
        float start = game.World.Clock.Time;
        game.UntilState(GameplayState.InGameplay, 20);
        // The lower limit is exact, so an intro may not be cut short; the extra 0.1 s allows for
        // the frames in which the change is noticed.
        Assert.InRange(game.World.Clock.Time - start, seconds, seconds + 0.1f);
        Assert.True(CameraManagerEnabled());
    }

    private static bool CameraManagerEnabled() => Fistwave.Presentation.CameraManager.Instance.FollowCamera.Enabled;

    [Fact]
    public void Entering_a_wave_intro_reports_it_and_saves_the_run_at_that_wave()
    {
        using var game = new BootedGame();
        game.UntilState(GameplayState.WaveIntro);
        // Single demands exactly one match and returns it. The sink is part of the filter so that
        // the same event recorded under another sink does not count as a second one.
        var reach = Assert.Single(game.World.Analytics.Events, static e => e.Name == "reach_wave" && e.Sink == "engine");
        Assert.Equal("0", reach.Parameters["wave_num"]);
        Assert.Equal("", reach.Parameters["upgrade_list"]);
        Assert.Equal("None", reach.Parameters["ultimate_skill"]);
        Assert.True(GameDataManager.Instance.ExistSavedGameData);
        // The manager must hold the very object the battle is using, not an equal copy, so later
        // changes to the run show up in the saved data too.
        Assert.Same(game.Gameplay!.CurrentEnterGameplayData, GameDataManager.Instance.GameDataEnterGameplayData);
    }

    [Fact]
    public void Repeated_calls_and_repeated_states_run_their_entry_actions_once()
    {
        using var game = new BootedGame();
        game.UntilState(GameplayState.WaveIntro);
        // The intro is already running, so this second request must change nothing: the count of
        // reach_wave events stays at one.
        game.Gameplay!.TrySpawnNextWave();
        Assert.Single(game.World.Analytics.Events, static e => e.Name == "reach_wave" && e.Sink == "engine");

        var lose = GameplayUI.Instance.LosePopup;
        game.Gameplay.CurrentGameplayState = GameplayState.LoseGame;
        // Read after the first defeat has opened its popup, so any difference later can only come
        // from setting the same state again.
        int lock1 = InputManager.Instance.UIlockCount;
        game.Gameplay.CurrentGameplayState = GameplayState.LoseGame;
        Assert.Equal(lock1, InputManager.Instance.UIlockCount); // the popup did not open twice
        Assert.True(lose.IsOpened);
        Assert.Equal(1, game.States.Count(static s => s == GameplayState.LoseGame));
    }

    [Fact]
    public void Time_spent_paused_is_not_counted_in_the_level_time()
    {
        using var game = new BootedGame();
        game.UntilState(GameplayState.InGameplay);
        int before = game.Gameplay!.PlayLevelTotalTime;
        // The pause is a counter, so the test takes back exactly the one it added.
        TimeManager.Instance.TimePauseCount += 1;
        game.Seconds(10);
        Assert.Equal(before, game.Gameplay.PlayLevelTotalTime);
        TimeManager.Instance.TimePauseCount -= 1;
        // Level time is in whole seconds. The extra 0.05 s carries it past the third second
        // without coming near a fourth.
        game.Seconds(3.05f);
        Assert.Equal(before + 3, game.Gameplay.PlayLevelTotalTime);
    }

    [Fact]
    public void Choosing_max_hp_heals_the_share_of_the_base_maximum_and_starts_the_next_wave()
    {
        using var game = new BootedGame();
        game.UntilState(GameplayState.InGameplay);
        var run = game.Gameplay!.CurrentEnterGameplayData;
        var hero = GameplayerManager.Instance.CurrentCharacter;
        // Low health leaves room for the heal to show in full.
        hero.PlayerCharacterState.CurrentHP = 10;
        // 200 experience covers the 110 that level 1 needs, so the choice raises the level to 2.
        // The wave index is set by hand as if the first wave had been won.
        run.CurrentPlayerExp = 200;
        run.CurrentWaveIndex = 1;
        int p = DatabaseManager.Instance.PlayerSkillDataCache[SkillUpgradeId.MaxHpUp].IntParameter1;
        game.Gameplay.OnPlayerClickUpgrade(SkillUpgradeId.MaxHpUp);
        // Whole-number arithmetic, multiplied before dividing and rounded down: a base maximum of
        // 250 at 15 % would heal 37. The percentage is read from the skill table, so the test
        // follows changes to it.
        Assert.Equal(10 + hero.PlayerCharacterData.MaxHP * p / 100, hero.PlayerCharacterState.CurrentHP);
        Assert.Equal(2, run.CurrentPlayerLevel);
        Assert.Equal(GameplayState.WaveIntro, game.State);
        Assert.Equal(1, game.Gameplay.CurrentWaveIndex);
    }

    [Theory]
    [InlineData(50, 3, false)] // not enough experience: the next wave
    [InlineData(110, 3, true)]  // enough: the upgrade popup
    [InlineData(500, 8, false)] // after the last wave: the victory, whatever the experience
    public void Drops_collected_lead_to_a_level_up_only_when_due_and_waves_remain(int exp, int waveIndex, bool popup)
    {
        using var game = new BootedGame();
        game.UntilState(GameplayState.InGameplay);
        var run = game.Gameplay!.CurrentEnterGameplayData;
        run.CurrentPlayerExp = exp;
        run.CurrentWaveIndex = waveIndex;
        // Called directly, in place of waiting for coins to be collected.
        game.Gameplay.DropsCollectCompleted();
        Assert.Equal(popup, GameplayUI.Instance.SkillUpgradePopup.IsOpened);
        // The popup leaves the state at InGameplay until a choice is made. Otherwise the wave
        // index decides: 3 leads to the next intro, while 8 is past the last wave and wins.
        var expected = popup ? GameplayState.InGameplay : waveIndex >= run.WaveDatas.Count ? GameplayState.WinGame : GameplayState.WaveIntro;
        Assert.Equal(expected, game.State);
    }

    [Fact]
    public void Without_a_saved_run_or_a_test_object_the_first_level_of_the_table_is_played_and_logged()
    {
        using var game = new BootedGame();
        // Removed before the first frame this test runs, so the battle finds no test object when
        // it looks for its level.
        Engine.Core.SceneObject.Destroy(game.TestGameplay.SceneObject);
        game.UntilState(GameplayState.WaveIntro);
        Assert.Contains(game.Lines, static l => l.Message.Contains("first level") && l.Message.Contains("Test_Forest_Level"));
        Assert.Equal(8, game.Gameplay!.CurrentEnterGameplayData.WaveDatas.Count);
        // Falling back to the first level is logged as a message and must not count as an error.
        Assert.Empty(game.Errors);
    }
}
