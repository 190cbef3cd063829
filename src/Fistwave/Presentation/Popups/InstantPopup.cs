using Fistwave.Engine.Tweening;
using Fistwave.Engine.UI;

namespace Fistwave.Presentation.Popups;

/// <summary>
/// A popup that shows and hides at once, with no animation and so no UI lock: the menu's screens, the
/// settings and the controls card. It fills itself as it shows and hands the focus to its first choice.
/// </summary>
public abstract class InstantPopup : PopupRuntime
{
    public override Tween OpenPopup()
    {
        EnterStack();
        SceneObject.SetActive(true);
        Fill();
        World.Ui.FocusedButton = FirstFocus();
        return World.Tweens.Sequence();
    }

    public override Tween ClosePopup()
    {
        BeforeHiding();
        SceneObject.SetActive(false);
        LeaveStack();
        return World.Tweens.Sequence();
    }

    /// <summary>Fills the popup's texts and rows as it shows.</summary>
    protected abstract void Fill();

    /// <summary>The button the focus starts on once the popup is filled.</summary>
    protected abstract Button FirstFocus();

    /// <summary>Anything the popup must end before it hides.</summary>
    protected virtual void BeforeHiding()
    {
    }
}
