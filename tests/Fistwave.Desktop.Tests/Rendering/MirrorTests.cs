/*
 * Checks the mirror between the engine's space and Raylib's, from both ends. The camera tests
 * build a CameraView from an engine position and rotation, project engine points and look at which
 * half of the screen they reach. The RaylibSpace tests compare two routes to one result: transform
 * and then mirror, or mirror first and use the mirrored transform. A mirror applied twice or left
 * out would swap left and right on screen or make the two routes disagree.
 */
using System.Numerics;
using Fistwave.Desktop.Rendering;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Desktop.Tests.Rendering;

public class MirrorTests
{
    /// <summary>
    /// At 180° and -135° the camera looks back toward -z, so screen right is no longer engine +x
    /// and a test of the x sign alone would not do.
    /// </summary>
    public static TheoryData<float> Yaws => [0f, 37f, 90f, 180f, -135f];

    /// <summary>A camera behind and above a point, turned by <paramref name="yaw"/>, as the game's camera sits behind the hero.</summary>
    private static (Vector3 Eye, Quaternion Rotation) CameraBehind(Vector3 target, float yaw)
    {
        // The same turn is applied to the offset, so the eye circles the target at a fixed height
        // of 8 and distance of 10. At yaw 0 and target (3, 0, -2) it sits at (3, 8, -12).
        var turn = MathUtil.AngleAxis(yaw, Vector3.UnitY);
        var eye = target + Vector3.Transform(new Vector3(0f, 8f, -10f), turn);
        return (eye, MathUtil.LookRotation(target - eye, Vector3.UnitY));
    }

    [Theory]
    [MemberData(nameof(Yaws))]
    public void A_point_to_the_cameras_right_shows_in_the_right_half(float yaw)
    {
        var target = new Vector3(3f, 0f, -2f);
        var (eye, rotation) = CameraBehind(target, yaw);
        var view = CameraView.FromEngine(eye, rotation, 50f, 1280, 720);
        // Right is taken from the camera's own rotation, so it follows the yaw, and is flattened
        // to keep the test points at the target's height.
        var right = Vector3.Transform(Vector3.UnitX, rotation) with { Y = 0f };

        Assert.True(view.EngineToScreen(target + 3f * Vector3.Normalize(right), out var onRight, out _));
        Assert.True(view.EngineToScreen(target - 3f * Vector3.Normalize(right), out var onLeft, out _));
        Assert.True(view.EngineToScreen(target, out var centre, out _));

        Assert.InRange(onRight.X, 640f, 1280f);
        Assert.InRange(onLeft.X, 0f, 640f);
        // The camera looks straight at the target, so it must land on the middle of 1280 by 720,
        // within half a pixel.
        Assert.Equal(640f, centre.X, 0.5f);
        Assert.Equal(360f, centre.Y, 0.5f);
    }

    [Fact]
    public void Engine_plus_x_is_screen_right_for_a_camera_looking_forward()
    {
        // LookRotation takes a direction, not a point: (0, -5, 10) leads from the eye to the
        // origin, which leaves x = 4 off to one side.
        var view = CameraView.FromEngine(new Vector3(0f, 5f, -10f), MathUtil.LookRotation(new Vector3(0f, -5f, 10f), Vector3.UnitY), 60f, 800, 600);

        Assert.True(view.EngineToScreen(new Vector3(4f, 0f, 0f), out var p, out _));
        Assert.True(p.X > 400f);
    }

    [Fact]
    public void Higher_points_show_higher_and_points_behind_the_camera_do_not_show()
    {
        var view = CameraView.FromEngine(Vector3.Zero, Quaternion.Identity, 60f, 800, 600);

        // Screen y grows downward from 300 at the middle, so a higher point has a smaller y. Depth
        // is the distance along the view direction, here 10.
        Assert.True(view.EngineToScreen(new Vector3(0f, 1f, 10f), out var high, out float depth));
        Assert.True(high.Y < 300f);
        Assert.Equal(10f, depth, 3);
        Assert.False(view.EngineToScreen(new Vector3(0f, 0f, -5f), out _, out _));
    }

    public static TheoryData<Vector3, float> Rotations => new()
    {
        { Vector3.UnitY, 30f },
        { Vector3.UnitX, -70f },
        { Vector3.UnitZ, 120f },
        { Vector3.Normalize(new Vector3(1f, 2f, -3f)), 200f },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Mirrored_rotations_turn_mirrored_vectors_the_same_way(Vector3 axis, float degrees)
    {
        var q = MathUtil.AngleAxis(degrees, axis);
        var v = new Vector3(0.3f, -1.2f, 2f);

        // The left side mirrors the vector and then turns it by the mirrored rotation; the other
        // turns it in engine space and mirrors the outcome.
        var viaRotation = Vector3.Transform(RaylibSpace.Direction(v), RaylibSpace.Rotation(q));
        var viaMirror = RaylibSpace.Direction(Vector3.Transform(v, q));

        AssertClose(viaMirror, viaRotation);
    }

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Mirrored_matrices_place_points_where_the_mirror_puts_them_and_keep_their_handedness(Vector3 axis, float degrees)
    {
        // System.Numerics multiplies row vectors, so this scales, then turns, then moves. The
        // uneven scale exposes a wrong order that a uniform one would hide.
        var world = Matrix4x4.CreateScale(1.5f, 0.5f, 2f) * Matrix4x4.CreateFromQuaternion(MathUtil.AngleAxis(degrees, axis)) *
            Matrix4x4.CreateTranslation(4f, 1f, -3f);
        var local = new Vector3(0.5f, 0.25f, -0.5f);

        // The mesh's own vertices are mirrored too, so a mirrored vertex lands on the mirrored world point.
        var sandwich = RaylibSpace.MirrorSandwich(world);
        AssertClose(RaylibSpace.Point(Vector3.Transform(local, world)), Vector3.Transform(RaylibSpace.Point(local), sandwich));
        // A mirror on each side flips the determinant's sign twice, so it must keep the sign it
        // had in world.
        Assert.True(sandwich.GetDeterminant() * world.GetDeterminant() > 0f, "the mirror must not flip triangle winding");

        // Raylib takes the transpose (column vectors).
        Assert.Equal(Matrix4x4.Transpose(sandwich), RaylibSpace.Matrix(world));
    }

    [Fact]
    public void Positive_yaw_turns_forward_to_screen_right()
    {
        var view = CameraView.FromEngine(new Vector3(0f, 10f, -10f), MathUtil.LookRotation(new Vector3(0f, -10f, 10f), Vector3.UnitY), 50f, 1280, 720);
        // Turning (0, 0, 4) by +45° about y gives about (2.83, 0, 2.83), which is to the right of
        // a camera looking along +z.
        var turned = Vector3.Transform(Vector3.UnitZ * 4f, MathUtil.AngleAxis(45f, Vector3.UnitY));

        Assert.True(view.EngineToScreen(turned, out var p, out _));
        Assert.True(p.X > 640f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // The distance limit leaves room for float rounding, which exact equality would not.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
