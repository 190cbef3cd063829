using Fistwave.Engine.Animation;

namespace Fistwave.Enemies;

/// <summary>On one of the boss's attack states: leaving it ends that attack.</summary>
public class CircleNormalAttack : StateHook
{
    private MageBossEnemyAnimatorController? _controller;

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
        _controller ??= animator.GetComponent<MageBossEnemyAnimatorController>();
        _controller?.EndNormalAttack();
    }
}
