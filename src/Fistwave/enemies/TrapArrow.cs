using System.Collections;
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Player;

namespace Fistwave.Enemies;

/// <summary>An arrow shot from afar across the hero's position along a marked line.</summary>
public class TrapArrow : Component
{
    /// <summary>Right after the volley has placed the arrow at its source point.</summary>
    public virtual void SetData(int damage, Vector3 sourcePos, Vector3 direction, PlayerRuntime? currentAttackTarget, float duration)
    {
    }

    /// <summary>The shot, as a task the volley runs on the skill manager.</summary>
    public virtual IEnumerator StartShoot()
    {
        yield break;
    }
}
