using System.Numerics;
using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Tweening;
using Fistwave.Engine.UI;
using Fistwave.Player;

namespace Fistwave.Presentation.Hud;

/// <summary>
/// Hits in a row: pops in at every counted hit and fades out just as the count would restart; every
/// tenth hit brings a praise image and a colour.
/// </summary>
public class ComboText : Component
{
    private const string FadeId = "ComboText";
    private static readonly Color Orange = new(1f, 0.5f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Yellow = new(1f, 0.9215686f, 0.0156863f, 1f);

    /// <summary>Designer setting: shows or hides the whole counter.</summary>
    public CanvasGroup canvasGroup = null!;

    /// <summary>Designer setting: the word "Combo".</summary>
    public Text comboText = null!;

    /// <summary>Designer setting: the hit count.</summary>
    public Text amountText = null!;

    /// <summary>Designer setting: praise images in order; entry k shows from 10 × (k + 1) hits. At least one.</summary>
    public List<Image> GoodTextImage = [];

    /// <summary>The colour of praise level <paramref name="index"/>; white for no praise (−1) and past the fourth.</summary>
    public virtual Color GoodTextColor(int index) => index switch
    {
        0 => Orange,
        1 => Green,
        2 => Red,
        3 => Yellow,
        _ => Color.White,
    };

    public virtual void Init()
    {
        canvasGroup.Alpha = 0f;
        comboText.Value = LocalizationManager.Instance.GetStringById("Combo");
        InactiveAllGoodTextImage();
    }

    /// <summary>How large the counter starts each pop, shrinking to its size over half a second.</summary>
    public const float PopScale = 1.3f;

    /// <summary>After every counted hit: shows the hero's count with a pop, and fades out after the combo interval.</summary>
    public virtual void LoadFromData()
    {
        Transform.KillTweens();
        canvasGroup.KillTweens();
        canvasGroup.Alpha = 1f;
        // The pop stays small enough that the counter at its largest keeps clear of the panels and the ultimate button.
        Transform.LocalScale = new Vector3(PopScale, PopScale, PopScale);
        Transform.TweenScale(Vector3.One, 0.5f);
        int combo = GameplayerManager.Instance.CurrentCharacter.comboCount;
        amountText.Value = NumberText.Of(combo);
        canvasGroup.TweenAlpha(0f, 0.5f).SetDelay(GameConstants.Value.ComboMaxInterval).SetId(FadeId);
        // Hiding all and showing one, except that the image shown again is left on: switching an
        // object off and on costs a hook round and garbage at every hit.
        int keep = PraiseIndex(combo);
        for (int i = 0; i < GoodTextImage.Count; i++)
        {
            if (i != keep)
            {
                GoodTextImage[i].SceneObject.SetActive(false);
            }
        }
        ActiveSelectImage(combo);
    }

    public virtual void InactiveAllGoodTextImage()
    {
        foreach (var image in GoodTextImage)
        {
            image.SceneObject.SetActive(false);
        }
    }

    /// <summary>Shows the praise image for <paramref name="combo"/> hits (the last one past the list) and colours both labels.</summary>
    public virtual void ActiveSelectImage(int combo)
    {
        int index = PraiseIndex(combo);
        if (index >= 0)
        {
            GoodTextImage[index].SceneObject.SetActive(true);
        }
        var color = GoodTextColor(index);
        comboText.Color = color;
        amountText.Color = color;
    }

    /// <summary>The praise image of <paramref name="combo"/> hits: −1 below ten, the last one past the list.</summary>
    private int PraiseIndex(int combo)
    {
        int index = combo / 10 - 1;
        return index < 0 ? -1 : Math.Min(index, GoodTextImage.Count - 1);
    }

    /// <summary>The hero was hit: the counter fades out within half a second.</summary>
    public virtual void CancelCombo()
    {
        Transform.KillTweens();
        canvasGroup.KillTweens();
        canvasGroup.TweenAlpha(0f, 0.5f);
    }
}
