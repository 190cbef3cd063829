/*
 * Builds the dog's animator graph once, before its first use, and shares it through Graph, which
 * DogTemplate hands to the dogs it builds. EnemyGraphs declares the parameters and adds the common
 * states; BuildGraph then adds Bite and the ways in and out of it. The clip methods run during
 * that build and key poses at fractions of the clip's length, from 0 to 1. Events in the clips
 * name animator controller methods, so the timing of the bite is set by the keys here.
 */
using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Engine.Animation;

namespace Fistwave.Content.Enemies;

/// <summary>
/// The dog's graph and clips: a panting idle, a loping run, a bite that crouches back before it snaps
/// forward (no marker: the grunt and the crouch are the warning), a yelp, and a roll onto its side.
/// </summary>
public static class DogAnimations
{
    /// <summary>
    /// One instance serves all dogs, so it must hold nothing that belongs to a single dog; a change
    /// made to it while the game runs would reach them all.
    /// </summary>
    public static readonly AnimatorGraph Graph = BuildGraph();

    private static AnimatorGraph BuildGraph()
    {
        // NewGraph comes first because it declares the NormalAttack trigger, taken from the names
        // of AnimatorTrigger, that the transitions below test.
        var g = EnemyGraphs.NewGraph("Dog");
        // Supplies the Idle and Walk states that the bite starts from. The front flinch takes -1
        // and the back one 1; swapped, the dog would lean into the blow.
        EnemyGraphs.CommonStates(g, Idle(), Run(), Hurt("DogHurtFront", -1f), Hurt("DogHurtBack", 1f), Die());
        g.AddState("Bite", Bite()).AddHook<DogConeAttack>();
        // The Bite and Lunge skills in DogTemplate both set this trigger, so both play the same
        // state.
        const string attack = nameof(AnimatorTrigger.NormalAttack);
        // Bite is entered from Idle or Walk and has no way in from a flinch, which must first
        // return to Idle.
        g.AddTransition(EnemyAnimatorController.IdleState, "Bite").When(attack).WithDuration(0.05f);
        g.AddTransition("Walk", "Bite").When(attack).WithDuration(0.05f);
        // Exit time 1 is the clip's end, so EndBiting, keyed at 0.8, comes before the return to
        // Idle.
        g.AddTransition("Bite", EnemyAnimatorController.IdleState).AfterExitTime(1f).WithDuration(0.12f);
        return g;
    }

    /// <summary>
    /// Keys the neutral pose at the builder's current time, so callers move to At(0f) first and get
    /// a start for later keys to blend from. Lower limbs have no keys in the dog's clips, so each
    /// leg swings as one piece from its upper bone.
    /// </summary>
    private static ClipBuilder Stand(ClipBuilder c) => c
        .Rotate(HumanBone.Chest, 0, 0, 0).Rotate(HumanBone.Neck, 0, 0, 0).Rotate(HumanBone.Head, 0, 0, 0)
        .Move(HumanBone.Hips, 0, 0, 0).Rotate(HumanBone.Hips, 0, 0, 0)
        .Rotate(HumanBone.LeftUpperArm, 0, 0, 0).Rotate(HumanBone.RightUpperArm, 0, 0, 0)
        .Rotate(HumanBone.LeftUpperLeg, 0, 0, 0).Rotate(HumanBone.RightUpperLeg, 0, 0, 0);

    /// <summary>
    /// The keys at 1 repeat the neutral pose of 0, so the loop closes without a jump. The deepest
    /// breath falls at 0.5 of 0.9 s, which is 0.45 s.
    /// </summary>
    private static AnimationClip Idle() => Stand(AnimationClip.Build("DogIdle", 0.9f, loop: true).Smooth().At(0f))
        .At(0.5f).Rotate(HumanBone.Chest, -3, 0, 0).Rotate(HumanBone.Head, 6, 8, 0).Move(HumanBone.Hips, 0, -0.015f, 0)
        .At(1f).Rotate(HumanBone.Chest, 0, 0, 0).Rotate(HumanBone.Head, 0, 0, 0).Move(HumanBone.Hips, 0, 0, 0)
        .Build();

    /// <summary>A lope: front and back pairs swing against each other, the back rocks.</summary>
    private static AnimationClip Run() => Stand(AnimationClip.Build("DogRun", 0.45f, loop: true).Smooth().At(0f))
        .Rotate(HumanBone.LeftUpperArm, -35, 0, 0).Rotate(HumanBone.RightUpperArm, -25, 0, 0)
        .Rotate(HumanBone.LeftUpperLeg, 30, 0, 0).Rotate(HumanBone.RightUpperLeg, 20, 0, 0).Rotate(HumanBone.Chest, -4, 0, 0)
        .At(0.5f).Rotate(HumanBone.LeftUpperArm, 30, 0, 0).Rotate(HumanBone.RightUpperArm, 38, 0, 0)
            .Rotate(HumanBone.LeftUpperLeg, -30, 0, 0).Rotate(HumanBone.RightUpperLeg, -38, 0, 0)
            .Rotate(HumanBone.Chest, 5, 0, 0).Move(HumanBone.Hips, 0, 0.05f, 0).Rotate(HumanBone.Head, -6, 0, 0)
        .At(1f).Rotate(HumanBone.LeftUpperArm, -35, 0, 0).Rotate(HumanBone.RightUpperArm, -25, 0, 0)
            .Rotate(HumanBone.LeftUpperLeg, 30, 0, 0).Rotate(HumanBone.RightUpperLeg, 20, 0, 0)
            .Rotate(HumanBone.Chest, -4, 0, 0).Move(HumanBone.Hips, 0, 0, 0).Rotate(HumanBone.Head, 0, 0, 0)
        .Build();

