/*
 * Checks that each setting reaches what it drives (mixer, window, HUD panels, button names) as
 * well as the settings popup's rows. SettingsOpen boots a game on the test's own data folder and
 * goes through the pause popup to the settings; Row then finds a setting's line by its id. Some
 * tests click the rows and others call SettingsManager directly. Because preferences live in the
 * folder, a second game booted on the same path shows what was stored.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Engine.Input;
using Fistwave.Engine.Services;
using Fistwave.Presentation;
using Fistwave.Presentation.Popups;
using Fistwave.Testing;
using Fistwave.Tests.Support;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Presentation;

/// <summary>The settings players look for beside the volumes and keys: master volume, window, frames, interface size, pad names, reset all.</summary>
public sealed class MoreSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// stored settings.
    /// </summary>
    private readonly TempFolder _data = new();

    /// <summary>
    /// Runs after the test method has returned, when its game is already disposed, so the folder
    /// outlives the game that uses it.
    /// </summary>
    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Single throws unless exactly one row carries the setting.
    /// </summary>
    private static SettingsRow Row(SettingId id) => SettingsPopup.Instance!.Rows.Single(r => r.Setting == id);

    /// <summary>
    /// The settings open over a paused battle: Escape brings up the pause popup, whose button leads
    /// on. The caller disposes the game.
    /// </summary>
    private BootedGame SettingsOpen()
    {
        var game = new BootedGame(_data.Path);
        game.UntilState(GameplayState.InGameplay);
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Host.Click(Ui.PausePopup.SettingsButton!));
        return game;
    }

    [Fact]
    public void Master_volume_vsync_and_the_frame_cap_step_apply_to_the_mixer_and_the_window_and_are_stored()
    {
        // The block disposes this game before the second one opens the same folder.
        using (var game = SettingsOpen())
        {
            // Two steps down from 100 give 80. The row shows the whole number, while the mixer
            // takes it as a fraction, 0.8.
            Assert.True(game.Host.Click(Row(SettingId.MasterVolume).PreviousButton));
            Assert.True(game.Host.Click(Row(SettingId.MasterVolume).PreviousButton));
            Assert.Equal(0.8f, game.World.Audio.MasterVolume, 3);
            Assert.Equal("80", Row(SettingId.MasterVolume).ValueText.Value);
            var window = game.World.State<WindowMode>();
            Assert.True(window.VSync);
            Assert.True(game.Host.Click(Row(SettingId.VSync).NextButton));
            Assert.False(window.VSync);
            Assert.Equal("Off", Row(SettingId.VSync).ValueText.Value);
            // Unlimited, then round: 30, 60, 120, 144, unlimited.
            var seen = new List<string> { Row(SettingId.FrameCap).ValueText.Value };
            // Five steps go through the four caps and wrap round to the start, so the list holds
            // six entries with "Unlimited" at both ends.
            for (int i = 0; i < 5; i++)
            {
                Assert.True(game.Host.Click(Row(SettingId.FrameCap).NextButton));
                seen.Add(Row(SettingId.FrameCap).ValueText.Value);
            }
            Assert.Equal(["Unlimited", "30", "60", "120", "144", "Unlimited"], seen);
            // One step more leaves the cap at 30, a value other than the starting one, so the
            // second game can show that it was stored.
            Assert.True(game.Host.Click(Row(SettingId.FrameCap).NextButton));
            Assert.Equal(30, window.FrameCap);
        }
        using var again = new BootedGame(_data.Path);
        again.UntilState(GameplayState.WaveIntro);
        var settings = SettingsManager.Instance!.Settings;
        // The second game never opens the settings popup: stored values must be loaded and applied
        // at startup.
        Assert.Equal((80, false, 30), (settings.MasterVolume, settings.VSync, settings.FrameCap));
        Assert.Equal(0.8f, again.World.Audio.MasterVolume, 3);
        Assert.Equal(30, again.World.State<WindowMode>().FrameCap);
    }

    [Fact]
    public void The_interface_size_stays_within_75_and_150_percent_and_the_corner_panels_grow_from_their_corners()
    {
        using var game = SettingsOpen();
        var panels = Ui.HudPanels;
        // Taken before any click, while the size is still 100%, as the base for both comparisons
        // below.
        var designed = panels.Select(static p => p.AnchoredPosition).ToList();
        // More clicks than the range needs, so the surplus ones must stop at 150 and not wrap
        // round as the frame cap does.
        for (int i = 0; i < 20; i++)
        {
            Row(SettingId.UiScale).NextButton.Click();
        }
        Assert.Equal(150, SettingsManager.Instance!.Settings.UiScale);
        Assert.Equal("150%", Row(SettingId.UiScale).ValueText.Value);
        for (int i = 0; i < panels.Count; i++)
        {
            Assert.Equal(new Vector3(1.5f, 1.5f, 1f), panels[i].Transform.LocalScale);
            // The offset from the anchor scales with the panel, so an offset of 20 becomes 30 and
            // the gap to the corner keeps its proportion.
            Assert.Equal(designed[i] * 1.5f, panels[i].AnchoredPosition);
        }
        for (int i = 0; i < 40; i++)
        {
            Row(SettingId.UiScale).PreviousButton.Click();
        }
        Assert.Equal(75, SettingsManager.Instance.Settings.UiScale);
        // The size applies to the designed position, not to the last one: 20 goes to 30 and then
        // to 15, where compounding would give 22.5.
        Assert.Equal(designed[0] * 0.75f, panels[0].AnchoredPosition);
    }

    [Fact]
    public void Window_size_asks_the_window_for_the_next_offered_size()
    {
        using var game = SettingsOpen();
        var window = game.World.State<WindowMode>();
        // This size lies between two offered ones, so Next must find the nearest larger and
        // Previous the nearest smaller.
        window.Size = (1700, 950);
        Assert.True(game.Host.Click(Row(SettingId.WindowSize).NextButton));
        Assert.Equal((1920, 1080), window.RequestedSize);
        // Cleared so that the next value read can only come from the Previous click.
        window.RequestedSize = null;
        Assert.True(game.Host.Click(Row(SettingId.WindowSize).PreviousButton));
        Assert.Equal((1600, 900), window.RequestedSize);
    }

    [Fact]
    public void Reset_all_asks_first_and_then_puts_every_setting_back_but_the_language()
    {
        using var game = SettingsOpen();
        var manager = SettingsManager.Instance!;
        // Everything is moved off its default first, so that the reset has something to undo.
        manager.SetMasterVolume(30);
        manager.SetUiScale(125);
        manager.SetPadLayout(PadLayout.Nintendo);
        manager.SetLanguage("ChineseSimplified");
        game.World.Input.Bindings.TryBindKey(InputAction.Punch, 0, Key.L, out _);
        SettingsPopup.Instance!.OnClickReset();
        var question = ConfirmPopup.Instance!;
        Assert.True(question.IsOpened);
        Assert.True(game.Host.Click(question.NoButton));
        // No must leave the changed values alone.
        Assert.Equal(30, manager.Settings.MasterVolume);
        SettingsPopup.Instance.OnClickReset();
        Assert.True(game.Host.Click(question.YesButton));
        var s = manager.Settings;
        Assert.Equal((100, 100, PadLayout.Xbox), (s.MasterVolume, s.UiScale, s.PadLayout));
        Assert.True(game.World.Input.Bindings.IsDefault());
        // The language is the one changed setting that survives the reset.
        Assert.Equal("ChineseSimplified", manager.CurrentLanguage);
        // The stored preference is checked too, since a reset held only in memory would be lost at
        // the next start.
        Assert.Equal(100, game.World.Preferences.GetInt(GameSettings.MasterVolumeKey));
    }

    /// <summary>
    /// PadButton's names follow the Xbox layout, so PadButton.A reads "A" there, "Cross" on
    /// PlayStation and "B" on Nintendo, where A and B trade places.
    /// </summary>
    [Theory]
    [InlineData(PadLayout.Xbox, PadButton.A, "A")]
    [InlineData(PadLayout.Xbox, PadButton.Start, "Start")]
    [InlineData(PadLayout.PlayStation, PadButton.A, "Cross")]
    [InlineData(PadLayout.PlayStation, PadButton.Y, "Triangle")]
    [InlineData(PadLayout.PlayStation, PadButton.LeftShoulder, "L1")]
    [InlineData(PadLayout.PlayStation, PadButton.Select, "Share")]
    [InlineData(PadLayout.Nintendo, PadButton.A, "B")]
    [InlineData(PadLayout.Nintendo, PadButton.B, "A")]
    [InlineData(PadLayout.Nintendo, PadButton.RightTrigger, "ZR")]
    [InlineData(PadLayout.Nintendo, PadButton.Start, "+")]
    public void Pad_buttons_are_named_for_the_chosen_layout(PadLayout layout, PadButton button, string name)
    {
        using var game = new BootedGame(_data.Path);
        // With a layout passed in, the name does not depend on the setting; the call without one
        // below follows the layout just set.
        Assert.Equal(name, BindingNames.PadName(button, layout));
        SettingsManager.Instance!.SetPadLayout(layout);
        Assert.Equal(name, BindingNames.PadName(button));
    }

    /// <summary>
    /// Keys show as their translated term ("Key_" and the key's enum name) or as the enum names them, and
    /// actions as their term ("Action_" and the name); the names are written out rather than asked of the
    /// enum, so each must match.
    /// </summary>
    [Fact]
    public void Keys_and_actions_show_as_their_terms_or_as_their_enum_names()
    {
        // In Chinese a translated term can be told apart from the enum's English name.
        using var game = new BootedGame(_data.Path, language: "Chinese");
        game.Frame();
        var termed = new[] { Key.Space, Key.ArrowUp, Key.ArrowDown, Key.ArrowLeft, Key.ArrowRight, Key.Escape, Key.Backspace };
        Assert.All(termed, static k => Assert.Equal(LocalizationManager.Instance.GetStringById("Key_" + k), BindingNames.KeyName(k)));
        // The check above would also pass if both sides merely gave back the id; this rules that
        // out for Space.
        Assert.NotEqual("Key_Space", BindingNames.KeyName(Key.Space));
        var own = new[] { Key.None, Key.LeftShift, Key.RightShift, Key.LeftControl, Key.RightControl, Key.LeftAlt, Key.RightAlt };
        var plain = Enum.GetValues<Key>().Where(k => !termed.Contains(k) && !own.Contains(k) && k is not (>= Key.Digit0 and <= Key.Digit9)).ToList();
        // Pins the plain keys at 40, so a key added to the enum fails here until it is put in a
        // group or counted.
        Assert.Equal(26 + 12 + 2, plain.Count);
        Assert.All(plain, static k => Assert.Equal(k.ToString(), BindingNames.KeyName(k)));
        // Digits drop the enum's "Digit" prefix, which is why they are kept out of the plain list.
        Assert.Equal("7", BindingNames.KeyName(Key.Digit7));
        Assert.All(Enum.GetValues<InputAction>(), static a => Assert.Equal(LocalizationManager.Instance.GetStringById("Action_" + a), BindingNames.Action(a)));
    }

    [Fact]
    public void A_lesson_names_pad_buttons_once_the_pad_is_used_and_keys_again_once_a_key_is()
    {
        using var game = new BootedGame(_data.Path, new GameStartOptions { IsTutorial = true });
        game.UntilState(GameplayState.WaveIntro);
        SettingsManager.Instance!.SetPadLayout(PadLayout.PlayStation);
        var panel = Fistwave.Battle.GameplayTutorialManager.Instance.TapTutorialUI!;
        game.Until(() => panel.SceneObject.ActiveSelf, 10f, "the tap lesson");
        var text = panel.GetComponentInChildren<Fistwave.Engine.UI.Text>()!;
        Assert.Contains("press Space", text.Value);
        // Any pad input is enough to switch the names: this is not the button the lesson asks for,
        // nor is W below the key it asks for.
        game.Host.PressPad(PadButton.DPadUp);
        Assert.Contains("press Cross", text.Value);
        game.Host.PressKey(Key.W);
        Assert.Contains("press Space", text.Value);
    }
}
