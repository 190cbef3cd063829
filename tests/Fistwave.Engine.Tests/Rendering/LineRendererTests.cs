/*
 * Checks which space a line's points are stored in and how its point count bounds the valid
 * indexes. The points are written and read straight through the component, so no frame has to be
 * stepped.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Rendering;

public class LineRendererTests
{
    [Theory]
    [InlineData(false, 13f, 0f, 0f)] // local points follow the marker: (0, 0, 10) turned 90° points along +x from (3, 0, 0)
    [InlineData(true, 0f, 0f, 10f)]
    public void Points_are_kept_in_the_marker_space_unless_the_line_uses_world_space(bool world, float x, float y, float z)
    {
        using var tw = new TestWorld();
        var o = new SceneObject("airline");
        o.Transform.Position = new Vector3(3, 0, 0);
        o.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        var line = o.AddComponent<LineRenderer>();
        line.UseWorldSpace = world;

        // Index 1 is written without setting PositionCount, which relies on a new line already
        // having at least two points.
        line.SetPosition(1, new Vector3(0, 0, 10));

        var end = line.GetWorldPosition(1);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), end) < 1e-4f, $"end at {end}");
    }

    [Fact]
    public void Growing_the_point_count_keeps_the_old_points_and_indexes_are_checked()
    {
        using var tw = new TestWorld();
        var line = new SceneObject("beam").AddComponent<LineRenderer>();
        line.SetPosition(1, new Vector3(0, 0, 4));

        // With four points the last valid index is 3. It was never written and reads as zero,
        // while index 4 is one past the end.
        line.PositionCount = 4;

        Assert.Equal(new Vector3(0, 0, 4), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(4));
        // Shrinking to one point makes index 1 invalid again although it held a value; SetPosition
        // throws and does not grow the line.
        line.PositionCount = 1;
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(1, Vector3.One));
    }
}
