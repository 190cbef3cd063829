using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;

namespace Fistwave.Engine.Animation;

/// <summary>
/// The animator phase of the frame (after tweens, before late update), on scaled time: every enabled
/// animator advances (states, clip events, transitions, hooks, pose), then every enabled particle
/// system is stepped, then every trail samples its now-posed transform.
/// </summary>
public sealed class AnimatorSystem
{
    private readonly World _world;

    internal AnimatorSystem(World world) => _world = world;

    internal void Update(float scaledDelta)
    {
        var registry = RenderRegistry.Of(_world);
        var particles = registry.ParticleSystems;
        for (int i = 0; i < particles.Count; i++)
        {
            particles[i].Step(scaledDelta);
        }
        float now = _world.Clock.Time;
        var trails = registry.Trails;
        for (int i = 0; i < trails.Count; i++)
        {
            trails[i].Sample(now);
        }
    }
}
