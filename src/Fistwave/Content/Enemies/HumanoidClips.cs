using Fistwave.Enemies;
using Fistwave.Engine.Animation;

namespace Fistwave.Content.Enemies;

/// <summary>Clips the two-legged kinds share: the flinch and the fall.</summary>
public static class HumanoidClips
{
    /// <summary>
    /// A flinch that snaps away from the blow and settles back: <paramref name="lean"/> -1 rocks back
    /// (hit from the front), +1 rocks forward (hit from behind).
    /// </summary>
    public static AnimationClip Hurt(string name, float lean) => AnimationClip.Build(name, 0.45f).Smooth()
        .At(0f).Rotate(HumanBone.Chest, 0, 0, 0).Rotate(HumanBone.Head, 0, 0, 0).Move(HumanBone.Hips, 0, 0, 0)
            .Rotate(HumanBone.LeftUpperArm, 0, 0, -10).Rotate(HumanBone.RightUpperArm, -30, 0, 12)
        .At(0.22f).Rotate(HumanBone.Chest, 24 * lean, 0, 6).Rotate(HumanBone.Head, 18 * lean, 0, 0)
            .Move(HumanBone.Hips, 0, -0.04f, 0.1f * lean).Rotate(HumanBone.LeftUpperArm, -30, 0, -35).Rotate(HumanBone.RightUpperArm, -50, 0, 30)
        .At(1f).Rotate(HumanBone.Chest, 0, 0, 0).Rotate(HumanBone.Head, 0, 0, 0).Move(HumanBone.Hips, 0, 0, 0)
            .Rotate(HumanBone.LeftUpperArm, 0, 0, -10).Rotate(HumanBone.RightUpperArm, -30, 0, 12)
        .Build();

    /// <summary>
    /// Knees give, the body tips back and hits the ground (dust), lies still, and at the end the clip
    /// removes the enemy (smoke, pool).
    /// </summary>
    public static AnimationClip Die(string name, float length) => AnimationClip.Build(name, length).Smooth()
        .At(0f).Rotate(HumanBone.Hips, 0, 0, 0).Move(HumanBone.Hips, 0, 0, 0).Rotate(HumanBone.Chest, 0, 0, 0)
            .Rotate(HumanBone.LeftUpperLeg, 0, 0, 0).Rotate(HumanBone.RightUpperLeg, 0, 0, 0)
            .Rotate(HumanBone.LeftLowerLeg, 0, 0, 0).Rotate(HumanBone.RightLowerLeg, 0, 0, 0)
            .Rotate(HumanBone.LeftUpperArm, 0, 0, -10).Rotate(HumanBone.RightUpperArm, -30, 0, 12).Rotate(HumanBone.Head, 0, 0, 0)
        .At(0.15f).Rotate(HumanBone.Chest, -25, 0, 0).Rotate(HumanBone.Head, -20, 0, 0).Move(HumanBone.Hips, 0, -0.12f, -0.05f)
            .Rotate(HumanBone.LeftLowerLeg, 30, 0, 0).Rotate(HumanBone.RightLowerLeg, 30, 0, 0)
            .Rotate(HumanBone.LeftUpperArm, -60, 0, -40).Rotate(HumanBone.RightUpperArm, -70, 0, 40)
        .At(0.45f).Rotate(HumanBone.Hips, -88, 0, 0).Move(HumanBone.Hips, 0, -0.72f, -0.45f).Rotate(HumanBone.Chest, -4, 0, 0)
            .Rotate(HumanBone.LeftUpperLeg, -20, 0, 0).Rotate(HumanBone.RightUpperLeg, -35, 0, 0)
            .Rotate(HumanBone.LeftLowerLeg, 10, 0, 0).Rotate(HumanBone.RightLowerLeg, 20, 0, 0)
            .Rotate(HumanBone.LeftUpperArm, -150, 0, -50).Rotate(HumanBone.RightUpperArm, -160, 0, 55).Rotate(HumanBone.Head, 10, 0, 0)
            .Event(nameof(EnemyAnimatorController.CreateBodySlamEffect))
        .At(0.55f).Rotate(HumanBone.Hips, -82, 0, 0).Move(HumanBone.Hips, 0, -0.68f, -0.45f)
        .At(0.65f).Rotate(HumanBone.Hips, -88, 0, 0).Move(HumanBone.Hips, 0, -0.72f, -0.45f)
        .At(1f).Event(nameof(EnemyAnimatorController.DestroySelf))
        .Build();
}
