using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tweening;

namespace Fistwave.Presentation.Popups;

/// <summary>
/// Base of every dialog. Whatever a popup adds to the UI lock while it opens or closes it removes when
/// that animation ends, so an idle popup holds no lock.
/// </summary>
public class PopupRuntime : Component
{
    /// <summary>True while the popup's object is active.</summary>
    public bool IsOpened => SceneObject.ActiveSelf;

    public virtual void InitPopup()
    {
    }

    /// <summary>Pops open with a 0.5 s OutBack scale.</summary>
    public virtual Tween OpenPopup()
    {
        InputManager.Instance.UIlockCount += 1;
        SceneObject.SetActive(true);
        Transform.LocalScale = Vector3.Zero;
        return World.Tweens.Sequence()
            .Append(Transform.TweenScale(Vector3.One, GameConstants.Value.PopupTweenTime).SetEase(Ease.OutBack))
            .AppendCallback(() => InputManager.Instance.UIlockCount -= 1);
    }

    /// <summary>Shrinks away with a 0.5 s InBack scale, then deactivates.</summary>
    public virtual Tween ClosePopup()
    {
        InputManager.Instance.UIlockCount += 1;
        return World.Tweens.Sequence()
            .Append(Transform.TweenScale(Vector3.Zero, GameConstants.Value.PopupTweenTime).SetEase(Ease.InBack))
            .AppendCallback(() =>
            {
                InputManager.Instance.UIlockCount -= 1;
                SceneObject.SetActive(false);
            });
    }
}
