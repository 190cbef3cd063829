using Fistwave.Engine.Core;
using Fistwave.Engine.UI;
using Fistwave.Player;

namespace Fistwave.Presentation.Hud;

/// <summary>
/// The hero's health: an instant bar that jumps to the new health, a lighter bar behind it that
/// follows over a second (so a hit shows what it took), and the health as a number.
/// </summary>
public class PlayerHealthBar : Component
{
    /// <summary>Designer setting: jumps to the new health at once.</summary>
    public Slider InstantSlider = null!;

    /// <summary>Designer setting: follows the instant bar over 1 s.</summary>
    public Slider DelaySlider = null!;

    /// <summary>Designer setting: the current health as a whole number.</summary>
    public Text HealthText = null!;

    public virtual void Init()
    {
        var hero = GameplayerManager.Instance.CurrentCharacter;
        float max = hero.PlayerCharacterData.MaxHealthPoint();
        int hp = hero.PlayerCharacterState.CurrentHP;
        InstantSlider.MaxValue = max;
        DelaySlider.MaxValue = max;
        InstantSlider.Value = hp;
        DelaySlider.Value = hp;
        HealthText.Value = NumberText.Of(hp);
    }

    /// <summary>After every hurt and heal of the hero, and after an upgrade is chosen.</summary>
    public virtual void UpdateSliderValue()
    {
        var hero = GameplayerManager.Instance.CurrentCharacter;
        float max = hero.PlayerCharacterData.MaxHealthPoint();
        int hp = hero.PlayerCharacterState.CurrentHP;
        DelaySlider.KillTweens();
        InstantSlider.MaxValue = max;
        InstantSlider.Value = hp;
        DelaySlider.MaxValue = max;
        HealthText.Value = NumberText.Of(hp);
        DelaySlider.TweenValue(hp, 1f);
    }
}
