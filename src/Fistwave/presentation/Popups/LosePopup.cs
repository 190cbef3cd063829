using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Tweening;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Hud;
using Fistwave.Presentation.Menu;

namespace Fistwave.Presentation.Popups;

/// <summary>
/// The defeat: a reveal of 3.55 s (ribbon, title and skull, three arrows striking one after another,
/// panel and cloud, rain, gold, then the button) during which the UI lock is held; its one button
/// builds the gameplay scene again.
/// </summary>
public class LosePopup : PopupRuntime
{
    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    /// <summary>Designer setting: the banner behind the title; unrolls horizontally.</summary>
    public Image RibbonImage = null!;

    /// <summary>Designer setting: the emblem; fades in with a punch.</summary>
    public Image SkullImage = null!;

    /// <summary>Designer setting: three arrows that fly in and stick with a shake.</summary>
    public Image Arrow1Image = null!;
    public Image Arrow2Image = null!;
    public Image Arrow3Image = null!;

    /// <summary>Designer setting: the title, "Defeat".</summary>
    public Text TitleText = null!;

    /// <summary>Designer setting: the panel; grows vertically.</summary>
    public Image Background = null!;

    /// <summary>Designer setting: the money counter.</summary>
    public Text MoneyText = null!;
    public CanvasGroup MoneyCanvasGroup = null!;

    /// <summary>Designer setting: restarts the gameplay scene.</summary>
    public OverrideButton RetryButton = null!;
    public CanvasGroup RetryButtonCanvasGroup = null!;

    /// <summary>Designer setting: rain, started when the panel has opened.</summary>
    public ParticleSystem RainParticle = null!;

    /// <summary>Designer setting: a cloud that unrolls with the panel.</summary>
    public Image CloudImage = null!;

    private Vector2 _backgroundSize;
    private Vector2 _arrow1Place;
    private Vector2 _arrow2Place;
    private Vector2 _arrow3Place;
    private float _moneyShown;

    public override void InitPopup()
    {
        TitleText.Value = LocalizationManager.Instance.GetStringById("Defeat");
        RetryButton.OnClick.AddListener(OnClickRetry);
        _backgroundSize = Background.RectTransform.SizeDelta;
        _arrow1Place = Arrow1Image.RectTransform.AnchoredPosition;
        _arrow2Place = Arrow2Image.RectTransform.AnchoredPosition;
        _arrow3Place = Arrow3Image.RectTransform.AnchoredPosition;
    }

    /// <summary>Prepares the reveal and plays it; the UI lock taken here is given back at 3.55 s.</summary>
    public override Tween OpenPopup()
    {
        InitOpenAnimation();
        int money = GameplayManager.Instance.CurrentEnterGameplayData.MoneyGained;
        var tweens = World.Tweens;
        var seq = tweens.Sequence();
        seq.Insert(0f, RibbonImage.Transform.TweenScale(Vector3.One, 0.5f));

        seq.Insert(0.5f, TitleText.TweenFade(1f, 0.5f));
        seq.Insert(0.5f, SkullImage.TweenFade(1f, 0.5f));
        seq.Insert(0.5f, SkullImage.Transform.TweenPunchPosition(new Vector3(0f, 50f, 0f), 0.5f, 10, 1f).SetEase(Ease.InOutBack));
        seq.Insert(0.5f, SkullImage.Transform.TweenPunchRotation(new Vector3(0f, 0f, 30f), 0.5f, 10, 1f).SetEase(Ease.InOutBack));

        // Each arrow waits ten times farther out until its turn, flies to its place, then shakes where it struck.
        InsertArrow(seq, Arrow1Image, _arrow1Place, 0.5f);
        InsertArrow(seq, Arrow2Image, _arrow2Place, 0.85f);
        InsertArrow(seq, Arrow3Image, _arrow3Place, 1.3f);

        var background = Background.RectTransform;
        background.SizeDelta = new Vector2(_backgroundSize.X, 0f);
        seq.Insert(1.55f, background.TweenSizeDelta(_backgroundSize, 0.5f));
        seq.Insert(1.55f, CloudImage.Transform.TweenScale(Vector3.One, 0.5f));
        seq.InsertCallback(2.05f, PlayRain);

        seq.Insert(2.05f, MoneyCanvasGroup.TweenAlpha(1f, 0.5f));
        _moneyShown = 0f;
        seq.Insert(2.55f, tweens.To(this, static p => p._moneyShown, static (p, v) =>
        {
            p._moneyShown = v;
            p.MoneyText.Value = NumberText.Of((int)v);
        }, money, 0.5f));
        seq.Insert(3.05f, RetryButtonCanvasGroup.TweenAlpha(1f, 0.5f));
        seq.InsertCallback(3.55f, ReleaseLock);
        return seq;
    }

    /// <summary>Gone at once; the dimming lifts.</summary>
    public override Tween ClosePopup()
    {
        SceneObject.SetActive(false);
        GameplayUI.Instance.BackgroundCount -= 1;
        return World.Tweens.Sequence();
    }

    /// <summary>The hero's death already deleted the saved run, so the new battle starts the level from its first wave.</summary>
    public virtual void OnClickRetry() => GameSceneManager.Instance.LoadScene(SceneId.Gameplay);

    protected virtual void InitOpenAnimation()
    {
        RibbonImage.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        SkullImage.Color = Hidden;
        TitleText.Color = Hidden;
        RetryButtonCanvasGroup.Alpha = 0f;
        MoneyCanvasGroup.Alpha = 0f;
        MoneyText.Value = "0";
        SceneObject.SetActive(true);
        CloudImage.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        InputManager.Instance.UIlockCount += 1;
        GameplayUI.Instance.BackgroundCount += 1;
        RainParticle.Stop(withChildren: true, clear: true);
        AudioManager.Instance.PlayAudioId(AudioId.Fail);
        AudioManager.Instance.StopMusic();
    }

    private static void InsertArrow(Sequence seq, Image arrow, Vector2 place, float at)
    {
        var rect = arrow.RectTransform;
        rect.AnchoredPosition = place * 10f;
        seq.Insert(at, rect.TweenAnchorPos(place, 0.25f));
        seq.Insert(at + 0.25f, arrow.Transform.TweenPunchRotation(new Vector3(0f, 0f, 30f), 0.25f, 50, 1f));
    }

    private void PlayRain()
    {
        PopupEffects.PlaceInView(RainParticle.Transform);
        RainParticle.Play();
    }

    private void ReleaseLock() => InputManager.Instance.UIlockCount -= 1;
}
