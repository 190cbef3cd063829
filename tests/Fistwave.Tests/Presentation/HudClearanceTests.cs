using System.Numerics;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Hud;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Presentation;

/// <summary>A HUD panel with the target's ring under it turns see-through at once and comes back once the ring is clear.</summary>
public class HudClearanceTests
{
    public static TheoryData<string> Panels => ["ultimate", "gold", "status"];

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_over_the_aim_ring_turns_see_through_and_comes_back_once_clear(string which)
    {
        using var game = Fighting();
        var ui = Ui;
        var clearance = ui.SceneObject.GetComponent<HudClearance>()!;
        var panel = which switch
        {
            "ultimate" => ui.UltimateButton.GetComponent<RectTransform>()!,
            "gold" => ui.HudPanels[1],
            _ => ui.HudPanels[0],
        };
        int index = ui.HudPanels.IndexOf(panel);
        // The button shows once an ultimate is taken; here it is shown by hand.
        panel.SceneObject.SetActive(true);
        var target = Hero.CurrentAttackTarget;
        Assert.True(target != null, "the fight should have a target");
        var camera = Camera.MainOf(game.World)!;
        var screen = game.World.Input.ScreenSize;

        // Stand the target so that its ring shows in the middle of the panel.
        panel.GetCanvasFrame(out var rect, out var toCanvas);
        var canvasPoint = Vector2.Transform(rect.Center, toCanvas) * (panel.Canvas?.ScaleFactor ?? 1f);
        var ray = camera.ScreenPointToRay(new Vector2(canvasPoint.X, screen.Y - canvasPoint.Y), screen);
        var ringAbove = target!.AimIconPosition - target.Transform.Position;
        float along = Vector3.Distance(camera.EyeTransform.Position, target.AimIconPosition);
        target.Transform.Position = ray.Origin + ray.Direction * along - ringAbove;

        clearance.Clear(1f / 60f);
        Assert.True(clearance.Clearing);
        Assert.Equal(HudClearance.SeeThrough, clearance.Groups[index].Alpha, 3);
        Assert.True(CanvasGroup.EffectiveAlpha(panel.SceneObject) < 0.5f, "the panel should draw see-through");
        // A panel across the screen stays solid.
        Assert.Equal(1f, clearance.Groups[which == "status" ? 1 : 0].Alpha, 3);

        // Clear again: it comes back over a third of a second, not at once.
        target.Transform.Position = Hero.Transform.Position + Hero.Transform.Forward * 3f;
        clearance.Clear(0.1f);
        Assert.False(clearance.Clearing);
        Assert.InRange(clearance.Groups[index].Alpha, HudClearance.SeeThrough + 0.1f, 0.9f);
        clearance.Clear(0.25f);
        Assert.Equal(1f, clearance.Groups[index].Alpha, 3);
    }
}
