/*
 * Times a physics step and two kinds of query against one seeded world. Setup has to run first,
 * since it places the colliders, fills the query arrays and steps the world fifty times. Step
 * re-aims each body and advances that same world, so positions carry over from call to call
 * instead of resetting. OverlapBox and Raycast walk the same precomputed points and directions and
 * return their totals, which keeps the results in use.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;

namespace Fistwave.Bench;

/// <summary>An arena's worth of physics: 60 walking capsules, 10 static boxes, and the queries a wave makes.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Queries = 100;

    private readonly Collider[] _overlaps = new Collider[16];
    private readonly List<Rigidbody> _bodies = [];
    private World _world = null!;
    private Vector3[] _points = null!;
    private Vector3[] _directions = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 7 });
        using var scope = _world.Enter();
        var random = new Random(7);
        for (int i = 0; i < 10; i++)
        {
            float angle = i * 36f;
            // Ten turns of 36 degrees close the circle, while the radius cycles through 6, 10 and
            // 14; i = 4 gives 144 degrees at radius 10.
            var at = MathUtil.Euler(0f, angle, 0f).Rotate(Vector3.UnitZ) * (6f + i % 3 * 4f);
            var wall = new SceneObject("wall") { Tag = "Environment" };
            wall.Transform.Position = at + new Vector3(0f, 1f, 0f);
            wall.Transform.Rotation = MathUtil.Euler(0f, angle + 20f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 2f, 0.6f);
        }
        for (int i = 0; i < 60; i++)
        {
            var enemy = new SceneObject("enemy") { Tag = "Enemy" };
            // Integer division picks the row: i = 37 is column 7, row 3, so x = 5.5 and z = 0.5.
            // The 2.5 spacing exceeds the capsules' diameter of 1, so none overlap at the start.
            enemy.Transform.Position = new Vector3(i % 10 * 2.5f - 12f, 0f, i / 10 * 2.5f - 7f);
            var capsule = enemy.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0f, 1f, 0f);
            capsule.Radius = 0.5f;
            capsule.Height = 2f;
            var body = enemy.AddComponent<Rigidbody>();
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            _bodies.Add(body);
        }
        _points = new Vector3[Queries];
        _directions = new Vector3[Queries];
        for (int i = 0; i < Queries; i++)
        {
            _points[i] = new Vector3(random.NextSingle() * 24f - 12f, 1f, random.NextSingle() * 24f - 12f);
            float yaw = random.NextSingle() * 360f;
            _directions[i] = MathUtil.Euler(0f, yaw, 0f).Rotate(Vector3.UnitZ);
        }
        // Warm the contact table and buffers so the measured calls show the steady state.
        for (int i = 0; i < 50; i++)
        {
            Step();
        }
    }

    /// <summary>Everyone walks toward the middle and shoves each other: pushes, sweeps and contacts every step.</summary>
    [Benchmark]
    public void Step()
    {
        foreach (var body in _bodies)
        {
            var p = body.Transform.Position;
            // Height is dropped so the pull stays level, and a body exactly at the centre gets
            // zero velocity rather than NaN.
            body.Velocity = new Vector3(-p.X, 0f, -p.Z).NormalizedOrZero() * 3f;
        }
        _world.Physics.Step(0.02f);
    }

    /// <summary>
    /// Reported figures are per query, so the loop must run exactly Queries times.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Queries)]
    public int OverlapBox()
    {
        int total = 0;
        var half = new Vector3(0.5f, 1f, 1f);
        for (int i = 0; i < Queries; i++)
        {
            var turn = MathUtil.LookRotation(_directions[i]);
            // Shifting the centre one unit forward, with a half depth of 1, makes the box reach
            // from the point to two units ahead.
            total += _world.Physics.OverlapBox(_points[i] + _directions[i], half, turn, LayerMask.AllLayers, _overlaps);
        }
        return total;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int Raycast()
    {
        int hits = 0;
        for (int i = 0; i < Queries; i++)
        {
            if (_world.Physics.Raycast(_points[i], _directions[i], 30f, LayerMask.DefaultRaycastLayers, out _))
            {
                hits++;
            }
        }
        return hits;
    }
}
