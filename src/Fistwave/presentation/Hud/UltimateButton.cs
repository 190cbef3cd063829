using Fistwave.App;
using Fistwave.Engine.Core;

namespace Fistwave.Presentation.Hud;

/// <summary>The ultimate button, filled by energy.</summary>
public class UltimateButton : Component
{
    public virtual void Init()
    {
    }

    /// <summary>Fills the bar to the hero's energy.</summary>
    public virtual void UpdateEnergy()
    {
    }

    public virtual void ChangeSkillImage(SkillUpgradeId id)
    {
        _ = id;
    }

    /// <summary>After the ultimate spent the energy: empties the fill at once.</summary>
    public virtual void ConsumeAllEnergy()
    {
    }
}
