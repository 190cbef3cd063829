using System.Numerics;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;

namespace Fistwave.Presentation.Indicators;

/// <summary>A thin line in the air along the flight of a trap arrow.</summary>
public class AirlineAttackIndicator : AttackIndicator
{
    /// <summary>Template setting: the two-point line, in the marker's own space.</summary>
    public LineRenderer LineRenderer = null!;

    /// <summary>Shows a line <paramref name="distance"/> long and <paramref name="width"/> wide from <paramref name="position"/> along <paramref name="direction"/>.</summary>
    public virtual AttackIndicator Init(EnemyAnimatorController? enemyAnimatorController, Vector3 position, Vector3 direction, float distance, float duration, float width, Transform? parent)
    {
        LineRenderer.StartColor = StartColor;
        LineRenderer.EndColor = StartColor;
        LineRenderer.StartWidth = width;
        LineRenderer.EndWidth = width;
        LineRenderer.SetPosition(1, new Vector3(0f, 0f, distance));
        Place(enemyAnimatorController, position, parent);
        Transform.Forward = direction;
        ColorTween = IndicatorTweens.TweenColors(LineRenderer, EndColor, duration);
        ScheduleRemoval(duration);
        return this;
    }
}
