using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Player;

namespace Fistwave.Data;

/// <summary>
/// Keeps the saved game: the run record with the hero's character, live state and the tutorial
/// progress. Written at the start of every wave and deleted when the run ends.
/// </summary>
public class GameDataManager : Component, IUpdateHook
{
    private GameData _gameData = new();

    public static GameDataManager Instance => World.Current.Singleton<GameDataManager>()!;

    public EnterGameplayData GameDataEnterGameplayData
    {
        get => _gameData.enterGameplayData;
        set => _gameData.enterGameplayData = value;
    }

    public CharacterId GameDataCharacterId
    {
        get => _gameData.characterId;
        set => _gameData.characterId = value;
    }

    public PlayerCharacterState? GameDataPlayerCharacterState
    {
        get => _gameData.playerCharacterState;
        set => _gameData.playerCharacterState = value;
    }

    public GameplayTutorialManager.TutorialCompleted GameDataTutorialCompleted
    {
        get => _gameData.tutorialCompleted;
        set => _gameData.tutorialCompleted = value;
    }

    /// <summary>
    /// Whether a saved run that can be played exists: one that decodes and passes <see cref="SavedGameCheck"/>
    /// (a damaged or wrong one has been set aside by now, so an empty record never opens on a victory).
    /// </summary>
    public bool ExistSavedGameData => ReadChecked() != null;

    /// <summary>True from a failed save write until one succeeds; the player is told once per such stretch.</summary>
    public bool SaveWriteFailing { get; private set; }

    /// <summary>Raised once when saving starts failing, with the reason (the HUD shows its notice).</summary>
    public event Action<string>? SaveWriteFailed;

    /// <summary>
    /// Raised when the save of a finished run could not be deleted (a saves folder that cannot be
    /// written): the run stays on disk and resumes at the next launch, which the player must be told.
    /// </summary>
    public event Action<string>? SaveClearFailed;

    // A clear was asked and its result has not come back yet.
    private bool _clearing;

    public virtual void Init()
    {
        // A window waits for the screen between frames and the warm-up fills those waits; a headless run
        // has none to fill, and there it would only compete with the start-up on the way to the first save.
        if (!World.SkipsVisualWork)
        {
            SaveEncoderWarmUp.Start();
        }
        _gameData = new GameData();
        World.Saves.WriteFinished -= OnSaveWritten;
        World.Saves.WriteFinished += OnSaveWritten;
    }

    public virtual void LoadGameData() => _gameData = ReadChecked() ?? new GameData();

    /// <summary>The stored run as it would resume (the menu names its wave and difficulty), or null; nothing of the live run changes.</summary>
    public EnterGameplayData? PeekSavedRun() => ReadChecked()?.enterGameplayData;

    private static GameData? ReadChecked()
    {
        var saves = SaveGameManager.Instance;
        if (!saves.ExistData(GameConstants.SaveGameKey.SavedGameData))
        {
            return null;
        }
        var data = saves.Load<GameData?>(GameConstants.SaveGameKey.SavedGameData, null, SavedGameCheck.Problem);
        if (data != null)
        {
            data.tutorialCompleted ??= new GameplayTutorialManager.TutorialCompleted();
        }
        return data;
    }

    /// <summary>Finished writes are reported here, on the game's frame, however the disk is written.</summary>
    void IUpdateHook.Update() => World.Saves.Poll();

    protected virtual void OnSaveWritten(string identifier, string? error)
    {
        if (identifier != GameConstants.SaveGameKey.SavedGameData)
        {
            return;
        }
        if (_clearing)
        {
            _clearing = false;
            if (error != null)
            {
                SaveClearFailed?.Invoke(error);
                return;
            }
        }
        if (error == null)
        {
            SaveWriteFailing = false;
            return;
        }
        // The run goes on; the next wave's intro tries again.
        if (!SaveWriteFailing)
        {
            SaveWriteFailing = true;
            SaveWriteFailed?.Invoke(error);
        }
    }

    /// <summary>Collects the live run record, hero and tutorial record and stores them.</summary>
    public virtual void SaveGameData()
    {
        _gameData.enterGameplayData = GameplayManager.Instance.CurrentEnterGameplayData;
        var hero = GameplayerManager.Instance.CurrentCharacter;
        if (hero != null)
        {
            _gameData.characterId = hero.CharacterId;
            _gameData.playerCharacterState = hero.PlayerCharacterState;
        }
        _gameData.tutorialCompleted = GameplayTutorialManager.Instance.tutorialCompleted;
        SaveGameManager.Instance.Save(GameConstants.SaveGameKey.SavedGameData, _gameData);
    }

    public virtual void ClearGameData()
    {
        _clearing = true;
        SaveGameManager.Instance.Clear(GameConstants.SaveGameKey.SavedGameData);
        _gameData = new GameData();
    }

    /// <summary>The object that is saved.</summary>
    public class GameData
    {
        public EnterGameplayData enterGameplayData = new();
        public CharacterId characterId = CharacterId.TestDummy;
        public PlayerCharacterState? playerCharacterState;
        public GameplayTutorialManager.TutorialCompleted tutorialCompleted = new();
    }
}
