using Fistwave.App;
using Fistwave.Engine.Animation;
using Fistwave.Player.StateHooks;
using static Fistwave.Engine.Animation.HumanBone;

namespace Fistwave.Content.Characters;

/// <summary>
/// The boxer's animator: an idle guard; a tap chains jab, cross and uppercut while the target is in
/// reach and dashes in with a strike when it is not; a swipe rolls one of four ways from whatever is
/// playing; hurt, ultimate and death interrupt. Nothing but death plays once the health is gone, so a
/// late swipe cannot cut the fall short. Shared by every hero of the kind.
/// </summary>
public static class PuncherAnimatorGraph
{
    private const float Fade = 0.06f;

    /// <summary>The hero's reach; a target closer than this is punched, a farther one dashed to.</summary>
    public static float Reach { get; } = TestDummyTemplate.Reach;

    public static AnimatorGraph Graph { get; } = Build();

    private static AnimatorGraph Build()
    {
        var g = new AnimatorGraph("Puncher");
        foreach (var trigger in new[] { AnimatorTrigger.NormalAttack, AnimatorTrigger.Ultimate, AnimatorTrigger.Roll, AnimatorTrigger.GetHurt, AnimatorTrigger.Die, AnimatorTrigger.Revive })
        {
            g.AddTrigger(trigger.ToString());
        }
        foreach (var b in new[] { AnimatorBool.IsRolling, AnimatorBool.IsUltimating, AnimatorBool.IsDead, AnimatorBool.IsAttacking })
        {
            g.AddBool(b.ToString());
        }
        g.AddInt("HealthPoint", 1).AddInt("Direction").AddFloat("EnemyDistance").AddFloat("AttackSpeed", 1f).AddFloat("Height");

        string normalAttack = nameof(AnimatorTrigger.NormalAttack);
        float inReach = Reach + 0.05f;

        g.AddState("Idle", PuncherClips.Idle).AddHook<Idle>();
        g.AddState("Punch1", PuncherClips.Jab).WithSpeed(1f, "AttackSpeed").AddHook(() => new NormalAttack { HumanBodyBone = LeftHand });
        g.AddState("Punch2", PuncherClips.Cross).WithSpeed(1f, "AttackSpeed").AddHook(() => new NormalAttack { HumanBodyBone = RightHand });
        g.AddState("Punch3", PuncherClips.Uppercut).WithSpeed(1f, "AttackSpeed").AddHook(() => new NormalAttack { HumanBodyBone = RightHand });
        g.AddState(Player.StateHooks.DashAttack.StateName, PuncherClips.DashAttack).WithSpeed(1f, "AttackSpeed").AddHook<DashAttack>();
        g.AddState("DashRecover", PuncherClips.DashRecover).WithSpeed(1f, "AttackSpeed");
        g.AddState("RollUp", PuncherClips.RollUp).AddHook(() => new Roll { Direction = Direction.Up });
        g.AddState("RollDown", PuncherClips.RollDown).AddHook(() => new Roll { Direction = Direction.Down });
        g.AddState("RollLeft", PuncherClips.RollLeft).AddHook(() => new Roll { Direction = Direction.Left });
        g.AddState("RollRight", PuncherClips.RollRight).AddHook(() => new Roll { Direction = Direction.Right });
        g.AddState("GetHurt", PuncherClips.GetHurt).AddHook<GetHurt>();
        g.AddState("Ultimate", PuncherClips.UltimateCharge).AddHook<Ultimate>();
        g.AddState("UltimatePunch", PuncherClips.UltimatePunch).AddHook<UltimatePunch>();
        g.AddState("Die", PuncherClips.Die);

        // From anywhere: death first, then the rolls, the ultimate and the flinch, all only while alive.
        g.AddAnyStateTransition("Die").When(nameof(AnimatorTrigger.Die)).WithDuration(Fade);
        foreach (var (state, direction) in new[] { ("RollUp", Direction.Up), ("RollDown", Direction.Down), ("RollLeft", Direction.Left), ("RollRight", Direction.Right) })
        {
            g.AddAnyStateTransition(state).When(nameof(AnimatorTrigger.Roll)).WhenEquals("Direction", (int)direction)
                .WhenGreater("HealthPoint", 0).AllowTransitionToSelf().WithDuration(Fade);
        }
        g.AddAnyStateTransition("Ultimate").When(nameof(AnimatorTrigger.Ultimate)).WhenGreater("HealthPoint", 0).WithDuration(Fade);
        g.AddAnyStateTransition("GetHurt").When(nameof(AnimatorTrigger.GetHurt)).WhenGreater("HealthPoint", 0)
            .AllowTransitionToSelf().WithDuration(Fade);

        // The combo: each punch may chain into the next once its hit is past; out of reach, a dash.
        g.AddTransition("Idle", "Punch1").When(normalAttack).WhenLess("EnemyDistance", inReach).WithDuration(Fade);
        g.AddTransition("Idle", "DashAttack").When(normalAttack).WithDuration(Fade);
        Chain(g, "Punch1", "Punch2", PuncherClips.JabHit + 0.1f, inReach);
        Chain(g, "Punch2", "Punch3", PuncherClips.CrossHit + 0.1f, inReach);
        Chain(g, "Punch3", "Punch1", PuncherClips.UppercutHit + 0.12f, inReach);
        g.AddTransition("DashAttack", "DashRecover").AfterExitTime(1f);
        Chain(g, "DashRecover", "Punch2", 0.3f, inReach);

        g.AddTransition("GetHurt", "Idle").AfterExitTime(1f).WithDuration(0.1f);
        foreach (var roll in new[] { "RollUp", "RollDown", "RollLeft", "RollRight" })
        {
            g.AddTransition(roll, "Idle").AfterExitTime(1f).WithDuration(Fade);
        }
        g.AddTransition("Ultimate", "UltimatePunch").AfterExitTime(1f);
        g.AddTransition("UltimatePunch", "Idle").AfterExitTime(1f).WithDuration(0.1f);
        return g;
    }

    /// <summary>A tap during <paramref name="from"/> goes on to <paramref name="to"/> (or a dash) once past <paramref name="after"/>; no tap, back to the guard.</summary>
    private static void Chain(AnimatorGraph g, string from, string to, float after, float inReach)
    {
        string normalAttack = nameof(AnimatorTrigger.NormalAttack);
        g.AddTransition(from, to).When(normalAttack).WhenLess("EnemyDistance", inReach).AfterExitTime(after).WithDuration(Fade);
        g.AddTransition(from, "DashAttack").When(normalAttack).AfterExitTime(after).WithDuration(Fade);
        g.AddTransition(from, "Idle").AfterExitTime(1f).WithDuration(0.1f);
    }
}
