/*
 * Checks which colliders report contacts, to whom and how often, and that changes between steps
 * take effect. Tests build colliders with Shapes, give some a Rigidbody through WithBody, attach a
 * ContactRecorder before the first step, and read its log after stepping. Push drives a dynamic
 * body through physics steps alone, while the arrow test steps whole frames because a component
 * moves the arrow.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Physics;

public class ContactTests
{
    private static void Push(Rigidbody body, Vector3 velocity, World world, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            // The velocity is set again before each step because a contact changes it; set only
            // once, the body would stop pressing after it met the wall.
            body.Velocity = velocity;
            world.Steps(1);
        }
    }

    [Fact]
    public void Collision_enter_fires_once_per_contact_start_on_both_sides_with_the_other_tag()
    {
        using var tw = new TestWorld();
        var wall = Shapes.Box(new Vector3(3f, 1.5f, 0f), new Vector3(1f, 3f, 6f), tag: Tags.Environment, name: "wall");
        var wallLog = wall.SceneObject.AddComponent<ContactRecorder>();
        var capsule = Shapes.Capsule(Vector3.Zero, tag: Tags.Player, name: "hero");
        var hero = capsule.WithBody();
        var heroLog = capsule.SceneObject.AddComponent<ContactRecorder>();

        Push(hero, new Vector3(4f, 0f, 0f), tw.World, 40);
        Assert.Equal(1, heroLog.Count("enter"));
        Assert.Equal("enter:wall:Environment", heroLog.Log[0]);
        // The wall has no body of its own and is still told, with the hero's name and tag.
        Assert.Equal(["enter:hero:Player"], wallLog.Log.Where(l => l.StartsWith("enter")));
        Assert.True(heroLog.Count("stay") > 10, "pressing on the wall keeps the contact");
        Assert.Same(wall, heroLog.Entered[0].Collider);
        // The normal points from the wall toward the hero, which came from -X.
        Assert.True(Vector3.Distance(-Vector3.UnitX, heroLog.Entered[0].Normal) < 1e-3f, $"normal {heroLog.Entered[0].Normal}");
        // The speed is the one at the meeting, close to the 4 of the push, and not what is left
        // once the wall has stopped the hero.
        Assert.True(heroLog.Entered[0].RelativeVelocity.X > 3f, "met the wall at speed");

        // Backing off ends the contact, so that the next push has to report a new enter and not go
        // on with the old one.
        Push(hero, new Vector3(-4f, 0f, 0f), tw.World, 10);
        Assert.Equal(1, heroLog.Count("exit"));
        Assert.Equal(1, wallLog.Count("exit"));

        Push(hero, new Vector3(4f, 0f, 0f), tw.World, 20);
        Assert.Equal(2, heroLog.Count("enter"));
        Assert.Equal(2, wallLog.Count("enter"));
    }

    // Two spheres just touching; which pairs report a contact, by the kind of each side.
    [Theory]
    [InlineData("static", "static", false, 0)]
    [InlineData("static", "kinematic", false, 0)]
    [InlineData("kinematic", "kinematic", false, 0)]
    [InlineData("static", "dynamic", false, 1)]
    [InlineData("kinematic", "dynamic", false, 1)]
    [InlineData("dynamic", "dynamic", false, 1)]
    [InlineData("static", "static", true, 0)]
    [InlineData("static", "kinematic", true, 1)]
    [InlineData("static", "dynamic", true, 1)]
    [InlineData("kinematic", "static", true, 1)]
    public void Contacts_need_a_moving_body_and_triggers_accept_kinematic_ones(string kindA, string kindB, bool aIsTrigger, int expected)
    {
        using var tw = new TestWorld();
        tw.World.Physics.GroundEnabled = false;
        // Solid spheres stand 0.005 apart, centres at -0.5025 and 0.5025, so a contact is reported
        // slightly before they touch. For a trigger they overlap by 0.05, with centres 0.95 apart
        // and radii adding up to 1.
        float gap = aIsTrigger ? -0.05f : 0.005f;
        var a = Shapes.Sphere(new Vector3(-0.5f - gap / 2f, 5f, 0f), 0.5f, name: "a");
        a.IsTrigger = aIsTrigger;
        var b = Shapes.Sphere(new Vector3(0.5f + gap / 2f, 5f, 0f), 0.5f, name: "b");
        Attach(a, kindA);
        Attach(b, kindB);
        // The recorder sits on b, which is never the trigger itself, so the trigger rows also show
        // that the other side is told.
        var log = b.SceneObject.AddComponent<ContactRecorder>();

        tw.World.Steps(1);

        Assert.Equal(expected, log.Count(aIsTrigger ? "trigger-enter" : "enter"));
    }

    private static void Attach(Collider c, string kind)
    {
        // Static means having no Rigidbody at all. Gravity is off so that it can't disturb the
        // small gap during the step.
        if (kind != "static")
        {
            c.WithBody(kinematic: kind == "kinematic", gravity: false);
        }
    }

    // A thin kinematic arrow is tweened straight through a standing hero. The fast ones move 1.9 or 3.8
    // units between steps, from 1.3 before the hero to 0.6 past it, where the two no longer overlap: only a
    // sweep along the path sees them meet.
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.6f, false)]
    [InlineData(1.9f, false)]
    [InlineData(1.9f, true)]
    public void A_kinematic_arrow_entering_a_capsule_fires_trigger_enter_once_on_both(float stepPerFrame, bool heroHasBody)
    {
        using var tw = new TestWorld();
        var heroCapsule = Shapes.Capsule(Vector3.Zero, radius: 0.25f, tag: Tags.Player, name: "hero");
        if (heroHasBody)
        {
            heroCapsule.WithBody();
        }
        var heroLog = heroCapsule.SceneObject.AddComponent<ContactRecorder>();
        var arrow = Shapes.Box(new Vector3(0f, 1f, -7f), new Vector3(0.1f, 0.1f, 0.4f), tag: Tags.Enemy, name: "arrow");
        arrow.IsTrigger = true;
        arrow.WithBody(kinematic: true);
        var arrowLog = arrow.SceneObject.AddComponent<ContactRecorder>();
        arrow.SceneObject.AddComponent<TransformMover>().StepPerFrame = new Vector3(0f, 0f, stepPerFrame);

        // The arrow covers at least about 15 units from z = -7, enough to end beyond 6. At 1.9 per
        // frame that is 8 frames, ending at 8.2, with frames 3 and 4 at -1.3 and 0.6.
        tw.Host.StepFrames((int)MathF.Ceiling(15f / stepPerFrame));

        Assert.True(arrow.Transform.Position.Z > 6f);
        Assert.Equal(1, heroLog.Count("trigger-enter"));
        Assert.Equal("trigger-enter:arrow:Enemy", heroLog.Log[0]);
        // The exit must come as well, even when the arrow was never inside the hero at the end of
        // a frame.
        Assert.Equal(1, heroLog.Count("trigger-exit"));
        Assert.Equal(1, arrowLog.Count("trigger-enter"));
        Assert.Equal("trigger-enter:hero:Player", arrowLog.Log[0]);
        Assert.Equal(0, heroLog.Count("enter"));
        Assert.Equal(0.0f, heroCapsule.Transform.Position.Z, 4); // triggers never push
    }

    // The step keeps which body moves which collider between steps: each change that bears on it must
    // still show at the next step.
    [Fact]
    public void A_wall_turned_trigger_stops_blocking_and_turned_back_blocks_again()
    {
        using var tw = new TestWorld();
        var wall = Shapes.Box(new Vector3(3f, 1.5f, 0f), new Vector3(1f, 3f, 6f), tag: Tags.Environment, name: "wall");
        var capsule = Shapes.Capsule(Vector3.Zero, tag: Tags.Player, name: "hero");
        var hero = capsule.WithBody();

        Push(hero, new Vector3(4f, 0f, 0f), tw.World, 40);
        // The wall's near face is at 2.5 and the capsule's radius is 0.5, so the hero stops at x =
        // 2.
        Assert.Equal(3f - 0.5f - 0.5f, capsule.Transform.Position.X, 2);

        wall.IsTrigger = true;
        Push(hero, new Vector3(4f, 0f, 0f), tw.World, 30);
        // The far face is at 3.5, so beyond 4 the whole capsule has come through.
        Assert.True(capsule.Transform.Position.X > 4f, $"passed through the trigger, at {capsule.Transform.Position.X}");

        // The hero goes back to the start before the wall turns solid, so that it is again in
        // front of the wall and has to be stopped by it.
        capsule.Transform.Position = Vector3.Zero;
        wall.IsTrigger = false;
        Push(hero, new Vector3(4f, 0f, 0f), tw.World, 40);
        Assert.Equal(3f - 0.5f - 0.5f, capsule.Transform.Position.X, 2);
    }

    [Fact]
    public void A_part_taken_off_its_body_stays_behind_and_put_back_moves_with_it_again()
    {
        using var tw = new TestWorld();
        tw.World.Physics.GroundEnabled = false;
        var root = new SceneObject("hero");
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var part = Shapes.Sphere(Vector3.Zero, 0.5f, name: "part");
        // The root has a body but no collider; the sphere finds its body through its parent.
        part.Transform.SetParent(root.Transform);
        Push(body, new Vector3(3f, 0f, 0f), tw.World, 10);
        Assert.Same(body, part.AttachedRigidbody);

        part.Transform.SetParent(null, worldPositionStays: true);
        float left = part.Transform.Position.X;
        Push(body, new Vector3(3f, 0f, 0f), tw.World, 10);
        Assert.Null(part.AttachedRigidbody);
        Assert.Equal(left, part.Transform.Position.X, 4);

        // Keeping the world position makes the part start again from where it was left, so the
        // distance checked below comes from the body's motion and not from a jump on joining the
        // parent.
        part.Transform.SetParent(root.Transform, worldPositionStays: true);
        Push(body, new Vector3(3f, 0f, 0f), tw.World, 10);
        Assert.Same(body, part.AttachedRigidbody);
        Assert.True(part.Transform.Position.X > left + 0.2f, $"moves with its body again, at {part.Transform.Position.X}");
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_own_object_and_to_the_body_object()
    {
        using var tw = new TestWorld();
        Shapes.Box(new Vector3(2f, 1.5f, 0f), new Vector3(1f, 3f, 6f), tag: Tags.Environment, name: "rock");
        var root = new SceneObject("hero") { Tag = Tags.Player };
        var body = root.AddComponent<Rigidbody>();
        // Without this the push against the rock could tip the body over, and the resting place
        // checked below would no longer be exact.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var rootLog = root.AddComponent<ContactRecorder>();
        var part = Shapes.Capsule(Vector3.Zero, name: "body-part");
        part.Transform.SetParent(root.Transform);
        var partLog = part.SceneObject.AddComponent<ContactRecorder>();

        Push(body, new Vector3(5f, 0f, 0f), tw.World, 20);

        // One touch gives one enter on each of the two objects: the root, which has the body, and
        // the child, which has the collider.
        Assert.Equal(1, rootLog.Count("enter"));
        Assert.Equal(1, partLog.Count("enter"));
        // The rock's near face is at 1.5, so with a radius of 0.5 the hero rests at x = 1.
        Assert.Equal(2f - 0.5f - 0.5f, root.Transform.Position.X, 3);
    }

    [Fact]
    public void A_disabled_handler_hears_nothing_and_a_handler_may_destroy_its_object()
    {
        using var tw = new TestWorld();
        tw.World.Physics.GroundEnabled = false;
        var zone = Shapes.Sphere(new Vector3(0f, 5f, 0f), 1f, name: "zone");
        zone.IsTrigger = true;
        var quiet = zone.SceneObject.AddComponent<ContactRecorder>();
        quiet.Enabled = false;
        // The centres are 0.5 apart and the radii add up to 1.5, so the two overlap from the first
        // step.
        var visitor = Shapes.Sphere(new Vector3(0.5f, 5f, 0f), 0.5f, name: "visitor");
        visitor.WithBody(gravity: false);
        // Added before the recorder, so that the object is already destroyed when the recorder's
        // turn comes; it must then be passed over.
        visitor.SceneObject.AddComponent<SelfDestroyOnTrigger>();
        var after = visitor.SceneObject.AddComponent<ContactRecorder>();

        // The steps after the first run with the visitor gone, and must cope with a contact that
        // has lost one side.
        tw.World.Steps(3);

        Assert.Empty(quiet.Log);
        Assert.True(visitor.SceneObject.IsDestroyed);
        Assert.Empty(after.Log);
        // Only the zone is left: destroying the visitor must also take its collider out of the
        // physics world.
        Assert.Equal(1, tw.World.Physics.ColliderCount);
    }
}
