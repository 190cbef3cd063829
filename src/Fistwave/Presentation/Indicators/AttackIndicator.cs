using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Tweening;

namespace Fistwave.Presentation.Indicators;

/// <summary>
/// A pooled marker that telegraphs an attack: it turns from half-transparent yellow to half-transparent
/// red over the time left and then goes back to the pool, or earlier when its owner's attack is cancelled.
/// </summary>
public abstract class AttackIndicator : Component, IShownEffect
{
    /// <summary>Colour when the marker appears: yellow at half alpha (sky blue in the colour-blind palette).</summary>
    public static Color StartColor => GamePalette.Warning(GamePalette.Current);

    /// <summary>Colour when the attack lands: red at half alpha (vermilion in the colour-blind palette).</summary>
    public static Color EndColor => GamePalette.Now(GamePalette.Current);

    private Action? _removeByTimer;
    private Tween _removeTimer;

    /// <summary>The enemy bridge that owns this marker, or null for markers of traps and skills.</summary>
    public EnemyAnimatorController? EnemyAnimatorController;

    /// <summary>The running colour tween of this use.</summary>
    protected Tween ColorTween;

    /// <summary>The running fill of this use: the marker fills from its pivot as the hit comes.</summary>
    protected Tween FillTween;

    /// <summary>Share of the shape filled when the marker appears; the rest fills in by the moment of the hit.</summary>
    public const float StartFill = 0.08f;

    /// <summary>Every marker of the world that has woken and is not destroyed, pooled ones included (check activity): read instead of scanning the scene.</summary>
    public static IReadOnlyList<AttackIndicator> All(World world) => world.State<AttackIndicatorList>().Items;

    protected override void Awake() => World.State<AttackIndicatorList>().Items.Add(this);

    protected override void OnDestroy() => World.State<AttackIndicatorList>().Items.Remove(this);

    /// <summary>Takes the marker away: the owner forgets it and it goes back to the pool.</summary>
    public virtual void DestroyAttackIndicator()
    {
        // A marker already back in the pool has nothing left to remove.
        if (!SceneObject.ActiveSelf)
        {
            return;
        }
        // The timer and the tween belong to this use: a reused instance must not be ended by them.
        _removeTimer.Kill();
        ColorTween.Kill();
        FillTween.Kill();
        if (EnemyAnimatorController != null)
        {
            EnemyAnimatorController.RemoveAttackIndicator();
            EnemyAnimatorController = null;
        }
        ObjectPoolManager.Instance.DestroyObject(SceneObject, false, true);
    }

    /// <summary>Owner, parent and position of a new use; a previous use's timer and tween are dropped first.</summary>
    protected void Place(EnemyAnimatorController? owner, Vector3 position, Transform? parent)
    {
        _removeTimer.Kill();
        ColorTween.Kill();
        FillTween.Kill();
        EnemyAnimatorController = owner;
        if (parent != null)
        {
            // Keep the world size: ranges are world distances whatever the owner's scale.
            Transform.SetParent(parent, true);
            Transform.LocalPosition = position;
        }
        else
        {
            Transform.Position = position;
        }
    }

    /// <summary>Fills <paramref name="sprite"/> from <see cref="StartFill"/> to whole, evenly over <paramref name="duration"/>: "when" as well as "where".</summary>
    protected void GrowFill(Engine.Rendering.SpriteRenderer sprite, float duration)
    {
        sprite.Fill = StartFill;
        FillTween = IndicatorTweens.TweenFill(sprite, duration);
    }

    /// <summary>Removes the marker after <paramref name="duration"/> seconds of game time.</summary>
    protected void ScheduleRemoval(float duration)
    {
        _removeByTimer ??= DestroyAttackIndicator;
        _removeTimer = World.Tweens.DelayedCall(duration, _removeByTimer).SetTarget(this);
    }

    /// <summary>The attack stopped early (a freeze, a death): the marker goes at once.</summary>
    void IShownEffect.End(bool instantly) => DestroyAttackIndicator();
}
