using System.Globalization;
using System.Numerics;
using Fistwave.App;

namespace Fistwave.Data;

/// <summary>
/// What a wave must be for a run to get through it, whether it comes from a spawn row at start-up or from
/// a saved run: something to kill that comes last, no more enemies than the window can show, spawn points
/// inside the arena and delays a player would wait for; and enemies whose health and blows stay finite to
/// the last wave at the run's difficulty. The table check and the save check both ask here.
/// </summary>
public static class WaveRules
{
    /// <summary>
    /// The most enemies one wave may list: with more on the field at once the window drops below 60 frames a
    /// second on the software renderer. Measured with a first wave of sword fighters (the commonest kind) all
    /// present at once, 1280×720: at best a 16.2 ms 99th-percentile frame with 8, 28 ms with 10, 40 ms with 16.
    /// The busiest shipped wave lists 8.
    /// </summary>
    public const int MaxEnemies = 8;

    /// <summary>The longest wait for one spawn, in seconds: a wave still waiting after ten minutes is one no player waits out.</summary>
    public const int MaxSpawnDelay = 600;

    /// <summary>
    /// How far from the spawn frame a spawn point may lie: the frame stands in front of the hero, and a point
    /// beyond the battle radius from it lies past the fences, where no one can reach the enemy.
    /// </summary>
    public const float MaxSpawnDistance = GameConstants.Value.BattleRadius;

    private const string Ids = nameof(EnemyWaveData.EnemyIds);
    private const string Positions = nameof(EnemyWaveData.EnemySpawnPositions);
    private const string Delays = nameof(EnemyWaveData.EnemySpawnDelays);

    /// <summary>
    /// Why the wave could not be played to its end, with the list at fault (named as the spawn table's and
    /// the wave record's columns); null when it can. <paramref name="kindOf"/> gives an enemy's kind, or null
    /// for an enemy the enemy table lacks; without it (no tables loaded) the rules on kinds are left out.
    /// </summary>
    public static (string Column, string Why)? Problem(EnemyId[] ids, Vector2[] positions, int[] delays, Func<EnemyId, AIType?>? kindOf)
    {
        if (ids.Length == 0)
        {
            return (Ids, "the wave lists no enemy, so it could never be cleared");
        }
        if (ids.Length > MaxEnemies)
        {
            return (Ids, $"{ids.Length} enemies, more than the {MaxEnemies} one wave can show at 60 frames a second");
        }
        foreach (var p in positions)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || p.Length() > MaxSpawnDistance)
            {
                return (Positions, string.Create(CultureInfo.InvariantCulture,
                    $"the spawn point {p.X}_{p.Y} lies outside the arena (at most {MaxSpawnDistance} from the spawn frame)"));
            }
        }
        int lastSpawn = 0;
        foreach (int delay in delays)
        {
            if (delay < 0)
            {
                return (Delays, $"a spawn delay cannot be negative ({delay} s)");
            }
            if (delay > MaxSpawnDelay)
            {
                return (Delays, $"a spawn delay of {delay} s is longer than the {MaxSpawnDelay} s a wave may wait");
            }
            lastSpawn = Math.Max(lastSpawn, delay);
        }
        if (kindOf == null)
        {
            return null;
        }
        // The wave ends when a killable enemy leaves after the last scheduled spawn; traps never leave.
        int lastKillable = -1;
        for (int i = 0; i < ids.Length; i++)
        {
            var kind = kindOf(ids[i]);
            if (kind == null)
            {
                return (Ids, $"{CSVDataType.EnemyUnitData} has no row for {ids[i]}");
            }
            if (kind != AIType.Trap)
            {
                lastKillable = Math.Max(lastKillable, i < delays.Length ? delays[i] : 0);
            }
        }
        if (lastKillable < 0)
        {
            return (Ids, "the wave has no enemy that can be killed (traps only), so it could never be cleared");
        }
        if (lastKillable < lastSpawn)
        {
            return (Delays, $"the last spawn ({lastSpawn} s) brings no enemy that can be killed, so the wave could be emptied before it and never end");
        }
        return null;
    }

    /// <summary>
    /// Why enemies of these waves would be unkillable or hit without end at <paramref name="difficulty"/>
    /// (health and attack grow with the wave), or null. <paramref name="unitOf"/> gives an enemy's table row.
    /// </summary>
    public static string? StrengthProblem(IReadOnlyList<EnemyId[]> waves, int difficulty, Func<EnemyId, EnemyUnitData?> unitOf)
    {
        for (int wave = 0; wave < waves.Count; wave++)
        {
            foreach (var id in waves[wave])
            {
                if (unitOf(id) is not { } unit)
                {
                    continue;
                }
                int hp = EquationManager.EnemyHp(unit.BaseHp, difficulty, wave, waves.Count);
                int attack = EquationManager.EnemyAttack(unit.BaseAttack, difficulty, wave, waves.Count);
                if (hp < 1 || hp == int.MaxValue || attack < 0 || attack == int.MaxValue)
                {
                    return $"at wave {wave + 1} {id} would have {hp} health and {attack} attack (its {nameof(EnemyUnitData.BaseHp)} {unit.BaseHp}, " +
                        $"{nameof(EnemyUnitData.BaseAttack)} {unit.BaseAttack}); health must stay from 1 to below {int.MaxValue}";
                }
            }
        }
        return null;
    }
}
