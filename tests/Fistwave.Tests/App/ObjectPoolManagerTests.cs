/*
 * Exercises the object pool against a headless world: making, topping up, reusing, giving back and
 * destroying objects built from one template. Each test calls Setup for a fresh world, pool and
 * template, then drives the pool through CreateObject, CacheObject and DestroyObject. Results are
 * judged by Tracked, the pool's list for a template, and by the active flags, where an inactive
 * object is one free for reuse.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Testing;

namespace Fistwave.Tests.App;

public class ObjectPoolManagerTests
{
    /// <summary>
    /// The caller must dispose the returned world. The template puts a Marker on its root, so a
    /// test can search the scene for leftover pooled objects.
    /// </summary>
    private static (GameTestWorld, ObjectPoolManager, Template) Setup()
    {
        var w = new GameTestWorld();
        var pool = new SceneObject("ObjectPoolManager").AddComponent<ObjectPoolManager>();
        pool.InitObjectPoolManager();
        var t = new Template("Prefabs/Test/Coin", root => root.AddComponent<Marker>());
        return (w, pool, t);
    }

    [Fact]
    public void A_new_template_gets_a_pool_and_an_active_object()
    {
        var (w, pool, t) = Setup();
        using var _ = w;
        var o = pool.CreateObject(t, new Vector3(1, 2, 3));
        Assert.True(o.ActiveInHierarchy);
        Assert.Equal(new Vector3(1, 2, 3), o.Transform.Position);
        Assert.Same(pool.Transform, o.Transform.Parent);
        Assert.Equal([t.Id], pool.PoolKeys);
    }

    [Theory]
    [InlineData(2, 3, 3)] // two in use, none free: one more is made
    [InlineData(2, 2, 2)] // at the current number: nothing
    [InlineData(2, 1, 2)] // below it: nothing
    public void CacheObject_tops_up_to_the_count(int inUse, int count, int expectedTotal)
    {
        var (w, pool, t) = Setup();
        using var _ = w;
        for (int i = 0; i < inUse; i++)
        {
            pool.CreateObject(t);
        }
        int created = 0;
        // The callback runs once for each object made by this call, so with two in use and a count
        // of 3 it runs once.
        pool.CacheObject(t, count, _ => created++);
        Assert.Equal(expectedTotal, pool.Tracked(t).Count);
        Assert.Equal(expectedTotal - inUse, created);
        Assert.Equal(expectedTotal - inUse, pool.Tracked(t).Count(static o => !o.ActiveSelf));
    }

    [Fact]
    public void Reuse_takes_the_object_made_last_unless_forced_new()
    {
        var (w, pool, t) = Setup();
        using var _ = w;
        pool.CacheObject(t, 3);
        // Index 2 is the newest of the three cached objects.
        var last = pool.Tracked(t)[2];
        Assert.Same(last, pool.CreateObject(t));
        var forced = pool.CreateObject(t, forceCreateNew: true);
        Assert.Equal(4, pool.Tracked(t).Count);
        Assert.Same(forced, pool.Tracked(t)[3]);
        // Three were cached and one was reused, which leaves two inactive; the forced object is
        // the fourth and is active.
        Assert.Equal(2, pool.Tracked(t).Count(static o => !o.ActiveSelf));
    }

    [Fact]
    public void A_given_back_object_returns_at_the_new_placement()
    {
        var (w, pool, t) = Setup();
        using var _ = w;
        var o = pool.CreateObject(t);
        var elsewhere = new SceneObject("enemy");
        // Moving the object under another parent makes the later parent check prove that giving
        // back reattaches it to the pool.
        o.Transform.SetParent(elsewhere.Transform);
        pool.DestroyObject(o, false, true);
        Assert.False(o.ActiveSelf);
        Assert.Same(pool.Transform, o.Transform.Parent);
        var rot = MathUtil.Euler(0, 45, 0);
        var again = pool.CreateObject(t, new Vector3(5, 0, 5), rot);
        Assert.Same(o, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(new Vector3(5, 0, 5), again.Transform.Position);
        Assert.True(MathUtil.Angle(rot, again.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Destroyed_entries_are_purged_and_DestroyPoolAll_empties_everything()
    {
        var (w, pool, t) = Setup();
        using var _ = w;
        var a = pool.CreateObject(t);
        var b = pool.CreateObject(t);
        pool.DestroyObject(b);
        SceneObject.Destroy(a); // behind the pool's back
        // The dead entry must be dropped before counting. The inactive b then already meets the
        // count of 1, so nothing is made and one entry remains.
        pool.CacheObject(t, 1);
        Assert.Single(pool.Tracked(t));

        pool.DestroyPoolAll();
        Assert.False(b.IsLive());
        Assert.Empty(pool.PoolKeys);
        // Pooled objects may be inactive, so a search of active objects alone could miss a
        // survivor.
        Assert.Null(w.World.Scene.FindFirstLive<Marker>(includeInactive: true));
        var fresh = pool.CreateObject(t);
        Assert.NotSame(b, fresh);
        Assert.True(fresh.IsLive());
    }

    private sealed class Marker : Component
    {
    }
}
