using System.Collections;
using Fistwave.App;
using Fistwave.Engine.Tasks;

namespace Fistwave.Enemies;

/// <summary>
/// A skill's effect list stepped as a task: the skill is marked in use, then the effects run in order,
/// then one more frame passes. Written out by hand rather than as an iterator so that an enemy can run
/// every attack of a fight on one instance (see <see cref="EnemySkillManager.ActivateSkillEffect"/>).
/// </summary>
public sealed class SkillEffectRoutine(EnemySkillManager skills) : IEnumerator
{
    private enum Step { Begin, Effects, Walking, Last, Done }

    private EnemySkillData? _skill;
    private EnemyRuntime? _enemy;
    private int _index;
    private Step _step = Step.Done;

    public object? Current { get; private set; }

    /// <summary>False once the last step has run: the instance may start another skill.</summary>
    public bool IsFinished => _step == Step.Done;

    /// <summary>Sets the routine to run <paramref name="skill"/> for <paramref name="enemy"/> from its first step.</summary>
    public SkillEffectRoutine Begin(EnemySkillData skill, EnemyRuntime enemy)
    {
        _skill = skill;
        _enemy = enemy;
        _index = 0;
        _step = Step.Begin;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        var skill = _skill!;
        var enemy = _enemy!;
        switch (_step)
        {
            case Step.Begin:
                enemy.skillInUse = true;
                enemy.lastUsedSkill = skill.skillId;
                _step = Step.Effects;
                break;
            case Step.Walking:
                var walk = skill.effects[_index].parameter;
                if (!enemy.AttackWalkTowardTarget(walk.float1, walk.float2))
                {
                    Current = null;
                    return true;
                }
                _index++;
                _step = Step.Effects;
                break;
            case Step.Last:
                Finish();
                return false;
            case Step.Done:
                return false;
        }
        var effects = skill.effects;
        while (_index < effects.Count)
        {
            var effect = effects[_index];
            var p = effect.parameter;
            _index++;
            switch (effect.effectId)
            {
                case SkillEffectId.WaitForXSeconds:
                    Current = Wait.Seconds(p.float1);
                    return true;
                case SkillEffectId.SetAnimatorTrigger:
                    skills.SetAnimatorTrigger(enemy, p.animatorTrigger);
                    break;
                case SkillEffectId.DropTrapSkyBomb:
                    skills.StartTask(skills.DropSkyBomb(p, (int)(skill.damageRatio * enemy.CurrentEnemyData.Damage), enemy));
                    break;
                case SkillEffectId.ShootTrapArrow:
                    skills.StartTask(skills.ShootTrapArrow(p, (int)(skill.damageRatio * enemy.CurrentEnemyData.Damage), enemy));
                    break;
                case SkillEffectId.WalkTowardPlayerCurrentPos:
                    if (!enemy.AttackWalkTowardTarget(p.float1, p.float2))
                    {
                        _index--;
                        _step = Step.Walking;
                        Current = null;
                        return true;
                    }
                    break;
            }
        }
        _step = Step.Last;
        Current = null;
        return true;
    }

    /// <summary>Its task was stopped: the routine will not step again and may start another skill.</summary>
    public void Abandon() => Finish();

    private void Finish()
    {
        _step = Step.Done;
        _skill = null;
        _enemy = null;
        Current = null;
    }

    public void Reset() => throw new NotSupportedException("start the routine again with Begin");
}
