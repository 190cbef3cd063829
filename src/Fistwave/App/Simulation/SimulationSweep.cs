using System.Diagnostics;

namespace Fistwave.App.Simulation;

/// <summary>
/// Plays every seed of a range on several threads at once, one world per thread (the current world is
/// per thread, so runs never see each other), and sums them up in seed order whatever order they
/// finish in. Each run is what <c>runSeed</c> makes of its seed: the caller gives it its own folder.
/// </summary>
public static class SimulationSweep
{
    /// <summary>Stack of a worker thread: as deep as the main thread's, so a run behaves as a single one does.</summary>
    private const int WorkerStackBytes = 8 << 20;

    /// <param name="runSeed">Plays one seed to its end; called on a worker thread. An exception ends that run as an error, not the sweep.</param>
    /// <param name="finished">Told of every finished run (seed, its line), one at a time, in the order they finish.</param>
    /// <param name="startedAtUtc">When the sweep's start-up began; the summary's wall time counts from it.</param>
    /// <param name="stop">Once cancelled, no further seed starts (the runs under way end as <c>runSeed</c> makes them); the summary holds the seeds played.</param>
    /// <param name="warmUp">
    /// Called once on each worker before its first seed (never on a worker that gets none): a short
    /// throwaway run, so that the first round of seeds plays on code as compiled as the later rounds'
    /// rather than on the first, quick compile. A warm-up that throws only costs speed.
    /// </param>
    public static SweepOutcome Run(SeedRange seeds, int jobs, Func<int, SimulationOutcome> runSeed, Action<SweepSummary.SeedResult>? finished = null, DateTime? startedAtUtc = null,
        CancellationToken stop = default, Action? warmUp = null)
    {
        ArgumentNullException.ThrowIfNull(runSeed);
        var wall = Stopwatch.StartNew();
        double before = startedAtUtc is { } at ? Math.Max(0, (DateTime.UtcNow - at).TotalSeconds) : 0;
        int count = seeds.Count;
        jobs = Math.Clamp(jobs, 1, count);
        var reports = new SimulationReport?[count];
        var lines = new SweepSummary.SeedResult?[count];
        var gate = new object();
        int next = -1;

        void work()
        {
            bool warm = warmUp == null;
            for (int i = Interlocked.Increment(ref next); i < count && !stop.IsCancellationRequested; i = Interlocked.Increment(ref next))
            {
                if (!warm)
                {
                    warm = true;
                    try
                    {
                        warmUp!();
                    }
                    catch (Exception)
                    {
                        // The seeds still play, only slower at first; a real fault shows in the seed's own run.
                    }
                    // A stop during the warm-up starts no seed.
                    if (stop.IsCancellationRequested)
                    {
                        break;
                    }
                }
                int seed = seeds.First + i;
                SweepSummary.SeedResult line;
                try
                {
                    var outcome = runSeed(seed);
                    reports[i] = outcome.Report;
                    line = outcome.Report is { } report
                        ? SweepSummary.SeedResult.From(report)
                        : SweepSummary.SeedResult.Failed(seed, outcome.StartupError ?? "the run did not start");
                }
                catch (Exception e)
                {
                    line = SweepSummary.SeedResult.Failed(seed, $"{e.GetType().Name}: {e.Message}");
                }
                lines[i] = line;
                if (finished != null)
                {
                    lock (gate)
                    {
                        finished(line);
                    }
                }
            }
        }

        var threads = new Thread[jobs];
        for (int t = 0; t < jobs; t++)
        {
            threads[t] = new Thread(work, WorkerStackBytes) { IsBackground = true, Name = $"sweep-{t}" };
            threads[t].Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }

        var summary = new SweepSummary { Jobs = jobs };
        foreach (var line in lines)
        {
            // A seed a stop kept from starting has no line.
            if (line != null)
            {
                summary.Add(line);
            }
        }
        summary.WallSeconds = Math.Round(before + wall.Elapsed.TotalSeconds, 4);
        return new SweepOutcome(summary, reports);
    }
}
