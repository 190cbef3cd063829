using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Presentation;

namespace Fistwave.App;

/// <summary>
/// Boots the game when its object starts: initialises the fifteen managers in their fixed order,
/// restores a saved run if one exists, and asks for the gameplay scene.
/// </summary>
public class ApplicationManager : Component, IStartHook
{
    /// <summary>Delete every stored preference at start-up.</summary>
    public bool ResetPlayerPrefs;

    /// <summary>Delete the saved run at start-up.</summary>
    public bool ClearGameData;

    /// <summary>Designer setting: open on the menu instead of the battle (the window comes back from a replay so).</summary>
    public bool StartAtMenu;

    public static ApplicationManager Instance => World.Current.Singleton<ApplicationManager>()!;

    /// <summary>Set when start-up stopped on a broken table; the host reports it and exits.</summary>
    public string? StartupError { get; private set; }

    /// <summary>True once the managers are initialised and the first scene was asked for.</summary>
    public bool Started { get; private set; }

    void IStartHook.Start()
    {
        if (ResetPlayerPrefs)
        {
            World.Preferences.DeleteAll();
        }
        try
        {
            InitManagers();
        }
        catch (Exception e) when (e is BrokenTableException or Engine.Content.ResourceNotFoundException)
        {
            // One clear line, no stack trace; the saved game has not been touched yet.
            StartupError = e.Message;
            World.Log.Error(e.Message);
            return;
        }
        StartManagers();
        Started = true;
    }

    /// <summary>The fifteen managers, in an order that carries their dependencies.</summary>
    public virtual void InitManagers()
    {
        ObjectPoolManager.Instance.InitObjectPoolManager();
        DatabaseManager.Instance.InitDatabaseManager();
        LocalizationManager.Instance.InitManager();
        AudioManager.Instance.Init();
        DataManager.Instance.Init();
        UIManager.Instance.Init();
        AnalyticsManager.Instance.InitAnalyticsManager();
        CameraManager.Instance.Init();
        InputManager.Instance.Init();
        VisualEffectManager.Instance.Init();
        AttackIndicatorManager.Instance.Init();
        GameSceneManager.Instance.InitGameSceneManager();
        EnemyCoExistManager.Instance.Init();
        GameplayTutorialManager.Instance.Init();
        GameDataManager.Instance.Init();
        // The player's settings last: they steer the mixer, the language and the camera set up above.
        SettingsManager.Instance?.Init();
    }

    /// <summary>Saved-run handling, then the first scene. Clearing comes first, so a cleared run is never restored.</summary>
    public virtual void StartManagers()
    {
        if (ClearGameData)
        {
            GameDataManager.Instance.ClearGameData();
        }
        if (GameDataManager.Instance.ExistSavedGameData)
        {
            GameDataManager.Instance.LoadGameData();
            GameplayTutorialManager.Instance.tutorialCompleted = GameDataManager.Instance.GameDataTutorialCompleted ?? new();
        }
        GameSceneManager.Instance.StartScene(StartAtMenu ? SceneId.Menu : SceneId.Gameplay);
    }
}
