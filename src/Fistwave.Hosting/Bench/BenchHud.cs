/*
 * Builds a complete HUD in a given world and hands back an object holding the widgets that a
 * caller reads or changes afterwards. Build lays out two canvases, the HUD itself and a pause
 * popup with sort order 10, taking most captions from the supplied texts by key. Bar makes the
 * health and experience sliders. The two canvases are linked by a pair of click listeners that
 * switch the popup's dimming image, and everything under it, on and off.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.UI;
using UiText = Fistwave.Engine.UI.Text;

namespace Fistwave.Hosting.Bench;

/// <summary>A HUD laid out like the game's: health and level top-left, gold and pause top-right, the ultimate bottom-right, combo on the right edge, the wave banner above.</summary>
internal sealed class BenchHud
{
    /// <summary>
    /// The null! initialisers only quiet the compiler: Build assigns each of these properties
    /// before it returns, so take instances from Build and not from the constructor.
    /// </summary>
    public Slider Health { get; private set; } = null!;
    public UiText HealthText { get; private set; } = null!;
    public Slider Experience { get; private set; } = null!;
    public Image UltimateFill { get; private set; } = null!;
    public Image UltimateGlow { get; private set; } = null!;
    public UiText ComboAmount { get; private set; } = null!;
    public RectTransform Banner { get; private set; } = null!;
    public Button Pause { get; private set; } = null!;
    public CanvasGroup PausePanel { get; private set; } = null!;
    public UiText GoldText { get; private set; } = null!;

    public static BenchHud Build(World world, BenchTexts texts)
    {
        // The scope lasts until the method returns, so the widget calls below, which are handed no
        // world, all run with this one entered.
        using var scope = world.Enter();
        var hud = new BenchHud();
        var canvas = UiLayout.CreateCanvas("HUD");
        var root = canvas.Transform;
        var white = Color.White;

        // Health, level and experience, top left.
        var panel = UiLayout.CreateImage(root, "Status panel", UiAnchor.TopLeft, new Vector2(30f, 30f), new Vector2(560f, 150f), BenchScene.Panel);
        // Raycast skips a graphic that is no raycast target, so a press on the panel's background
        // can reach what lies below it or become a gesture.
        panel.RaycastTarget = false;
        hud.Health = Bar(panel.Transform, "Health", new Vector2(20f, 20f), new Vector2(520f, 44f), BenchScene.Health, 0.72f);
        // The number is plain text with no tie to the slider: 144 of 200 matches the 0.72 passed
        // above, and a change to one must be repeated on the other.
        hud.HealthText = UiLayout.CreateText(hud.Health.Transform, "Health number", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "144 / 200", 32f);
        hud.HealthText.Outline = true;
        var level = UiLayout.CreateText(panel.Transform, "Level", UiAnchor.TopLeft, new Vector2(20f, 76f), new Vector2(200f, 50f), texts.Get("Level") + " 3", 34f);
        level.Alignment = TextAlignment.Left;
        // Starts at 200 and is 340 wide, so it ends at 540, level with the health bar's right end
        // (20 + 520).
        hud.Experience = Bar(panel.Transform, "Experience", new Vector2(200f, 88f), new Vector2(340f, 26f), BenchScene.Experience, 0.4f);

        // Gold and the pause button, top right.
        var gold = UiLayout.CreateImage(root, "Gold panel", UiAnchor.TopRight, new Vector2(-150f, 30f), new Vector2(230f, 80f), BenchScene.Panel);
        gold.RaycastTarget = false;
        UiLayout.CreateImage(gold.Transform, "Coin", UiAnchor.Left, new Vector2(20f, 0f), new Vector2(44f, 44f), BenchScene.Gold).RaycastTarget = false;
        hud.GoldText = UiLayout.CreateText(gold.Transform, "Gold", UiAnchor.Right, new Vector2(-20f, 0f), new Vector2(140f, 60f), "1250", 40f);
        hud.GoldText.Alignment = TextAlignment.Right;
        hud.GoldText.Color = BenchScene.Gold;
        // Covers 30 to 120 units from the right edge; the gold panel's inset of 150 therefore
        // leaves a gap of 30.
        hud.Pause = UiLayout.CreateButton<Button>(root, "Pause button", UiAnchor.TopRight, new Vector2(-30f, 30f), new Vector2(90f, 80f), BenchScene.Panel);
        UiLayout.CreateText(hud.Pause.Transform, "Pause glyph", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "II", 44f);

        // The ultimate, bottom right: a dark disc, its radial energy fill and a glow when full.
        var ultimate = UiLayout.CreateButton<Button>(root, "Ultimate", UiAnchor.BottomRight, new Vector2(-60f, -60f), new Vector2(220f, 220f), BenchScene.Panel);
        // A stretched child's size is added to its parent's: 220 + 30 makes the glow 250 across,
        // while the energy disc is 220 - 24 = 196 and, created later, draws over its middle.
        hud.UltimateGlow = UiLayout.CreateImage(ultimate.Transform, "Glow", UiAnchor.Stretch, Vector2.Zero, new Vector2(30f, 30f), BenchScene.Gold.WithAlpha(0f));
        // Raycast ignores colour, so even at alpha 0 the glow would catch presses and widen the
        // button from 220 to 250.
        hud.UltimateGlow.RaycastTarget = false;
        hud.UltimateFill = UiLayout.CreateImage(ultimate.Transform, "Energy", UiAnchor.Stretch, Vector2.Zero, new Vector2(-24f, -24f), BenchScene.Gold);
        hud.UltimateFill.Type = ImageType.Filled;
        hud.UltimateFill.FillMethod = FillMethod.Radial360;
        hud.UltimateFill.FillAmount = 0.3f;
        hud.UltimateFill.RaycastTarget = false;
        var fist = UiLayout.CreateText(ultimate.Transform, "Ultimate label", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, texts.Get("Ultimate"), 36f);
        fist.Outline = true;

        // Combo on the right edge.
        var combo = UiLayout.CreateChild(root, "Combo", UiAnchor.Right, new Vector2(-40f, -80f), new Vector2(260f, 160f));
        // Label and amount take 56 + 100 of the parent's 160 units in height, which leaves 4
        // between them.
        var comboLabel = UiLayout.CreateText(combo.Transform, "Combo label", UiAnchor.Top, Vector2.Zero, new Vector2(260f, 56f), texts.Get("Combo"), 44f);
        comboLabel.Outline = true;
        comboLabel.Color = BenchScene.Gold;
        hud.ComboAmount = UiLayout.CreateText(combo.Transform, "Combo amount", UiAnchor.Bottom, Vector2.Zero, new Vector2(260f, 100f), "x12", 88f);
        hud.ComboAmount.Outline = true;

        // The wave banner across the upper middle.
        var banner = UiLayout.CreateImage(root, "Wave banner", UiAnchor.Top, new Vector2(0f, 200f), new Vector2(720f, 110f), BenchScene.Panel);
        banner.RaycastTarget = false;
        var bannerText = UiLayout.CreateText(banner.Transform, "Wave", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, texts.Get("Wave") + " 1/5", 64f);
        bannerText.Color = white;
        // The text is a child stretched over the image, so moving this transform carries both.
        hud.Banner = banner.RectTransform;

        // A lesson hint at the bottom: long enough to wrap, in every language.
        var hint = UiLayout.CreateImage(root, "Hint", UiAnchor.Bottom, new Vector2(0f, -60f), new Vector2(760f, 150f), BenchScene.Panel.WithAlpha(0.7f));
        hint.RaycastTarget = false;
        UiLayout.CreateText(hint.Transform, "Hint text", UiAnchor.Stretch, Vector2.Zero, new Vector2(-40f, -20f), texts.Get("Tutorial_RollSide"), 40f);

        // The pause panel, hidden until the pause button or Esc/P asks for it.
        var pauseCanvas = UiLayout.CreateCanvas("Pause popup", sortOrder: 10);
        // Not taken out of raycasts as the HUD panels are, so while shown it catches presses that
        // miss the box, and the HUD below does not get them.
        var dim = UiLayout.CreateImage(pauseCanvas.Transform, "Dim", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.55f));
        // Sits on the dimming image because a group's alpha multiplies down through its children:
        // one fade covers the dim, the box and the button.
        hud.PausePanel = dim.SceneObject.AddComponent<CanvasGroup>();
        var box = UiLayout.CreateImage(dim.Transform, "Box", UiAnchor.Center, Vector2.Zero, new Vector2(600f, 360f), BenchScene.Panel);
        UiLayout.CreateText(box.Transform, "Title", UiAnchor.Top, new Vector2(0f, 40f), new Vector2(560f, 100f), texts.Get("Pause"), 72f);
        var resume = UiLayout.CreateButton<Button>(box.Transform, "Resume", UiAnchor.Bottom, new Vector2(0f, -40f), new Vector2(320f, 100f), BenchScene.Health);
        // Makes keyboard or pad confirm click Resume while the popup is open. Build marks no other
        // button as default.
        resume.IsDefault = true;
        UiLayout.CreateText(resume.Transform, "Resume label", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, texts.Get("Resume"), 48f);
        // Only the active flag changes; the group's alpha stays as it was last set.
        resume.OnClick.AddListener(() => hud.PausePanel.SceneObject.SetActive(false));
        hud.Pause.OnClick.AddListener(() => hud.PausePanel.SceneObject.SetActive(true));
        // Layout skips an inactive object with its children, so the hidden popup is neither drawn
        // nor hit, and Resume is not offered to confirm.
        dim.SceneObject.SetActive(false);
        return hud;
    }

    /// <summary>
    /// Puts the slider on the dark backing image and gives it the coloured child as its fill, so
    /// the returned slider's object is also the parent for anything laid over the bar.
    /// </summary>
    private static Slider Bar(Transform parent, string name, Vector2 offset, Vector2 size, Color color, float value)
    {
        var back = UiLayout.CreateImage(parent, name, UiAnchor.TopLeft, offset, size, new Color(0f, 0f, 0f, 0.6f));
        // With this and the fill both out of raycasts, a press on the bar's own images starts no
        // drag.
        back.RaycastTarget = false;
        // The -6 leaves a margin of 3 on each side: a 520 by 44 bar gets a 514 by 38 fill.
        var fill = UiLayout.CreateImage(back.Transform, name + " fill", UiAnchor.Stretch, Vector2.Zero, new Vector2(-6f, -6f), color);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var slider = back.SceneObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Value = value;
        return slider;
    }
}
