using System.Globalization;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Hud;
using Fistwave.Presentation.Menu;

namespace Fistwave.Presentation.Popups;

/// <summary>One choice of the upgrade popup: the upgrade's icon, name and what it does; a click takes it.</summary>
public class SkillUpgradeButton : Component
{
    /// <summary>The upgrade shown.</summary>
    public SkillUpgradeId CurrentSkillUpgradeId;

    /// <summary>Designer setting: the clickable card.</summary>
    public OverrideButton Button = null!;

    /// <summary>Designer setting: the upgrade's icon.</summary>
    public Image SkillImage = null!;

    /// <summary>Designer setting: the upgrade's name.</summary>
    public Text NameText = null!;

    /// <summary>Designer setting: what the upgrade does, with its numbers, under the name.</summary>
    public Text DescriptionText = null!;

    public virtual void InitButton() => Button.OnClick.AddListener(OnClickButton);

    public virtual void LoadButton(SkillUpgradeId id)
    {
        CurrentSkillUpgradeId = id;
        NameText.Value = LocalizationManager.Instance.GetStringById("SkillUpgradeId_Name_" + ((int)id).ToString(CultureInfo.InvariantCulture));
        DescriptionText.Value = SkillUpgradeDescription.For(id);
        SkillImage.Sprite = GameConstants.ResourcePath.SkillIconsPath + id;
    }

    /// <summary>Takes the upgrade, closes the popup and ends whichever upgrade lesson is showing.</summary>
    public virtual void OnClickButton()
    {
        GameplayManager.Instance.OnPlayerClickUpgrade(CurrentSkillUpgradeId);
        GameplayUI.Instance.SkillUpgradePopup.ClosePopup();
        GameplayTutorialManager.Instance.CompleteUpgradeTutorial();
        GameplayTutorialManager.Instance.CompleteUltimateUpgradeTutorial();
    }
}
