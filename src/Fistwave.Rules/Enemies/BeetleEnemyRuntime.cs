using Fistwave.Engine.Physics;
using Fistwave.App;

namespace Fistwave.Enemies;

/// <summary>The charging beetle: its hit box rides in front of it through the charge, and a hit throws the hero back.</summary>
public class BeetleEnemyRuntime : EnemyRuntime
{
    private readonly Collider[] _overlaps = new Collider[16];

    /// <summary>Designer setting: the charge's hit box (read for its centre and size only).</summary>
    public BoxCollider AttackCollider = null!;

    /// <summary>
    /// The hero is inside the hit box. The tested box is twice the collider's size on each axis (its
    /// size is passed as the half-extents), turned like the beetle.
    /// </summary>
    public override bool TargetInAttackRange
    {
        get
        {
            var rotation = Transform.Rotation;
            var center = System.Numerics.Vector3.Transform(AttackCollider.Center, rotation) + AttackCollider.Transform.Position;
            // Bodies only: the hero's own hit box (a trigger in front of it) must not widen the charge.
            int n = World.Physics.OverlapBox(center, AttackCollider.Size, rotation, LayerMask.AllLayers, _overlaps, includeTriggers: false);
            bool found = false;
            for (int i = 0; i < n; i++)
            {
                found |= _overlaps[i].SceneObject.CompareTag(Tags.Player);
                _overlaps[i] = null!;
            }
            return found;
        }
    }

    public override void Init() => base.Init();

    public override void LoadFromData() => base.LoadFromData();

    public override void UpdateCharacterRuntime() => base.UpdateCharacterRuntime();

    /// <summary>The blow, then the hero is thrown back.</summary>
    public override void DealDamage()
    {
        var hero = CurrentAttackTarget;
        if (hero == null)
        {
            return;
        }
        base.DealDamage();
        hero.OnWindPushAway(5f, 0.1f);
    }

    public override void OnDead() => base.OnDead();
}
