/*
 * Checks that building the shared popups on demand cannot be noticed by the player. Made counts
 * the popups that exist in the scene, and tests compare that count before and after the action
 * that should create one. Others change or store a setting while no popup exists and then open it,
 * to see that it is built from the current state. The last ones create the popups in different
 * orders and check their order on the canvas and which one receives a click.
 */
using Fistwave.App;
using Fistwave.Content.Hud;
using Fistwave.Engine.Input;
using Fistwave.Presentation;
using Fistwave.Presentation.Menu;
using Fistwave.Presentation.Popups;
using Fistwave.Testing;
using Fistwave.Tests.Support;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Presentation;

/// <summary>
/// The settings, the controls card and the question are made the first time something asks for them,
/// not at boot: what they show, where they draw and how often they are made must not tell.
/// </summary>
public class SharedPopupsOnFirstUseTests
{
    /// <summary>
    /// Counts inactive objects too, so a popup that is closed but already built still counts, and 0
    /// means that it was never made.
    /// </summary>
    private static int Made<T>(BootedGame game) where T : PopupRuntime
    {
        var found = new List<T>();
        game.World.Scene.FindAllLive(found, includeInactive: true);
        return found.Count;
    }

    /// <summary>
    /// Takes the popup as an argument, so a test can hold on to the one it opened first and see
    /// whether it is still the one in use.
    /// </summary>
    private static SettingsRow Row(SettingsPopup popup, SettingId id) => popup.Rows.Single(r => r.Setting == id);

    /// <summary>
    /// Works from the fight and from an open pause alike. Escape is pressed only when the pause is
    /// closed, since on an open one it would resume the fight. The instance is read after the
    /// click, because that click may be what creates it.
    /// </summary>
    private static SettingsPopup OpenFromPause(BootedGame game)
    {
        if (!Ui.PausePopup.IsOpened)
        {
            game.Host.PressKey(Key.Escape);
        }
        Assert.True(game.Host.Click(Ui.PausePopup.SettingsButton!));
        var popup = SettingsPopup.Instance!;
        Assert.True(popup.IsOpened);
        return popup;
    }

    /// <summary>
    /// Opens the settings twice in one fight and follows the music volume through both. A second
    /// popup would show up in the count or fail the identity check.
    /// </summary>
    [Fact]
    public void A_fight_makes_none_of_them_and_the_settings_are_made_once_however_often_they_open()
    {
        using var game = Fighting();
        Assert.Equal(0, Made<SettingsPopup>(game));
        Assert.Equal(0, Made<ControlsPopup>(game));
        Assert.Equal(0, Made<ConfirmPopup>(game));

        var first = OpenFromPause(game);
        Assert.Equal(1, Made<SettingsPopup>(game));
        // Making the settings must not bring the controls card along with it.
        Assert.Equal(0, Made<ControlsPopup>(game));
        // Its buttons were wired once: one click is one step.
        Assert.True(game.Host.Click(Row(first, SettingId.MusicVolume).PreviousButton));
        Assert.Equal("90", Row(first, SettingId.MusicVolume).ValueText.Value);
        // The back key still closes it through the popup stack, back to the pause.
        game.Host.PressKey(Key.Escape);
        Assert.False(first.IsOpened);
        Assert.True(Ui.PausePopup.IsOpened);

        // The pause is still open, so this opens the settings again without an Escape. Had the
        // buttons been wired a second time, the single click below would take the volume from 90
        // to 70 instead of 80.
        Assert.Same(first, OpenFromPause(game));
        Assert.Equal(1, Made<SettingsPopup>(game));
        Assert.True(game.Host.Click(Row(first, SettingId.MusicVolume).PreviousButton));
        Assert.Equal("80", Row(first, SettingId.MusicVolume).ValueText.Value);
    }

    /// <summary>
    /// Each case holds a label, a change made through the SettingsManager, a way to read the popup
    /// and the text expected there. The language comes up three times because a value, the title
    /// and a heading are separate texts, and one could be left in English while the others change.
    /// </summary>
    public static TheoryData<string, Action<SettingsManager>, Func<SettingsPopup, string>, string> ChangesBeforeTheFirstOpening => new()
    {
        { "a volume", static s => s.SetMusicVolume(30), static p => Row(p, SettingId.MusicVolume).ValueText.Value, "30" },
        { "the palette", static s => s.SetPalette(PaletteId.ColorBlind), static p => Row(p, SettingId.Palette).ValueText.Value, "Colour-blind" },
        { "a key", static s => s.TryBindKey(InputAction.Punch, 0, Key.L, out _), static p => p.BindingRows.Single(r => r.Action == InputAction.Punch).Captions[0].Value, "L" },
        { "the language, in a value", static s => s.SetLanguage("ChineseSimplified"), static p => Row(p, SettingId.Language).ValueText.Value, "简体中文" },
        { "the language, in the title", static s => s.SetLanguage("ChineseSimplified"), static p => p.TitleText.Value, "设置" },
        { "the language, in a heading", static s => s.SetLanguage("ChineseSimplified"), static p => p.Headers[0].Text.Value, "常规" },
    };

