using System.Numerics;
using Fistwave.App;
using Fistwave.Engine.Animation;
using Fistwave.Presentation;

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

    /// <summary>The golden burst on the target, its sound and the camera shake.</summary>
    public override void CreateDealUltimateDamageEffect()
    {
        var target = PlayerRuntime.CurrentAttackTarget;
        var at = target != null ? target.Transform.Position : PlayerRuntime.Transform.Position;
        VisualEffectManager.Instance.CreatePuncherUltimate(at + new Vector3(0, 1.25f, 0));
        AudioManager.Instance.PlayAudioId(AudioId.PuncherUltimateHit);
        CameraManager.Instance.ShakeCamera();
        base.CreateDealUltimateDamageEffect();
    }

    /// <summary>The charge on the punching hand, its sound and the narrowing view.</summary>
    public virtual void CreateChargeUltimateEffect(HumanBone bone)
    {
        var hand = GetAnimatorTransform(bone);
        if (hand != null)
        {
            VisualEffectManager.Instance.CreatePuncherChargeUltimate(hand);
        }
        AudioManager.Instance.PlayAudioId(AudioId.PuncherChargeUltimate);
        CameraManager.Instance.ChangeFOV(0.5f, 1f);
    }

    protected override void RegisterAnimationEvents()
    {
        base.RegisterAnimationEvents();
        Animator.Events.Register(nameof(CreateChargeUltimateEffect), e => CreateChargeUltimateEffect(Bone(e)));
    }
}
