using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tweening;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Hud;

namespace Fistwave.Presentation.Popups;

/// <summary>
/// Offers three skill upgrades when the hero levels up: the ultimates at level 3, passives at every
/// other level, three different ones in random order. Over the dimmed screen the cards grow in and
/// shrink out whole: body and face together, so a card never shows blank.
/// </summary>
public class SkillUpgradePopup : PopupRuntime, IUpdateHook
{
    /// <summary>Share of the popup time the cards trail the dimming by: they come in after it and go before it.</summary>
    public const float CardLag = 0.4f;

    /// <summary>Designer setting: the faces' group, shown whenever the cards are (0 only while they are gone).</summary>
    public CanvasGroup CanvasGroup = null!;

    /// <summary>How far the cards have come in, 0 gone to 1 in place: they grow with it.</summary>
    public float Shown { get; private set; }

    /// <summary>Designer setting: the three choices.</summary>
    public List<SkillUpgradeButton> SkillUpgradeButtons = [];

    public override void InitPopup()
    {
        foreach (var button in SkillUpgradeButtons)
        {
            button.InitButton();
        }
    }

    /// <summary>Chooses the offer for the hero's level, fills the buttons and opens the popup.</summary>
    public virtual void LoadFromIds()
    {
        int level = GameplayManager.Instance.CurrentEnterGameplayData.CurrentPlayerLevel;
        SkillUpgradeId[] pool;
        TutorialType tutorial;
        if (level == 3)
        {
            pool = GameConstants.ValueArray.UltimateSkillUpgradeIds;
            tutorial = TutorialType.UltimateUpgrade;
        }
        else
        {
            pool = GameConstants.ValueArray.NonUltimateSkillUpgradeIds;
            tutorial = TutorialType.Upgrade;
        }
        var offer = new List<SkillUpgradeId>(pool).RandomPickFromList(3);
        GameplayTutorialManager.Instance.BeginTutorial(tutorial, 0f);
        for (int i = 0; i < SkillUpgradeButtons.Count; i++)
        {
            SkillUpgradeButtons[i].LoadButton(offer[i]);
        }
        // Keyboard and pad players start on the first choice; Tab and the shoulders walk the others.
        OpenPopup();
        World.Ui.FocusedButton = SkillUpgradeButtons[0].Button;
    }

    /// <summary>Fades in over <see cref="GameConstants.Value.PopupTweenTime"/> under the UI lock; nothing when already open.</summary>
    public override Tween OpenPopup()
    {
        if (IsOpened)
        {
            return World.Tweens.Sequence();
        }
        EnterStack();
        LockUi();
        GameplayUI.Instance.BackgroundCount += 1;
        SceneObject.SetActive(true);
        Shown = 0f;
        CanvasGroup.Alpha = 0f;
        // Real time: the offer can open while the game is paused, and its lock must still come back.
        // The dimming leads and the cards follow, so they never stand half-seen over the bare fight.
        float time = GameConstants.Value.PopupTweenTime;
        return World.Tweens.Sequence()
            .SetUpdate(unscaled: true)
            .AppendInterval(time * CardLag)
            .Append(World.Tweens.To(this, static p => p.Shown, static (p, v) => p.Shown = v, 1f, time * (1f - CardLag)))
            .AppendCallback(OnOpened);
    }

    /// <summary>Fades out under the UI lock, then asks for the next wave (which the choice has usually started already); nothing when closed.</summary>
    public override Tween ClosePopup()
    {
        if (!IsOpened)
        {
            return World.Tweens.Sequence();
        }
        LeaveStack();
        LockUi();
        GameplayUI.Instance.BackgroundCount -= 1;
        // The cards are gone before the dimming has lifted; the battle moves on at the usual time.
        float time = GameConstants.Value.PopupTweenTime;
        return World.Tweens.Sequence()
            .SetUpdate(unscaled: true)
            .Append(World.Tweens.To(this, static p => p.Shown, static (p, v) => p.Shown = v, 0f, time * (1f - CardLag)).SetEase(Ease.OutQuad))
            .AppendInterval(time * CardLag)
            .AppendCallback(OnClosed);
    }

    /// <summary>
    /// The cards grow in whole (a slight overshoot as they land) and shrink out the same way: a card's face
    /// is filled and solid whenever its body shows, so no card is ever seen blank.
    /// </summary>
    void IUpdateHook.Update()
    {
        float a = Shown;
        CanvasGroup.Alpha = a > 0f ? 1f : 0f;
        float scale = a >= 1f ? 1f : EaseFunctions.Evaluate(Ease.OutBack, a);
        var size = new System.Numerics.Vector3(scale, scale, 1f);
        foreach (var button in SkillUpgradeButtons)
        {
            button.Transform.LocalScale = size;
            // The face grows with its body, so nothing of it stands outside the card.
            if (button.SkillImage.Transform.Parent is { } face && face != button.Transform)
            {
                face.LocalScale = size;
            }
        }
    }

    private void OnOpened() => UnlockUi();

    private void OnClosed()
    {
        SceneObject.SetActive(false);
        UnlockUi();
        GameplayManager.Instance.TrySpawnNextWave();
    }
}
