using Fistwave.App;
using Fistwave.Engine.Animation;
using static Fistwave.Engine.Animation.HumanBone;

namespace Fistwave.Content.Characters;

/// <summary>
/// The boxer's motions, keyed on the humanoid rig. Every action pulls back before it lands and follows
/// through after: the jab, the cross and the uppercut of the combo, the dash and its strike, four tucked
/// rolls, the flinch, the fall, and the ultimate's coil and big punch. Event times are normalised.
/// </summary>
public static class PuncherClips
{
    /// <summary>Normalised time of the hit in the three punches of the combo.</summary>
    public const float JabHit = 0.45f;
    public const float CrossHit = 0.5f;
    public const float UppercutHit = 0.52f;

    /// <summary>Normalised time of the dash's strike: inside the clip's last tenth.</summary>
    public const float DashHit = 0.95f;

    /// <summary>Normalised time of the big punch's hit.</summary>
    public const float UltimateHit = 0.3f;

    /// <summary>Orthodox stance: turned a little to the right, left foot ahead, fists up by the chin.</summary>
    public static readonly HeroPose Guard = HeroPose.Rest
        .Lift(0, -0.06f, 0)
        .With(Hips, 0, 20)
        .With(Spine, 8)
        .With(Chest, 4, 6)
        .With(Neck, -4, -14)
        .With(Head, 4, -12)
        .With(LeftUpperArm, -38, 12, -12)
        .With(LeftLowerArm, -112)
        .With(LeftHand, -10)
        .With(RightUpperArm, -26, -16, 12)
        .With(RightLowerArm, -124)
        .With(RightHand, -10)
        .With(LeftUpperLeg, -24, -14, -4)
        .With(LeftLowerLeg, 32)
        .With(LeftFoot, -8)
        .With(RightUpperLeg, 16, -20, 6)
        .With(RightLowerLeg, 24)
        .With(RightFoot, -26);

    /// <summary>Knees to the chest, arms wrapped in: the ball a roll turns.</summary>
    private static readonly HeroPose Tuck = HeroPose.Rest
        .Lift(0, -0.42f, 0)
        .With(Spine, 38)
        .With(Chest, 22)
        .With(Neck, 20)
        .With(Head, 15)
        .With(LeftUpperArm, -70, 20, -10)
        .With(LeftLowerArm, -120)
        .With(RightUpperArm, -70, -20, 10)
        .With(RightLowerArm, -120)
        .With(LeftUpperLeg, -115, 0, -6)
        .With(LeftLowerLeg, 140)
        .With(LeftFoot, -20)
        .With(RightUpperLeg, -115, 0, 6)
        .With(RightLowerLeg, 140)
        .With(RightFoot, -20);

    /// <summary>The dash's strike: the rear hand driven out at the end of the lunge.</summary>
    private static readonly HeroPose DashStrike = Guard.Lift(0, -0.13f, 0.24f)
            .With(Hips, 0, -24)
            .With(Spine, 20)
            .With(Chest, 6, -12)
            .With(Neck, -4, 18)
            .With(Head, 4, 10)
            .With(RightUpperArm, -112, -22, 4)
            .With(RightLowerArm, -2)
            .With(RightHand, 0)
            .With(LeftUpperArm, -28, 16, -24)
            .With(LeftUpperLeg, -36, -14, -4)
            .With(LeftLowerLeg, 40)
            .With(RightUpperLeg, 28, -20, 6)
            .With(RightLowerLeg, 12)
            .With(RightFoot, -36);

    /// <summary>The ultimate's coil: the rear fist drawn far back, the lead hand aiming.</summary>
    private static readonly HeroPose UltimateCoil = Guard.Lift(0, -0.24f, -0.1f)
            .With(Hips, 0, 52)
            .With(Spine, 12)
            .With(Chest, 4, 16)
            .With(Neck, -4, -30)
            .With(Head, 6, -24)
            .With(RightUpperArm, 36, -6, 32)
            .With(RightLowerArm, -112)
            .With(LeftUpperArm, -82, 22, -6)
            .With(LeftLowerArm, -18)
            .With(LeftUpperLeg, -36, -14, -8)
            .With(LeftLowerLeg, 54)
            .With(RightUpperLeg, 22, -20, 10)
            .With(RightLowerLeg, 46)
            .With(RightFoot, -30);

