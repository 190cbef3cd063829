/*
 * Tests how popups open, reveal, lock input and close: victory, defeat, pause, upgrade and the
 * plain base popup. Most tests start from Fighting(), open a popup and step game time to chosen
 * moments of its animation. Three counters recur: the UI lock, which blocks buttons during a
 * reveal; the background count, which dims the screen; and the tap and swipe locks, which the
 * pause holds. As these are counts, each one taken must be given back once, so the tests check
 * that they return to zero.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Engine.Input;
using Fistwave.Engine.UI;
using Fistwave.Presentation;
using Fistwave.Presentation.Popups;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Presentation;

public class PopupTests
{
    /// <summary>
    /// Read afresh from the current InputManager on each use, so a game must be running. 0 means
    /// nobody holds the lock.
    /// </summary>
    private static int UiLock => InputManager.Instance.UIlockCount;

    [Theory]
    [InlineData("victory", 3.0f)]
    [InlineData("defeat", 3.55f)]
    public void The_reveal_holds_the_ui_lock_until_its_end_and_dims_the_screen(string which, float reveal)
    {
        using var game = Fighting();
        Assert.Equal(0, UiLock);
        PopupRuntime popup = which == "victory" ? Ui.WinPopup : Ui.LosePopup;
        popup.OpenPopup();
        Assert.True(popup.IsOpened);
        Assert.Equal(1, UiLock);
        Assert.Equal(1, Ui.BackgroundCount);
        // Brackets the end of the reveal to 0.05 s either way: for victory the lock is held at
        // 2.95 s and free at 3.05 s.
        game.Seconds(reveal - 0.05f);
        Assert.Equal(1, UiLock);
        game.Seconds(0.1f);
        Assert.Equal(0, UiLock);
        popup.ClosePopup();
        Assert.False(popup.IsOpened);
        Assert.Equal(0, Ui.BackgroundCount);
        // Closing a result popup takes no new lock, unlike the plain popup, which locks again
        // while it shrinks.
        Assert.Equal(0, UiLock);
    }

    /// <summary>
    /// Uses PopupRuntime itself on a bare panel, so only the base behaviour is tested. It grows
    /// from zero to full size on opening, and holds the lock once during each of the two
    /// animations.
    /// </summary>
    [Fact]
    public void The_base_popup_scales_open_and_shut_under_the_lock_and_ends_holding_none()
    {
        using var game = Fighting();
        var panel = UiLayout.CreateChild(Ui.Transform, "Plain", UiAnchor.Center, Vector2.Zero, new Vector2(200f, 200f));
        var popup = panel.SceneObject.AddComponent<PopupRuntime>();
        // Hidden first, so that OpenPopup starts from a closed popup.
        panel.SceneObject.SetActive(false);
        popup.OpenPopup();
        Assert.Equal(Vector3.Zero, popup.Transform.LocalScale);
        Assert.Equal(1, UiLock);
        game.Seconds(0.55f);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        Assert.Equal(0, UiLock);
        popup.ClosePopup();
        Assert.Equal(1, UiLock);
        game.Seconds(0.55f);
        // Checked only after the shrinking has had time to end, when the lock must be free as
        // well.
        Assert.False(popup.IsOpened);
        Assert.Equal(0, UiLock);
    }

    [Fact]
    public void Victory_animates_at_half_a_second_counts_the_gold_between_two_and_two_and_a_half_and_plays_its_jingle()
    {
        using var game = Fighting();
        // Set before the popup opens, because this is the total it counts up to.
        game.Gameplay!.CurrentEnterGameplayData.MoneyGained = 120;
        var win = Ui.WinPopup;
        // Level music is started beforehand, so that the zero volume at the end has something to
        // silence.
        AudioManager.Instance.PlayMusic(AudioId.LevelMusic);
        game.Seconds(2.1f);
        win.OpenPopup();
        Assert.True(game.World.Audio.History.Contains("Victory"));
        Assert.Equal(0f, win.TitleText.Color.A);
        Assert.Equal(0f, win.RibbonImage.Transform.LocalScale.X);
        Assert.Equal(0f, win.Background.RectTransform.SizeDelta.Y);
        // The waits add up from the opening to 0.45, 0.8, 1.05, 1.95, 2.2 and 2.5 s. Changing one
        // moves all the checks after it.
        game.Seconds(0.45f);
        Assert.Equal(Vector3.Zero, win.Laurel1Image.Transform.LocalScale);
        Assert.Equal(0f, win.CrownImage.Color.A);
        game.Seconds(0.35f);
        Assert.Equal(Vector3.One, win.Laurel1Image.Transform.LocalScale);
        Assert.Equal(Vector3.One, win.Laure21Image.Transform.LocalScale);
        Assert.False(win.RibbonParticle.IsPlaying);
        game.Seconds(0.25f);
        Assert.Equal(1f, win.TitleText.Color.A);
        Assert.Equal(1f, win.CrownImage.Color.A);
        Assert.True(win.RibbonParticle.IsPlaying);
        game.Seconds(0.9f);
        Assert.Equal("0", win.MoneyText.Value);
        // At 1.95 s the money is still fading in, and the count has not begun.
        Assert.InRange(win.MoneyCanvasGroup.Alpha, 0.5f, 0.999f);
        game.Seconds(0.25f);
        Assert.Equal(1f, win.MoneyCanvasGroup.Alpha);
        // Leaving out both 0 and 120 proves the count is under way at 2.2 s, rather than waiting
        // or jumping to the total.
        Assert.InRange(int.Parse(win.MoneyText.Value), 1, 119);
        game.Seconds(0.3f);
        Assert.Equal("120", win.MoneyText.Value);
        Assert.Equal(0f, AudioManager.Instance.MusicAudioSource.Volume);
    }

    [Fact]
    public void Defeat_drives_its_arrows_in_one_after_another_and_starts_the_rain_when_the_panel_has_opened()
    {
        using var game = Fighting();
        var lose = Ui.LosePopup;
        // The resting place and turn are read before opening, because the animation moves the
        // arrow away from them.
        var place = lose.Arrow3Image.RectTransform.AnchoredPosition;
        float restingTurn = lose.Arrow3Image.Transform.LocalEulerAngles.Z;
        lose.OpenPopup();
        Assert.True(game.World.Audio.History.Contains("Fail"));
        // The arrow starts at ten times its resting offset: one that rests at (20, -30) would
        // start at (200, -300).
        Assert.Equal(place * 10f, lose.Arrow3Image.RectTransform.AnchoredPosition);
        // The third arrow is still on its way at 1.5 s, in place but turned at 1.6 s, and back at
        // its resting turn at 1.85 s. The rain is still off then and falls by 2.1 s.
        game.Seconds(1.5f);
        Assert.NotEqual(place, lose.Arrow3Image.RectTransform.AnchoredPosition);
        game.Seconds(0.1f);
        Assert.Equal(place, lose.Arrow3Image.RectTransform.AnchoredPosition);
        Assert.NotEqual(restingTurn, lose.Arrow3Image.Transform.LocalEulerAngles.Z, 2);
        game.Seconds(0.25f);
        Assert.Equal(restingTurn, lose.Arrow3Image.Transform.LocalEulerAngles.Z, 2);
        Assert.False(lose.RainParticle.IsPlaying);
        game.Seconds(0.25f);
        Assert.True(lose.RainParticle.IsPlaying);
        Assert.Equal(Vector3.One, lose.CloudImage.Transform.LocalScale);
    }

    [Theory]
    [InlineData("victory", 3.05f)]
    [InlineData("defeat", 3.6f)]
    public void A_total_of_nothing_shows_0_throughout(string which, float reveal)
    {
        using var game = Fighting();
        var text = which == "victory" ? Ui.WinPopup.MoneyText : Ui.LosePopup.MoneyText;
        (which == "victory" ? (PopupRuntime)Ui.WinPopup : Ui.LosePopup).OpenPopup();
        // Looks at the text after each single frame until just past the reveal, so even a brief
        // flicker of another value fails.
        for (float t = 0f; t < reveal; t += game.Host.FrameTime)
        {
            game.Frame();
            Assert.Equal("0", text.Value);
        }
    }

    [Fact]
    public void Presses_on_the_victory_button_are_ignored_until_the_reveal_ends_then_it_leaves_for_the_menu()
    {
        using var game = Fighting();
        // Setting the state makes the game open the popup itself, which also tests that link.
        game.Gameplay!.CurrentGameplayState = GameplayState.WinGame;
        game.Seconds(1.0f);
        Assert.False(game.Host.Click(Ui.WinPopup.HomeButton));
        game.Host.PressKey(Key.Enter);
        Assert.False(GameSceneManager.Instance.IsLoading);
        // This comes to 3.1 s, just past the 3.0 s reveal that refused the click and the Enter
        // key.
        game.Seconds(2.1f);
        Assert.True(game.Host.Click(Ui.WinPopup.HomeButton));
        Assert.True(GameSceneManager.Instance.IsLoading);
        game.Until(() => !GameSceneManager.Instance.IsLoading, 5f);
        Assert.Equal(SceneId.Menu, GameSceneManager.Instance.CurrentSceneId);
        // The gameplay object is gone once the menu is loaded.
        Assert.Null(game.Gameplay);
    }

    [Fact]
    public void Retry_after_a_defeat_in_the_third_wave_rebuilds_the_battle_from_its_first_wave()
    {
        using var game = Fighting();
        var run = game.Gameplay!.CurrentEnterGameplayData;
        // Index 2 is the third wave. The state is cleared before the next wave is asked for, and
        // the check below confirms that the saved run holds index 2, so a retry built from that
        // save would not start at 0.
        run.CurrentWaveIndex = 2;
        game.Gameplay.CurrentGameplayState = GameplayState.None;
        game.Gameplay.TrySpawnNextWave();
        Assert.Equal(2, GameDataManager.Instance.GameDataEnterGameplayData.CurrentWaveIndex);
        // The hero's death deletes the saved run at once.
        Hero.PlayerCharacterState.CurrentHP = 0;
        GameDataManager.Instance.ClearGameData();
        game.Gameplay.CurrentGameplayState = GameplayState.LoseGame;
        // Kept to tell the new battle from the old one, since the old manager may still be there
        // when loading begins. The wait also allows for a time with no manager at all.
        var oldManager = game.Gameplay;
        // Just past the defeat's 3.55 s reveal, when the button starts to take clicks.
        game.Seconds(3.6f);
        Assert.True(game.Host.Click(Ui.LosePopup.RetryButton));
        game.Until(() => game.Gameplay != null && game.Gameplay != oldManager, 5f, "a new battle");
        Assert.Equal(0, game.Gameplay!.CurrentWaveIndex);
        game.UntilState(GameplayState.WaveIntro, 5f);
        Assert.Equal(0, game.Gameplay.CurrentWaveIndex);
        // The new battle must not inherit the defeat's lock, popup or dimming.
        Assert.Equal(0, UiLock);
        Assert.False(Ui.LosePopup.IsOpened);
        Assert.Equal(0, Ui.BackgroundCount);
    }

    [Fact]
    public void Pausing_stops_game_time_and_the_hero_s_input_at_once_and_resuming_restores_both()
    {
        using var game = Fighting();
        // Records what reaches the hero's input events. A press that the pause blocks leaves no
        // entry.
        var heard = new List<string>();
        EventManager.TapEventHandler += () => heard.Add("tap");
        EventManager.DragEventHandler += d => heard.Add(d.ToString());
        Assert.True(game.Host.Click(Ui.PauseButton));
        Assert.True(Ui.PausePopup.IsOpened);
        Assert.Equal(0f, game.World.Clock.TimeScale);
        float time = game.World.Clock.Time;
        game.Seconds(2f);
        // Two seconds of frames must not move game time at all, so the comparison is exact.
        Assert.Equal(time, game.World.Clock.Time);
        game.Host.PressKey(Key.Space);
        game.Host.Swipe(SwipeDirection.Left);
        game.Host.PressKey(Key.ArrowDown);
        Assert.Empty(heard);
        // The pause blocks taps and swipes but not the UI lock; otherwise its own buttons could
        // not be clicked.
        Assert.Equal(0, UiLock);
        Assert.Contains(game.Lines, l => l.Message == "PopUPEND");

        Assert.True(game.Host.Click(Ui.PausePopup.ResumeButton));
        Assert.False(Ui.PausePopup.IsOpened);
        Assert.Contains(game.Lines, l => l.Message == "Resume");
        Assert.Equal(1f, game.World.Clock.TimeScale);
        game.Host.PressKey(Key.Space);
        game.Host.PressKey(Key.ArrowDown);
        // Exactly these two entries show that input works again and that the presses made during
        // the pause were dropped, not saved up.
        Assert.Equal(["tap", "Down"], heard);
    }

    [Fact]
    public void Resuming_brings_back_the_slow_motion_that_was_running_before_the_pause()
    {
        using var game = Fighting();
        // The ten seconds of slow motion outlast the half-second pause, so it should still be
        // running on return.
        TimeManager.Instance.SlowTime(0.4f, 10f);
        game.Frame();
        Ui.PausePopup.OpenPopup();
        Assert.Equal(0f, game.World.Clock.TimeScale);
        game.Seconds(0.5f);
        Ui.PausePopup.ClosePopup();
        // Resuming gives back the scale from before the pause, 0.4, and does not simply set 1.
        Assert.Equal(0.4f, game.World.Clock.TimeScale);
    }

    /// <summary>
    /// Opens are counted: after two opens and one close, time still stands and one lock of each
    /// kind remains. Only the second close frees them.
    /// </summary>
    [Fact]
    public void Two_opens_of_the_pause_need_two_closes()
    {
        using var game = Fighting();
        var pause = Ui.PausePopup;
        pause.OpenPopup();
        pause.OpenPopup();
        game.Frame();
        pause.ClosePopup();
        var input = InputManager.Instance;
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.Equal(1, input.TapLockCount);
        Assert.Equal(1, input.SwipeLockCount(Direction.Left));
        pause.ClosePopup();
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Equal(0, input.TapLockCount);
        Assert.Equal(0, input.SwipeLockCount(Direction.Up));
        Assert.Equal(0, UiLock);
    }

    /// <summary>
    /// The same key opens and closes the pause, and time must run at full speed afterwards.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void The_keyboard_pauses_and_resumes(Key key)
    {
        using var game = Fighting();
        game.Host.PressKey(key);
        Assert.True(Ui.PausePopup.IsOpened);
        game.Host.PressKey(key);
        Assert.False(Ui.PausePopup.IsOpened);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void The_keyboard_does_not_pause_over_a_popup_that_dims_the_screen()
    {
        using var game = Fighting();
        game.Gameplay!.CurrentEnterGameplayData.CurrentPlayerExp = 500;
        Ui.SkillUpgradePopup.LoadFromIds();
        // A plain popup has let go of the UI lock within 0.55 s, so this waits a little longer
        // before trying to pause over the upgrade popup.
        game.Seconds(0.6f);
        game.Host.PressKey(Key.Escape);
        Assert.False(Ui.PausePopup.IsOpened);
        // The on-screen pause button must be refused too, not only the key, and time keeps
        // running.
        Assert.False(game.Host.Click(Ui.PauseButton));
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }
}
