/*
 * Tests how SimulationSweep.Run uses its warm-up callback, with a fake player that returns a won
 * report instead of playing a game. The first test records thread ids from both callbacks to tie
 * each warm-up to the worker that later plays; the second makes the warm-up throw and expects
 * every seed to be won.
 */
using System.Collections.Concurrent;
using Fistwave.App.Simulation;

namespace Fistwave.Tests.App;

public class SimulationSweepTests
{
    private static SimulationOutcome Won(int seed) => new(new SimulationReport { Seed = seed, Result = "Win", GameSeconds = 10 }, null);

    [Theory]
    [InlineData(10, 3)]
    [InlineData(2, 4)] // a sweep of fewer seeds than jobs starts only as many workers as seeds
    [InlineData(1, 1)]
    public void Each_worker_that_plays_warms_up_once_on_its_own_thread_before_its_first_seed(int seeds, int jobs)
    {
        // Counts warm-ups per thread id. Workers write at the same time, hence the concurrent
        // collections.
        var warmed = new ConcurrentDictionary<int, int>();
        var early = new ConcurrentBag<int>();
        var players = new ConcurrentDictionary<int, bool>();

        var outcome = SimulationSweep.Run(new SeedRange(1, seeds), jobs, seed =>
        {
            if (!warmed.ContainsKey(Environment.CurrentManagedThreadId))
            {
                early.Add(seed);
            }
            players[Environment.CurrentManagedThreadId] = true;
            // Holds the worker briefly, which gives other workers a chance to take seeds.
            Thread.Sleep(2);
            return Won(seed);
        }, warmUp: () => warmed.AddOrUpdate(Environment.CurrentManagedThreadId, 1, static (_, n) => n + 1));

        Assert.Empty(early);
        // Equality works both ways: a thread that warmed up but played nothing fails this, as does
        // one that played without warming up.
        Assert.Equal(players.Keys.Order(), warmed.Keys.Order());
        Assert.InRange(warmed.Count, 1, Math.Min(seeds, jobs));
        Assert.All(warmed.Values, static n => Assert.Equal(1, n));
        Assert.Equal(seeds, outcome.Summary.Wins);
    }

    [Fact]
    public void A_warm_up_that_throws_costs_only_speed_every_seed_still_plays()
    {
        var outcome = SimulationSweep.Run(new SeedRange(1, 6), 3, Won, warmUp: static () => throw new InvalidOperationException("no tables"));

        Assert.Equal(6, outcome.Summary.Wins);
        Assert.Equal(0, outcome.Summary.Errors);
    }
}
