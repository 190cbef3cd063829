/*
 * Tests ray queries through the physics world and through a single collider. The cases cover which
 * collider wins under layer mask and trigger rules, the distance, point and normal that are
 * reported, and rays that must miss. Shapes are placed on or near a ray along +z, so each expected
 * distance is the shape's position less its half depth. No test steps the simulation, so shapes
 * stay where they were put. AssertClose compares vectors with a small tolerance.
 */
using System.Numerics;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Physics;

public class RaycastTests
{
    // A hero stands 10 units down the ray; a shield may stand halfway. The first hit decides who is struck.
    [Theory]
    [InlineData(false, 0, false, LayerMask.DefaultRaycastLayers, true, Tags.Player)]
    [InlineData(true, 0, false, LayerMask.DefaultRaycastLayers, true, Tags.Environment)]
    [InlineData(true, LayerMask.IgnoreRaycastLayer, false, LayerMask.DefaultRaycastLayers, true, Tags.Player)]
    [InlineData(true, 0, false, 1 << 10, true, Tags.Player)]
    [InlineData(true, 10, false, 1 << 10, true, Tags.Environment)]
    [InlineData(true, 0, true, LayerMask.DefaultRaycastLayers, true, Tags.Environment)]
    [InlineData(true, 0, true, LayerMask.DefaultRaycastLayers, false, Tags.Player)]
    public void First_hit_is_the_nearest_collider_the_mask_lets_through(bool shield, int shieldLayer, bool shieldIsTrigger, int mask, bool includeTriggers, string expectedTag)
    {
        using var tw = new TestWorld();
        // The hero's front is at 9.5 and the shield's at 4.75, so the shield wins whenever the
        // filters accept it. The hero is on layer 10: with mask 1 << 10 a shield on layer 0 is
        // passed over and the hero is hit behind it.
        Shapes.Capsule(new Vector3(0f, 0f, 10f), radius: 0.5f, tag: Tags.Player, layer: 10).WithBody();
        if (shield)
        {
            var box = Shapes.Box(new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 0.5f), tag: Tags.Environment, layer: shieldLayer);
            box.IsTrigger = shieldIsTrigger;
        }

