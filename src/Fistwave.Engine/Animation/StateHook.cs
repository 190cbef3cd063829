namespace Fistwave.Engine.Animation;

/// <summary>
/// Code that runs with an animator state: <see cref="OnStateEnter"/> the first animator update after
/// the state is entered, <see cref="OnStateUpdate"/> each animator update while it plays (after its
/// clip events, before transitions are tested) and <see cref="OnStateExit"/> when it is left. Each
/// animator gets its own instances (made by the factory the state was given), so a hook may keep
/// per-character fields. Frozen animators (speed 0) call no hooks except on a <c>Play</c>.
/// </summary>
public abstract class StateHook
{
    /// <summary>Runs on the first animator update after the state is entered.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
    }

    /// <summary>Runs each animator update while the state plays, after its clip events and before transitions are tested.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
    }

    /// <summary>Runs when the layer leaves the state.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
    }
}