    public static readonly AnimationClip Idle = BuildIdle();
    public static readonly AnimationClip Jab = BuildJab();
    public static readonly AnimationClip Cross = BuildCross();
    public static readonly AnimationClip Uppercut = BuildUppercut();
    public static readonly AnimationClip DashAttack = BuildDash();
    public static readonly AnimationClip DashRecover = BuildDashRecover();
    public static readonly AnimationClip RollUp = BuildRoll("RollUp", Direction.Up, aboutX: true, 1f);
    public static readonly AnimationClip RollDown = BuildRoll("RollDown", Direction.Down, aboutX: true, -1f);
    public static readonly AnimationClip RollLeft = BuildRoll("RollLeft", Direction.Left, aboutX: false, 1f);
    public static readonly AnimationClip RollRight = BuildRoll("RollRight", Direction.Right, aboutX: false, -1f);
    public static readonly AnimationClip GetHurt = BuildHurt();
    public static readonly AnimationClip Die = BuildDie();
    public static readonly AnimationClip UltimateCharge = BuildUltimateCharge();
    public static readonly AnimationClip UltimatePunch = BuildUltimatePunch();

    /// <summary>A boxer's bounce: the hips sink and rise, the fists breathe with them.</summary>
    private static AnimationClip BuildIdle()
    {
        var low = Guard.Lift(0, -0.1f, 0)
            .With(Spine, 11)
            .With(LeftUpperArm, -36, 12, -14)
            .With(RightUpperArm, -24, -16, 14)
            .With(LeftLowerLeg, 38)
            .With(RightLowerLeg, 30)
            .With(LeftUpperLeg, -27, -14, -4)
            .With(RightUpperLeg, 13, -20, 6);
        var clip = AnimationClip.Build("Idle", 0.9f, loop: true).Smooth();
        Guard.KeyInto(clip.At(0f));
        low.KeyInto(clip.At(0.5f));
        Guard.KeyInto(clip.At(1f));
        return clip.Build();
    }

    /// <summary>The lead hand: a short dip and draw, a straight snap out with a step, and back to the chin.</summary>
    private static AnimationClip BuildJab()
    {
        var draw = Guard.Lift(0, -0.09f, -0.03f)
            .With(Hips, 0, 26)
            .With(Chest, 4, 10)
            .With(LeftUpperArm, -22, 14, -16)
            .With(LeftLowerArm, -128);
        var strike = Guard.Lift(0, -0.1f, 0.14f)
            .With(Hips, 0, 8)
            .With(Spine, 14)
            .With(Chest, 6, -8)
            .With(Neck, -2, -4)
            .With(Head, 4, -4)
            .With(LeftUpperArm, -104, 14, -4)
            .With(LeftLowerArm, -6)
            .With(LeftHand, 0)
            .With(LeftUpperLeg, -34, -14, -4)
            .With(LeftLowerLeg, 38);
        var reach = strike.Lift(0, -0.1f, 0.16f).With(LeftUpperArm, -106, 12, -4).With(LeftLowerArm, -2);
        var clip = AnimationClip.Build("Jab", 0.42f).Smooth();
        Guard.KeyInto(clip.At(0f));
        draw.KeyInto(clip.At(0.25f));
        strike.KeyInto(clip.At(JabHit)).Event("CreateHitParticle", LeftHand).Event("Attack");
        reach.KeyInto(clip.At(0.6f));
        Guard.KeyInto(clip.At(1f));
        return clip.Build();
    }

