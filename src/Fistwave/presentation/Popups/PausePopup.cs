using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Tweening;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Menu;

namespace Fistwave.Presentation.Popups;

/// <summary>
/// Freezes game time and the hero's taps and swipes until resumed. Each open adds its pause and
/// locks and only as many closes release them.
/// </summary>
public class PausePopup : PopupRuntime
{
    /// <summary>Designer setting: the title, "Pause".</summary>
    public Text PauseText = null!;

    /// <summary>Designer setting: closes the popup.</summary>
    public OverrideButton ResumeButton = null!;

    public override void InitPopup()
    {
        PauseText.Value = LocalizationManager.Instance.GetStringById("Pause");
        ResumeButton.OnClick.AddListener(OnClickResume);
    }

    /// <summary>Stops game time and locks the hero's input at once; no animation, so the UI lock lasts one tween update, on real time.</summary>
    public override Tween OpenPopup()
    {
        TimeManager.Instance.TimePauseCount += 1;
        SceneObject.SetActive(true);
        var input = InputManager.Instance;
        input.UIlockCount += 1;
        input.TapLockCount += 1;
        input.ChangeAllSwipeLocks(true);
        AnalyticsManager.Instance.FlushEvents();
        return World.Tweens.Sequence()
            .SetUpdate(unscaled: true)
            .AppendCallback(OnOpened);
    }

    public override Tween ClosePopup()
    {
        TimeManager.Instance.TimePauseCount -= 1;
        var input = InputManager.Instance;
        input.TapLockCount -= 1;
        input.ChangeAllSwipeLocks(false);
        SceneObject.SetActive(false);
        return World.Tweens.Sequence();
    }

    public virtual void OnClickResume()
    {
        World.Log.Info("Resume");
        ClosePopup();
    }

    private void OnOpened()
    {
        World.Log.Info("PopUPEND");
        InputManager.Instance.UIlockCount -= 1;
    }
}
