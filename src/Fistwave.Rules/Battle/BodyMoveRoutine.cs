using System.Collections;
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Tasks;
using Fistwave.Engine.Timing;

namespace Fistwave.Battle;

/// <summary>
/// The task of <see cref="TweenManager.RigidbodyMoveSpeed"/>, written out by hand so that a mover that
/// dashes again and again (the hero's rolls, a charge) can run each dash on the same instance once the
/// last one has ended.
/// </summary>
public sealed class BodyMoveRoutine : IEnumerator
{
    private enum Step { Begin, Moving, Done }

    private Rigidbody _body = null!;
    private Vector3 _velocity;
    private float _duration;
    private float _delay;
    private Action? _onComplete;
    private GameClock _clock = null!;
    private float _elapsed;
    private Step _step = Step.Done;

    public object? Current { get; private set; }

    /// <summary>True once the move has ended (or before the first): the instance may start another.</summary>
    public bool IsFinished => _step == Step.Done;

    public BodyMoveRoutine Begin(Rigidbody body, Vector3 velocity, float duration, float delay, Action? onComplete)
    {
        _body = body;
        _velocity = velocity;
        _duration = duration;
        _delay = delay;
        _onComplete = onComplete;
        _elapsed = 0f;
        _step = Step.Begin;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case Step.Begin:
                _clock = World.Current.Clock;
                if (_duration <= 0f)
                {
                    return End();
                }
                // The velocity shows at once, but the counted steps start with the next physics step: each one
                // writes it just before the body moves, so every step within the duration carries the body.
                if (_clock.FixedDeltaTime > _delay && _body.IsLive())
                {
                    _body.Velocity = _velocity;
                }
                _step = Step.Moving;
                Current = Wait.PhysicsStep;
                return true;
            case Step.Moving:
                if (_elapsed < _duration)
                {
                    _elapsed += _clock.FixedDeltaTime;
                    if (_elapsed > _delay && _body.IsLive())
                    {
                        _body.Velocity = _velocity;
                    }
                    return true;
                }
                return End();
            default:
                return false;
        }
    }

    /// <summary>Its task was stopped: the routine will not step again and may start another move.</summary>
    public void Abandon() => Release();

    private bool End()
    {
        if (_body.IsLive())
        {
            _body.Velocity = Vector3.Zero;
        }
        var complete = _onComplete;
        Release();
        complete?.Invoke();
        return false;
    }

    private void Release()
    {
        _step = Step.Done;
        _body = null!;
        _onComplete = null;
        Current = null;
    }

    public void Reset() => throw new NotSupportedException("start the routine again with Begin");
}