    /// <summary>The rear hand: the body coils to the right, then turns through the punch with a lunge.</summary>
    private static AnimationClip BuildCross()
    {
        var coil = Guard.Lift(0, -0.12f, -0.06f)
            .With(Hips, 0, 38)
            .With(Spine, 6)
            .With(Chest, 2, 12)
            .With(RightUpperArm, -8, -10, 26)
            .With(RightLowerArm, -132)
            .With(RightLowerLeg, 34);
        var strike = Guard.Lift(0, -0.12f, 0.2f)
            .With(Hips, 0, -22)
            .With(Spine, 18)
            .With(Chest, 6, -12)
            .With(Neck, -4, 18)
            .With(Head, 4, 10)
            .With(RightUpperArm, -106, -22, 4)
            .With(RightLowerArm, -4)
            .With(RightHand, 0)
            .With(LeftUpperArm, -30, 16, -24)
            .With(LeftLowerArm, -122)
            .With(LeftUpperLeg, -30, -14, -4)
            .With(LeftLowerLeg, 36)
            .With(RightUpperLeg, 24, -20, 6)
            .With(RightLowerLeg, 10)
            .With(RightFoot, -34);
        var through = strike.Lift(0, -0.12f, 0.22f).With(Hips, 0, -28).With(RightUpperArm, -108, -26, 4);
        var clip = AnimationClip.Build("Cross", 0.5f).Smooth();
        Guard.KeyInto(clip.At(0f));
        coil.KeyInto(clip.At(0.3f));
        strike.KeyInto(clip.At(CrossHit)).Event("CreateHitParticle", RightHand).Event("Attack");
        through.KeyInto(clip.At(0.66f));
        Guard.KeyInto(clip.At(1f));
        return clip.Build();
    }

    /// <summary>The finisher: a deep dip with the fist dropped, then the whole body drives up through it.</summary>
    private static AnimationClip BuildUppercut()
    {
        var dip = Guard.Lift(0, -0.24f, -0.02f)
            .With(Hips, 0, 26)
            .With(Spine, 22)
            .With(Chest, 8, 10)
            .With(RightUpperArm, 14, -10, 14)
            .With(RightLowerArm, -92)
            .With(LeftUpperLeg, -38, -14, -4)
            .With(LeftLowerLeg, 58)
            .With(RightUpperLeg, 4, -20, 6)
            .With(RightLowerLeg, 52)
            .With(RightFoot, -30);
        var strike = Guard.Lift(0, 0.02f, 0.14f)
            .With(Hips, 0, -14)
            .With(Spine, -6)
            .With(Chest, -6, -8)
            .With(Neck, -8, 10)
            .With(Head, -6, 6)
            .With(RightUpperArm, -104, -14, 8)
            .With(RightLowerArm, -72)
            .With(RightHand, 0)
            .With(LeftUpperArm, -28, 16, -22)
            .With(LeftUpperLeg, -20, -14, -4)
            .With(LeftLowerLeg, 14)
            .With(RightUpperLeg, 14, -20, 6)
            .With(RightLowerLeg, 8)
            .With(RightFoot, -40);
        var hold = strike.Lift(0, 0.04f, 0.15f).With(RightUpperArm, -112, -14, 8);
        var clip = AnimationClip.Build("Uppercut", 0.56f).Smooth();
        Guard.KeyInto(clip.At(0f));
        dip.KeyInto(clip.At(0.32f));
        strike.KeyInto(clip.At(UppercutHit)).Event("CreateHitParticle", RightHand).Event("Attack");
        hold.KeyInto(clip.At(0.68f));
        Guard.KeyInto(clip.At(1f));
        return clip.Build();
    }

    /// <summary>
    /// The dash: a low sprinting lean held until the hero is in reach (the state then jumps to 0.9), and
    /// in the last tenth the cocked rear hand drives out.
    /// </summary>
    private static AnimationClip BuildDash()
    {
        var lean = Guard.Lift(0, -0.16f, 0.04f)
            .With(Hips, 0, 10)
            .With(Spine, 30)
            .With(Chest, 10, 4)
            .With(Neck, -18, -6)
            .With(Head, -10, -4)
            .With(LeftUpperArm, 32, 8, -14)
            .With(LeftLowerArm, -60)
            .With(RightUpperArm, 40, -8, 14)
            .With(RightLowerArm, -56)
            .With(LeftUpperLeg, -52, -6, -4)
            .With(LeftLowerLeg, 62)
            .With(LeftFoot, -6)
            .With(RightUpperLeg, 34, -8, 6)
            .With(RightLowerLeg, 56)
            .With(RightFoot, 10);
        var cock = lean.Lift(0, -0.14f, 0.04f)
            .With(Hips, 0, 32)
            .With(Spine, 20)
            .With(RightUpperArm, -10, -10, 26)
            .With(RightLowerArm, -128)
            .With(LeftUpperArm, -40, 12, -14)
            .With(LeftLowerArm, -110);
        var strike = DashStrike;
        var clip = AnimationClip.Build("DashAttack", 1.2f).Smooth();
        Guard.KeyInto(clip.At(0f)).Event("DashToEnemy");
        lean.KeyInto(clip.At(0.06f));
        lean.KeyInto(clip.At(0.9f));
        cock.KeyInto(clip.At(0.925f));
        strike.KeyInto(clip.At(DashHit)).Event("CreateHitParticle", RightHand).Event("DashAttack");
        strike.KeyInto(clip.At(1f));
        return clip.Build();
    }

