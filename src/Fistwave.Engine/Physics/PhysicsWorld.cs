using Fistwave.Engine.Core;

namespace Fistwave.Engine.Physics;

/// <summary>Bodies, colliders and queries of one world, stepped at a fixed rate on scaled time.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>One fixed step: integration, collisions, contact and trigger callbacks.</summary>
    internal void Step(float dt)
    {
        _ = _world;
        _ = dt;
    }
}
