using Fistwave.Desktop.Input;

namespace Fistwave.Desktop.Tests.Input;

public class MouseButtonTrackerTests
{
    // Frames of platform events ("+" a press, "-" a release, "|" the next frame) and what is reported.
    [Theory]
    [InlineData("+-", "+-")] // a click shorter than a frame
    [InlineData("+-+-", "+-+-")] // a double click within one frame
    [InlineData("+|-", "+|-")] // a press held over a frame
    [InlineData("+|+|-", "+||-")] // a press repeated while held is one press
    [InlineData("-|+-", "|+-")] // a release of a press the window never reported
    public void Every_press_the_platform_delivers_is_reported_in_order(string frames, string expected)
    {
        var tracker = new MouseButtonTracker();
        var report = new List<bool>();
        var shown = new List<string>();
        foreach (var frame in frames.Split('|'))
        {
            var events = frame.Select(static c => c == '+').ToArray();
            tracker.FromEvents(events, acceptPresses: true, report);
            shown.Add(string.Concat(report.Select(static d => d ? "+" : "-")));
        }
        Assert.Equal(expected, string.Join("|", shown));
    }

    [Fact]
    public void Presses_meant_for_another_window_are_dropped_but_a_reported_press_is_always_released()
    {
        var tracker = new MouseButtonTracker();
        var report = new List<bool>();
        tracker.FromEvents([true, false], acceptPresses: false, report);
        Assert.Empty(report);
        tracker.FromEvents([true], acceptPresses: true, report);
        Assert.Equal([true], report);
        tracker.FromEvents([false], acceptPresses: false, report); // the pointer left the window while held
        Assert.Equal([false], report);
    }

    // Raylib's state at successive polls: pressed since the last poll, held, released since the last poll.
    [Theory]
    [InlineData("PD. .D. ..R", "+||-")]
    [InlineData("P.. ...", "+-|")] // pressed but already up: still a click
    [InlineData("PDR", "+-")]
    [InlineData("... ...", "|")]
    public void Without_platform_events_the_state_gives_each_press_and_release(string polls, string expected)
    {
        var tracker = new MouseButtonTracker();
        var report = new List<bool>();
        var shown = new List<string>();
        foreach (var poll in polls.Split(' '))
        {
            tracker.FromState(poll[0] == 'P', poll[1] == 'D', poll[2] == 'R', report);
            shown.Add(string.Concat(report.Select(static d => d ? "+" : "-")));
        }
        Assert.Equal(expected, string.Join("|", shown));
    }

    [Fact]
    public void Losing_the_window_cancels_a_held_press_once()
    {
        var tracker = new MouseButtonTracker();
        var report = new List<bool>();
        tracker.FromEvents([true], acceptPresses: true, report);
        Assert.True(tracker.Cancel());
        Assert.False(tracker.Cancel());
        tracker.FromEvents([false], acceptPresses: true, report); // its release comes later: nothing
        Assert.Empty(report);
    }
}
