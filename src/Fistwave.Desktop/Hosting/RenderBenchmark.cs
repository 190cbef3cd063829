/*
 * Builds a benchmark world and runs it through three timed phases on one thread, then prints the
 * figures to the console. Warm-up engine frames come first because the bare frame is captured from
 * the draw list and scene they leave in the renderer. Engine and bare rounds then alternate, and a
 * last phase steps the same loop with its Render callback swapped for one that makes no Raylib
 * calls. Time fills one list of milliseconds per phase, and Percentile reads those lists for the
 * report.
 */
using System.Diagnostics;
using System.Globalization;
using Fistwave.Desktop.Fonts;
using Fistwave.Desktop.Input;
using Fistwave.Hosting.Bench;
using Fistwave.Desktop.Rendering;
using Fistwave.Engine.Core;
using Fistwave.Engine.Timing;
using Raylib_cs;
using Fistwave.Engine.Rendering.Collect;
using Fistwave.Hosting;

namespace Fistwave.Desktop.Hosting;

/// <summary>
/// `fistwave bench-render`: frame times of the whole engine path (input, the world's step, collecting
/// the scene, drawing it and the UI) against a bare loop that draws the same frame from plain Raylib
/// calls prepared once. Same window, same run, vsync off; the two alternate in rounds so that drift
/// (a warming CPU, another process) touches both alike.
/// </summary>
public static class RenderBenchmark
{
    public const int Rounds = 4;
    public const int WarmupFrames = 60;

    public static int Run(LaunchSettings launch, WindowRequest request, BenchRequest bench)
    {
        var options = WorldOptionsFactory.Create(launch, 1);
        using var log = options.Log!;
        var world = new World(options);
        BenchScene.Build(world);
        // Stored window preferences are not consulted, and the window cannot be resized: the size
        // read once below has to hold for every bare frame.
        var placement = new WindowPlacement(request.Width ?? WindowRequest.DefaultWidth, request.Height ?? WindowRequest.DefaultHeight, request.Fullscreen ?? false);
        using var window = DesktopWindow.Open(placement, vsync: false, resizable: false);
        using var fonts = FontSet.Load(world.Resources, DisplayLanguage.English, log);
        var text = new TextPainter(fonts);
        using var renderer = new DesktopRenderer(text);
        var input = new RaylibInputBackend(world);
        var loop = new EngineLoop(world)
        {
            Render = () =>
            {
                Raylib.BeginDrawing();
                renderer.Draw(world);
                Raylib.EndDrawing();
            },
        };
        void engineFrame()
        {
            input.Poll();
            // The step is a fixed sixtieth of a second however long the frame really took, so game
            // time advances equally on fast and slow machines.
            loop.Step(1f / 60f);
        }
        for (int i = 0; i < WarmupFrames; i++)
        {
            engineFrame();
        }
        var bare = new BareFrame();
        bare.Capture(world, renderer.DrawList, renderer.Scene, text);
        int width = window.Width, height = window.Height;
        void bareFrameDraw()
        {
            Raylib.BeginDrawing();
            bare.Draw(renderer.Scene, text, width, height);
            Raylib.EndDrawing();
        }
        for (int i = 0; i < WarmupFrames; i++)
        {
            bareFrameDraw();
        }

        // Integer division drops the remainder: 10 frames give 2 per round, 8 per side. Below 4
        // the floor of 1 still gives one frame per round.
        int perRound = Math.Max(1, bench.Frames / Rounds);
        // Sized up front so that the lists do not grow, and allocate, inside the measured rounds.
        var engineTimes = new List<double>(perRound * Rounds);
        var bareTimes = new List<double>(perRound * Rounds);
        long gcBefore = GC.CollectionCount(0);
        long allocatedEngine = 0;
        // A close request is only noticed between rounds, so both sides always hold equally many
        // samples.
        for (int round = 0; round < Rounds && !window.ShouldClose; round++)
        {
            // Counts this thread's allocations only, and just around the engine half of the round;
            // the collection count spans both halves.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Time(engineFrame, perRound, engineTimes);
            allocatedEngine += GC.GetAllocatedBytesForCurrentThread() - before;
            Time(bareFrameDraw, perRound, bareTimes);
        }
        long gcs = GC.CollectionCount(0) - gcBefore;

        // The engine's own share: the same frames with everything but the Raylib calls.
        var collector = new SceneCollector();
        // A separate list keeps the renderer's own at the last drawn frame, which the mesh,
        // particle and sprite counts printed below describe.
        var scratch = new DrawList();
        loop.Render = () =>
        {
            collector.Collect(world, scratch);
            world.Ui.Layout();
        };
        var cpuTimes = new List<double>(perRound * Rounds);
        Time(() => loop.Step(1f / 60f), perRound * Rounds, cpuTimes);

        double engineMean = engineTimes.Average(), bareMean = bareTimes.Average();
        // Relative to the bare mean: 3 ms against 2 ms prints 50 %.
        double overhead = (engineMean - bareMean) / bareMean * 100.0;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"bench-render {width}x{height}, vsync off, {engineTimes.Count} frames each, " +
            $"{renderer.DrawList.Meshes.Count} mesh renderers ({renderer.Scene.LastMeshCount} draws), {renderer.DrawList.Particles.Count} particles, " +
            $"{renderer.DrawList.SpriteTriangles.Count / 3} sprite triangles, {world.Ui.DrawList.Count} UI graphics"));
        Console.WriteLine(string.Create(c, $"  engine: mean {engineMean:0.000} ms, p99 {Percentile(engineTimes, 0.99):0.000} ms"));
        Console.WriteLine(string.Create(c, $"  bare:   mean {bareMean:0.000} ms, p99 {Percentile(bareTimes, 0.99):0.000} ms"));
        Console.WriteLine(string.Create(c, $"  engine without drawing (step, collect, layout): mean {cpuTimes.Average():0.000} ms, p99 {Percentile(cpuTimes, 0.99):0.000} ms"));
        Console.WriteLine(string.Create(c, $"  engine overhead: {overhead:0.0} % of the bare draw; {allocatedEngine / Math.Max(1, engineTimes.Count)} bytes allocated per engine frame, {gcs} gen-0 collections"));
        return 0;
    }

    private static void Time(Action frame, int frames, List<double> times)
    {
        var watch = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            frame();
            // The elapsed time is read before the list is appended to, so the bookkeeping stays
            // out of the sample.
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
    }

    /// <summary>
    /// Nearest rank on a sorted copy, leaving the caller's order alone: for 10 values and p = 0.99,
    /// ceil(9.9) - 1 = 9 picks the largest.
    /// </summary>
    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
