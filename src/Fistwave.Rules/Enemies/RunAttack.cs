using Fistwave.Engine.Animation;

namespace Fistwave.Enemies;

/// <summary>On the beetle's running state: dust on entry, a hit test every frame (unless frozen), the dust gone on leaving.</summary>
public class RunAttack : StateHook
{
    private BeetleEnemyAnimatorController? _controller;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => Controller(animator)?.StartRunninng();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
        var c = Controller(animator);
        if (c != null && !c.IsFrozen)
        {
            c.RunAttacking();
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => Controller(animator)?.EndRunning();

    private BeetleEnemyAnimatorController? Controller(Animator animator) => _controller ??= animator.GetComponent<BeetleEnemyAnimatorController>();
}
