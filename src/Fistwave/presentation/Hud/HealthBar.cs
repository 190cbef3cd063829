using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.UI;

namespace Fistwave.Presentation.Hud;

/// <summary>The floating health bar over an enemy.</summary>
public class HealthBar : Component
{
    /// <summary>Designer setting: the enemy whose health the bar shows.</summary>
    public EnemyRuntime EnemyRuntime = null!;

    /// <summary>Designer setting: the bar's rectangle.</summary>
    public RectTransform SliderRect = null!;

    /// <summary>Designer setting: jumps to the new health at once.</summary>
    public Slider InstantSlider = null!;

    /// <summary>Designer setting: follows the instant slider over a second.</summary>
    public Slider DelaySlider = null!;

    /// <summary>Designer setting: emptied on start.</summary>
    public Text NameText = null!;

    /// <summary>When the enemy is set up: full bar, hidden.</summary>
    public virtual void Init()
    {
    }

    /// <summary>When the hero picks the enemy as its target: shows the bar.</summary>
    public virtual void Show()
    {
    }

    /// <summary>Every frame of the enemy's update: faces the camera.</summary>
    public virtual void UpdateHealthBar()
    {
    }

    /// <summary>After every hit: the bar drops to the new health.</summary>
    public virtual void UpdateSliderValue()
    {
    }

    /// <summary>After every hit: the bar shakes.</summary>
    public virtual void ShakeHealthBar()
    {
    }
}
