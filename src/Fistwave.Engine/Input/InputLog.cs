using System.Buffers.Binary;
using System.Numerics;

namespace Fistwave.Engine.Input;

/// <summary>
/// A decoded input log (written by <see cref="InputLogWriter"/>), played back frame by frame: before
/// frame N is stepped, <see cref="BeginFrame"/> sets the screen size, queues that frame's events and
/// answers the frame time to step it with, so the frames take exactly the input they took when recorded.
/// </summary>
public sealed class InputLog
{
    /// <summary>Tag of a frame-time entry (payload: the unscaled frame time, float32).</summary>
    public const byte FrameTimeTag = 0x40;

    /// <summary>Tag of a screen-size entry (payload: width and height in pixels, float32 each).</summary>
    public const byte ScreenSizeTag = 0x41;

    private readonly Entry[] _entries;
    private int _next;
    private float _frameTime;

    private InputLog(Entry[] entries, int eventCount)
    {
        _entries = entries;
        EventCount = eventCount;
    }

    /// <summary>Input events in the log (frame times and screen sizes not counted).</summary>
    public int EventCount { get; }

    /// <summary>The last frame the log says anything about.</summary>
    public int LastEntryFrame => _entries.Length == 0 ? 0 : _entries[^1].Frame;

    /// <summary>Decodes a log; a damaged one throws <see cref="InvalidDataException"/> saying where.</summary>
    public static InputLog Decode(ReadOnlySpan<byte> bytes)
    {
        var entries = new List<Entry>();
        int events = 0;
        int at = 0;
        int frame = 0;
        while (at < bytes.Length)
        {
            int start = at;
            uint step = ReadVarint(bytes, ref at, start);
            frame = checked(frame + (int)step);
            byte tag = Need(bytes, ref at, 1, start)[0];
            var entry = new Entry { Frame = frame, Tag = tag };
            switch (tag)
            {
                case FrameTimeTag:
                    entry.Value = new Vector2(ReadFloat(bytes, ref at, start), 0f);
                    if (!float.IsFinite(entry.Value.X) || entry.Value.X < 0f)
                    {
                        throw new InvalidDataException($"input log: frame time {entry.Value.X} at byte {start} is not a duration");
                    }
                    break;
                case ScreenSizeTag:
                    entry.Value = new Vector2(ReadFloat(bytes, ref at, start), ReadFloat(bytes, ref at, start));
                    break;
                default:
                    entry.Event = ReadEvent(bytes, ref at, tag, start);
                    events++;
                    break;
            }
            entries.Add(entry);
        }
        return new InputLog([.. entries], events);
    }

    /// <summary>The screen size of the first frame, or null when the log holds none.</summary>
    public Vector2? FirstScreenSize
    {
        get
        {
            foreach (var e in _entries)
            {
                if (e.Tag == ScreenSizeTag)
                {
                    return e.Value;
                }
            }
            return null;
        }
    }

    /// <summary>The frame time frame <paramref name="frame"/> will be stepped with (the next to prepare), without preparing it.</summary>
    public float PeekFrameTime(int frame)
    {
        float dt = _frameTime;
        for (int i = _next; i < _entries.Length && _entries[i].Frame <= frame; i++)
        {
            if (_entries[i].Tag == FrameTimeTag)
            {
                dt = _entries[i].Value.X;
            }
        }
        return dt;
    }

    /// <summary>Prepares frame <paramref name="frame"/> (from 1, in order): screen size and events go to <paramref name="input"/>; answers its frame time.</summary>
    public float BeginFrame(int frame, InputSystem input)
    {
        while (_next < _entries.Length && _entries[_next].Frame <= frame)
        {
            ref readonly var e = ref _entries[_next++];
            switch (e.Tag)
            {
                case FrameTimeTag:
                    _frameTime = e.Value.X;
                    break;
                case ScreenSizeTag:
                    input.SetScreenSize(e.Value.X, e.Value.Y);
                    break;
                default:
                    input.Feed(e.Event);
                    break;
            }
        }
        return _frameTime;
    }

    private static InputEvent ReadEvent(ReadOnlySpan<byte> bytes, ref int at, byte tag, int start)
    {
        var kind = (InputEventKind)tag;
        switch (kind)
        {
            case InputEventKind.PointerDown:
            case InputEventKind.PointerMove:
            case InputEventKind.PointerUp:
            {
                int id = UnZigZag(ReadVarint(bytes, ref at, start));
                var p = new Vector2(ReadFloat(bytes, ref at, start), ReadFloat(bytes, ref at, start));
                return new InputEvent(kind, id, p, Key.None, PadButton.None);
            }
            case InputEventKind.PointerCancel:
                return new InputEvent(kind, UnZigZag(ReadVarint(bytes, ref at, start)), default, Key.None, PadButton.None);
            case InputEventKind.KeyDown:
            case InputEventKind.KeyUp:
            {
                uint key = ReadVarint(bytes, ref at, start);
                if (!Enum.IsDefined((Key)key))
                {
                    throw new InvalidDataException($"input log: unknown key {key} at byte {start}");
                }
                return new InputEvent(kind, 0, default, (Key)key, PadButton.None);
            }
            case InputEventKind.PadDown:
            case InputEventKind.PadUp:
            {
                uint pad = ReadVarint(bytes, ref at, start);
                if (!Enum.IsDefined((PadButton)pad))
                {
                    throw new InvalidDataException($"input log: unknown pad button {pad} at byte {start}");
                }
                return new InputEvent(kind, 0, default, Key.None, (PadButton)pad);
            }
            case InputEventKind.PadStick:
                return new InputEvent(kind, 0, new Vector2(ReadFloat(bytes, ref at, start), ReadFloat(bytes, ref at, start)), Key.None, PadButton.None);
            case InputEventKind.FocusLost:
                return new InputEvent(kind, 0, default, Key.None, PadButton.None);
            default:
                throw new InvalidDataException($"input log: unknown entry tag {tag} at byte {start}");
        }
    }

    private static ReadOnlySpan<byte> Need(ReadOnlySpan<byte> bytes, ref int at, int count, int start)
    {
        if (at + count > bytes.Length)
        {
            throw new InvalidDataException($"input log: cut short inside the entry at byte {start}");
        }
        var slice = bytes.Slice(at, count);
        at += count;
        return slice;
    }

    private static float ReadFloat(ReadOnlySpan<byte> bytes, ref int at, int start) =>
        BinaryPrimitives.ReadSingleLittleEndian(Need(bytes, ref at, 4, start));

    private static uint ReadVarint(ReadOnlySpan<byte> bytes, ref int at, int start)
    {
        uint value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = Need(bytes, ref at, 1, start)[0];
            value |= (uint)(b & 0x7f) << shift;
            if (b < 0x80)
            {
                return value;
            }
        }
        throw new InvalidDataException($"input log: a number at byte {start} runs too long");
    }

    private static int UnZigZag(uint value) => (int)(value >> 1) ^ -(int)(value & 1);

    private struct Entry
    {
        public int Frame;
        public byte Tag;
        public InputEvent Event;
        public Vector2 Value;
    }
}
