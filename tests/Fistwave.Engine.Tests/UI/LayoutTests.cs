/*
 * Checks the geometry and drawing data of the UI: canvas scaling, anchors, pivots, group alpha,
 * image fills, sliders and draw order. Canvas rectangles are in units of a 1920 by 1080 reference
 * layout with y growing downwards, and screen rectangles are the same values times the canvas
 * scale factor. A TestWorld is created before any scene object, since canvases and objects are
 * made without naming a world. Rectangles are read straight after a property changes, whereas
 * DrawList is read after a call to Ui.Layout.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Tests.Support;
using Fistwave.Engine.UI;

namespace Fistwave.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Compares the four components one by one, with a tolerance because scaled rectangles contain
    /// thirds: 40 * 2/3 is written as 26.67 and differs by about 0.003, well below 0.01.
    /// </summary>
    private static void Near(UiRect expected, UiRect actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");

    /// <summary>
    /// The scale is the smaller of w / 1920 and h / 1080, and the canvas size is the window divided
    /// by it. For 960 by 1080 that is min(0.5, 1) = 0.5 and a canvas of 1920 by 2160, so neither
    /// side drops below the reference.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1920, 1080)]
    [InlineData(1280, 720, 0.6666667f, 1920, 1080)]
    [InlineData(1280, 1024, 0.6666667f, 1920, 1536)] // taller window: the extra room goes below
    [InlineData(2560, 1080, 1f, 2560, 1080)]        // ultrawide: the extra room goes sideways
    [InlineData(960, 1080, 0.5f, 1920, 2160)]
    public void Scale_factor_fits_the_whole_reference_layout(float w, float h, float scale, float canvasW, float canvasH)
    {
        using var tw = new TestWorld();
        tw.World.Input.SetScreenSize(w, h);
        var canvas = UiFixture.Canvas();
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, canvas.Size.X, 1);
        Assert.Equal(canvasH, canvas.Size.Y, 1);
        // Ties size and scale together: the far corner of the canvas must land on the far corner
        // of the window.
        Assert.Equal(new Vector2(w, h), canvas.CanvasToScreen(canvas.Size));
    }

    /// <summary>
    /// A row holds the window size, the anchor, and the expected rectangle in canvas units and then
    /// in screen pixels. For BottomLeft at 1280 by 1024 the canvas is 1536 high, so y is 1536 - 40
    /// - 80 = 1416, and 2/3 of that is 944.
    /// </summary>
    public static TheoryData<float, float, UiAnchor, UiRect, UiRect> AnchoredCases => new()
    {
        // A 120×80 widget 40 px in from its corner, at the reference size and in a taller, smaller window.
        { 1920, 1080, UiAnchor.TopRight, new UiRect(1760, 40, 120, 80), new UiRect(1760, 40, 120, 80) },
        { 1280, 1024, UiAnchor.TopRight, new UiRect(1760, 40, 120, 80), new UiRect(1173.33f, 26.67f, 80, 53.33f) },
        { 1920, 1080, UiAnchor.BottomLeft, new UiRect(40, 960, 120, 80), new UiRect(40, 960, 120, 80) },
        { 1280, 1024, UiAnchor.BottomLeft, new UiRect(40, 1416, 120, 80), new UiRect(26.67f, 944, 80, 53.33f) },
        { 1280, 1024, UiAnchor.Center, new UiRect(900, 728, 120, 80), new UiRect(600, 485.33f, 80, 53.33f) },
    };

    [Theory]
    [MemberData(nameof(AnchoredCases))]
    public void Anchored_widget_rect_follows_its_corner_at_any_window_size(float w, float h, UiAnchor anchor, UiRect canvasRect, UiRect screenRect)
    {
        using var tw = new TestWorld();
        tw.World.Input.SetScreenSize(w, h);
        var canvas = UiFixture.Canvas();
        // The anchor point counts from the top-left, with 0 and 1 as the edges. TopRight is (1, 0)
        // and gives the offset (-40, 40), while Center touches no edge and gives none.
        var p = UiLayout.AnchorPoint(anchor);
        // Inward offset: away from the edges the anchor touches.
        var inward = new Vector2(p.X == 0 ? 40 : p.X == 1 ? -40 : 0, p.Y == 0 ? 40 : p.Y == 1 ? -40 : 0);
        var rt = UiLayout.CreateChild(canvas.Transform, "w", anchor, inward, new Vector2(120, 80));

        Near(canvasRect, rt.GetCanvasRect());
        Near(screenRect, rt.GetScreenRect());
    }

    [Fact]
    public void Stretched_child_of_a_scaled_pivoted_parent_scales_about_the_parent_pivot()
    {
        using var tw = new TestWorld();
        var canvas = UiFixture.Canvas();
        var popup = UiLayout.CreateChild(canvas.Transform, "popup", UiAnchor.Center, Vector2.Zero, new Vector2(800, 400));
        // Stretched over the popup less 50 on each side, so 800 by 400 becomes 700 by 300.
        var body = UiLayout.Stretch(UiLayout.CreateChild(popup.Transform, "body", UiAnchor.Center, Vector2.Zero, Vector2.Zero), inset: 50);
        var corner = UiLayout.CreateChild(popup.Transform, "corner", UiAnchor.TopLeft, new Vector2(10, 10), new Vector2(100, 50));

        Near(new UiRect(560, 340, 800, 400), popup.GetCanvasRect());
        Near(new UiRect(610, 390, 700, 300), body.GetCanvasRect());
        Near(new UiRect(570, 350, 100, 50), corner.GetCanvasRect());

        // The popup's pivot is its centre at (960, 540), and that point stays put while distances
        // from it halve. The body's left edge moves from 610 to 960 - 350 / 2 = 785, and the
        // corner's from 570 to 960 - 390 / 2 = 765.
        popup.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        Near(new UiRect(760, 440, 400, 200), popup.GetCanvasRect());
        Near(new UiRect(785, 465, 350, 150), body.GetCanvasRect());
        Near(new UiRect(765, 445, 50, 25), corner.GetCanvasRect());
    }

    [Fact]
    public void Rotation_turns_counter_clockwise_on_screen_about_the_pivot_and_hits_follow_it()
    {
        using var tw = new TestWorld();
        var canvas = UiFixture.Canvas();
        var bar = UiLayout.CreateChild(canvas.Transform, "bar", UiAnchor.TopLeft, new Vector2(500, 500), new Vector2(200, 20));
        // The anchored position places the pivot, so the middle of the bar's left edge sits at
        // (500, 500) and the bar covers x 500 to 700 before it is turned.
        bar.Pivot = new Vector2(0, 0.5f);
        bar.Transform.LocalRotation = MathUtil.Euler(0, 0, 90);

        Near(new UiRect(490, 300, 20, 200), bar.GetCanvasRect()); // it now points up from its pivot
        Assert.True(bar.ContainsCanvasPoint(new Vector2(500, 350)));
        // This point lay inside the bar before the rotation, so it would still hit if the check
        // used the unrotated rectangle.
        Assert.False(bar.ContainsCanvasPoint(new Vector2(600, 500)));
    }

    [Fact]
    public void Anchored_position_is_the_local_position_so_transform_moves_shift_the_widget()
    {
        using var tw = new TestWorld();
        var canvas = UiFixture.Canvas();
        var banner = UiLayout.CreateChild(canvas.Transform, "banner", UiAnchor.Center, new Vector2(1500, -300), new Vector2(600, 100));
        Assert.Equal(new Vector3(1500, -300, 0), banner.Transform.LocalPosition);
        // The centre moves to (960 + 100, 540 - 300) = (1060, 240). Taking off half of 600 by 100
        // gives the corner (760, 190).
        banner.Transform.LocalPosition = new Vector3(100, -300, 0);
        Assert.Equal(new Vector2(100, -300), banner.AnchoredPosition);
        Near(new UiRect(760, 190, 600, 100), banner.GetCanvasRect());
    }

    /// <summary>
    /// Alphas from the outermost group inwards, then their product, such as 0.8 * 0.5 * 0.25 = 0.1.
    /// One zero anywhere blanks the leaf.
    /// </summary>
    public static TheoryData<float[], float> AlphaChains => new()
    {
        { new[] { 1f, 1f, 1f }, 1f },
        { new[] { 0.5f, 1f, 0.5f }, 0.25f },
        { new[] { 1f, 0f, 1f }, 0f },
        { new[] { 0.8f, 0.5f, 0.25f }, 0.1f },
    };

    [Theory]
    [MemberData(nameof(AlphaChains))]
    public void Canvas_group_alphas_multiply_down_the_tree(float[] alphas, float expected)
    {
        using var tw = new TestWorld();
        var canvas = UiFixture.Canvas();
        var parent = canvas.Transform;
        foreach (var a in alphas)
        {
            var node = UiLayout.CreateChild(parent, "g", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
            node.SceneObject.AddComponent<CanvasGroup>().Alpha = a;
            // Nests each group inside the one before, so the leaf ends up below them all.
            parent = node.Transform;
        }
        var image = UiLayout.CreateImage(parent, "leaf", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10), new Color(1, 1, 1, 0.5f));

        tw.World.Ui.Layout();

        Assert.Equal(expected, CanvasGroup.EffectiveAlpha(image.SceneObject), 5);
        // Holds for the zero row too: a fully transparent graphic still gets its draw item.
        var item = Assert.Single(tw.World.Ui.DrawList);
        Assert.Equal(expected * 0.5f, item.Color.A, 5); // the image's own alpha multiplies in too
    }

    [Fact]
    public void Disabled_canvas_group_and_clamped_alpha_do_not_dim()
    {
        using var tw = new TestWorld();
        var canvas = UiFixture.Canvas();
        var g = canvas.SceneObject.AddComponent<CanvasGroup>();
        // The setter clamps, so a group can dim what is below it but not brighten it.
        g.Alpha = 3f;
        Assert.Equal(1f, g.Alpha);
        g.Alpha = 0.2f;
        // With the component switched off, its 0.2 is left out of the product and the result stays
        // 1.
        g.Enabled = false;
        var image = UiLayout.CreateImage(canvas.Transform, "i", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10), Color.White);
        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(image.SceneObject));
    }

    /// <summary>
    /// NaN is false in comparisons with either bound, so plain range checks would let it pass; it
    /// has to come out as empty, while positive infinity counts as full.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_clamped_to_0_1(float set, float expected)
    {
        using var tw = new TestWorld();
        var image = new SceneObject("i").AddComponent<Image>();
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// The last four columns are the rectangle left when a quarter of (100, 200, 400, 50) is
    /// filled. From the right, x is 100 + 400 - 100 = 400; from the bottom, y is 200 + 50 - 12.5 =
    /// 237.5.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 100, 200, 100, 50)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 400, 200, 100, 50)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 100, 200, 400, 12.5f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 100, 237.5f, 400, 12.5f)]
    public void Linear_fill_covers_the_filled_part_from_its_origin(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        using var tw = new TestWorld();
        var image = new SceneObject("i").AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;
        Assert.Equal(new UiRect(x, y, w, h), image.GetFilledRect(new UiRect(100, 200, 400, 50)));
        // FillAmount is still 0.25, but a Simple image ignores it and keeps the full rectangle.
        image.Type = ImageType.Simple;
        Assert.Equal(new UiRect(100, 200, 400, 50), image.GetFilledRect(new UiRect(100, 200, 400, 50)));
    }

    /// <summary>
    /// Expected values are x, y pairs in a 100 by 100 square: the centre, the top middle, each
    /// corner passed, and the point where the fill ends. A quarter passes one corner and takes four
    /// points, a half passes two and takes five, and an empty fill gives none.
    /// </summary>
    [Theory]
    [InlineData(0f, true, new float[0])]
    [InlineData(0.25f, true, new float[] { 50, 50, 50, 0, 100, 0, 100, 50 })] // centre, top, top-right corner, right edge
    [InlineData(0.25f, false, new float[] { 50, 50, 50, 0, 0, 0, 0, 50 })]   // counter-clockwise: toward the left
    [InlineData(0.5f, true, new float[] { 50, 50, 50, 0, 100, 0, 100, 100, 50, 100 })]
    public void Radial_fill_fans_clockwise_from_the_top(float fill, bool clockwise, float[] expected)
    {
        using var tw = new TestWorld();
        var image = new SceneObject("i").AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillClockwise = clockwise;
        image.FillAmount = fill;
        // The caller owns the buffer and the method returns how many points it wrote, at most five
        // in these cases.
        Span<Vector2> points = stackalloc Vector2[8];
        int n = image.GetRadialFan(new UiRect(0, 0, 100, 100), points);
        Assert.Equal(expected.Length / 2, n);
        for (int i = 0; i < n; i++)
        {
            Assert.True(Vector2.Distance(new Vector2(expected[2 * i], expected[2 * i + 1]), points[i]) < 1e-3f, $"point {i}: {points[i]}");
        }
    }

    /// <summary>
    /// The normalized value is (value - min) / (max - min), so 25 in a range of 10 to 30 is 15 / 20
    /// = 0.75. An empty range reports 0.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 50, 50, 0.5f)]
    [InlineData(0, 100, 150, 100, 1f)]   // above the maximum shows a full bar
    [InlineData(0, 100, -5, 0, 0f)]
    [InlineData(20, 20, 20, 20, 0f)]     // an empty range is never divided by
    [InlineData(10, 30, 25, 25, 0.75f)]
    public void Slider_value_is_clamped_to_its_range(float min, float max, float value, float expectedValue, float expectedNormalized)
    {
        using var tw = new TestWorld();
        var slider = new SceneObject("s").AddComponent<Slider>();
        // The maximum goes in first, so the minimum is not above it when it is set.
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.Value = value;
        Assert.Equal(expectedValue, slider.Value);
        Assert.Equal(expectedNormalized, slider.NormalizedValue, 5);
    }

    [Fact]
    public void Slider_drives_its_fill_and_reclamps_when_the_maximum_drops()
    {
        using var tw = new TestWorld();
        var canvas = UiFixture.Canvas();
        var bar = UiLayout.CreateChild(canvas.Transform, "bar", UiAnchor.TopLeft, Vector2.Zero, new Vector2(400, 40));
        bar.Pivot = Vector2.Zero;
        var fill = UiLayout.CreateImage(bar.Transform, "fill", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.Red);
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.Fill = fill;
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;
        slider.MaxValue = 200;
        // 50 of 200 is a quarter, so the stretched fill takes 100 of the bar's 400 width.
        slider.Value = 50;
        Assert.Equal(new UiRect(0, 0, 100, 40), fill.RectTransform.GetCanvasRect());

        slider.MaxValue = 40; // a lower maximum pulls the value down with it
        Assert.Equal(40, slider.Value);
        Assert.Equal(new UiRect(0, 0, 400, 40), fill.RectTransform.GetCanvasRect());
        slider.Value = 40;    // no change, no event
        // Raising the maximum to 200 fired nothing because the value stayed the same; lowering it
        // to 40 did, because it changed the value.
        Assert.Equal([50f, 40f], changes);

        // For a Filled image the slider sets the fill amount: 10 of 40 is 0.25.
        fill.Type = ImageType.Filled;
        slider.Value = 10;
        Assert.Equal(0.25f, fill.FillAmount, 5);
        Assert.False(slider.Interactable);
    }

    [Fact]
    public void Draw_list_is_in_tree_order_and_canvases_by_sort_order()
    {
        using var tw = new TestWorld();
        // Created first but given the higher order, so its text must still be drawn last.
        var top = UiFixture.Canvas(sortOrder: 5);
        var bottom = UiFixture.Canvas(sortOrder: 0);
        var a = UiLayout.CreateImage(bottom.Transform, "a", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10), Color.White);
        var a1 = UiLayout.CreateImage(a.Transform, "a1", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10), Color.White);
        var b = UiLayout.CreateImage(bottom.Transform, "b", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10), Color.White);
        var t = UiLayout.CreateText(top.Transform, "t", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10), "hi", 20);
        var hidden = UiLayout.CreateImage(bottom.Transform, "hidden", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10), Color.White);
        hidden.SceneObject.SetActive(false);
        // Puts b ahead of a. The child a1 follows its parent a directly, and the inactive image
        // gets no entry.
        b.Transform.SetAsFirstSibling();

        tw.World.Ui.Layout();

        var names = tw.World.Ui.DrawList.Select(i => i.Graphic.Name).ToArray();
        Assert.Equal(["b", "a", "a1", "t"], names);
        _ = a1;
        _ = t;
    }
}
