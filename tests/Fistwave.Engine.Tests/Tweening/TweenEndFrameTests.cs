/*
 * Checks at several frame rates that a tween completes on the exact frame, though times such as
 * 1/60 are inexact as floats and their sum can miss the duration.
 */
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Tweening;

public class TweenEndFrameTests
{
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2f, 60)]
    [InlineData(0.5f, 60)]
    [InlineData(3f, 30)]
    [InlineData(1f, 144)]
    public void A_tween_ends_on_the_frame_its_duration_is_reached_despite_float_sums(float seconds, int fps)
    {
        using var tw = new TestWorld();
        tw.Host.FrameTime = 1f / fps;
        int endedAt = -1;
        float value = 0f;
        tw.Host.StepFrame();
        tw.World.Tweens.To(() => value, v => value = v, 1f, seconds).OnComplete(() => endedAt = tw.World.Clock.FrameCount);
        // Five spare frames let a late end show as a wrong frame number instead of -1.
        tw.Host.StepFrames((int)(seconds * fps) + 5);
        // Made after frame 1, it runs from frame 2 and ends exactly seconds × fps frames later.
        Assert.Equal(1 + (int)MathF.Round(seconds * fps), endedAt);
        Assert.Equal(1f, value);
    }
}
