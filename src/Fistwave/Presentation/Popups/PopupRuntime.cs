using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tweening;
using Fistwave.Engine.UI;

namespace Fistwave.Presentation.Popups;

/// <summary>
/// Base of every dialog. Whatever a popup adds to the UI lock while it opens or closes it removes when
/// that animation ends, so an idle popup holds no lock. Every popup enters the <see cref="PopupStack"/>
/// as it opens and leaves it as it closes; the stack gives the top one the back key and the focus.
/// </summary>
public class PopupRuntime : Component
{
    /// <summary>True while the popup's object is active.</summary>
    public bool IsOpened => SceneObject.ActiveSelf;

    /// <summary>Whether the back key (Escape, the pad's B or Start) answers this popup while it is on top: <see cref="OnBack"/>.</summary>
    public virtual bool TakesBackKey => false;

    /// <summary>The back key on the top popup; closing by default.</summary>
    public virtual void OnBack() => ClosePopup();

    /// <summary>
    /// Another popup opened over this one (<paramref name="covered"/> true) or closed again: the
    /// popup's own group stops and resumes taking presses and focus.
    /// </summary>
    public virtual void Cover(bool covered)
    {
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.Interactable = !covered;
        }
    }

    public virtual void InitPopup()
    {
    }

    /// <summary>Pops open with a 0.5 s OutBack scale.</summary>
    public virtual Tween OpenPopup()
    {
        EnterStack();
        LockUi();
        SceneObject.SetActive(true);
        Transform.LocalScale = Vector3.Zero;
        return World.Tweens.Sequence()
            .Append(Transform.TweenScale(Vector3.One, GameConstants.Value.PopupTweenTime).SetEase(Ease.OutBack))
            .AppendCallback(UnlockUi);
    }

    /// <summary>Shrinks away with a 0.5 s InBack scale, then deactivates.</summary>
    public virtual Tween ClosePopup()
    {
        LeaveStack();
        LockUi();
        return World.Tweens.Sequence()
            .Append(Transform.TweenScale(Vector3.Zero, GameConstants.Value.PopupTweenTime).SetEase(Ease.InBack))
            .AppendCallback(() =>
            {
                UnlockUi();
                SceneObject.SetActive(false);
            });
    }

    /// <summary>On top of the popups from now on.</summary>
    protected void EnterStack() => PopupStack.Instance?.Add(this);

    /// <summary>Out of the popups; the one under it gets the focus back.</summary>
    protected void LeaveStack() => PopupStack.Instance?.Remove(this);

    /// <summary>One count of the UI lock, held for this popup until <see cref="UnlockUi"/>.</summary>
    protected void LockUi()
    {
        if (PopupStack.Instance is { } stack)
        {
            stack.Lock(this);
        }
        else
        {
            InputManager.Instance.UIlockCount += 1;
        }
    }

    protected void UnlockUi()
    {
        if (PopupStack.Instance is { } stack)
        {
            stack.Unlock(this);
        }
        else
        {
            InputManager.Instance.UIlockCount -= 1;
        }
    }
}
