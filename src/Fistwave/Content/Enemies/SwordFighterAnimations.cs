/*
 * Builds the sword fighter's animator graph once, when the class is first used, and keeps it in a
 * static field that SwordFighterTemplate hands to each fighter's controller. The graph takes the
 * shared enemy states from EnemyGraphs and adds one Attack state, entered by the NormalAttack
 * trigger. Clip keys are placed at fractions of the clip's length from 0 to 1, not at seconds. The
 * attack clip also carries named events that call the controller, so moving a key in it can move
 * game logic as well as the pose.
 */
using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Engine.Animation;

namespace Fistwave.Content.Enemies;

/// <summary>
/// The sword fighter's graph and clips. The swing winds up over its head while the cone shows (1.5 s
/// from the clip's start to the blow), chops down through the hero and follows through low.
/// </summary>
public static class SwordFighterAnimations
{
    /// <summary>Seconds of the attack clip; the blow lands at <see cref="MeleeEnemyAnimatorController.ChargeTime"/>.</summary>
    public const float AttackLength = 2.3f;

    /// <summary>
    /// One graph instance serves every sword fighter, so anything that belongs to a single fighter
    /// must live on its controller or runtime and not here.
    /// </summary>
    public static readonly AnimatorGraph Graph = BuildGraph();

    /// <summary>
    /// CommonStates comes first because the transitions below name the Idle and Walk states, while
    /// only Attack is added here.
    /// </summary>
    private static AnimatorGraph BuildGraph()
    {
        var g = EnemyGraphs.NewGraph("SwordFighter");
        EnemyGraphs.CommonStates(g, Idle(), Walk(), HurtFront(), HurtBack(), Die());
        g.AddState("Attack", Attack()).AddHook<MeleeConeAttack>();
        const string attack = nameof(AnimatorTrigger.NormalAttack);
        // The trigger is taken from the enum's name, the same AnimatorTrigger.NormalAttack that
        // the Chop skill in SwordFighterTemplate fires. Idle and Walk each need their own
        // transition, so a fighter can swing from standing or from mid-stride.
        g.AddTransition(EnemyAnimatorController.IdleState, "Attack").When(attack).WithDuration(0.1f);
        g.AddTransition("Walk", "Attack").When(attack).WithDuration(0.1f);
        // Exit time 1 lets the whole clip play, follow-through included, before the 0.2 s blend
        // back to idle.
        g.AddTransition("Attack", EnemyAnimatorController.IdleState).AfterExitTime(1f).WithDuration(0.2f);
        return g;
    }

    /// <summary>Guard up: the blade held forward, a slow breath.</summary>
    private static ClipBuilder GuardPose(ClipBuilder c) => c
        .Rotate(HumanBone.RightUpperArm, -30, 0, 12)
        .Rotate(HumanBone.RightLowerArm, -45, 0, 0)
        .Rotate(HumanBone.LeftUpperArm, -10, 0, -12)
        .Rotate(HumanBone.LeftLowerArm, -20, 0, 0)
        .Rotate(HumanBone.Chest, 0, 0, 0)
        .Rotate(HumanBone.Spine, 0, 0, 0)
        .Rotate(HumanBone.Head, 0, 0, 0)
        .Move(HumanBone.Hips, 0, 0, 0)
        .Rotate(HumanBone.Hips, 0, 0, 0)
        .Rotate(HumanBone.LeftUpperLeg, 0, 0, 0)
        .Rotate(HumanBone.RightUpperLeg, 0, 0, 0)
        .Rotate(HumanBone.LeftLowerLeg, 0, 0, 0)
        .Rotate(HumanBone.RightLowerLeg, 0, 0, 0);

