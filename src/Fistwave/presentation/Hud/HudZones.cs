using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.UI;

namespace Fistwave.Presentation.Hud;

/// <summary>Where the HUD's panels cover the screen, so that labels floating over the world keep out from under them.</summary>
public static class HudZones
{
    /// <summary>Whether a screen point (pixels, y up from the bottom) lies under one of the shown HUD panels (shown: active and not faded out).</summary>
    public static bool Covers(GameplayUI ui, Vector2 screenPoint, Vector2 screenSize)
    {
        foreach (var panel in ui.HudPanels)
        {
            // A panel faded out (the boss bar outside a boss wave) covers nothing.
            if (!panel.IsLive() || !panel.SceneObject.ActiveInHierarchy || CanvasGroup.EffectiveAlpha(panel.SceneObject) <= 0f)
            {
                continue;
            }
            float scale = panel.Canvas?.ScaleFactor ?? 1f;
            var canvasPoint = new Vector2(screenPoint.X, screenSize.Y - screenPoint.Y) / scale;
            if (panel.ContainsCanvasPoint(canvasPoint))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Whether any corner or the middle of a camera-facing rectangle of <paramref name="halfWidth"/> by
    /// <paramref name="halfHeight"/> world units about <paramref name="centre"/> shows under a HUD panel.
    /// </summary>
    public static bool CoversBillboard(GameplayUI ui, Camera camera, Vector3 centre, float halfWidth, float halfHeight)
    {
        var screen = ui.World.Input.ScreenSize;
        var eye = camera.EyeTransform;
        var right = eye.Right * halfWidth;
        var up = eye.Up * halfHeight;
        return Under(ui, camera, centre, screen)
            || Under(ui, camera, centre - right - up, screen) || Under(ui, camera, centre + right - up, screen)
            || Under(ui, camera, centre - right + up, screen) || Under(ui, camera, centre + right + up, screen);
    }

    private static bool Under(GameplayUI ui, Camera camera, Vector3 point, Vector2 screen)
    {
        var p = camera.WorldToScreenPoint(point, screen);
        return p.Z > 0f && Covers(ui, new Vector2(p.X, p.Y), screen);
    }
}
