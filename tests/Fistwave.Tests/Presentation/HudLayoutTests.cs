/*
 * Checks the layout of the fight display and its popups by reading the UI draw list of a running
 * game in a 1280×720 window. A test boots a game with Fighting(), then passes Seen an action that
 * brings up a screen through Show. Seen runs that action, lets its animations play out and returns
 * the visible items in draw order. The tests then measure those items, or read the widgets behind
 * them through the fixture's Ui. Fighting() has to come first, since Show works on the running
 * game's Hero, Ui and run data.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Hud;
using Fistwave.Testing;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Presentation;

public class HudLayoutTests
{
    /// <summary>Smallest glyph height, in screen pixels, that still reads at a glance in a fight.</summary>
    private const float MinTextPixels = 18f;

    /// <summary>What a player sees at 1280×720 once <paramref name="show"/> has run and its animations have ended.</summary>
    private static List<UiDrawItem> Seen(BootedGame game, Action show)
    {
        // The window size is set before the screen opens, so that it opens and animates at the
        // size being measured.
        game.World.Input.SetScreenSize(1280f, 720f);
        show();
        // Four seconds outlast the longest reveal, the defeat's 3.55 s. Without the wait, texts
        // would still be transparent and panels half open.
        game.Seconds(4f);
        game.World.Ui.Layout();
        // Items faded to an alpha of 0.01 or less count as unseen. The canvas filter drops
        // whatever hangs on another canvas, such as the enemies' own health bars. The filter keeps
        // the draw order, which the dimmer test depends on.
        return [.. game.World.Ui.DrawList.Where(static i => i.Color.A > 0.01f && i.Canvas.GetComponent<GameplayUI>() != null)];
    }

    public static TheoryData<string> Screens => ["fight", "upgrade", "victory", "defeat", "pause"];

    /// <summary>
    /// Run data is filled in before the popup opens, so the popup has something to show. Any name
    /// without a case of its own falls to the pause popup, so a misspelt screen would test the
    /// pause instead of failing.
    /// </summary>
    private static void Show(BootedGame game, string screen)
    {
        var run = game.Gameplay!.CurrentEnterGameplayData;
        switch (screen)
        {
            case "fight":
                Ui.UltimateButton.ChangeSkillImage(SkillUpgradeId.BigPunchAttack);
                Hero.comboCount = 47;
                Ui.ComboText.LoadFromData();
                break;
            case "upgrade":
                run.CurrentPlayerExp = 500;
                Ui.SkillUpgradePopup.LoadFromIds();
                break;
            case "victory":
                // Five digits make the money text wide, which tests the window bounds harder than
                // a 0 would.
                run.MoneyGained = 12345;
                Ui.WinPopup.OpenPopup();
                break;
            case "defeat":
                run.MoneyGained = 12345;
                Ui.LosePopup.OpenPopup();
                break;
            default:
                Ui.PausePopup.OpenPopup();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_on_screen_is_big_enough_and_inside_the_window_at_1280_by_720(string screen)
    {
        using var game = Fighting();
        var items = Seen(game, () => Show(game, screen));
        var screenRect = new UiRect(0f, 0f, 1280f, 720f);
        int texts = 0;
        foreach (var item in items)
        {
            var bounds = item.CanvasBounds;
            float scale = item.Canvas.ScaleFactor;
            // Canvas units times the canvas scale give window pixels: at a scale of 0.5, a width
            // of 200 covers 100 pixels.
            var onScreen = new UiRect(bounds.X * scale, bounds.Y * scale, bounds.Width * scale, bounds.Height * scale);
            // Half a pixel of slack absorbs rounding. Images are held to this as well as texts.
            Assert.True(onScreen.Left >= -0.5f && onScreen.Top >= -0.5f && onScreen.Right <= screenRect.Right + 0.5f && onScreen.Bottom <= screenRect.Bottom + 0.5f,
                $"{item.Graphic.Name} at {onScreen} leaves the window");
            if (item.Graphic is Text text && text.Value.Length > 0)
            {
                texts++;
                // The length of the matrix's first row is the widget's horizontal scale even when
                // it is turned: scaled by 1.5 and turned a quarter, the row is (0, 1.5), still 1.5
                // long. A font size of 24 at that scale on a canvas at 0.5 gives 18 pixels, which
                // just passes.
                float widgetScale = new Vector2(item.LocalToCanvas.M11, item.LocalToCanvas.M12).Length();
                float pixels = text.FontSize * widgetScale * scale;
                Assert.True(pixels >= MinTextPixels, $"{text.Name} \"{text.Value}\" is {pixels:0.0} px high");
            }
        }
        // Guards against an empty pass: with nothing drawn, the loop above would check nothing.
        Assert.True(texts >= 3, "hardly any text was on screen");
    }

    [Fact]
    public void Health_and_level_sit_top_left_gold_and_pause_top_right_the_ultimate_bottom_right_and_the_combo_at_the_right_edge()
    {
        using var game = Fighting();
        // Called for its effect on the game; the positions come from the widgets, not from the
        // list.
        _ = Seen(game, () => Show(game, "fight"));
        Vector2 Centre(Graphic g)
        {
            var b = g.RectTransform.GetScreenRect();
            return b.Center;
        }
        var health = Centre(Ui.PlayerHealthBar.HealthText);
        var level = Centre(Ui.ExpBar.LevelText);
        var gold = Centre(Ui.MoneyText.MoneyCountText);
        var pause = Centre(Ui.PauseButton.GetComponent<Image>()!);
        var ultimate = Centre(Ui.UltimateButton.Button.GetComponent<Image>()!);
        var combo = Centre(Ui.ComboText.amountText);
        // Y grows downwards and x = 640 is the middle of the window, so a small Y means near the
        // top.
        Assert.True(health.X < 640 && health.Y < 180, $"health at {health}");
        Assert.True(level.X < 640 && level.Y > health.Y && level.Y < 200, $"level at {level}");
        Assert.True(gold.X > 640 && gold.Y < 120, $"gold at {gold}");
        Assert.True(pause.X > gold.X && pause.Y < 120, $"pause at {pause}");
        Assert.True(ultimate.X > 1000 && ultimate.Y > 500, $"ultimate at {ultimate}");
        Assert.True(combo.X > 1000 && combo.Y > 200 && combo.Y < 500, $"combo at {combo}");
    }

    [Fact]
    public void The_display_lets_taps_through_to_the_fight_except_on_its_buttons()
    {
        using var game = Fighting();
        var items = Seen(game, () => Show(game, "fight"));
        // An item that catches the pointer must be a button or sit inside one.
        foreach (var item in items.Where(static i => i.CatchesPointer))
        {
            Assert.True(item.Graphic.GetComponentInParent<Button>() != null, $"{item.Graphic.Name} swallows taps meant for the fight");
        }
    }

    [Theory]
    [InlineData("upgrade")]
    [InlineData("victory")]
    [InlineData("defeat")]
    public void Nothing_of_the_fight_draws_over_a_popup_s_dimmer(string screen)
    {
        using var game = Fighting();
        var items = Seen(game, () =>
        {
            // The fight's widgets are filled in first, so that there is something for the dimmer
            // to cover.
            Show(game, "fight");
            Show(game, screen);
        });
        var popup = screen switch
        {
            "upgrade" => Ui.SkillUpgradePopup.Transform,
            "victory" => Ui.WinPopup.Transform,
            _ => Ui.LosePopup.Transform,
        };
        // The list is in draw order, so the dimmer's index splits it. With the dimmer at 10, items
        // 0 to 10 must lie outside the popup and 11 onwards inside it.
        int dimmer = items.FindIndex(static i => ReferenceEquals(i.Graphic, Ui.BackgroundImage));
        Assert.True(dimmer >= 0, "the screen is dimmed");
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i].Graphic.Transform;
            bool inPopup = t == popup || t.IsChildOf(popup);
            Assert.True(inPopup == i > dimmer, $"{items[i].Graphic.Name} draws {(i > dimmer ? "over" : "under")} the dimmer");
        }
    }

    [Theory]
    [InlineData("victory")]
    [InlineData("defeat")]
    public void Result_panels_are_opaque(string screen)
    {
        using var game = Fighting();
        Seen(game, () => Show(game, screen));
        var panel = screen == "victory" ? Ui.WinPopup.Background : Ui.LosePopup.Background;
        Assert.Equal(1f, panel.Color.A);
        Assert.Equal(Fistwave.Content.Hud.HudSprites.PopupPanel, panel.Sprite);
    }
}
