using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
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
public class LosePopup : LevelEndPopup
{
    /// <summary>Designer setting: the emblem; fades in with a punch.</summary>
    public Image SkullImage = null!;

    /// <summary>Designer setting: three arrows that fly in and stick with a shake.</summary>
    public Image Arrow1Image = null!;
    public Image Arrow2Image = null!;
    public Image Arrow3Image = null!;

    /// <summary>Designer setting: restarts the gameplay scene.</summary>
    public OverrideButton RetryButton = null!;
    public CanvasGroup RetryButtonCanvasGroup = null!;

    /// <summary>Designer setting: rain, started when the panel has opened.</summary>
    public ParticleSystem RainParticle = null!;

    /// <summary>Designer setting: a cloud that unrolls with the panel.</summary>
    public Image CloudImage = null!;

    /// <summary>Designer setting: the wave the hero fell in, of the level's waves.</summary>
    public Text WaveReachedText = null!;

    private Vector2 _arrow1Place;
    private Vector2 _arrow2Place;
    private Vector2 _arrow3Place;

    protected override bool Won => false;

    public override void InitPopup()
    {
        TitleText.Value = LocalizationManager.Instance.GetStringById("Defeat");
        RetryButton.OnClick.AddListener(OnClickRetry);
        RememberLayout();
        _arrow1Place = Arrow1Image.RectTransform.AnchoredPosition;
        _arrow2Place = Arrow2Image.RectTransform.AnchoredPosition;
        _arrow3Place = Arrow3Image.RectTransform.AnchoredPosition;
    }

    /// <summary>Prepares the reveal and plays it; the UI lock taken here is given back at 3.55 s.</summary>
    public override Tween OpenPopup()
    {
        InitOpenAnimation();
        // Real time: the run can end while the game is paused, and the reveal's lock must still come back.
        var seq = World.Tweens.Sequence().SetUpdate(unscaled: true);
        InsertRibbonAndEmblem(seq, RibbonImage, TitleText, SkullImage);

        // Each arrow waits ten times farther out until its turn, flies to its place, then shakes where it struck.
        InsertArrow(seq, Arrow1Image, _arrow1Place, 0.5f);
        InsertArrow(seq, Arrow2Image, _arrow2Place, 0.85f);
        InsertArrow(seq, Arrow3Image, _arrow3Place, 1.3f);

        InsertPanel(seq, 1.55f);
        seq.Insert(1.55f, CloudImage.Transform.TweenScale(Vector3.One, 0.5f));
        seq.InsertCallback(2.05f, PlayRain);
        InsertMoneyAndButton(seq, 2.05f, RetryButtonCanvasGroup);
        return seq;
    }

    protected override void FillStats()
    {
        var gameplay = GameplayManager.Instance;
        int total = gameplay.CurrentEnterGameplayData.WaveDatas.Count;
        WaveReachedText.Value = WaveOf(Math.Min(gameplay.CurrentWaveIndex + 1, total), total);
    }

    /// <summary>The hero's death already deleted the saved run, so the new battle starts the level from its first wave.</summary>
    public virtual void OnClickRetry() => GameSceneManager.Instance.LoadScene(SceneId.Gameplay);

    protected virtual void InitOpenAnimation()
    {
        HideForReveal(SkullImage, RetryButtonCanvasGroup);
        CloudImage.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        EnterStack();
        LockUi();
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
}
