using Fistwave.Engine.Core;
using static Fistwave.App.GameConstants.Gameplay;

namespace Fistwave.Data;

/// <summary>
/// The balance formulas, all in 32-bit floats with fractions dropped toward zero, evaluated in the
/// order written here (a different order can move a truncated result by one). Formulas that need the
/// run read it through <see cref="CurrentRun"/>; each has an overload taking the values explicitly.
/// </summary>
public class EquationManager : Component
{
    /// <summary>π as a single.</summary>
    public const float PI = 3.1415927f;

    public static EquationManager Instance => World.Current.Singleton<EquationManager>()!;

    /// <summary>
    /// Where the formulas find the current run record in the current world (the battle state machine's
    /// record once a level is set up). Unset or returning null: wave 0 of no waves at difficulty 0.
    /// </summary>
    public static Func<EnterGameplayData?>? CurrentRun
    {
        get => World.Current.State<EquationSeams>().CurrentRun;
        set => World.Current.State<EquationSeams>().CurrentRun = value;
    }

    /// <summary>The current run record, or null.</summary>
    public static EnterGameplayData? CurrentRunRecord => CurrentRun?.Invoke();

    public static int CurrentWaveIndex => CurrentRunRecord?.CurrentWaveIndex ?? 0;

    public static int CurrentWaveCount => CurrentRunRecord?.WaveDatas.Count ?? 0;

    public static int CurrentLevelDifficulty => CurrentRunRecord?.LevelDifficulty ?? 0;

    /// <summary>Enemy health in the current run's wave.</summary>
    public static int EnemyHp(int enemyBaseHp, float levelDifficulty)
    {
        var run = CurrentRunRecord;
        return EnemyHp(enemyBaseHp, levelDifficulty, run?.CurrentWaveIndex ?? 0, run?.WaveDatas.Count ?? 0);
    }

    /// <summary>(int)(pow(grow, L) × base × (i / n × wave mult + 1)), i / n a float division (0 with no waves).</summary>
    public static int EnemyHp(int enemyBaseHp, float levelDifficulty, int waveIndex, int waveCount) =>
        WaveScaled(ENEMY_HP_GROW_FACTOR, enemyBaseHp, levelDifficulty, waveIndex, waveCount);

    /// <summary>Enemy attack in the current run's wave.</summary>
    public static int EnemyAttack(int enemyBaseAttack, float levelDifficulty)
    {
        var run = CurrentRunRecord;
        return EnemyAttack(enemyBaseAttack, levelDifficulty, run?.CurrentWaveIndex ?? 0, run?.WaveDatas.Count ?? 0);
    }

    public static int EnemyAttack(int enemyBaseAttack, float levelDifficulty, int waveIndex, int waveCount) =>
        WaveScaled(ENEMY_ATTACK_GROW_FACTOR, enemyBaseAttack, levelDifficulty, waveIndex, waveCount);

    private static int WaveScaled(float factor, int baseValue, float levelDifficulty, int waveIndex, int waveCount)
    {
        float a = MathF.Pow(factor, levelDifficulty);
        float b = a * baseValue;
        float ratio = waveCount == 0 ? 0f : (float)waveIndex / waveCount;
        float c = ratio * ENEMY_POWER_WAVE_MULT + 1f;
        return (int)(b * c);
    }

    /// <summary>Coins one enemy drops, with the current run's difficulty.</summary>
    public static int EnemyDropGoldCount() => EnemyDropGoldCount(CurrentLevelDifficulty);

    /// <summary>(int)(pow(gold factor, L) × base gold × rnd(0.95, 1.05)).</summary>
    public static int EnemyDropGoldCount(float levelDifficulty)
    {
        float m = MathF.Pow(ENEMY_GOLD_DROP_FACTOR, levelDifficulty) * BASE_ENEMY_GOLD_DROP;
        return (int)(m * World.Current.Random.Range(0.95f, 1.05f));
    }

    /// <summary>The most <see cref="EnemyDropGoldCount()"/> can give, drawing nothing from the game's random numbers.</summary>
    public static int MostEnemyDropGoldCount() =>
        (int)(MathF.Pow(ENEMY_GOLD_DROP_FACTOR, CurrentLevelDifficulty) * BASE_ENEMY_GOLD_DROP * 1.05f);

    public static int EnemyDropExpCount() => BASE_ENEMY_EXP_DROP;

