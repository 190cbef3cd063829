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
/// The victory: a three-second reveal (ribbon, title and crown, laurels, confetti, panel, gold, then
/// the button) during which the UI lock is held; its one button leaves for the menu.
/// </summary>
public class WinPopup : PopupRuntime
{
    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    /// <summary>Designer setting: the banner behind the title; unrolls horizontally.</summary>
    public Image RibbonImage = null!;

    /// <summary>Designer setting: the emblem; fades in with a punch.</summary>
    public Image CrownImage = null!;

    /// <summary>Designer setting: the two laurel branches; they grow from nothing.</summary>
    public Image Laurel1Image = null!;
    public Image Laure21Image = null!;

    /// <summary>Designer setting: the title, "Victory".</summary>
    public Text TitleText = null!;

    /// <summary>Designer setting: the panel; grows vertically.</summary>
    public Image Background = null!;

    /// <summary>Designer setting: the money counter.</summary>
    public Text MoneyText = null!;
    public CanvasGroup MoneyCanvasGroup = null!;

    /// <summary>Designer setting: leaves for the menu.</summary>
    public OverrideButton HomeButton = null!;
    public CanvasGroup HomeButtonCanvasGroup = null!;

    /// <summary>Designer setting: confetti, started when the crown has landed.</summary>
    public ParticleSystem RibbonParticle = null!;

    private Vector2 _backgroundSize;
    private float _moneyShown;

    public override void InitPopup()
    {
        TitleText.Value = LocalizationManager.Instance.GetStringById("Victory");
        HomeButton.OnClick.AddListener(OnClickHome);
        _backgroundSize = Background.RectTransform.SizeDelta;
    }

    /// <summary>Prepares the reveal and plays it; the UI lock taken here is given back at 3.0 s.</summary>
    public override Tween OpenPopup()
    {
        InitOpenAnimation();
        int money = GameplayManager.Instance.CurrentEnterGameplayData.MoneyGained;
        var tweens = World.Tweens;
        var seq = tweens.Sequence();
        seq.Insert(0f, RibbonImage.Transform.TweenScale(Vector3.One, 0.5f));

        seq.Insert(0.5f, TitleText.TweenFade(1f, 0.5f));
        seq.Insert(0.5f, CrownImage.TweenFade(1f, 0.5f));
        seq.Insert(0.5f, CrownImage.Transform.TweenPunchPosition(new Vector3(0f, 50f, 0f), 0.5f, 10, 1f).SetEase(Ease.InOutBack));
        seq.Insert(0.5f, CrownImage.Transform.TweenPunchRotation(new Vector3(0f, 0f, 30f), 0.5f, 10, 1f).SetEase(Ease.InOutBack));
        Laurel1Image.Transform.LocalScale = Vector3.Zero;
        Laure21Image.Transform.LocalScale = Vector3.Zero;
        seq.Insert(0.5f, Laurel1Image.Transform.TweenScale(Vector3.One, 0.25f));
        seq.Insert(0.5f, Laure21Image.Transform.TweenScale(Vector3.One, 0.25f));

        seq.InsertCallback(1.0f, PlayConfetti);
        var background = Background.RectTransform;
        background.SizeDelta = new Vector2(_backgroundSize.X, 0f);
        seq.Insert(1.0f, background.TweenSizeDelta(_backgroundSize, 0.5f));

        seq.Insert(1.5f, MoneyCanvasGroup.TweenAlpha(1f, 0.5f));
        _moneyShown = 0f;
        seq.Insert(2.0f, tweens.To(this, static p => p._moneyShown, static (p, v) =>
        {
            p._moneyShown = v;
            p.MoneyText.Value = NumberText.Of((int)v);
        }, money, 0.5f));
        seq.Insert(2.5f, HomeButtonCanvasGroup.TweenAlpha(1f, 0.5f));
        seq.InsertCallback(3.0f, ReleaseLock);
        return seq;
    }

    /// <summary>Gone at once; the dimming lifts.</summary>
    public override Tween ClosePopup()
    {
        SceneObject.SetActive(false);
        GameplayUI.Instance.BackgroundCount -= 1;
        return World.Tweens.Sequence();
    }

    public virtual void OnClickHome() => GameSceneManager.Instance.LoadScene(SceneId.Menu);

    protected virtual void InitOpenAnimation()
    {
        RibbonImage.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        CrownImage.Color = Hidden;
        TitleText.Color = Hidden;
        HomeButtonCanvasGroup.Alpha = 0f;
        MoneyCanvasGroup.Alpha = 0f;
        MoneyText.Value = "0";
        SceneObject.SetActive(true);
        RibbonParticle.Stop(withChildren: true, clear: true);
        InputManager.Instance.UIlockCount += 1;
        GameplayUI.Instance.BackgroundCount += 1;
        AudioManager.Instance.StopMusic();
        AudioManager.Instance.PlayAudioId(AudioId.Victory);
    }

    private void PlayConfetti()
    {
        PopupEffects.PlaceInView(RibbonParticle.Transform);
        RibbonParticle.Play();
    }

    private void ReleaseLock() => InputManager.Instance.UIlockCount -= 1;
}
