namespace Fistwave.Presentation.Popups;

/// <summary>Offers three skill upgrades when the hero levels up.</summary>
public class SkillUpgradePopup : PopupRuntime
{
    /// <summary>Chooses the offer, fills the buttons and opens the popup.</summary>
    public virtual void LoadFromIds() => OpenPopup();
}
