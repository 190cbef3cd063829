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
    private readonly Dictionary<string, int> _types = [];
    private bool _listening;

    public static void Run(int frames)
    {
        var fight = new FightFrameBenchmarks();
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

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_listening || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null)
        {
            return;
        }
        int index = e.PayloadNames.IndexOf("TypeName");
        string type = index >= 0 ? e.Payload![index]?.ToString() ?? "?" : "?";
        lock (_types)
        {
            _types[type] = _types.GetValueOrDefault(type) + 1;
        }
    }
}
