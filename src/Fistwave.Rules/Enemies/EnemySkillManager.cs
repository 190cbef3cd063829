using System.Collections;
using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Tasks;

namespace Fistwave.Enemies;

/// <summary>
/// Runs enemy skills as data: tests their conditions, plays their effect lists as stepwise tasks, and
/// owns the two trap volleys (sky bombs, arrows from afar). The volleys run on this object, so they
/// outlive the enemy that started them and end its skill when they are done.
/// </summary>
public class EnemySkillManager : Component
{
    /// <summary>Seconds an arrow of the trap volley flies (10/9 s).</summary>
    public const float TrapArrowFlightTime = 10f / 9f;

    private static readonly Dictionary<AnimatorTrigger, string> TriggerNames = BuildTriggerNames();

    public static EnemySkillManager Instance => World.Current.Singleton<EnemySkillManager>()!;

    /// <summary>True when every condition of the skill holds (a skill without conditions always does).</summary>
    public virtual bool SkillConditionFulfilled(EnemySkillData skillData, EnemyRuntime enemyRuntime)
    {
        foreach (var condition in skillData.conditions)
        {
            bool holds = condition.conditionId switch
            {
                SkillConditionId.LastCastLongerThanXSeconds => CheckLastCastLongerThanXSeconds(skillData.lastUsedTime, condition.parameter.float1),
                SkillConditionId.WithinAttackRange => CheckWithinAttackRange(enemyRuntime, condition.parameter.float1),
                _ => true,
            };
            if (!holds)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The skill's effect list. Its first step runs when the caller starts it on the enemy: the skill is
    /// marked in use, then the effects run in order. It never ends the skill itself: the animation's end
    /// (or a volley) does.
    /// </summary>
    public virtual IEnumerator ActivateSkillEffect(EnemySkillData skillData, EnemyRuntime enemyRuntime)
    {
        // An enemy runs one skill at a time; its last routine serves again once that task has ended.
        var routine = enemyRuntime.SkillRoutine;
        if (routine == null || !routine.IsFinished || enemyRuntime.currSkillTask is { IsRunning: true })
        {
            routine = new SkillEffectRoutine(this);
            enemyRuntime.SkillRoutine = routine;
        }
        return routine.Begin(skillData, enemyRuntime);
    }

    public bool CheckLastCastLongerThanXSeconds(float lastUsedTime, float coolDownValue) => coolDownValue <= World.Clock.Time - lastUsedTime;

    public bool CheckWithinAttackRange(EnemyRuntime enemyRuntime, float attackRange) =>
        enemyRuntime.CurrentAttackTarget != null && attackRange >= enemyRuntime.TargetContactDistance;

    public void SetAnimatorTrigger(EnemyRuntime enemyRuntime, AnimatorTrigger trigger) => enemyRuntime.SetAnimatorTrigger(TriggerNames[trigger]);

    /// <summary>
    /// Bombs fall 0.2 s apart on circles that wander from the hero's spot; the skill ends once the last
    /// has had its fall time.
    /// </summary>
    public virtual IEnumerator DropSkyBomb(EnemySkillEffectParameter param, int damage, EnemyRuntime enemyRuntime)
    {
        var template = param.gameObject;
        float radius = param.float1;
        int count = param.int1;
        float scatter = param.float2;
        float fallTime = param.float3;
        var hero = enemyRuntime.CurrentAttackTarget;
        var point = hero != null ? hero.Transform.Position.Flat() : Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            float a = World.Random.Range(0, 360) * MathUtil.Deg2Rad;
            float r = World.Random.Range(0f, scatter);
            point += new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
            FightEvents.Door.MarkerShown(new MarkerCue(MarkerShape.Circle, null, point, Vector3.Zero, new Vector3(radius, 0f, 0f), fallTime, null));
            if (template != null)
            {
                var bomb = ObjectPoolManager.Instance.CreateObject(template, point + new Vector3(0f, 10f, 0f));
                var sky = bomb.GetComponent<SkyBomb>();
                sky?.SetData(damage, radius, hero, fallTime);
                if (sky != null)
                {
                    sky.sourceEnemy = enemyRuntime.EnemyId;
                    sky.sourceSkill = enemyRuntime.lastUsedSkill;
                }
                sky?.StartDrop();
            }
            yield return Wait.Seconds(0.2f);
        }
        yield return Wait.Seconds(fallTime);
        enemyRuntime.SkillEnded();
        yield return null;
    }

    /// <summary>
    /// Arrows 0.2 s apart from 50 units away, each across the hero's spot (off by up to the aim radius),
    /// each telegraphed for 1 s; the skill ends when the last has flown and a second more has passed.
    /// </summary>
    public virtual IEnumerator ShootTrapArrow(EnemySkillEffectParameter param, int damage, EnemyRuntime enemyRuntime)
    {
        var template = param.gameObject;
        int count = param.int1;
        float aimRadius = param.float1;
        var hero = enemyRuntime.CurrentAttackTarget;
        var centre = hero != null ? hero.Transform.Position.Flat() : Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            float a = World.Random.Range(0, 360) * MathUtil.Deg2Rad;
            var v = new Vector3(50f * MathF.Cos(a), 0f, 50f * MathF.Sin(a));
            float b = World.Random.Range(0, 360) * MathUtil.Deg2Rad;
            var start = centre + v + new Vector3(aimRadius * MathF.Cos(b), 0f, aimRadius * MathF.Sin(b)) + new Vector3(0f, 1f, 0f);
            var direction = Vector3.Normalize(-v);
            FightEvents.Door.MarkerShown(new MarkerCue(MarkerShape.AirLine, null, start, direction, new Vector3(100f, 0.15f, 0f), 1f, null));
            if (template != null)
            {
                var arrow = ObjectPoolManager.Instance.CreateObject(template, start);
                var trap = arrow.GetComponent<TrapArrow>();
                if (trap != null)
                {
                    trap.SetData(damage, start, direction, hero, TrapArrowFlightTime);
                    trap.sourceEnemy = enemyRuntime.EnemyId;
                    trap.sourceSkill = enemyRuntime.lastUsedSkill;
                    StartTask(trap.StartShoot());
                }
            }
            yield return Wait.Seconds(0.2f);
        }
        yield return Wait.Seconds(TrapArrowFlightTime + 1f);
        enemyRuntime.SkillEnded();
        yield return null;
    }

    private static Dictionary<AnimatorTrigger, string> BuildTriggerNames()
    {
        var names = new Dictionary<AnimatorTrigger, string>(EnumComparer<AnimatorTrigger>.Instance);
        foreach (var t in Enum.GetValues<AnimatorTrigger>())
        {
            names[t] = t.ToString();
        }
        return names;
    }
}
