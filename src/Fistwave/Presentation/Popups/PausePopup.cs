using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tweening;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Hud;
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

    /// <summary>True while another popup (the settings, the controls card, a question) is open over this one.</summary>
    public bool IsCovered => Panel != null && !Panel.ActiveSelf;

    public override bool TakesBackKey => true;

    /// <summary>
    /// The back key resumes, through the button, so the UI lock still rules; also when a result or an
    /// upgrade offer opened over the pause and hides its panel (it then waits for the resume).
    /// </summary>
    public override void OnBack()
    {
        if (ResumeButton.IsActiveAndEnabled)
        {
            ResumeButton.Click();
        }
        else if (!InputManager.IsUILock)
        {
            OnClickResume();
        }
    }

    /// <summary>The panel steps aside while another popup is shown over the pause, and comes back with the focus on Resume.</summary>
    public override void Cover(bool covered)
    {
        Panel?.SetActive(!covered);
        if (!covered && IsOpened)
        {
            World.Ui.FocusedButton = ResumeButton;
        }
    }

    public virtual void OnClickSettings() => SettingsPopup.Instance?.OpenPopup();

    public virtual void OnClickControls() => ControlsPopup.Instance?.OpenPopup();

    /// <summary>Asks first: the run is kept as it was when the current wave began.</summary>
    public virtual void OnClickQuit()
    {
        // The shared question, made the first time a run is left this way.
        if (ConfirmPopup.Instance is not { } question)
        {
            QuitToMenu();
            return;
        }
        int wave = GameplayManager.Instance.CurrentWaveIndex + 1;
        question.Ask(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            LocalizationManager.Instance.GetStringById("Confirm_QuitToMenu"), NumberText.Of(wave)), QuitToMenu);
    }

    /// <summary>Back to the menu: the pause is released first, so the menu runs at normal time.</summary>
    public virtual void QuitToMenu()
    {
        World.Log.Info("Quit to menu");
        if (IsOpened)
        {
            ClosePopup();
        }
        GameSceneManager.Instance.LoadScene(SceneId.Menu);
    }

    /// <summary>Stops game time and locks the hero's input at once; no animation, so the UI lock lasts one tween update, on real time.</summary>
    public override Tween OpenPopup()
    {
        TimeManager.Instance.TimePauseCount += 1;
        EnterStack();
        SceneObject.SetActive(true);
        Panel?.SetActive(true);
        World.Ui.FocusedButton = ResumeButton;
        var input = InputManager.Instance;
        LockUi();
        input.TapLockCount += 1;
        input.ChangeAllSwipeLocks(true);
        AnalyticsManager.Instance.FlushEvents();
        return World.Tweens.Sequence()
            .SetUpdate(unscaled: true)
            .AppendCallback(OnOpened);
    }

    public override Tween ClosePopup()
    {
        LeaveStack();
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
        UnlockUi();
    }
}
