/*
 * Tests the box and sphere overlap queries: their geometry, their filters, the order of results
 * and which colliders take part. Each test builds shapes in a fresh TestWorld, calls the query
 * with a buffer it owns, and checks the returned count and sometimes the entries. Most tests run
 * no physics step, so the queries must answer from the present state of the scene. Distances are
 * chosen just to either side of contact, so that a small geometric error changes the count.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Physics;

public class OverlapTests
{
    private static readonly Quaternion QueryTurn = MathUtil.Euler(0f, 45f, 0f);
    /// <summary>
    /// The x and z half sizes differ, so mixing up the two axes would move the tested face from 2
    /// to 0.5.
    /// </summary>
    private static readonly Vector3 QueryHalf = new(2f, 1f, 0.5f);

    // A probe 0.1 thick is placed along one of the query box's own axes, its near face a small gap from
    // the box's face (negative: overlapping). A query that ignored the turn would get every row wrong.
    [Theory]
    [InlineData("sphere", 'x', -0.02f, true)]
    [InlineData("sphere", 'x', 0.02f, false)]
    [InlineData("sphere", 'z', -0.02f, true)]
    [InlineData("sphere", 'z', 0.02f, false)]
    [InlineData("capsule", 'x', -0.02f, true)]
    [InlineData("capsule", 'x', 0.02f, false)]
    [InlineData("capsule", 'z', -0.02f, true)]
    [InlineData("capsule", 'z', 0.02f, false)]
    [InlineData("box", 'x', -0.02f, true)]
    [InlineData("box", 'x', 0.02f, false)]
    [InlineData("box", 'z', -0.02f, true)]
    [InlineData("box", 'z', 0.02f, false)]
    public void Turned_box_finds_a_collider_just_inside_and_not_one_just_outside(string probe, char axis, float gap, bool expected)
    {
        using var tw = new TestWorld();
        var local = axis == 'x' ? Vector3.UnitX : Vector3.UnitZ;
        float face = axis == 'x' ? QueryHalf.X : QueryHalf.Z;
        // The centre lies at face + half thickness + gap. For 'x' with gap -0.02 that is 2 + 0.1 -
        // 0.02 = 2.08, which puts the near side at 1.98, just inside the face at 2.
        var at = QueryTurn.Rotate(local) * (face + 0.1f + gap);
        // Capsule takes the feet, so it is lowered by half its height to centre it on the query
        // box. The box probe gets the same 45° turn as the query, which keeps the facing sides
        // parallel and the gap exact.
        Collider target = probe switch
        {
            "sphere" => Shapes.Sphere(at, 0.1f),
            "capsule" => Shapes.Capsule(at - new Vector3(0f, 0.5f, 0f), radius: 0.1f, height: 1f),
            _ => Shapes.Box(at, new Vector3(0.2f), yaw: 45f),
        };
        var results = new Collider[4];

        int n = tw.World.Physics.OverlapBox(Vector3.Zero, QueryHalf, QueryTurn, LayerMask.AllLayers, results);

        Assert.Equal(expected ? 1 : 0, n);
        if (expected)
        {
            Assert.Same(target, results[0]);
        }
    }

    // A unit cube pitched 30° and turned 45° near an upright one: at 1.1 only an edge-against-edge
    // direction separates them (every face direction still overlaps); at 0.9 they truly overlap.
    [Theory]
    [InlineData(1.1f, false)]
    [InlineData(0.9f, true)]
    public void Boxes_apart_only_along_an_edge_direction_do_not_overlap(float offset, bool expected)
    {
        using var tw = new TestWorld();
        var other = new SceneObject("tilted");
        other.Transform.Position = new Vector3(offset, 0.3f, offset);
        other.Transform.Rotation = MathUtil.Euler(30f, 45f, 0f);
        other.AddComponent<BoxCollider>().Size = Vector3.One;
        var results = new Collider[2];

        // Half extents of 0.5 make the query cube the same size as the tilted one, whose Size is a
        // full edge length.
        int n = tw.World.Physics.OverlapBox(Vector3.Zero, new Vector3(0.5f), Quaternion.Identity, LayerMask.AllLayers, results);

        Assert.Equal(expected ? 1 : 0, n);
    }

    [Theory]
    [InlineData(1.49f, true)]
    [InlineData(1.51f, false)]
    public void Sphere_query_reaches_a_capsule_by_its_radius(float distance, bool expected)
    {
        using var tw = new TestWorld();
        // The capsule spans y from -1 to 1, so the query centre is level with its middle and only
        // x matters. Contact is at 1 + 0.5 = 1.5, between the two rows.
        Shapes.Capsule(new Vector3(distance, -1f, 0f), radius: 0.5f, height: 2f);
        var results = new Collider[2];

        Assert.Equal(expected ? 1 : 0, tw.World.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.AllLayers, results));
    }

    /// <summary>
    /// The sphere lies wholly inside the query in each row, so only the filters decide. A collider
    /// must have its layer in the mask, and a trigger also needs includeTriggers. For example,
    /// layer 0 against 1 &lt;&lt; 10 finds nothing even though triggers are allowed.
    /// </summary>
    [Theory]
    [InlineData(0, LayerMask.AllLayers, false, true, true)]
    [InlineData(10, 1 << 10, false, true, true)]
    [InlineData(0, 1 << 10, false, true, false)]
    [InlineData(LayerMask.IgnoreRaycastLayer, LayerMask.DefaultRaycastLayers, false, true, false)]
    [InlineData(0, LayerMask.AllLayers, true, true, true)]
    [InlineData(0, LayerMask.AllLayers, true, false, false)]
    public void Layer_mask_and_trigger_flag_pick_colliders(int layer, int mask, bool isTrigger, bool includeTriggers, bool expected)
    {
        using var tw = new TestWorld();
        var sphere = Shapes.Sphere(Vector3.Zero, 0.5f, layer: layer);
        sphere.IsTrigger = isTrigger;
        var results = new Collider[2];

        int n = tw.World.Physics.OverlapSphere(Vector3.Zero, 1f, mask, results, includeTriggers);

        Assert.Equal(expected ? 1 : 0, n);
    }

    [Fact]
    public void A_full_buffer_keeps_the_first_colliders_in_joining_order()
    {
        using var tw = new TestWorld();
        var first = Shapes.Sphere(new Vector3(0.3f, 0f, 0f), 0.5f, name: "first");
        var second = Shapes.Sphere(new Vector3(-0.3f, 0f, 0f), 0.5f, name: "second");
        // This one is centred on the query yet is left out, which shows that joining order and not
        // nearness fills the buffer.
        Shapes.Sphere(Vector3.Zero, 0.5f, name: "third");
        var results = new Collider[2];

        int n = tw.World.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.AllLayers, results);

        Assert.Equal(2, n);
        Assert.Same(first, results[0]);
        Assert.Same(second, results[1]);
    }

    [Theory]
    [InlineData("disable component")]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("destroy")]
    public void A_collider_that_is_off_is_ignored_by_queries_and_pushes(string how)
    {
        using var tw = new TestWorld();
        var parent = new SceneObject("parent");
        var wall = Shapes.Box(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), name: "wall");
        wall.Transform.SetParent(parent.Transform);
        // The visitor spans x from 0.4 to 1.4. It overlaps the wall, whose face is at x = 1, but
        // stays clear of the small query box, which ends at 0.2, and of the ray at x = 0. Only the
        // wall could answer those two queries.
        var visitor = Shapes.Capsule(new Vector3(0.9f, 0f, 0f), radius: 0.5f).WithBody();
        switch (how)
        {
            case "disable component":
                wall.Enabled = false;
                break;
            case "deactivate object":
                wall.SceneObject.SetActive(false);
                break;
            case "deactivate parent":
                parent.SetActive(false);
                break;
            default:
                SceneObject.Destroy(wall.SceneObject);
                break;
        }
        var physics = tw.World.Physics;
        var results = new Collider[4];

        // No step or frame passes between the switch above and these queries, so turning a
        // collider off must take effect at once, for Destroy as well.
        int overlaps = physics.OverlapBox(new Vector3(0f, 1f, 0f), new Vector3(0.2f), Quaternion.Identity, LayerMask.AllLayers, results);
        bool rayHit = physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, 10f, LayerMask.AllLayers, out _);
        tw.World.Steps(1);

        Assert.Equal(0, overlaps);
        Assert.False(rayHit);
        // An active wall would have pushed the visitor out to 1 + 0.5 = 1.5.
        Assert.Equal(0.9f, visitor.Transform.Position.X, 4);
    }

    [Fact]
    public void A_collider_switched_back_on_is_found_again()
    {
        using var tw = new TestWorld();
        var box = Shapes.Box(Vector3.Zero, Vector3.One);
        box.SceneObject.SetActive(false);
        box.SceneObject.SetActive(true);
        var results = new Collider[2];

        Assert.Equal(1, tw.World.Physics.OverlapSphere(Vector3.Zero, 0.1f, LayerMask.AllLayers, results));
        // The count shows that going off and on again leaves one registration, not two.
        Assert.Equal(1, tw.World.Physics.ColliderCount);
    }

    [Fact]
    public void Queries_see_a_collider_where_its_object_moved_this_frame()
    {
        using var tw = new TestWorld();
        var sphere = Shapes.Sphere(Vector3.Zero, 0.5f);
        var results = new Collider[2];
        Assert.Equal(1, tw.World.Physics.OverlapSphere(Vector3.Zero, 0.1f, LayerMask.AllLayers, results));

        // No step follows the move, so the queries must read the current transform and not a pose
        // kept from the query above.
        sphere.Transform.Position = new Vector3(5f, 0f, 0f);

        Assert.Equal(0, tw.World.Physics.OverlapSphere(Vector3.Zero, 0.1f, LayerMask.AllLayers, results));
        Assert.Equal(1, tw.World.Physics.OverlapSphere(new Vector3(5f, 0f, 0f), 0.1f, LayerMask.AllLayers, results));
    }

    [Fact]
    public void A_parent_scale_scales_the_collider()
    {
        using var tw = new TestWorld();
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(3f);
        var sphere = Shapes.Sphere(Vector3.Zero, 0.5f);
        // Keeping the local pose lets the parent's scale act on the child: the radius becomes 3 ×
        // 0.5 = 1.5. The probes at 1.45 and 1.55 lie just inside and just outside it.
        sphere.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var results = new Collider[2];

        Assert.Equal(1, tw.World.Physics.OverlapSphere(new Vector3(1.45f, 0f, 0f), 0.01f, LayerMask.AllLayers, results));
        Assert.Equal(0, tw.World.Physics.OverlapSphere(new Vector3(1.55f, 0f, 0f), 0.01f, LayerMask.AllLayers, results));
    }
}
