using Fistwave.Engine.Core;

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

    public virtual void Init()
    {
    }

    /// <summary>Holders add one and later subtract one; non-zero freezes game time, the last release restores the earlier scale.</summary>
    public int TimePauseCount
    {
        get => _timePauseCount;
        set
        {
            if (_timePauseCount == 0)
            {
                prevTimeScaleVal = World.Clock.TimeScale;
            }
            _timePauseCount = value;
            World.Clock.TimeScale = value > 0 ? 0f : prevTimeScaleVal;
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
        if (_timePauseCount > 0)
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
