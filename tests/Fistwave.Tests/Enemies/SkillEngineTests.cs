/*
 * Tests how an enemy's skills are chosen, run and ended, using skills made up in the tests and
 * given to the sword fighter. A skill has conditions, which decide whether it may start, and a
 * list of effects, which run one after another on game time. Triggers serve as probes: an effect
 * sets one on the animator, and the test reads it back to learn how far the list has got. Ending
 * the list and ending the skill are separate events, and several tests rely on that difference.
 */
using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Testing;

namespace Fistwave.Tests.Enemies;

public class SkillEngineTests
{
    /// <summary>
    /// As a list's step this takes no time, so placed after a wait or a walk it marks the moment
    /// when that step finished.
    /// </summary>
    private static EnemySkillEffect Trigger(AnimatorTrigger t) => new() { effectId = SkillEffectId.SetAnimatorTrigger, parameter = new() { animatorTrigger = t } };

    private static EnemySkillEffect WaitFor(float s) => new() { effectId = SkillEffectId.WaitForXSeconds, parameter = new() { float1 = s } };

    /// <summary>
    /// The meaning of value depends on the id: seconds for the time since the last use, and a
    /// contact distance for the attack range.
    /// </summary>
    private static EnemySkillCondition Condition(SkillConditionId id, float value) => new() { conditionId = id, parameter = new() { float1 = value } };

    [Fact]
    public void A_skill_runs_its_effects_in_order_on_game_time_and_stays_in_use_until_the_attack_ends()
    {
        using var arena = new Arena("Forest_W1_Melee");
        var enemy = arena.Enemies[0];
        arena.HoldAttacks();
        // Triggers that nothing in the sword fighter's graph consumes, so they can be read back.
        var skill = new EnemySkillData
        {
            skillId = SkillId.AttackPattern2,
            effects = [Trigger(AnimatorTrigger.AttackPattern2), WaitFor(1.5f), new EnemySkillEffect(), Trigger(AnimatorTrigger.AttackPattern3)],
        };
        enemy.SkillSet = [skill];
        var animator = enemy.EnemyAnimatorController!.Animator;
        arena.StartSkill(enemy, skill);
        Assert.True(enemy.skillInUse);
        Assert.Equal(SkillId.AttackPattern2, enemy.lastUsedSkill);
        // The first trigger is set inside StartSkill, before any frame has passed, while the
        // second one is held back by the wait.
        Assert.True(animator.GetTrigger(nameof(AnimatorTrigger.AttackPattern2)));
        Assert.False(animator.GetTrigger(nameof(AnimatorTrigger.AttackPattern3)));

        // The pause is a count and not a switch, so this increment must be matched by the
        // decrement below or time would stay stopped.
        TimeManager.Instance.TimePauseCount += 1;
        arena.Seconds(3f); // a pause stretches the wait
        TimeManager.Instance.TimePauseCount -= 1;
        // Stops two frames short of the 1.5 s wait. The following step crosses it, and the empty
        // effect between the wait and the trigger must add no delay of its own.
        arena.Seconds(1.5f - 2f / 60f);
        Assert.False(animator.GetTrigger(nameof(AnimatorTrigger.AttackPattern3)));
        arena.Seconds(2f / 60f + 1e-3f);
        Assert.True(animator.GetTrigger(nameof(AnimatorTrigger.AttackPattern3)));
        arena.Frame();
        Assert.False(enemy.currSkillTask!.IsRunning);
        Assert.True(enemy.skillInUse); // the list never ends the skill itself

        // The skill's last use is stamped when the attack ends, not when it starts, so its
        // cooldown does not run during the attack.
        float before = skill.lastUsedTime;
        enemy.EnemyAnimatorController.EndAttacking();
        Assert.False(enemy.skillInUse);
        Assert.True(skill.lastUsedTime > before);
        Assert.Equal(arena.Now, enemy.lastAttackTime);
    }

