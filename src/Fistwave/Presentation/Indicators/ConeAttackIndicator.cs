using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;

namespace Fistwave.Presentation.Indicators;

/// <summary>A pie slice on the ground for melee swings, opening along its forward axis.</summary>
public class ConeAttackIndicator : AttackIndicator
{
    /// <summary>Template setting: the flat slice, one unit across.</summary>
    public SpriteRenderer SpriteRenderer = null!;

    /// <summary>Shows the slice scaled by <paramref name="scale"/>, pointing along <paramref name="direction"/>; the roll-back lesson may start a quarter of the way in.</summary>
    public virtual AttackIndicator Init(EnemyAnimatorController? enemyAnimatorController, Vector3 position, Vector3 direction, Vector3 scale, float duration, Transform? parent)
    {
        SpriteRenderer.Color = StartColor;
        Transform.LocalScale = scale;
        Place(enemyAnimatorController, position, parent);
        Transform.Forward = direction;
        ColorTween = IndicatorTweens.TweenColor(SpriteRenderer, EndColor, duration);
        GrowFill(SpriteRenderer, duration);
        GameplayTutorialManager.Instance.BeginTutorial(TutorialType.RollBack, duration * 0.25f);
        ScheduleRemoval(duration);
        return this;
    }
}
