using Fistwave.Engine.Core;

namespace Fistwave.Presentation.Effects;

/// <summary>The trail a blade leaves through a swing.</summary>
public class SwordTrail : Component
{
    /// <summary>When the swing is over: the trail stops and goes back to its pool.</summary>
    public virtual void StopTrail()
    {
    }
}
