/*
 * Checks how a FollowCamera drives the main camera's position, aim and field of view, and that it
 * lets go when disabled. Rig builds the same scene for each test, and the tests then step the
 * host, because the main camera is moved by frames and not by the property setters. Results are
 * read from the main camera, never from the follow camera.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Rendering;

public class FollowCameraTests
{
    [Theory]
    [InlineData(0f)]    // no damping snaps in one frame
    [InlineData(0.15f)]
    [InlineData(0.5f)]
    public void An_enabled_follow_camera_brings_the_main_camera_to_the_follow_point_looking_at_the_aim_point(float damping)
    {
        using var tw = new TestWorld();
        var (main, follow) = Rig(damping);
        follow.Lens.FieldOfView = 30f;

        // Four seconds is eight times the longest damping used here, enough for the slowest case
        // to settle within the tolerances below.
        tw.Host.StepSeconds(4f);

        Assert.True(Vector3.Distance(new Vector3(0, 5, -4), main.Transform.Position) < 1e-2f, $"at {main.Transform.Position}");
        // The wanted direction starts from where the camera really ended up, so a small leftover
        // position error does not count as an aiming error.
        var toAim = Vector3.Normalize(new Vector3(0, 1, 6) - main.Transform.Position);
        Assert.True(MathUtil.Angle(main.Transform.Forward, toAim) < 0.5f);
        Assert.Equal(30f, main.FieldOfView);
    }

    [Fact]
    public void Damping_closes_the_gap_gradually()
    {
        using var tw = new TestWorld();
        var (main, _) = Rig(0.5f);
        var start = main.Transform.Position;
        var goal = new Vector3(0, 5, -4);

        tw.Host.StepFrames(3);
        float early = Vector3.Distance(main.Transform.Position, goal);
        tw.Host.StepFrames(30);
        float later = Vector3.Distance(main.Transform.Position, goal);

        // The lower bound of 0.01 after 33 frames rules out a camera that snapped to its goal
        // early.
        Assert.True(early < Vector3.Distance(start, goal) && early > later && later > 0.01f);
    }

    [Fact]
    public void A_disabled_follow_camera_leaves_the_main_camera_to_scripted_moves()
    {
        using var tw = new TestWorld();
        var (main, follow) = Rig(0f);
        follow.Enabled = false;
        follow.Lens.FieldOfView = 20f;
        main.Transform.Position = new Vector3(0, 30, 0);

        tw.Host.StepFrames(30);

        Assert.Equal(new Vector3(0, 30, 0), main.Transform.Position);
        // Rig sets no field of view, so 60 is the camera's own default and shows that the lens
        // value of 20 was not copied.
        Assert.Equal(60f, main.FieldOfView);

        follow.Enabled = true;
        tw.Host.StepFrame();
        Assert.Equal(20f, main.FieldOfView);
    }

    /// <summary>
    /// Needs an open TestWorld. The main camera starts about 25 units from the follow point, so any
    /// movement towards it is easy to measure.
    /// </summary>
    private static (Camera Main, FollowCamera Follow) Rig(float damping)
    {
        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        main.Transform.Position = new Vector3(0, 30, 0);
        var followPoint = new SceneObject("CameraPosition");
        followPoint.Transform.Position = new Vector3(0, 5, -4);
        var aim = new SceneObject("LookAt");
        aim.Transform.Position = new Vector3(0, 1, 6);
        var follow = new SceneObject("Follow").AddComponent<FollowCamera>();
        follow.Follow = followPoint.Transform;
        follow.LookAt = aim.Transform;
        follow.PositionDamping = damping;
        follow.AimDamping = damping;
        return (main, follow);
    }
}
