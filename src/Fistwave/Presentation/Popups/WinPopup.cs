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
/// The victory: a three-second reveal (ribbon, title and crown, laurels, confetti, panel, gold, then
/// the button) during which the UI lock is held; its one button leaves for the menu.
/// </summary>
public class WinPopup : LevelEndPopup
{
    /// <summary>Designer setting: the emblem; fades in with a punch.</summary>
    public Image CrownImage = null!;

    /// <summary>Designer setting: the two laurel branches; they grow from nothing.</summary>
    public Image Laurel1Image = null!;
    public Image Laure21Image = null!;

    /// <summary>Designer setting: leaves for the menu.</summary>
    public OverrideButton HomeButton = null!;
    public CanvasGroup HomeButtonCanvasGroup = null!;

    /// <summary>Designer setting: the run's numbers: play time, waves cleared, best combo, enemies defeated.</summary>
    public Text TimeText = null!;
    public Text WavesText = null!;
    public Text BestComboText = null!;
    public Text EnemiesText = null!;

    /// <summary>Designer setting: confetti, started when the crown has landed.</summary>
    public ParticleSystem RibbonParticle = null!;

    protected override bool Won => true;

    public override void InitPopup()
    {
        TitleText.Value = LocalizationManager.Instance.GetStringById("Victory");
        HomeButton.OnClick.AddListener(OnClickHome);
        RememberLayout();
    }

    /// <summary>Prepares the reveal and plays it; the UI lock taken here is given back at 3.0 s.</summary>
    public override Tween OpenPopup()
    {
        InitOpenAnimation();
        // Real time: the run can end while the game is paused, and the reveal's lock must still come back.
        var seq = World.Tweens.Sequence().SetUpdate(unscaled: true);
        InsertRibbonAndEmblem(seq, RibbonImage, TitleText, CrownImage);
        Laurel1Image.Transform.LocalScale = Vector3.Zero;
        Laure21Image.Transform.LocalScale = Vector3.Zero;
        seq.Insert(0.5f, Laurel1Image.Transform.TweenScale(Vector3.One, 0.25f));
        seq.Insert(0.5f, Laure21Image.Transform.TweenScale(Vector3.One, 0.25f));

        seq.InsertCallback(1.0f, PlayConfetti);
        InsertPanel(seq, 1.0f);
        InsertMoneyAndButton(seq, 1.5f, HomeButtonCanvasGroup);
        return seq;
    }

    protected override void FillStats()
    {
        var gameplay = GameplayManager.Instance;
        var tally = GameplayUI.Instance.RunTally;
        TimeText.Value = Clock(gameplay.PlayLevelTotalTime);
        WavesText.Value = NumberText.Of(gameplay.CurrentEnterGameplayData.WaveDatas.Count);
        BestComboText.Value = NumberText.Of(tally.BestCombo);
        EnemiesText.Value = NumberText.Of(tally.EnemiesDefeated);
    }

    public virtual void OnClickHome() => GameSceneManager.Instance.LoadScene(SceneId.Menu);

    protected virtual void InitOpenAnimation()
    {
        HideForReveal(CrownImage, HomeButtonCanvasGroup);
        RibbonParticle.Stop(withChildren: true, clear: true);
        EnterStack();
        LockUi();
        GameplayUI.Instance.BackgroundCount += 1;
        AudioManager.Instance.StopMusic();
        AudioManager.Instance.PlayAudioId(AudioId.Victory);
    }

    private void PlayConfetti()
    {
        PopupEffects.PlaceInView(RibbonParticle.Transform);
        RibbonParticle.Play();
    }
}
