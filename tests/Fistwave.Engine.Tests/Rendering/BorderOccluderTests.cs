using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Rendering;

/// <summary>
/// A long border is one box far larger than the sphere test can judge: it fades only when the box itself
/// stands in the sight line, and a body fades only for the points it is set to watch.
/// </summary>
public class BorderOccluderTests
{
    private static readonly SightPoint[] Hero = [new(new Vector3(0f, 1f, 0f), 0.9f)];

    /// <summary>A hedge 1.5 high and 2 thick running 60 along z, its inner face at x = <paramref name="innerX"/> (the hero stands at x = 0).</summary>
    private static Occluder Hedge(float innerX)
    {
        var o = new SceneObject("Hedge");
        o.Transform.Position = new Vector3(innerX - 1f, 0.75f, 0f);
        o.Transform.LocalScale = new Vector3(2f, 1.5f, 60f);
        o.AddComponent<MeshRenderer>().Primitive = PrimitiveShape.Box;
        return o.AddComponent<Occluder>();
    }

    [Theory]
    [InlineData(-3f, -6f, 1.5f, true)] // the camera outside the hedge, low: it cuts the view
    [InlineData(-3f, -6f, 12f, false)] // high above it: the view passes over
    [InlineData(-3f, -1f, 1.5f, false)] // the camera inside the hedge
    [InlineData(-3f, 4f, 1.5f, false)] // the hedge beyond the hero, seen from inside
    public void A_border_hides_the_hero_only_where_its_box_crosses_the_view(float innerX, float eyeX, float eyeY, bool hides)
    {
        using var tw = new TestWorld();
        var hedge = Hedge(innerX);
        var eye = new Vector3(eyeX, eyeY, -6f);
        if (eyeX > 0f)
        {
            // Standing on the other side of the hero, looking back toward the hedge behind it.
            eye = new Vector3(eyeX, eyeY, 0f);
        }
        Assert.Equal(hides, hedge.Hides(eye, Hero));
    }

    [Fact]
    public void A_body_fades_for_the_points_it_watches_and_comes_back_solid_when_pooled()
    {
        using var tw = new TestWorld();
        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(0f, 1f, -3f);
        var mesh = body.AddComponent<MeshRenderer>();
        mesh.Primitive = PrimitiveShape.Capsule;
        var occluder = body.AddComponent<Occluder>();
        occluder.FadeTime = 0f;
        var eye = new Vector3(0f, 2f, -10f);
        // The second point (its own marker, say) lies right behind it; the first is far to the side.
        SightPoint[] points = [new(new Vector3(20f, 1f, 0f), 0.9f), new(new Vector3(0f, 1f, 0f), 0.9f)];

        occluder.Watches = 1;
        OcclusionFade.Step(tw.World, eye, points, 0.1f);
        Assert.Equal(1f, mesh.Opacity);

        occluder.Watches = int.MaxValue;
        OcclusionFade.Step(tw.World, eye, points, 0.1f);
        Assert.True(mesh.Opacity < 1f);

        body.SetActive(false);
        body.SetActive(true);
        Assert.Equal(1f, mesh.Opacity);
        Assert.Equal(1f, occluder.Opacity);
    }

    public static TheoryData<PrimitiveShape, Vector3, Vector3, float?> Rays => new()
    {
        // A unit shape scaled by 2 at the origin, rays from z = -10 along +z.
        { PrimitiveShape.Box, new Vector3(0f, 0f, -10f), Vector3.UnitZ, 9f },
        { PrimitiveShape.Box, new Vector3(1.2f, 0f, -10f), Vector3.UnitZ, null },
        { PrimitiveShape.Sphere, new Vector3(0f, 0f, -10f), Vector3.UnitZ, 9f },
        // Through the box's corner region, outside the sphere.
        { PrimitiveShape.Sphere, new Vector3(0.9f, 0.9f, -10f), Vector3.UnitZ, null },
        { PrimitiveShape.Cylinder, new Vector3(0f, 0.9f, -10f), Vector3.UnitZ, 9f },
        { PrimitiveShape.Cylinder, new Vector3(0f, 1.2f, -10f), Vector3.UnitZ, null },
        // A capsule is two units tall before scaling: its round top reaches 2.
        { PrimitiveShape.Capsule, new Vector3(0f, 2.1f, -10f), Vector3.UnitZ, null },
        { PrimitiveShape.Capsule, new Vector3(0f, 1.8f, -10f), Vector3.UnitZ, 9.4f },
        { PrimitiveShape.Capsule, new Vector3(0f, 0f, -10f), Vector3.UnitZ, 9f },
        { PrimitiveShape.Plane, new Vector3(0f, 0f, -10f), Vector3.UnitZ, null },
        // Pointing away.
        { PrimitiveShape.Box, new Vector3(0f, 0f, -10f), -Vector3.UnitZ, null },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_meets_a_primitive_where_its_shape_is(PrimitiveShape shape, Vector3 origin, Vector3 direction, float? distance)
    {
        using var tw = new TestWorld();
        var o = new SceneObject("Shape");
        o.Transform.LocalScale = new Vector3(2f);
        var mesh = o.AddComponent<MeshRenderer>();
        mesh.Primitive = shape;
        var hit = PrimitiveRay.Hit(mesh, origin, direction);
        if (distance is float d)
        {
            Assert.NotNull(hit);
            Assert.Equal(d, hit!.Value, 2);
        }
        else
        {
            Assert.Null(hit);
        }
    }
}
