using Fistwave.Engine.Animation;

namespace Fistwave.Enemies;

/// <summary>On the boss's beam state: the beam comes on when it is entered, sweeps and hurts every frame, and goes out when it is left.</summary>
public class LaserAttackPattern1 : StateHook
{
    private MageBossEnemyAnimatorController? _controller;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        _controller ??= animator.GetComponent<MageBossEnemyAnimatorController>();
        _controller?.AttackPattern1Discharge();
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
        _controller ??= animator.GetComponent<MageBossEnemyAnimatorController>();
        _controller?.AttackPattern1Shooting();
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
        _controller ??= animator.GetComponent<MageBossEnemyAnimatorController>();
        _controller?.EndAttackPattern1();
    }
}