        bool hit = tw.World.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 30f, mask, out var result, includeTriggers);

        Assert.True(hit);
        Assert.Equal(expectedTag, result.Tag);
    }

    [Fact]
    public void A_ray_cast_from_inside_a_collider_passes_out_of_it()
    {
        using var tw = new TestWorld();
        var caster = Shapes.Capsule(Vector3.Zero, radius: 0.6f, tag: Tags.Enemy);
        var hero = Shapes.Capsule(new Vector3(0f, 0f, 8f), radius: 0.5f, tag: Tags.Player);

        // The ray starts on the caster's axis at height 1.35, inside a capsule that reaches from 0
        // to 2. A collider that holds the origin must give no hit, or a shooter would strike
        // itself.
        bool hit = tw.World.Physics.Raycast(new Vector3(0f, 1.35f, 0f), Vector3.UnitZ, 30f, LayerMask.DefaultRaycastLayers, out var result);

        Assert.True(hit);
        Assert.Same(hero, result.Collider);
        Assert.NotSame(caster, result.Collider);
    }

    // Ray from the origin along +z at height 1; each shape stands 5 units ahead.
    [Theory]
    [InlineData("sphere", 0f, 4f, 0f, 0f, -1f)]
    [InlineData("capsule", 0f, 4.5f, 0f, 0f, -1f)]
    [InlineData("box", 0f, 4f, 0f, 0f, -1f)]
    [InlineData("box", 30f, 3.845299f, -0.5f, 0f, -0.8660254f)]
    public void Hit_reports_distance_point_and_surface_normal(string shape, float yaw, float distance, float nx, float ny, float nz)
    {
        using var tw = new TestWorld();
        var at = new Vector3(0f, 1f, 5f);
        // The box turned by 30° is met at 5 - 1 / cos 30° ≈ 3.8453, and its normal is -z turned
        // with it: (-sin 30°, 0, -cos 30°). The capsule is met on its straight side at 5 - 0.5 =
        // 4.5.
        Collider target = shape switch
        {
            "sphere" => Shapes.Sphere(at, 1f),
            "capsule" => Shapes.Capsule(new Vector3(0f, 0f, 5f), radius: 0.5f, height: 2f),
            _ => Shapes.Box(at, new Vector3(2f), yaw: yaw),
        };
        var origin = new Vector3(0f, 1f, 0f);

        // The direction has length 3 on purpose: distance and reach must be in world units
        // whatever its length. An unscaled answer for the sphere would be 4 / 3 instead of 4.
        Assert.True(tw.World.Physics.Raycast(origin, Vector3.UnitZ * 3f, 30f, LayerMask.AllLayers, out var hit));

        Assert.Same(target, hit.Collider);
        Assert.Equal(distance, hit.Distance, 4);
        AssertClose(origin + Vector3.UnitZ * distance, hit.Point);
        AssertClose(new Vector3(nx, ny, nz), hit.Normal);
    }

    // The hero (radius 0.5) stands off the arrow's line by a lateral offset.
    [Theory]
    [InlineData(0.1f, 100f, true)]
    [InlineData(0.45f, 100f, true)]
    [InlineData(0.55f, 100f, false)]
    [InlineData(0f, 9f, false)]
    [InlineData(0f, -1f, false)]
    public void A_ray_misses_what_is_off_its_line_or_beyond_its_reach(float offset, float maxDistance, bool expected)
    {
        using var tw = new TestWorld();
        // With no offset the front is at 9.5, so a reach of 9 falls short, and a negative reach
        // hits nothing. Sideways the limit is the radius: 0.45 hits and 0.55 misses.
        Shapes.Capsule(new Vector3(offset, 0f, 10f), radius: 0.5f, tag: Tags.Player);

        bool hit = tw.World.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, maxDistance, LayerMask.DefaultRaycastLayers, out _);

        Assert.Equal(expected, hit);
    }

    [Fact]
    public void A_ray_pointing_away_or_with_no_direction_hits_nothing()
    {
        using var tw = new TestWorld();
        Shapes.Sphere(new Vector3(0f, 0f, 5f), 1f);

        Assert.False(tw.World.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 30f, LayerMask.AllLayers, out _));
        // A zero vector cannot be normalised, so this must come back as a plain miss and not as a
        // result built on NaN.
        Assert.False(tw.World.Physics.Raycast(Vector3.Zero, Vector3.Zero, 30f, LayerMask.AllLayers, out _));
    }

    [Fact]
    public void Raycast_all_sorts_by_distance_and_a_short_buffer_keeps_the_nearest()
    {
        using var tw = new TestWorld();
        // The spheres join out of distance order, with the farthest first. A result in joining
        // order, or a full buffer that kept its first entries, would therefore fail.
        Shapes.Sphere(new Vector3(0f, 0f, 9f), 0.5f, name: "far");
        Shapes.Sphere(new Vector3(0f, 0f, 3f), 0.5f, name: "near");
        Shapes.Sphere(new Vector3(0f, 0f, 6f), 0.5f, name: "middle");
        var physics = tw.World.Physics;

        var all = new RaycastHit[8];
        int n = physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 30f, LayerMask.AllLayers, all);
        var two = new RaycastHit[2];
        int m = physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 30f, LayerMask.AllLayers, two);

        Assert.Equal(["near", "middle", "far"], all.Take(n).Select(h => h.SceneObject.Name));
        Assert.Equal(["near", "middle"], two.Take(m).Select(h => h.SceneObject.Name));
        Assert.Equal(2.5f, all[0].Distance, 4);
    }

    [Fact]
    public void Collider_raycast_tests_that_collider_alone()
    {
        using var tw = new TestWorld();
        // This sphere blocks the way at 2.5, so the 5.5 below can only come from testing the far
        // collider by itself.
        Shapes.Sphere(new Vector3(0f, 0f, 3f), 0.5f);
        var far = Shapes.Sphere(new Vector3(0f, 0f, 6f), 0.5f);

        Assert.True(far.Raycast(Vector3.Zero, Vector3.UnitZ, 30f, out var hit));
        Assert.Equal(5.5f, hit.Distance, 4);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
