using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Tweening;

namespace Fistwave.Presentation.Indicators;

/// <summary>Colour tweens of the markers' renderers, in the closure-free target form.</summary>
public static class IndicatorTweens
{
    /// <summary>Tweens the sprite's colour to <paramref name="end"/>.</summary>
    public static Tween TweenColor(SpriteRenderer sprite, Color end, float duration) =>
        sprite.World.Tweens.To(sprite, static s => s.Color, static (s, c) => s.Color = c, end, duration);

    /// <summary>Grows the sprite's fill to whole at an even pace, so the filled part tells the time left.</summary>
    public static Tween TweenFill(SpriteRenderer sprite, float duration) =>
        sprite.World.Tweens.To(sprite, static s => s.Fill, static (s, f) => s.Fill = f, 1f, duration).SetEase(Ease.Linear);

    /// <summary>Tweens both ends of the line together, from the start colour, to <paramref name="end"/>.</summary>
    public static Tween TweenColors(LineRenderer line, Color end, float duration) =>
        line.World.Tweens.To(line, static l => l.StartColor, static (l, c) =>
        {
            l.StartColor = c;
            l.EndColor = c;
        }, end, duration);
}
