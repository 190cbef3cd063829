using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.UI;
using Fistwave.Presentation;
using Fistwave.Presentation.Menu;
using Fistwave.Presentation.Popups;
using static Fistwave.Content.Hud.HudStyle;

namespace Fistwave.Content.Hud;

/// <summary>
/// The battle's popups, centred over the dimmed screen: the upgrade choice, victory, defeat and pause.
/// Each is built closed; their particles are made apart in the scene (they play in the world).
/// </summary>
public static class PopupBuilder
{
    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    public static SkillUpgradePopup BuildSkillUpgrade(Transform canvas)
    {
        var root = UiLayout.CreateChild(canvas, "SkillUpgradePopup", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        var popup = root.SceneObject.AddComponent<SkillUpgradePopup>();
        // Two layers: the cards' opaque bodies, which grow in and shrink out, and over them their faces,
        // which the popup's group fades; so the fight never shows through a card, only the faces fade.
        var bodies = UiLayout.CreateChild(root.Transform, "Cards", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        var faces = UiLayout.CreateChild(root.Transform, "Faces", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        popup.CanvasGroup = faces.SceneObject.AddComponent<CanvasGroup>();
        // The faces only show; the bodies beneath take the clicks.
        popup.CanvasGroup.BlocksRaycasts = false;
        for (int i = 0; i < 3; i++)
        {
            popup.SkillUpgradeButtons.Add(BuildUpgradeCard(bodies.Transform, faces.Transform, i));
        }
        root.SceneObject.SetActive(false);
        return popup;
    }

    private static SkillUpgradeButton BuildUpgradeCard(Transform parent, Transform faces, int index)
    {
        var place = new Vector2((index - 1) * 500f, 20f);
        var size = new Vector2(440f, 500f);
        var card = UiLayout.CreateButton<OverrideButton>(parent, "SkillUpgradeButton" + (index + 1), UiAnchor.Center, place, size, Card);
        var face = UiLayout.CreateChild(faces, "Face" + (index + 1), UiAnchor.Center, place, size);
        // Every card answers confirm keys; Tab walks them, and the focused one shows at full brightness.
        // Pressed stays brighter than the others: the card being taken must still read as the one selected.
        card.GetComponent<Image>()!.Sprite = HudSprites.PopupPanel;
        card.IsDefault = true;
        card.NormalTint = new Color(0.62f, 0.62f, 0.62f);
        card.HighlightedTint = Color.White;
        card.PressedTint = new Color(0.88f, 0.88f, 0.88f);
        FocusMark(card);
        var choice = card.SceneObject.AddComponent<SkillUpgradeButton>();
        choice.Button = card;
        // Icon, name, then up to three lines of what the upgrade does, all inside the card.
        choice.SkillImage = Picture(face.Transform, "SkillImage", UiAnchor.Top, new Vector2(0f, 35f), new Vector2(210f, 210f), HudSprites.Disc);
        choice.NameText = Label(face.Transform, "NameText", UiAnchor.Top, new Vector2(0f, 262f), new Vector2(410f, 90f), "", 46f);
        choice.DescriptionText = Label(face.Transform, "DescriptionText", UiAnchor.Top, new Vector2(0f, 360f), new Vector2(400f, 125f), "", 32f);
        return choice;
    }

    public static WinPopup BuildWin(Transform canvas)
    {
        var root = UiLayout.CreateChild(canvas, "WinPopup", UiAnchor.Center, new Vector2(0f, 40f), new Vector2(1000f, 900f));
        var popup = root.SceneObject.AddComponent<WinPopup>();
        var t = root.Transform;
        popup.Background = PanelBox(t, "Background", UiAnchor.Center, new Vector2(0f, 80f), new Vector2(860f, 640f), PopupPanel, HudSprites.PopupPanel);
        popup.Laurel1Image = Picture(t, "Laurel1Image", UiAnchor.Center, new Vector2(-150f, -330f), new Vector2(110f, 210f), HudSprites.Laurel);
        popup.Laurel1Image.Transform.LocalEulerAngles = new Vector3(0f, 0f, 25f);
        popup.Laure21Image = Picture(t, "Laure21Image", UiAnchor.Center, new Vector2(150f, -330f), new Vector2(110f, 210f), HudSprites.LaurelRight);
        popup.Laure21Image.Transform.LocalEulerAngles = new Vector3(0f, 0f, -25f);
        popup.CrownImage = Picture(t, "CrownImage", UiAnchor.Center, new Vector2(0f, -350f), new Vector2(200f, 200f), HudSprites.Crown, Hidden);
        popup.RibbonImage = Picture(t, "RibbonImage", UiAnchor.Center, new Vector2(0f, -200f), new Vector2(1000f, 140f), HudSprites.Ribbon, Color.FromHex("#d8a232"));
        popup.TitleText = Label(popup.RibbonImage.Transform, "TitleText", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "", 92f);
        popup.TitleText.Color = Hidden;
        (popup.MoneyCanvasGroup, popup.MoneyText) = MoneyRow(t, new Vector2(0f, -40f));
        var stats = StatsGroup(t, new Vector2(0f, 110f), new Vector2(760f, 160f), out popup.StatsCanvasGroup);
        popup.TimeText = Stat(stats, "Time", "Stat_Time", new Vector2(-190f, -40f));
        popup.WavesText = Stat(stats, "Waves", "Stat_Waves", new Vector2(190f, -40f));
        popup.BestComboText = Stat(stats, "BestCombo", "Stat_BestCombo", new Vector2(-190f, 40f));
        popup.EnemiesText = Stat(stats, "Enemies", "Stat_Enemies", new Vector2(190f, 40f));
        var group = UiLayout.CreateChild(t, "HomeButtonGroup", UiAnchor.Center, new Vector2(0f, 280f), new Vector2(420f, 120f));
        popup.HomeButtonCanvasGroup = group.SceneObject.AddComponent<CanvasGroup>();
        popup.HomeButton = Button(group.Transform, "HomeButton", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Confirm,
            LocalizationManager.Instance.GetStringById("Home"), 60f, isDefault: true, out var home);
        LocalizedText.Attach(home, "Home");
        popup.Recap = RecapBuilder.Build(t);
        root.SceneObject.SetActive(false);
        return popup;
    }

    public static LosePopup BuildLose(Transform canvas)
    {
        var root = UiLayout.CreateChild(canvas, "LosePopup", UiAnchor.Center, new Vector2(0f, 40f), new Vector2(1000f, 900f));
        var popup = root.SceneObject.AddComponent<LosePopup>();
        var t = root.Transform;
        popup.Background = PanelBox(t, "Background", UiAnchor.Center, new Vector2(0f, 80f), new Vector2(860f, 640f), PopupPanel, HudSprites.PopupPanel);
        popup.CloudImage = Picture(t, "CloudImage", UiAnchor.Center, new Vector2(0f, -390f), new Vector2(620f, 170f), HudSprites.Cloud);
        popup.SkullImage = Picture(t, "SkullImage", UiAnchor.Center, new Vector2(0f, -350f), new Vector2(190f, 190f), HudSprites.Skull, Hidden);
        popup.RibbonImage = Picture(t, "RibbonImage", UiAnchor.Center, new Vector2(0f, -200f), new Vector2(1000f, 140f), HudSprites.Ribbon, Color.FromHex("#8a2f3c"));
        popup.TitleText = Label(popup.RibbonImage.Transform, "TitleText", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "", 92f);
        popup.TitleText.Color = Hidden;
        popup.Arrow1Image = Arrow(t, "Arrow1Image", new Vector2(-250f, -300f));
        popup.Arrow2Image = Arrow(t, "Arrow2Image", new Vector2(260f, -330f));
        popup.Arrow3Image = Arrow(t, "Arrow3Image", new Vector2(-60f, -470f));
        (popup.MoneyCanvasGroup, popup.MoneyText) = MoneyRow(t, new Vector2(0f, -40f));
        var stats = StatsGroup(t, new Vector2(0f, 110f), new Vector2(760f, 160f), out popup.StatsCanvasGroup);
        popup.WaveReachedText = Stat(stats, "WaveReached", "Stat_WaveReached", new Vector2(0f, 0f));
        var group = UiLayout.CreateChild(t, "RetryButtonGroup", UiAnchor.Center, new Vector2(0f, 280f), new Vector2(420f, 120f));
        popup.RetryButtonCanvasGroup = group.SceneObject.AddComponent<CanvasGroup>();
        popup.RetryButton = Button(group.Transform, "RetryButton", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Danger,
            LocalizationManager.Instance.GetStringById("Retry"), 60f, isDefault: true, out var retry);
        LocalizedText.Attach(retry, "Retry");
        popup.Recap = RecapBuilder.Build(t);
        root.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>The pause's canvas draws over the lesson banners (500) and under the settings and controls (700).</summary>
    public const int PauseSortOrder = 600;

    public static PausePopup BuildPause(Transform canvas)
    {
        // A full-screen shade of its own: the pause does not dim through the overlay, and the shade keeps presses off the HUD.
        var shade = UiLayout.CreateImage(canvas, "PausePopup", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.FromHex("#101418", 0.55f));
        var popup = shade.SceneObject.AddComponent<PausePopup>();
        // Below the centre, so that a lesson's banner at the top of the screen does not cover the title.
        var panel = PanelBox(shade.Transform, "Panel", UiAnchor.Center, new Vector2(0f, 120f), new Vector2(760f, 710f), PopupPanel, HudSprites.PopupPanel);
        popup.Panel = panel.SceneObject;
        popup.PauseText = Label(panel.Transform, "PauseText", UiAnchor.Top, new Vector2(0f, 30f), new Vector2(700f, 120f), "", 96f);
        LocalizedText.Attach(popup.PauseText, "Pause");
        // Resume is made last: the top-most default, so Enter and the pad's A resume unless the focus moved.
        popup.SettingsButton = PauseButton(panel.Transform, "SettingsButton", 300f, Card, "Settings");
        popup.ControlsButton = PauseButton(panel.Transform, "ControlsButton", 430f, Card, "Controls");
        popup.QuitButton = PauseButton(panel.Transform, "QuitButton", 560f, Danger, "Quit");
        popup.ResumeButton = PauseButton(panel.Transform, "ResumeButton", 170f, Confirm, "Resume");
        shade.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>The group of the run's numbers, faded as one.</summary>
    private static Transform StatsGroup(Transform parent, Vector2 at, Vector2 size, out CanvasGroup group)
    {
        var rect = UiLayout.CreateChild(parent, "StatsGroup", UiAnchor.Center, at, size);
        group = rect.SceneObject.AddComponent<CanvasGroup>();
        return rect.Transform;
    }

    /// <summary>One number of the run: a soft caption on the left of its cell, the value bold on the right.</summary>
    private static Text Stat(Transform parent, string name, string term, Vector2 at)
    {
        var cell = PanelBox(parent, name, UiAnchor.Center, at, new Vector2(360f, 70f), Color.FromHex("#222b36"), HudSprites.ButtonPanel);
        var caption = Label(cell.Transform, "Caption", UiAnchor.Left, new Vector2(18f, 0f), new Vector2(250f, 60f),
            LocalizationManager.Instance.GetStringById(term), 28f, TextAlignment.Left);
        LocalizedText.Attach(caption, term);
        caption.Color = Color.FromHex("#aab4c3");
        caption.Wrap = false;
        var value = Label(cell.Transform, "Value", UiAnchor.Right, new Vector2(-18f, 0f), new Vector2(90f, 60f), "", 40f, TextAlignment.Right);
        value.Wrap = false;
        return value;
    }

    /// <summary>One of the pause popup's stacked buttons, its caption kept in the current language.</summary>
    private static OverrideButton PauseButton(Transform panel, string name, float top, Color color, string term)
    {
        var button = Button(panel, name, UiAnchor.Top, new Vector2(0f, top), new Vector2(480f, 110f), color, "", 54f, isDefault: true, out var label);
        LocalizedText.Attach(label, term);
        return button;
    }

    /// <summary>A coin and the gold counter under its own group.</summary>
    private static (CanvasGroup Group, Text Money) MoneyRow(Transform parent, Vector2 at)
    {
        var row = UiLayout.CreateChild(parent, "MoneyGroup", UiAnchor.Center, at, new Vector2(460f, 130f));
        var group = row.SceneObject.AddComponent<CanvasGroup>();
        Picture(row.Transform, "Coin", UiAnchor.Left, new Vector2(60f, 0f), new Vector2(96f, 96f), HudSprites.Coin);
        var money = Label(row.Transform, "MoneyText", UiAnchor.Left, new Vector2(180f, 0f), new Vector2(280f, 120f), "0", 96f, TextAlignment.Left);
        money.Color = Gold;
        return (group, money);
    }

    /// <summary>
    /// An arrow stuck at <paramref name="at"/>, pointing the way it flies in (from ten times as far out,
    /// toward the popup's centre): a shaft with a head and feathers.
    /// </summary>
    private static Image Arrow(Transform parent, string name, Vector2 at)
    {
        var arrow = Picture(parent, name, UiAnchor.Center, at, new Vector2(210f, 44f), HudSprites.Arrow);
        // Screen angles turn counter-clockwise and y points down.
        float degrees = -MathF.Atan2(-at.Y, -at.X) * 180f / MathF.PI;
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        return arrow;
    }
}
