using Fistwave.Engine.Core;
using Fistwave.Player;

namespace Fistwave.Enemies;

/// <summary>A bomb that falls from the sky onto a marked circle.</summary>
public class SkyBomb : Component
{
    /// <summary>Right after the volley has placed the bomb above its ground point.</summary>
    public virtual void SetData(int damage, float radius, PlayerRuntime? currentAttackTarget, float dropDuration)
    {
    }

    /// <summary>The bomb starts falling.</summary>
    public virtual void StartDrop()
    {
    }
}
