/*
 * Builds the beetle's shared state graph and its clips, using the humanoid bone names for an
 * insect body: the arm bones drive the front legs and the leg bones the back ones, as
 * BeetleTemplate binds them. An attack runs from idle or walk into Roar, then into Run, and ends
 * when the IsAttacking flag is cleared. The flag is not set in this graph, so the attack depends
 * on the controller side keeping it true from the roar to the end of the charge. Clip events call
 * controller methods by name at fixed points of the clip.
 */
using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Engine.Animation;

namespace Fistwave.Content.Enemies;

/// <summary>
/// The beetle's graph and clips: it scuttles, rears up and shakes its horns through the 1.5 s roar,
/// runs low and fast until the charge ends, flinches, and at death flips onto its back.
/// </summary>
public static class BeetleAnimations
{
    /// <summary>
    /// One graph for the whole kind, created on first use of the class; BeetleTemplate passes it to
    /// each beetle's animator.
    /// </summary>
    public static readonly AnimatorGraph Graph = BuildGraph();

    private static AnimatorGraph BuildGraph()
    {
        var g = EnemyGraphs.NewGraph("Beetle");
        // The beetle brings its own hurt and death clips instead of the HumanoidClips ones the
        // archer uses. Its death clip rolls the hips to 180 degrees by 0.6 s, fires the body slam
        // event there, and never returns to rest, since its last event, at 1.5 s, is DestroySelf.
        EnemyGraphs.CommonStates(g, Idle(), Walk(), Hurt("BeetleHurtFront", -1f), Hurt("BeetleHurtBack", 1f), Die());
        // A factory is used here because the hook needs its Bone set, which the plain AddHook<T>
        // form gives no room for.
        g.AddState("Roar", Roar()).AddHook(static () => new ReadyAttack { Bone = HumanBone.Head });
        // Run loops, so it has no natural end and its exit must come from a condition.
        g.AddState("Run", Run()).AddHook<RunAttack>();
        const string isAttacking = nameof(AnimatorBool.IsAttacking);
        const string attack = nameof(AnimatorTrigger.NormalAttack);
        // The attack trigger is accepted from Idle and Walk only, so these transitions cannot
        // restart a roar or charge already under way.
        g.AddTransition(EnemyAnimatorController.IdleState, "Roar").When(attack).WithDuration(0.1f);
        g.AddTransition("Walk", "Roar").When(attack).WithDuration(0.1f);
        // A cancelled roar (frozen, dying) goes back to idle; a finished one runs.
        g.AddTransition("Roar", EnemyAnimatorController.IdleState).WhenNot(isAttacking).WithDuration(0.1f);
        // Taken only if IsAttacking has held through the whole wind-up. The blend can be as short
        // as 0.05 s because the roar's last key already has the spine, hips and head in the pose
        // of Run's first key; keep the two in step when editing either.
        g.AddTransition("Roar", "Run").AfterExitTime(1f).WithDuration(0.05f);
        // The same flag ends the charge, so clearing it is enough to stop the beetle in either
        // phase.
        g.AddTransition("Run", EnemyAnimatorController.IdleState).WhenNot(isAttacking).WithDuration(0.15f);
        return g;
    }

    /// <summary>
    /// Sets a neutral first key on the bones that the clips move. Clips that start from it need to
    /// key only what changes, and a bone left out later stays neutral instead of keeping the pose
    /// of the previous state.
    /// </summary>
    private static ClipBuilder Rest(ClipBuilder c) => c
        .Rotate(HumanBone.Spine, 0, 0, 0).Rotate(HumanBone.Chest, 0, 0, 0).Rotate(HumanBone.Head, 0, 0, 0)
        .Move(HumanBone.Hips, 0, 0, 0).Rotate(HumanBone.Hips, 0, 0, 0)
        .Rotate(HumanBone.LeftUpperArm, 0, 0, 0).Rotate(HumanBone.RightUpperArm, 0, 0, 0)
        .Rotate(HumanBone.LeftUpperLeg, 0, 0, 0).Rotate(HumanBone.RightUpperLeg, 0, 0, 0);

