using System.Numerics;
using System.Text.Json.Serialization;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Engine.Animation;
using Fistwave.Engine.Core;

namespace Fistwave.Player;

/// <summary>The attack-speed ultimate: faster blows for a while, with a glow on both fists; no energy is gained meanwhile.</summary>
public class AttackSpeedBoostStatus : Status
{
    public float duration = 10f;
    public float remainTime;

    [JsonIgnore]
    public IShownEffect? AttackSpeedBoostOnLeftHand;

    [JsonIgnore]
    public IShownEffect? AttackSpeedBoostOnRightHand;

    public AttackSpeedBoostStatus()
    {
        statusID = StatusID.AttackSpeedBoost;
    }

    /// <summary>The extra attack speed as a fraction of the base (0.5 is +50 %), from the skill table.</summary>
    [JsonIgnore]
    public float Amount => DatabaseManager.Instance.PlayerSkillDataCache[SkillUpgradeId.AttackSpeedBoost].IntParameter1 / 100f;

    public override void Begin()
    {
        // A boost restored from the saved game keeps its remaining time.
        if (remainTime <= 0)
        {
            remainTime = duration;
        }
        var controller = PlayerRuntime?.PlayerAnimatorController;
        if (controller != null)
        {
            AttackSpeedBoostOnLeftHand = OnHand(controller, HumanBone.LeftHand);
            AttackSpeedBoostOnRightHand = OnHand(controller, HumanBone.RightHand);
        }
    }

    private static IShownEffect? OnHand(PlayerAnimatorController controller, HumanBone bone)
    {
        var hand = controller.GetAnimatorTransform(bone);
        return hand != null ? FightEvents.Door.Effect(new EffectCue(VisualEffectId.AttackSpeedBoostOnHand, Vector3.Zero, Vector3.Zero, hand)) : null;
    }

    /// <summary>Counts down on scaled time, so a paused game keeps the boost.</summary>
    public override void UpdateStatus() => remainTime -= World.Current.Clock.DeltaTime;

    [JsonIgnore]
    public override bool isOutdated => remainTime <= 0;

    public override void End()
    {
        AttackSpeedBoostOnLeftHand?.End(instantly: false);
        AttackSpeedBoostOnRightHand?.End(instantly: false);
        AttackSpeedBoostOnLeftHand = null;
        AttackSpeedBoostOnRightHand = null;
    }
}
