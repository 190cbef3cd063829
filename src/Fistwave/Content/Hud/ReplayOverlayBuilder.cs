using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Replays;
using static Fistwave.Content.Hud.HudStyle;

namespace Fistwave.Content.Hud;

/// <summary>The replay's own layer: a red banner at the top, the speed and wave under it, the viewer's keys at the bottom; never hit by the pointer.</summary>
public static class ReplayOverlayBuilder
{
    public const int SortOrder = 900;

    public static ReplayOverlay Build(World world)
    {
        using var scope = world.Enter();
        var root = new SceneObject("ReplayOverlay");
        var canvas = UiLayout.CreateCanvas("ReplayCanvas", SortOrder, root.Transform);
        var overlay = root.AddComponent<ReplayOverlay>();
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var t = canvas.Transform;
        // On the left under the status panel and the lessons' banner: clear of the wave banner and the boss bar.
        var banner = Backdrop(t, "Banner", UiAnchor.TopLeft, new Vector2(30f, 370f), new Vector2(320f, 70f), Color.FromHex("#c0392b", 0.9f));
        banner.RaycastTarget = false;
        overlay.BannerText = Label(banner.Transform, "BannerText", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "", 50f);
        overlay.StatusText = Label(t, "StatusText", UiAnchor.TopLeft, new Vector2(30f, 447f), new Vector2(320f, 56f), "", 36f);
        overlay.HelpText = Label(t, "HelpText", UiAnchor.Bottom, new Vector2(0f, -20f), new Vector2(1500f, 50f), "", 30f);
        overlay.HelpText.Color = Color.FromHex("#dfe6ee");
        foreach (var text in new[] { overlay.BannerText, overlay.StatusText, overlay.HelpText })
        {
            text.RaycastTarget = false;
        }
        overlay.Refresh();
        return overlay;
    }
}
