using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Animation;
using Fistwave.Engine.Core;

namespace Fistwave.Player;

/// <summary>
/// What the hero's animations show and sound at their moments, announced through the door: the hurt and
/// its cry, the impacts and slashes, the dash, the hits, the rolls, the death's smoke. The clips name these
/// (the controller registers them); a kind with a show of its own derives (<see cref="PuncherLooks"/>).
/// </summary>
public class HeroLooks(PlayerAnimatorController owner)
{
    protected PlayerAnimatorController Owner { get; } = owner;

    protected PlayerRuntime Hero => Owner.PlayerRuntime;

    /// <summary>The cry of a blow that took health, or of the one that killed.</summary>
    public virtual void HurtCry(bool dead) =>
        FightEvents.Door.Sound((dead ? AudioId.HumanoidDie1 : AudioId.HumanoidHurt1) + Owner.World.Random.Range(0, 3));

    public virtual void CreateGetHurtParticle()
    {
        var neck = Owner.GetAnimatorTransform(HumanBone.Neck);
        FightEvents.Door.Effect(new EffectCue(VisualEffectId.GetHurt, neck != null ? neck.Position : Hero.PlayerCenterPoint, Vector3.Zero));
    }

    public virtual void CreateFastEffect(HumanBone bone)
    {
    }

    public virtual void CreateTrailEffect(HumanBone bone)
    {
    }

    /// <summary>The impact where the named bone (a fist, a foot) lands, along the hero's facing.</summary>
    public virtual void CreateHitParticle(HumanBone bone)
    {
        var t = Owner.GetAnimatorTransform(bone);
        FightEvents.Door.Effect(new EffectCue(VisualEffectId.PunchImpact, t != null ? t.Position : Hero.PlayerCenterPoint, Owner.Transform.Forward));
    }

    public virtual void CreateLeftAirSlash() =>
        FightEvents.Door.Effect(new EffectCue(VisualEffectId.AirSlash, Hero.PlayerCenterPointOffset, Vector3.Zero, Owner.Transform));

    public virtual void CreateRightAirSlash() =>
        FightEvents.Door.Effect(new EffectCue(VisualEffectId.AirSlash, Hero.PlayerCenterPointOffset, new Vector3(0, 0, 180), Owner.Transform));

    /// <summary>A long dash: its sound, dust kicked backwards, speed lines and the dodge streak.</summary>
    public virtual void CreateDashEffect()
    {
        FightEvents.Door.Sound(AudioId.PlayerDash);
        var hero = Hero.Transform;
        FightEvents.Door.Effect(new EffectCue(VisualEffectId.PunchDust, hero.Position, -hero.Forward));
        FightEvents.Door.Effect(EffectCue.OfView(ViewCue.SpeedLines, seconds: 0.5f));
        FightEvents.Door.Effect(new EffectCue(VisualEffectId.DodgeEffect, Owner.PlayerCenterPointOffset, hero.Forward, hero));
    }

    /// <summary>A blow that landed on a target: one of the two hit sounds.</summary>
    public virtual void CreateDealDamageEffect()
    {
        if (Hero.CurrentAttackTarget.IsLive())
        {
            FightEvents.Door.Sound(0.5f.ChanceToBool() ? AudioId.PlayerHit1 : AudioId.PlayerHit2);
        }
    }

    public virtual void CreateDealUltimateDamageEffect()
    {
    }

    /// <summary>Called when a blow fills the energy; nothing in the base.</summary>
    public virtual void CreateFullEnergyEffect()
    {
    }

    public virtual void DestroyFullEnergyEffect()
    {
    }

    /// <summary>A roll's streak the way the hero goes, and one of the two roll sounds.</summary>
    public virtual void CreateDodgeEffect(Vector3 direction)
    {
        FightEvents.Door.Effect(new EffectCue(VisualEffectId.DodgeEffect, Owner.PlayerCenterPointOffset, direction, Hero.Transform));
        FightEvents.Door.Sound(0.5f.ChanceToBool() ? AudioId.PlayerRoll1 : AudioId.PlayerRoll2);
    }

    public virtual void CreateDestroySelfParticle() => FightEvents.Door.Effect(new EffectCue(VisualEffectId.DeadSmoke, Owner.Transform.Position, Vector3.Zero));

    public virtual void CreateBodySlamEffect() => FightEvents.Door.Effect(new EffectCue(VisualEffectId.BodySlam, Owner.Transform.Position, Vector3.Zero));
}
