using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Animation;

namespace Fistwave.Player;

/// <summary>The boxer's show: the ultimate punch charges on the hand and lands in gold with a shake.</summary>
public class PuncherLooks(PlayerAnimatorController owner) : HeroLooks(owner)
{
    /// <summary>The golden burst on the target, its sound and the camera shake.</summary>
    public override void CreateDealUltimateDamageEffect()
    {
        var target = Hero.CurrentAttackTarget;
        var at = target != null ? target.Transform.Position : Hero.Transform.Position;
        FightEvents.Door.Effect(new EffectCue(VisualEffectId.PuncherUltimate, at + new Vector3(0, 1.25f, 0), Vector3.Zero));
        FightEvents.Door.Sound(AudioId.PuncherUltimateHit);
        FightEvents.Door.Effect(EffectCue.OfView(ViewCue.Shake));
        base.CreateDealUltimateDamageEffect();
    }

    /// <summary>The charge on the punching hand, its sound and the narrowing view.</summary>
    public virtual void CreateChargeUltimateEffect(HumanBone bone)
    {
        var hand = Owner.GetAnimatorTransform(bone);
        if (hand != null)
        {
            FightEvents.Door.Effect(new EffectCue(VisualEffectId.PuncherChargeUltimate, Vector3.Zero, Vector3.Zero, hand));
        }
        FightEvents.Door.Sound(AudioId.PuncherChargeUltimate);
        FightEvents.Door.Effect(EffectCue.OfView(ViewCue.Narrow, 0.5f, 1f));
    }
}
