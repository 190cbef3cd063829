/*
 * Checks the flat triangles built for each sprite shape, in local coordinates where +y is forward.
 * The Build helper supplies defaults for what a test does not care about and returns a new vertex
 * list. Vertices carry no label for the part they belong to, so the tests tell fill, rim and the
 * faint part still to fill apart by colour, using the same RimColor and Ahead functions as the
 * geometry's callers can.
 */
using System.Numerics;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Rendering.Collect;

namespace Fistwave.Engine.Tests.Rendering.Collect;

public class SpriteGeometryTests
{
    /// <summary>
    /// Half opaque on purpose: the rim has to come out more opaque than this and the part still to
    /// fill fainter, so there must be room on both sides.
    /// </summary>
    private static readonly Color Fill = new(1f, 0.8f, 0.2f, 0.5f);

    private static List<FlatVertex> Build(SpriteShape shape, Vector2 size, Vector2 pivot, float fill = 1f, float rim = 0f, float cone = 90f, float ring = 0.2f)
    {
        var list = new List<FlatVertex>();
        // The order here differs from the helper's own parameters: cone, ring, rim and fill are
        // all floats, so a swap would still compile.
        SpriteGeometry.Build(shape, size, pivot, cone, ring, rim, fill, Fill, list);
        return list;
    }

    /// <summary>
    /// Matches the exact colour, so rim, faint and faded vertices all drop out.
    /// </summary>
    private static IEnumerable<Vector2> Filled(List<FlatVertex> v) => v.Where(p => p.Color == Fill).Select(p => p.Position);

    [Theory]
    [InlineData(60f)]
    [InlineData(120f)]
    [InlineData(200f)]
    public void A_cone_opens_toward_local_forward_within_its_angle(float angle)
    {
        var v = Build(SpriteShape.Cone, new Vector2(4f), new Vector2(0.5f), cone: angle, rim: 0.1f);

        Assert.Equal(0, v.Count % 3);
        // The tip at the centre has no direction, so points that close to it are not measured.
        foreach (var p in v.Select(x => x.Position).Where(p => p.Length() > 1e-3f))
        {
            // With x passed first, the angle is measured from +y instead of +x: (1, 1) lies 45°
            // off forward, just inside a 90° cone. The absolute value treats both sides alike.
            float off = MathF.Abs(MathF.Atan2(p.X, p.Y)) * MathUtil.Rad2Deg;
            Assert.True(off <= angle / 2f + 0.5f, $"{p} lies {off}° off forward");
            Assert.True(p.Length() <= 2f + 1e-3f);
        }
        // The limits above would also hold for an empty list; this demands that the cone really
        // reaches forward, close to its radius of 2.
        Assert.Contains(v, x => x.Position.Y > 1.9f);
    }

    [Fact]
    public void A_cones_edge_strips_stay_inside_the_cone()
    {
        var v = Build(SpriteShape.Cone, new Vector2(6f), new Vector2(0.5f), cone: 90f, rim: 0.2f);
        foreach (var p in v.Select(x => x.Position).Where(p => p.Length() > 1e-3f))
        {
            // Half of 90° is 45°, with half a degree allowed for rounding.
            Assert.True(MathF.Abs(MathF.Atan2(p.X, p.Y)) * MathUtil.Rad2Deg <= 45.5f, $"{p}");
        }
    }

    [Theory]
    [InlineData(1f, 6f)]
    [InlineData(0.5f, 3f)]
    [InlineData(0.25f, 1.5f)]
    public void A_line_pinned_at_its_near_edge_fills_forward_from_its_owner(float fill, float reach)
    {
        var v = Filled(Build(SpriteShape.Rect, new Vector2(1f, 6f), new Vector2(0.5f, 0f), fill)).ToList();

        Assert.Equal(0f, v.Min(p => p.Y), 4);
        // The reach is length times fill, so 6 × 0.25 = 1.5, measured from the pivot at y = 0.
        Assert.Equal(reach, v.Max(p => p.Y), 4);
        // Only the length grows; the width is the whole line from the start.
        Assert.Equal(-0.5f, v.Min(p => p.X), 4);
        Assert.Equal(0.5f, v.Max(p => p.X), 4);
    }

