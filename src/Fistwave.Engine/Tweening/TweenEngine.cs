using Fistwave.Engine.Core;

namespace Fistwave.Engine.Tweening;

/// <summary>Runs the tweens, sequences and delayed calls of one world.</summary>
public sealed class TweenEngine
{
    private readonly World _world;

    internal TweenEngine(World world) => _world = world;

    /// <summary>Advances scaled tweens by <paramref name="scaledDelta"/> and unscaled ones by <paramref name="unscaledDelta"/>.</summary>
    internal void Update(float scaledDelta, float unscaledDelta)
    {
        _ = _world;
        _ = scaledDelta;
        _ = unscaledDelta;
    }
}
