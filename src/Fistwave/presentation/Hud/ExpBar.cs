using Fistwave.Engine.Core;

namespace Fistwave.Presentation.Hud;

/// <summary>The experience bar with the hero's level.</summary>
public class ExpBar : Component
{
    public virtual void Init()
    {
    }

    public virtual void SliderToZero()
    {
    }
}
