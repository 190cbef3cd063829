/*
 * Links each visual effect id to the static method that builds its scene object, and stores that
 * method under a resource path. Register walks the id list in GameConstants, asks Builder for the
 * matching method and hands it to the resource store as a delegate. A new effect therefore needs
 * both an entry in that list and an arm in Builder's switch: a listed id without an arm throws
 * during registration, while an arm whose id is not listed is never reached from Register.
 */
using Fistwave.App;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;

namespace Fistwave.Content.Effects;

/// <summary>Registers one template per effect id under "Prefabs/VisualEffects/".</summary>
public static class VisualEffectTemplates
{
    /// <summary>
    /// Has to run before an effect is looked up by its path. An exception from Builder leaves the
    /// loop at once, so the ids after the failing one stay unregistered.
    /// </summary>
    public static void Register(ResourceStore resources)
    {
        foreach (var id in GameConstants.ValueArray.VisualEffectIds)
        {
            // The key is the path prefix followed by the id's own name, so NumberPopup ends up
            // under "Prefabs/VisualEffects/NumberPopup" and renaming an id also changes its path.
            // Builder runs here, but it only picks a method; the effect is built when that method
            // is called with a SceneObject to fill.
            resources.RegisterTemplate(GameConstants.ResourcePath.VisualEffectPath + id, Builder(id));
        }
    }

    /// <summary>The builder of an effect's template.</summary>
    public static Action<SceneObject> Builder(VisualEffectId id) => id switch
    {
        VisualEffectId.NumberPopup => NumberPopupTemplate.Build,
        VisualEffectId.DashDust => MotionEffects.DashDust,
        VisualEffectId.HitWhite1 => HitEffects.HitWhite1,
        VisualEffectId.UltimateKick => HitEffects.UltimateKick,
        VisualEffectId.FireKick => HitEffects.FireKick,
        VisualEffectId.AttackTrail => HitEffects.AttackTrail,
        VisualEffectId.PunchDust => MotionEffects.PunchDust,
        VisualEffectId.GetHurt => HitEffects.GetHurt,
        VisualEffectId.FastEffect => MotionEffects.FastEffect,
        VisualEffectId.FullEnergy => PowerEffects.FullEnergy,
        VisualEffectId.PuncherChargeUltimate => PowerEffects.PuncherChargeUltimate,
        VisualEffectId.PuncherUltimate => PowerEffects.PuncherUltimate,
        VisualEffectId.DodgeEffect => MotionEffects.DodgeEffect,
        VisualEffectId.DeadSmoke => MotionEffects.DeadSmoke,
        VisualEffectId.Beetle_RunSmoke => MotionEffects.Beetle_RunSmoke,
        VisualEffectId.MeleeChargeEnergy => PowerEffects.MeleeChargeEnergy,
        VisualEffectId.MeleeSwingTrail => PowerEffects.MeleeSwingTrail,
        VisualEffectId.SoundWave => MotionEffects.SoundWave,
        VisualEffectId.MageLaser => MagicEffects.MageLaser,
        VisualEffectId.MageSmallExplosion => MagicEffects.MageSmallExplosion,
        VisualEffectId.MageExplosion => MagicEffects.MageExplosion,
        VisualEffectId.MageWindPush => MagicEffects.MageWindPush,
        VisualEffectId.MageSummonCircle => MagicEffects.MageSummonCircle,
        VisualEffectId.TrapSkyBombExplosion => MagicEffects.TrapSkyBombExplosion,
        VisualEffectId.ChainAttacks => PowerEffects.ChainAttacks,
        VisualEffectId.ChainAttacksBuffOnHand => PowerEffects.ChainAttacksBuffOnHand,
        VisualEffectId.AttackSpeedBoostOnHand => PowerEffects.AttackSpeedBoostOnHand,
        VisualEffectId.Slash => HitEffects.Slash,
        VisualEffectId.BodySlam => MotionEffects.BodySlam,
        VisualEffectId.PunchImpact => HitEffects.PunchImpact,
        VisualEffectId.AirSlash => HitEffects.AirSlash,
        VisualEffectId.HealEffect => PowerEffects.HealEffect,
        VisualEffectId.FreezeEffect => PowerEffects.FreezeEffect,
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "no effect template"),
    };
}
