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
        ui.HudPanels.Add(ui.UltimateButton.GetComponent<RectTransform>()!);
        ui.HudPanels.AddRange(ui.UltimateButton.CaptionPanels);
        ui.ComboText = BuildCombo(canvas);
        ui.NotificationText = BuildNotification(canvas);
        ui.BossHealthBar = BuildBossBar(canvas);
        ui.HudPanels.Add(ui.BossHealthBar.GetComponent<RectTransform>()!);
        ui.RunTally = canvas.SceneObject.AddComponent<RunTally>();
        ui.ResumeCountdown = BuildResumeCountdown(canvas);
        // Each panel turns see-through while something to read lies under it, by a group of its own.
        var clearance = canvas.SceneObject.AddComponent<HudClearance>();
        clearance.Ui = ui;
        foreach (var panel in ui.HudPanels)
        {
            clearance.Groups.Add(panel.SceneObject.AddComponent<CanvasGroup>());
        }

        // The overlay dims at most this much however opaque its image gets.
        var dimmer = UiLayout.CreateChild(canvas, "Dimmer", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        dimmer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.6f;
        ui.BackgroundImage = UiLayout.CreateImage(dimmer.Transform, "BackgroundImage", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.5f));
        ui.BackgroundImage.SceneObject.SetActive(false);

        ui.SkillUpgradePopup = PopupBuilder.BuildSkillUpgrade(canvas);
        ui.WinPopup = PopupBuilder.BuildWin(canvas);
        ui.LosePopup = PopupBuilder.BuildLose(canvas);
        // Over the popups: a won run whose save cannot be deleted is said over the victory.
        ui.SaveNotice = BuildSaveNotice(canvas);
        // The pause has a canvas of its own, over the lesson banners, so that they are shaded with the rest.
        var pauseCanvas = UiLayout.CreateCanvas("PauseCanvas", PopupBuilder.PauseSortOrder, canvas.Parent);
        ui.PausePopup = PopupBuilder.BuildPause(pauseCanvas.Transform);
    }

    private static void BuildStatus(Transform canvas, GameplayUI ui)
    {
        var panel = PanelBox(canvas, "StatusPanel", UiAnchor.TopLeft, new Vector2(30f, 30f), new Vector2(620f, 160f), Panel);

        var health = UiLayout.CreateChild(panel.Transform, "PlayerHealthBar", UiAnchor.TopLeft, new Vector2(20f, 20f), new Vector2(580f, 58f));
        Backdrop(health.Transform, "Track", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Track);
        var bar = health.SceneObject.AddComponent<PlayerHealthBar>();
        bar.DelaySlider = Swatch(Bar(health.Transform, "DelaySlider", 4f, HealthDelay), PaletteRole.HealthDelay);
        bar.InstantSlider = Swatch(Bar(health.Transform, "InstantSlider", 4f, Health), PaletteRole.Health);
        bar.HealthText = Label(health.Transform, "HealthText", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "", 40f);
        ui.PlayerHealthBar = bar;
        ui.HudPanels.Add(panel.GetComponent<RectTransform>()!);

        var exp = UiLayout.CreateChild(panel.Transform, "ExpBar", UiAnchor.TopLeft, new Vector2(20f, 92f), new Vector2(580f, 48f));
        var expBar = exp.SceneObject.AddComponent<ExpBar>();
        expBar.LevelText = Label(exp.Transform, "LevelText", UiAnchor.Left, Vector2.Zero, new Vector2(190f, 48f), "", 36f, TextAlignment.Left);
        LocalizedText.Attach(expBar.LevelText, "Level", static word => World.Current.Singleton<Battle.GameplayManager>() is { } g
            ? word + " " + g.CurrentEnterGameplayData.CurrentPlayerLevel.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : word);
        var track = Backdrop(exp.Transform, "Track", UiAnchor.Right, Vector2.Zero, new Vector2(380f, 30f), Track);
        expBar.ExpSlider = Bar(track.Transform, "ExpSlider", 3f, Experience);
        expBar.ExpSlider.Value = 0f;
        ui.ExpBar = expBar;
    }

    private static void BuildGoldAndPause(Transform canvas, GameplayUI ui)
    {
        var gold = PanelBox(canvas, "MoneyPanel", UiAnchor.TopRight, new Vector2(-150f, 30f), new Vector2(280f, 96f), Panel);
        Picture(gold.Transform, "Coin", UiAnchor.Left, new Vector2(18f, 0f), new Vector2(60f, 60f), HudSprites.Coin);
        var money = gold.SceneObject.AddComponent<MoneyText>();
        money.MoneyCountText = Label(gold.Transform, "MoneyCountText", UiAnchor.Right, new Vector2(-20f, 0f), new Vector2(180f, 80f), "0", 52f, TextAlignment.Right);
        money.MoneyCountText.Color = Gold;
        ui.MoneyText = money;
        ui.HudPanels.Add(gold.GetComponent<RectTransform>()!);

        ui.PauseButton = Button(canvas, "PauseButton", UiAnchor.TopRight, new Vector2(-30f, 30f), new Vector2(100f, 96f), Panel, "II", 52f, isDefault: false, out _);
        ui.HudPanels.Add(ui.PauseButton.GetComponent<RectTransform>()!);
    }

    private static UltimateButton BuildUltimate(Transform canvas)
    {
        var root = UiLayout.CreateChild(canvas, "UltimateButton", UiAnchor.BottomRight, new Vector2(-70f, -70f), new Vector2(250f, 250f));
        var ultimate = root.SceneObject.AddComponent<UltimateButton>();
        ultimate.GlowImage = Picture(root.Transform, "GlowImage", UiAnchor.Stretch, Vector2.Zero, new Vector2(70f, 70f), HudSprites.Disc, new Color(1f, 1f, 0f, 0f));
        var button = UiLayout.CreateButton<Presentation.Menu.OverrideButton>(root.Transform, "Button", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Panel);
        button.GetComponent<Image>()!.Sprite = HudSprites.Disc;
        button.PressedTint = new Color(0.7f, 0.7f, 0.7f);
        ultimate.Button = button;
        // Charging: the icon sits dim and cool under the fill, inside a faint track ring the energy ring sweeps round.
        Picture(button.Transform, "ChargeTrack", UiAnchor.Stretch, Vector2.Zero, new Vector2(-10f, -10f), HudSprites.Ring, new Color(1f, 1f, 1f, 0.14f));
        var ring = Picture(button.Transform, "EnergyRingImage", UiAnchor.Stretch, Vector2.Zero, new Vector2(-10f, -10f), HudSprites.Ring, Gold);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0f;
        ultimate.EnergyRingImage = ring;
        ultimate.UltimateImage = Picture(button.Transform, "UltimateImage", UiAnchor.Stretch, Vector2.Zero, new Vector2(-36f, -36f), HudSprites.Disc, new Color(0.42f, 0.46f, 0.55f, 0.55f));
        var fill = Picture(button.Transform, "EnergyFillImage", UiAnchor.Stretch, Vector2.Zero, new Vector2(-36f, -36f), HudSprites.Disc);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0f;
        ultimate.EnergyFillImage = fill;
        // The caption sits on a pill of its own below the disc, so nothing behind it shows through its letters.
        var pill = PanelBox(button.Transform, "CaptionPill", UiAnchor.Bottom, new Vector2(0f, 34f), new Vector2(220f, 50f), Panel, HudSprites.ButtonPanel);
        var caption = Label(pill.Transform, "Caption", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, LocalizationManager.Instance.GetStringById("Ultimate"), 32f);
        LocalizedText.Attach(caption, "Ultimate");
        // The key that fires it, on a small key cap beside the caption, clear of the ring and its glow.
        var chip = PanelBox(pill.Transform, "KeyHint", UiAnchor.Left, new Vector2(-76f, 0f), new Vector2(64f, 50f), Panel, HudSprites.ButtonPanel);
        ultimate.KeyHintText = Label(chip.Transform, "KeyHintText", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "", 34f);
        ultimate.KeyHintText.Color = Gold;
        ultimate.CaptionPanels = [pill.GetComponent<RectTransform>()!, chip.GetComponent<RectTransform>()!];
        return ultimate;
    }

    /// <summary>A ring over the middle of the fight that runs down while the game holds still after a pause.</summary>
    private static Image BuildResumeCountdown(Transform canvas)
    {
        var track = Picture(canvas, "ResumeCountdown", UiAnchor.Center, new Vector2(0f, -40f), new Vector2(170f, 170f), HudSprites.Ring, new Color(0.06f, 0.08f, 0.1f, 0.55f));
        track.RaycastTarget = false;
        var ring = Picture(track.Transform, "Left", UiAnchor.Stretch, Vector2.Zero, new Vector2(-12f, -12f), HudSprites.Ring, Gold);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 1f;
        ring.RaycastTarget = false;
        track.SceneObject.SetActive(false);
        return ring;
    }

    /// <summary>Top centre, between the status panel and the gold: the boss's name over a wide bar.</summary>
    private static BossHealthBar BuildBossBar(Transform canvas)
    {
        var panel = PanelBox(canvas, "BossHealthBar", UiAnchor.Top, new Vector2(0f, 30f), new Vector2(580f, 128f), Panel);
        var bar = panel.SceneObject.AddComponent<BossHealthBar>();
        bar.CanvasGroup = panel.SceneObject.AddComponent<CanvasGroup>();
        bar.NameText = Label(panel.Transform, "NameText", UiAnchor.Top, new Vector2(0f, 8f), new Vector2(540f, 54f), "", 40f);
        bar.NameText.Color = Color.FromHex("#ffe08a");
        var health = UiLayout.CreateChild(panel.Transform, "Bar", UiAnchor.Top, new Vector2(0f, 66f), new Vector2(540f, 42f));
        Backdrop(health.Transform, "Track", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Track);
        bar.DelaySlider = Bar(health.Transform, "DelaySlider", 4f, HealthDelay);
        bar.InstantSlider = Bar(health.Transform, "InstantSlider", 4f, Health);
        return bar;
    }

    private static ComboText BuildCombo(Transform canvas)
    {
        // Far enough in from the right edge that it stays on screen at the top of its pop, and below the banners.
        var rect = UiLayout.CreateChild(canvas, "ComboText", UiAnchor.Right, new Vector2(-230f, 30f), new Vector2(320f, 280f));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var combo = rect.SceneObject.AddComponent<ComboText>();
        combo.canvasGroup = rect.SceneObject.AddComponent<CanvasGroup>();
        // The counter shows the fight; it must never take a tap.
        combo.canvasGroup.BlocksRaycasts = false;
        for (int k = 1; k <= HudSprites.PraiseCount; k++)
        {
            combo.GoodTextImage.Add(Picture(rect.Transform, "GoodTextImage" + k, UiAnchor.Top, new Vector2(0f, 0f), new Vector2(300f, 70f), HudSprites.Praise(k)));
        }
        combo.amountText = Label(rect.Transform, "amountText", UiAnchor.Center, new Vector2(0f, 10f), new Vector2(320f, 140f), "0", 124f);
        combo.comboText = Label(rect.Transform, "comboText", UiAnchor.Bottom, new Vector2(0f, -10f), new Vector2(320f, 60f), "", 48f);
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
        notice.NoticeText.SceneObject.SetActive(false);
        return notice;
    }

    private static NotificationText BuildNotification(Transform canvas)
    {
        var root = UiLayout.CreateChild(canvas, "NotificationText", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        var notification = root.SceneObject.AddComponent<NotificationText>();
        // No wider than its longest text, so that where it lingers it keeps clear of the combo at the right.
        notification.WaveText = Label(root.Transform, "WaveText", UiAnchor.Top, new Vector2(1500f, 230f), new Vector2(760f, 140f), "", 96f);
        notification.WaveText.Wrap = false;
        notification.WaveText.OutlineWidth = 6f;
        notification.WarningImage = Backdrop(root.Transform, "WarningImage", UiAnchor.Top, new Vector2(0f, 230f), new Vector2(1920f, 150f), Color.FromHex("#a01818", 0f));
        notification.WarningText = Label(root.Transform, "WarningText", UiAnchor.Top, new Vector2(0f, 230f), new Vector2(960f, 150f),
            LocalizationManager.Instance.GetStringById("BossWarning"), 96f);
        LocalizedText.Attach(notification.WarningText, "BossWarning");
        notification.WarningText.Color = new Color(1f, 1f, 1f, 0f);
        notification.WarningText.OutlineWidth = 6f;
        return notification;
    }
}
