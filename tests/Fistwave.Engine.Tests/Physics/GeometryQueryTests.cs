/*
 * Checks two geometry answers that need no physics step: the point of a collider closest to a
 * probe, and the world bounds of a turned box. Each test opens a TestWorld before it builds
 * shapes, since Shapes makes them in the current world.
 */
using System.Numerics;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Physics;

public class GeometryQueryTests
{
    // The point of a collider nearest to a probe; a probe inside gives itself back.
    [Theory]
    [InlineData("box", 0f, 5f, 1f, 0f, 1f, 1f, 0f)]
    [InlineData("box", 45f, 5f, 1f, 0f, 1.4142135f, 1f, 0f)]
    [InlineData("box", 45f, 3f, 1f, 3f, 0.7071068f, 1f, 0.7071068f)]
    [InlineData("box", 0f, 0.2f, 1.2f, 0.3f, 0.2f, 1.2f, 0.3f)]
    [InlineData("box", 0f, 4f, 4f, 4f, 1f, 2f, 1f)]
    [InlineData("sphere", 0f, 0f, 1f, -4f, 0f, 1f, -1f)]
    [InlineData("capsule", 0f, 3f, 1.2f, 0f, 0.5f, 1.2f, 0f)]
    [InlineData("capsule", 0f, 0f, 9f, 0f, 0f, 2f, 0f)]
    public void Closest_point_lies_on_the_surface_toward_the_probe(string shape, float yaw, float px, float py, float pz, float ex, float ey, float ez)
    {
        using var tw = new TestWorld();
        Collider c = shape switch
        {
            "box" => Shapes.Box(new Vector3(0f, 1f, 0f), new Vector3(2f), yaw: yaw),
            "sphere" => Shapes.Sphere(new Vector3(0f, 1f, 0f), 1f),
            _ => Shapes.Capsule(Vector3.Zero, radius: 0.5f, height: 2f),
        };

        // At yaw 45 a corner of the 2-wide box points along x, so the expected x is √2 ≈ 1.4142.
        // The probe at (3, 1, 3) faces a flat side instead, 1 from the centre, which gives 1/√2 ≈
        // 0.7071 on x and z.
        var p = tw.World.Physics.ClosestPoint(c, new Vector3(px, py, pz));

        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), p) < 1e-3f, $"got {p}");
    }

    [Fact]
    public void Bounds_cover_a_turned_box()
    {
        using var tw = new TestWorld();
        var box = Shapes.Box(Vector3.Zero, new Vector3(2f, 2f, 2f), yaw: 45f);

        var b = box.Bounds;

        Assert.Equal(MathF.Sqrt(2f), b.Max.X, 4);
        Assert.Equal(1f, b.Max.Y, 4);
        Assert.Equal(-MathF.Sqrt(2f), b.Min.Z, 4);
    }
}
