/*
 * Tests what a physics step does to bodies: pushing them out of walls and each other, gravity and
 * landing, swept motion, forces, spin and kinematic moves. Most tests place shapes, call Steps,
 * which advances physics by 0.02 s each time, and compare the final pose with a hand-worked one.
 * The tests with a TransformMover and the time scale test go through tw.Host instead, so that
 * components and the clock take part. The ground lies at y = 0 and also stops bodies, so tests
 * that need free motion switch it off.
 */
using System.Numerics;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Physics;

public class StepTests
{
    // A wall centred at the origin, 1 thick; the body stands 0.2 deep into its -x face (turned with the wall).
    [Theory]
    [InlineData("capsule", 0f, 0.5f)]
    [InlineData("capsule", 0f, 0.3f)]
    [InlineData("capsule", 30f, 0.5f)]
    [InlineData("capsule", -75f, 0.8f)]
    [InlineData("sphere", 30f, 0.5f)]
    [InlineData("box", 0f, 0.5f)]
    public void A_body_in_a_wall_ends_its_radius_from_the_face(string shape, float wallYaw, float radius)
    {
        using var tw = new TestWorld();
        Shapes.Box(new Vector3(0f, 1.5f, 0f), new Vector3(1f, 3f, 6f), yaw: wallYaw);
        // The wall's own axes turned into world space. Measuring along them lets one set of checks
        // serve each yaw.
        var outward = MathUtil.Euler(0f, wallYaw, 0f).Rotate(-Vector3.UnitX);
        var along = MathUtil.Euler(0f, wallYaw, 0f).Rotate(Vector3.UnitZ);
        // Half the wall plus the radius would just touch; taking off 0.2 makes the overlap. For
        // radius 0.5 the body starts 0.8 from the wall's centre plane and must end at 1.0.
        var start = outward * (0.5f + radius - 0.2f) + along * 0.7f;
        // Capsule is placed by its feet, the other two by their centre, so those are raised by the
        // radius to stand on the ground.
        Collider body = shape switch
        {
            "capsule" => Shapes.Capsule(start, radius: radius),
            "sphere" => Shapes.Sphere(start + new Vector3(0f, radius, 0f), radius),
            _ => Shapes.Box(start + new Vector3(0f, radius, 0f), new Vector3(2f * radius), yaw: wallYaw),
        };
        body.WithBody();

        tw.World.Steps(1);

        var p = body.Transform.Position;
        Assert.Equal(radius, Vector3.Dot(p, outward) - 0.5f, 3);
        // The push must act along the face normal only, so the position along the wall stays at
        // 0.7.
        Assert.Equal(0.7f, Vector3.Dot(p, along), 3);
    }

    // A crate 4 × 1 × 4 on the ground; a ball (radius 0.3) dropped with its centre inside leaves by the nearest face.
    [Theory]
    [InlineData(0.5f, 0.9f, 0.5f, 0.5f, 1.3f, 0.5f)]
    [InlineData(1.8f, 0.5f, 0.2f, 2.3f, 0.5f, 0.2f)]
    [InlineData(0.2f, 0.4f, -1.9f, 0.2f, 0.4f, -2.3f)]
    public void A_body_with_its_centre_inside_a_box_leaves_by_the_nearest_face(float x, float y, float z, float ex, float ey, float ez)
    {
        using var tw = new TestWorld();
        Shapes.Box(new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f));
        // Gravity is off so that the push is the only motion. At (0.5, 0.9, 0.5) the top face is
        // 0.1 away and the nearest side 1.5, so the ball goes up to 1 + 0.3 = 1.3. At x = 1.8 the
        // side at 2 is nearest, and it ends at 2.3.
        var ball = Shapes.Sphere(new Vector3(x, y, z), 0.3f).WithBody(gravity: false);

