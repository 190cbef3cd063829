using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.UI;

/// <summary>Helpers that build widgets and pin them to corners of their parent.</summary>
public static class UiLayout
{
    /// <summary>The anchor point (and pivot) of a preset: (0, 0) top-left to (1, 1) bottom-right.</summary>
    public static Vector2 AnchorPoint(UiAnchor anchor) => anchor switch
    {
        UiAnchor.TopLeft => new Vector2(0f, 0f),
        UiAnchor.Top => new Vector2(0.5f, 0f),
        UiAnchor.TopRight => new Vector2(1f, 0f),
        UiAnchor.Left => new Vector2(0f, 0.5f),
        UiAnchor.Right => new Vector2(1f, 0.5f),
        UiAnchor.BottomLeft => new Vector2(0f, 1f),
        UiAnchor.Bottom => new Vector2(0.5f, 1f),
        UiAnchor.BottomRight => new Vector2(1f, 1f),
        _ => new Vector2(0.5f, 0.5f),
    };

    /// <summary>
    /// Pins a widget: anchors and pivot at the preset's point, the pivot <paramref name="offset"/> away
    /// from it (y down: a top-right button 40 pixels in from both edges has offset (-40, 40)), with the
    /// given size. For <see cref="UiAnchor.Stretch"/> the widget covers the parent and size is the size delta.
    /// </summary>
    public static RectTransform Place(RectTransform rect, UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        if (anchor == UiAnchor.Stretch)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.Pivot = new Vector2(0.5f, 0.5f);
        }
        else
        {
            var p = AnchorPoint(anchor);
            rect.AnchorMin = p;
            rect.AnchorMax = p;
            rect.Pivot = p;
        }
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>Makes the widget cover its parent, inset by <paramref name="inset"/> pixels on every side.</summary>
    public static RectTransform Stretch(RectTransform rect, float inset = 0f) =>
        Place(rect, UiAnchor.Stretch, Vector2.Zero, new Vector2(-2f * inset, -2f * inset));

    /// <summary>Makes a screen canvas object (with its rectangle transform) in the current world.</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent != null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>Makes an empty widget under <paramref name="parent"/>, pinned as <see cref="Place"/> does.</summary>
    public static RectTransform CreateChild(Transform parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        var obj = new SceneObject(parent.SceneObject.World, name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return Place(obj.AddComponent<RectTransform>(), anchor, offset, size);
    }

    /// <summary>Makes an image widget under <paramref name="parent"/>.</summary>
    public static Image CreateImage(Transform parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size, Mathematics.Color color)
    {
        var rt = CreateChild(parent, name, anchor, offset, size);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>Makes a text widget under <paramref name="parent"/>.</summary>
    public static Text CreateText(Transform parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size, string value, float fontSize)
    {
        var rt = CreateChild(parent, name, anchor, offset, size);
        var text = rt.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    /// <summary>Makes a button with a background image under <paramref name="parent"/>.</summary>
    public static TButton CreateButton<TButton>(Transform parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size, Mathematics.Color color)
        where TButton : Button, new()
    {
        var image = CreateImage(parent, name, anchor, offset, size, color);
        return image.SceneObject.AddComponent<TButton>();
    }
}
