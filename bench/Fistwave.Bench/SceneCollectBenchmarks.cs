using BenchmarkDotNet.Attributes;
using Fistwave.Hosting.Bench;
using Fistwave.Engine.Core;
using Fistwave.Engine.Timing;
using Fistwave.Engine.Rendering.Collect;

namespace Fistwave.Bench;

/// <summary>
/// The renderer's CPU side without a window, on the render benchmark's scene (60 fighters of a dozen
/// primitives, 200 particles, 20 markers, the HUD): reading the scene into the draw list, and a whole
/// frame of the world with that collection as its render step. Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SceneCollectBenchmarks
{
    private World _world = null!;
    private HeadlessHost _host = null!;
    private readonly SceneCollector _collector = new();
    private readonly DrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        BenchScene.Build(_world);
        _host = new HeadlessHost(_world);
        _host.Loop.Render = () =>
        {
            _collector.Collect(_world, _list);
            _world.Ui.Layout();
        };
        _host.StepFrames(120);
    }

    [Benchmark]
    public int Collect()
    {
        using var scope = _world.Enter();
        _collector.Collect(_world, _list);
        return _list.Meshes.Count;
    }

    [Benchmark]
    public void FrameWithCollection() => _host.StepFrame();
}
