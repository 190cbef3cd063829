using System.Numerics;
using Fistwave.Battle;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Tweening;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Hud;

namespace Fistwave.Presentation.Popups;

/// <summary>
/// What the victory and the defeat share: a ribbon and title over an emblem that punches in, a panel that
/// grows, a gold counter that counts up, and one button; the reveal holds the UI lock until its end.
/// </summary>
public abstract class LevelEndPopup : PopupRuntime
{
    protected static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    /// <summary>Designer setting: the banner behind the title; unrolls horizontally.</summary>
    public Image RibbonImage = null!;

    /// <summary>Designer setting: the title.</summary>
    public Text TitleText = null!;

    /// <summary>Designer setting: the panel; grows vertically.</summary>
    public Image Background = null!;

    /// <summary>Designer setting: the money counter.</summary>
    public Text MoneyText = null!;
    public CanvasGroup MoneyCanvasGroup = null!;

    /// <summary>Designer setting: the run's numbers beside the gold; they fade in with it.</summary>
    public CanvasGroup StatsCanvasGroup = null!;

    /// <summary>Designer setting: the run in numbers beside the result, with what hurt most and Watch.</summary>
    public RecapPanel? Recap;

    /// <summary>True for the victory: the run is counted as a win in the records.</summary>
    protected abstract bool Won { get; }

    private Vector2 _backgroundSize;
    private float _moneyShown;

    /// <summary>The panel's full size, taken once from its layout.</summary>
    protected void RememberLayout()
    {
        _backgroundSize = Background.RectTransform.SizeDelta;
        Recap?.Init();
    }

    /// <summary>The start of every reveal: ribbon rolled up, emblem and title hidden, counter and button hidden, popup shown.</summary>
    protected void HideForReveal(Image emblem, CanvasGroup button)
    {
        RibbonImage.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        emblem.Color = Hidden;
        TitleText.Color = Hidden;
        button.Alpha = 0f;
        MoneyCanvasGroup.Alpha = 0f;
        MoneyText.Value = "0";
        StatsCanvasGroup.Alpha = 0f;
        FillStats();
        // The run is over: it counts in the records before the recap says whether it beat one.
        var tally = GameplayUI.Instance.RunTally;
        tally.Close(Won);
        if (Recap != null)
        {
            Recap.Group.Alpha = 0f;
            Recap.Fill(tally, Won);
        }
        SceneObject.SetActive(true);
    }

    /// <summary>Writes the run's numbers into the stats texts; they are shown, never counted up.</summary>
    protected abstract void FillStats();

    /// <summary>A wave count as "reached/total" (3/8).</summary>
    public static string WaveOf(int wave, int total) => NumberText.Of(wave) + "/" + NumberText.Of(total);

    /// <summary>Seconds of play as minutes and seconds (2:07).</summary>
    public static string Clock(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return NumberText.Of(seconds / 60) + ":" + (seconds % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The ribbon unrolls, then the title and the emblem fade in at 0.5 s while the emblem punches.</summary>
    protected static void InsertRibbonAndEmblem(Sequence seq, Image ribbon, Text title, Image emblem)
    {
        seq.Insert(0f, ribbon.Transform.TweenScale(Vector3.One, 0.5f));
        seq.Insert(0.5f, title.TweenFade(1f, 0.5f));
        seq.Insert(0.5f, emblem.TweenFade(1f, 0.5f));
        seq.Insert(0.5f, emblem.Transform.TweenPunchPosition(new Vector3(0f, 50f, 0f), 0.5f, 10, 1f).SetEase(Ease.InOutBack));
        seq.Insert(0.5f, emblem.Transform.TweenPunchRotation(new Vector3(0f, 0f, 30f), 0.5f, 10, 1f).SetEase(Ease.InOutBack));
    }

    /// <summary>The panel grows from nothing to its full height over 0.5 s from <paramref name="at"/>.</summary>
    protected void InsertPanel(Sequence seq, float at)
    {
        var background = Background.RectTransform;
        background.SizeDelta = new Vector2(_backgroundSize.X, 0f);
        seq.Insert(at, background.TweenSizeDelta(_backgroundSize, 0.5f));
    }

    /// <summary>
    /// The counter fades in at <paramref name="at"/> and counts up to the run's gold over the next 0.5 s;
    /// then the button fades in, and at the end of that the UI lock is given back.
    /// </summary>
    protected void InsertMoneyAndButton(Sequence seq, float at, CanvasGroup button)
    {
        int money = GameplayManager.Instance.CurrentEnterGameplayData.MoneyGained;
        seq.Insert(at, MoneyCanvasGroup.TweenAlpha(1f, 0.5f));
        seq.Insert(at, StatsCanvasGroup.TweenAlpha(1f, 0.5f));
        if (Recap != null)
        {
            seq.Insert(at, Recap.Group.TweenAlpha(1f, 0.5f));
        }
        _moneyShown = 0f;
        seq.Insert(at + 0.5f, World.Tweens.To(this, static p => p._moneyShown, static (p, v) =>
        {
            p._moneyShown = v;
            p.MoneyText.Value = NumberText.Of((int)v);
        }, money, 0.5f));
        seq.Insert(at + 1f, button.TweenAlpha(1f, 0.5f));
        seq.InsertCallback(at + 1.5f, ReleaseLock);
    }

    /// <summary>Gone at once; the dimming lifts.</summary>
    public override Tween ClosePopup()
    {
        LeaveStack();
        SceneObject.SetActive(false);
        GameplayUI.Instance.BackgroundCount -= 1;
        return World.Tweens.Sequence();
    }

    private void ReleaseLock() => UnlockUi();
}
