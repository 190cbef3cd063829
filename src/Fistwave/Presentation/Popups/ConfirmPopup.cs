using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tweening;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Menu;

namespace Fistwave.Presentation.Popups;

/// <summary>
/// A question before something that cannot be undone (discarding a saved run, leaving a run, resetting
/// the settings): a line of text, Yes and No. The focus starts on No, and the back key answers No.
/// </summary>
public class ConfirmPopup : PopupRuntime
{
    public Text MessageText = null!;
    public OverrideButton YesButton = null!;
    public OverrideButton NoButton = null!;
    public Text YesCaption = null!;
    public Text NoCaption = null!;

    private Action? _onYes;
    private Action? _onNo;

    public static ConfirmPopup? Instance => SettingsManager.Instance?.ConfirmPopup;

    /// <summary>The question being asked, as shown.</summary>
    public string Question => MessageText.Value;

    public override bool TakesBackKey => true;

    public override void InitPopup()
    {
        YesButton.OnClick.AddListener(OnClickYes);
        NoButton.OnClick.AddListener(OnClickNo);
        SceneObject.SetActive(false);
    }

    /// <summary>Shows <paramref name="question"/> over whatever is open; Yes runs <paramref name="onYes"/> once the question has closed.</summary>
    public virtual void Ask(string question, Action onYes, Action? onNo = null)
    {
        _onYes = onYes;
        _onNo = onNo;
        MessageText.Value = question;
        OpenPopup();
    }

    public override Tween OpenPopup()
    {
        EnterStack();
        var l = LocalizationManager.Instance;
        YesCaption.Value = l.GetStringById("Yes");
        NoCaption.Value = l.GetStringById("No");
        SceneObject.SetActive(true);
        World.Ui.FocusedButton = NoButton;
        return World.Tweens.Sequence();
    }

    public override Tween ClosePopup()
    {
        SceneObject.SetActive(false);
        LeaveStack();
        return World.Tweens.Sequence();
    }

    public override void OnBack() => OnClickNo();

    public virtual void OnClickYes() => Answer(_onYes);

    public virtual void OnClickNo() => Answer(_onNo);

    private void Answer(Action? then)
    {
        _onYes = null;
        _onNo = null;
        ClosePopup();
        then?.Invoke();
    }
}
