using System.Numerics;
using Fistwave.Engine.UI;
using Fistwave.Engine.Rendering.Collect;

namespace Fistwave.Engine.Tests.Rendering.Collect;

public class UiSpriteGeometryTests
{
    private static readonly UiRect Box = new(10f, 20f, 200f, 100f);

    /// <summary>Distance from the centre in radii of the ellipse (1 on its rim).</summary>
    private static float Radii(Vector2 p)
    {
        var d = p - Box.Center;
        return MathF.Sqrt(d.X * d.X / (100f * 100f) + d.Y * d.Y / (50f * 50f));
    }

    [Theory]
    [InlineData(0.25f, true, 210f, 70f)]   // a quarter clockwise ends at the right
    [InlineData(0.25f, false, 10f, 70f)]   // counter-clockwise at the left
    [InlineData(0.5f, true, 110f, 120f)]   // half ends at the bottom
    [InlineData(1f, true, 110f, 20f)]      // a whole turn comes back to the top
    public void A_pie_starts_at_the_top_and_sweeps_its_share_of_a_turn(float fill, bool clockwise, float endX, float endY)
    {
        var points = new Vector2[UiSpriteGeometry.MaxDiscPoints];
        int n = UiSpriteGeometry.Disc(Box, fill, clockwise, points);

        Assert.Equal(Box.Center, points[0]);
        Assert.Equal(110f, points[1].X, 3);
        Assert.Equal(20f, points[1].Y, 3);
        Assert.Equal(endX, points[n - 1].X, 2);
        Assert.Equal(endY, points[n - 1].Y, 2);
        for (int i = 1; i < n; i++)
        {
            Assert.Equal(1f, Radii(points[i]), 3);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void Nothing_filled_draws_nothing(float fill)
    {
        var points = new Vector2[UiSpriteGeometry.MaxRingPoints];
        Assert.Equal(0, UiSpriteGeometry.Disc(Box, fill, true, points));
        Assert.Equal(0, UiSpriteGeometry.Ring(Box, 0.2f, fill, true, points));
    }

    [Fact]
    public void More_than_full_is_one_whole_disc_within_the_buffer()
    {
        var points = new Vector2[UiSpriteGeometry.MaxDiscPoints];
        int n = UiSpriteGeometry.Disc(Box, 3f, true, points);
        Assert.Equal(UiSpriteGeometry.MaxDiscPoints, n);
    }

    [Fact]
    public void A_ring_pairs_rim_points_with_points_its_thickness_further_in()
    {
        var points = new Vector2[UiSpriteGeometry.MaxRingPoints];
        int n = UiSpriteGeometry.Ring(Box, 0.25f, 1f, true, points);

        Assert.Equal(UiSpriteGeometry.MaxRingPoints, n);
        for (int i = 0; i < n; i += 2)
        {
            Assert.Equal(1f, Radii(points[i]), 3);
            Assert.Equal(0.75f, Radii(points[i + 1]), 3);
        }
    }

    [Theory]
    [InlineData(16f, 0f)]
    [InlineData(16f, 6f)]    // a shadow's outer edge
    [InlineData(16f, -4f)]   // a rim's inner edge
    [InlineData(16f, -30f)]  // inset past the radius: sharp corners, still the even inset
    [InlineData(500f, 0f)]   // a radius larger than the box: a pill
    [InlineData(0f, 0f)]     // square corners
    public void A_rounded_outline_keeps_an_even_distance_from_the_box_and_turns_clockwise(float radius, float grow)
    {
        var points = new Vector2[UiSpriteGeometry.RoundedPoints];
        int n = UiSpriteGeometry.RoundedRect(Box, radius, grow, points);

        Assert.Equal(UiSpriteGeometry.RoundedPoints, n);
        Assert.Equal(Box.Left - grow, points.Min(p => p.X), 3);
        Assert.Equal(Box.Right + grow, points.Max(p => p.X), 3);
        Assert.Equal(Box.Top - grow, points.Min(p => p.Y), 3);
        Assert.Equal(Box.Bottom + grow, points.Max(p => p.Y), 3);
        // Clockwise on a y-down screen: the signed area (shoelace) is positive, and the outline is convex.
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            var c = points[(i + 2) % n];
            area += a.X * b.Y - b.X * a.Y;
            Assert.True((b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X) >= -1e-3f, "convex");
        }
        Assert.True(area > 0f);
    }

    [Fact]
    public void Corners_round_off_the_box_s_corner_points()
    {
        var points = new Vector2[UiSpriteGeometry.RoundedPoints];
        UiSpriteGeometry.RoundedRect(Box, 20f, 0f, points);
        // The corner itself is cut: its nearest outline point lies (√2 − 1)·r in from it.
        float nearest = points.Min(p => Vector2.Distance(p, Box.Min));
        Assert.Equal(20f * (MathF.Sqrt(2f) - 1f), nearest, 2);
    }
}
