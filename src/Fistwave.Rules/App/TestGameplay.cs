using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Player;

namespace Fistwave.App;

/// <summary>The designer's run record, used when no run is saved.</summary>
public class TestGameplay : Component
{
    public EnterGameplayData CurrentEnterGameplayData = new();

    public LevelId LevelId = LevelId.Test_Forest_Level;

    /// <summary>True when the launch chose the level (the command line); the menu's stored difficulty then does not replace it.</summary>
    public bool LevelFromLaunch;

    public List<string> SpawnIds = [];

    public TestGameplayId TestGameplayId = TestGameplayId.UseLevelId;

    /// <summary>Wave a fresh run starts at (negative from the end); null is the first. Scripted runs only.</summary>
    public int? StartWaveIndex;

    /// <summary>Enemies of the waves a late start counts as cleared, set by <see cref="ApplyStartWave"/>.</summary>
    public int ClearedWaveEnemyCount { get; private set; }

    public static TestGameplay? Instance => World.Current.Singleton<TestGameplay>();

    /// <summary>
    /// Moves a freshly reset run record to <see cref="StartWaveIndex"/>, kept inside the level's waves,
    /// and counts the waves before it as cleared, so the run carries what a played start would have
    /// earned: each wave's gold and experience credited once, and a level-up after a wave (but the
    /// last) taken as the upgrade popup would offer it, an ultimate at level 3 and a passive otherwise.
    /// </summary>
    public virtual void ApplyStartWave(EnterGameplayData data)
    {
        ClearedWaveEnemyCount = 0;
        int count = data.WaveDatas.Count;
        if (StartWaveIndex is not int start || count == 0)
        {
            return;
        }
        int target = Math.Clamp(start < 0 ? count + start : start, 0, count - 1);
        for (int wave = 0; wave < target; wave++)
        {
            ClearedWaveEnemyCount += data.WaveDatas[wave].EnemyIds.Length;
            data.MoneyGained = MathUtil.AddSaturating(data.MoneyGained, EquationManager.EnemyDropGoldCount(data.LevelDifficulty));
            data.CurrentPlayerExp = MathUtil.AddSaturating(data.CurrentPlayerExp, EquationManager.EnemyDropExpCount());
            if (data.IsTimeToChooseUpgrade)
            {
                var pool = data.CurrentPlayerLevel == 3
                    ? GameConstants.ValueArray.UltimateSkillUpgradeIds
                    : GameConstants.ValueArray.NonUltimateSkillUpgradeIds;
                data.ChooseSkillToUpgrade(new List<SkillUpgradeId>(pool).RandomPickFromList(1)[0]);
            }
        }
        data.CurrentWaveIndex = target;
    }

    /// <summary>
    /// Once the hero and the HUD of a late start exist: the hero gets the statuses its upgrades bring
    /// (as taking them would have given), and the cleared waves' enemies are announced as defeated earlier.
    /// </summary>
    public virtual void CarryClearedWaves(EnterGameplayData data, PlayerRuntime hero)
    {
        if (ClearedWaveEnemyCount == 0)
        {
            return;
        }
        foreach (var id in data.SkillUpgradeIds)
        {
            switch (id)
            {
                case SkillUpgradeId.ChainAttack:
                    hero.AddStatus(new ChainAttackStatus());
                    break;
                case SkillUpgradeId.HealOnKill:
                    hero.AddStatus(new HealOnKillStatus());
                    break;
            }
        }
        FightEvents.Door.EarlierWavesCleared(ClearedWaveEnemyCount);
    }

    /// <summary>The run record to play, from the source the designer chose.</summary>
    public virtual EnterGameplayData GetEnterGameplayData() => TestGameplayId switch
    {
        TestGameplayId.UseSpawnId => CurrentEnterGameplayData.EnterGameplayDataBySpawnIds(SpawnIds),
        TestGameplayId.UseLevelId => CurrentEnterGameplayData.EnterGameplayDataByLevelId(LevelId),
        _ => CurrentEnterGameplayData,
    };
}