    /// <summary>
    /// The clip lasts 1 s, so its fractions are also seconds: StartCharging at 0, full crouch at
    /// 0.35, CreateBiteEffect at 0.42, Attack at 0.5 with the hips furthest forward, EndBiting at
    /// 0.8. Another length would stretch all of these together and change how much warning the hero
    /// gets.
    /// </summary>
    private static AnimationClip Bite() => Stand(AnimationClip.Build("DogBite", 1.0f).Smooth().At(0f))
        .Event(nameof(DogEnemyAnimatorController.StartCharging))
        // Crouch back, head low, weight on the haunches.
        .At(0.35f).Move(HumanBone.Hips, 0, -0.12f, -0.12f).Rotate(HumanBone.Chest, 14, 0, 0).Rotate(HumanBone.Head, -20, 0, 0)
            .Rotate(HumanBone.LeftUpperArm, 20, 0, 0).Rotate(HumanBone.RightUpperArm, 20, 0, 0)
            .Rotate(HumanBone.LeftUpperLeg, 35, 0, 0).Rotate(HumanBone.RightUpperLeg, 35, 0, 0)
        .At(0.42f).Event(nameof(DogEnemyAnimatorController.CreateBiteEffect))
        // The snap: forward and up, front legs reaching.
        .At(0.5f).Move(HumanBone.Hips, 0, 0.06f, 0.32f).Rotate(HumanBone.Chest, -16, 0, 0).Rotate(HumanBone.Head, 18, 0, 0)
            .Rotate(HumanBone.LeftUpperArm, -60, 0, 0).Rotate(HumanBone.RightUpperArm, -55, 0, 0)
            .Rotate(HumanBone.LeftUpperLeg, -20, 0, 0).Rotate(HumanBone.RightUpperLeg, -20, 0, 0)
            .Event(nameof(EnemyAnimatorController.Attack))
        .At(0.62f).Rotate(HumanBone.Head, 28, 12, 0)
        .At(0.8f).Event(nameof(DogEnemyAnimatorController.EndBiting))
            .Move(HumanBone.Hips, 0, 0, 0.15f).Rotate(HumanBone.Chest, 0, 0, 0).Rotate(HumanBone.Head, 0, 0, 0)
            .Rotate(HumanBone.LeftUpperArm, 0, 0, 0).Rotate(HumanBone.RightUpperArm, 0, 0, 0)
            .Rotate(HumanBone.LeftUpperLeg, 0, 0, 0).Rotate(HumanBone.RightUpperLeg, 0, 0, 0)
        .At(1f).Move(HumanBone.Hips, 0, 0, 0)
        .Build();

    /// <summary>
    /// The sign of lean picks the direction: -1 turns the chest to -18 degrees and moves the hips
    /// 0.08 back, 1 does the reverse. The sideways tilt, head turn and hip drop ignore it. The peak
    /// comes at 0.25 of 0.4 s, or 0.1 s, and the rest is recovery.
    /// </summary>
    private static AnimationClip Hurt(string name, float lean) => Stand(AnimationClip.Build(name, 0.4f).Smooth().At(0f))
        .At(0.25f).Rotate(HumanBone.Chest, 18 * lean, 0, 8).Rotate(HumanBone.Head, 25 * lean, 15, 0).Move(HumanBone.Hips, 0, -0.05f, 0.08f * lean)
        .At(1f).Rotate(HumanBone.Chest, 0, 0, 0).Rotate(HumanBone.Head, 0, 0, 0).Move(HumanBone.Hips, 0, 0, 0)
        .Build();

    /// <summary>The legs fold and the dog rolls onto its side, twitches, and is gone at the end.</summary>
    private static AnimationClip Die() => Stand(AnimationClip.Build("DogDie", 1.3f).Smooth().At(0f))
        .At(0.2f).Move(HumanBone.Hips, 0, -0.15f, 0).Rotate(HumanBone.Head, -25, 0, 0)
            .Rotate(HumanBone.LeftUpperArm, 30, 0, 0).Rotate(HumanBone.RightUpperArm, 30, 0, 0)
        .At(0.45f).Rotate(HumanBone.Hips, 0, 0, 85).Move(HumanBone.Hips, 0.2f, -0.36f, 0.15f)
            .Rotate(HumanBone.LeftUpperArm, -30, 0, 25).Rotate(HumanBone.RightUpperArm, -20, 0, 20)
            .Rotate(HumanBone.LeftUpperLeg, 25, 0, 20).Rotate(HumanBone.RightUpperLeg, 35, 0, 15).Rotate(HumanBone.Head, 10, 0, 0)
            .Event(nameof(EnemyAnimatorController.CreateBodySlamEffect))
        .At(0.6f).Rotate(HumanBone.RightUpperLeg, 20, 0, 15)
        .At(0.7f).Rotate(HumanBone.RightUpperLeg, 35, 0, 15)
        .At(1f).Event(nameof(EnemyAnimatorController.DestroySelf))
        .Build();
}
