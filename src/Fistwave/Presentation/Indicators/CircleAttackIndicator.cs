using System.Numerics;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;

namespace Fistwave.Presentation.Indicators;

/// <summary>A disc on the ground for area blasts and falling bombs; the sprite is one unit across.</summary>
public class CircleAttackIndicator : AttackIndicator
{
    /// <summary>Template setting: the flat disc.</summary>
    public SpriteRenderer SpriteRenderer = null!;

    /// <summary>Shows a disc of <paramref name="radius"/> at <paramref name="position"/> for <paramref name="duration"/> seconds.</summary>
    public virtual AttackIndicator Init(EnemyAnimatorController? enemyAnimatorController, Vector3 position, float radius, float duration, Transform? parent)
    {
        SpriteRenderer.Color = StartColor;
        Transform.LocalScale = new Vector3(2f * radius);
        Place(enemyAnimatorController, position, parent);
        ColorTween = IndicatorTweens.TweenColor(SpriteRenderer, EndColor, duration);
        GrowFill(SpriteRenderer, duration);
        ScheduleRemoval(duration);
        return this;
    }
}