    /// <summary>
    /// Only hips and head move, and both return to their first values at 1, so the loop closes
    /// cleanly.
    /// </summary>
    private static AnimationClip Idle() => Rest(AnimationClip.Build("BeetleIdle", 1.4f, loop: true).Smooth().At(0f))
        .At(0.5f).Move(HumanBone.Hips, 0, -0.03f, 0).Rotate(HumanBone.Head, 6, 10, 0)
        .At(1f).Move(HumanBone.Hips, 0, 0, 0).Rotate(HumanBone.Head, 0, 0, 0)
        .Build();

    /// <summary>Legs step in alternating triples; the shell rolls a little.</summary>
    private static AnimationClip Walk() => Rest(AnimationClip.Build("BeetleWalk", 0.6f, loop: true).Smooth().At(0f))
        .Rotate(HumanBone.LeftUpperArm, 0, -25, 0).Rotate(HumanBone.RightUpperLeg, 0, 25, 0)
        .Rotate(HumanBone.RightUpperArm, 0, 25, 0).Rotate(HumanBone.LeftUpperLeg, 0, -25, 0)
        .At(0.5f).Rotate(HumanBone.LeftUpperArm, 0, 25, 0).Rotate(HumanBone.RightUpperLeg, 0, -25, 0)
            .Rotate(HumanBone.RightUpperArm, 0, -25, 0).Rotate(HumanBone.LeftUpperLeg, 0, 25, 0)
            .Rotate(HumanBone.Spine, 0, 0, 3).Move(HumanBone.Hips, 0, 0.03f, 0)
        .At(1f).Rotate(HumanBone.LeftUpperArm, 0, -25, 0).Rotate(HumanBone.RightUpperLeg, 0, 25, 0)
            .Rotate(HumanBone.RightUpperArm, 0, 25, 0).Rotate(HumanBone.LeftUpperLeg, 0, -25, 0)
            .Rotate(HumanBone.Spine, 0, 0, 0).Move(HumanBone.Hips, 0, 0, 0)
        .Build();

    /// <summary>The wind-up: the front rears, the horns shake three times, then it drops low to run.</summary>
    private static AnimationClip Roar() => Rest(AnimationClip.Build("BeetleRoar", BeetleEnemyAnimatorController.WindUpTime).Smooth().At(0f))
        .Event(nameof(BeetleEnemyAnimatorController.StartReadyAttack))
        .At(0.2f).Rotate(HumanBone.Spine, -18, 0, 0).Move(HumanBone.Hips, 0, 0.1f, -0.1f).Rotate(HumanBone.Head, -22, 0, 0)
            .Rotate(HumanBone.LeftUpperArm, 0, 0, -30).Rotate(HumanBone.RightUpperArm, 0, 0, 30)
        .At(0.35f).Rotate(HumanBone.Head, -22, 0, 14)
        .At(0.5f).Rotate(HumanBone.Head, -22, 0, -14)
        .At(0.65f).Rotate(HumanBone.Head, -22, 0, 14)
        .At(0.8f).Rotate(HumanBone.Head, -10, 0, 0).Rotate(HumanBone.Spine, -10, 0, 0)
        .At(1f).Rotate(HumanBone.Spine, 10, 0, 0).Move(HumanBone.Hips, 0, -0.1f, 0.05f).Rotate(HumanBone.Head, 15, 0, 0)
            .Rotate(HumanBone.LeftUpperArm, 0, 0, 0).Rotate(HumanBone.RightUpperArm, 0, 0, 0)
        .Build();

