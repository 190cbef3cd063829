/*
 * Runs tweens on widgets in a test world whose time moves only when the host is stepped. Each test
 * creates the world, builds widgets, starts tweens, steps partway through or past their duration
 * and then reads the widgets back. The tweens are counted in that world, so nothing carries on
 * between tests once it is disposed.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Tests.Support;
using Fistwave.Engine.Tweening;
using Fistwave.Engine.UI;

namespace Fistwave.Engine.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void Widget_shortcuts_reach_their_end_values()
    {
        using var tw = new TestWorld();
        var canvas = UiFixture.Canvas();
        var image = UiLayout.CreateImage(canvas.Transform, "i", UiAnchor.Center, Vector2.Zero, new Vector2(100, 100), new Color(1, 0, 0, 1));
        var text = UiLayout.CreateText(canvas.Transform, "t", UiAnchor.Center, Vector2.Zero, new Vector2(100, 100), "x", 20);
        var slider = image.SceneObject.AddComponent<Slider>();
        // The range is widened before the tween starts, so that its target of 80 lies within it.
        slider.MaxValue = 100;
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();

        slider.TweenValue(80, 0.5f);
        group.TweenAlpha(0f, 0.5f);
        image.TweenFade(0.25f, 0.5f);
        image.TweenFillAmount(0.5f, 0.5f);
        text.TweenColor(new Color(1, 0.9215686f, 0.0156863f), 0.5f);
        image.RectTransform.TweenAnchorPos(new Vector2(100, -50), 0.5f);
        text.RectTransform.TweenSizeDelta(new Vector2(300, 10), 0.5f);
        // The tweens last 0.5 s and 0.6 s is stepped, so the asserts read settled end values, not
        // a point on the way.
        tw.Host.StepSeconds(0.6f);

        Assert.Equal(80, slider.Value, 3);
        Assert.Equal(0, group.Alpha, 3);
        Assert.Equal(new Color(1, 0, 0, 0.25f), image.Color); // a fade leaves the hue alone
        Assert.Equal(0.5f, image.FillAmount, 3);
        Assert.Equal(0.9215686f, text.Color.G, 3);
        Assert.Equal(new Vector2(100, -50), image.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(300, 10), text.RectTransform.SizeDelta);
    }

    [Fact]
    public void Overshooting_ease_never_takes_the_fill_or_slider_out_of_range()
    {
        using var tw = new TestWorld();
        var image = new SceneObject("energy").AddComponent<Image>();
        var slider = image.SceneObject.AddComponent<Slider>();
        slider.MaxValue = 10;
        image.FillAmount = 0.5f;
        float maxFill = 0f;
        float maxValue = 0f;
        // OutBack runs past its end before settling, by about a tenth of the distance: from 0.5 to
        // 1 it would peak near 1.05. The highest value is noted at each update, because the final
        // one alone would hide an overshoot.
        image.TweenFillAmount(1f, 0.5f).SetEase(Ease.OutBack).OnUpdate(() => maxFill = MathF.Max(maxFill, image.FillAmount));
        slider.TweenValue(10f, 0.5f).SetEase(Ease.OutElastic).OnUpdate(() => maxValue = MathF.Max(maxValue, slider.Value));
        tw.Host.StepSeconds(0.6f);
        // Compared without tolerance: more than the limit means the overshoot got through, less
        // means the end was not reached.
        Assert.Equal(1f, maxFill);
        Assert.Equal(10f, maxValue);
    }

    [Fact]
    public void Killing_a_widget_stops_its_own_tweens_and_killing_the_transform_stops_moves()
    {
        using var tw = new TestWorld();
        var canvas = UiFixture.Canvas();
        var banner = UiLayout.CreateImage(canvas.Transform, "banner", UiAnchor.Center, new Vector2(1500, 0), new Vector2(600, 100), Color.White);
        banner.TweenFade(0f, 1f);
        banner.RectTransform.TweenAnchorPosX(100, 1f);
        tw.Host.StepSeconds(0.25f);

        // The fade belongs to the image and the move to its transform. A count of one from each
        // call shows that the first kill left the move running.
        Assert.Equal(1, banner.KillTweens());
        Assert.Equal(1, banner.Transform.KillTweens());
        // Taken after both kills, so any change during the next second would come from a tween
        // that survived.
        var color = banner.Color;
        var x = banner.RectTransform.AnchoredPosition.X;
        tw.Host.StepSeconds(1f);
        Assert.Equal(color, banner.Color);
        Assert.Equal(x, banner.RectTransform.AnchoredPosition.X);
        // A quarter of the way through, x must have left 1500 without reaching 100. Otherwise the
        // checks above would also pass for a move that never started or had already ended.
        Assert.InRange(x, 100.5f, 1499f);
    }

    [Fact]
    public void Destroyed_widget_ends_its_tweens_quietly()
    {
        using var tw = new TestWorld();
        var group = new SceneObject("combo").AddComponent<CanvasGroup>();
        bool completed = false;
        group.TweenAlpha(0f, 0.5f).OnComplete(() => completed = true);
        // Two frames put the fade under way, so the object is destroyed in the middle of it.
        tw.Host.StepFrames(2);
        SceneObject.Destroy(group.SceneObject);
        tw.Host.StepSeconds(1f);
        // The second stepped outlasts the 0.5 s fade: the tween must be gone from the world
        // without having reported completion.
        Assert.False(completed);
        Assert.Equal(0, tw.World.Tweens.ActiveCount);
    }
}
