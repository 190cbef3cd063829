using System.Numerics;
using Fistwave.Engine.UI;

namespace Fistwave.Presentation.Hud;

/// <summary>A HUD panel shown at one moment, its frame read once: its rectangle, the map back from canvas pixels and its canvas's scale.</summary>
public readonly record struct ShownHudPanel(UiRect Rect, Matrix3x2 FromCanvas, bool HasInverse, float Scale)
{
    /// <summary>Whether a screen point (pixels, y up from the bottom) lies on the panel.</summary>
    public bool Contains(Vector2 screenPoint, Vector2 screenSize)
    {
        var canvasPoint = new Vector2(screenPoint.X, screenSize.Y - screenPoint.Y) / Scale;
        return HasInverse && Rect.Contains(Vector2.Transform(canvasPoint, FromCanvas));
    }
}
