using System.Numerics;
using Fistwave.App;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Tweening;

namespace Fistwave.Enemies;

/// <summary>
/// The archer: it draws an arrow in its right hand, and at release a ray along its facing decides the
/// hit (the first thing on the arrow layer within range must be the hero). The arrow's flight is only shown.
/// </summary>
public class ArcherEnemyRuntime : EnemyRuntime
{
    /// <summary>The physics layer arrows meet: the hero's body and the arena's obstacles stand on it.</summary>
    public const int ArrowLayer = 10;

    /// <summary>How far an arrow reaches.</summary>
    public const float ArrowReach = 30f;

    /// <summary>Designer setting: the visible arrow.</summary>
    public Template ArrowTemplate = null!;

    /// <summary>Designer setting: the arrow is held here while drawing.</summary>
    public Transform RightHand = null!;

    /// <summary>The arrow in hand or in flight.</summary>
    public SceneObject? CurrentArrow;

    /// <summary>Designer setting: flight speed, units per second.</summary>
    public float ArrowSpeed = 20f;

    /// <summary>The flight direction, fixed when the arrow is drawn.</summary>
    public Vector3 AimDirection;

    public override Vector3 PlayerCenterPointOffset => base.PlayerCenterPointOffset;

    public override bool TargetInAttackRange
    {
        get
        {
            if (CurrentAttackTarget == null)
            {
                return false;
            }
            var origin = Transform.Position + new Vector3(0f, 1f, 0f);
            return World.Physics.Raycast(origin, Transform.Forward, ArrowReach, 1 << ArrowLayer, out RaycastHit hit)
                && hit.Collider.SceneObject.CompareTag(Tags.Player);
        }
    }

    public override void UpdateCharacterRuntime() => base.UpdateCharacterRuntime();

    /// <summary>An arrow from the pool in the right hand; the aim is the facing at this moment.</summary>
    public virtual void CreateNewArrow()
    {
        DestroyArrow();
        var arrow = ObjectPoolManager.Instance.CreateObject(ArrowTemplate);
        arrow.Transform.SetParent(RightHand, false);
        arrow.Transform.LocalPosition = Vector3.Zero;
        arrow.Transform.LocalRotation = Quaternion.Identity;
        arrow.Transform.LocalScale = Vector3.One;
        CurrentArrow = arrow;
        AimDirection = Transform.Forward.Flat().NormalizedOrZero();
    }

    /// <summary>The arrow leaves the hand and flies its full reach; it goes back to the pool when it lands.</summary>
    public virtual void ShootArrow()
    {
        var arrow = CurrentArrow;
        if (arrow == null)
        {
            return;
        }
        var t = arrow.Transform;
        t.SetParent(null, true);
        if (AimDirection.LengthSquared() > 1e-8f)
        {
            t.Rotation = MathUtil.LookRotation(AimDirection);
        }
        var landing = FreeLanding().Fly(arrow);
        t.TweenMove(Transform.Position + ArrowReach * AimDirection, ArrowReach / ArrowSpeed)
            .SetEase(Ease.Linear)
            .OnComplete(landing.Land)
            .OnKill(landing.Gone);
    }

    /// <summary>The ends of this archer's flights, reused once a flight has gone.</summary>
    private readonly List<ArrowLanding> _landings = [];

    private ArrowLanding FreeLanding()
    {
        foreach (var l in _landings)
        {
            if (!l.InFlight)
            {
                return l;
            }
        }
        var landing = new ArrowLanding(this);
        _landings.Add(landing);
        return landing;
    }

    /// <summary>The arrow in hand or in flight goes back to the pool.</summary>
    public virtual void DestroyArrow()
    {
        var arrow = CurrentArrow;
        if (arrow == null)
        {
            return;
        }
        CurrentArrow = null;
        if (!arrow.IsLive())
        {
            return;
        }
        arrow.Transform.KillTweens();
        arrow.Transform.SetParent(null, true);
        ObjectPoolManager.Instance.DestroyObject(arrow, false, true);
    }

    public override void DestroySelf()
    {
        DestroyArrow();
        base.DestroySelf();
    }

    /// <summary>A frozen archer keeps its drawn arrow until it thaws.</summary>
    public override void Unfreeze()
    {
        DestroyArrow();
        base.Unfreeze();
    }
}
