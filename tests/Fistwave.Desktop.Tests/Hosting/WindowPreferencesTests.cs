/*
 * Checks how the window's placement is worked out and how frame times are limited. Resolve takes
 * stored values and a command-line request: the request wins, a stored size out of range gives way
 * to the default, and 1280 by 720 windowed is what remains when nothing applies. Store writes a
 * placement that a later Resolve must read back.
 */
using Fistwave.Desktop.Hosting;
using Fistwave.Engine.Services;
using Fistwave.Hosting;
using Fistwave.Tests.Support;

namespace Fistwave.Desktop.Tests.Hosting;

public class WindowPreferencesTests
{
    /// <summary>
    /// Sets only the values that are given, so an omitted one is truly absent, not zero. The
    /// position is stored only when both x and y are there.
    /// </summary>
    private static Preferences Stored(int? width = null, int? height = null, bool? fullscreen = null, int? x = null, int? y = null)
    {
        var prefs = new Preferences(null, new Log(console: false));
        if (width is { } w)
        {
            prefs.SetInt(WindowPreferences.WidthKey, w);
        }
        if (height is { } h)
        {
            prefs.SetInt(WindowPreferences.HeightKey, h);
        }
        if (fullscreen is { } f)
        {
            prefs.SetBool(WindowPreferences.FullscreenKey, f);
        }
        if (x is { } px && y is { } py)
        {
            prefs.SetInt(WindowPreferences.XKey, px);
            prefs.SetInt(WindowPreferences.YKey, py);
        }
        return prefs;
    }

    [Fact]
    public void Nothing_stored_opens_1280_by_720_windowed()
    {
        Assert.Equal(new WindowPlacement(1280, 720, false), WindowPreferences.Resolve(Stored(), new WindowRequest()));
    }

    [Fact]
    public void Stored_size_position_and_fullscreen_come_back()
    {
        var placement = WindowPreferences.Resolve(Stored(1600, 900, true, 40, 30), new WindowRequest());

        Assert.Equal(new WindowPlacement(1600, 900, true, 40, 30), placement);
    }

    [Fact]
    public void The_command_line_wins_over_what_is_stored()
    {
        var placement = WindowPreferences.Resolve(Stored(1600, 900, true, 40, 30), new WindowRequest(false, 1024, 640));

        // The stored position 40, 30 is dropped as well: a size from the command line does not
        // open at the old place.
        Assert.Equal(new WindowPlacement(1024, 640, false), placement);
    }

    [Theory]
    [InlineData(200, 900)]
    [InlineData(1600, -5)]
    [InlineData(99999, 900)]
    public void A_stored_size_out_of_range_falls_back_to_the_default_on_that_axis(int width, int height)
    {
        var placement = WindowPreferences.Resolve(Stored(width, height), new WindowRequest());

        // The range check rejects the bad stored value, and the checks below allow only the stored
        // number or the default. For 200 by 900 the width must become the default.
        Assert.InRange(placement.Width, WindowRequest.MinWidth, WindowRequest.MaxSize);
        Assert.InRange(placement.Height, WindowRequest.MinHeight, WindowRequest.MaxSize);
        Assert.True(placement.Width == width || placement.Width == WindowRequest.DefaultWidth);
        Assert.True(placement.Height == height || placement.Height == WindowRequest.DefaultHeight);
    }

    [Fact]
    public void Reset_preferences_ignore_what_is_stored()
    {
        Assert.Equal(new WindowPlacement(1280, 720, false), WindowPreferences.Resolve(Stored(1600, 900, true), new WindowRequest(), ignoreStored: true));
    }

    [Fact]
    public void Stored_placement_survives_a_restart_through_the_preferences_file()
    {
        using var temp = new TempFolder("window-prefs");
        var dir = temp.Path;
        var path = Path.Combine(dir, "preferences.json");
        using (var log = new Log(console: false))
        {
            WindowPreferences.Store(new Preferences(path, log), new WindowPlacement(1440, 810, true, 12, 34));
        }

        // A new Preferences object on the same path can only know the values from the file, as a
        // restarted program would.
        using var again = new Log(console: false);
        var placement = WindowPreferences.Resolve(new Preferences(path, again), new WindowRequest());

        Assert.Equal(new WindowPlacement(1440, 810, true, 12, 34), placement);
    }

    /// <summary>
    /// A stall of 0.5 s is cut to the maximum. Infinity is not treated as a long stall: like NaN
    /// and negative times, it gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(0.5f, FrameTiming.MaxFrameTime)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void Frame_time_is_clamped_after_stalls(float seconds, float expected) => Assert.Equal(expected, FrameTiming.Clamp(seconds));
}
