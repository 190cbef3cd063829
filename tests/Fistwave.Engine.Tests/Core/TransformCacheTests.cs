/*
 * Reads poses through a root, mid and leaf chain, changes something above, and reads again to
 * catch stale caches. Chain builds the three transforms in a known layout. Reading before the
 * change matters, since it fills the cache that the change must invalidate. Version is compared
 * alongside the pose, because it must differ whenever a reader's older result no longer holds. The
 * last test follows the same path through a physics query.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Core;

/// <summary>The world pose is cached per transform: every change up the chain must reach the readers below.</summary>
public class TransformCacheTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Mid sits at (0, 0, 2) under the root and leaf at (1, 0, 0) under mid, so with the root at
    /// the origin the leaf's world position is (1, 0, 2). The current TestWorld must exist before
    /// this is called.
    /// </summary>
    private static (Transform Root, Transform Mid, Transform Leaf) Chain()
    {
        var root = new SceneObject("root").Transform;
        var mid = new SceneObject("mid").Transform;
        var leaf = new SceneObject("leaf").Transform;
        mid.SetParent(root, false);
        leaf.SetParent(mid, false);
        mid.LocalPosition = new Vector3(0, 0, 2);
        leaf.LocalPosition = new Vector3(1, 0, 0);
        return (root, mid, leaf);
    }

    public static TheoryData<string> Changes => ["position", "rotation", "scale", "mid rotation"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_up_the_chain_reaches_a_leaf_whose_pose_was_already_read(string change)
    {
        using var tw = new TestWorld();
        var (root, mid, leaf) = Chain();
        Near(new Vector3(1, 0, 2), leaf.Position); // cached now
        var matrixBefore = leaf.LocalToWorld;
        long versionBefore = leaf.Version;

        Vector3 expected;
        switch (change)
        {
            case "position":
                root.Position = new Vector3(5, 0, 0);
                expected = new Vector3(6, 0, 2);
                break;
            case "rotation":
                root.Rotation = MathUtil.Euler(0, 90, 0); // local +x turns to -z, +z to +x
                // From (1, 0, 2), the x of 1 becomes a z of -1 and the z of 2 becomes an x of 2.
                expected = new Vector3(2, 0, -1);
                break;
            case "scale":
                root.LocalScale = new Vector3(2, 2, 2);
                // The root's scale stretches both offsets below it: 1 to 2 and 2 to 4.
                expected = new Vector3(2, 0, 4);
                break;
            default:
                mid.LocalRotation = MathUtil.Euler(0, 90, 0);
                // Turns only the leaf's offset, from (1, 0, 0) to (0, 0, -1); mid's own z of 2
                // stays, which leaves 1.
                expected = new Vector3(0, 0, 1);
                break;
        }

        Assert.True(leaf.Version > versionBefore);
        Near(expected, leaf.Position);
        // The matrix and the position must agree after the change, so the leaf's origin is also
        // sent through LocalToWorld.
        Near(expected, Vector3.Transform(Vector3.Zero, leaf.LocalToWorld));
        Assert.NotEqual(matrixBefore, leaf.LocalToWorld);
        // The same point reached from the parent: (1, 0, 0) is the leaf's local position under
        // mid.
        Near(expected, mid.TransformPoint(new Vector3(1, 0, 0)));
    }

    [Fact]
    public void Reparenting_under_a_younger_chain_never_brings_back_an_old_cached_pose()
    {
        using var tw = new TestWorld();
        var busy = new SceneObject("busy").Transform;
        for (int i = 1; i <= 20; i++)
        {
            busy.Position = new Vector3(i, 0, 0); // a long history of moves: a high version
        }
        var fresh = new SceneObject("fresh").Transform;
        var child = new SceneObject("child").Transform;
        child.SetParent(busy, false);
        child.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(20, 0, 1), child.Position);
        // Collects the versions the child has shown. Add returns false on a repeat, which would
        // let a reader mistake an old pose for the current one.
        var seen = new HashSet<long> { child.Version };

        // The local offset (0, 0, 1) is kept, so the child should follow at (0, i, 1) in the loop.
        child.SetParent(fresh, false);
        // Walk the new parent through as many versions as the old chain had: none may match the old cache.
        for (int i = 1; i <= 25; i++)
        {
            // 25 moves go beyond the 20 the old parent made, so the new chain passes through any
            // count the old one reached.
            fresh.Position = new Vector3(0, i, 0);
            Assert.True(seen.Add(child.Version), $"version {child.Version} came back after {i} moves");
            Near(new Vector3(0, i, 1), child.Position);
        }
        // Moving the former parent must have no effect on the child any longer.
        busy.Position = Vector3.Zero;
        Near(new Vector3(0, 25, 1), child.Position);
    }

    [Fact]
    public void A_destroyed_subtree_stands_on_its_own_and_no_longer_follows_its_old_parent()
    {
        using var tw = new TestWorld();
        var (root, mid, leaf) = Chain();
        root.Position = new Vector3(10, 0, 0);
        Near(new Vector3(11, 0, 2), leaf.Position);
        long before = mid.Version;

        // Detaching keeps mid's local placement and drops the root's, so mid ends at (0, 0, 2) and
        // leaf, still below it, at (1, 0, 2). Had they followed the root's next move, leaf would
        // be at (-9, 0, 2).
        SceneObject.Destroy(mid.SceneObject);
        root.Position = new Vector3(-10, 0, 0);

        Assert.Null(mid.Parent);
        // Losing the parent changes the world pose, so the version must change too.
        Assert.NotEqual(before, mid.Version);
        Near(mid.LocalPosition, mid.Position);
        Near(new Vector3(1, 0, 2), leaf.Position);
    }

    [Fact]
    public void A_collider_on_a_grandchild_is_found_where_its_grandparent_moved_it()
    {
        using var tw = new TestWorld();
        var (root, _, leaf) = Chain();
        leaf.SceneObject.AddComponent<SphereCollider>().Radius = 0.5f;
        var found = new Collider[4];
        // This first query sees the collider at its starting place, so any position the physics
        // side keeps is filled before the root moves.
        Assert.Equal(1, tw.World.Physics.OverlapSphere(new Vector3(1, 0, 2), 0.1f, LayerMask.AllLayers, found));

        root.Position = new Vector3(0, 0, 30);

        // No frame is stepped between the move and this query, so the query itself has to notice
        // the new pose. The leaf goes from z 2 to z 32, far outside the 0.5 and 0.1 radii.
        Assert.Equal(0, tw.World.Physics.OverlapSphere(new Vector3(1, 0, 2), 0.1f, LayerMask.AllLayers, found));
        Assert.Equal(1, tw.World.Physics.OverlapSphere(new Vector3(1, 0, 32), 0.1f, LayerMask.AllLayers, found));
    }
}
