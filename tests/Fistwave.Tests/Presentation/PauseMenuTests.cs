/*
 * Works through the pause popup during a fight: opening and closing it, moving the focus, reading
 * the controls card, quitting to the menu, and using the ultimate's key both in play and while
 * paused. Each test starts from the fixture's Fighting and sends input through game.Host. The card
 * and the quit question open over the pause, hiding its panel while the popup itself stays open,
 * and closing them must bring that panel back. Time scale and tap locks are shared with the rest
 * of the game, so leaving has to restore them.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Engine.Input;
using Fistwave.Presentation.Popups;
using Fistwave.Presentation;
using Fistwave.Testing;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Presentation;

/// <summary>The pause popup's other buttons: the card of controls, the way out to the menu, and the ultimate's own key.</summary>
public class PauseMenuTests
{
    /// <summary>
    /// In each case one of the two inputs is None, and Press sends the other.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, PadButton.None)]
    [InlineData(Key.None, PadButton.Start)]
    [InlineData(Key.None, PadButton.Select)]
    public void Escape_and_the_pad_s_start_open_and_close_the_pause(Key key, PadButton pad)
    {
        using var game = Fighting();
        Press(game, key, pad);
        Assert.True(Ui.PausePopup.IsOpened);
        // The pause stops the game by setting the time scale to 0, so closing it has to put back
        // 1.
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Press(game, key, pad);
        Assert.False(Ui.PausePopup.IsOpened);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    private static void Press(BootedGame game, Key key, PadButton pad)
    {
        // The key wins if both are given; the pad is used only when the key is None.
        if (key != Key.None)
        {
            game.Host.PressKey(key);
        }
        else
        {
            game.Host.PressPad(pad);
        }
    }

    // The focus must read for keys and pads: a gold frame round the focused button alone, moving with Tab.
    [Fact]
    public void Only_the_focused_button_shows_its_focus_frame_and_tab_moves_it()
    {
        using var game = Fighting();
        game.Host.PressKey(Key.Escape);
        game.Frames(2);
        var pause = Ui.PausePopup;
        var buttons = new[] { pause.ResumeButton!, pause.SettingsButton!, pause.ControlsButton!, pause.QuitButton! };
        Assert.All(buttons, b => Assert.NotNull(b.FocusMark));
        // Every button owns a focus mark, so what tells them apart is whether the mark is active,
        // not whether it exists.
        var framed = buttons.Where(b => b.FocusMark!.IsActiveAndEnabled).ToList();
        Assert.Single(framed);
        game.Host.PressKey(Key.Tab);
        game.Frames(1);
        var moved = Assert.Single(buttons, b => b.FocusMark!.IsActiveAndEnabled);
        Assert.NotEqual(framed[0], moved);
        // The frame on show must belong to the button the UI system will press on Enter, or the
        // player would be misled.
        Assert.Same(game.World.Ui.FocusedButton, moved);
    }

    [Fact]
    public void The_controls_card_shows_the_bindings_as_they_are_now()
    {
        using var game = Fighting();
        // Rebound before the card opens, so a card with fixed texts would fail. Slot 0 takes L
        // while the second key, J, stays, which gives "L / J".
        game.World.Input.Bindings.TryBindKey(InputAction.Punch, 0, Key.L, out _);
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Host.Click(Ui.PausePopup.ControlsButton!));
        var card = ControlsPopup.Instance!;
        Assert.True(card.IsOpened);
        Assert.False(Ui.PausePopup.Panel!.ActiveSelf);
        // Cells are indexed by the action's enum value, then by column: action name, mouse, keys,
        // pad.
        var punch = card.Cells[(int)InputAction.Punch];
        Assert.Equal(["Punch", "Click", "L / J", "A"], punch.Select(static t => t.Value));
        var pause = card.Cells[(int)InputAction.Pause];
        Assert.Equal("P / Esc", pause[2].Value);
        Assert.Equal("Select / Start", pause[3].Value);
        Assert.Equal("Ultimate", card.Cells[(int)InputAction.Ultimate][0].Value);
        Assert.Equal("E / K", card.Cells[(int)InputAction.Ultimate][2].Value);
        Assert.Equal("Mouse", card.Headers[1].Value);
        // Escape closes the card back to the pause; the pause's own buttons are back.
        game.Host.PressKey(Key.Escape);
        // One Escape closes only the card on top; the pause beneath it stays open.
        Assert.False(card.IsOpened);
        Assert.True(Ui.PausePopup.IsOpened);
        Assert.True(Ui.PausePopup.Panel!.ActiveSelf);
    }

    [Fact]
    public void Quit_asks_first_then_leaves_to_the_menu_at_normal_time_and_keeps_the_run_to_resume()
    {
        using var game = Fighting();
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Host.Click(Ui.PausePopup.QuitButton!));
        var question = ConfirmPopup.Instance!;
        Assert.True(question.IsOpened);
        // The wave is counted from one, as in the menu's Continue caption.
        Assert.Equal("Quit to the menu? The run is saved as it was at the start of wave 1.", question.Question);
        Assert.False(Ui.PausePopup.Panel!.ActiveSelf);
        // No: back to the pause, with its buttons and Resume focused.
        Assert.True(game.Host.Click(question.NoButton));
        Assert.True(Ui.PausePopup.Panel!.ActiveSelf);
        // Focus must return as well as the panel, or a keyboard or pad player would have no button
        // to press.
        Assert.Same(Ui.PausePopup.ResumeButton, game.World.Ui.FocusedButton);
        Assert.True(game.Host.Click(Ui.PausePopup.QuitButton!));
        Assert.True(game.Host.Click(question.YesButton));
        game.Until(() => GameSceneManager.Instance.CurrentSceneId == SceneId.Menu && !GameSceneManager.Instance.IsLoading, 5f, "the menu");
        // The pause had set the time scale to 0; left so, it would carry over into the menu.
        Assert.Equal(1f, game.World.Clock.TimeScale);
        // Tap locks are counted, so any taken by the popups must be given back by the time the
        // menu is up.
        Assert.Equal(0, InputManager.Instance.TapLockCount);
        // Unlike New game, quitting keeps the save, which the menu can then offer as Continue.
        Assert.True(GameDataManager.Instance.ExistSavedGameData);
    }

    [Fact]
    public void The_ultimate_key_fires_a_full_ultimate_and_the_button_and_the_lesson_name_it()
    {
        using var game = Fighting();
        // Gives the run an ultimate by hand, without playing through the upgrade choices; the
        // button's image is then set to match.
        game.Gameplay!.CurrentEnterGameplayData.SkillUpgradeIds = [SkillUpgradeId.AttackUp, SkillUpgradeId.CritChanceUp, SkillUpgradeId.AttackSpeedBoost];
        Ui.UltimateButton.ChangeSkillImage(SkillUpgradeId.AttackSpeedBoost);
        Hero.SetCurrentAttackTarget(StandInEnemy(EnemyId.DummyMeleeCone, Hero.Transform.Position + new Vector3(0f, 0f, 3f)));
        Hero.PlayerCharacterState.CurrentEnergy = 1000;
        // Energy was written straight into the hero's state, so the button has to be told to read
        // it again.
        Ui.UltimateButton.UpdateEnergy();
        game.Seconds(0.3f);
        Assert.True(Ui.UltimateButton.IsClickable);
        Assert.Equal("E", Ui.UltimateButton.KeyHintText!.Value);
        game.Host.PressKey(Key.E);
        // An empty fill shows that the key fired the ultimate and spent its energy.
        Assert.Equal(0f, Ui.UltimateButton.EnergyFillImage.FillAmount);

        // Rebound, the button and the lesson say the new key; a pad player sees the pad button.
        game.World.Input.Bindings.TryBindKey(InputAction.Ultimate, 0, Key.Q, out _);
        // The hint picks up the new binding as the frame runs.
        game.Frame();
        Assert.Equal("Q", Ui.UltimateButton.KeyHintText.Value);
        // Using the pad at all changes the hint, here to the ultimate's pad button, although a
        // different button was pressed.
        game.Host.PressPad(PadButton.DPadLeft);
        Assert.Equal("Y", Ui.UltimateButton.KeyHintText.Value);
        // Filled in from the bindings, the lesson names the key Q even though the pad was used
        // last.
        string lesson = BindingNames.FillIn(LocalizationManager.Instance.GetStringById("Tutorial_UltimateUsage"), game.World.Input.Bindings);
        Assert.Contains("press Q to unleash", lesson);
    }

    [Fact]
    public void The_ultimate_key_does_nothing_while_paused()
    {
        using var game = Fighting();
        // The same full ultimate as in the test above, so that only the pause can keep the key
        // from firing it.
        game.Gameplay!.CurrentEnterGameplayData.SkillUpgradeIds = [SkillUpgradeId.AttackUp, SkillUpgradeId.CritChanceUp, SkillUpgradeId.AttackSpeedBoost];
        Ui.UltimateButton.ChangeSkillImage(SkillUpgradeId.AttackSpeedBoost);
        Hero.PlayerCharacterState.CurrentEnergy = 1000;
        Ui.UltimateButton.UpdateEnergy();
        game.Seconds(0.3f);
        game.Host.PressKey(Key.Escape);
        game.Host.PressKey(Key.E);
        // Still full: the key spent nothing while the pause was open.
        Assert.Equal(1f, Ui.UltimateButton.EnergyFillImage.FillAmount);
    }
}
