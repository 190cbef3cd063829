/*
 * Pins down the axis and sign conventions of the maths code: +Z is forward, +X right and +Y up,
 * angles are in degrees, and a positive turn about up is clockwise seen from above. Most tests
 * call MathUtil directly and compare within a tolerance; RotateAround is checked on the transform
 * of a SceneObject.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Mathematics;

public class GeometryTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// The target of the last row is not of unit length, so the angle must not depend on length.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 90)]    // forward to right is a positive turn about up
    [InlineData(0, 0, 1, -1, 0, 0, -90)]
    [InlineData(0, 0, 1, 0, 0, -1, 180)]
    [InlineData(1, 0, 0, 0, 0, -1, 90)]   // right to back continues clockwise
    [InlineData(0, 0, 1, 1, 0, 1, 45)]
    public void SignedAngle_about_up_follows_the_clockwise_convention(float fx, float fy, float fz, float tx, float ty, float tz, float expected)
    {
        var a = MathUtil.SignedAngle(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz), Vector3.UnitY);
        // A half turn is equally far either way, so its sign is left open; other angles must have
        // the expected sign.
        Assert.Equal(expected, MathF.Abs(expected) == 180 ? MathF.Abs(a) : a, 3);
    }

    [Fact]
    public void Positive_yaw_turns_forward_toward_right()
    {
        Near(Vector3.UnitX, MathUtil.Euler(0, 90, 0).Rotate(Vector3.UnitZ));
        Near(Vector3.UnitX, MathUtil.AngleAxis(90, Vector3.UnitY).Rotate(Vector3.UnitZ));
        Near(-Vector3.UnitY, MathUtil.Euler(90, 0, 0).Rotate(Vector3.UnitZ)); // pitching +x looks down
    }

    [Fact]
    public void RotateAround_positive_angle_moves_clockwise_seen_from_above()
    {
        using var tw = new TestWorld();
        var o = new SceneObject("orbiter");
        // From 5 behind the centre, a clockwise quarter turn leads to 5 on its left. The object
        // faced the centre along +Z at the start and still faces it afterwards, along +X.
        o.Transform.Position = new Vector3(0, 0, -5);
        o.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(new Vector3(-5, 0, 0), o.Transform.Position);
        Near(Vector3.UnitX, o.Transform.Forward); // its facing turned with it
    }

    /// <summary>
    /// Straight up is the awkward row: the direction is parallel to the up axis, so a cross product
    /// of the two is zero and gives no sideways axis.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(0.3f, -0.8f, 0.2f)]
    [InlineData(0, 1, 0)]
    public void LookRotation_points_forward_along_the_direction(float x, float y, float z)
    {
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        Near(dir, MathUtil.LookRotation(dir).Rotate(Vector3.UnitZ));
    }

    [Fact]
    public void RotateTowards_limits_the_step_and_lands_exactly()
    {
        var from = Quaternion.Identity;
        var to = MathUtil.Euler(0, 90, 0);
        Assert.Equal(30, MathUtil.Angle(from, MathUtil.RotateTowards(from, to, 30)), 2);
        // A limit of 200 is more than the 90 degrees between the two, so the result must stop at
        // the target and not turn past it.
        Assert.True(MathUtil.Angle(to, MathUtil.RotateTowards(from, to, 200)) < 1e-3f);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 45, 5)]
    public void Euler_round_trips(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var back = MathUtil.Euler(MathUtil.ToEuler(q));
        // The rotations are compared and not the angles, since different triples can name one
        // rotation: 270 about y is the same turn as -90.
        Assert.True(MathUtil.Angle(q, back) < 0.01f);
    }
}