        tw.World.Steps(1);

        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), ball.Transform.Position) < 1e-3f, $"at {ball.Transform.Position}");
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    public void A_capsule_against_a_round_rock_ends_its_radius_from_the_rock(float radius)
    {
        using var tw = new TestWorld();
        Shapes.Sphere(new Vector3(0f, 1f, 0f), 1f);
        // The capsule starts 0.25 deep. The rock's centre is level with the capsule's middle, so
        // the push is purely horizontal and the feet must stay on the ground.
        var capsule = Shapes.Capsule(new Vector3(0f, 0f, 1f + radius - 0.25f), radius: radius).WithBody();

        tw.World.Steps(1);

        var p = capsule.Transform.Position;
        Assert.Equal(1f + radius, new Vector2(p.X, p.Z).Length(), 3);
        Assert.Equal(0f, p.Y, 4);
    }

    [Theory]
    [InlineData("capsule", 0f)]
    [InlineData("sphere", 0.5f)]
    [InlineData("box", 0.5f)]
    public void Gravity_brings_a_launched_body_back_to_rest_on_the_ground(string shape, float lift)
    {
        using var tw = new TestWorld();
        // The lift puts the underside of each shape at y = 0: a sphere or box is placed by its
        // centre, a capsule by its feet.
        var start = new Vector3(0f, lift, 0f);
        Collider c = shape switch
        {
            "capsule" => Shapes.Capsule(start),
            "sphere" => Shapes.Sphere(start, 0.5f),
            _ => Shapes.Box(start, Vector3.One),
        };
        var body = c.WithBody();
        body.Velocity = new Vector3(3f, 6f, 0f);
        float highest = 0f;

        // 200 steps are 4 s, while the flight lasts about 2 · 6 / 9.81 ≈ 1.2 s, so there is ample
        // time to land and lose the forward speed too.
        for (int i = 0; i < 200; i++)
        {
            tw.World.Steps(1);
            highest = MathF.Max(highest, c.Bounds.Min.Y);
        }

        Assert.InRange(highest, 1.6f, 1.9f); // 6² / (2 · 9.81) ≈ 1.83
        Assert.Equal(0f, c.Bounds.Min.Y, 4);
        Assert.True(body.Velocity.Length() < 1e-3f, $"still moving at {body.Velocity}");
        // The flight alone covers about 3 · 1.2 ≈ 3.7.
        Assert.True(body.Transform.Position.X > 3f, "it flew forward before it stopped");
    }

    [Fact]
    public void A_velocity_written_every_step_carries_the_body_its_full_distance()
    {
        using var tw = new TestWorld();
        var hero = Shapes.Capsule(Vector3.Zero).WithBody();

        for (int i = 0; i < 20; i++)
        {
            // 12.5 · 0.02 = 0.25 per step, and 20 steps make 5. Whatever the ground takes from the
            // speed must not shorten the move of that same step.
            hero.Velocity = new Vector3(12.5f, 0f, 0f);
            tw.World.Steps(1);
        }

        Assert.Equal(5f, hero.Transform.Position.X, 3);
    }

    // A thin wall (0.2) stands at x = 3; the walker sets its transform every frame, as walking enemies do.
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(0.9f)]
    public void A_body_walked_by_its_transform_stops_at_a_wall(float stepPerFrame)
    {
        using var tw = new TestWorld();
        Shapes.Box(new Vector3(3f, 1.5f, 0f), new Vector3(0.2f, 3f, 6f));
        var walker = Shapes.Capsule(Vector3.Zero, radius: 0.5f);
        walker.WithBody();
        var mover = walker.SceneObject.AddComponent<TransformMover>();
        mover.StepPerFrame = new Vector3(stepPerFrame, 0f, 0f);

        tw.Host.StepFrames(120);
        // The mover writes a new position each frame, which may be inside the wall. With it off,
        // the two extra frames let a step settle the body before the check.
        mover.Enabled = false;
        tw.Host.StepFrames(2);

        Assert.Equal(3f - 0.1f - 0.5f, walker.Transform.Position.X, 3);
    }

    [Fact]
    public void A_walker_slides_along_a_wall_it_meets_at_an_angle()
    {
        using var tw = new TestWorld();
        Shapes.Box(new Vector3(3f, 1.5f, 0f), new Vector3(0.2f, 3f, 20f));
        var walker = Shapes.Capsule(Vector3.Zero, radius: 0.5f);
        walker.WithBody();
        // Over 60 frames the mover asks for 6 along z. The wall may take only the x part, so z
        // must still pass 5, and the wall reaches to z = 10, too far for the walker to get around
        // its end.
        walker.SceneObject.AddComponent<TransformMover>().StepPerFrame = new Vector3(0.1f, 0f, 0.1f);

        tw.Host.StepFrames(60);

        var p = walker.Transform.Position;
        // The body's proper limit is 2.4. The extra 0.11 leaves room for one 0.1 move written
        // after the last step.
        Assert.True(p.X < 3f - 0.1f - 0.5f + 0.11f, $"went into the wall: {p}");
        Assert.True(p.Z > 5f, $"did not slide along: {p}");
    }

    [Theory]
    [InlineData("jump", 5f)]
    [InlineData("position", 1.5f)]
    public void A_teleport_is_not_swept(string how, float distance)
    {
        using var tw = new TestWorld();
        Shapes.Box(new Vector3(0.75f, 1.5f, 0f), new Vector3(0.2f, 3f, 6f));
        var body = Shapes.Capsule(Vector3.Zero, radius: 0.3f).WithBody();
        // A first step gives the body a settled pose, so the change that follows is judged as a
        // move away from it.
        tw.World.Steps(1);

        var target = new Vector3(distance, 0f, 0f);
        if (how == "jump")
        {
            // The walking test shows a transform change of 0.9 being swept. A jump of 5 must count
            // as a teleport, although the wall stands between start and target.
            body.Transform.Position = target;
        }
        else
        {
            // Writing the body's own Position is a teleport even over a distance as short as 1.5.
            body.Position = target;
        }
        tw.World.Steps(1);

        Assert.Equal(distance, body.Transform.Position.X, 4);
    }

    [Fact]
    public void A_dash_at_high_speed_does_not_tunnel_through_a_thin_wall()
    {
        using var tw = new TestWorld();
        Shapes.Box(new Vector3(4f, 1.5f, 0f), new Vector3(0.1f, 3f, 6f));
        var hero = Shapes.Capsule(Vector3.Zero, radius: 0.4f).WithBody();

        for (int i = 0; i < 10; i++)
        {
            // 75 · 0.02 = 1.5 per step. Checking end points alone would see the hero at 3.0, still
            // short of the wall, and then at 4.5, where its back at 4.1 is already past the far
            // face at 4.05. The path between has to be tested.
            hero.Velocity = new Vector3(75f, 0f, 0f);
            tw.World.Steps(1);
        }

        Assert.Equal(4f - 0.05f - 0.4f, hero.Transform.Position.X, 3);
    }

    // Two spheres 0.4 deep into each other; the push is shared by inverse mass, kinematic bodies never move.
    [Theory]
    [InlineData(false, 1f, false, 1f, 0.2f, 0.2f)]
    [InlineData(false, 1f, false, 3f, 0.3f, 0.1f)]
    [InlineData(false, 1f, true, 1f, 0.4f, 0f)]
    public void Overlapping_bodies_share_the_push_by_mass(bool kinematicA, float massA, bool kinematicB, float massB, float movedA, float movedB)
    {
        using var tw = new TestWorld();
        tw.World.Physics.GroundEnabled = false;
        // The centres are 0.6 apart and the radii add up to 1, hence 0.4 deep. For masses 1 and 3
        // the inverses are 1 and 1/3, so the lighter body takes three quarters, 0.3, and the
        // heavier one 0.1. Against a kinematic body it takes the whole 0.4.
        var a = Shapes.Sphere(new Vector3(-0.3f, 5f, 0f), 0.5f).WithBody(kinematicA, gravity: false, mass: massA);
        var b = Shapes.Sphere(new Vector3(0.3f, 5f, 0f), 0.5f).WithBody(kinematicB, gravity: false, mass: massB);

        tw.World.Steps(1);

        Assert.Equal(-0.3f - movedA, a.Transform.Position.X, 3);
        Assert.Equal(0.3f + movedB, b.Transform.Position.X, 3);
    }

    // A tall body (radius 0.5, height 2) dropped onto a squat one (radius 0.85, height 1.7) near a wall
    // on its +x side, as a hero hopping back from a charge lands on the charger.
    [Theory]
    [InlineData(false, 0.35f, true)] // plain bodies stack: held by the wall, it rests on the top
    [InlineData(true, 0.35f, false)] // it slides down to the ground instead
    [InlineData(true, 0f, false)] // even dropped dead centre
    public void A_body_that_separates_sideways_never_comes_to_rest_on_another(bool sideways, float offCentre, bool restsOnTop)
    {
        using var tw = new TestWorld();
        // The wall's near face is at 1.6 - 0.25 = 1.35. The lower body touches it from the start
        // (0.5 + 0.85), and so does the dropped one at offset 0.35 (0.85 + 0.5), so neither can
        // give way towards +x.
        Shapes.Box(new Vector3(1.6f, 1.5f, 0f), new Vector3(0.5f, 3f, 6f));
        var below = Shapes.Capsule(new Vector3(0.5f, 0f, 0f), radius: 0.85f, height: 1.7f).WithBody(mass: 3f);
        // The feet start at 1.8, only 0.1 above the lower body's top at 1.7.
        var dropped = Shapes.Capsule(new Vector3(0.5f + offCentre, 1.8f, 0f), radius: 0.5f).WithBody();
        dropped.SeparatesSideways = sideways;

        tw.World.Steps(100);

        float feet = dropped.Transform.Position.Y;
        // Feet above 1 mean that it rests on the other body, below 0.01 that it reached the
        // ground. The checks after this make sure it did so without lifting the lower body or
        // entering the wall.
        Assert.True(restsOnTop ? feet > 1f : feet < 0.01f, $"feet at {feet}");
        Assert.True(below.Transform.Position.Y < 0.01f, $"the lower body was lifted to {below.Transform.Position.Y}");
        Assert.True(dropped.Transform.Position.X < 1.35f - 0.5f + 1e-3f, $"pushed into the wall: {dropped.Transform.Position}");
    }

    [Fact]
    public void A_kinematic_body_moves_where_it_is_told_and_ignores_gravity()
    {
        using var tw = new TestWorld();
        var body = Shapes.Sphere(new Vector3(0f, 3f, 0f), 0.5f).WithBody(kinematic: true);
        // This velocity must have no effect: over the three steps it would add 10 · 0.06 = 0.6 to
        // x.
        body.Velocity = new Vector3(10f, 0f, 0f);

        body.MovePosition(new Vector3(1f, 3f, 2f));
        // MovePosition only records the target; the transform changes in the next step.
        Assert.Equal(new Vector3(0f, 3f, 0f), body.Transform.Position);
        tw.World.Steps(3);

        Assert.Equal(new Vector3(1f, 3f, 2f), body.Transform.Position);
    }

    [Fact]
    public void A_body_pushed_by_another_into_a_wall_stays_out_of_it()
    {
        using var tw = new TestWorld();
        Shapes.Box(new Vector3(1.5f, 1.5f, 0f), new Vector3(1f, 3f, 6f));
        // The body starts in contact on both sides, with the wall's face at x = 1 and the pusher's
        // edge at x = 0.
        var pressed = Shapes.Capsule(new Vector3(0.5f, 0f, 0f), radius: 0.5f).WithBody();
        var pusher = Shapes.Capsule(new Vector3(-0.5f, 0f, 0f), radius: 0.5f).WithBody(kinematic: true);

        for (int i = 0; i < 10; i++)
        {
            // The pusher advances 0.5 in all and is kinematic, so it does not yield. When both
            // contacts cannot be satisfied, staying out of the wall must win.
            pusher.MovePosition(pusher.Transform.Position + new Vector3(0.05f, 0f, 0f));
            tw.World.Steps(1);
        }

        Assert.True(pressed.Transform.Position.X <= 0.5f + 1e-3f, $"pressed into the wall: {pressed.Transform.Position}");
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezeRotation, 0f)]
    [InlineData(RigidbodyConstraints.None, 90f)]
    public void Frozen_rotation_keeps_a_spinning_body_upright(RigidbodyConstraints constraints, float expectedYaw)
    {
        using var tw = new TestWorld();
        var body = Shapes.Capsule(Vector3.Zero).WithBody();
        body.Constraints = constraints;
        // Angular velocity is in degrees per second: 90 over 50 steps of 0.02 s gives the 90° of
        // the unfrozen row.
        body.AngularVelocity = new Vector3(0f, 90f, 0f);

        tw.World.Steps(50);

        Assert.Equal(expectedYaw, MathUtil.Angle(Quaternion.Identity, body.Transform.Rotation), 1);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Force, 100f, 1f)]
    [InlineData(ForceMode.Acceleration, 100f, 2f)]
    public void Forces_change_the_velocity_by_mode(ForceMode mode, float amount, float expectedSpeed)
    {
        using var tw = new TestWorld();
        tw.World.Physics.GroundEnabled = false;
        var body = Shapes.Sphere(Vector3.Zero, 0.5f).WithBody(gravity: false, mass: 2f);

        // With mass 2, Impulse divides by the mass (2 / 2 = 1) and VelocityChange does not. Force
        // and Acceleration also act over the step's 0.02 s: 100 · 0.02 / 2 = 1 and 100 · 0.02 = 2.
        body.AddForce(new Vector3(amount, 0f, 0f), mode);
        tw.World.Steps(1);

        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void The_frame_loop_runs_physics_at_fifty_steps_per_second_of_scaled_time()
    {
        using var tw = new TestWorld();
        tw.World.Physics.GroundEnabled = false;
        var body = Shapes.Sphere(Vector3.Zero, 0.5f).WithBody(gravity: false);
        body.Velocity = new Vector3(1f, 0f, 0f);
        tw.World.Clock.TimeScale = 0.5f;

        tw.Host.StepFrames(120);

        // 120 frames of 1/60 s are 2 s, or 1 s at half time scale. That is 50 steps of 0.02 s,
        // which at speed 1 cover 1 unit.
        Assert.Equal(1f, body.Transform.Position.X, 2);
    }
}
