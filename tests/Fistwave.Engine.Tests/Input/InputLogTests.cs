/*
 * Checks that recorded input can be played back exactly, and that the log is small and its decoder
 * strict. RecordScript runs six frames in one world while a Tee hands each observer call to both
 * an InputLogWriter and a Witness. The replay test decodes the bytes, feeds them frame by frame to
 * a second world with its own Witness, and compares the two lists of lines. The other tests look
 * at the log's size and at hand-made bytes that must not decode.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.Timing;

namespace Fistwave.Engine.Tests.Input;

public class InputLogTests
{
    /// <summary>Writes down every frame's input as the frames take it.</summary>
    private sealed class Witness : IInputObserver
    {
        public List<string> Seen { get; } = [];

        /// <summary>
        /// The frame time is written as its raw bits, so two times that differ only in the last bit
        /// still give different lines.
        /// </summary>
        public void OnFrame(int frame, float unscaledDelta, Vector2 screenSize) => Seen.Add($"frame {frame} dt {BitConverter.SingleToUInt32Bits(unscaledDelta):x8} screen {screenSize}");

        public void OnEvent(in InputEvent e) => Seen.Add($"  {e}");
    }

    /// <summary>Six frames of every kind of input at uneven frame times and a window resize, recorded at the input boundary.</summary>
    private static (byte[] Log, List<string> Seen, int FocusLosses) RecordScript()
    {
        var world = new World();
        var writer = new InputLogWriter(initialCapacity: 64);
        var witness = new Witness();
        var both = new Tee(writer, witness);
        world.Input.Observer = both;
        int focusLosses = 0;
        world.Input.FocusLost += () => focusLosses++;
        var loop = new EngineLoop(world);
        var input = world.Input;
        // The times mix repeated, changed and zero values, so the log must notice each change and
        // accept a frame that takes no time.
        float[] times = [1f / 60f, 1f / 60f, 0.0213f, 1f / 60f, 0.05f, 0f];
        for (int frame = 0; frame < times.Length; frame++)
        {
            switch (frame)
            {
                case 0:
                    input.PointerDown(0, new Vector2(100.25f, 200.5f));
                    input.PointerMove(0, new Vector2(101f, 260f));
                    input.PointerUp(0, new Vector2(101f, 300f));
                    break;
                case 1:
                    // A resize reaches the observer as the screen size of OnFrame and not as an
                    // event, so it is missing from the event count.
                    input.SetScreenSize(1280, 720);
                    input.KeyDown(Key.Space);
                    input.KeyUp(Key.Space);
                    input.PadButtonDown(PadButton.A);
                    break;
                case 3:
                    input.PadStick(new Vector2(-0.8f, 0.1f));
                    input.PadButtonUp(PadButton.A);
                    // A negative pointer id has to come through the encoding with its sign.
                    input.PointerDown(-3, new Vector2(5f, 6f));
                    input.PointerCancel(-3);
                    break;
                case 5:
                    input.LoseFocus();
                    input.KeyDown(Key.F12);
                    break;
            }
            // Input is queued before the step that takes it. Index 0 here is frame 1 in the log.
            loop.Step(times[frame]);
        }
        return (writer.ToArray(), witness.Seen, focusLosses);
    }

    [Fact]
    public void A_decoded_log_feeds_every_frame_the_input_frame_time_and_screen_size_it_was_recorded_with()
    {
        var (bytes, recorded, focusLosses) = RecordScript();
        Assert.Equal(1, focusLosses);

        var log = InputLog.Decode(bytes);
        // The script queues 3 events at index 0, 3 at index 1, 4 at index 3 and 2 at index 5,
        // which makes 12; the frames between them have none.
        Assert.Equal(12, log.EventCount);
        // This is the size before the resize at the second frame.
        Assert.Equal(new Vector2(1920, 1080), log.FirstScreenSize);
        var world = new World();
        var witness = new Witness();
        world.Input.Observer = witness;
        int replayedLosses = 0;
        world.Input.FocusLost += () => replayedLosses++;
        var loop = new EngineLoop(world);
        for (int frame = 1; frame <= 6; frame++)
        {
            float peeked = log.PeekFrameTime(frame);
            // The order matters: BeginFrame hands the frame's recorded input to the world and
            // returns its time, and only then may Step run with that time. Peeking beforehand must
            // give the same bits and use nothing up.
            float dt = log.BeginFrame(frame, world.Input);
            Assert.Equal(BitConverter.SingleToUInt32Bits(peeked), BitConverter.SingleToUInt32Bits(dt));
            loop.Step(dt);
        }
        Assert.Equal(recorded, witness.Seen);
        Assert.Equal(1, replayedLosses);
    }

    [Fact]
    public void Quiet_frames_cost_nothing_and_a_steady_frame_time_is_written_once()
    {
        var world = new World();
        var writer = new InputLogWriter();
        world.Input.Observer = writer;
        var host = new HeadlessHost(world);
        host.StepFrames(600);
        // One frame time and one screen size, both at frame 1.
        Assert.Equal(2 + 4 + 2 + 8, writer.Length);
        Assert.Equal(600, writer.FrameCount);
    }

    /// <summary>
    /// Each fault must show up in Decode itself, before any frame is replayed. Numbers in the
    /// messages are decimal, so 0x33 is reported as 51 and 0x7f as 127.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 0x04 }, "cut short")]
    [InlineData(new byte[] { 1, 0x40, 0, 0 }, "cut short")]
    [InlineData(new byte[] { 1, 0x33 }, "unknown entry tag 51")]
    [InlineData(new byte[] { 1, 0x04, 0x7f }, "unknown key 127")]
    [InlineData(new byte[] { 0xff, 0xff, 0xff, 0xff, 0xff, 0xff }, "runs too long")]
    [InlineData(new byte[] { 1, 0x40, 0, 0, 0x80, 0xbf }, "not a duration")]
    public void A_damaged_log_says_what_is_wrong_and_where(byte[] bytes, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => InputLog.Decode(bytes));
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// Input has a single Observer, so this passes each call on to two of them, a before b.
    /// </summary>
    private sealed class Tee(IInputObserver a, IInputObserver b) : IInputObserver
    {
        public void OnFrame(int frame, float unscaledDelta, Vector2 screenSize)
        {
            a.OnFrame(frame, unscaledDelta, screenSize);
            b.OnFrame(frame, unscaledDelta, screenSize);
        }

        public void OnEvent(in InputEvent e)
        {
            a.OnEvent(e);
            b.OnEvent(e);
        }
    }
}
