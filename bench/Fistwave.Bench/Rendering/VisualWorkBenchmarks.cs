using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;

namespace Fistwave.Bench.Rendering;

/// <summary>
/// The looks-side lists and passes a fight leans on, apart: pooled effects joining and leaving the
/// render lists among hundreds of members, and the scenery-fading pass over a forest of occluders with
/// a fight's worth of sight lines. Run with
/// <c>dotnet run -c Release --project bench/Fistwave.Bench -- --filter '*VisualWorkBenchmarks*' --job short</c>.
/// </summary>
[MemoryDiagnoser]
public class VisualWorkBenchmarks
{
    private const int Members = 600;
    private const int Churn = 40;

    private readonly List<SceneObject> _pooled = [];
    private readonly SightPoint[] _points = new SightPoint[24];
    private World _world = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 3 });
        using var scope = _world.Enter();
        for (int i = 0; i < Members; i++)
        {
            var o = new SceneObject("effect");
            o.AddComponent<MeshRenderer>();
            o.AddComponent<ParticleSystem>();
            _pooled.Add(o);
        }
        // A forest round the arena: trees of a trunk and a crown, most far from any sight line.
        for (int i = 0; i < 120; i++)
        {
            float angle = i * 3f * MathF.PI / 180f * 3f;
            float radius = 12f + i % 5 * 3f;
            var tree = new SceneObject("tree");
            tree.Transform.Position = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            tree.AddComponent<Occluder>();
            for (int k = 0; k < 2; k++)
            {
                var part = new SceneObject(k == 0 ? "trunk" : "crown");
                part.Transform.SetParent(tree.Transform, worldPositionStays: false);
                part.Transform.LocalPosition = new Vector3(0f, 1f + k * 2f, 0f);
                part.AddComponent<MeshRenderer>();
            }
        }
        for (int i = 0; i < _points.Length; i++)
        {
            _points[i] = new SightPoint(new Vector3(i % 6 - 3f, 1f, i / 6 - 2f), 0.9f);
        }
    }

    /// <summary>Forty pooled effects go back and forty come out, then the list is walked once, as a frame does.</summary>
    [Benchmark]
    public int PoolChurn()
    {
        using var scope = _world.Enter();
        for (int i = 0; i < Churn; i++)
        {
            _pooled[(_next + i * 7) % Members].SetActive(false);
        }
        for (int i = 0; i < Churn; i++)
        {
            _pooled[(_next + i * 7) % Members].SetActive(true);
        }
        _next = (_next + 13) % Members;
        int n = 0;
        foreach (var ps in RenderRegistry.Of(_world).ParticleSystems)
        {
            n += ps.ParticleCount;
        }
        return n + RenderRegistry.Of(_world).Meshes.Count;
    }

    /// <summary>One frame of the scenery-fading pass: every occluder against two dozen sight lines from a camera above the fight.</summary>
    [Benchmark]
    public void SceneryFade()
    {
        using var scope = _world.Enter();
        OcclusionFade.Step(_world, new Vector3(0f, 9f, -11f), _points, 1f / 60f);
    }
}
