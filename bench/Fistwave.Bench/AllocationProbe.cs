/*
 * Runs the fight outside the benchmark harness and reports which types it allocates, by listening
 * to the runtime's allocation events. Run measures a warmed-up fight and counts type names while a
 * flag is on. RunLevel plays whole levels through PlayLevel, which measures bytes frame by frame
 * and records a time window, and then keeps only the samples whose timestamps fall inside a
 * window. Byte figures come from the current thread's allocation counter and type names from
 * OnEventWritten, so the two are separate measurements. Events can arrive on another thread, so
 * the shared collections are guarded by locking _types.
 */
using System.Diagnostics.Tracing;

namespace Fistwave.Bench;

/// <summary>
/// Which types a steady fight frame allocates: the runtime reports one sampled allocation for about
/// every 100 KB, so many frames are run and the sampled type names counted. Run with
/// <c>dotnet run -c Release --project bench/Fistwave.Bench -- allocations [frames]</c>.
/// </summary>
internal sealed class AllocationProbe : EventListener
{
    private const long GcKeyword = 0x1;
    /// <summary>
    /// Also the lock object for _samples and _windows. Field initializers run before the base
    /// constructor, which can already call OnEventSourceCreated and let events in, so the
    /// collections exist by the first event.
    /// </summary>
    private readonly Dictionary<string, int> _types = [];
    private readonly List<(DateTime At, string Type)> _samples = [];
    private readonly List<(DateTime From, DateTime To)> _windows = [];
    private bool _listening;

    public static void Run(int frames, string? spawnId)
    {
        var fight = new FightFrameBenchmarks();
        if (spawnId != null)
        {
            // Must be set before Setup, which boots the wave named by SpawnId; null keeps the
            // default wave.
            fight.SpawnId = spawnId;
        }
        fight.Setup();
        Console.WriteLine($"warm-up done; {fight.MeasureAllocatedPerFrame(600):F1} B per frame over 600 frames");
        using var probe = new AllocationProbe();
        probe._listening = true;
        double perFrame = fight.MeasureAllocatedPerFrame(frames);
        probe._listening = false;
        Thread.Sleep(500);
        Console.WriteLine($"{perFrame:F2} B per frame over {frames} frames; combo {fight.ComboCount()}; sampled types:");
        lock (probe._types)
        {
            foreach (var (type, count) in probe._types.OrderByDescending(static p => p.Value))
            {
                Console.WriteLine($"{count,6}  {type}");
            }
        }
    }

    /// <summary>
    /// A whole level played by the brawler bot, as <c>simulate</c> plays it: the frames that allocate the
    /// most, with their game time and state, and the total by state (<c>allocations run [seed]</c>).
    /// </summary>
    public static void RunLevel(int seed, int repeats)
    {
        using var probe = new AllocationProbe();
        // Starts at 1 because the last play is the reported one: repeats 3 gives two quiet plays
        // and one printed, and all three add samples.
        for (int r = 1; r < repeats; r++)
        {
            PlayLevel(seed, probe, quiet: true);
        }
        PlayLevel(seed, probe, quiet: false);
        Thread.Sleep(500);
        Console.WriteLine($"sampled types after the first intro, {repeats} runs:");
        lock (probe._types)
        {
            // Events may be delivered late, so a sample is matched by its own timestamp, not its
            // arrival; both ends of a window count as inside. _listening stays false on this path,
            // so _types is empty and _samples holds the data.
            var inWindows = probe._samples.Where(s => probe._windows.Any(w => s.At >= w.From && s.At <= w.To));
            foreach (var g in inWindows.GroupBy(static s => s.Type).OrderByDescending(static g => g.Count()).Take(40))
            {
                Console.WriteLine($"{g.Count(),6}  {g.Key}");
            }
        }
    }

