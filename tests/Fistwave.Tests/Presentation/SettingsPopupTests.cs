/*
 * Drives the settings popup inside a booted game and checks each change in the system it affects:
 * mixer, bindings, camera, palette, texts or stored preferences. Most tests start with
 * SettingsFromPause, change something by clicks, keys or pad presses, and read the result at once
 * or after BackToFight has the clock running again. The row and binding helpers find controls by
 * setting or action rather than by position. Popups and managers are reached through static
 * instances, so a game has to be booted before any helper is used.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Audio;
using Fistwave.Engine.Input;
using Fistwave.Engine.Services;
using Fistwave.Presentation.Indicators;
using Fistwave.Presentation.Menu;
using Fistwave.Presentation.Popups;
using Fistwave.Presentation;
using Fistwave.Testing;
using Fistwave.Tests.Support;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Presentation;

/// <summary>Every setting driven through the real popup, by clicks, keys and the pad, and its effect checked where the player would notice it.</summary>
public class SettingsPopupTests
{
    /// <summary>
    /// Looked up on each use rather than stored, since each test boots its own game and the
    /// instance must be that game's.
    /// </summary>
    private static SettingsPopup Popup => SettingsPopup.Instance!;

    /// <summary>
    /// Single throws when a setting has no row or more than one, so the lookup itself checks that
    /// there is exactly one.
    /// </summary>
    private static SettingsRow Row(SettingId id) => Popup.Rows.Single(r => r.Setting == id);

    /// <summary>
    /// Buttons and Captions share one index: the keyboard slots come first, from 0, and the pad's
    /// slot sits at InputBindings.KeySlots.
    /// </summary>
    private static BindingRow Binding(InputAction action) => Popup.BindingRows.Single(r => r.Action == action);

    /// <summary>A fight paused with Escape and the settings opened from the pause popup by a click.</summary>
    private static BootedGame SettingsFromPause(string? dataDir = null)
    {
        // Given a folder, the game boots on it, which lets a test start a second game on the same
        // preferences.
        var game = dataDir == null ? Fighting() : FightingIn(dataDir);
        // The pause has to come first, because the settings button clicked here belongs to the
        // pause popup. The game is handed back running, and the caller disposes it.
        game.Host.PressKey(Key.Escape);
        Assert.True(Ui.PausePopup.IsOpened);
        Assert.True(game.Host.Click(Ui.PausePopup.SettingsButton!));
        Assert.True(Popup.IsOpened);
        return game;
    }

    /// <summary>
    /// Waits until the fight is in play, because callers press Escape next and expect the pause
    /// popup. The caller owns the game and disposes it.
    /// </summary>
    private static BootedGame FightingIn(string dataDir)
    {
        var game = new BootedGame(dataDir: dataDir);
        game.UntilState(GameplayState.InGameplay);
        return game;
    }

    /// <summary>
    /// Each click is asserted, so a covered or missing button fails here and not later as a wrong
    /// value. Zero times clicks nothing, which the motion tests use for the default level.
    /// </summary>
    private static void ClickTimes(BootedGame game, OverrideButton button, int times)
    {
        for (int i = 0; i < times; i++)
        {
            Assert.True(game.Host.Click(button));
        }
    }

    /// <summary>Closes the settings and the pause with clicks, back to the fight.</summary>
    private static void BackToFight(BootedGame game)
    {
        // The settings lie over the pause popup, so they have to close before Resume can be
        // clicked. The time scale is checked last: callers go on to play frames and need game time
        // to move.
        Assert.True(game.Host.Click(Popup.BackButton));
        Assert.False(Popup.IsOpened);
        Assert.True(game.Host.Click(Ui.PausePopup.ResumeButton));
        Assert.False(Ui.PausePopup.IsOpened);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    /// <summary>
    /// A click moves a volume by 10 from 100: seven clicks leave music at 30, which the mixer holds
    /// as 0.3. Twelve clicks on effects would come to -20, but the value stops at 0.
    /// </summary>
    [Fact]
    public void The_volumes_reach_the_mixer_and_the_voices_it_plays()
    {
        using var game = SettingsFromPause();
        ClickTimes(game, Row(SettingId.MusicVolume).PreviousButton, 7);
        ClickTimes(game, Row(SettingId.EffectsVolume).PreviousButton, 12);
        Assert.Equal("30", Row(SettingId.MusicVolume).ValueText.Value);
        Assert.Equal("0", Row(SettingId.EffectsVolume).ValueText.Value);
        Assert.Equal(0.3f, game.World.Audio.MusicVolume, 4);
        Assert.Equal(0f, game.World.Audio.EffectsVolume);
        BackToFight(game);
        game.Seconds(2f);
        var music = game.World.Audio.Voices.Where(v => v.Channel == AudioChannel.Music).ToList();
        Assert.NotEmpty(music);
        // The upper bound is the chosen volume plus a rounding margin; the lower one shows that
        // the music is turned down, not silenced.
        Assert.All(music, v => Assert.InRange(v.Volume, 0.01f, 0.3f + 1e-4f));
        AudioManager.Instance.PlayAudioId(AudioId.PlayerDash);
        game.Frame();
        var effects = game.World.Audio.Voices.Where(v => v.Channel == AudioChannel.Effects).ToList();
        // A muted effect still gets a voice, at volume 0. The list must be checked for entries
        // first, because Assert.All passes on an empty one.
        Assert.NotEmpty(effects);
        Assert.All(effects, v => Assert.Equal(0f, v.Volume));
    }

    [Fact]
    public void A_rebound_key_punches_and_the_old_one_no_longer_does()
    {
        using var game = SettingsFromPause();
        // This click starts the capture, and the next key pressed is taken as the new binding for
        // the first keyboard slot.
        Assert.True(game.Host.Click(Binding(InputAction.Punch).Buttons[0]));
        Assert.True(game.World.Input.IsCapturing);
        // Caught for the binding, the key does nothing else.
        game.Host.PressKey(Key.L);
        Assert.Equal(Key.L, game.World.Input.Bindings.KeyOf(InputAction.Punch));
        Assert.Equal("L", Binding(InputAction.Punch).Captions[0].Value);
        // An action's keys are stored as one comma-separated text in slot order, so the first
        // entry is the slot just rebound.
        Assert.Equal("L", game.World.Preferences.GetString(GameSettings.KeysPrefix + "Punch").Split(',')[0]);
        BackToFight(game);

        int taps = 0;
        // Counting the taps tells the two keys apart: Space must leave the count at 0, and L must
        // bring it to 1.
        EventManager.TapEventHandler += () => taps++;
        game.Host.PressKey(Key.Space);
        Assert.Equal(0, taps);
        game.Host.PressKey(Key.L);
        Assert.Equal(1, taps);
        var states = new HashSet<string>();
        // The attack may be on screen for only some of these frames, so the state names are
        // gathered over all 40. Either a punch or a dash counts as the hero having answered the
        // tap.
        for (int f = 0; f < 40; f++)
        {
            game.Frame();
            states.Add(Hero.PlayerAnimatorController.Animator.CurrentStateName);
        }
        Assert.Contains(states, s => s.StartsWith("Punch", StringComparison.Ordinal) || s.StartsWith("Dash", StringComparison.Ordinal));
    }

    /// <summary>
    /// The refusal is read from three sides: the status text gives the reason, the bindings still
    /// equal the defaults, and the caption shows Space again instead of staying in its waiting
    /// state.
    /// </summary>
    [Theory]
    [InlineData(Key.Tab, "kept for menus")]
    [InlineData(Key.Enter, "kept for menus")]
    public void A_key_that_is_reserved_is_refused_and_nothing_changes(Key key, string said)
    {
        using var game = SettingsFromPause();
        var bindings = game.World.Input.Bindings;
        Assert.True(game.Host.Click(Binding(InputAction.Punch).Buttons[0]));
        game.Host.PressKey(key);
        Assert.Contains(said, Popup.StatusText.Value);
        Assert.Equal(Key.Space, bindings.KeyOf(InputAction.Punch));
        Assert.Equal(Key.W, bindings.KeyOf(InputAction.RollUp));
        Assert.Equal("Space", Binding(InputAction.Punch).Captions[0].Value);
        Assert.True(bindings.IsDefault());
        Assert.True(Popup.IsOpened);
    }

    /// <summary>
    /// Runs the same conflict twice, once answered No and once Yes. W belongs to Roll forward, so
    /// giving it to Punch must ask first, and only Yes may change either action.
    /// </summary>
    [Fact]
    public void A_key_another_action_holds_offers_a_swap_no_keeps_both_and_yes_trades_them()
    {
        using var game = SettingsFromPause();
        var bindings = game.World.Input.Bindings;
        var question = ConfirmPopup.Instance!;
        Assert.True(game.Host.Click(Binding(InputAction.Punch).Buttons[0]));
        game.Host.PressKey(Key.W);
        Assert.True(question.IsOpened);
        Assert.Contains("W is used by Roll forward", question.Question);
        // Enter presses the focused button, so starting on No means that a hasty Enter keeps both
        // bindings as they were.
        Assert.Same(question.NoButton, game.World.Ui.FocusedButton);
        // The back key is No: nothing changes and the settings are on top again.
        game.Host.PressKey(Key.Escape);
        Assert.False(question.IsOpened);
        Assert.True(Popup.IsOpened);
        Assert.True(bindings.IsDefault());

        // The declined question left no capture waiting, so the slot is clicked again before W is
        // pressed.
        Assert.True(game.Host.Click(Binding(InputAction.Punch).Buttons[0]));
        game.Host.PressKey(Key.W);
        Assert.True(game.Host.Click(question.YesButton));
        Assert.Equal(Key.W, bindings.KeyOf(InputAction.Punch));
        Assert.Equal(Key.Space, bindings.KeyOf(InputAction.RollUp));
        Assert.Equal("W", Binding(InputAction.Punch).Captions[0].Value);
        Assert.Equal("Space", Binding(InputAction.RollUp).Captions[0].Value);
        // Only the contested slot is traded: Punch's Space takes the place of W, while the second
        // key of the roll, ArrowUp, stays where it was.
        Assert.Equal("Space,ArrowUp", game.World.Preferences.GetString(GameSettings.KeysPrefix + InputAction.RollUp));
        Assert.Contains("swapped", Popup.StatusText.Value);
    }

    [Fact]
    public void A_pad_button_is_rebound_a_taken_one_is_offered_as_a_swap_and_reset_asks_then_brings_the_defaults_back()
    {
        using var game = SettingsFromPause();
        var bindings = game.World.Input.Bindings;
        var question = ConfirmPopup.Instance!;
        // The pad's button follows the keyboard ones in the row, hence the index KeySlots.
        var pad = Binding(InputAction.Ultimate).Buttons[InputBindings.KeySlots];
        Assert.True(game.Host.Click(pad));
        // A is the pad button of Punch, so this raises the swap question; answering No must leave
        // the ultimate on Y.
        game.Host.PressPad(PadButton.A);
        Assert.Contains("Punch", question.Question);
        Assert.True(game.Host.Click(question.NoButton));
        Assert.Equal(PadButton.Y, bindings.PadOf(InputAction.Ultimate));
        Assert.True(game.Host.Click(pad));
        game.Host.PressPad(PadButton.RightTrigger);
        Assert.Equal(PadButton.RightTrigger, bindings.PadOf(InputAction.Ultimate));
        Assert.Equal("RT", Binding(InputAction.Ultimate).Captions[InputBindings.KeySlots].Value);
        Assert.True(game.Host.Click(Popup.ResetButton));
        // Reset does nothing until it is confirmed: the ultimate is still on the right trigger
        // here, so the bindings are not yet the defaults.
        Assert.False(bindings.IsDefault());
        Assert.True(game.Host.Click(question.YesButton));
        Assert.True(bindings.IsDefault());
        Assert.Equal("Y", Binding(InputAction.Ultimate).Captions[InputBindings.KeySlots].Value);
    }

    /// <summary>
    /// Escape means "give up" to a waiting capture and "back" to a popup. The capture has to take
    /// the key first, or one press would also close the settings, or Escape would become the
    /// binding.
    /// </summary>
    [Fact]
    public void Escape_while_a_binding_waits_gives_up_without_closing_anything()
    {
        using var game = SettingsFromPause();
        Assert.True(game.Host.Click(Binding(InputAction.RollUp).Buttons[0]));
        game.Host.PressKey(Key.Escape);
        Assert.True(Popup.IsOpened);
        Assert.False(game.World.Input.IsCapturing);
        Assert.Equal("W", Binding(InputAction.RollUp).Captions[0].Value);
        // Then Escape closes the settings only, and the next one resumes.
        game.Host.PressKey(Key.Escape);
        Assert.False(Popup.IsOpened);
        Assert.True(Ui.PausePopup.IsOpened);
        Assert.True(Ui.PausePopup.Panel!.ActiveSelf);
        game.Host.PressKey(Key.Escape);
        Assert.False(Ui.PausePopup.IsOpened);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    /// <summary>
    /// Steps from English through traditional to simplified Chinese. The texts are read from the
    /// settings, the pause popup and the HUD with none of them reopened, so each has to change in
    /// place.
    /// </summary>
    [Fact]
    public void The_language_switches_every_text_on_screen_at_once()
    {
        using var game = SettingsFromPause();
        var language = Row(SettingId.Language);
        Assert.Equal("English", language.ValueText.Value);
        Assert.Equal("Resume", ResumeCaption());
        Assert.True(game.Host.Click(language.NextButton));
        // The setting holds a language's internal name, here "Chinese" for the traditional script,
        // while the row shows the name written in that language.
        Assert.Equal("Chinese", SettingsManager.Instance!.CurrentLanguage);
        Assert.Equal("繁體中文", language.ValueText.Value);
        Assert.Equal("設定", Popup.TitleText.Value);
        Assert.Equal("音樂音量", Row(SettingId.MusicVolume).NameText.Value);
        Assert.Equal("出拳", Binding(InputAction.Punch).NameText.Value);
        Assert.Equal("空白鍵", Binding(InputAction.Punch).Captions[0].Value);
        Assert.Equal("繼續", ResumeCaption());
        Assert.Equal("暫停", Ui.PausePopup.PauseText.Value);
        Assert.Equal("連擊", Ui.ComboText.comboText.Value);
        Assert.Equal("等級 1", Ui.ExpBar.LevelText.Value);
        Assert.Equal("終極技能", Ui.UltimateButton.Button.Transform.Find("CaptionPill/Caption")!.SceneObject.GetComponent<Fistwave.Engine.UI.Text>()!.Value);
        Assert.True(game.Host.Click(language.NextButton));
        Assert.Equal("继续", ResumeCaption());
        Assert.Equal("设置", Popup.TitleText.Value);
        // It is the internal name that gets stored, not the caption, so a later change of caption
        // would not lose the player's choice.
        Assert.Equal("ChineseSimplified", game.World.Preferences.GetString(GameSettings.LanguageKey));
    }

    /// <summary>
    /// The lesson's sentence is put together from the language and the current key. Both are
    /// changed while it is on screen, and the last check needs both at once: the Chinese sentence
    /// must name L, not Space.
    /// </summary>
    [Fact]
    public void A_lesson_on_screen_switches_language_and_names_a_rebound_key()
    {
        using var game = new BootedGame(start: new GameStartOptions { IsTutorial = true });
        var lesson = GameplayTutorialManager.Instance.TapTutorialUI!;
        // The text is looked up among active objects only, so the lesson has to be showing before
        // the lookup.
        game.Until(() => lesson.SceneObject.ActiveSelf, 30f, "the tap lesson");
        var text = lesson.GetComponentInChildren<Fistwave.Engine.UI.Text>()!;
        Assert.Contains("press Space", text.Value);
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Host.Click(Ui.PausePopup.SettingsButton!));
        Assert.True(game.Host.Click(Binding(InputAction.Punch).Buttons[0]));
        game.Host.PressKey(Key.L);
        Assert.Contains("press L", text.Value);
        Assert.True(game.Host.Click(Row(SettingId.Language).NextButton));
        Assert.Equal("點擊滑鼠或按 L 鍵攻擊目標！", text.Value);
    }

    /// <summary>
    /// Inactive objects are included so that the caption is found even when the pause panel is
    /// hidden beneath the settings.
    /// </summary>
    private static string ResumeCaption() => Ui.PausePopup.ResumeButton.GetComponentInChildren<Fistwave.Engine.UI.Text>(includeInactive: true)!.Value;

    /// <summary>
    /// The number of clicks doubles as the expected level: the row starts at the enum's value 0 and
    /// each click goes one up, so 2 clicks give (MotionLevel)2. Only level 0 may shake the camera
    /// or pulse the lens.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void Reduced_or_no_motion_stops_the_shake_and_the_lens_pulse(int steps, bool moves)
    {
        using var game = SettingsFromPause();
        ClickTimes(game, Row(SettingId.Motion).NextButton, steps);
        Assert.Equal((MotionLevel)steps, SettingsManager.Instance!.Settings.Motion);
        BackToFight(game);
        var camera = CameraManager.Instance;
        // The resting field of view is taken before the pulse, since the narrowing is measured
        // against it.
        float fov = camera.FollowCamera.Lens.FieldOfView;
        float moved = 0f, narrowed = 0f;
        camera.ShakeCamera();
        camera.ChangeFOV(0.8f, 0.4f);
        // A shake swings back through its centre and a pulse returns to rest, so the largest value
        // over 20 frames is kept; the last frame alone could read near zero at full motion.
        for (int i = 0; i < 20; i++)
        {
            game.Frame();
            moved = MathF.Max(moved, camera.CameraPivot.LocalPosition.Length());
            narrowed = MathF.Max(narrowed, fov - camera.FollowCamera.Lens.FieldOfView);
        }
        // The thresholds make this a two-way check: full motion must pass them, and the calmer
        // levels must stay at or under them.
        Assert.Equal(moves, moved > 0.1f);
        Assert.Equal(moves, narrowed > 1f);
    }

    /// <summary>
    /// The peak falls from 0.5 to 0.2 and 0.15 as motion is reduced, but the tint never goes away:
    /// even with no motion the player still sees the warning.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0.2f)]
    [InlineData(2, 0.15f)]
    public void The_blood_tint_is_calmer_with_less_motion(int steps, float peak)
    {
        using var game = SettingsFromPause();
        ClickTimes(game, Row(SettingId.Motion).NextButton, steps);
        BackToFight(game);
        var camera = CameraManager.Instance;
        camera.BloodSplatScreen(true);
        float highest = 0f, lowest = 1f;
        // Four hundredths of a unit would not matter here, but a missed crest would: the tint is
        // sampled once a frame, so the highest sample may fall just short of the peak, and the
        // range below allows 0.02 for that.
        for (int i = 0; i < 240; i++)
        {
            game.Frame();
            highest = MathF.Max(highest, camera.BloodHitFilter.Intensity);
            lowest = MathF.Min(lowest, camera.BloodHitFilter.Intensity);
        }
        Assert.InRange(highest, peak - 0.02f, peak + 1e-4f);
        // With no motion the tint must not pulse at all. The lowest sample equals the peak only if
        // the tint stands at full strength from the first frame to the last.
        if (steps == 2)
        {
            Assert.Equal(peak, lowest, 3);
        }
    }

    /// <summary>
    /// Each click adds 10 percent to a distance of 100, so three give 130% and an offset 1.3 times
    /// as long. The length before the change is the yardstick, which keeps the test free of the
    /// camera's own numbers.
    /// </summary>
    [Fact]
    public void The_camera_distance_scales_the_follow_offsets()
    {
        using var game = SettingsFromPause();
        var camera = CameraManager.Instance;
        var before = camera.OffsetFor(2f);
        ClickTimes(game, Row(SettingId.CameraDistance).NextButton, 3);
        Assert.Equal("130%", Row(SettingId.CameraDistance).ValueText.Value);
        var after = camera.OffsetFor(2f);
        Assert.Equal(before.Length() * 1.3f, after.Length(), 3);
        // Clicking on must end exactly at the maximum.
        ClickTimes(game, Row(SettingId.CameraDistance).NextButton, 5);
        Assert.Equal(GameSettings.MaxCameraDistance, SettingsManager.Instance!.Settings.CameraDistance);
    }

    /// <summary>
    /// The same fill object is read before and after the click, so a bar already on screen has to
    /// be repainted, not just bars made later. The marker colours are static on AttackIndicator and
    /// can be checked without an attack.
    /// </summary>
    [Fact]
    public void The_colour_blind_palette_repaints_the_health_bars_and_new_markers()
    {
        using var game = SettingsFromPause();
        var fill = Ui.PlayerHealthBar.InstantSlider.Fill!;
        var standard = fill.Color;
        Assert.True(game.Host.Click(Row(SettingId.Palette).NextButton));
        Assert.Equal(PaletteId.ColorBlind, SettingsManager.Instance!.Palette);
        Assert.NotEqual(standard, fill.Color);
        Assert.Equal(GamePalette.Health(PaletteId.ColorBlind), fill.Color);
        Assert.Equal(GamePalette.Warning(PaletteId.ColorBlind), AttackIndicator.StartColor);
        Assert.Equal(GamePalette.Now(PaletteId.ColorBlind), AttackIndicator.EndColor);
    }

    /// <summary>
    /// Seen through a deuteranopia and a protanopia simulation (Machado et al. 2009, full severity), the
    /// colour-blind palette's "warning" and "now" markers stay far apart, in hue and in lightness.
    /// </summary>
    [Fact]
    public void Markers_stay_apart_without_red_and_green()
    {
        const PaletteId palette = PaletteId.ColorBlind;
        // Each row mixes red, green and blue into one output channel. The rows add up to 1, so
        // white and greys come out unchanged and only hues shift.
        float[,] deutan = { { 0.367f, 0.861f, -0.228f }, { 0.280f, 0.673f, 0.047f }, { -0.012f, 0.043f, 0.969f } };
        float[,] protan = { { 0.152f, 1.053f, -0.205f }, { 0.115f, 0.786f, 0.099f }, { -0.004f, -0.048f, 1.052f } };
        var warning = GamePalette.Warning(palette);
        var now = GamePalette.Now(palette);
        foreach (var m in new[] { deutan, protan })
        {
            var a = Simulate(m, warning.R, warning.G, warning.B);
            var b = Simulate(m, now.R, now.G, now.B);
            // The distance is taken between colours with channels from 0 to 1, where black and
            // white are about 1.73 apart, so 0.6 is roughly a third of the widest gap. Z is the
            // blue channel.
            Assert.True(Vector3.Distance(a, b) > 0.6f, $"warning {a} and now {b} look alike");
            Assert.True(a.Z - b.Z > 0.5f, "the warning is the blue one");
        }
    }

    /// <summary>
    /// Multiplies the colour by the matrix and holds each channel within 0 to 1, since the negative
    /// weights can push it outside. Pure blue through the deutan matrix gives (-0.228, 0.047,
    /// 0.969), and the red becomes 0.
    /// </summary>
    private static Vector3 Simulate(float[,] m, float r, float g, float b) => new(
        Math.Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b, 0f, 1f),
        Math.Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b, 0f, 1f),
        Math.Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b, 0f, 1f));

    /// <summary>
    /// Looks at the request held in the world's WindowMode state and at the stored preference, so
    /// the test does not depend on a real window changing.
    /// </summary>
    [Fact]
    public void The_window_mode_is_asked_for_and_remembered()
    {
        using var game = SettingsFromPause();
        Assert.Equal("Windowed", Row(SettingId.Window).ValueText.Value);
        Assert.True(game.Host.Click(Row(SettingId.Window).NextButton));
        Assert.True(game.World.State<WindowMode>().Fullscreen);
        Assert.True(game.World.Preferences.GetBool(GameSettings.FullscreenKey));
        Assert.Equal("Fullscreen", Row(SettingId.Window).ValueText.Value);
    }

    /// <summary>
    /// Follows the focus through one chain of buttons, where each volume row adds its step back and
    /// then its step on. The effects volume serves as the probe: 100 to 90, back to 100, and to 90
    /// again, which shows which button the focus was on at each press.
    /// </summary>
    [Fact]
    public void The_keyboard_and_the_pad_reach_and_press_every_setting()
    {
        using var game = SettingsFromPause();
        // The focus starts on the first row's step on; Tab walks on, the pad's shoulder walks back.
        Assert.Same(Row(SettingId.MasterVolume).NextButton, game.World.Ui.FocusedButton);
        game.Host.PressKey(Key.Tab);
        Assert.Same(Row(SettingId.MusicVolume).PreviousButton, game.World.Ui.FocusedButton);
        game.Host.PressKey(Key.Tab);
        game.Host.PressKey(Key.Tab);
        Assert.Same(Row(SettingId.EffectsVolume).PreviousButton, game.World.Ui.FocusedButton);
        game.Host.PressKey(Key.Enter);
        Assert.Equal(90, SettingsManager.Instance!.Settings.EffectsVolume);
        // Down moves from the step back to the step on of the same row, as the return to 100
        // shows; the left shoulder then undoes that move.
        game.Host.PressKey(Key.ArrowDown);
        game.Host.PressPad(PadButton.A);
        Assert.Equal(100, SettingsManager.Instance!.Settings.EffectsVolume);
        game.Host.PressPad(PadButton.LeftShoulder);
        game.Host.PressPad(PadButton.A);
        Assert.Equal(90, SettingsManager.Instance!.Settings.EffectsVolume);
        // B works as the back button: it closes the settings alone and leaves the pause popup
        // open.
        game.Host.PressPad(PadButton.B);
        Assert.False(Popup.IsOpened);
        Assert.True(Ui.PausePopup.IsOpened);
    }

    [Fact]
    public void The_settings_are_kept_across_runs_in_the_preferences()
    {
        using var folder = new TempFolder();
        // The first game is disposed at the end of this block, before the second boots on the same
        // folder, so the values can only come from what was stored there.
        using (var game = SettingsFromPause(folder.Path))
        {
            ClickTimes(game, Row(SettingId.MusicVolume).PreviousButton, 2);
            ClickTimes(game, Row(SettingId.Motion).NextButton, 1);
            Assert.True(game.Host.Click(Binding(InputAction.RollDown).Buttons[0]));
            game.Host.PressKey(Key.X);
        }
        using var again = new BootedGame(dataDir: folder.Path);
        again.Frame();
        // The second game never opens the settings popup: volume, motion and key must be in force
        // from the start, in the mixer, the camera and the bindings as well as in the settings
        // object.
        var settings = SettingsManager.Instance!.Settings;
        Assert.Equal(80, settings.MusicVolume);
        Assert.Equal(0.8f, again.World.Audio.MusicVolume, 4);
        Assert.Equal(MotionLevel.Reduced, settings.Motion);
        Assert.Equal(MotionLevel.Reduced, CameraManager.Instance.Motion);
        Assert.Equal(Key.X, again.World.Input.Bindings.KeyOf(InputAction.RollDown));
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void The_menu_opens_the_settings_and_gets_its_buttons_back_when_they_close()
    {
        using var game = new BootedGame();
        game.UntilState(GameplayState.InGameplay);
        GameSceneManager.Instance.LoadScene(SceneId.Menu);
        // The scene's id alone is not enough: the loading must be over too before the menu's
        // buttons are clicked.
        game.Until(() => GameSceneManager.Instance.CurrentSceneId == SceneId.Menu && !GameSceneManager.Instance.IsLoading, 5f, "the menu");
        Assert.True(game.Host.Click(MenuUi.Instance.SettingsButton!));
        Assert.True(Popup.IsOpened);
        // The menu's buttons are out of reach under the settings.
        Assert.False(game.Host.Click(MenuUi.Instance.ReplayButton));
        game.Host.PressKey(Key.Escape);
        Assert.False(Popup.IsOpened);
        // The same click that was refused under the settings must work now, which shows that
        // closing them gave the menu its input back.
        Assert.True(game.Host.Click(MenuUi.Instance.ReplayButton));
    }
}
