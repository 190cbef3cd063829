using Fistwave.Engine.Core;
using Fistwave.Engine.Timing;

namespace Fistwave.Tests.Support;

/// <summary>A bare world (no game content) made current for one test.</summary>
public sealed class PlainWorld : IDisposable
{
    private readonly World.WorldScope _scope;

    public PlainWorld(int seed = 1)
    {
        World = new World(new WorldOptions { Seed = seed });
        Host = new HeadlessHost(World);
        _scope = World.Enter();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public void Dispose() => _scope.Dispose();
}
