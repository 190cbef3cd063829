using System.Globalization;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tweening;
using Fistwave.Engine.UI;

namespace Fistwave.Presentation.Hud;

/// <summary>The hero's level and its experience toward the next one; more than a level's worth shows as a full bar.</summary>
public class ExpBar : Component
{
    /// <summary>Designer setting: the experience bar.</summary>
    public Slider ExpSlider = null!;

    /// <summary>Designer setting: "Level" and the hero's level.</summary>
    public Text LevelText = null!;

    public Tween currentValueTween;

    public virtual void Init() => LoadExpCount(0f);

    /// <summary>Shows the current level and animates the bar to the run's experience over <paramref name="duration"/> seconds.</summary>
    public virtual void LoadExpCount(float duration)
    {
        var run = GameplayManager.Instance.CurrentEnterGameplayData;
        int level = run.CurrentPlayerLevel;
        LevelText.Value = LocalizationManager.Instance.GetStringById("Level") + " " + level.ToString(CultureInfo.InvariantCulture);
        ExpSlider.MaxValue = EquationManager.PlayerExpNeedToLevelUp(level);
        currentValueTween.Kill();
        currentValueTween = ExpSlider.TweenValue(run.CurrentPlayerExp, duration);
    }

    /// <summary>After an upgrade: the bar empties at once and refills to the experience left over, against the new level's need.</summary>
    public virtual void SliderToZero()
    {
        ExpSlider.Value = 0f;
        LoadExpCount(1f);
    }
}
