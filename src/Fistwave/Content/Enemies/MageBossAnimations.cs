using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Engine.Animation;

namespace Fistwave.Content.Enemies;

/// <summary>
/// The mage boss's graph and clips. Each attack is a wind-up state that holds until the skill's next
/// trigger (its clip plays once, so its marker is made once) and a release state whose hook ends the attack when it is left: the blast (hand raised,
/// then brought down), the laser (hand thrust forward and held while the beam sweeps), the summon
/// (both arms lifted), and the large explosion (arms gathered, then flung wide). After the large
/// explosion, a hero still within push range is blown away by a gust.
/// </summary>
public static class MageBossAnimations
{
    public const string NormalAttackCharge = "NormalAttackCharge";
    public const string NormalAttackRelease = "NormalAttackDischarge";
    public const string LaserCharge = "AttackPattern1Charge";
    public const string LaserShooting = "AttackPattern1Shooting";
    public const string LaserEnd = "AttackPattern1End";
    public const string Summon = "AttackPattern2";
    public const string LargeExplosionCharge = "AttackPattern3Charge";
    public const string LargeExplosionRelease = "AttackPattern3Discharge";
    public const string PushOff = "PushOff";

    /// <summary>Cross-fade into a charge clip (whose first moment shows the circle).</summary>
    public const float ChargeBlend = 0.1f;

    /// <summary>Cross-fade into a release clip.</summary>
    public const float ReleaseBlend = 0.05f;

    /// <summary>Seconds into a release clip (both are one second or shorter) at which its blast goes off.</summary>
    public const float ReleaseHitSeconds = 0.1f;

    /// <summary>
    /// How much sooner than its circle's time a charge is released, so that the blast goes off as the
    /// circle turns red, not after it is gone: the circle comes with the charge clip, after its blend,
    /// and the blast after the release's blend and swing.
    /// </summary>
    public const float ReleaseLead = ReleaseBlend + ReleaseHitSeconds - ChargeBlend;

    public static readonly AnimatorGraph Graph = BuildGraph();

    private static AnimatorGraph BuildGraph()
    {
        var g = EnemyGraphs.NewGraph("MageBoss");
        EnemyGraphs.CommonStates(g, Idle(), Glide(), HumanoidClips.Hurt("MageBossHurtFront", -1f), HumanoidClips.Hurt("MageBossHurtBack", 1f),
            HumanoidClips.Die("MageBossDie", 2f));

        g.AddState(NormalAttackCharge, RaiseHand());
        g.AddState(NormalAttackRelease, BringHandDown()).AddHook<CircleNormalAttack>();
        g.AddState(LaserCharge, DrawBack());
        g.AddState(LaserShooting, HoldBeam()).AddHook<LaserAttackPattern1>().AddHook<StartFollowingPlayerAfterEnd>();
        g.AddState(LaserEnd, LowerHand());
        g.AddState(Summon, Call()).AddHook<SummonAttackPattern2>();
        g.AddState(LargeExplosionCharge, Gather());
        g.AddState(LargeExplosionRelease, Fling()).AddHook<CircleAttackPattern3>();
        g.AddState(PushOff, Push()).AddHook<StartFollowingPlayerAfterEnd>();

        // An attack may begin from standing, gliding or a flinch (a hit never interrupts an attack).
        string[] free = [EnemyAnimatorController.IdleState, "Walk", "HurtFront", "HurtBack"];
        foreach (var from in free)
        {
            g.AddTransition(from, NormalAttackCharge).When(nameof(AnimatorTrigger.NormalAttack)).WithDuration(ChargeBlend);
            g.AddTransition(from, LaserCharge).When(nameof(AnimatorTrigger.AttackPattern1)).WithDuration(0.1f);
            g.AddTransition(from, Summon).When(nameof(AnimatorTrigger.AttackPattern2)).WithDuration(0.1f);
            g.AddTransition(from, LargeExplosionCharge).When(nameof(AnimatorTrigger.AttackPattern3)).WithDuration(ChargeBlend);
        }
        g.AddTransition(NormalAttackCharge, NormalAttackRelease).When(nameof(AnimatorTrigger.NormalAttackDischarge)).WithDuration(ReleaseBlend);
        g.AddTransition(NormalAttackRelease, EnemyAnimatorController.IdleState).AfterExitTime(1f).WithDuration(0.15f);
        g.AddTransition(LaserCharge, LaserShooting).When(nameof(AnimatorTrigger.AttackPattern1Discharge)).WithDuration(0.05f);
        g.AddTransition(LaserShooting, LaserEnd).When(nameof(AnimatorTrigger.AttackPattern1Stop)).WithDuration(0.1f);
        g.AddTransition(LaserEnd, EnemyAnimatorController.IdleState).AfterExitTime(1f).WithDuration(0.15f);
        g.AddTransition(Summon, EnemyAnimatorController.IdleState).AfterExitTime(1f).WithDuration(0.15f);
        g.AddTransition(LargeExplosionCharge, LargeExplosionRelease).When(nameof(AnimatorTrigger.AttackPattern3Discharge)).WithDuration(ReleaseBlend);
        g.AddTransition(LargeExplosionRelease, PushOff).AfterExitTime(1f).When(nameof(AnimatorBool.IsInPushRange)).WithDuration(0.1f);
        g.AddTransition(LargeExplosionRelease, EnemyAnimatorController.IdleState).AfterExitTime(1f).WithDuration(0.15f);
        g.AddTransition(PushOff, EnemyAnimatorController.IdleState).AfterExitTime(1f).WithDuration(0.15f);
        return g;
    }

