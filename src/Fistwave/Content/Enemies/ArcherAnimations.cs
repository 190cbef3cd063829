/*
 * Builds the archer's state graph once and keeps it in a static field, from which ArcherTemplate
 * hands it to the archer's animator. Idle, walk, hurt and death go in through the shared
 * CommonStates helper, and the Shoot state with its transitions is added on top. Clip keys are
 * placed at fractions of the clip's length, from 0 to 1. The Shoot clip also carries the events
 * that call the controller, so its timing decides when charging starts and when the arrow is
 * released.
 */
using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Engine.Animation;

namespace Fistwave.Content.Enemies;

/// <summary>
/// The archer's graph and clips: the bow comes up and the string is drawn back to the cheek while the
/// line shows (1.5 s), the release snaps the drawing hand back, then the archer lowers the bow.
/// </summary>
public static class ArcherAnimations
{
    /// <summary>
    /// Seconds for the whole shot. The release is fixed by ChargeTime, so a longer clip only
    /// lengthens the recovery: with a 1.5 s charge, 0.7 s remain for lowering the bow.
    /// </summary>
    public const float ShootLength = 2.2f;

    /// <summary>
    /// Built when the class is first used and then shared, so a change made to it at run time would
    /// reach each archer using it.
    /// </summary>
    public static readonly AnimatorGraph Graph = BuildGraph();

    private static AnimatorGraph BuildGraph()
    {
        var g = EnemyGraphs.NewGraph("Archer");
        EnemyGraphs.CommonStates(g, Idle(), Walk(), HumanoidClips.Hurt("ArcherHurtFront", -1f), HumanoidClips.Hurt("ArcherHurtBack", 1f), HumanoidClips.Die("ArcherDie", 1.4f));
        // The state name is a plain string repeated in the transitions below; they must be changed
        // together.
        g.AddState("Shoot", Shoot()).AddHook<ShootEnd>();
        // Taken from the enum member, so it matches the trigger that the skill in ArcherTemplate
        // raises.
        const string attack = nameof(AnimatorTrigger.NormalAttack);
        g.AddTransition(EnemyAnimatorController.IdleState, "Shoot").When(attack).WithDuration(0.1f);
        g.AddTransition("Walk", "Shoot").When(attack).WithDuration(0.1f);
        // The clip does not loop, so the state leaves by itself once it has played to its end,
        // without waiting for a trigger or flag.
        g.AddTransition("Shoot", EnemyAnimatorController.IdleState).AfterExitTime(1f).WithDuration(0.2f);
        return g;
    }

    /// <summary>Bow held low in the left hand, the right hand loose.</summary>
    private static ClipBuilder Rest(ClipBuilder c) => c
        .Rotate(HumanBone.LeftUpperArm, -35, 0, -8).Rotate(HumanBone.LeftLowerArm, -25, 0, 0)
        .Rotate(HumanBone.RightUpperArm, 0, 0, 10).Rotate(HumanBone.RightLowerArm, -15, 0, 0)
        .Rotate(HumanBone.Chest, 0, 0, 0).Rotate(HumanBone.Spine, 0, 0, 0).Rotate(HumanBone.Head, 0, 0, 0)
        .Move(HumanBone.Hips, 0, 0, 0);

    /// <summary>
    /// The last key repeats the values of the first, so the loop wraps without a jump. The lowest
    /// point of the breath comes halfway, at 0.9 s.
    /// </summary>
    private static AnimationClip Idle() => Rest(AnimationClip.Build("ArcherIdle", 1.8f, loop: true).Smooth().At(0f))
        .At(0.5f).Rotate(HumanBone.Chest, 3, 0, 0).Move(HumanBone.Hips, 0, -0.02f, 0).Rotate(HumanBone.Head, 0, 12, 0)
        .At(1f).Rotate(HumanBone.Chest, 0, 0, 0).Move(HumanBone.Hips, 0, 0, 0).Rotate(HumanBone.Head, 0, 0, 0)
        .Build();