    /// <summary>
    /// Skips Rest and starts in the lowered pose the roar ends in. Spine and head have a single key
    /// and so hold still, while the legs sweep 70 degrees in 0.13 s, against 50 degrees in 0.3 s
    /// for the walk. Linear keys keep the leg speed even through the cycle.
    /// </summary>
    private static AnimationClip Run() => AnimationClip.Build("BeetleRun", 0.26f, loop: true).Linear()
        .At(0f).Rotate(HumanBone.Spine, 10, 0, 0).Move(HumanBone.Hips, 0, -0.1f, 0.05f).Rotate(HumanBone.Head, 15, 0, 0)
            .Rotate(HumanBone.LeftUpperArm, 0, -35, 0).Rotate(HumanBone.RightUpperLeg, 0, 35, 0)
            .Rotate(HumanBone.RightUpperArm, 0, 35, 0).Rotate(HumanBone.LeftUpperLeg, 0, -35, 0)
        .At(0.5f).Move(HumanBone.Hips, 0, -0.05f, 0.05f)
            .Rotate(HumanBone.LeftUpperArm, 0, 35, 0).Rotate(HumanBone.RightUpperLeg, 0, -35, 0)
            .Rotate(HumanBone.RightUpperArm, 0, -35, 0).Rotate(HumanBone.LeftUpperLeg, 0, 35, 0)
        .At(1f).Move(HumanBone.Hips, 0, -0.1f, 0.05f)
            .Rotate(HumanBone.LeftUpperArm, 0, -35, 0).Rotate(HumanBone.RightUpperLeg, 0, 35, 0)
            .Rotate(HumanBone.RightUpperArm, 0, 35, 0).Rotate(HumanBone.LeftUpperLeg, 0, -35, 0)
        .Build();

    /// <summary>
    /// The sign of lean picks the direction: -1 tips the spine and head back and shifts the hips by
    /// -0.1, 1 does the reverse. The dip and the sideways roll of 6 are the same for both. The
    /// flinch peaks after 0.1 s and takes the other 0.3 s to settle.
    /// </summary>
    private static AnimationClip Hurt(string name, float lean) => Rest(AnimationClip.Build(name, 0.4f).Smooth().At(0f))
        .At(0.25f).Rotate(HumanBone.Spine, 10 * lean, 0, 6).Move(HumanBone.Hips, 0, -0.06f, 0.1f * lean).Rotate(HumanBone.Head, 15 * lean, 0, 0)
        .At(1f).Rotate(HumanBone.Spine, 0, 0, 0).Move(HumanBone.Hips, 0, 0, 0).Rotate(HumanBone.Head, 0, 0, 0)
        .Build();

    /// <summary>It flips onto its back, the legs curl and kick, then it is gone.</summary>
    private static AnimationClip Die() => Rest(AnimationClip.Build("BeetleDie", 1.5f).Smooth().At(0f))
        .At(0.2f).Move(HumanBone.Hips, 0, 0.35f, 0).Rotate(HumanBone.Hips, 0, 0, 60)
        .At(0.4f).Move(HumanBone.Hips, 0, 0.1f, 0).Rotate(HumanBone.Hips, 0, 0, 180)
            .Rotate(HumanBone.LeftUpperArm, 0, 0, 40).Rotate(HumanBone.RightUpperArm, 0, 0, -40)
            .Rotate(HumanBone.LeftUpperLeg, 0, 0, 40).Rotate(HumanBone.RightUpperLeg, 0, 0, -40)
            .Event(nameof(EnemyAnimatorController.CreateBodySlamEffect))
        .At(0.55f).Rotate(HumanBone.LeftUpperArm, 0, 0, 10).Rotate(HumanBone.RightUpperLeg, 0, 0, -10)
        .At(0.7f).Rotate(HumanBone.LeftUpperArm, 0, 0, 40).Rotate(HumanBone.RightUpperLeg, 0, 0, -40)
        .At(1f).Event(nameof(EnemyAnimatorController.DestroySelf))
        .Build();
}
