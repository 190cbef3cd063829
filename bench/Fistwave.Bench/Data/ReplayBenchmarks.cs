using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fistwave.App.Replays;
using Fistwave.Engine.Input;

namespace Fistwave.Bench.Data;

/// <summary>
/// What recording costs: one busy frame written to the input log (a warm log allocates nothing), and
/// packing the replay of ten minutes of window play (uneven frame times, a press every few frames), as
/// a checkpoint does on the frame before the worker writes it.
/// </summary>
[MemoryDiagnoser]
public class ReplayBenchmarks
{
    private const int WindowFrames = 10 * 60 * 60;

    private InputLogWriter _warm = null!;
    private ReplayFile _tenMinutes = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _warm = new InputLogWriter(64 * 1024 * 1024);
        var log = new InputLogWriter();
        var screen = new Vector2(1280, 720);
        for (int f = 1; f <= WindowFrames; f++)
        {
            log.OnFrame(f, f % 7 == 0 ? 0.0171f : 1f / 60f + (f % 5) * 1e-5f, screen);
            if (f % 13 == 0)
            {
                log.OnEvent(new InputEvent(InputEventKind.KeyDown, 0, default, Key.Space, PadButton.None));
            }
            if (f % 13 == 1)
            {
                log.OnEvent(new InputEvent(InputEventKind.KeyUp, 0, default, Key.Space, PadButton.None));
            }
        }
        _tenMinutes = new ReplayFile(new ReplayHeader { GameVersion = "bench", Frames = WindowFrames }, log.ToArray());
    }

    [Benchmark]
    public int RecordBusyFrame()
    {
        _frame++;
        if (_warm.Length > 32 * 1024 * 1024)
        {
            _warm.Clear();
        }
        _warm.OnFrame(_frame, _frame % 2 == 0 ? 0.016f : 0.017f, new Vector2(1280, 720));
        _warm.OnEvent(new InputEvent(InputEventKind.PointerDown, 0, new Vector2(640, 400), Key.None, PadButton.None));
        _warm.OnEvent(new InputEvent(InputEventKind.PointerUp, 0, new Vector2(640, 400), Key.None, PadButton.None));
        _warm.OnEvent(new InputEvent(InputEventKind.KeyDown, 0, default, Key.Space, PadButton.None));
        _warm.OnEvent(new InputEvent(InputEventKind.KeyUp, 0, default, Key.Space, PadButton.None));
        return _warm.Length;
    }

    [Benchmark]
    public int PackTenMinutesOfWindowPlay() => _tenMinutes.Encode().Length;
}
