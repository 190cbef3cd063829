using System.Collections;
using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Tasks;
using Fistwave.Player;

namespace Fistwave.Enemies;

/// <summary>
/// The mage boss of the boss wave: it blasts what stands close, sweeps a laser, calls two sword
/// fighters (and hides behind them until both are gone), charges a large explosion and blows the hero
/// away. Its attacks are the skills of its template; its clips call the animator bridge.
/// </summary>
public class MageBossEnemyRuntime : EnemyRuntime
{
    /// <summary>How many mobs one summon calls.</summary>
    public const int MobsPerSummon = 2;

    /// <summary>The kind of the summoned mobs.</summary>
    public const EnemyId SummonedKind = EnemyId.DummyMeleeCone;

    /// <summary>How far from the boss the mobs appear.</summary>
    public const float SummonDistance = 2.5f;

    /// <summary>Seconds the mobs stand still before they join the fight.</summary>
    public const float MobsWakeDelay = 0.8f;

    /// <summary>Designer setting: contact distance the normal attack reaches.</summary>
    public float normalAttackRange = 1f;

    /// <summary>Designer setting: contact distance the large explosion reaches.</summary>
    public float attackPattern3Range = 3f;

    /// <summary>Designer setting: contact distance within which the wind pushes the hero away (and how far).</summary>
    public float pushOffRange = 10f;

    /// <summary>The living summoned mobs; the boss cannot be targeted while any is left.</summary>
    public List<EnemyRuntime> SummonedEnemies = [];

    private EnemyRuntime.EventHandler? _onMobsDeath;

    public override Vector3 PlayerCenterPointOffset => new(0, 1.35f, 0);

    /// <summary>The boss stands 1.4 times as tall as a fighter: its bar floats over its hood, not across its face.</summary>
    public override Vector3 HealthBarOffset => new(0, 3.55f, 0);

    /// <summary>A new life starts targetable and with no mobs (a pooled boss may have died with some alive).</summary>
    public override void Init()
    {
        base.Init();
        isTargetable = true;
        SummonedEnemies.Clear();
    }

    public override void UpdateCharacterRuntime() => base.UpdateCharacterRuntime();

    public override void DealDamage()
    {
        if (CurrentAttackTarget != null)
        {
            base.DealDamage();
        }
    }

    /// <summary>Clip event of the summon: two sword fighters rise around the boss, which cannot be targeted until both are gone.</summary>
    public virtual void SummonMobs()
    {
        isTargetable = false;
        _onMobsDeath ??= OnMobsDeath;
        var manager = EnemyManager.Instance;
        for (int i = 0; i < MobsPerSummon; i++)
        {
            float a = World.Random.Range(0, 360) * MathUtil.Deg2Rad;
            var at = Transform.Position + new Vector3(SummonDistance * MathF.Cos(a), 0f, SummonDistance * MathF.Sin(a));
            var mob = manager.SummonSpawn(SummonedKind, at);
            mob.OnDeathEventHandler += _onMobsDeath;
            FightEvents.Door.Effect(new EffectCue(VisualEffectId.MageSummonCircle, at, Vector3.Zero));
            SummonedEnemies.Add(mob);
        }
        FightEvents.Door.Sound(AudioId.MageSummon);
        foreach (var mob in SummonedEnemies)
        {
            mob.CurrentEnemyState.FollowPlayer = false;
        }
        StartTask(SetMobsActive());
    }

    /// <summary>The mobs wake after a moment, and the hero turns to one of them.</summary>
    public virtual IEnumerator SetMobsActive()
    {
        yield return Wait.Seconds(MobsWakeDelay);
        foreach (var mob in SummonedEnemies)
        {
            mob.CurrentEnemyState.FollowPlayer = true;
        }
        RetargetHero();
    }

    /// <summary>A summoned mob has been removed after its death; the last one makes the boss targetable again.</summary>
    public virtual void OnMobsDeath(EnemyRuntime mob)
    {
        mob.OnDeathEventHandler -= _onMobsDeath;
        SummonedEnemies.Remove(mob);
        if (SummonedEnemies.Count > 0)
        {
            return;
        }
        EnemyAnimatorController?.StartFollowingPlayer();
        EnemyAnimatorController?.EndAttacking();
        isTargetable = true;
        RetargetHero();
    }

    private static void RetargetHero()
    {
        var hero = World.Current.Singleton<GameplayerManager>()?.CurrentCharacter;
        hero?.SetCurrentAttackTarget(EnemyManager.Instance.GetNextEnemy());
    }
}
