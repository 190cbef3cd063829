/*
 * Declares two empty overridable hooks; GameplayUI.Init calls Init before preparing the popups.
 */
using Fistwave.Engine.Core;

namespace Fistwave.Presentation.Hud;

/// <summary>The hero's health bar.</summary>
public class PlayerHealthBar : Component
{
    public virtual void Init()
    {
    }

    public virtual void UpdateSliderValue()
    {
    }
}