    [Theory]
    [InlineData(true)]  // the first skill cut off: its routine serves the second
    [InlineData(false)] // the first skill ended by its attack while its list still waits: both lists run
    public void A_skill_started_after_another_runs_its_own_list_from_the_start(bool cancelFirst)
    {
        using var arena = new Arena("Forest_W1_Melee");
        var enemy = arena.Enemies[0];
        arena.HoldAttacks();
        // With no skills of its own, the enemy cannot start one between the two that the test
        // starts.
        enemy.SkillSet = [];
        var animator = enemy.EnemyAnimatorController!.Animator;
        var first = new EnemySkillData { skillId = SkillId.AttackPattern2, effects = [WaitFor(0.5f), Trigger(AnimatorTrigger.AttackPattern3)] };
        var second = new EnemySkillData { skillId = SkillId.AttackPattern3, effects = [WaitFor(1f), Trigger(AnimatorTrigger.AttackPattern2)] };

        arena.StartSkill(enemy, first);
        arena.Seconds(0.1f);
        // CancelAttack also stops the list that is still waiting, whereas SkillEnded just closes
        // the skill and leaves its list running.
        if (cancelFirst)
        {
            enemy.CancelAttack();
        }
        else
        {
            enemy.SkillEnded();
        }
        Assert.False(enemy.skillInUse);
        arena.StartSkill(enemy, second);
        Assert.Equal(SkillId.AttackPattern3, enemy.lastUsedSkill);

        // The first list is now 0.6 s old and past its wait of 0.5 s, so its trigger shows if it
        // survived. The second is at 0.5 s of its own 1 s, which proves that it did not inherit
        // the first one's progress.
        arena.Seconds(0.5f);
        Assert.Equal(!cancelFirst, animator.GetTrigger(nameof(AnimatorTrigger.AttackPattern3)));
        Assert.False(animator.GetTrigger(nameof(AnimatorTrigger.AttackPattern2)));
        Assert.True(enemy.skillInUse);
        arena.Seconds(0.55f);
        Assert.True(animator.GetTrigger(nameof(AnimatorTrigger.AttackPattern2)));
        // A cancelled list must stay silent, also after the second has used the same routine to
        // its end.
        Assert.Equal(!cancelFirst, animator.GetTrigger(nameof(AnimatorTrigger.AttackPattern3)));
        arena.Frame();
        Assert.False(enemy.currSkillTask!.IsRunning);
    }

    [Theory]
    [InlineData(SkillConditionId.LastCastLongerThanXSeconds, 10f, 9.9f, 0.5f, false)]
    [InlineData(SkillConditionId.LastCastLongerThanXSeconds, 10f, 10.1f, 0.5f, true)]
    [InlineData(SkillConditionId.WithinAttackRange, 2f, 0f, 1.98f, true)]
    [InlineData(SkillConditionId.WithinAttackRange, 2f, 0f, 2.1f, false)]
    [InlineData(SkillConditionId.None, 0f, 0f, 9f, true)]
    public void Conditions_test_the_time_since_the_skill_last_ended_and_the_contact_distance(SkillConditionId id, float value, float sinceUse, float contact, bool holds)
    {
        using var arena = new Arena("Forest_W1_Melee");
        var enemy = arena.Enemies[0];
        arena.HoldAttacks();
        arena.Place(enemy, arena.AtContact(enemy, contact));
        // The last use is set back from the present, so 9.9 s ago fails a wait of 10 s and 10.1 s
        // ago passes it.
        var skill = new EnemySkillData { conditions = [Condition(id, value)], lastUsedTime = arena.Now - sinceUse };
        Assert.Equal(holds, EnemySkillManager.Instance.SkillConditionFulfilled(skill, enemy));
        // A skill without conditions is allowed at any distance and time.
        Assert.True(EnemySkillManager.Instance.SkillConditionFulfilled(new EnemySkillData(), enemy));
    }

    [Fact]
    public void A_skill_that_waits_ten_seconds_since_its_last_use_cannot_start_in_the_first_ten_seconds_after_spawning()
    {
        using var arena = new Arena("Forest_W1_Melee");
        var enemy = arena.Enemies[0];
        arena.Place(enemy, arena.AtContact(enemy, 0.3f));
        arena.Hero.CurrentAttackTarget = enemy;
        enemy.SkillSet = [new EnemySkillData
        {
            skillId = SkillId.NormalAttack,
            conditions = [Condition(SkillConditionId.LastCastLongerThanXSeconds, 10f)],
            effects = [Trigger(AnimatorTrigger.NormalAttack)],
        }];
        float spawned = arena.Now;
        // Spawning again after the skill was put in place starts its waiting time from now, as if
        // it had just been used.
        enemy.OnSpawn(new System.Numerics.Vector2(0, -13));
        // These two values lift the enemy's general cooldown, which leaves the skill's own
        // condition as the thing that delays the attack. They come after OnSpawn so that it cannot
        // overwrite them.
        enemy.lastAttackTime = arena.Now - 100f;
        enemy.CurrentEnemyState.CurrBaseAttackCoolDown = 0f;
        arena.Game.Until(() => enemy.skillInUse, 12f, "the first attack");
        Assert.InRange(arena.Now - spawned, 10f - 1e-3f, 10f + 2f / 60f);
    }