    /// <summary>
    /// The breath touches three bones only: chest, hips and sword arm. They leave the guard pose,
    /// peak at half of 1.6 s (0.8 s) and return to their starting values at 1, so the loop closes
    /// without a jump.
    /// </summary>
    private static AnimationClip Idle() => GuardPose(AnimationClip.Build("SwordFighterIdle", 1.6f, loop: true).Smooth().At(0f))
        .At(0.5f).Rotate(HumanBone.Chest, 4, 0, 0).Move(HumanBone.Hips, 0, -0.025f, 0).Rotate(HumanBone.RightUpperArm, -34, 0, 12)
        .At(1f).Rotate(HumanBone.Chest, 0, 0, 0).Move(HumanBone.Hips, 0, 0, 0).Rotate(HumanBone.RightUpperArm, -30, 0, 12)
        .Build();

    /// <summary>
    /// The legs swap values between 0.25 and 0.75 (-32 and 28 degrees), half a loop or 0.4 s apart,
    /// and the hips dip at both. The left arm swings against the left leg, while the sword arm is
    /// keyed once and keeps its guard angles. Keys at 1 repeat those at 0 to close the loop.
    /// </summary>
    private static AnimationClip Walk() => AnimationClip.Build("SwordFighterWalk", 0.8f, loop: true).Smooth()
        .At(0f).Rotate(HumanBone.LeftUpperLeg, 0, 0, 0).Rotate(HumanBone.RightUpperLeg, 0, 0, 0)
            .Rotate(HumanBone.LeftLowerLeg, 0, 0, 0).Rotate(HumanBone.RightLowerLeg, 0, 0, 0)
            .Move(HumanBone.Hips, 0, 0, 0).Rotate(HumanBone.LeftUpperArm, 0, 0, -10)
            .Rotate(HumanBone.RightUpperArm, -30, 0, 12).Rotate(HumanBone.RightLowerArm, -45, 0, 0).Rotate(HumanBone.Chest, 6, 0, 0)
        .At(0.25f).Rotate(HumanBone.LeftUpperLeg, -32, 0, 0).Rotate(HumanBone.RightUpperLeg, 28, 0, 0)
            .Rotate(HumanBone.RightLowerLeg, 35, 0, 0).Move(HumanBone.Hips, 0, -0.05f, 0).Rotate(HumanBone.LeftUpperArm, 22, 0, -10)
        .At(0.5f).Rotate(HumanBone.LeftUpperLeg, 0, 0, 0).Rotate(HumanBone.RightUpperLeg, 0, 0, 0)
            .Rotate(HumanBone.RightLowerLeg, 0, 0, 0).Move(HumanBone.Hips, 0, 0, 0).Rotate(HumanBone.LeftUpperArm, 0, 0, -10)
        .At(0.75f).Rotate(HumanBone.LeftUpperLeg, 28, 0, 0).Rotate(HumanBone.RightUpperLeg, -32, 0, 0)
            .Rotate(HumanBone.LeftLowerLeg, 35, 0, 0).Move(HumanBone.Hips, 0, -0.05f, 0).Rotate(HumanBone.LeftUpperArm, -22, 0, -10)
        .At(1f).Rotate(HumanBone.LeftUpperLeg, 0, 0, 0).Rotate(HumanBone.RightUpperLeg, 0, 0, 0)
            .Rotate(HumanBone.LeftLowerLeg, 0, 0, 0).Move(HumanBone.Hips, 0, 0, 0).Rotate(HumanBone.LeftUpperArm, 0, 0, -10)
        .Build();

