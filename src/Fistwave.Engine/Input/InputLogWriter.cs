using System.Buffers.Binary;
using System.Numerics;

namespace Fistwave.Engine.Input;

/// <summary>
/// Records a world's input as it enters the frames, in the compact form <see cref="InputLog"/> reads:
/// each entry is the frame number as a step from the previous entry (a varint), a tag byte, and the
/// tag's payload. Frame time and screen size are written only when they change. The bytes live in one
/// buffer that doubles when full, so a warm recording allocates nothing per frame.
/// </summary>
public sealed class InputLogWriter : IInputObserver
{
    private byte[] _bytes;
    private int _length;
    private int _lastEntryFrame;
    private int _frame;
    private uint _lastDeltaBits;
    private bool _hasDelta;
    private Vector2 _lastScreen = new(float.NaN);

    /// <summary>A recorder whose buffer starts at <paramref name="initialCapacity"/> bytes.</summary>
    public InputLogWriter(int initialCapacity = 64 * 1024) => _bytes = new byte[Math.Max(64, initialCapacity)];

    /// <summary>The last frame whose input phase was seen (0 before the first).</summary>
    public int FrameCount => _frame;

    /// <summary>Bytes recorded so far.</summary>
    public int Length => _length;

    /// <summary>The recorded bytes; valid up to <see cref="Length"/> until the next write.</summary>
    public ReadOnlySpan<byte> Bytes => _bytes.AsSpan(0, _length);

    /// <inheritdoc/>
    public void OnFrame(int frame, float unscaledDelta, Vector2 screenSize)
    {
        _frame = frame;
        uint bits = BitConverter.SingleToUInt32Bits(unscaledDelta);
        if (!_hasDelta || bits != _lastDeltaBits)
        {
            _hasDelta = true;
            _lastDeltaBits = bits;
            Begin(InputLog.FrameTimeTag, 4);
            PutFloat(unscaledDelta);
        }
        if (screenSize != _lastScreen)
        {
            _lastScreen = screenSize;
            Begin(InputLog.ScreenSizeTag, 8);
            PutFloat(screenSize.X);
            PutFloat(screenSize.Y);
        }
    }

    /// <inheritdoc/>
    public void OnEvent(in InputEvent e)
    {
        Begin((byte)e.Kind, 10);
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
            case InputEventKind.PointerMove:
            case InputEventKind.PointerUp:
                PutVarint(ZigZag(e.PointerId));
                PutFloat(e.Position.X);
                PutFloat(e.Position.Y);
                break;
            case InputEventKind.PointerCancel:
                PutVarint(ZigZag(e.PointerId));
                break;
            case InputEventKind.KeyDown:
            case InputEventKind.KeyUp:
                PutVarint((uint)e.Key);
                break;
            case InputEventKind.PadDown:
            case InputEventKind.PadUp:
                PutVarint((uint)e.Pad);
                break;
            case InputEventKind.PadStick:
                PutFloat(e.Position.X);
                PutFloat(e.Position.Y);
                break;
        }
    }

    /// <summary>Forgets what was recorded and keeps the buffer: a new log, frame numbers still absolute.</summary>
    public void Clear()
    {
        _length = 0;
        _lastEntryFrame = 0;
        _hasDelta = false;
        _lastScreen = new Vector2(float.NaN);
    }

    /// <summary>A copy of the bytes so far (for writing a file at a calm moment).</summary>
    public byte[] ToArray() => Bytes.ToArray();

    private void Begin(byte tag, int payloadMax)
    {
        Ensure(5 + 1 + payloadMax);
        PutVarint((uint)(_frame - _lastEntryFrame));
        _lastEntryFrame = _frame;
        _bytes[_length++] = tag;
    }

    private void Ensure(int more)
    {
        if (_length + more > _bytes.Length)
        {
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _length + more));
        }
    }

    private void PutVarint(uint value)
    {
        while (value >= 0x80)
        {
            _bytes[_length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        _bytes[_length++] = (byte)value;
    }

    private void PutFloat(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(_bytes.AsSpan(_length, 4), value);
        _length += 4;
    }

    private static uint ZigZag(int value) => (uint)((value << 1) ^ (value >> 31));
}
