using System.Globalization;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Tweening;
using Fistwave.Engine.UI;

namespace Fistwave.Presentation.Hud;

/// <summary>Announces each wave: a banner sliding across the upper middle, or a flashing warning for a boss wave.</summary>
public class NotificationText : Component
{
    private static readonly Color WarningYellow = new(1f, 0.9215686f, 0.0156863f, 1f);

    /// <summary>Designer setting: the wave banner.</summary>
    public Text WaveText = null!;

    /// <summary>Designer setting: the boss warning's words (designer content).</summary>
    public Text WarningText = null!;

    /// <summary>Designer setting: the boss warning's image.</summary>
    public Image WarningImage = null!;

    public virtual void InitText()
    {
        WaveText.Color = new Color(1f, 1f, 1f, 0f);
        WarningText.SceneObject.SetActive(false);
        WarningImage.SceneObject.SetActive(false);
    }

    public virtual void OnWaveIntro()
    {
        if (GameplayManager.Instance.CurrentWaveData.IsBossWave)
        {
            ShowWarning();
        }
        else
        {
            ShowWaveIndex();
        }
    }

    /// <summary>"Wave 3/5" slides in from the right, lingers near the centre, and leaves to the left: 3 s in all.</summary>
    public virtual void ShowWaveIndex()
    {
        var run = GameplayManager.Instance.CurrentEnterGameplayData;
        WaveText.SceneObject.SetActive(true);
        var rect = WaveText.RectTransform;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = 1500f };
        WaveText.Color = Color.White;
        WaveText.Value = LocalizationManager.Instance.GetStringById("Wave") + " "
            + (run.CurrentWaveIndex + 1).ToString(CultureInfo.InvariantCulture) + "/"
            + run.WaveDatas.Count.ToString(CultureInfo.InvariantCulture);
        World.Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(rect.TweenAnchorPosX(100f, 0.5f).SetEase(Ease.InExpo))
            .Append(rect.TweenAnchorPosX(-100f, 1.5f))
            .Append(rect.TweenAnchorPosX(-1500f, 0.5f).SetEase(Ease.OutExpo))
            .AppendCallback(HideWave);
    }

    /// <summary>The boss warning fades in, flashes yellow twice and fades out: 2.1 s in all.</summary>
    public virtual void ShowWarning()
    {
        WarningText.SceneObject.SetActive(true);
        WarningImage.SceneObject.SetActive(true);
        World.Tweens.Sequence()
            .Append(WarningText.TweenFade(1f, 0.35f))
            .Join(WarningImage.TweenFade(1f, 0.35f))
            .Append(WarningText.TweenColor(WarningYellow, 0.35f).SetLoops(4, LoopType.Yoyo))
            .Join(WarningImage.TweenColor(WarningYellow, 0.35f).SetLoops(4, LoopType.Yoyo))
            .Append(WarningText.TweenFade(0f, 0.35f))
            .Join(WarningImage.TweenFade(0f, 0.35f))
            .AppendCallback(HideWarning);
    }

    private void HideWave() => WaveText.SceneObject.SetActive(false);

    private void HideWarning()
    {
        WarningText.SceneObject.SetActive(false);
        WarningImage.SceneObject.SetActive(false);
    }
}
