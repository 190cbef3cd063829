/*
 * Follows a number popup through its life: its look when created, its jump and fade, and its
 * return to the pool. Pop asks the effect manager for a popup, then finds the instance in use
 * through the effect's template. The boot, template and pool helpers come from EffectsGame, and a
 * game must be booted before Pop is called.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Engine.Mathematics;
using Fistwave.Presentation;
using Fistwave.Presentation.Effects;
using static Fistwave.Tests.Presentation.EffectsGame;

namespace Fistwave.Tests.Presentation;

public class NumberPopupTests
{
    /// <summary>
    /// Off the origin and different on each axis, so a popup left at zero or with swapped axes
    /// would be noticed.
    /// </summary>
    private static readonly Vector3 Impact = new(2f, 1f, 4f);

    private static NumberPopup Pop(NumberType type, int amount)
    {
        VisualEffectManager.Instance.CreateNumberPopup(type, amount, Impact);
        return InUse(EffectTemplate(VisualEffectId.NumberPopup)).GetComponent<NumberPopup>()!;
    }

    /// <summary>
    /// An amount of 0 gives the localised miss text, whatever the kind. The expected scale is the
    /// kind's own, before the factor of 0.01.
    /// </summary>
    [Theory]
    [InlineData(NumberType.Damage, 12, "English", "12", 1f, 1f, 1f, 1f)]
    [InlineData(NumberType.Critical, 30, "English", "30", 1.5f, 1f, 0.9215686f, 0.0156863f)]
    [InlineData(NumberType.Ultimate, 250, "English", "250", 1.5f, 1f, 1f, 1f)]
    [InlineData(NumberType.Heal, 5, "English", "5", 1f, 0f, 1f, 0f)]
    [InlineData(NumberType.Miss, 0, "English", "Miss", 1f, 1f, 1f, 1f)]
    [InlineData(NumberType.Damage, 0, "English", "Miss", 1f, 1f, 1f, 1f)] // the amount decides, not the kind
    [InlineData(NumberType.Miss, 0, "ChineseSimplified", "闪避", 1f, 1f, 1f, 1f)]
    [InlineData(NumberType.Critical, 12345, "English", "12345", 1.5f, 1f, 0.9215686f, 0.0156863f)]
    public void A_popup_shows_its_text_size_and_colour_by_kind(NumberType type, int amount, string language, string text, float scale, float r, float g, float b)
    {
        using var game = Boot(language);
        var popup = Pop(type, amount);
        Assert.Equal(text, popup.TextMesh.Text);
        Assert.Equal(new Color(r, g, b, 1f), popup.TextMesh.Color);
        // The text mesh is shrunk to a hundredth: a critical's 1.5 becomes 0.015 on each axis.
        Assert.Equal(new Vector3(scale * 0.01f), popup.Transform.LocalScale);
        Assert.Equal("NumberPopup", popup._meshRenderer.SortingLayerName);
        Assert.Equal(Impact, popup.Transform.Position);
    }

    [Theory]
    [InlineData(NumberType.Damage, 1f)]
    [InlineData(NumberType.Critical, 1.5f)]
    [InlineData(NumberType.Ultimate, 1.5f)]
    public void A_popup_jumps_up_the_screen_by_its_scale_facing_the_camera_then_fades_and_returns(NumberType type, float scale)
    {
        using var game = Boot();
        var popup = Pop(type, 40);
        var camera = CameraManager.Instance.MainCamera.Transform;

        game.Frames(30);
        var moved = popup.Transform.Position - Impact;
        // The move is split along the camera's axes. Upwards it must equal the scale, so a
        // critical rises 1.5 units; sideways it may drift by at most the scale, to either side.
        Assert.Equal(scale, Vector3.Dot(moved, camera.Up), 3);
        Assert.InRange(MathF.Abs(Vector3.Dot(moved, camera.Right)), 0f, scale + 1e-3f);
        Assert.True(Vector3.Distance(camera.Forward, popup.Transform.Forward) < 1e-3f, "not facing the camera");
        Assert.Equal(1f, popup.TextMesh.Color.A, 3);

        // The frames add up to 60: still opaque at 30, partly faded at 45, still active at 59, and
        // transparent and back in the pool at 60.
        game.Frames(15);
        Assert.InRange(popup.TextMesh.Color.A, 0.05f, 0.95f);
        game.Frames(14);
        Assert.True(popup.SceneObject.ActiveSelf, "returned before its fade ended");
        game.Frame();
        Assert.Equal(0f, popup.TextMesh.Color.A, 3);
        AssertPooled(popup.SceneObject);
    }

    [Fact]
    public void A_reused_popup_starts_opaque_at_its_new_point()
    {
        using var game = BootIntoLevel();
        // A critical comes first because its larger size, its colour and its faded alpha would all
        // show if the next use failed to reset them.
        var first = Pop(NumberType.Critical, 7);
        game.Seconds(1.05f);
        AssertPooled(first.SceneObject);
        VisualEffectManager.Instance.CreateNumberPopup(NumberType.Damage, 3, new Vector3(-1f, 2f, 0f));
        var again = InUse(EffectTemplate(VisualEffectId.NumberPopup)).GetComponent<NumberPopup>()!;
        // Proves that the pool handed back the same object; with a fresh one, the checks below
        // would say nothing about reuse.
        Assert.Same(first, again);
        Assert.Equal(Color.White, again.TextMesh.Color);
        Assert.Equal(new Vector3(-1f, 2f, 0f), again.Transform.Position);
        Assert.Equal(new Vector3(0.01f), again.Transform.LocalScale);
    }
}
