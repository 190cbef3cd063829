using System.Text.Json.Serialization;
using Fistwave.App;
using Fistwave.Engine.Core;

namespace Fistwave.Player;

/// <summary>The hero's timed attack-speed ultimate.</summary>
public class AttackSpeedBoostStatus : Status
{
    public float duration = 10f;
    public float remainTime;

    [JsonIgnore]
    public object? AttackSpeedBoostOnLeftHand;

    [JsonIgnore]
    public object? AttackSpeedBoostOnRightHand;

    public AttackSpeedBoostStatus()
    {
        statusID = StatusID.AttackSpeedBoost;
    }

    public override void Begin()
    {
        // A boost restored from the saved game keeps its remaining time.
        if (remainTime <= 0)
        {
            remainTime = duration;
        }
    }

    public override void UpdateStatus() => remainTime -= World.Current.Clock.DeltaTime;

    [JsonIgnore]
    public override bool isOutdated => remainTime <= 0;
}