    [Theory]
    [MemberData(nameof(ChangesBeforeTheFirstOpening))]
    public void A_setting_changed_before_the_settings_were_made_shows_when_they_first_open(string what, Action<SettingsManager> change, Func<SettingsPopup, string> shown, string expected)
    {
        // The label only tells the cases apart in the test's name; the discard marks it as
        // deliberately unused.
        _ = what;
        using var game = Fighting();
        change(SettingsManager.Instance!);
        // A frame passes before the count, so a popup made in answer to the change, even a frame
        // late, would be caught.
        game.Frame();
        Assert.Equal(0, Made<SettingsPopup>(game));
        Assert.Equal(expected, shown(OpenFromPause(game)));
    }

    /// <summary>
    /// The file is written before the game boots, as the stored values are wanted at start. The
    /// mixer and the camera are checked while the popup still does not exist: 20 percent must be
    /// heard as 0.2 with nobody having opened the settings.
    /// </summary>
    [Fact]
    public void Stored_settings_apply_at_start_without_the_popup_and_show_in_it_opened_from_the_menu()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, "preferences.json"), """{ "settings.musicVolume": 20, "settings.motion": "Reduced" }""");
        using var game = new BootedGame(dataDir: folder.Path, start: new GameStartOptions { StartAtMenu = true });
        // Before its first frame the game answers "menu" already: let it start first.
        game.Frame();
        game.Until(() => GameSceneManager.Instance.CurrentSceneId == SceneId.Menu && !GameSceneManager.Instance.IsLoading, 5f, "the menu");
        Assert.Equal(0, Made<SettingsPopup>(game));
        Assert.Equal(0.2f, game.World.Audio.MusicVolume, 4);
        Assert.Equal(MotionLevel.Reduced, CameraManager.Instance.Motion);

        Assert.True(game.Host.Click(MenuUi.Instance.SettingsButton!));
        var popup = SettingsPopup.Instance!;
        Assert.True(popup.IsOpened);
        // The popup must also be on top of the stack, because the back key closes popups through
        // it.
        Assert.Same(popup, PopupStack.Instance!.Top);
        Assert.Equal("20", Row(popup, SettingId.MusicVolume).ValueText.Value);
        Assert.Equal("Reduced", Row(popup, SettingId.Motion).ValueText.Value);
    }

    /// <summary>
    /// Four of the six possible orders; each popup comes first in at least one of them.
    /// </summary>
    public static TheoryData<string[]> OrdersOfMaking => new()
    {
        new[] { "settings", "controls", "confirm" },
        new[] { "confirm", "settings", "controls" },
        new[] { "controls", "confirm", "settings" },
        new[] { "confirm", "controls", "settings" },
    };

    /// <summary>Whatever order they are first asked for in, they draw in one order: the question over the settings it may come from.</summary>
    [Theory]
    [MemberData(nameof(OrdersOfMaking))]
    public void They_draw_in_one_order_whichever_is_made_first(string[] order)
    {
        using var game = new BootedGame();
        game.Frame();
        var manager = SettingsManager.Instance!;
        // Reading the manager's property is what creates the popup, so this loop decides the order
        // of creation.
        foreach (var name in order)
        {
            PopupRuntime? popup = name switch
            {
                "settings" => manager.SettingsPopup,
                "controls" => manager.ControlsPopup,
                _ => manager.ConfirmPopup,
            };
            Assert.NotNull(popup);
        }
        // All three share one canvas, where a later child is drawn over an earlier one. The
        // expected list is therefore the same for each case: a popup has to be put in its own
        // place, not simply added at the end.
        var canvas = manager.SettingsPopup!.Transform.Parent!;
        Assert.Equal("SettingsCanvas", canvas.SceneObject.Name);
        Assert.Equal(SettingsPopupBuilder.SortOrder, canvas.SceneObject.GetComponent<Engine.UI.Canvas>()!.SortOrder);
        Assert.Equal(["SettingsPopup", "ControlsPopup", "ConfirmPopup"], Enumerable.Range(0, canvas.ChildCount).Select(i => canvas.GetChild(i).SceneObject.Name));
    }

    /// <summary>
    /// Covers the order most likely to go wrong: the question exists first, so settings added after
    /// it as the last child would cover its buttons and take the click meant for Yes.
    /// </summary>
    [Fact]
    public void A_question_made_before_the_settings_still_answers_over_them()
    {
        using var game = Fighting();
        game.Host.PressKey(Key.Escape);
        // Leaving asks first: the question is made here, before the settings.
        Assert.True(game.Host.Click(Ui.PausePopup.QuitButton!));
        var question = ConfirmPopup.Instance!;
        Assert.True(question.IsOpened);
        Assert.True(game.Host.Click(question.NoButton));
        // The question from the pause popup must not have created the settings, or the rest of the
        // test would not be trying the intended order.
        Assert.Equal(0, Made<SettingsPopup>(game));

        var popup = OpenFromPause(game);
        // Moves the volume off its default, to 90, so that the 100 read at the end can only come
        // from the confirmed reset.
        Assert.True(game.Host.Click(Row(popup, SettingId.EffectsVolume).PreviousButton));
        Assert.True(game.Host.Click(popup.ResetButton));
        // It is the same question object as before, closed with No and used again, now lying over
        // the popup that asked.
        Assert.Same(question, PopupStack.Instance!.Top);
        // A click at Yes reaches Yes, not the settings drawn under it.
        Assert.True(game.Host.Click(question.YesButton));
        Assert.False(question.IsOpened);
        Assert.Same(popup, PopupStack.Instance.Top);
        Assert.Equal("100", Row(popup, SettingId.EffectsVolume).ValueText.Value);
    }
}
