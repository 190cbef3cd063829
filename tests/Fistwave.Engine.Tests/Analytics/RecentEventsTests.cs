using Fistwave.Engine.Analytics;

namespace Fistwave.Engine.Tests.Analytics;

public class RecentEventsTests
{
    private static AnalyticsEvent Event(int n) => new("engine", "e" + n, new Dictionary<string, string>(), n);

    [Theory]
    [InlineData(5, 3, 3)]     // not full yet
    [InlineData(40, 40, 40)]  // exactly full
    [InlineData(40, 41, 40)]  // the oldest one overwritten
    [InlineData(40, 135, 40)] // wrapped more than three times
    [InlineData(100, 64, 64)]  // its first size, exactly
    [InlineData(100, 65, 65)]  // grown once
    [InlineData(100, 250, 100)] // grown to a capacity that is no doubling of the first size, then wrapped
    [InlineData(2048, 1500, 1500)] // the game's own size, grown five times
    [InlineData(2048, 5000, 2048)]
    public void Keeps_the_newest_events_oldest_first(int capacity, int sent, int kept)
    {
        var events = new RecentEvents(capacity);
        for (int i = 0; i < sent; i++)
        {
            events.Add(Event(i));
        }

        Assert.Equal(kept, events.Count);
        // With capacity 40 and 135 sent, the range starts at 135 - 40 = 95, so e95 to e134 are
        // expected.
        var expected = Enumerable.Range(sent - kept, kept).Select(static n => "e" + n).ToList();
        Assert.Equal(expected, events.Select(static e => e.Name));
        Assert.Equal(expected, Enumerable.Range(0, events.Count).Select(i => events[i].Name));
        Assert.Throws<ArgumentOutOfRangeException>(() => events[kept]);
    }
}