    private const float BringHandDownLength = 0.8f;

    private const float FlingLength = 1f;

    private static ClipBuilder Rest(ClipBuilder c) => c
        .Move(HumanBone.Hips, 0, 0, 0).Rotate(HumanBone.Chest, 0, 0, 0).Rotate(HumanBone.Head, 0, 0, 0)
        .Rotate(HumanBone.LeftUpperArm, -10, 0, -12).Rotate(HumanBone.LeftLowerArm, -20, 0, 0)
        .Rotate(HumanBone.RightUpperArm, -35, 0, 18).Rotate(HumanBone.RightLowerArm, -45, 0, 0);

    /// <summary>A slow hover: the body rises and sinks, the spell hand held before it.</summary>
    private static AnimationClip Idle() => Rest(AnimationClip.Build("MageBossIdle", 2.4f, loop: true).Smooth().At(0f))
        .At(0.5f).Move(HumanBone.Hips, 0, 0.06f, 0).Rotate(HumanBone.RightUpperArm, -42, 0, 22).Rotate(HumanBone.Head, 4, 6, 0)
        .At(1f).Move(HumanBone.Hips, 0, 0, 0).Rotate(HumanBone.RightUpperArm, -35, 0, 18).Rotate(HumanBone.Head, 0, 0, 0)
        .Build();

    /// <summary>It glides rather than walks: the robe hides the legs, the body leans in a little.</summary>
    private static AnimationClip Glide() => Rest(AnimationClip.Build("MageBossGlide", 1.2f, loop: true).Smooth().At(0f))
        .Rotate(HumanBone.Chest, 8, 0, 0)
        .At(0.5f).Move(HumanBone.Hips, 0, 0.05f, 0).Rotate(HumanBone.Chest, 10, 0, 0).Rotate(HumanBone.LeftUpperArm, 10, 0, -14)
        .At(1f).Move(HumanBone.Hips, 0, 0, 0).Rotate(HumanBone.Chest, 8, 0, 0).Rotate(HumanBone.LeftUpperArm, -10, 0, -12)
        .Build();

    /// <summary>The spell hand rises overhead and trembles there while the circle fills.</summary>
    private static AnimationClip RaiseHand() => Rest(AnimationClip.Build("MageBossRaiseHand", 1.6f).Smooth().At(0f))
        .Event(nameof(MageBossEnemyAnimatorController.StartNormalAttackCharging))
        .At(0.25f).Rotate(HumanBone.RightUpperArm, -165, 0, 10).Rotate(HumanBone.RightLowerArm, -10, 0, 0).Rotate(HumanBone.Chest, -8, 0, 0)
        .At(1f).Rotate(HumanBone.RightUpperArm, -160, 0, 14).Rotate(HumanBone.RightLowerArm, -12, 0, 0).Rotate(HumanBone.Chest, -8, 0, 0)
        .Build();

