using Fistwave.App;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Player;

namespace Fistwave.Battle;

/// <summary>
/// Runs one level in the gameplay scene: takes the run record, makes the hero's, the enemies' and the
/// level's managers, and moves through the battle states, each entry calling the other parts in a fixed order.
/// </summary>
public class GameplayManager : Component, IUpdateHook
{
    public EnterGameplayData CurrentEnterGameplayData = new();

    private GameplayState _currentGameplayState = GameplayState.None;

    /// <summary>Game time (scaled) at the end of <see cref="Init"/>.</summary>
    public float StartLevelTime;

    public static GameplayManager Instance => World.Current.Singleton<GameplayManager>()!;

    /// <summary>Raised after each state change, once its entry actions ran (reports and tests listen).</summary>
    public event Action<GameplayState>? StateChanged;

    /// <summary>Setting a different value stores it and runs the new state's entry actions; the same value does nothing.</summary>
    public GameplayState CurrentGameplayState
    {
        get => _currentGameplayState;
        set
        {
            if (_currentGameplayState == value)
            {
                return;
            }
            _currentGameplayState = value;
            RunEntryActions(value);
            StateChanged?.Invoke(value);
        }
    }

    public bool AreAllWavesCompleted => CurrentWaveIndex >= CurrentEnterGameplayData.WaveDatas.Count;

    public int CurrentWaveIndex => CurrentEnterGameplayData.CurrentWaveIndex;

    public EnemyWaveData CurrentWaveData => CurrentEnterGameplayData.WaveDatas[CurrentWaveIndex];

    public bool IsPlayerLose => GameplayerManager.Instance.CurrentCharacter.IsDead;

    /// <summary>Whole seconds of game time since set-up; pauses do not count.</summary>
    public int PlayLevelTotalTime => (int)(World.Clock.Time - StartLevelTime);

    public virtual void Init()
    {
        SceneObject.Name = "GameplayManager";
        var data = GameDataManager.Instance;
        bool saved = data.ExistSavedGameData;
        if (saved)
        {
            CurrentEnterGameplayData = data.GameDataEnterGameplayData;
        }
        else if (TestGameplay.Instance is { } test)
        {
            CurrentEnterGameplayData = test.GetEnterGameplayData();
            CurrentEnterGameplayData.ResetState();
            test.ApplyStartWave(CurrentEnterGameplayData);
        }
        else
        {
            // Neither a saved run nor a designer's test object: play the first level of the table.
            var first = DatabaseManager.Instance.LevelDataCache.Values.First();
            World.Log.Info("No saved game and no TestGameplay: playing the first level of the table, " + first.LevelId);
            CurrentEnterGameplayData = new EnterGameplayData().EnterGameplayDataByLevelData(first);
            CurrentEnterGameplayData.ResetState();
        }

        // Says in the log where the run begins: a player's report of a lost run starts here.
        World.Log.Info(saved ? $"Resuming the saved run at wave {CurrentWaveIndex}" : "No saved run: a new run starts");
        var player = MakeChild<GameplayerManager>("GameplayerManager");
        player.Init(saved ? data.GameDataCharacterId : CharacterId.TestDummy);
        MakeChild<EnemyManager>("EnemyManager").Init();
        // Behind the loading screen the pools take the sizes a level reaches, so no frame of play makes them.
        FightEvents.Door.LevelLoading();
        GoldManager.Instance.CacheCoins(CurrentEnterGameplayData.WaveDatas);
        CastCacheWarmup.Run(World.Scene);
        MakeChild<LevelManager>("LevelManager").Init();
        EnvironmentManager.Instance.InitManager();
        FightEvents.Door.LevelReady();
        if (!saved && TestGameplay.Instance is { } late)
        {
            late.CarryClearedWaves(CurrentEnterGameplayData, player.CurrentCharacter);
        }
        StartLevelTime = World.Clock.Time;
    }

    private T MakeChild<T>(string name) where T : Component, new()
    {
        var o = new SceneObject(name);
        var c = o.AddComponent<T>();
        o.Transform.SetParent(Transform, false);
        return c;
    }

