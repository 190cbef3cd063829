using System.Text.Json.Serialization;
using Fistwave.App;
using Fistwave.Engine.Core;

namespace Fistwave.Player;

/// <summary>The freeze the hero's ultimate puts on enemies.</summary>
public class FrozenStatus : Status
{
    public float duration = 5f;
    public float endTime;

    /// <summary>The ice effect on the frozen enemy, while it lasts.</summary>
    [JsonIgnore]
    public object? freezeEffect;

    public FrozenStatus()
    {
        statusID = StatusID.Frozen;
    }

    public FrozenStatus(float dur) : this()
    {
        duration = dur;
    }

    public override void Begin() => endTime = World.Current.Clock.Time + duration;

    [JsonIgnore]
    public override bool isOutdated => World.Current.Clock.Time >= endTime;
}
