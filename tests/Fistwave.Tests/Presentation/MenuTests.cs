/*
 * Takes a booted game back to the main menu and checks its captions, its focus and what its
 * buttons do. AtTheMenu plays into a battle first, so a saved run exists by the time the menu
 * opens and Continue is on offer. The tests then press by pointer, key or pad through game.Host,
 * and read the outcome from the scene, save and input singletons and from the analytics events,
 * which ReplayEvents counts. The UI lock count is shared state: while it is above zero, button
 * presses are refused.
 */
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Input;
using Fistwave.Data;
using Fistwave.Presentation.Menu;
using Fistwave.Presentation.Popups;
using Fistwave.Testing;

namespace Fistwave.Tests.Presentation;

public class MenuTests
{
    /// <summary>A game that has loaded the menu scene (as the victory's home button does) and whose loading screen has closed.</summary>
    private static BootedGame AtTheMenu()
    {
        // The caller owns the returned game and disposes it.
        var game = new BootedGame();
        game.UntilState(GameplayState.InGameplay);
        GameSceneManager.Instance.LoadScene(SceneId.Menu);
        // The scene id alone is not enough, as the loading screen may still hold the UI lock and
        // refuse the test's first press.
        game.Until(() => GameSceneManager.Instance.CurrentSceneId == SceneId.Menu && !GameSceneManager.Instance.IsLoading, 5f, "the menu");
        return game;
    }

    /// <summary>
    /// Name and sink must both match, so a press also recorded for another sink still counts as
    /// one.
    /// </summary>
    private static int ReplayEvents(BootedGame game) =>
        game.World.Analytics.Events.Count(static e => e.Name == "press_play_button_again" && e.Sink == "engine");

    [Fact]
    public void The_menu_names_its_manager_and_says_what_its_buttons_do_in_the_player_s_language()
    {
        using var game = AtTheMenu();
        Assert.Equal("MenuManager", MenuManager.Instance.SceneObject.Name);
        Assert.Equal("New game", MenuUi.Instance.replayButtonText.Value);
        // The run left in its first wave is saved: Continue names it, and has the focus.
        Assert.True(MenuUi.Instance.ContinueButton!.SceneObject.ActiveSelf);
        // Captions count waves from one: wave index 0 reads "wave 1".
        Assert.Equal("Continue: wave 1 \u00b7 Normal", MenuUi.Instance.ContinueCaption!.Value);
        Assert.Same(MenuUi.Instance.ContinueButton, game.World.Ui.FocusedButton);
        Assert.Equal("Difficulty: Normal", MenuUi.Instance.DifficultyCaption!.Value);
        // A lock left over from loading would make the menu's buttons refuse every press.
        Assert.Equal(0, InputManager.Instance.UIlockCount);
    }

    [Fact]
    public void New_game_asks_before_it_discards_the_saved_run_then_reports_itself_and_starts_from_the_first_wave()
    {
        using var game = AtTheMenu();
        Assert.True(game.Host.Click(MenuUi.Instance.ReplayButton));
        var question = ConfirmPopup.Instance!;
        Assert.True(question.IsOpened);
        Assert.Contains("wave 1 will be lost", question.Question);
        // Opening the question must not report a new game; the event is sent only after Yes.
        Assert.Equal(0, ReplayEvents(game));
        // No keeps the run; the menu has its buttons back.
        game.Host.PressKey(Key.Escape);
        Assert.False(question.IsOpened);
        Assert.True(GameDataManager.Instance.ExistSavedGameData);
        Assert.True(MenuUi.Instance.ButtonsGroup!.Interactable);
        Assert.True(game.Host.Click(MenuUi.Instance.ReplayButton));
        Assert.True(game.Host.Click(question.YesButton));
        // Read before waiting for the battle, so the save must go with the answer rather than with
        // the scene change.
        Assert.False(GameDataManager.Instance.ExistSavedGameData);
        var sent = Assert.Single(game.World.Analytics.Events, static e => e.Name == "press_play_button_again" && e.Sink == "engine");
        Assert.Empty(sent.Parameters);
        game.Until(() => GameSceneManager.Instance.CurrentSceneId == SceneId.Gameplay, 3f, "the battle");
        game.UntilState(GameplayState.WaveIntro, 3f);
        Assert.Equal(0, game.Gameplay!.CurrentWaveIndex);
    }

    // The loading screen holds the UI lock: a second press, whichever way it comes, changes nothing.
    [Theory]
    [InlineData("pointer")]
    [InlineData("enter")]
    [InlineData("pad")]
    public void A_press_while_the_loading_screen_is_shown_is_ignored_so_one_press_loads_the_battle_once(string how)
    {
        // Despite its name, replay holds Continue here, and Continue sends the same
        // "press_play_button_again" event.
        using var game = AtTheMenu();
        var replay = MenuUi.Instance.ContinueButton!;
        Assert.True(game.Host.Click(replay));
        game.Seconds(0.3f);
        // Makes sure the second press really lands under the lock; otherwise the cases below would
        // prove nothing.
        Assert.True(InputManager.IsUILock);
        switch (how)
        {
            case "pointer":
                Assert.False(game.Host.Click(replay));
                break;
            case "enter":
                game.Host.PressKey(Key.Enter);
                break;
            default:
                game.Host.PressPad(PadButton.A);
                break;
        }
        Assert.Equal(1, ReplayEvents(game));
        // No such line in the log means the second press was stopped at the button and never
        // reached the scene change.
        Assert.DoesNotContain(game.Lines, static l => l.Message.Contains("ignored: a scene change is already running"));
        game.UntilState(GameplayState.WaveIntro, 5f);
        // Counted again after loading, so a press held back until the lock is released would show
        // up as 2.
        Assert.Equal(1, ReplayEvents(game));
    }

    [Fact]
    public void Enter_presses_the_replay_button_once_the_menu_is_shown()
    {
        using var game = AtTheMenu();
        // Enter goes to the focused button, which is Continue while a run is saved.
        game.Host.PressKey(Key.Enter);
        Assert.Equal(1, ReplayEvents(game));
    }

    [Fact]
    public void The_game_s_button_refuses_every_click_while_the_ui_lock_is_held_and_takes_them_again_after()
    {
        using var game = AtTheMenu();
        var replay = MenuUi.Instance.ReplayButton;
        int clicks = 0;
        // With its own listeners gone, a click only raises the counter and opens no question.
        replay.OnClick.RemoveAllListeners();
        replay.OnClick.AddListener(() => clicks++);
        // The lock is a count, so it is raised and lowered by one rather than set, which leaves
        // other holders' locks in place.
        InputManager.Instance.UIlockCount += 1;
        Assert.False(replay.Click());
        game.Host.PressKey(Key.Enter);
        Assert.Equal(0, clicks);
        InputManager.Instance.UIlockCount -= 1;
        Assert.True(replay.Click());
        Assert.Equal(1, clicks);
    }
}
