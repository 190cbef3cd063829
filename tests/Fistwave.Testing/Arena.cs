using System.Numerics;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Player;

namespace Fistwave.Testing;

/// <summary>
/// The real game booted on a run of the given spawn rows and stepped until the first wave is being
/// fought, with helpers to place the hero and the enemies and to read what happened.
/// </summary>
public sealed class Arena : IDisposable
{
    public Arena(params string[] spawnIds)
        : this(seed: 1, spawnIds)
    {
    }

    public Arena(int seed, params string[] spawnIds)
    {
        Game = new BootedGame(seed: seed);
        Game.TestGameplay.TestGameplayId = TestGameplayId.UseSpawnId;
        Game.TestGameplay.SpawnIds = [.. spawnIds];
        Game.UntilState(GameplayState.InGameplay, 30);
        FightStart = Game.World.Clock.Time;
    }

    public BootedGame Game { get; }

    public World World => Game.World;

    /// <summary>Game time at which fighting began.</summary>
    public float FightStart { get; }

    public float Now => World.Clock.Time;

    public EnemyManager Manager => EnemyManager.Instance;

    public List<EnemyRuntime> Enemies => Manager.Enemies;

    public PlayerRuntime Hero => GameplayerManager.Instance.CurrentCharacter;

    public IEnumerable<Engine.Analytics.AnalyticsEvent> HurtEvents =>
        World.Analytics.Events.Where(static e => e.Name == nameof(EventId.player_hurted_by_enemy) && e.Sink == "engine");

    /// <summary>Puts the hero at <paramref name="position"/> facing <paramref name="forward"/> (a teleport, no sweep).</summary>
    public void PlaceHero(Vector3 position, Vector3? forward = null)
    {
        var body = Hero.GetComponent<Engine.Physics.Rigidbody>()!;
        body.Position = position;
        body.Velocity = Vector3.Zero;
        Hero.Transform.Rotation = MathUtil.LookRotation(forward ?? Vector3.UnitZ);
    }

    /// <summary>Puts an enemy at <paramref name="position"/>, facing the hero unless told otherwise.</summary>
    public void Place(EnemyRuntime enemy, Vector3 position, Vector3? forward = null)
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
    public Vector3 AtContact(EnemyRuntime enemy, float contact, float degrees = 0f)
    {
        float d = contact + enemy.Radius + Hero.Radius;
        var dir = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0, degrees, 0));
        return Hero.Transform.Position + d * dir;
    }

    /// <summary>Starts the enemy's skill at once, as the attack cycle would once allowed.</summary>
    public void StartSkill(EnemyRuntime enemy, EnemySkillData skill)
    {
        enemy.currSkillTask = enemy.StartTask(EnemySkillManager.Instance.ActivateSkillEffect(skill, enemy));
        enemy.currentSkillDamage = (int)(skill.damageRatio * enemy.CurrentEnemyData.Damage);
        enemy.ResetBaseAttackCooldown();
    }

    /// <summary>Keeps every enemy but <paramref name="keep"/> out of the fight (back in the pool).</summary>
    public void Only(params EnemyRuntime[] keep)
    {
        foreach (var e in Enemies.ToArray())
        {
            if (!keep.Contains(e))
            {
                Enemies.Remove(e);
                ObjectPoolManager.Instance.DestroyObject(e.SceneObject);
            }
        }
    }

    /// <summary>No enemy starts an attack on its own for a long while.</summary>
    public void HoldAttacks() => EnemyHold.HoldAttacks(Enemies, Now, 1000f);

    public void Kill(EnemyRuntime enemy) => enemy.GetHurt(new AttackData(100000));

    public void Seconds(float s) => Game.Seconds(s);

    public void Frame() => Game.Frame();

    public void Dispose() => Game.Dispose();
}
