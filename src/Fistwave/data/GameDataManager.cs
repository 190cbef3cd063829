using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Player;

namespace Fistwave.Data;

/// <summary>
/// Keeps the saved game: the run record with the hero's character, live state and the tutorial
/// progress. Written at the start of every wave and deleted when the run ends.
/// </summary>
public class GameDataManager : Component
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

    /// <summary>Whether a readable saved game exists (a damaged one has been set aside by now).</summary>
    public bool ExistSavedGameData => SaveGameManager.Instance.ExistData(GameConstants.SaveGameKey.SavedGameData);

    public virtual void Init() => _gameData = new GameData();

    public virtual void LoadGameData() =>
        _gameData = SaveGameManager.Instance.Load(GameConstants.SaveGameKey.SavedGameData, new GameData());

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
