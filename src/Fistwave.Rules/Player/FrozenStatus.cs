using System.Numerics;
using System.Text.Json.Serialization;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Core;

namespace Fistwave.Player;

/// <summary>The freeze the hero's ultimate puts on enemies: no moves, no attacks, ice around it. On the hero it does nothing.</summary>
public class FrozenStatus : Status
{
    public float duration = 5f;
    public float endTime;

    /// <summary>The ice on the frozen enemy, while it lasts.</summary>
    [JsonIgnore]
    public IShownEffect? freezeEffect;

    public FrozenStatus()
    {
        statusID = StatusID.Frozen;
    }

    public FrozenStatus(float dur) : this()
    {
        duration = dur;
    }

    public override void Begin()
    {
        endTime = World.Current.Clock.Time + duration;
        if (!isPlayer && EnemyRuntime != null)
        {
            EnemyRuntime.Freeze();
            freezeEffect = FightEvents.Door.Effect(new EffectCue(VisualEffectId.FreezeEffect, Vector3.Zero, Vector3.Zero, EnemyRuntime.Transform));
        }
    }

    [JsonIgnore]
    public override bool isOutdated => World.Current.Clock.Time >= endTime;

    public override void End()
    {
        if (!isPlayer && EnemyRuntime != null)
        {
            EnemyRuntime.Unfreeze();
            freezeEffect?.End(instantly: true);
            freezeEffect = null;
        }
    }
}
