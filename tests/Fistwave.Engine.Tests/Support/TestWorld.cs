using Fistwave.Engine.Core;
using Fistwave.Engine.Timing;

namespace Fistwave.Engine.Tests.Support;

/// <summary>A fresh world made current for one test, stepped by a headless host.</summary>
public sealed class TestWorld : IDisposable
{
    private readonly World.WorldScope _scope;

    public TestWorld(int seed = 1)
    {
        World = new World(new WorldOptions { Seed = seed });
        Host = new HeadlessHost(World);
        _scope = World.Enter();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    /// <summary>A new scene object in this world.</summary>
    public SceneObject Add(string name = "Object") => new(World, name);

    public void Dispose() => _scope.Dispose();
}