    /// <summary>(int)(pow(1.1, level) × 100): 110, 121, 133, 146, 161 … for levels 1, 2, 3, 4, 5 ….</summary>
    public static int PlayerExpNeedToLevelUp(int currenPlayertLevel) =>
        (int)(MathF.Pow(LEVEL_UP_EXP_FACTOR, currenPlayertLevel) * BASE_LEVEL_UP_EXP);

    /// <summary>(int)(extra health factor × maximum health) of the hero's stat view.</summary>
    public static int PlayerMaxHealthPoint(float extraHealtPoint, int maxHp) => (int)(extraHealtPoint * maxHp);

    /// <summary>(int)(extra attack factor × base attack × rnd(0.95, 1.05)); drawn once per attack.</summary>
    public static int PlayerAttackDamage(int characterBaseAttack, float extraAttackDamage)
    {
        float m = extraAttackDamage * characterBaseAttack;
        return (int)(m * World.Current.Random.Range(0.95f, 1.05f));
    }

    public static float PlayerAttackSpeedBuff(float defaultWeaponAnimationSpeed, float sumOfExtraAttackSpeedOfAllSource) =>
        (sumOfExtraAttackSpeedOfAllSource + 1f) * defaultWeaponAnimationSpeed;

    public static float StartingCritChance(float sumCritChanceFromAllSource) => BASE_CRIT_CHANCE_MULT * sumCritChanceFromAllSource;

    /// <summary>The chance of a critical hit, growing with every hit since the last critical one.</summary>
    public static float ActualCritChance(float sumCritChanceFromAllSource, int noCritCount) =>
        StartingCritChance(sumCritChanceFromAllSource) * (MathF.Pow(CRIT_CHANCE_GROW_FACTOR, noCritCount) + 1f);

    public static int CriticalDamage(int damage, float extraCritPercent) =>
        (int)((extraCritPercent / 100f + DEFAULT_CRIT_DAMAGE) * damage);

    public static float StartingDodgeChance(float sumOfDodgeChanceOfAllSource) => BASE_DODGE_CHANCE_MULT * sumOfDodgeChanceOfAllSource;

    /// <summary>The chance to dodge a hit, growing with every hit taken since the last dodge.</summary>
    public static float PlayerDodgeChance(float sumOfDodgeChanceOfAllSource, int noDodgeCount) =>
        StartingDodgeChance(sumOfDodgeChanceOfAllSource) * (MathF.Pow(DODGE_CHANCE_GROW_FACTOR, noDodgeCount) + 1f);

    /// <summary>Damage the hero takes: the random factor is drawn first and scales the whole difference.</summary>
    public static int EnemyDamageToPlayer(int originalDamage, int defense, float extraDamageMult, int flatExtraDamageReduction)
    {
        float random = World.Current.Random.Range(0.95f, 1.05f);
        float d = DEFENSE_MULT * defense;
        float r = d * originalDamage / (d + 1f) * extraDamageMult;
        return (int)(random * (originalDamage - r - flatExtraDamageReduction));
    }

    /// <summary>Energy the ultimate gains from damage dealt: an integer division, 0 when the divisor is 0.</summary>
    public static int EnergyGained(int damage) => EnergyGained(damage, DamageDealPerEnergyGenerate());

    public static int EnergyGained(int damage, int damageDealPerEnergyGenerate) =>
        damageDealPerEnergyGenerate == 0 ? 0 : damage / damageDealPerEnergyGenerate;

    /// <summary>Damage per point of energy in the current run's wave.</summary>
    public static int DamageDealPerEnergyGenerate()
    {
        var run = CurrentRunRecord;
        return DamageDealPerEnergyGenerate(run?.LevelDifficulty ?? 0, run?.CurrentWaveIndex ?? 0, run?.WaveDatas.Count ?? 0);
    }

    /// <summary>(int)(pow(grow, L) × base × (wave mult × q + 1)) with q = i / n an integer division (0 with no waves).</summary>
    public static int DamageDealPerEnergyGenerate(float levelDifficulty, int waveIndex, int waveCount)
    {
        int q = waveCount == 0 ? 0 : waveIndex / waveCount;
        float a = MathF.Pow(ULTIMATE_POINT_GROW_FACTOR, levelDifficulty);
        return (int)(a * ULTIMATE_POINT_BASE * (ENEMY_POWER_WAVE_MULT * q + 1f));
    }

    /// <summary>The angle in degrees that an arc of the given length covers on a circle of the given radius.</summary>
    public static float GetArcAngle(float arcLength, float radius) => arcLength / radius * 180f / PI;
}
