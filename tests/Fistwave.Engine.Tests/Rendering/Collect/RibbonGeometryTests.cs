/*
 * Checks the triangles that a ribbon builder appends to the caller's list from points added
 * between Begin and End. The eye position given at construction decides which way the strip's
 * width turns. The tests read nothing but that list, counting six vertices a segment and measuring
 * positions.
 */
using System.Numerics;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering.Collect;

namespace Fistwave.Engine.Tests.Rendering.Collect;

public class RibbonGeometryTests
{
    [Fact]
    public void A_strip_faces_the_eye_and_has_the_widths_it_was_given()
    {
        var tris = new List<ColoredVertex>();
        var eye = new Vector3(0f, 10f, 0f);
        var ribbon = new RibbonGeometry(tris, eye);
        ribbon.Begin();
        ribbon.Add(new Vector3(0f, 0f, 0f), 1f, Color.White);
        ribbon.Add(new Vector3(0f, 0f, 5f), 1f, Color.White);
        ribbon.Add(new Vector3(0f, 0f, 10f), 0.2f, Color.Clear);
        ribbon.End();

        // Three points make two segments of two triangles each: 2 × 6 = 12 vertices.
        Assert.Equal(12, tris.Count);
        // Seen from straight above, the strip lies flat: its width is along x, none along y.
        Assert.All(tris, v => Assert.Equal(0f, v.Position.Y, 4));
        // The width given is the full width, so 1 reaches 0.5 to each side of the line and 0.2
        // reaches 0.1.
        Assert.Equal(0.5f, tris.Where(v => v.Position.Z == 0f).Max(v => v.Position.X), 4);
        Assert.Equal(0.1f, tris.Where(v => v.Position.Z == 10f).Max(v => v.Position.X), 4);
        Assert.Contains(tris, v => v.Color == Color.Clear);
    }

    [Fact]
    public void Fewer_than_two_distinct_points_draw_nothing_and_strips_do_not_join()
    {
        var tris = new List<ColoredVertex>();
        var ribbon = new RibbonGeometry(tris, new Vector3(0f, 5f, -5f));
        ribbon.Begin();
        ribbon.Add(Vector3.One, 1f, Color.White);
        // Repeating a point adds no length, so there is no segment to draw.
        ribbon.Add(Vector3.One, 1f, Color.White);
        ribbon.End();
        Assert.Empty(tris);

        ribbon.Begin();
        ribbon.Add(Vector3.Zero, 1f, Color.White);
        ribbon.Add(Vector3.UnitX, 1f, Color.White);
        ribbon.End();
        ribbon.Begin();
        ribbon.Add(new Vector3(5f, 0f, 0f), 1f, Color.White);
        ribbon.Add(new Vector3(6f, 0f, 0f), 1f, Color.White);
        ribbon.End();
        // One segment a strip gives 2 × 6 = 12; a segment bridging x = 1 to x = 5 would raise it
        // to 18.
        Assert.Equal(12, tris.Count);
        Assert.DoesNotContain(tris, v => v.Position.X > 1.5f && v.Position.X < 4.5f);
    }
}
