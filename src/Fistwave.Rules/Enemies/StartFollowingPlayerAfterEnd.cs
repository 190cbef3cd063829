using Fistwave.Engine.Animation;

namespace Fistwave.Enemies;

/// <summary>On any state: once it is left, the enemy may walk toward the hero again.</summary>
public class StartFollowingPlayerAfterEnd : StateHook
{
    private EnemyAnimatorController? _controller;

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
        _controller ??= animator.GetComponent<EnemyAnimatorController>();
        _controller?.StartFollowingPlayer();
    }
}
