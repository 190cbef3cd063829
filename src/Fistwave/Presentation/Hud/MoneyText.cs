using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tweening;
using Fistwave.Engine.UI;

namespace Fistwave.Presentation.Hud;

/// <summary>The run's gold, counting up to each new total so that it never jumps back.</summary>
public class MoneyText : Component
{
    /// <summary>Designer setting: the number.</summary>
    public Text MoneyCountText = null!;

    /// <summary>The value shown now; the count tween animates it.</summary>
    public int ShowMoneyCount;

    public Tween currentCountTween;

    public virtual void Init()
    {
        ShowMoneyCount = GameplayManager.Instance.CurrentEnterGameplayData.MoneyGained;
        MoneyCountText.Value = NumberText.Of(ShowMoneyCount);
    }

    /// <summary>Once per cleared wave, right after the run's gold was raised: counts from the value shown to the new total over 0.5 s.</summary>
    public virtual void LoadMoneyCount()
    {
        currentCountTween.Kill();
        currentCountTween = World.Tweens.To(this, static m => m.ShowMoneyCount, static (m, v) =>
        {
            m.ShowMoneyCount = v;
            m.MoneyCountText.Value = NumberText.Of(v);
        }, GameplayManager.Instance.CurrentEnterGameplayData.MoneyGained, 0.5f);
    }
}