    /// <summary>The hand comes down on the ground at its feet: the blast.</summary>
    private static AnimationClip BringHandDown() => AnimationClip.Build("MageBossBringHandDown", BringHandDownLength).Smooth()
        .At(0f).Rotate(HumanBone.RightUpperArm, -160, 0, 14).Rotate(HumanBone.RightLowerArm, -12, 0, 0).Rotate(HumanBone.Chest, -8, 0, 0).Move(HumanBone.Hips, 0, 0, 0)
        .At(ReleaseHitSeconds / BringHandDownLength).Rotate(HumanBone.RightUpperArm, -20, 0, 10).Rotate(HumanBone.Chest, 22, 0, 0).Move(HumanBone.Hips, 0, -0.12f, 0)
            .Event(nameof(MageBossEnemyAnimatorController.NormalAttackDischarge))
        .At(1f).Rotate(HumanBone.RightUpperArm, -35, 0, 18).Rotate(HumanBone.RightLowerArm, -45, 0, 0).Rotate(HumanBone.Chest, 0, 0, 0).Move(HumanBone.Hips, 0, 0, 0)
        .Build();

    /// <summary>The hand draws back to the shoulder, gathering the beam.</summary>
    private static AnimationClip DrawBack() => Rest(AnimationClip.Build("MageBossDrawBack", 1.1f).Smooth().At(0f))
        .Event(nameof(MageBossEnemyAnimatorController.StartAttackPattern1Charging))
        .At(0.3f).Rotate(HumanBone.RightUpperArm, -70, 0, 40).Rotate(HumanBone.RightLowerArm, -100, 0, 0).Rotate(HumanBone.Chest, 0, 20, 0)
        .At(1f).Rotate(HumanBone.RightUpperArm, -72, 0, 42).Rotate(HumanBone.RightLowerArm, -100, 0, 0).Rotate(HumanBone.Chest, 0, 20, 0)
        .Build();

    /// <summary>The arm thrust straight ahead, held while the beam sweeps.</summary>
    private static AnimationClip HoldBeam() => AnimationClip.Build("MageBossHoldBeam", 0.5f, loop: true).Smooth()
        .At(0f).Rotate(HumanBone.RightUpperArm, -90, 0, 4).Rotate(HumanBone.RightLowerArm, -5, 0, 0).Rotate(HumanBone.Chest, 4, -6, 0)
            .Rotate(HumanBone.LeftUpperArm, -10, 0, -25).Move(HumanBone.Hips, 0, 0, 0)
        .At(0.5f).Rotate(HumanBone.RightUpperArm, -88, 0, 3).Move(HumanBone.Hips, 0, 0.02f, 0)
        .At(1f).Rotate(HumanBone.RightUpperArm, -90, 0, 4).Move(HumanBone.Hips, 0, 0, 0)
        .Build();

    private static AnimationClip LowerHand() => AnimationClip.Build("MageBossLowerHand", 0.5f).Smooth()
        .At(0f).Rotate(HumanBone.RightUpperArm, -90, 0, 4).Rotate(HumanBone.RightLowerArm, -5, 0, 0).Rotate(HumanBone.Chest, 4, -6, 0).Rotate(HumanBone.LeftUpperArm, -10, 0, -25)
        .At(1f).Rotate(HumanBone.RightUpperArm, -35, 0, 18).Rotate(HumanBone.RightLowerArm, -45, 0, 0).Rotate(HumanBone.Chest, 0, 0, 0).Rotate(HumanBone.LeftUpperArm, -10, 0, -12)
        .Build();

    /// <summary>Both arms lift to the sky and the mobs rise at their circles.</summary>
    private static AnimationClip Call() => Rest(AnimationClip.Build("MageBossCall", 2f).Smooth().At(0f))
        .Event(nameof(MageBossEnemyAnimatorController.StartAttackPattern2))
        .At(0.4f).Rotate(HumanBone.RightUpperArm, -150, 0, 35).Rotate(HumanBone.LeftUpperArm, -150, 0, -35).Rotate(HumanBone.Head, -20, 0, 0)
            .Rotate(HumanBone.RightLowerArm, -10, 0, 0).Rotate(HumanBone.LeftLowerArm, -10, 0, 0).Move(HumanBone.Hips, 0, 0.12f, 0)
        .At(0.45f).Event(nameof(MageBossEnemyAnimatorController.SummonMobs))
        .At(0.7f).Rotate(HumanBone.RightUpperArm, -100, 0, 70).Rotate(HumanBone.LeftUpperArm, -100, 0, -70).Rotate(HumanBone.Head, 0, 0, 0)
        .At(1f).Rotate(HumanBone.RightUpperArm, -35, 0, 18).Rotate(HumanBone.LeftUpperArm, -10, 0, -12)
            .Rotate(HumanBone.RightLowerArm, -45, 0, 0).Rotate(HumanBone.LeftLowerArm, -20, 0, 0).Move(HumanBone.Hips, 0, 0, 0)
        .Build();

