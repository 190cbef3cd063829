using System.Numerics;
using Fistwave.Engine.Animation;

namespace Fistwave.Player;

/// <summary>The boxer's controller: effects sit at chest height, and the ultimate punch charges and lands with its own show.</summary>
public class PuncherAnimatorController : PlayerAnimatorController
{
    public override Vector3 PlayerCenterPointOffset => new(0, 1.25f, 0);

    public override void Init() => base.Init();

    public override void SubscribeEvent() => base.SubscribeEvent();

    public override void UnSubscribeEvent() => base.UnSubscribeEvent();

    /// <summary>The big punch strikes only a target in reach (the energy effect stays otherwise).</summary>
    public override void UltimateAttack()
    {
        if (PlayerRuntime.TargetInAttackRange)
        {
            base.UltimateAttack();
        }
    }

    protected override HeroLooks CreateLooks() => new PuncherLooks(this);

    protected override void RegisterAnimationEvents()
    {
        base.RegisterAnimationEvents();
        Animator.Events.Register(nameof(PuncherLooks.CreateChargeUltimateEffect), e => ((PuncherLooks)Looks).CreateChargeUltimateEffect(Bone(e)));
    }
}