    [Theory]
    [InlineData(SkillId.NormalAttack, true)]
    [InlineData(SkillId.AttackPattern1, false)]
    public void Only_the_normal_attack_may_be_chosen_twice_in_a_row(SkillId id, bool repeats)
    {
        using var arena = new Arena("Forest_W1_Melee");
        var enemy = arena.Enemies[0];
        arena.Place(enemy, arena.AtContact(enemy, 0.3f));
        arena.Hero.CurrentAttackTarget = enemy;
        // With a single skill in the set there is nothing else to pick, so a refused repeat shows
        // as no skill in use.
        enemy.SkillSet = [new EnemySkillData { skillId = id, effects = [Trigger(AnimatorTrigger.AttackPattern3)] }];
        enemy.lastAttackTime = arena.Now - 100f;
        enemy.CurrentEnemyState.CurrBaseAttackCoolDown = 0f;
        enemy.TryActivateAttackSkill();
        Assert.True(enemy.skillInUse);
        enemy.SkillEnded();
        // Ending the skill stamps the attack time again, so the cooldown must be lifted a second
        // time or it would block the repeat for another reason.
        enemy.lastAttackTime = arena.Now - 100f;
        enemy.CurrentEnemyState.CurrBaseAttackCoolDown = 0f;
        enemy.TryActivateAttackSkill();
        Assert.Equal(repeats, enemy.skillInUse);
    }

    [Fact]
    public void A_walk_whose_stop_distance_already_holds_goes_on_at_once_without_moving()
    {
        using var arena = new Arena("Forest_W1_Melee");
        var enemy = arena.Enemies[0];
        arena.HoldAttacks();
        // The gap of 1.5 is already below the stop distance of 2 given in float2, so the walk has
        // nothing to do.
        arena.Place(enemy, arena.AtContact(enemy, 1.5f));
        var at = enemy.Transform.Position;
        var skill = new EnemySkillData
        {
            skillId = SkillId.AttackPattern2,
            effects = [new EnemySkillEffect { effectId = SkillEffectId.WalkTowardPlayerCurrentPos, parameter = new() { float1 = 5f, float2 = 2f } }, Trigger(AnimatorTrigger.AttackPattern3)],
        };
        arena.StartSkill(enemy, skill);
        // Read without running a frame: a finished walk must hand over to the next effect within
        // StartSkill itself.
        Assert.True(enemy.EnemyAnimatorController!.Animator.GetTrigger(nameof(AnimatorTrigger.AttackPattern3)));
        Assert.Equal(at, enemy.Transform.Position);
    }

    [Fact]
    public void A_walk_closes_in_at_its_own_speed_until_the_stop_distance_then_the_list_goes_on()
    {
        using var arena = new Arena("Forest_W1_Melee");
        var enemy = arena.Enemies[0];
        arena.HoldAttacks();
        arena.Place(enemy, arena.AtContact(enemy, 6f));
        var skill = new EnemySkillData
        {
            skillId = SkillId.AttackPattern2,
            effects = [new EnemySkillEffect { effectId = SkillEffectId.WalkTowardPlayerCurrentPos, parameter = new() { float1 = 5f, float2 = 1f } }, Trigger(AnimatorTrigger.AttackPattern3)],
        };
        arena.StartSkill(enemy, skill);
        var animator = enemy.EnemyAnimatorController!.Animator;
        arena.Seconds(0.5f);
        // At 5 units a second, half a second closes 2.5 of the 6 units and leaves 3.5.
        Assert.Equal(3.5f, enemy.TargetContactDistance, 0.15f);
        Assert.True(enemy.EnemyAnimatorController.IsAttacking);
        Assert.False(animator.GetTrigger(nameof(AnimatorTrigger.AttackPattern3)));
        arena.Game.Until(() => animator.GetTrigger(nameof(AnimatorTrigger.AttackPattern3)), 2f, "the walk's end");
        // One frame at this speed covers 5 / 60, about 0.083, so the enemy may stop that much
        // inside the distance of 1 but not below 0.9.
        Assert.InRange(enemy.TargetContactDistance, 0.9f, 1.01f);
    }

    [Theory]
    [InlineData(SkillEffectId.DropTrapSkyBomb, 5, 0.7f, 1.0f + 0.7f)]
    [InlineData(SkillEffectId.ShootTrapArrow, 3, 0f, 0.6f + 10f / 9f + 1f)]
    public void A_volley_ends_its_skill_after_its_last_projectile_has_had_its_time(SkillEffectId effect, int count, float fallTime, float ends)
    {
        using var arena = new Arena("Forest_W1_Melee");
        var enemy = arena.Enemies[0];
        arena.HoldAttacks();
        var skill = new EnemySkillData
        {
            skillId = SkillId.AttackPattern1,
            effects = [new EnemySkillEffect { effectId = effect, parameter = new() { int1 = count, float1 = 2f, float2 = 1f, float3 = fallTime } }],
        };
        float start = arena.Now;
        arena.StartSkill(enemy, skill);
        enemy.CancelAttack(); // the volley runs on the skill manager: a cancel does not stop it
        // The cancel cleared the flag, so it is set again by hand. The volley's end can then be
        // seen when it clears the flag itself.
        enemy.skillInUse = true;
        arena.Game.Until(() => !enemy.skillInUse, ends + 1f, "the volley's end");
        // The expected ends are 1.7 s for the bombs and about 2.71 s for the arrows, each with up
        // to two frames of delay.
        Assert.InRange(arena.Now - start, ends - 1e-3f, ends + 2f / 60f);
    }
}
