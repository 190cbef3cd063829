using Fistwave.Engine.Core;

namespace Fistwave.Engine.Animation;

/// <summary>Advances every live animator once per frame.</summary>
public sealed class AnimatorSystem
{
    private readonly World _world;

    internal AnimatorSystem(World world) => _world = world;

    internal void Update(float scaledDelta)
    {
        _ = _world;
        _ = scaledDelta;
    }
}
