using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Engine.Animation;

namespace Fistwave.Content.Enemies;

/// <summary>Animator-graph helpers the enemy kinds share: the parameters every enemy's code writes and the common states.</summary>
public static class EnemyGraphs
{
    /// <summary>
    /// A graph with every parameter an enemy's code may write: all shared triggers and bools by name,
    /// and the health, hurt direction and move direction integers.
    /// </summary>
    public static AnimatorGraph NewGraph(string name)
    {
        var g = new AnimatorGraph(name);
        foreach (var trigger in Enum.GetNames<AnimatorTrigger>())
        {
            g.AddTrigger(trigger);
        }
        foreach (var b in Enum.GetNames<AnimatorBool>())
        {
            g.AddBool(b);
        }
        g.AddInt(EnemyAnimatorController.HealthPointParameter)
            .AddInt(EnemyAnimatorController.DirectionParameter)
            .AddInt(EnemyAnimatorController.MoveDirectionParameter);
        return g;
    }

    /// <summary>
    /// The states every kind shares: idle and walk on the moving flag, a hurt reaction (front or back by
    /// the side the hero is on) that never interrupts an attack nor a death, and a death from anywhere.
    /// </summary>
    public static void CommonStates(AnimatorGraph g, AnimationClip idle, AnimationClip walk, AnimationClip hurtFront, AnimationClip hurtBack, AnimationClip die)
    {
        g.AddState(EnemyAnimatorController.IdleState, idle);
        g.BaseLayer.DefaultState = EnemyAnimatorController.IdleState;
        g.AddState("Walk", walk);
        g.AddState("HurtFront", hurtFront);
        g.AddState("HurtBack", hurtBack);
        g.AddState("Die", die);

        const string isMoving = nameof(AnimatorBool.IsMoving);
        const string isAttacking = nameof(AnimatorBool.IsAttacking);
        const string getHurt = nameof(AnimatorTrigger.GetHurt);
        g.AddAnyStateTransition("Die").When(nameof(AnimatorTrigger.Die)).WithDuration(0.08f);
        g.AddAnyStateTransition("HurtBack").When(getHurt).WhenNot(isAttacking).WhenGreater(EnemyAnimatorController.HealthPointParameter, 0)
            .WhenEquals(EnemyAnimatorController.DirectionParameter, (int)Direction.Down).AllowTransitionToSelf().WithDuration(0.05f);
        g.AddAnyStateTransition("HurtFront").When(getHurt).WhenNot(isAttacking).WhenGreater(EnemyAnimatorController.HealthPointParameter, 0)
            .AllowTransitionToSelf().WithDuration(0.05f);
        g.AddTransition(EnemyAnimatorController.IdleState, "Walk").When(isMoving).WithDuration(0.15f);
        g.AddTransition("Walk", EnemyAnimatorController.IdleState).WhenNot(isMoving).WithDuration(0.15f);
        g.AddTransition("HurtFront", EnemyAnimatorController.IdleState).AfterExitTime(1f).WithDuration(0.1f);
        g.AddTransition("HurtBack", EnemyAnimatorController.IdleState).AfterExitTime(1f).WithDuration(0.1f);
    }
}