    /// <summary>
    /// The legs swap roles between 0.25 and 0.75, and the hips dip at both, once per step. Only the
    /// right arm swings, in time with the left leg; the left arm keeps its rest pose to carry the
    /// bow.
    /// </summary>
    private static AnimationClip Walk() => Rest(AnimationClip.Build("ArcherWalk", 0.75f, loop: true).Smooth().At(0f))
        .Rotate(HumanBone.LeftUpperLeg, 0, 0, 0).Rotate(HumanBone.RightUpperLeg, 0, 0, 0)
        .Rotate(HumanBone.LeftLowerLeg, 0, 0, 0).Rotate(HumanBone.RightLowerLeg, 0, 0, 0)
        .At(0.25f).Rotate(HumanBone.LeftUpperLeg, -30, 0, 0).Rotate(HumanBone.RightUpperLeg, 26, 0, 0).Rotate(HumanBone.RightLowerLeg, 30, 0, 0)
            .Move(HumanBone.Hips, 0, -0.04f, 0).Rotate(HumanBone.RightUpperArm, -20, 0, 10)
        .At(0.5f).Rotate(HumanBone.LeftUpperLeg, 0, 0, 0).Rotate(HumanBone.RightUpperLeg, 0, 0, 0).Rotate(HumanBone.RightLowerLeg, 0, 0, 0)
            .Move(HumanBone.Hips, 0, 0, 0).Rotate(HumanBone.RightUpperArm, 0, 0, 10)
        .At(0.75f).Rotate(HumanBone.LeftUpperLeg, 26, 0, 0).Rotate(HumanBone.RightUpperLeg, -30, 0, 0).Rotate(HumanBone.LeftLowerLeg, 30, 0, 0)
            .Move(HumanBone.Hips, 0, -0.04f, 0).Rotate(HumanBone.RightUpperArm, 20, 0, 10)
        .At(1f).Rotate(HumanBone.LeftUpperLeg, 0, 0, 0).Rotate(HumanBone.RightUpperLeg, 0, 0, 0).Rotate(HumanBone.LeftLowerLeg, 0, 0, 0)
            .Move(HumanBone.Hips, 0, 0, 0).Rotate(HumanBone.RightUpperArm, 0, 0, 10)
        .Build();

    private static AnimationClip Shoot()
    {
        // Turns the charge time into a fraction of the clip: 1.5 / 2.2 is about 0.68, so the full
        // draw falls at 0.64 and the kick at 0.73. Keys stay in rising order only while this lies
        // between 0.19 and 0.80, which means a ChargeTime of roughly 0.42 to 1.76 s at this
        // length.
        float release = ArcherEnemyAnimatorController.ChargeTime / ShootLength;
        return Rest(AnimationClip.Build("ArcherShoot", ShootLength).Smooth().At(0f))
            .Event(nameof(ArcherEnemyAnimatorController.StartCharging))
            // The bow comes up and the body turns side-on.
            .At(0.15f).Rotate(HumanBone.LeftUpperArm, -88, 0, -6).Rotate(HumanBone.LeftLowerArm, 0, 0, 0)
                .Rotate(HumanBone.RightUpperArm, -80, 0, -25).Rotate(HumanBone.RightLowerArm, 90, 0, 0)
                .Rotate(HumanBone.Chest, 0, -30, 0).Rotate(HumanBone.Head, 0, 25, 0)
            // The draw: the right hand comes back to the cheek, the back leans away.
            .At(release - 0.04f).Rotate(HumanBone.RightUpperArm, -88, 0, -40).Rotate(HumanBone.RightLowerArm, 150, 0, 0)
                .Rotate(HumanBone.Chest, -6, -38, 0).Rotate(HumanBone.Spine, -4, 0, 0).Move(HumanBone.Hips, 0, -0.03f, -0.04f)
            .At(release).Event(nameof(ArcherEnemyAnimatorController.Shoot))
            // Release: the drawing hand flies back, the bow arm kicks up.
            .At(release + 0.05f).Rotate(HumanBone.RightUpperArm, -70, 0, -70).Rotate(HumanBone.RightLowerArm, 40, 0, 0)
                .Rotate(HumanBone.LeftUpperArm, -100, 0, -6).Rotate(HumanBone.Chest, -10, -42, 0)
            .At(0.85f).Rotate(HumanBone.LeftUpperArm, -80, 0, -6).Rotate(HumanBone.Chest, -4, -30, 0)
            .At(1f).Rotate(HumanBone.LeftUpperArm, -35, 0, -8).Rotate(HumanBone.LeftLowerArm, -25, 0, 0)
                .Rotate(HumanBone.RightUpperArm, 0, 0, 10).Rotate(HumanBone.RightLowerArm, -15, 0, 0)
                .Rotate(HumanBone.Chest, 0, 0, 0).Rotate(HumanBone.Spine, 0, 0, 0).Rotate(HumanBone.Head, 0, 0, 0).Move(HumanBone.Hips, 0, 0, 0)
            .Build();
    }
}
