using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Popups;

namespace Fistwave.Presentation.Menu;

/// <summary>The menu's screen: one replay button back into the battle.</summary>
public class MenuUi : Component
{
    /// <summary>Designer setting: loads the gameplay scene.</summary>
    public OverrideButton ReplayButton = null!;

    /// <summary>Designer setting: the replay button's label.</summary>
    public Text replayButtonText = null!;

    /// <summary>Designer setting: opens the settings.</summary>
    public OverrideButton? SettingsButton;

    /// <summary>Designer setting: the group of the menu's buttons, out of reach while the settings cover them.</summary>
    public CanvasGroup? ButtonsGroup;

    public static MenuUi Instance => World.Current.Singleton<MenuUi>()!;

    public virtual void Init()
    {
        ReplayButton.OnClick.AddListener(OnClickStartGame);
        replayButtonText.Value = LocalizationManager.Instance.GetStringById("Menu_ReplayButton");
        SettingsButton?.OnClick.AddListener(OnClickSettings);
    }

    public virtual void OnClickSettings() => SettingsPopup.Instance?.OpenPopup();

    public virtual void OnClickStartGame()
    {
        AnalyticsManager.Instance.TrackEvent(EventId.press_play_button_again);
        GameSceneManager.Instance.LoadScene(SceneId.Gameplay);
    }
}
