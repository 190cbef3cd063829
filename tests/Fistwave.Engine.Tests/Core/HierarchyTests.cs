/*
 * Covers the scene tree and component lifecycle: reparenting, destruction, activation, the order
 * of hooks, and the lookup of one component per world. New objects join the world that is current,
 * so most tests open a TestWorld first, while one enters several worlds by hand. Probe logs each
 * hook it receives, and the tests compare that log with the exact expected order.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Core;

public class HierarchyTests
{
    /// <summary>
    /// Rotations go through floating point, so positions are compared by distance, with a
    /// ten-thousandth of a unit allowed.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(true, 3, 0, 0)]   // keeps its world placement: local becomes relative to the parent
    [InlineData(false, 10, 0, -3)] // keeps its local placement: it moves with the parent
    public void Reparenting_keeps_world_or_local_placement(bool keepWorld, float lx, float ly, float lz)
    {
        using var tw = new TestWorld();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        var child = new SceneObject("child");
        child.Transform.Position = new Vector3(10, 0, -3);

        // The child stands at offset (0, 0, -3) from the parent. The parent's 90 degree yaw turns
        // local +x to world -z, so keeping the world placement needs local (3, 0, 0).
        child.Transform.SetParent(parent.Transform, keepWorld);

        Near(new Vector3(lx, ly, lz), child.Transform.LocalPosition);
        if (keepWorld)
        {
            Near(new Vector3(10, 0, -3), child.Transform.Position);
        }
        else
        {
            // Local (10, 0, -3) turns into (-3, 0, -10), and adding the parent's (10, 0, 0) gives
            // (7, 0, -10).
            Near(new Vector3(7, 0, -10), child.Transform.Position); // the parent's yaw turns local +x to -z and +z to +x
        }
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(0, child.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Destroy_marks_the_subtree_dead_detaches_it_and_hides_it_from_lookups()
    {
        using var tw = new TestWorld();
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(a.Transform);
        var probe = b.AddComponent<Probe>();

        // No frame is stepped after this call, so all that follows must hold as soon as Destroy
        // returns.
        SceneObject.Destroy(a);

        Assert.True(a.IsDestroyed);
        Assert.True(b.IsDestroyed);
        Assert.False(a.IsLive());
        Assert.False(probe.IsLive());
        Assert.Equal(0, root.Transform.ChildCount);
        // Inactive objects are included so that a null proves the probe is gone from the scene,
        // not merely switched off.
        Assert.Null(tw.World.Scene.FindFirstLive<Probe>(includeInactive: true));
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnDestroy"], probe.Calls);
        // IsLive accepts a null reference, so callers need no null check of their own.
        Assert.False(((SceneObject?)null).IsLive());
    }

    [Fact]
    public void Lifecycle_runs_start_once_before_the_first_update_and_follows_activation()
    {
        using var tw = new TestWorld();
        var o = new SceneObject("o");
        var p = o.AddComponent<Probe>();
        Assert.Equal(["Awake", "OnEnable"], p.Calls);
        // Start waits for the first frame, unlike Awake and OnEnable, which run inside
        // AddComponent. The second frame adds only the two updates.
        tw.Host.StepFrames(2);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate"], p.Calls);
        p.Calls.Clear();
        o.SetActive(false);
        // The frame stepped while inactive must log nothing. Switching back on brings OnEnable but
        // neither a second Awake nor a second Start.
        tw.Host.StepFrame();
        o.SetActive(true);
        Assert.Equal(["OnDisable", "OnEnable"], p.Calls);
    }

    [Fact]
    public void Components_on_an_inactive_parent_wake_when_it_activates()
    {
        using var tw = new TestWorld();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        // The child itself stays switched on; only its parent is off. That is enough to hold back
        // Awake until the parent activates.
        child.Transform.SetParent(parent.Transform);
        var p = child.AddComponent<Probe>();
        Assert.Empty(p.Calls);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(tw.World.Scene.FindFirstLive<Probe>());
        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], p.Calls);
        Assert.Same(p, tw.World.Scene.FindFirstLive<Probe>());
    }

    [Fact]
    public void Singleton_rule_caches_and_finds_a_new_object_after_the_old_one_died()
    {
        using var tw = new TestWorld();
        var first = new SceneObject("m1").AddComponent<Probe>();
        // This first lookup fills the cache, so the null after Destroy shows that a dead object is
        // not handed out from it.
        Assert.Same(first, tw.World.Singleton<Probe>());
        SceneObject.Destroy(first.SceneObject);
        Assert.Null(tw.World.Singleton<Probe>());
        var second = new SceneObject("m2").AddComponent<Probe>();
        Assert.Same(second, tw.World.Singleton<Probe>());
    }

    [Fact]
    public void Each_world_keeps_its_own_singleton_of_a_type_and_its_own_miss()
    {
        // These worlds are made directly rather than through TestWorld because three must exist
        // side by side. Entering one makes it current only until its block ends.
        var a = new World(new WorldOptions { Seed = 1 });
        var b = new World(new WorldOptions { Seed = 2 });
        var c = new World(new WorldOptions { Seed = 3 });
        Probe inA, inB;
        using (a.Enter())
        {
            inA = new SceneObject("a").AddComponent<Probe>();
        }
        using (b.Enter())
        {
            inB = new SceneObject("b").AddComponent<Probe>();
        }

        // The lookups run outside the blocks and alternate between worlds on purpose: a cache
        // shared by type alone would return the wrong probe, or let the miss in c hide the one in
        // a.
        Assert.Same(inA, a.Singleton<Probe>());
        Assert.Same(inB, b.Singleton<Probe>());
        Assert.Null(c.Singleton<Probe>());
        Assert.Same(inA, a.Singleton<Probe>());
        // Other types live in other slots of the same world.
        Assert.Null(a.Singleton<Other>());
        Assert.Same(inB, b.Singleton<Probe>());
    }

    [Theory]
    [InlineData("added")]           // a component joins after the miss
    [InlineData("woken")]           // an inactive object holding one switches on
    [InlineData("parent woken")]    // its parent switches on
    public void Singleton_after_a_miss_finds_what_arrives_later(string how)
    {
        using var tw = new TestWorld();
        var parent = new SceneObject("parent");
        var holder = new SceneObject("holder");
        holder.Transform.SetParent(parent.Transform);
        Probe? probe = null;
        // In the two woken cases the probe exists before the lookups but sleeps under an inactive
        // object; in the added case there is none yet. Both must count as a miss.
        if (how != "added")
        {
            (how == "woken" ? holder : parent).SetActive(false);
            probe = holder.AddComponent<Probe>();
        }
        Assert.Null(tw.World.Singleton<Probe>());
        Assert.Null(tw.World.Singleton<Probe>()); // the remembered miss

        if (how == "added")
        {
            probe = holder.AddComponent<Probe>();
        }
        else
        {
            (how == "woken" ? holder : parent).SetActive(true);
        }

        // The remembered miss must be dropped by a new component and by an activation, even one
        // further up the tree; otherwise this would still be null.
        Assert.Same(probe, tw.World.Singleton<Probe>());
    }

    [Fact]
    public void SetAsLastSibling_moves_to_the_end()
    {
        using var tw = new TestWorld();
        var parent = new SceneObject("p");
        var x = new SceneObject("x");
        var y = new SceneObject("y");
        x.Transform.SetParent(parent.Transform);
        y.Transform.SetParent(parent.Transform);
        // x was attached first, so it starts at index 0; moving it last shifts y down to 0.
        x.Transform.SetAsLastSibling();
        Assert.Same(y.Transform, parent.Transform.GetChild(0));
        Assert.Same(x.Transform, parent.Transform.GetChild(1));
    }

    /// <summary>
    /// A type no test adds to a world, used to show that a hit for Probe doesn't answer for another
    /// type.
    /// </summary>
    private sealed class Other : Component;

    /// <summary>
    /// Awake, OnEnable, OnDisable and OnDestroy are overrides from Component, while the frame hooks
    /// come from interfaces. Each logs its own name, so Calls shows both order and count.
    /// </summary>
    private sealed class Probe : Component, IStartHook, IUpdateHook, ILateUpdateHook
    {
        public List<string> Calls { get; } = [];

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        void IStartHook.Start() => Calls.Add("Start");

        void IUpdateHook.Update() => Calls.Add("Update");

        void ILateUpdateHook.LateUpdate() => Calls.Add("LateUpdate");

        protected internal override void OnDisable() => Calls.Add("OnDisable");

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }
}
