namespace Fistwave.Presentation.Popups;

/// <summary>
/// Makes the popups every screen shares, closed, each once and only when first asked for
/// (<see cref="App.SettingsManager"/> asks): most runs never open the settings or the controls card.
/// </summary>
public interface ISharedPopupBuilder
{
    SettingsPopup BuildSettings();

    ControlsPopup BuildControls();

    ConfirmPopup BuildConfirm();
}
