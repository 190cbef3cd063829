using System.Numerics;
using Fistwave.Desktop.Rendering;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Rendering.Collect;

namespace Fistwave.Desktop.Tests.Rendering;

public class CullingTests
{
    // Engine camera at the origin looking along +z, 50° tall view, 16:9, clip planes 0.3 to 100.
    private static CameraView View() => CameraView.FromEngine(Vector3.Zero, Quaternion.Identity, 50f, 1280, 720, 0.3f, 100f);

    public static TheoryData<Vector3, float, bool> Spheres => new()
    {
        { new Vector3(0f, 0f, 10f), 0.5f, true },        // straight ahead
        { new Vector3(0f, 0f, -10f), 0.5f, false },      // behind
        { new Vector3(0f, 0f, -0.5f), 1f, true },        // behind, but reaching past the near plane
        { new Vector3(0f, 0f, 150f), 1f, false },        // past the far plane
        { new Vector3(0f, 0f, 100.5f), 1f, true },       // straddling the far plane
        { new Vector3(30f, 0f, 10f), 1f, false },        // far to the right
        { new Vector3(-30f, 0f, 10f), 1f, false },       // far to the left
        { new Vector3(0f, 20f, 10f), 1f, false },        // above
        { new Vector3(0f, -20f, 10f), 1f, false },       // below
        { new Vector3(8.5f, 0f, 10f), 0.3f, true },      // centre past the right edge (half width ≈ 8.3 at this depth), its side still in
        { new Vector3(10f, 0f, 10f), 0.5f, false },      // just outside the right edge
        { new Vector3(10f, 0f, 10f), 2f, true },         // the same centre, big enough to poke in
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void A_sphere_is_seen_when_any_part_of_it_is_inside_the_view(Vector3 engineCentre, float radius, bool seen)
    {
        Assert.Equal(seen, View().SphereVisible(RaylibSpace.Point(engineCentre), radius));
    }

    [Fact]
    public void The_mirror_is_applied_once_so_the_right_side_is_not_confused_with_the_left()
    {
        // Turned right, the camera sees +x; a sphere on the far left must be rejected and one on the right kept.
        var view = CameraView.FromEngine(Vector3.Zero, MathUtil.AngleAxis(60f, Vector3.UnitY), 50f, 1280, 720, 0.3f, 100f);
        Assert.True(view.SphereVisible(RaylibSpace.Point(new Vector3(10f, 0f, 4f)), 0.5f));
        Assert.False(view.SphereVisible(RaylibSpace.Point(new Vector3(-10f, 0f, 4f)), 0.5f));
    }

    public static TheoryData<PrimitiveShape, Vector3> Shapes => new()
    {
        { PrimitiveShape.Box, new Vector3(1f, 1f, 1f) },
        { PrimitiveShape.Box, new Vector3(6f, 0.2f, 0.5f) },
        { PrimitiveShape.Sphere, new Vector3(0.3f, 2f, 0.3f) },
        { PrimitiveShape.Cylinder, new Vector3(0.5f, 3f, 0.5f) },
        { PrimitiveShape.Cone, new Vector3(2f, 1f, 2f) },
        { PrimitiveShape.Plane, new Vector3(40f, 1f, 40f) },
        { PrimitiveShape.Capsule, new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveShape.Capsule, new Vector3(2f, 0.2f, 2f) },   // squat: the round ends set the size
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_bounds_hold_every_corner_of_the_shape_however_it_is_turned_and_stretched(PrimitiveShape shape, Vector3 scale)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.4f, 1.1f);
        var position = new Vector3(3f, -2f, 5f);
        var mesh = new MeshDraw
        {
            Shape = shape,
            World = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position),
        };
        var (centre, radius) = mesh.Bounds();
        Assert.Equal(position, centre);

        // The farthest reach of the unit shape: the cube's corners, or for a capsule its ends, which
        // stand at the larger of its height and its widest diameter.
        float far;
        if (shape == PrimitiveShape.Capsule)
        {
            float diameter = MathF.Max(scale.X, scale.Z);
            float half = MathF.Max(scale.Y, diameter * 0.5f);
            far = MathF.Sqrt(half * half + diameter * diameter * 0.25f);
        }
        else
        {
            far = 0.5f * scale.Length();
        }
        Assert.True(radius >= far - 1e-4f, $"radius {radius} < reach {far}");
    }
}
