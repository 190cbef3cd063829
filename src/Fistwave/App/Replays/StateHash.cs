using System.Numerics;
using Fistwave.Battle;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Player;

namespace Fistwave.App.Replays;

/// <summary>
/// A stable hash (64-bit FNV-1a, as 16 hex digits) over what a run's outcome is made of: frame count,
/// game time, the random source's draws, the scene, the battle state and wave, the hero's health,
/// energy, position, gold, experience and level, and every registered enemy's kind, health and
/// position. Times and positions are rounded (to 0.1 ms and 1 mm) so the hash reads as the state, not
/// as float noise. Two runs with the same hash ended in the same place.
/// </summary>
public static class StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static string Compute(World world)
    {
        using var scope = world.Enter();
        ulong h = Offset;
        Mix(ref h, world.Clock.FrameCount);
        Mix(ref h, (long)Math.Round(world.Clock.TimeAsDouble * 10_000.0));
        Mix(ref h, world.Random.Draws);
        var scenes = world.Singleton<GameSceneManager>();
        Mix(ref h, scenes == null ? -1 : (int)scenes.CurrentSceneId);

        var gameplay = world.Singleton<GameplayManager>();
        if (gameplay != null)
        {
            var run = gameplay.CurrentEnterGameplayData;
            Mix(ref h, (int)gameplay.CurrentGameplayState);
            Mix(ref h, run.CurrentWaveIndex);
            Mix(ref h, run.MoneyGained);
            Mix(ref h, run.CurrentPlayerExp);
            Mix(ref h, run.CurrentPlayerLevel);
            foreach (var upgrade in run.SkillUpgradeIds)
            {
                Mix(ref h, (int)upgrade);
            }
        }
        else
        {
            Mix(ref h, -1);
        }

        var hero = world.Singleton<GameplayerManager>()?.CurrentCharacter;
        if (hero != null && hero.IsLive())
        {
            Mix(ref h, hero.PlayerCharacterState.CurrentHP);
            Mix(ref h, hero.PlayerCharacterState.CurrentEnergy);
            Mix(ref h, hero.Transform.Position);
        }
        else
        {
            Mix(ref h, -2);
        }

        var enemies = world.Singleton<EnemyManager>();
        if (enemies != null)
        {
            int alive = 0;
            foreach (var enemy in enemies.Enemies)
            {
                if (!enemy.IsLive())
                {
                    continue;
                }
                alive++;
                Mix(ref h, (int)enemy.EnemyId);
                Mix(ref h, enemy.CurrentEnemyState.CurrentHP);
                Mix(ref h, enemy.Transform.Position);
            }
            Mix(ref h, alive);
        }
        return h.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Mix(ref ulong h, Vector3 position)
    {
        Mix(ref h, (long)MathF.Round(position.X * 1000f));
        Mix(ref h, (long)MathF.Round(position.Y * 1000f));
        Mix(ref h, (long)MathF.Round(position.Z * 1000f));
    }

    private static void Mix(ref ulong h, long value)
    {
        for (int i = 0; i < 8; i++)
        {
            h ^= (byte)(value >> (8 * i));
            h *= Prime;
        }
    }
}
