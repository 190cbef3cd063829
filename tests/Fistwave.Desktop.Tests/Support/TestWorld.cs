/*
 * Creates a World and keeps it entered until Dispose ends the scope, so a test holds the instance
 * for as long as it needs that world.
 */
using Fistwave.Engine.Core;

namespace Fistwave.Desktop.Tests.Support;

/// <summary>A fresh world made current for one test.</summary>
public sealed class TestWorld : IDisposable
{
    private readonly World.WorldScope _scope;

    public TestWorld()
    {
        World = new World(new WorldOptions());
        _scope = World.Enter();
    }

    public World World { get; }

    public SceneObject Add(string name = "Object") => new(World, name);

    public void Dispose() => _scope.Dispose();
}
