using System.Numerics;
using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;
using Fistwave.Player;

namespace Fistwave.Scenarios;

/// <summary>
/// Stage directions for a fight, shared by the scenarios, the test arenas and the benchmarks: which waves
/// come, where the hero and the enemies stand, and when an enemy strikes. Each works on the current world.
/// </summary>
public static class FightSetup
{
    /// <summary>Before the first frame: the run is these spawn rows, one wave each.</summary>
    public static void ChooseSpawns(World world, params string[] spawnIds)
    {
        var test = world.Singleton<TestGameplay>()!;
        test.TestGameplayId = TestGameplayId.UseSpawnId;
        test.SpawnIds = [.. spawnIds];
    }

    public static PlayerRuntime Hero => GameplayerManager.Instance.CurrentCharacter;

    public static bool Fighting => World.Current.Singleton<Battle.GameplayManager>()?.CurrentGameplayState == GameplayState.InGameplay;

    /// <summary>Puts the hero at <paramref name="position"/> facing <paramref name="forward"/> (a teleport, no sweep).</summary>
    public static void PlaceHero(Vector3 position, Vector3? forward = null)
    {
        var body = Hero.GetComponent<Rigidbody>()!;
        body.Position = position;
        body.Velocity = Vector3.Zero;
        Hero.Transform.Rotation = MathUtil.LookRotation(forward ?? Vector3.UnitZ);
    }

    /// <summary>Puts an enemy at <paramref name="position"/>, facing the hero unless told otherwise.</summary>
    public static void Place(EnemyRuntime enemy, Vector3 position, Vector3? forward = null)
    {
        enemy.Rigidbody!.Position = position;
        enemy.Rigidbody.Velocity = Vector3.Zero;
        if (forward is { } f)
        {
            enemy.Transform.Rotation = MathUtil.LookRotation(f);
        }
        else
        {
            enemy.FaceTarget();
        }
    }

    /// <summary>A point at contact distance <paramref name="contact"/> from the hero, <paramref name="degrees"/> off the hero's +z.</summary>
    public static Vector3 AtContact(EnemyRuntime enemy, float contact, float degrees = 0f)
    {
        float d = contact + enemy.Radius + Hero.Radius;
        var dir = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0, degrees, 0));
        return Hero.Transform.Position + d * dir;
    }

    /// <summary>Starts the enemy's skill at once, as the attack cycle would once allowed.</summary>
    public static void StartSkill(EnemyRuntime enemy, EnemySkillData skill)
    {
        enemy.currSkillTask = enemy.StartTask(EnemySkillManager.Instance.ActivateSkillEffect(skill, enemy));
        enemy.currentSkillDamage = (int)(skill.damageRatio * enemy.CurrentEnemyData.Damage);
        enemy.ResetBaseAttackCooldown();
    }

    /// <summary>Keeps every enemy but <paramref name="keep"/> out of the fight (back in the pool).</summary>
    public static void Only(params EnemyRuntime[] keep)
    {
        var enemies = EnemyManager.Instance.Enemies;
        foreach (var e in enemies.ToArray())
        {
            if (!keep.Contains(e))
            {
                enemies.Remove(e);
                ObjectPoolManager.Instance.DestroyObject(e.SceneObject);
            }
        }
    }

    /// <summary>No enemy of <paramref name="enemies"/> starts an attack on its own for <paramref name="seconds"/> of game time from now.</summary>
    public static void HoldAttacks(IEnumerable<EnemyRuntime> enemies, float seconds = float.MaxValue)
    {
        float now = World.Current.Clock.Time;
        foreach (var e in enemies)
        {
            e.lastAttackTime = now;
            e.CurrentEnemyState.CurrBaseAttackCoolDown = seconds;
        }
    }

    /// <summary>The hero stays whole whatever lands, so that measured frames stay alike.</summary>
    public static void KeepHeroWhole() => Hero.PlayerCharacterState.CurrentHP = int.MaxValue / 2;

    /// <summary>
    /// Blows that cost the current hero health, as the hero announces them (<see cref="PlayerRuntime.Hurt"/>),
    /// counted from the first time this is asked: a scenario reads it before and after what it shows.
    /// </summary>
    public static int HeroHurts
    {
        get
        {
            var tally = World.Current.State<HurtTally>();
            var hero = Hero;
            if (!ReferenceEquals(tally.Hero, hero))
            {
                tally.Hero = hero;
                tally.Count = 0;
                hero.Hurt += (_, _) => tally.Count++;
            }
            return tally.Count;
        }
    }

    /// <summary>The hero whose blows one world counts, and how many.</summary>
    private sealed class HurtTally
    {
        public PlayerRuntime? Hero;
        public int Count;
    }
}
