/*
 * Boots the whole game on a temporary data folder and follows the chosen difficulty from the menu
 * into levels, saves, enemy health, analytics and records. Most tests first wait for gameplay,
 * then load the menu scene and work it with clicks, keys or pad buttons, as a player would. The
 * popup stack decides which screen takes the back key, and the tests watch it together with the
 * focused button and the menu's interactable flag. Game managers are reached through static
 * instances, so a game must be disposed before the next one boots.
 */
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Engine.Input;
using Fistwave.Player;
using Fistwave.Presentation.Hud;
using Fistwave.Presentation.Menu;
using Fistwave.Presentation.Popups;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.Presentation;

/// <summary>The difficulties as level rows, chosen on the menu and kept; the menu's other screens through the popup stack.</summary>
public sealed class DifficultyAndMenuTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// saves or settings. Games booted one after the other within a test share the folder.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private static void ToMenu(BootedGame game)
    {
        // Loading takes several frames, so the helper steps the game until the menu is the current
        // scene and loading has ended, for at most 5 s. Reading MenuUi.Instance before that could
        // give a menu that isn't ready.
        GameSceneManager.Instance.LoadScene(SceneId.Menu);
        game.Until(() => GameSceneManager.Instance.CurrentSceneId == SceneId.Menu && !GameSceneManager.Instance.IsLoading, 5f, "the menu");
    }

    /// <summary>
    /// The expected healths fit 425 × 1.5 to the power of levelDifficulty, cut to a whole number:
    /// 425 / 1.5 = 283.3 gives 283 and 425 × 1.5 = 637.5 gives 637.
    /// </summary>
    [Theory]
    [InlineData(LevelId.Story_Forest_Level, DifficultyId.Story, -1, 283)]
    [InlineData(LevelId.Test_Forest_Level, DifficultyId.Normal, 0, 425)]
    [InlineData(LevelId.Hard_Forest_Level, DifficultyId.Hard, 1, 637)]
    public void Each_difficulty_plays_its_level_row_scales_the_enemies_by_its_difficulty_and_says_so_in_analytics(LevelId level, DifficultyId difficulty, int levelDifficulty, int firstEnemyHp)
    {
        using var game = new BootedGame(_data.Path, new GameStartOptions { Level = level });
        game.UntilState(GameplayState.InGameplay);
        var run = game.Gameplay!.CurrentEnterGameplayData;
        Assert.Equal(level, run.CurrentLevelData!.LevelId);
        Assert.Equal(levelDifficulty, run.LevelDifficulty);
        var enemy = Assert.Single(Fistwave.Enemies.EnemyManager.Instance.Enemies);
        Assert.Equal(firstEnemyHp, enemy.CurrentEnemyData.MaxHP);
        // Filtering by sink counts the event once even if another sink records it too.
        var wave = Assert.Single(game.World.Analytics.Events, static e => e.Name == "reach_wave" && e.Sink == "engine");
        Assert.Equal(difficulty.ToString(), wave.Parameters["difficulty"]);
    }

    [Fact]
    public void A_difficulty_chosen_on_the_menu_is_remembered_plays_the_next_new_game_and_a_saved_run_keeps_its_own()
    {
        // The inner scope disposes the first game before the second boots on the same folder, so
        // what the second one knows must have come from disk.
        using (var game = new BootedGame(_data.Path))
        {
            game.UntilState(GameplayState.InGameplay);
            ToMenu(game);
            var menu = MenuUi.Instance;
            Assert.True(game.Host.Click(menu.DifficultyButton!));
            var popup = menu.DifficultyPopup!;
            Assert.True(popup.IsOpened);
            // While the popup is open the buttons behind it must not react, and closing it must
            // give back both the interaction and the focus.
            Assert.False(menu.ButtonsGroup!.Interactable);
            // The focus starts on the difficulty chosen now; Tab walks to Hard, Enter takes it.
            Assert.Same(popup.Choices[1], game.World.Ui.FocusedButton);
            game.Host.PressKey(Key.Tab);
            game.Host.PressKey(Key.Enter);
            Assert.False(popup.IsOpened);
            Assert.True(menu.ButtonsGroup.Interactable);
            Assert.Same(menu.DifficultyButton, game.World.Ui.FocusedButton);
            Assert.Equal("Difficulty: Hard", menu.DifficultyCaption!.Value);
            Assert.Equal("Hard", game.World.Preferences.GetString(GameSettings.DifficultyKey));
            // The saved run is Normal, and Continue says so.
            Assert.EndsWith("Normal", menu.ContinueCaption!.Value);
            // A saved run exists, so New Game asks for confirmation first; the second click
            // answers it.
            Assert.True(game.Host.Click(menu.ReplayButton));
            Assert.True(game.Host.Click(ConfirmPopup.Instance!.YesButton));
            game.UntilState(GameplayState.InGameplay, 10f);
            Assert.Equal(LevelId.Hard_Forest_Level, game.Gameplay!.CurrentEnterGameplayData.CurrentLevelData!.LevelId);
            // Writes pending saves to disk before the game is disposed, so that the next boot
            // finds the Hard run.
            game.World.Saves.Flush();
        }
        // Started again: the saved Hard run resumes as Hard, and the menu still offers Hard.
        using var again = new BootedGame(_data.Path);
        again.UntilState(GameplayState.InGameplay);
        Assert.Equal(LevelId.Hard_Forest_Level, again.Gameplay!.CurrentEnterGameplayData.CurrentLevelData!.LevelId);
        Assert.Equal(1, again.Gameplay.CurrentEnterGameplayData.LevelDifficulty);
        // The run and the setting are checked separately: the level comes from the saved run, this
        // value from the stored settings.
        Assert.Equal(DifficultyId.Hard, SettingsManager.Instance!.Settings.Difficulty);
    }

    [Fact]
    public void Without_a_saved_run_the_menu_hides_continue_and_new_game_starts_at_once_at_the_chosen_difficulty()
    {
        using var game = new BootedGame(_data.Path);
        game.UntilState(GameplayState.InGameplay);
        // Story differs from the difficulty of the run just booted, so the level checked at the
        // end can only match if the setting was used. Clearing the save before the menu loads
        // makes it come up without a run to continue.
        SettingsManager.Instance!.SetDifficulty(DifficultyId.Story);
        GameDataManager.Instance.ClearGameData();
        ToMenu(game);
        var menu = MenuUi.Instance;
        Assert.False(menu.ContinueButton!.SceneObject.ActiveSelf);
        Assert.Same(menu.ReplayButton, game.World.Ui.FocusedButton);
        // The others move up into Continue's place.
        Assert.Equal(menu.ContinueButton.GetComponent<Fistwave.Engine.UI.RectTransform>()!.AnchoredPosition.Y,
            menu.ReplayButton.GetComponent<Fistwave.Engine.UI.RectTransform>()!.AnchoredPosition.Y);
        // Enter presses the focused button, which is New Game here. With no run to lose, the
        // confirmation must stay closed.
        game.Host.PressKey(Key.Enter);
        Assert.False(ConfirmPopup.Instance!.IsOpened);
        game.UntilState(GameplayState.WaveIntro, 5f);
        Assert.Equal(LevelId.Story_Forest_Level, game.Gameplay!.CurrentEnterGameplayData.CurrentLevelData!.LevelId);
    }

    [Fact]
    public void Records_replays_settings_and_controls_open_over_the_menu_and_the_back_key_closes_only_the_top_one()
    {
        using var game = new BootedGame(_data.Path);
        game.UntilState(GameplayState.InGameplay);
        ToMenu(game);
        var menu = MenuUi.Instance;
        var stack = PopupStack.Instance!;
        // Click returns whether the button took the click, so each assertion also proves that the
        // menu was usable again after the previous popup closed.
        Assert.True(game.Host.Click(menu.RecordsButton!));
        Assert.Same(menu.RecordsPopup, stack.Top);
        Assert.Equal(["Story", "Normal", "Hard"], menu.RecordsPopup!.Cells.Select(static c => c[0].Value));
        // The pad's B and the keyboard's Escape both act as the back key; each closes one popup
        // per press.
        game.Host.PressPad(PadButton.B);
        Assert.Null(stack.Top);
        Assert.True(game.Host.Click(menu.ReplaysButton!));
        Assert.Same(menu.ReplaysPopup, stack.Top);
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Host.Click(menu.SettingsButton!));
        // A question over the settings: Escape answers it, the next closes the settings, the menu is back.
        SettingsPopup.Instance!.OnClickReset();
        // The settings popup and the question above it are separate entries, so two presses are
        // needed to empty the stack.
        Assert.Equal(2, stack.Count);
        game.Host.PressKey(Key.Escape);
        Assert.Same(SettingsPopup.Instance, stack.Top);
        game.Host.PressKey(Key.Escape);
        Assert.Null(stack.Top);
        Assert.True(menu.ButtonsGroup!.Interactable);
        Assert.Same(menu.SettingsButton, game.World.Ui.FocusedButton);
        Assert.True(game.Host.Click(menu.ControlsButton!));
        Assert.Same(ControlsPopup.Instance, stack.Top);
    }

    [Fact]
    public void A_result_popup_destroyed_mid_reveal_gives_its_ui_lock_back()
    {
        using var game = new BootedGame(_data.Path);
        game.UntilState(GameplayState.InGameplay);
        // The state is set by hand to reach the win popup without playing the level through.
        game.Gameplay!.CurrentGameplayState = GameplayState.WinGame;
        game.Seconds(0.5f);
        // Half a second in, the reveal still holds its lock, which is what makes the scene change
        // below a real interruption.
        Assert.Equal(1, PopupStack.Instance!.LocksOf(GameplayUI.Instance.WinPopup));
        // The scene goes before the reveal has given its lock back (a quit from elsewhere).
        ToMenu(game);
        game.Seconds(0.2f);
        // A lock left behind would outlive its popup and keep the menu from taking input; the
        // click that follows proves it does.
        Assert.Equal(0, InputManager.Instance.UIlockCount);
        Assert.True(game.Host.Click(MenuUi.Instance.RecordsButton!));
    }

    [Fact]
    public void The_recap_counts_the_hero_s_hurts_by_source_and_a_defeat_counts_in_the_records()
    {
        using var game = new BootedGame(_data.Path);
        game.UntilState(GameplayState.InGameplay);
        var hero = GameplayerManager.Instance.CurrentCharacter;
        // The archer hits twice and the swordsman once, so three hits make two source lines and
        // the third line stays empty.
        hero.GetHurt(new AttackData(30) { SourceEnemy = EnemyId.DummyRange, SourceSkill = SkillId.NormalAttack });
        game.Seconds(0.1f);
        hero.GetHurt(new AttackData(10) { SourceEnemy = EnemyId.DummyMeleeCone, SourceSkill = SkillId.NormalAttack });
        game.Seconds(0.1f);
        // Far more than the hero's health, so this hit brings the defeat and makes the archer the
        // killer as well as the most frequent source.
        hero.GetHurt(new AttackData(1_000_000) { SourceEnemy = EnemyId.DummyRange, SourceSkill = SkillId.NormalAttack });
        game.UntilState(GameplayState.LoseGame, 10f);
        // Gives the lose popup time to fill in its recap before the texts are read.
        game.Seconds(3.6f);
        var tally = GameplayUI.Instance.RunTally;
        Assert.Equal(3, tally.HitsTaken);
        var recap = GameplayUI.Instance.LosePopup.Recap!;
        // StartsWith leaves the amount after the last dot open, so the test doesn't depend on how
        // damage is reduced.
        Assert.StartsWith("Archer \u00b7 arrow \u00b7 ", recap.HurtLines[0].Value);
        Assert.StartsWith("Swordsman \u00b7 sword swing \u00b7 ", recap.HurtLines[1].Value);
        Assert.Equal("", recap.HurtLines[2].Value);
        Assert.Equal("Tip: roll sideways when the red line appears.", recap.NoteText.Value);
        Assert.Equal("3", recap.HitsText.Value);
        var record = RecordsManager.Instance!.Of(DifficultyId.Normal);
        // One run, no win, and wave 1 as the furthest reached: a defeat counts as a run too.
        Assert.Equal((1, 0, 1), (record.Runs, record.Wins, record.FurthestWave));
    }
}
