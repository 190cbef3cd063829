using System.Numerics;
using Fistwave.Enemies;
using Fistwave.Engine.UI;
using Fistwave.Presentation;
using Fistwave.Presentation.Hud;
using static Fistwave.Content.Hud.HudStyle;

namespace Fistwave.Content.Hud;

/// <summary>
/// The bar every enemy template carries: a small world canvas over the enemy's head (200 canvas
/// pixels make 1.1 metres), a thin bar centred on the head offset: a dark see-through rim, the
/// lighter delay bar and the red instant bar on top.
/// </summary>
public static class HealthBarBuilder
{
    /// <summary>World metres per canvas pixel.</summary>
    public const float PixelSize = 0.0055f;

    /// <summary>Canvas pixels of the bar's height, rim included.</summary>
    public const float BarHeight = 18f;

    /// <summary>The rim: dark, but the ground behind still shows, so an empty stretch never reads as a black box.</summary>
    public static readonly Fistwave.Engine.Mathematics.Color Rim = Fistwave.Engine.Mathematics.Color.FromHex("#05070a", 0.5f);

    /// <summary>Adds the bar under <paramref name="enemy"/>'s object and hands it to the enemy.</summary>
    public static HealthBar Build(EnemyRuntime enemy)
    {
        var canvas = UiLayout.CreateCanvas("HealthBar", 0, enemy.Transform);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(340f, 90f);
        canvas.Transform.LocalScale = new Vector3(PixelSize);
        canvas.Transform.LocalPosition = enemy.HealthBarOffset;
        var bar = canvas.SceneObject.AddComponent<HealthBar>();
        bar.EnemyRuntime = enemy;
        var t = canvas.Transform;
        bar.NameText = Label(t, "NameText", UiAnchor.Top, Vector2.Zero, new Vector2(340f, 40f), "", 30f);
        bar.SliderRect = UiLayout.CreateChild(t, "Slider", UiAnchor.Center, Vector2.Zero, new Vector2(HealthBar.DefaultWidth, BarHeight));
        Backdrop(bar.SliderRect.Transform, "Track", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Rim);
        bar.DelaySlider = Swatch(Bar(bar.SliderRect.Transform, "DelaySlider", 2.5f, HealthDelay), PaletteRole.HealthDelay);
        bar.InstantSlider = Swatch(Bar(bar.SliderRect.Transform, "InstantSlider", 2.5f, Health), PaletteRole.Health);
        enemy.HealthBar = bar;
        canvas.SceneObject.SetActive(false);
        return bar;
    }
}