    /// <summary>After the dash's strike: the arm stays out a moment, then the guard comes back.</summary>
    private static AnimationClip BuildDashRecover()
    {
        var strike = DashStrike;
        var clip = AnimationClip.Build("DashRecover", 0.34f).Smooth();
        strike.KeyInto(clip.At(0f));
        strike.Lift(0, -0.12f, 0.2f).KeyInto(clip.At(0.3f));
        Guard.KeyInto(clip.At(1f));
        return clip.Build();
    }

    /// <summary>
    /// A roll: crouch into a ball, one full turn of the hips (linear, so the spin is even), open out
    /// into the guard. The roll's move starts with the clip.
    /// </summary>
    private static AnimationClip BuildRoll(string name, Direction direction, bool aboutX, float sign)
    {
        var clip = AnimationClip.Build(name, 0.46f);
        // The hips' turn is keyed first and linear; every other track eases.
        clip.Linear();
        float[] times = [0f, 0.12f, 0.3f, 0.48f, 0.66f, 0.84f, 1f];
        float[] turns = [0f, 0f, 90f, 180f, 270f, 360f, 360f];
        for (int i = 0; i < times.Length; i++)
        {
            float a = sign * turns[i];
            clip.At(times[i]).Rotate(Hips, aboutX ? a : 0f, 0f, aboutX ? 0f : a);
        }
        clip.Smooth();
        KeyBody(clip, 0f, Guard).Event("Roll", direction);
        KeyBody(clip, 0.12f, Tuck);
        // Upside down the ball rides a little higher, so the head clears the ground.
        KeyBody(clip, 0.48f, Tuck.Lift(0, -0.3f, 0));
        KeyBody(clip, 0.84f, Tuck);
        KeyBody(clip, 1f, Guard);
        return clip.Build();
    }

    /// <summary>Keys every bone but the hips' turn (a roll keys that itself).</summary>
    private static ClipBuilder KeyBody(ClipBuilder clip, float time, HeroPose pose)
    {
        clip.At(time);
        for (int i = 0; i < HumanoidRig.BoneCount; i++)
        {
            var bone = (HumanBone)i;
            if (bone != Hips)
            {
                var t = pose.Turn(bone);
                clip.Rotate(bone, t.X, t.Y, t.Z);
            }
        }
        return clip.Move(Hips, pose.HipsOffset);
    }

    /// <summary>The flinch: head and chest snap back with a half step, then the guard returns.</summary>
    private static AnimationClip BuildHurt()
    {
        var snap = Guard.Lift(0, -0.04f, -0.14f)
            .With(Spine, -14)
            .With(Chest, -12, 6)
            .With(Neck, -10, -14)
            .With(Head, -22, -12)
            .With(LeftUpperArm, 6, 12, -30)
            .With(LeftLowerArm, -70)
            .With(RightUpperArm, 10, -16, 30)
            .With(RightLowerArm, -64);
        var clip = AnimationClip.Build("GetHurt", 0.42f).Smooth();
        Guard.KeyInto(clip.At(0f)).Event("GetKnockBack");
        snap.KeyInto(clip.At(0.16f));
        Guard.Lift(0, -0.08f, -0.04f).With(Spine, 2).KeyInto(clip.At(0.5f));
        Guard.KeyInto(clip.At(1f));
        return clip.Build();
    }

