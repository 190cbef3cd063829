using Fistwave.App;
using Fistwave.Player;

namespace Fistwave.Data;

/// <summary>
/// Whether a decoded saved game can be played: a record that decodes but is wrong (no waves, an index
/// outside them, missing lists, a dead hero, a status that is null or out of shape) is damage, like a
/// file that does not parse, and must never reach the battle.
/// </summary>
public static class SavedGameCheck
{
    /// <summary>What is wrong with <paramref name="data"/>, or null when a run can resume from it.</summary>
    public static string? Problem(GameDataManager.GameData? data)
    {
        if (data == null)
        {
            return "it holds null";
        }
        return RunProblem(data.enterGameplayData)
            ?? (Enum.IsDefined(data.characterId) && KnownCharacter(data.characterId) ? null : $"the character {data.characterId} is unknown")
            ?? HeroProblem(data.playerCharacterState);
    }

    private static string? RunProblem(EnterGameplayData? run)
    {
        if (run == null)
        {
            return "enterGameplayData is missing";
        }
        if (run.WaveDatas == null || run.WaveDatas.Count == 0)
        {
            return "the run has no waves";
        }
        if (run.CurrentWaveIndex < 0 || run.CurrentWaveIndex >= run.WaveDatas.Count)
        {
            return $"CurrentWaveIndex {run.CurrentWaveIndex} is not a wave of the run's {run.WaveDatas.Count}";
        }
        if (!Enum.IsDefined(run.EnvironmentId))
        {
            return $"the environment {run.EnvironmentId} is unknown";
        }
        if (run.SkillUpgradeIds == null)
        {
            return "SkillUpgradeIds is missing";
        }
        foreach (var id in run.SkillUpgradeIds)
        {
            if (!Enum.IsDefined(id) || id == SkillUpgradeId.None || (Database is { } db && !db.PlayerSkillDataCache.ContainsKey(id)))
            {
                return $"the upgrade {id} is unknown";
            }
        }
        // Any difficulty the tables would play is a difficulty a save may carry; what it does to the
        // enemies is checked with the waves below.
        if (run.MoneyGained < 0 || run.CurrentPlayerExp < 0)
        {
            return "a negative gold or experience";
        }
        var waves = new List<EnemyId[]>(run.WaveDatas.Count);
        for (int i = 0; i < run.WaveDatas.Count; i++)
        {
            if (WaveProblem(run.WaveDatas[i]) is { } problem)
            {
                return $"wave {i}: {problem}";
            }
            waves.Add(run.WaveDatas[i]!.EnemyIds);
        }
        if (Database is { } tables && WaveRules.StrengthProblem(waves, run.LevelDifficulty, tables.UnitOf) is { } why)
        {
            return $"LevelDifficulty {run.LevelDifficulty}: {why}";
        }
        return null;
    }

    private static string? WaveProblem(EnemyWaveData? wave)
    {
        if (wave == null)
        {
            return "it is null";
        }
        if (wave.EnemyIds == null || wave.EnemySpawnPositions == null || wave.EnemySpawnDelays == null)
        {
            return "its enemy list, positions or delays are missing";
        }
        foreach (var id in wave.EnemyIds)
        {
            if (!Enum.IsDefined(id) || (Database is { } db && !db.EnemyUnitDataCache.ContainsKey(id)))
            {
                return $"the enemy {id} is unknown";
            }
        }
        // The same rules as a spawn row of the tables: a wave that can end, in an arena that holds it.
        return WaveRules.Problem(wave.EnemyIds, wave.EnemySpawnPositions, wave.EnemySpawnDelays, Database is { } tables ? tables.KindOf : null) is var (column, why)
            ? $"{column}: {why}"
            : null;
    }

    private static string? HeroProblem(PlayerCharacterState? hero)
    {
        if (hero == null)
        {
            return null; // no hero state: the hero starts fresh
        }
        if (hero.CurrentHP <= 0)
        {
            return $"the hero has {hero.CurrentHP} hit points";
        }
        if (hero.CurrentEnergy < 0 || hero.NoDodgeCount < 0 || hero.NoCritChance < 0)
        {
            return "a negative energy or counter";
        }
        if (hero.Statuses == null)
        {
            return "Statuses is missing";
        }
        foreach (var status in hero.Statuses)
        {
            if (StatusProblem(status) is { } problem)
            {
                return "a status " + problem;
            }
        }
        return null;
    }

    private static string? StatusProblem(Status? status) => status switch
    {
        null => "is null",
        FrozenStatus f when f.statusID != StatusID.Frozen || !Finite(f.duration, f.endTime) || f.duration < 0 => "Frozen is out of shape",
        AttackSpeedBoostStatus a when a.statusID != StatusID.AttackSpeedBoost || !Finite(a.duration, a.remainTime) || a.duration < 0 => "AttackSpeedBoost is out of shape",
        ChainAttackStatus c when c.statusID != StatusID.ChainAttack || c.ChainCount < 1 || c.damage < 0 || !Finite(c.ChainDistance, 0) || c.ChainDistance < 0 => "ChainAttack is out of shape",
        HealOnKillStatus h when h.statusID != StatusID.HealOnKill => "HealOnKill is out of shape",
        _ => null,
    };

    private static bool Finite(float a, float b) => float.IsFinite(a) && float.IsFinite(b);

    private static bool KnownCharacter(CharacterId id) => Database is not { } db || db.PlayerCharacterDataCache.ContainsKey(id);

    /// <summary>The loaded tables when a game runs (the check also serves without one).</summary>
    private static DatabaseManager? Database => Engine.Core.World.CurrentOrNull?.Singleton<DatabaseManager>();
}
