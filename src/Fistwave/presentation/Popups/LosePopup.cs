namespace Fistwave.Presentation.Popups;

/// <summary>The defeat popup when the hero dies.</summary>
public class LosePopup : PopupRuntime
{
}
