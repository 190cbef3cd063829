using System.Numerics;
using System.Text.Json.Serialization;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.Animation;
using Fistwave.Engine.Core;

namespace Fistwave.Player;

/// <summary>
/// Each enemy the hero's normal blow hits passes a small shock on to up to two neighbours, each link
/// measured from the previous one. It lasts until the battle ends.
/// </summary>
public class ChainAttackStatus : Status
{
    public int ChainCount = 3;
    public float ChainDistance = 10f;
    public int damage = 5;

    [JsonIgnore]
    public IShownEffect? ChainAttackBuffOnLeftHand;

    [JsonIgnore]
    public IShownEffect? ChainAttackBuffOnRightHand;

    // Reused between blows: a chain allocates only its effect's points.
    private readonly List<EnemyRuntime> _chain = [];
    private Vector3[] _points = new Vector3[4];
    private EventManager.PlayerAttackHandler? _handler;

    public ChainAttackStatus()
    {
        statusID = StatusID.ChainAttack;
    }

    public override void Begin()
    {
        _handler ??= OnPlayerAttack;
        EventManager.OnPlayerAttackHandler += _handler;
        var controller = PlayerRuntime?.PlayerAnimatorController;
        if (controller != null)
        {
            ChainAttackBuffOnLeftHand = OnHand(controller, HumanBone.LeftHand);
            ChainAttackBuffOnRightHand = OnHand(controller, HumanBone.RightHand);
        }
    }

    private static IShownEffect? OnHand(PlayerAnimatorController controller, HumanBone bone)
    {
        var hand = controller.GetAnimatorTransform(bone);
        return hand != null ? FightEvents.Door.Effect(new EffectCue(VisualEffectId.ChainAttacksBuffOnHand, Vector3.Zero, Vector3.Zero, hand)) : null;
    }

    public override void End()
    {
        if (_handler != null)
        {
            EventManager.OnPlayerAttackHandler -= _handler;
        }
        ChainAttackBuffOnLeftHand?.End(instantly: false);
        ChainAttackBuffOnRightHand?.End(instantly: false);
        ChainAttackBuffOnLeftHand = null;
        ChainAttackBuffOnRightHand = null;
    }

    /// <summary>The enemy hit and its chain each take the shock (no number, no energy, no combo), then the effect runs through them.</summary>
    public virtual void OnPlayerAttack(EnemyRuntime enemy)
    {
        var chain = GetLinkedEnemy(enemy);
        for (int i = 0; i < chain.Count; i++)
        {
            chain[i].GetHurt(new AttackData(damage));
        }
        CreateChainEffect(chain);
    }

    /// <summary>The shock's streak through the centre points of the chain, in chain order.</summary>
    public virtual void CreateChainEffect(List<EnemyRuntime> chain)
    {
        // The path tween copies the points, so one buffer serves every hit.
        if (_points.Length < chain.Count)
        {
            _points = new Vector3[chain.Count];
        }
        for (int i = 0; i < chain.Count; i++)
        {
            _points[i] = chain[i].PlayerCenterPoint;
        }
        FightEvents.Door.EffectAlong(VisualEffectId.ChainAttacks, _points.AsSpan(0, chain.Count));
    }

    /// <summary>The enemy hit, then while shorter than the chain count the nearest linkable enemy to the last link.</summary>
    public List<EnemyRuntime> GetLinkedEnemy(EnemyRuntime enemy)
    {
        _chain.Clear();
        _chain.Add(enemy);
        while (_chain.Count < ChainCount && AnyLinkableEnemy(_chain))
        {
            _chain.Add(LinkableEnemy(_chain)!);
        }
        return _chain;
    }

    /// <summary>Some living, targetable enemy not yet in the chain lies within the chain distance of its last link.</summary>
    public bool AnyLinkableEnemy(List<EnemyRuntime> chain)
    {
        var last = chain[^1].Transform.Position;
        foreach (var e in EnemyManager.Instance.Enemies)
        {
            if (IsCandidate(e, chain) && Vector3.Distance(last, e.Transform.Position) <= ChainDistance)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The candidate nearest to the chain's last link; on equal distances the one earlier in the enemy list.</summary>
    public EnemyRuntime? LinkableEnemy(List<EnemyRuntime> chain)
    {
        var last = chain[^1].Transform.Position;
        EnemyRuntime? best = null;
        float bestDistance = float.MaxValue;
        foreach (var e in EnemyManager.Instance.Enemies)
        {
            if (!IsCandidate(e, chain))
            {
                continue;
            }
            float d = Vector3.Distance(last, e.Transform.Position);
            if (d < bestDistance)
            {
                best = e;
                bestDistance = d;
            }
        }
        return best;
    }

    private static bool IsCandidate(EnemyRuntime e, List<EnemyRuntime> chain) =>
        e.IsLive() && !e.IsDead && e.IsTargetable && !chain.Contains(e);
}