    /// <summary>The arms cross before the chest and the body sinks while the large circle fills.</summary>
    private static AnimationClip Gather() => Rest(AnimationClip.Build("MageBossGather", 2.1f).Smooth().At(0f))
        .Event(nameof(MageBossEnemyAnimatorController.StartAttackPattern3Charging))
        .At(0.3f).Rotate(HumanBone.RightUpperArm, -70, 0, -25).Rotate(HumanBone.LeftUpperArm, -70, 0, 25)
            .Rotate(HumanBone.RightLowerArm, -70, 0, 0).Rotate(HumanBone.LeftLowerArm, -70, 0, 0)
            .Rotate(HumanBone.Chest, 18, 0, 0).Move(HumanBone.Hips, 0, -0.15f, 0)
        .At(1f).Rotate(HumanBone.RightUpperArm, -74, 0, -28).Rotate(HumanBone.LeftUpperArm, -74, 0, 28)
            .Rotate(HumanBone.RightLowerArm, -72, 0, 0).Rotate(HumanBone.LeftLowerArm, -72, 0, 0)
            .Rotate(HumanBone.Chest, 20, 0, 0).Move(HumanBone.Hips, 0, -0.17f, 0)
        .Build();

    /// <summary>The arms fling wide and the body straightens: the large blast.</summary>
    private static AnimationClip Fling() => AnimationClip.Build("MageBossFling", FlingLength).Smooth()
        .At(0f).Rotate(HumanBone.RightUpperArm, -74, 0, -28).Rotate(HumanBone.LeftUpperArm, -74, 0, 28)
            .Rotate(HumanBone.RightLowerArm, -72, 0, 0).Rotate(HumanBone.LeftLowerArm, -72, 0, 0)
            .Rotate(HumanBone.Chest, 20, 0, 0).Move(HumanBone.Hips, 0, -0.17f, 0)
        .At(ReleaseHitSeconds / FlingLength).Rotate(HumanBone.RightUpperArm, -20, 0, 100).Rotate(HumanBone.LeftUpperArm, -20, 0, -100)
            .Rotate(HumanBone.RightLowerArm, 0, 0, 0).Rotate(HumanBone.LeftLowerArm, 0, 0, 0)
            .Rotate(HumanBone.Chest, -15, 0, 0).Move(HumanBone.Hips, 0, 0.1f, 0)
            .Event(nameof(MageBossEnemyAnimatorController.AttackPattern3Discharge))
        .At(1f).Rotate(HumanBone.RightUpperArm, -35, 0, 18).Rotate(HumanBone.LeftUpperArm, -10, 0, -12)
            .Rotate(HumanBone.RightLowerArm, -45, 0, 0).Rotate(HumanBone.LeftLowerArm, -20, 0, 0)
            .Rotate(HumanBone.Chest, 0, 0, 0).Move(HumanBone.Hips, 0, 0, 0)
        .Build();

    /// <summary>Both palms shove forward and a gust throws the hero back.</summary>
    private static AnimationClip Push() => Rest(AnimationClip.Build("MageBossPush", 1.2f).Smooth().At(0f))
        .At(0.2f).Rotate(HumanBone.RightUpperArm, -60, 0, 30).Rotate(HumanBone.LeftUpperArm, -60, 0, -30)
            .Rotate(HumanBone.RightLowerArm, -90, 0, 0).Rotate(HumanBone.LeftLowerArm, -90, 0, 0)
        .At(0.25f).Event(nameof(MageBossEnemyAnimatorController.CreatePushOffEffect))
        .At(0.32f).Rotate(HumanBone.RightUpperArm, -90, 0, 8).Rotate(HumanBone.LeftUpperArm, -90, 0, -8)
            .Rotate(HumanBone.RightLowerArm, 0, 0, 0).Rotate(HumanBone.LeftLowerArm, 0, 0, 0).Rotate(HumanBone.Chest, 12, 0, 0)
            .Event(nameof(MageBossEnemyAnimatorController.PushOff))
        .At(1f).Rotate(HumanBone.RightUpperArm, -35, 0, 18).Rotate(HumanBone.LeftUpperArm, -10, 0, -12)
            .Rotate(HumanBone.RightLowerArm, -45, 0, 0).Rotate(HumanBone.LeftLowerArm, -20, 0, 0).Rotate(HumanBone.Chest, 0, 0, 0)
        .Build();
}
