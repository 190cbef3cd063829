/*
 * Gathers the HUD widgets and popups and prepares them in one pass through Init.
 */
using Fistwave.Engine.Core;
using Fistwave.Presentation.Popups;

namespace Fistwave.Presentation.Hud;

/// <summary>The heads-up display of the gameplay scene and its popups.</summary>
public class GameplayUI : Component
{
    public PlayerHealthBar PlayerHealthBar = null!;
    public ExpBar ExpBar = null!;
    public UltimateButton UltimateButton = null!;
    public ComboText ComboText = null!;
    public SkillUpgradePopup SkillUpgradePopup = null!;
    public WinPopup WinPopup = null!;
    public LosePopup LosePopup = null!;
    public PausePopup PausePopup = null!;

    /// <summary>
    /// Looked up in the current world at each access rather than cached here.
    /// </summary>
    public static GameplayUI Instance => World.Current.Singleton<GameplayUI>()!;

    /// <summary>
    /// Must run before a win or lose popup opens: InitPopup records the panel size their reveal
    /// grows back to. A second call would add the button listeners again.
    /// </summary>
    public virtual void Init()
    {
        UltimateButton.Init();
        PlayerHealthBar.Init();
        ExpBar.Init();
        SkillUpgradePopup.InitPopup();
        WinPopup.InitPopup();
        LosePopup.InitPopup();
        PausePopup.InitPopup();
    }

    public virtual void OnWaveIntro()
    {
    }
}