    /// <summary>
    /// Starts the next wave's intro, or the victory once every wave is done; repeated calls are harmless.
    /// A fallen hero goes on to neither: the defeat is on its way.
    /// </summary>
    public virtual void TrySpawnNextWave()
    {
        if (IsPlayerLose)
        {
            return;
        }
        if (AreAllWavesCompleted)
        {
            if (CurrentGameplayState != GameplayState.WinGame)
            {
                CurrentGameplayState = GameplayState.WinGame;
            }
        }
        else if (CurrentGameplayState != GameplayState.WaveIntro)
        {
            CurrentGameplayState = GameplayState.WaveIntro;
        }
    }

    /// <summary>The wave's last enemy is gone: its coins fly to the hero and the wave index advances.</summary>
    public virtual void WaveCompleted()
    {
        GoldManager.Instance.PlayerGetGold();
        CurrentEnterGameplayData.CurrentWaveIndex += 1;
        FightEvents.Door.WaveCleared(CurrentEnterGameplayData.CurrentWaveIndex - 1);
    }

    /// <summary>The wave's drops have arrived: a level-up if one is due and waves remain, else the next wave or the victory.</summary>
    public virtual void DropsCollectCompleted()
    {
        if (IsPlayerLose)
        {
            // No level-up for a fallen hero.
            return;
        }
        var run = CurrentEnterGameplayData;
        int need = EquationManager.PlayerExpNeedToLevelUp(run.CurrentPlayerLevel);
        if (run.CurrentPlayerExp < need || AreAllWavesCompleted)
        {
            TrySpawnNextWave();
        }
        else
        {
            FightEvents.Door.UpgradeOffered();
        }
    }

    /// <summary>Applies the upgrade the player picked, then goes on with the next wave.</summary>
#pragma warning disable IDE1006 // the parameter keeps the name the game gives it
    public virtual void OnPlayerClickUpgrade(SkillUpgradeId Id)
#pragma warning restore IDE1006
    {
        CurrentEnterGameplayData.ChooseSkillToUpgrade(Id);
        var skills = DatabaseManager.Instance.PlayerSkillDataCache;
        var hero = GameplayerManager.Instance.CurrentCharacter;
        switch (Id)
        {
            case SkillUpgradeId.ChainAttack:
                hero.AddStatus(new ChainAttackStatus());
                break;
            case SkillUpgradeId.HealOnKill:
                hero.AddStatus(new HealOnKillStatus());
                break;
            case SkillUpgradeId.MaxHpUp:
                int m = hero.PlayerCharacterData.MaxHP;
                int p = skills[SkillUpgradeId.MaxHpUp].IntParameter1;
                hero.HealHealthPoint((int)((float)(m * p) / 100), false);
                break;
        }
        FightEvents.Door.UpgradeChosen(Id, skills[Id].SkillUpgradeType == SkillUpgradeType.Ultimate);
        TrySpawnNextWave();
    }

    protected virtual void RunEntryActions(GameplayState state)
    {
        switch (state)
        {
            case GameplayState.WaveIntro:
                LevelManager.Instance.LoadLevelFromWaveData(CurrentWaveData);
                GameplayerManager.Instance.CurrentCharacter.OnWaveIntro();
                FightEvents.Door.WaveIntro(CurrentWaveIndex);
                GameDataManager.Instance.SaveGameData();
                break;
            case GameplayState.InGameplay:
                FightEvents.Door.WaveBegan(CurrentWaveIndex);
                EnemyManager.Instance.OnWaveStart();
                GameplayTutorialManager.Instance.BeginTutorial(TutorialType.Tap, 0);
                GameplayTutorialManager.Instance.BeginTutorial(TutorialType.UltimateUsage, 0);
                break;
            case GameplayState.WinGame:
                FightEvents.Door.LevelEnded(won: true);
                GameplayerManager.Instance.CurrentCharacter.PlayerCharacterState.RemoveAllStatus();
                GameDataManager.Instance.ClearGameData();
                break;
            case GameplayState.LoseGame:
                GoldManager.Instance.ClearCoin();
                GameplayerManager.Instance.CurrentCharacter.PlayerCharacterState.RemoveAllStatus();
                FightEvents.Door.LevelEnded(won: false);
                break;
        }
    }

    /// <summary>Per frame, in every state: camera, hero, enemies, environment, coins.</summary>
    void IUpdateHook.Update()
    {
        FightEvents.Door.FightFrame();
        GameplayerManager.Instance.UpdateGameplayerManager();
        EnemyManager.Instance.UpdateEnemyManager();
        EnvironmentManager.Instance.UpdateManager();
        GoldManager.Instance.UpdateManager();
    }
}