    [Theory]
    [InlineData(SpriteShape.Circle, 1f, 2f)]
    [InlineData(SpriteShape.Circle, 0.5f, 1f)]
    [InlineData(SpriteShape.SoftBlob, 1f, 2f)]
    [InlineData(SpriteShape.Ring, 1f, 2f)]
    public void Round_shapes_grow_from_their_centre(SpriteShape shape, float fill, float radius)
    {
        // The faint part still to fill is not the fill.
        var v = Build(shape, new Vector2(4f), new Vector2(0.5f), fill).Where(p => p.Color != SpriteGeometry.Ahead(Fill)).Select(p => p.Position).ToList();

        // A size of 4 is a radius of 2, which the fill scales: half filled reaches 1.
        Assert.Equal(radius, v.Max(p => p.Length()), 3);
    }

    [Fact]
    public void A_ring_leaves_its_middle_empty()
    {
        var v = Build(SpriteShape.Ring, new Vector2(4f), new Vector2(0.5f), ring: 0.25f);

        // The ring's thickness is a share of its radius: 2 × (1 − 0.25) = 1.5.
        Assert.Equal(1.5f, v.Min(p => p.Position.Length()), 3);
    }

    [Fact]
    public void A_rim_follows_the_whole_outline_even_while_the_fill_is_small()
    {
        var v = Build(SpriteShape.Circle, new Vector2(4f), new Vector2(0.5f), fill: 0.2f, rim: 0.1f);
        var rim = v.Where(p => p.Color == SpriteGeometry.RimColor(Fill)).ToList();

        Assert.NotEmpty(rim);
        Assert.Equal(2f, rim.Max(p => p.Position.Length()), 3);
        // The rim's width is also a share of the radius, 2 × (1 − 0.1) = 1.8, and does not shrink
        // with the fill, which reaches only 2 × 0.2 = 0.4.
        Assert.Equal(1.8f, rim.Min(p => p.Position.Length()), 3);
        Assert.True(rim[0].Color.A > Fill.A, "the rim is more opaque than the fill");
        Assert.Equal(0.4f, Filled(v).Max(p => p.Length()), 3);
    }

    [Theory]
    [InlineData(SpriteShape.Circle)]
    [InlineData(SpriteShape.Cone)]
    [InlineData(SpriteShape.Rect)]
    public void A_part_filled_telegraph_shows_its_whole_reach_faintly_under_the_fill(SpriteShape shape)
    {
        var half = Build(shape, new Vector2(4f), new Vector2(0.5f), fill: 0.3f);
        var ahead = half.Where(p => p.Color == SpriteGeometry.Ahead(Fill)).Select(p => p.Position).ToList();
        var whole = Filled(Build(shape, new Vector2(4f), new Vector2(0.5f), fill: 1f)).ToList();

        Assert.True(SpriteGeometry.Ahead(Fill).A < Fill.A, "the part still to fill is fainter");
        Assert.Equal(whole.Max(p => p.Length()), ahead.Max(p => p.Length()), 3);
        // At 0.3 the circle's fill reaches 0.6 of 2. The rectangle is the closest case, since its
        // width stays full: about 2.09 against 2.83 − 0.5 = 2.33.
        Assert.True(Filled(half).Max(p => p.Length()) < whole.Max(p => p.Length()) - 0.5f);
        // A whole marker has nothing left to fill.
        Assert.DoesNotContain(Build(shape, new Vector2(4f), new Vector2(0.5f), fill: 1f), p => p.Color == SpriteGeometry.Ahead(Fill));
    }

    [Fact]
    public void No_rim_width_draws_no_rim_and_a_soft_blob_fades_to_nothing_at_its_edge()
    {
        // With a full fill and no rim, one colour must account for every vertex.
        Assert.All(Build(SpriteShape.Circle, new Vector2(2f), new Vector2(0.5f)), p => Assert.Equal(Fill, p.Color));
        var blob = Build(SpriteShape.SoftBlob, new Vector2(2f), new Vector2(0.5f));
        // The radius is 1 here, so 0.99 selects the outermost vertices.
        Assert.All(blob.Where(p => p.Position.Length() > 0.99f), p => Assert.Equal(0f, p.Color.A));
    }

    [Theory]
    [InlineData(SpriteShape.Rect)]
    [InlineData(SpriteShape.Circle)]
    [InlineData(SpriteShape.Cone)]
    public void Nothing_filled_and_no_size_draw_nothing(SpriteShape shape)
    {
        // Only the fill colour is tested, because the faint part may still show at fill 0. With no
        // size, the next check allows no vertex at all, not even for the rim it asks for.
        Assert.Empty(Filled(Build(shape, new Vector2(2f), new Vector2(0.5f), fill: 0f)));
        Assert.Empty(Build(shape, Vector2.Zero, new Vector2(0.5f), rim: 0.1f));
    }
}
