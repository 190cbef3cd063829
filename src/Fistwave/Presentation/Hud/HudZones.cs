using System.Numerics;
using Fistwave.Battle;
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
        Span<ShownHudPanel> shown = stackalloc ShownHudPanel[Capacity(ui)];
        int n = Gather(ui, shown);
        return Covers(shown[..n], screenPoint, screenSize);
    }

    /// <summary>
    /// Whether any corner or the middle of a camera-facing rectangle of <paramref name="halfWidth"/> by
    /// <paramref name="halfHeight"/> world units about <paramref name="centre"/> shows under a HUD panel,
    /// as the panels stood at this frame's first question.
    /// </summary>
    public static bool CoversBillboard(GameplayUI ui, Camera camera, Vector3 centre, float halfWidth, float halfHeight)
    {
        var shown = ui.PanelSnapshot.Of(ui);
        if (shown.IsEmpty)
        {
            return false;
        }
        var screen = ui.World.Input.ScreenSize;
        var eye = camera.EyeTransform;
        var right = eye.Right * halfWidth;
        var up = eye.Up * halfHeight;
        return Under(shown, camera, centre, screen)
            || Under(shown, camera, centre - right - up, screen) || Under(shown, camera, centre + right - up, screen)
            || Under(shown, camera, centre - right + up, screen) || Under(shown, camera, centre + right + up, screen);
    }

    /// <summary>The most panels <see cref="Gather"/> may find: the HUD's and one per lesson.</summary>
    public static int Capacity(GameplayUI ui) => ui.HudPanels.Count + LessonPanels.Count;

    /// <summary>Fills <paramref name="shown"/> with the panels shown now (active and not faded out), the lesson on screen among them; returns how many.</summary>
    public static int Gather(GameplayUI ui, Span<ShownHudPanel> shown)
    {
        int n = 0;
        // A lesson's panel covers the fight as a HUD panel does: the aim ring and the target's bar keep out from under it too.
        if (ui.World.Singleton<GameplayTutorialManager>() is { } lessons)
        {
            foreach (var lesson in lessons.Lessons())
            {
                if (n < shown.Length && lesson.IsLive() && lesson.SceneObject.ActiveInHierarchy && CanvasGroup.EffectiveAlpha(lesson.SceneObject) > 0.1f
                    && Frame(lesson.GetComponent<RectTransform>()) is { } frame)
                {
                    shown[n++] = frame;
                }
            }
        }
        foreach (var panel in ui.HudPanels)
        {
            // A panel faded out (the boss bar outside a boss wave) covers nothing.
            if (!panel.IsLive() || !panel.SceneObject.ActiveInHierarchy || CanvasGroup.EffectiveAlpha(panel.SceneObject) <= 0f)
            {
                continue;
            }
            // The ultimate button is a disc: the corners of its square cover nothing.
            bool round = ui.UltimateButton != null && panel.SceneObject == ui.UltimateButton.SceneObject;
            shown[n++] = Frame(panel, round)!.Value with { Alpha = CanvasGroup.EffectiveAlpha(panel.SceneObject) };
        }
        return n;
    }

    /// <summary>The frame of a widget as a panel (a disc when <paramref name="round"/>), or null without one.</summary>
    public static ShownHudPanel? Frame(RectTransform? rect, bool round = false)
    {
        if (rect == null || !rect.IsLive())
        {
            return null;
        }
        rect.GetCanvasFrame(out var frame, out var toCanvas);
        bool inverts = Matrix3x2.Invert(toCanvas, out var fromCanvas);
        return new ShownHudPanel(frame, fromCanvas, inverts, rect.Canvas?.ScaleFactor ?? 1f, round);
    }

    private static bool Under(ReadOnlySpan<ShownHudPanel> shown, Camera camera, Vector3 point, Vector2 screen)
    {
        var p = camera.WorldToScreenPoint(point, screen);
        return p.Z > 0f && Covers(shown, new Vector2(p.X, p.Y), screen);
    }

    private static bool Covers(ReadOnlySpan<ShownHudPanel> shown, Vector2 screenPoint, Vector2 screenSize)
    {
        foreach (ref readonly var panel in shown)
        {
            if (panel.Contains(screenPoint, screenSize))
            {
                return true;
            }
        }
        return false;
    }
}
