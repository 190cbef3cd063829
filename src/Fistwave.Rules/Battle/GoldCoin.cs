using System.Numerics;
using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Tweening;
using Fistwave.Player;

namespace Fistwave.Battle;

/// <summary>
/// One dropped coin: it hops away from where its enemy fell and hovers at coin height until the wave
/// is won, then flies into the hero along a straight line that follows the hero as it moves.
/// </summary>
public class GoldCoin : Component
{
    /// <summary>Where a collected coin waits, out of sight, until the collection clears it.</summary>
    public static readonly Vector3 OutOfSight = new(999f, 999f, 999f);

    /// <summary>Designer setting: the streak shown only while the coin jumps up and flies.</summary>
    public TrailRenderer trailRenderer = null!;

    /// <summary>Designer setting: the spinning model (its own tweens, apart from the coin's moves).</summary>
    public Transform? Model;

    /// <summary>Seconds the flight to the hero takes; drawn per coin.</summary>
    public float totalFlyTime;

    public float currFlyTime;

    public Vector3 startPos;

    /// <summary>The coin has reached the hero.</summary>
    public bool completed;

    private Action? _onRiseCompleted;

    /// <summary>Just taken from the pool at its drop point: hops 1.5 to 3.5 units ahead, then rises to coin height.</summary>
    public virtual void Init()
    {
        Transform.KillTweens();
        var random = World.Random;
        totalFlyTime = random.Range(GameConstants.Value.CoinMinFlyTime, GameConstants.Value.CoinMaxFlyTime);
        currFlyTime = 0f;
        completed = false;
        // A reused coin must not streak from where it last was.
        trailRenderer.Clear();
        trailRenderer.Emitting = true;
        var landing = Transform.Position + Transform.Forward * random.Range(1.5f, 3.5f);
        float total = GameConstants.Value.CoinTotalJumpTime;
        World.Tweens.Sequence()
            .Append(Transform.TweenJump(landing, 2f, 1, total * 2f / 3f))
            .Append(Transform.TweenMoveY(GameConstants.Value.CoinJumpHeight, total / 3f).SetEase(Ease.OutSine)
                .OnComplete(_onRiseCompleted ??= StopTrail));
        if (Model != null)
        {
            Model.KillTweens();
            // The endless spin is only seen.
            if (!World.SkipsVisualWork)
            {
                Model.TweenRotateBy(new Vector3(0f, 360f, 0f), 1.2f).SetEase(Ease.Linear).SetLoops(-1);
            }
        }
    }

    public virtual void BeginFlyToPlayer()
    {
        startPos = Transform.Position;
        trailRenderer.Emitting = true;
    }

    /// <summary>Each frame of the collection: one step toward the hero; on arrival, once, the pick-up sound and out of sight.</summary>
    public virtual void FlyToPlayer()
    {
        if (completed)
        {
            return;
        }
        if (currFlyTime < totalFlyTime)
        {
            currFlyTime += World.Clock.DeltaTime;
            var target = GameplayerManager.Instance.CurrentCharacter.PlayerCenterPoint;
            Transform.Position = Vector3.Lerp(startPos, target, Math.Clamp(currFlyTime / totalFlyTime, 0f, 1f));
            return;
        }
        FightEvents.Door.Sound(AudioId.SingleCoinCollect);
        trailRenderer.Emitting = false;
        Transform.Position = OutOfSight;
        completed = true;
    }

    private void StopTrail() => trailRenderer.Emitting = false;
}
