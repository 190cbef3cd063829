/*
 * Checks where ReplayFrame.Fit places a recorded screen in a window of another size, and when it
 * returns null instead.
 */
using System.Numerics;
using Fistwave.Desktop.Rendering;

namespace Fistwave.Desktop.Tests.Rendering;

public class ReplayFrameTests
{
    /// <summary>
    /// The last row scales by the smaller of 1280/1080 and 720/1920, which is 0.375, giving 405 by
    /// 720. The left margin is (1280 - 405) / 2 = 437.5, expected as 438.
    /// </summary>
    public static TheoryData<int, int, int, int, float, float, float, float> Fits => new()
    {
        // Recorded screen, window, and where the frame lands: as large as fits, centred.
        { 1920, 1080, 1280, 720, 0, 0, 1280, 720 },
        { 1920, 1080, 1280, 1024, 0, 152, 1280, 720 },
        { 1920, 1080, 2560, 1080, 320, 0, 1920, 1080 },
        { 1280, 720, 1920, 1080, 0, 0, 1920, 1080 },
        { 1080, 1920, 1280, 720, 438, 0, 405, 720 },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_recorded_screen_is_fitted_whole_into_the_window(int rw, int rh, int ww, int wh, float x, float y, float w, float h)
    {
        var fit = ReplayFrame.Fit(new Vector2(rw, rh), ww, wh);
        Assert.NotNull(fit);
        Assert.Equal((x, y, w, h), (fit.Value.X, fit.Value.Y, fit.Value.Width, fit.Value.Height));
    }

    /// <summary>
    /// Null stands for both cases, so callers must test for it before using the rectangle.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(0, 0, 1280, 720)]
    public void The_same_size_or_no_size_is_drawn_straight_into_the_window(int rw, int rh, int ww, int wh) =>
        Assert.Null(ReplayFrame.Fit(new Vector2(rw, rh), ww, wh));
}