    private static AnimationClip Attack()
    {
        // Turns the blow's time into a fraction of the clip: 1.5 s / 2.3 s is about 0.652. The
        // keys around it are offsets from this value, so the swing follows a changed ChargeTime.
        // They stay in order only while hit - 0.1 is above 0.18 and hit + 0.06 is below 0.8, that
        // is for a hit between 0.28 and 0.74.
        float hit = MeleeEnemyAnimatorController.ChargeTime / AttackLength;
        // Four events run in clip order: StartCharging at 0, CreateSwingEffect 0.05 (0.115 s)
        // before the blow, Attack on the blow's own key, and DestroySwingEffect at 0.8 (1.84 s).
        // The last key returns the moved bones to the guard pose, which leaves the blend to idle
        // little to cover.
        return GuardPose(AnimationClip.Build("SwordFighterAttack", AttackLength).Smooth().At(0f))
            .Event(nameof(MeleeEnemyAnimatorController.StartCharging))
            // Anticipation: the blade goes up and back, the body coils.
            .At(0.18f).Rotate(HumanBone.RightUpperArm, -110, 0, 18).Rotate(HumanBone.RightLowerArm, -50, 0, 0)
                .Rotate(HumanBone.Chest, -8, -18, 0).Rotate(HumanBone.Spine, -6, 0, 0)
            .At(hit - 0.1f).Rotate(HumanBone.RightUpperArm, -168, 0, 10).Rotate(HumanBone.RightLowerArm, -35, 0, 0)
                .Rotate(HumanBone.Chest, -14, -24, 0).Rotate(HumanBone.Spine, -10, 0, 0).Move(HumanBone.Hips, 0, -0.04f, -0.06f)
                .Rotate(HumanBone.LeftUpperArm, -55, 0, -25).Rotate(HumanBone.Head, 8, 0, 0)
                .Rotate(HumanBone.LeftUpperLeg, -12, 0, 0).Rotate(HumanBone.RightUpperLeg, 10, 0, 0)
            .At(hit - 0.05f).Event(nameof(MeleeEnemyAnimatorController.CreateSwingEffect))
            // The chop: fast and low, the whole body behind it.
            .At(hit).Rotate(HumanBone.RightUpperArm, -25, 0, 0).Rotate(HumanBone.RightLowerArm, -5, 0, 0)
                .Rotate(HumanBone.Chest, 24, 14, 0).Rotate(HumanBone.Spine, 12, 0, 0).Move(HumanBone.Hips, 0, -0.14f, 0.18f)
                .Rotate(HumanBone.LeftUpperArm, 20, 0, -30).Rotate(HumanBone.Head, -6, 0, 0)
                .Rotate(HumanBone.LeftUpperLeg, -30, 0, 0).Rotate(HumanBone.LeftLowerLeg, 25, 0, 0).Rotate(HumanBone.RightUpperLeg, 22, 0, 0)
                .Event(nameof(EnemyAnimatorController.Attack))
            // Follow-through: the blade carries on past the hero and the fighter stays low a moment.
            .At(hit + 0.06f).Rotate(HumanBone.RightUpperArm, 18, 0, -8).Rotate(HumanBone.Chest, 30, 20, 0)
            .At(0.8f).Event(nameof(MeleeEnemyAnimatorController.DestroySwingEffect))
                .Rotate(HumanBone.RightUpperArm, 10, 0, -4).Rotate(HumanBone.Chest, 24, 14, 0).Move(HumanBone.Hips, 0, -0.1f, 0.15f)
            .At(1f).Rotate(HumanBone.RightUpperArm, -30, 0, 12).Rotate(HumanBone.RightLowerArm, -45, 0, 0)
                .Rotate(HumanBone.Chest, 0, 0, 0).Rotate(HumanBone.Spine, 0, 0, 0).Move(HumanBone.Hips, 0, 0, 0)
                .Rotate(HumanBone.LeftUpperArm, -10, 0, -12).Rotate(HumanBone.Head, 0, 0, 0)
                .Rotate(HumanBone.LeftUpperLeg, 0, 0, 0).Rotate(HumanBone.LeftLowerLeg, 0, 0, 0).Rotate(HumanBone.RightUpperLeg, 0, 0, 0)
            .Build();
    }

    /// <summary>
    /// Front and back hurt clips come from the same helper and differ only in name and in the sign
    /// passed, which mirrors the reaction.
    /// </summary>
    private static AnimationClip HurtFront() => HumanoidClips.Hurt("SwordFighterHurtFront", -1f);

    private static AnimationClip HurtBack() => HumanoidClips.Hurt("SwordFighterHurtBack", 1f);

    private static AnimationClip Die() => HumanoidClips.Die("SwordFighterDie", 1.5f);
}
