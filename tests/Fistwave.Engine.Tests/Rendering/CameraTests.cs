/*
 * Checks how a camera maps world points to the screen and back, and how the main camera is chosen.
 * Each test opens a TestWorld before it creates scene objects, since the objects are never handed
 * a world, and disposes it on leaving. Projection results are in pixels with y growing upwards
 * from the bottom edge, and z holds the depth in front of the camera.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Rendering;

public class CameraTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    [Theory]
    // camera yaw, world point, expected side (+1 right/up half, -1 left/down half)
    [InlineData(0f, 1f, 0f, 5f, 1, 0)]
    [InlineData(0f, -1f, 0f, 5f, -1, 0)]
    [InlineData(0f, 0f, 1f, 5f, 0, 1)]
    [InlineData(0f, 0f, -1f, 5f, 0, -1)]
    [InlineData(90f, 5f, 0f, -1f, 1, 0)] // looking along +x, the camera's right is -z
    [InlineData(90f, 5f, 0f, 1f, -1, 0)]
    [InlineData(180f, -1f, 0f, -5f, 1, 0)]
    public void World_points_to_the_right_of_the_view_land_on_the_right_half(float yaw, float x, float y, float z, int side, int updown)
    {
        using var tw = new TestWorld();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        // Yaw is in degrees and 90 turns the view from +z to +x, so the point (5, 0, -1) lies 5
        // ahead and 1 to the right.
        cam.Transform.Rotation = MathUtil.Euler(0, yaw, 0);

        var p = cam.WorldToScreenPoint(new Vector3(x, y, z), Screen);

        Assert.True(p.Z > 0f);
        // Zero marks an axis on which the point is centred; rounding could give it either sign
        // there, so that axis is left out.
        if (side != 0)
        {
            Assert.Equal(side, Math.Sign(p.X - Screen.X / 2));
        }
        if (updown != 0)
        {
            Assert.Equal(updown, Math.Sign(p.Y - Screen.Y / 2));
        }
    }

    [Fact]
    public void A_point_on_the_edge_of_the_field_of_view_lands_on_the_screen_edge()
    {
        using var tw = new TestWorld();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.FieldOfView = 90f;

        // Half of 90° is 45°, so at depth 5 the view reaches 5 units up and this point sits on the
        // top edge. The field of view is thus the vertical one.
        var top = cam.WorldToScreenPoint(new Vector3(0, 5, 5), Screen);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 5), Screen);

        Assert.Equal(720f, top.Y, 2);
        Assert.Equal(new Vector3(640, 360, 5), centre);
    }

    [Fact]
    public void A_ray_through_a_projected_point_passes_through_the_point()
    {
        using var tw = new TestWorld();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(2, 10, -8);
        cam.Transform.LookAt(new Vector3(0, 0, 3));
        var target = new Vector3(1.5f, 0.5f, 2f);

        var screen = cam.WorldToScreenPoint(target, Screen);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y), Screen);

        // The dot product is the distance along the ray to the point nearest the target, which
        // holds only for a unit-length direction.
        float along = Vector3.Dot(target - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), target) < 1e-3f);
    }

    [Fact]
    public void The_main_camera_is_the_registered_one_else_the_first_enabled_one_tagged_main()
    {
        using var tw = new TestWorld();
        var plain = new SceneObject("plain").AddComponent<Camera>();
        Assert.Null(Camera.Main);

        var tagged = new SceneObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.Main);

        plain.SetAsMain();
        Assert.Same(plain, Camera.Main);

        // Losing the registered camera falls back to the tagged one. Deactivating the object rules
        // a camera out just as disabling the component does.
        plain.Enabled = false;
        Assert.Same(tagged, Camera.Main);
        tagged.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }
}
