using Fistwave.Engine.Core;

namespace Fistwave.Presentation.Effects;

/// <summary>A pooled particle effect.</summary>
public class DestroyParticle : Component
{
    /// <summary>Stops emitting; the effect goes back to its pool once its particles are gone.</summary>
    public virtual void StopParticle()
    {
    }

    /// <summary>Stops at once and goes back to its pool.</summary>
    public virtual void StopParticleInstant()
    {
    }
}
