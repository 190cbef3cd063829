using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Core;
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

    /// <summary>Designer setting: opens the settings over the pause.</summary>
    public OverrideButton? SettingsButton;

    /// <summary>Designer setting: opens the card of controls over the pause.</summary>
    public OverrideButton? ControlsButton;

    /// <summary>Designer setting: leaves to the menu; the run stays saved, as when the window is closed.</summary>
    public OverrideButton? QuitButton;

    /// <summary>Designer setting: the panel hidden while the settings or the controls card are shown over it.</summary>
    public SceneObject? Panel;

    public override void InitPopup()
    {
        PauseText.Value = LocalizationManager.Instance.GetStringById("Pause");
        ResumeButton.OnClick.AddListener(OnClickResume);
        SettingsButton?.OnClick.AddListener(OnClickSettings);
        ControlsButton?.OnClick.AddListener(OnClickControls);
        QuitButton?.OnClick.AddListener(OnClickQuit);
    }

    /// <summary>True while the settings or the controls card are open over this popup.</summary>
    public bool IsCovered => Panel != null && !Panel.ActiveSelf;

    public virtual void OnClickSettings() => Cover(SettingsPopup.Instance);

    public virtual void OnClickControls() => Cover(ControlsPopup.Instance);

    /// <summary>Back to the menu: the pause is released first, so the menu runs at normal time.</summary>
    public virtual void OnClickQuit()
    {
        World.Log.Info("Quit to menu");
        ClosePopup();
        GameSceneManager.Instance.LoadScene(SceneId.Menu);
    }

    private void Cover(PopupRuntime? popup)
    {
        if (popup == null)
        {
            return;
        }
        Panel?.SetActive(false);
        switch (popup)
        {
            case SettingsPopup settings:
                settings.Closed -= Uncover;
                settings.Closed += Uncover;
                break;
            case ControlsPopup controls:
                controls.Closed -= Uncover;
                controls.Closed += Uncover;
                break;
        }
        popup.OpenPopup();
    }

    private void Uncover()
    {
        if (SettingsPopup.Instance is { } settings)
        {
            settings.Closed -= Uncover;
        }
        if (ControlsPopup.Instance is { } controls)
        {
            controls.Closed -= Uncover;
        }
        Panel?.SetActive(true);
        if (IsOpened)
        {
            World.Ui.FocusedButton = ResumeButton;
        }
    }

    /// <summary>Stops game time and locks the hero's input at once; no animation, so the UI lock lasts one tween update, on real time.</summary>
    public override Tween OpenPopup()
    {
        TimeManager.Instance.TimePauseCount += 1;
        SceneObject.SetActive(true);
        Panel?.SetActive(true);
        World.Ui.FocusedButton = ResumeButton;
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
        Panel?.SetActive(true);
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
