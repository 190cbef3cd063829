using System.Numerics;
using Fistwave.Engine.UI;

namespace Fistwave.Presentation.Hud;

/// <summary>
/// A HUD panel shown at one moment, its frame read once: its rectangle, the map back from canvas pixels,
/// its canvas's scale, whether it is round (a disc filling the rectangle, as the ultimate button is), and
/// the alpha it is drawn with (a panel turned see-through hides nothing under it).
/// </summary>
public readonly record struct ShownHudPanel(UiRect Rect, Matrix3x2 FromCanvas, bool HasInverse, float Scale, bool Round = false, float Alpha = 1f)
{
    /// <summary>Whether a screen point (pixels, y up from the bottom) lies on the panel.</summary>
    public bool Contains(Vector2 screenPoint, Vector2 screenSize) => Contains(screenPoint, screenSize, 0f);

    /// <summary>Whether a screen point lies on the panel grown by <paramref name="margin"/> canvas pixels on every side.</summary>
    public bool Contains(Vector2 screenPoint, Vector2 screenSize, float margin)
    {
        if (!HasInverse)
        {
            return false;
        }
        var canvasPoint = new Vector2(screenPoint.X, screenSize.Y - screenPoint.Y) / Scale;
        var local = Vector2.Transform(canvasPoint, FromCanvas);
        if (Round)
        {
            var half = Rect.Size * 0.5f + new Vector2(margin);
            var d = (local - Rect.Center) / Vector2.Max(half, new Vector2(1e-3f));
            return d.LengthSquared() <= 1f;
        }
        return local.X >= Rect.Left - margin && local.X <= Rect.Right + margin && local.Y >= Rect.Top - margin && local.Y <= Rect.Bottom + margin;
    }
}