    /// <summary>The fall: the head snaps back, the knees give, the body drops on its back with a bounce and lies still.</summary>
    private static AnimationClip BuildDie()
    {
        var recoil = Guard.Lift(0, -0.06f, -0.1f)
            .With(Spine, -18)
            .With(Chest, -10)
            .With(Head, -28)
            .With(LeftUpperArm, 10, 0, -40)
            .With(LeftLowerArm, -50)
            .With(RightUpperArm, 10, 0, 40)
            .With(RightLowerArm, -50);
        var buckle = recoil.Lift(0, -0.38f, -0.2f)
            .With(Hips, -30, 8)
            .With(LeftUpperLeg, -60)
            .With(LeftLowerLeg, 90)
            .With(RightUpperLeg, -50)
            .With(RightLowerLeg, 90);
        var down = HeroPose.Rest.Lift(0, -0.72f, -0.45f)
            .With(Hips, -90, 12)
            .With(Spine, -4)
            .With(Head, -10, 20)
            .With(LeftUpperArm, 0, 0, -75)
            .With(LeftLowerArm, -30)
            .With(RightUpperArm, 0, 0, 80)
            .With(RightLowerArm, -20)
            .With(LeftUpperLeg, -8, 0, -10)
            .With(LeftLowerLeg, 12)
            .With(RightUpperLeg, -20, 0, 12)
            .With(RightLowerLeg, 30);
        var clip = AnimationClip.Build("Die", 1.4f).Smooth();
        Guard.KeyInto(clip.At(0f));
        recoil.KeyInto(clip.At(0.12f));
        buckle.KeyInto(clip.At(0.32f));
        down.KeyInto(clip.At(0.5f)).Event("CreateBodySlamEffect");
        down.Lift(0, -0.64f, -0.47f).KeyInto(clip.At(0.58f));
        down.KeyInto(clip.At(0.66f));
        down.KeyInto(clip.At(1f)).Event("DieAnimationCompleted");
        return clip.Build();
    }

    /// <summary>The ultimate's coil: a dash in, then the rear fist drawn far back while the lead hand aims, trembling with the charge.</summary>
    private static AnimationClip BuildUltimateCharge()
    {
        var coil = UltimateCoil;
        var shake = coil.Lift(0, -0.26f, -0.1f).With(Chest, 6, 18);
        var clip = AnimationClip.Build("UltimateCharge", 1.0f).Smooth();
        Guard.KeyInto(clip.At(0f)).Event("StartUltimating");
        clip.At(0.1f).Event("CreateChargeUltimateEffect", RightHand);
        coil.KeyInto(clip.At(0.28f));
        shake.KeyInto(clip.At(0.42f));
        coil.KeyInto(clip.At(0.56f));
        shake.KeyInto(clip.At(0.7f));
        coil.KeyInto(clip.At(0.84f));
        coil.KeyInto(clip.At(1f));
        return clip.Build();
    }

    /// <summary>The big punch: the coil unwinds in one drive, the arm stays out through the impact, then the guard returns.</summary>
    private static AnimationClip BuildUltimatePunch()
    {
        var coil = UltimateCoil;
        var strike = Guard.Lift(0, -0.16f, 0.32f)
            .With(Hips, 0, -34)
            .With(Spine, 22)
            .With(Chest, 8, -14)
            .With(Neck, -4, 24)
            .With(Head, 4, 14)
            .With(RightUpperArm, -116, -14, 2)
            .With(RightLowerArm, 0)
            .With(RightHand, 0)
            .With(LeftUpperArm, -10, 20, -36)
            .With(LeftLowerArm, -100)
            .With(LeftUpperLeg, -44, -14, -4)
            .With(LeftLowerLeg, 50)
            .With(RightUpperLeg, 32, -20, 6)
            .With(RightLowerLeg, 8)
            .With(RightFoot, -40);
        var clip = AnimationClip.Build("UltimatePunch", 0.75f).Smooth();
        coil.KeyInto(clip.At(0f));
        strike.KeyInto(clip.At(UltimateHit)).Event("CreateHitParticle", RightHand).Event("UltimateAttack");
        strike.Lift(0, -0.16f, 0.34f).KeyInto(clip.At(0.6f));
        Guard.KeyInto(clip.At(1f)).Event("EndUltimating");
        return clip.Build();
    }
}
