using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Menu;

namespace Fistwave.Content.Hud;

/// <summary>
/// The HUD's colours and the small builders every screen uses: display-only panels and labels that
/// let taps through to the fight, bars, and the game's buttons.
/// </summary>
public static class HudStyle
{
    public static readonly Color Panel = Color.FromHex("#101418", 0.82f);

    /// <summary>Popup panels: the same ink, opaque so the fight never shows through a result.</summary>
    public static readonly Color PopupPanel = Color.FromHex("#151b22");
    public static readonly Color Health = Color.FromHex("#e0443a");
    public static readonly Color HealthDelay = Color.FromHex("#f4a49c");
    public static readonly Color Experience = Color.FromHex("#4aa3ff");
    public static readonly Color Gold = Color.FromHex("#ffd34a");
    public static readonly Color Track = Color.FromHex("#05070a", 0.85f);
    public static readonly Color Confirm = Color.FromHex("#2f9e55");
    public static readonly Color Danger = Color.FromHex("#c0392b");
    public static readonly Color Card = Color.FromHex("#3a4656");

    /// <summary>A panel the pointer passes through.</summary>
    public static Image Backdrop(Transform parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size, Color color)
    {
        var image = UiLayout.CreateImage(parent, name, anchor, offset, size, color);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded HUD or popup panel (see <see cref="HudSprites.PanelStyle"/>) the pointer passes through.</summary>
    public static Image PanelBox(Transform parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size, Color color, string style = HudSprites.Panel)
    {
        var image = Backdrop(parent, name, anchor, offset, size, color);
        image.Sprite = style;
        return image;
    }

    /// <summary>A picture made in code (a disc, an icon, an emblem) the pointer passes through.</summary>
    public static Image Picture(Transform parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size, string sprite, Color? tint = null)
    {
        var image = Backdrop(parent, name, anchor, offset, size, tint ?? Color.White);
        image.Sprite = sprite;
        return image;
    }

    /// <summary>White bold text with a dark outline, readable over the arena.</summary>
    public static Text Label(Transform parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size, string value, float fontSize,
        TextAlignment alignment = TextAlignment.Center)
    {
        var text = UiLayout.CreateText(parent, name, anchor, offset, size, value, fontSize);
        text.Color = Color.White;
        text.Alignment = alignment;
        text.Outline = true;
        text.OutlineWidth = MathF.Max(2f, fontSize / 16f);
        return text;
    }

    /// <summary>A display-only slider stretched over <paramref name="parent"/>, inset by <paramref name="inset"/>, with a fill of <paramref name="color"/>.</summary>
    public static Slider Bar(Transform parent, string name, float inset, Color color)
    {
        var rect = UiLayout.CreateChild(parent, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        UiLayout.Stretch(rect, inset);
        var slider = rect.SceneObject.AddComponent<Slider>();
        var fill = UiLayout.CreateImage(rect.Transform, "Fill", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, color);
        fill.RaycastTarget = false;
        slider.Fill = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Value = 1f;
        return slider;
    }

    /// <summary>Paints a bar's fill from the player's palette.</summary>
    public static Slider Swatch(Slider bar, Fistwave.Presentation.PaletteRole role)
    {
        if (bar.Fill is Image fill)
        {
            Fistwave.Presentation.PaletteSwatch.Attach(fill, role);
        }
        return bar;
    }

    /// <summary>A game button with a centred caption; confirm keys press it when <paramref name="isDefault"/>.</summary>
    public static OverrideButton Button(Transform parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size, Color color,
        string caption, float fontSize, bool isDefault, out Text label)
    {
        var button = UiLayout.CreateButton<OverrideButton>(parent, name, anchor, offset, size, color);
        button.GetComponent<Image>()!.Sprite = HudSprites.ButtonPanel;
        button.IsDefault = isDefault;
        button.NormalTint = new Color(0.85f, 0.85f, 0.85f);
        button.HighlightedTint = Color.White;
        // A popup's choice being pressed keeps its lit look above the unselected ones; other buttons darken.
        button.PressedTint = isDefault ? new Color(0.93f, 0.93f, 0.93f) : new Color(0.6f, 0.6f, 0.6f);
        label = Label(button.Transform, "Label", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, caption, fontSize);
        FocusMark(button);
        return button;
    }

    /// <summary>How far the focus frame stands out round a button (canvas pixels).</summary>
    public const float FocusOutset = 10f;

    /// <summary>A gold frame just outside the button, shown while it has the focus (see <see cref="Engine.UI.Button.FocusMark"/>).</summary>
    public static Image FocusMark(Engine.UI.Button button)
    {
        var frame = Picture(button.Transform, "FocusFrame", UiAnchor.Stretch, Vector2.Zero, new Vector2(2f * FocusOutset, 2f * FocusOutset), HudSprites.FocusFrame);
        frame.Enabled = false;
        button.FocusMark = frame;
        return frame;
    }
}
