namespace Fistwave.Presentation.Popups;

/// <summary>The victory popup at the end of a won level.</summary>
public class WinPopup : PopupRuntime
{
}
