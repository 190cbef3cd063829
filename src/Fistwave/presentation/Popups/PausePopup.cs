namespace Fistwave.Presentation.Popups;

/// <summary>The pause popup.</summary>
public class PausePopup : PopupRuntime
{
}
