using Fistwave.Data;
using Fistwave.Engine.Core;
using Fistwave.Engine.UI;

namespace Fistwave.Presentation.Hud;

/// <summary>
/// Tells the player, once, that the run could not be saved: a short line at the top of the screen
/// that fades in, stays a few seconds and goes. Play goes on; the next wave tries to save again. A
/// finished run whose save cannot be deleted (it would resume at the next launch) is said the same way,
/// over the popups.
/// </summary>
public class SaveNotice : Component
{
    private const string TweenId = "SaveNotice";

    /// <summary>How long the notice stays readable, in real seconds (a pause does not hold it).</summary>
    public const float ShowSeconds = 4f;

    /// <summary>Designer setting: the notice's text.</summary>
    public Text NoticeText = null!;

    private GameDataManager? _source;
    private Action<string>? _handler;
    private Action<string>? _clearHandler;

    public bool IsShowing => NoticeText.SceneObject.ActiveSelf;

    public virtual void Init()
    {
        NoticeText.SceneObject.SetActive(false);
        Unsubscribe();
        _source = World.Singleton<GameDataManager>();
        if (_source != null)
        {
            _handler ??= _ => Show();
            _clearHandler ??= _ => Show("SaveClearFailed");
            _source.SaveWriteFailed += _handler;
            _source.SaveClearFailed += _clearHandler;
        }
    }

    public virtual void Show() => Show("SaveFailed");

    /// <summary>Shows the notice with the translation of <paramref name="termId"/>.</summary>
    public virtual void Show(string termId)
    {
        World.Tweens.KillById(TweenId);
        NoticeText.Value = LocalizationManager.Instance.GetStringById(termId);
        NoticeText.SceneObject.SetActive(true);
        NoticeText.Color = NoticeText.Color with { A = 0f };
        World.Tweens.Sequence()
            .Append(NoticeText.TweenFade(1f, 0.3f))
            .AppendInterval(ShowSeconds)
            .Append(NoticeText.TweenFade(0f, 0.5f))
            .AppendCallback(Hide)
            .SetId(TweenId)
            .SetUpdate(unscaled: true);
    }

    private void Hide() => NoticeText.SceneObject.SetActive(false);

    private void Unsubscribe()
    {
        if (_source != null && _handler != null)
        {
            _source.SaveWriteFailed -= _handler;
            _source.SaveClearFailed -= _clearHandler;
        }
        _source = null;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        World.Tweens.KillById(TweenId);
    }
}