    private static void PlayLevel(int seed, AllocationProbe probe, bool quiet)
    {
        var world = Fistwave.App.FistwaveGame.Create(new Fistwave.Engine.Core.WorldOptions
        {
            Seed = seed,
            Log = new Fistwave.Engine.Services.Log(console: false),
            Resources = new Fistwave.Engine.Content.ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"), null),
            SystemLanguage = "English",
        }, new Fistwave.App.GameStartOptions { IsTutorial = false });
        var host = new Fistwave.Engine.Timing.HeadlessHost(world);
        var bot = Fistwave.App.Simulation.Bots.Create("brawler")!;
        using var scope = world.Enter();
        var frames = new List<(long Bytes, int Frame, float Time, string State)>(60 * 400);
        var labels = new Dictionary<(Fistwave.App.GameplayState, int), string>();
        Dictionary<string, int>? introSizes = null;
        DateTime? windowFrom = null;
        var byState = new Dictionary<string, (long Bytes, int Frames)>();
        for (int i = 0; i < 60 * 400; i++)
        {
            var gameplay = world.Singleton<Fistwave.Battle.GameplayManager>();
            string state = "Boot";
            if (gameplay != null)
            {
                var key = (gameplay.CurrentGameplayState, gameplay.CurrentEnterGameplayData?.CurrentWaveIndex ?? -1);
                if (!labels.TryGetValue(key, out state!))
                {
                    state = key.Item1 + " w" + key.Item2;
                    labels[key] = state;
                }
            }
            if (gameplay?.CurrentGameplayState is Fistwave.App.GameplayState.WinGame or Fistwave.App.GameplayState.LoseGame)
            {
                break;
            }
            if (introSizes == null && gameplay?.CurrentGameplayState == Fistwave.App.GameplayState.WaveIntro)
            {
                // Taken once, on the first frame seen in WaveIntro. With no earlier sizes passed,
                // AtEnd is simply the pool's present count; ToDictionary throws on a repeated
                // name, so pool names must differ.
                introSizes = PoolSizes(world, null).ToDictionary(static p => p.Name, static p => p.Sizes.AtEnd);
            }
            bot.BeforeFrame(world);
            if (windowFrom == null && gameplay?.CurrentGameplayState is not (null or Fistwave.App.GameplayState.None))
            {
                windowFrom = DateTime.UtcNow;
            }
            // Brackets the step alone, so the bot, the labels and the lists below are not charged
            // to the frame; work on other threads is not counted either. The bytes go to the state
            // read before the step, even if the step changes it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.StepFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames.Add((bytes, world.Clock.FrameCount, world.Clock.Time, state));
            var (b, f) = byState.GetValueOrDefault(state);
            byState[state] = (b + bytes, f + 1);
        }
        if (windowFrom != null)
        {
            lock (probe._types)
            {
                probe._windows.Add((windowFrom.Value, DateTime.UtcNow));
            }
        }
        if (!quiet)
        {
            Console.WriteLine("pool growth after the first intro (template: at intro -> at end):");
            foreach (var (name, (atIntro, atEnd)) in PoolSizes(world, introSizes))
            {
                if (atEnd > atIntro)
                {
                    Console.WriteLine($"  {name,-40} {atIntro,4} -> {atEnd,4}");
                }
            }
        }
        if (quiet)
        {
            return;
        }
        Console.WriteLine($"{frames.Count} frames, {frames.Sum(static f => f.Bytes)} B in all");
        foreach (var (state, (b, f)) in byState)
        {
            Console.WriteLine($"{state,-24} {f,6} frames {b,10} B {b / (double)f,10:F1} B/frame");
        }
        foreach (var g in frames.GroupBy(static f => f.State))
        {
            // Equal byte counts are grouped and ranked by their total: 50 frames of 120 B (6000 B)
            // come before one frame of 4000 B.
            var sizes = g.GroupBy(static f => f.Bytes).OrderByDescending(static s => s.Key * s.Count()).Take(6).Select(static s => $"{s.Key} B x{s.Count()}");
            Console.WriteLine($"{g.Key,-24} most: {string.Join(", ", sizes)}; {g.Count(static f => f.Bytes > 0)} frames allocate");
        }
        foreach (var f in frames.OrderByDescending(static f => f.Bytes).Take(40))
        {
            Console.WriteLine($"frame {f.Frame,6} t={f.Time,8:F2} {f.State,-22} {f.Bytes,9} B");
        }
    }

    private static List<(string Name, (int AtIntro, int AtEnd) Sizes)> PoolSizes(Fistwave.Engine.Core.World world, Dictionary<string, int>? before)
    {
        var pool = world.Singleton<Fistwave.App.ObjectPoolManager>()!;
        // Reads a private field by name and exact type: renaming _pool or changing its type still
        // compiles but makes this throw at run time.
        var lists = (Dictionary<int, List<Fistwave.Engine.Core.SceneObject>>)typeof(Fistwave.App.ObjectPoolManager)
            .GetField("_pool", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(pool)!;
        var sizes = new List<(string, (int, int))>();
        foreach (var (_, list) in lists)
        {
            // The name comes from the first pooled object, so an empty list has none and is
            // skipped. A name absent from before counts as 0 at the intro.
            if (list.Count > 0)
            {
                string name = list[0].Name;
                sizes.Add((name, (before?.GetValueOrDefault(name) ?? 0, list.Count)));
            }
        }
        return sizes;
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            // The allocation tick belongs to the GC keyword and is raised only at Verbose level; a
            // lower level would leave no samples.
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // The runtime adds a version suffix to the name, such as GCAllocationTick_V4, hence the
        // prefix test.
        if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null)
        {
            return;
        }
        int index = e.PayloadNames.IndexOf("TypeName");
        string type = index >= 0 ? e.Payload![index]?.ToString() ?? "?" : "?";
        lock (_types)
        {
            // Only the type counts depend on the flag. Every tick goes into _samples, in UTC to
            // match the windows, and is sorted out by time later.
            if (_listening)
            {
                _types[type] = _types.GetValueOrDefault(type) + 1;
            }
            _samples.Add((e.TimeStamp.ToUniversalTime(), type));
        }
    }
}
