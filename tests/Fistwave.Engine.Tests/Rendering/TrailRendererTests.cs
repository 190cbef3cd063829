/*
 * Drives a trail through a headless world and checks which points it keeps, for how long, and how
 * width and colour vary along it. Tests get their trail from the Trail helper, then move its
 * transform and step frames, since points are added and aged by the frame loop. The TestWorld
 * comes first in each test, so that the scene object is made while that world is current.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Rendering;

public class TrailRendererTests
{
    [Fact]
    public void The_ring_buffer_keeps_the_newest_points_oldest_first_when_it_wraps()
    {
        using var tw = new TestWorld();
        var trail = Trail(capacity: 4, time: 100f);

        for (int i = 1; i <= 10; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            tw.Host.StepFrame();
        }

        Assert.Equal(4, trail.PointCount);
        // Index 0 is the oldest kept point: ten moves into four slots leave x = 7 to 10, so 1 to 6
        // were overwritten.
        Assert.Equal([7f, 8f, 9f, 10f], Enumerable.Range(0, 4).Select(i => trail.GetPoint(i).Position.X));
        Assert.True(trail.GetPoint(0).Time < trail.GetPoint(3).Time);
    }

    [Fact]
    public void Points_drop_off_after_their_time_and_none_are_added_while_not_emitting()
    {
        using var tw = new TestWorld();
        var trail = Trail(capacity: 64, time: 0.1f);
        for (int i = 1; i <= 30; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            tw.Host.StepFrame();
        }
        Assert.InRange(trail.PointCount, 6, 7); // 0.1 s of 1/60 s frames

        trail.Emitting = false;
        trail.Transform.Position = new Vector3(50, 0, 0);
        // Ten frames last about 0.167 s, longer than the 0.1 s lifetime, so the points already
        // laid expire.
        tw.Host.StepFrames(10);

        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void A_still_object_adds_no_points_and_clear_empties_the_trail()
    {
        using var tw = new TestWorld();
        var trail = Trail(capacity: 8, time: 10f);

        tw.Host.StepFrames(20);
        // The starting position gives one point; the later frames add none because the object has
        // not moved by MinVertexDistance.
        Assert.Equal(1, trail.PointCount);

        trail.Transform.Position = new Vector3(0, 0, 1);
        tw.Host.StepFrame();
        Assert.Equal(2, trail.PointCount);

        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.GetPoint(0));
    }

    [Fact]
    public void Width_and_colour_run_from_the_newest_point_to_the_oldest()
    {
        using var tw = new TestWorld();
        var trail = Trail(capacity: 8, time: 1f);
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0f;

        Assert.Equal(0.4f, trail.WidthAt(0f));
        Assert.Equal(0.2f, trail.WidthAt(0.5f), 4);
        Assert.Equal(1f, trail.ColorAt(0f).A);
        Assert.Equal(0f, trail.ColorAt(1f).A);
    }

    private static TrailRenderer Trail(int capacity, float time)
    {
        var o = new SceneObject("coin");
        var t = o.AddComponent<TrailRenderer>();
        t.Capacity = capacity;
        t.Time = time;
        // Well below the smallest move in these tests (0.1), so a frame with a move is never
        // filtered out.
        t.MinVertexDistance = 0.01f;
        return t;
    }
}
