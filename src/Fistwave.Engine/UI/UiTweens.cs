using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Tweening;

namespace Fistwave.Engine.UI;

/// <summary>
/// Tween shortcuts for widgets, run by the engine of the widget's world and built on its target
/// form, so they allocate no closures. A widget's own tweens (slider value, group alpha, colours,
/// fill) have the widget as target: <see cref="KillTweens"/> on it stops them. Anchored-position and
/// size tweens have the object's transform as target, like its other moves, so killing the tweens of
/// the transform stops them too. Like every tween they start at the next tween update and read their
/// start value then; a destroyed widget kills its tweens silently.
/// </summary>
public static class UiTweens
{
    private static TweenEngine Engine(Component c) => c.SceneObject.World.Tweens;

    /// <summary>Tweens the slider's value (clamped to its range at every step).</summary>
    public static Tween TweenValue(this Slider slider, float end, float duration) =>
        Engine(slider).To(slider, static s => s.Value, static (s, v) => s.Value = v, end, duration);

    /// <summary>Tweens the canvas group's alpha.</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float end, float duration) =>
        Engine(group).To(group, static g => g.Alpha, static (g, v) => g.Alpha = v, end, duration);

    /// <summary>Tweens the colour of an image or a text.</summary>
    public static Tween TweenColor(this Graphic graphic, Color end, float duration) =>
        Engine(graphic).To(graphic, static g => g.Color, static (g, v) => g.Color = v, end, duration);

    /// <summary>Tweens only the alpha of an image's or a text's colour; red, green and blue stay free.</summary>
    public static Tween TweenFade(this Graphic graphic, float endAlpha, float duration) =>
        Engine(graphic).ToAlpha(graphic, static g => g.Color, static (g, v) => g.Color = v, endAlpha, duration);

    /// <summary>Tweens the fill amount of a filled image (kept within 0..1 even by overshooting eases).</summary>
    public static Tween TweenFillAmount(this Image image, float end, float duration) =>
        Engine(image).To(image, static i => i.FillAmount, static (i, v) => i.FillAmount = v, end, duration);

    /// <summary>Tweens the anchored position.</summary>
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Engine(rect).To(rect.Transform, static t => AnchorOf(t), static (t, v) => t.LocalPosition = new Vector3(v.X, v.Y, t.LocalPosition.Z), end, duration);

    /// <summary>Tweens the anchored position's x only (a banner sliding across).</summary>
    public static Tween TweenAnchorPosX(this RectTransform rect, float end, float duration) =>
        Engine(rect).To(rect.Transform, static t => t.LocalPosition.X, static (t, v) => t.LocalPosition = t.LocalPosition with { X = v }, end, duration);

    /// <summary>Tweens the anchored position's y only.</summary>
    public static Tween TweenAnchorPosY(this RectTransform rect, float end, float duration) =>
        Engine(rect).To(rect.Transform, static t => t.LocalPosition.Y, static (t, v) => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration);

    /// <summary>Tweens the size delta (a panel growing open).</summary>
    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Engine(rect).To(rect, static r => r.SizeDelta, static (r, v) => r.SizeDelta = v, end, duration).SetTarget(rect.Transform);

    /// <summary>Kills every tween whose target is this widget (not those of its transform); returns how many went.</summary>
    public static int KillTweens(this Component widget, bool complete = false) => Engine(widget).KillTweensOf(widget, complete);

    private static Vector2 AnchorOf(Transform t)
    {
        var p = t.LocalPosition;
        return new Vector2(p.X, p.Y);
    }
}
