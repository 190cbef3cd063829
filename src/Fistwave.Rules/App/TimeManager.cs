using Fistwave.Engine.Core;
using Fistwave.Engine.Tweening;

namespace Fistwave.App;

/// <summary>
/// Controls the time scale: a counted pause that several popups and lessons can hold at once, and a
/// timed slow motion.
/// </summary>
public class TimeManager : Component
{
    private int _timePauseCount;

    /// <summary>The time scale in force when the count last left 0.</summary>
    public float prevTimeScaleVal = 1f;

    public static TimeManager Instance => World.Current.Singleton<TimeManager>()!;

    /// <summary>Real seconds the game stays still after the last pause is released, so the player sees the fight again before it moves.</summary>
    public const float DefaultResumeGrace = 1f;

    /// <summary>The grace of this game (<see cref="DefaultResumeGrace"/>; tests of other things may set 0).</summary>
    public float ResumeGrace { get; set; } = DefaultResumeGrace;

    private const string GraceTweenId = "ResumeGrace";

    private float _graceLeft;
    private Action? _endGrace;

    /// <summary>Whether the fight is holding still for a moment after a pause before it comes back.</summary>
    public bool IsResuming => _graceLeft > 0f;

    /// <summary>The share of the resume grace still to run, 1 at the release and 0 when the fight moves again.</summary>
    public float ResumeLeft => ResumeGrace <= 0f ? 0f : Math.Clamp(_graceLeft / ResumeGrace, 0f, 1f);

    public virtual void Init()
    {
    }

    /// <summary>Holders add one and later subtract one; non-zero freezes game time, the last release restores the earlier scale.</summary>
    public int TimePauseCount
    {
        get => _timePauseCount;
        set
        {
            if (_timePauseCount == 0 && !IsResuming)
            {
                prevTimeScaleVal = World.Clock.TimeScale;
            }
            bool released = _timePauseCount > 0 && value <= 0;
            _timePauseCount = value;
            if (value > 0)
            {
                // Paused again before the fight came back: the grace starts over at the next release.
                World.Tweens.KillById(GraceTweenId, false);
                _graceLeft = 0f;
                World.Clock.TimeScale = 0f;
            }
            else if (released && ResumeGrace > 0f)
            {
                // No blow lands in the moment after a pause, a lost focus or a lesson: the game holds still a second on real time.
                World.Clock.TimeScale = 0f;
                _graceLeft = ResumeGrace;
                World.Tweens.KillById(GraceTweenId, false);
                World.Tweens.To(this, static t => t._graceLeft, static (t, v) => t._graceLeft = v, 0f, ResumeGrace)
                    .SetId(GraceTweenId)
                    .SetEase(Ease.Linear)
                    .SetUpdate(unscaled: true)
                    .OnComplete(_endGrace ??= EndGrace);
            }
            else if (!IsResuming)
            {
                World.Clock.TimeScale = prevTimeScaleVal;
            }
        }
    }

    private void EndGrace()
    {
        _graceLeft = 0f;
        if (_timePauseCount <= 0)
        {
            World.Clock.TimeScale = prevTimeScaleVal;
        }
    }

    /// <summary>Runs the game at <paramref name="targetAmount"/> speed for <paramref name="duration"/> real seconds; a second call replaces the first.</summary>
    public virtual void SlowTime(float targetAmount, float duration)
    {
        var tweens = World.Tweens;
        tweens.KillById("SlowTime", false);
        World.Clock.TimeScale = targetAmount;
        tweens.Sequence()
            .SetId("SlowTime")
            .SetUpdate(unscaled: true)
            .AppendInterval(duration)
            .AppendCallback(_endSlowTime ??= EndSlowTime);
    }

    private Action? _endSlowTime;

    private void EndSlowTime()
    {
        if (_timePauseCount > 0 || IsResuming)
        {
            // Ending the slow motion must not unpause a paused game: the release restores normal speed.
            prevTimeScaleVal = 1f;
        }
        else
        {
            World.Clock.TimeScale = 1f;
        }
    }
}
