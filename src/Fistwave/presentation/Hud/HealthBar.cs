using Fistwave.Engine.Core;

namespace Fistwave.Presentation.Hud;

/// <summary>The floating health bar over an enemy.</summary>
public class HealthBar : Component
{
    /// <summary>When the hero picks the enemy as its target: shows the bar.</summary>
    public virtual void Show()
    {
    }
}
