using Fistwave.Engine.Core;

namespace Fistwave.Presentation.Effects;

/// <summary>The ice on a frozen enemy.</summary>
public class FreezeEffect : Component
{
    /// <summary>Breaks the ice and goes back to its pool.</summary>
    public virtual void StopParticleInstant()
    {
    }
}
