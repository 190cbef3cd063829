/*
 * Creates the battle HUD's widgets under a canvas and stores references to them in the GameplayUI
 * it is given, which is how other code reaches them. Build runs the private builders one after
 * another; some write to the GameplayUI themselves, others return a widget for Build to assign.
 * Creation order matters, because siblings made later lie above earlier ones: HUD pieces first,
 * then the dimmer, then the popups. Some captions are read from LocalizationManager.Instance
 * during the build, so it has to be available by then.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.UI;
using Fistwave.Presentation;
using Fistwave.Presentation.Hud;
using static Fistwave.Content.Hud.HudStyle;

namespace Fistwave.Content.Hud;

/// <summary>
/// The battle's heads-up display on the 1920×1080 reference layout: health, level and experience top
/// left; gold and pause top right; the ultimate large bottom right; the combo at the right edge; the
/// wave banner across the upper middle; the dimming overlay above all that and the popups above it.
/// </summary>
public static class GameplayHudBuilder
{
    public static void Build(Transform canvas, GameplayUI ui)
    {
        BuildStatus(canvas, ui);
        BuildGoldAndPause(canvas, ui);
        ui.UltimateButton = BuildUltimate(canvas);
        ui.ComboText = BuildCombo(canvas);
        ui.NotificationText = BuildNotification(canvas);
        ui.SaveNotice = BuildSaveNotice(canvas);

        // The overlay dims at most this much however opaque its image gets.
        var dimmer = UiLayout.CreateChild(canvas, "Dimmer", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        // The group's alpha multiplies the image's: at its starting 0.5 the screen is dimmed by
        // 0.6 * 0.5 = 0.3, and a fully opaque image gives 0.6.
        dimmer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.6f;
        ui.BackgroundImage = UiLayout.CreateImage(dimmer.Transform, "BackgroundImage", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.5f));
        // Only the image is switched off. Its parent, which carries the group alpha, stays active,
        // so activating the image is enough to dim the screen.
        ui.BackgroundImage.SceneObject.SetActive(false);

        ui.SkillUpgradePopup = PopupBuilder.BuildSkillUpgrade(canvas);
        ui.WinPopup = PopupBuilder.BuildWin(canvas);
        ui.LosePopup = PopupBuilder.BuildLose(canvas);
        ui.PausePopup = PopupBuilder.BuildPause(canvas);
    }

    /// <summary>
    /// Stacks two rows in a 620 by 160 panel with 20 units of margin: health covers y = 20 to 78
    /// and experience y = 92 to 140, both 580 wide. Resizing a row means reworking the panel and
    /// the other row.
    /// </summary>
    private static void BuildStatus(Transform canvas, GameplayUI ui)
    {
        var panel = Backdrop(canvas, "StatusPanel", UiAnchor.TopLeft, new Vector2(30f, 30f), new Vector2(620f, 160f), Panel);

        var health = UiLayout.CreateChild(panel.Transform, "PlayerHealthBar", UiAnchor.TopLeft, new Vector2(20f, 20f), new Vector2(580f, 58f));
        Backdrop(health.Transform, "Track", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Track);
        var bar = health.SceneObject.AddComponent<PlayerHealthBar>();
        // The delay slider is created before the instant one, so it lies beneath and shows only
        // where it is longer. The text comes last to stay readable over both.
        bar.DelaySlider = Swatch(Bar(health.Transform, "DelaySlider", 4f, HealthDelay), PaletteRole.HealthDelay);
        bar.InstantSlider = Swatch(Bar(health.Transform, "InstantSlider", 4f, Health), PaletteRole.Health);
        bar.HealthText = Label(health.Transform, "HealthText", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "", 40f);
        ui.PlayerHealthBar = bar;

        var exp = UiLayout.CreateChild(panel.Transform, "ExpBar", UiAnchor.TopLeft, new Vector2(20f, 92f), new Vector2(580f, 48f));
        var expBar = exp.SceneObject.AddComponent<ExpBar>();
        expBar.LevelText = Label(exp.Transform, "LevelText", UiAnchor.Left, Vector2.Zero, new Vector2(190f, 48f), "", 36f, TextAlignment.Left);
        // The callback looks the manager up on each call instead of capturing it, so the HUD can
        // be built before a GameplayManager exists; until then the bare word is shown. At level 3
        // the text is the localized word followed by " 3".
        LocalizedText.Attach(expBar.LevelText, "Level", static word => World.Current.Singleton<Battle.GameplayManager>() is { } g
            ? word + " " + g.CurrentEnterGameplayData.CurrentPlayerLevel.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : word);
        // The 380 wide track and the 190 wide level text share the 580 wide row, which leaves a
        // gap of 10 between them.
        var track = Backdrop(exp.Transform, "Track", UiAnchor.Right, Vector2.Zero, new Vector2(380f, 30f), Track);
        expBar.ExpSlider = Bar(track.Transform, "ExpSlider", 3f, Experience);
        expBar.ExpSlider.Value = 0f;
        ui.ExpBar = expBar;
    }

    private static void BuildGoldAndPause(Transform canvas, GameplayUI ui)
    {
        // The pause button takes x = -130 to -30 from the right edge, so this panel's right edge
        // at -150 leaves 20 units between them.
        var gold = Backdrop(canvas, "MoneyPanel", UiAnchor.TopRight, new Vector2(-150f, 30f), new Vector2(280f, 96f), Panel);
        Picture(gold.Transform, "Coin", UiAnchor.Left, new Vector2(18f, 0f), new Vector2(60f, 60f), HudSprites.Coin);
        var money = gold.SceneObject.AddComponent<MoneyText>();
        money.MoneyCountText = Label(gold.Transform, "MoneyCountText", UiAnchor.Right, new Vector2(-20f, 0f), new Vector2(180f, 80f), "0", 52f, TextAlignment.Right);
        money.MoneyCountText.Color = Gold;
        ui.MoneyText = money;

        ui.PauseButton = Button(canvas, "PauseButton", UiAnchor.TopRight, new Vector2(-30f, 30f), new Vector2(100f, 96f), Panel, "II", 52f, isDefault: false, out _);
    }

    private static UltimateButton BuildUltimate(Transform canvas)
    {
        var root = UiLayout.CreateChild(canvas, "UltimateButton", UiAnchor.BottomRight, new Vector2(-70f, -70f), new Vector2(250f, 250f));
        var ultimate = root.SceneObject.AddComponent<UltimateButton>();
        // On a stretched rect the size is added to the parent's, so the glow is 250 + 70 = 320
        // units across and reaches 35 past the button on each side. It starts with zero alpha and
        // is created before the button so that it lies behind it.
        ultimate.GlowImage = Picture(root.Transform, "GlowImage", UiAnchor.Stretch, Vector2.Zero, new Vector2(70f, 70f), HudSprites.Disc, new Color(1f, 1f, 0f, 0f));
        var button = UiLayout.CreateButton<Presentation.Menu.OverrideButton>(root.Transform, "Button", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Panel);
        button.GetComponent<Image>()!.Sprite = HudSprites.Disc;
        button.PressedTint = new Color(0.7f, 0.7f, 0.7f);
        ultimate.Button = button;
        ultimate.UltimateImage = Picture(button.Transform, "UltimateImage", UiAnchor.Stretch, Vector2.Zero, new Vector2(-36f, -36f), HudSprites.Disc, new Color(0.4f, 0.4f, 0.4f, 1f));
        // This disc has the same inset as the grey one beneath it, -36 or 18 units a side, so the
        // radial fill covers that one as it grows: 0 leaves it all grey, 0.25 covers a quarter.
        var fill = Picture(button.Transform, "EnergyFillImage", UiAnchor.Stretch, Vector2.Zero, new Vector2(-36f, -36f), HudSprites.Disc);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0f;
        ultimate.EnergyFillImage = fill;
        // Vertical offsets grow downwards here, so 40 from the bottom drops the caption to
        // straddle the button's lower edge, with 10 of its 50 units still over the disc.
        var caption = Label(button.Transform, "Caption", UiAnchor.Bottom, new Vector2(0f, 40f), new Vector2(300f, 50f), LocalizationManager.Instance.GetStringById("Ultimate"), 34f);
        LocalizedText.Attach(caption, "Ultimate");
        // The key that fires it, in a chip at the top of the button.
        var chip = Backdrop(root.Transform, "KeyHint", UiAnchor.Top, new Vector2(0f, -44f), new Vector2(140f, 66f), Track);
        chip.Sprite = HudSprites.Disc;
        ultimate.KeyHintText = Label(chip.Transform, "KeyHintText", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "", 44f);
        ultimate.KeyHintText.Color = Gold;
        return ultimate;
    }

    private static ComboText BuildCombo(Transform canvas)
    {
        var rect = UiLayout.CreateChild(canvas, "ComboText", UiAnchor.Right, new Vector2(-200f, -40f), new Vector2(340f, 300f));
        // With a central pivot the -200 offset places the middle of the box: half of 340 is 170,
        // so its right side ends 30 units from the screen edge.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var combo = rect.SceneObject.AddComponent<ComboText>();
        combo.canvasGroup = rect.SceneObject.AddComponent<CanvasGroup>();
        // The counter shows the fight; it must never take a tap.
        combo.canvasGroup.BlocksRaycasts = false;
        // Praise sprites are numbered from 1 while the list counts from 0, so Praise(k) ends up at
        // index k - 1. The pictures all occupy the same spot above the number.
        for (int k = 1; k <= HudSprites.PraiseCount; k++)
        {
            combo.GoodTextImage.Add(Picture(rect.Transform, "GoodTextImage" + k, UiAnchor.Top, new Vector2(0f, 0f), new Vector2(320f, 70f), HudSprites.Praise(k)));
        }
        combo.amountText = Label(rect.Transform, "amountText", UiAnchor.Center, new Vector2(0f, 10f), new Vector2(340f, 140f), "0", 124f);
        combo.comboText = Label(rect.Transform, "comboText", UiAnchor.Bottom, new Vector2(0f, -10f), new Vector2(340f, 60f), "", 48f);
        LocalizedText.Attach(combo.comboText, "Combo");
        return combo;
    }

    /// <summary>The one-line notice that the run could not be saved, top centre, between the status and gold panels.</summary>
    private static SaveNotice BuildSaveNotice(Transform canvas)
    {
        var root = UiLayout.CreateChild(canvas, "SaveNotice", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        var notice = root.SceneObject.AddComponent<SaveNotice>();
        notice.NoticeText = Label(root.Transform, "NoticeText", UiAnchor.Top, new Vector2(0f, 60f), new Vector2(1000f, 110f), "", 40f);
        notice.NoticeText.Color = Gold;
        // Only the label is hidden; the SaveNotice component sits on the root, which stays active.
        notice.NoticeText.SceneObject.SetActive(false);
        return notice;
    }

    private static NotificationText BuildNotification(Transform canvas)
    {
        var root = UiLayout.CreateChild(canvas, "NotificationText", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        var notification = root.SceneObject.AddComponent<NotificationText>();
        // Starts out of view: centred 1500 right of the middle and 1000 wide, its left side is at
        // 960 + 1500 - 500 = 1960, beyond the 1920 reference width.
        notification.WaveText = Label(root.Transform, "WaveText", UiAnchor.Top, new Vector2(1500f, 230f), new Vector2(1000f, 140f), "", 96f);
        notification.WaveText.Wrap = false;
        notification.WaveText.OutlineWidth = 6f;
        // Band and text both start with zero alpha at the same height, so they are active but
        // invisible until their colours change. The band is created first to lie behind the text.
        notification.WarningImage = Backdrop(root.Transform, "WarningImage", UiAnchor.Top, new Vector2(0f, 230f), new Vector2(1920f, 150f), Color.FromHex("#a01818", 0f));
        notification.WarningText = Label(root.Transform, "WarningText", UiAnchor.Top, new Vector2(0f, 230f), new Vector2(1400f, 150f),
            LocalizationManager.Instance.GetStringById("BossWarning"), 96f);
        LocalizedText.Attach(notification.WarningText, "BossWarning");
        notification.WarningText.Color = new Color(1f, 1f, 1f, 0f);
        notification.WarningText.OutlineWidth = 6f;
        return notification;
    }
}
