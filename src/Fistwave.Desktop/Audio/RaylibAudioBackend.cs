using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Fistwave.Engine.Audio;
using Fistwave.Engine.Audio.Mixing;
using Fistwave.Engine.Audio.Streaming;
using Fistwave.Engine.Services;
using Raylib_cs;

namespace Fistwave.Desktop.Audio;

/// <summary>
/// Plays a world's voices on the sound device. One-shots are sounds loaded once per clip with a small
/// ring of aliases, so the same sound can overlap itself; music and looping voices are streams fed
/// from the clip's PCM by <see cref="Update"/>, which the window loop calls once per frame on the main
/// thread. The device sums them; its summed output then goes through the same <see cref="MixBus"/>
/// as an offline mix (DC blocker, bus gain, limiter), on the audio thread. With no device the game
/// runs silent, says so once, and every call becomes a no-op.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Copies of each one-shot sound that can play at once.</summary>
    public const int CopiesPerSound = 6;

    /// <summary>Frames per stream buffer (about 0.1 s at 44.1 kHz): enough to ride out a slow frame.</summary>
    public const int StreamChunkFrames = 4096;

    /// <summary>The device's channels (raylib mixes in stereo float) and the rate its mixer most likely runs at.</summary>
    private const int DeviceChannels = 2;
    private const int DeviceSampleRate = 48000;

    private static int silentReported;

    /// <summary>The bus the device's mixed output goes through; read on the audio thread.</summary>
    private static volatile MixBus? deviceBus;

    private readonly AudioSystem _audio;
    private readonly Log _log;
    private readonly List<ClipEntry> _clips = [];
    private readonly List<StreamSlot> _streams = [];
    private readonly bool _openedDevice;
    private short[] _chunk = [];
    private bool _disposed;
    private readonly bool _busAttached;

    /// <summary>Opens the device (unless already open) and attaches itself to <paramref name="audio"/>.</summary>
    public RaylibAudioBackend(AudioSystem audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        _audio = audio;
        _log = audio.Log;
        if (!Raylib.IsAudioDeviceReady())
        {
            // No device is no news for the console: the log says it once, below.
            AlsaErrors.Silence();
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            _openedDevice = true;
        }
        IsAudible = Raylib.IsAudioDeviceReady();
        if (!IsAudible && Interlocked.Exchange(ref silentReported, 1) == 0)
        {
            _log.Info("Audio: no sound device is ready; the game runs silent.");
        }
        if (IsAudible)
        {
            deviceBus = new MixBus(DeviceSampleRate, DeviceChannels);
            Raylib.AttachAudioMixedProcessor(&ProcessMixed);
            _busAttached = true;
        }
        audio.UseBackend(this);
    }

    public bool IsAudible { get; }

    public int Load(AudioClip clip)
    {
        // Handles are 1-based so 0 never names a clip.
        _clips.Add(new ClipEntry(clip, IsAudible ? PcmConverter.ToInt16(clip.Samples) : []));
        return _clips.Count;
    }

    public void Start(AudioVoice voice)
    {
        voice.BackendSlot = -1;
        if (!IsAudible || Entry(voice) is not { } entry)
        {
            return;
        }
        if (UsesStream(voice))
        {
            StartStream(voice, entry);
        }
        else
        {
            StartSound(voice, entry);
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (OwnedSound(voice, out var entry, out int slot))
        {
            Raylib.StopSound(entry.Sounds[slot]);
            entry.Owners[slot] = 0;
        }
        else if (OwnedStream(voice) is { } stream)
        {
            Raylib.StopAudioStream(stream.Stream);
            stream.Voice = null;
            stream.Entry = null;
            stream.Serial = 0;
        }
        voice.BackendSlot = -1;
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (OwnedSound(voice, out var entry, out int slot))
        {
            if (paused)
            {
                Raylib.PauseSound(entry.Sounds[slot]);
            }
            else
            {
                Raylib.ResumeSound(entry.Sounds[slot]);
            }
        }
        else if (OwnedStream(voice) is { } stream)
        {
            if (paused)
            {
                Raylib.PauseAudioStream(stream.Stream);
            }
            else
            {
                Raylib.ResumeAudioStream(stream.Stream);
            }
        }
    }

    public void Apply(AudioVoice voice)
    {
        if (OwnedSound(voice, out var entry, out int slot))
        {
            Raylib.SetSoundVolume(entry.Sounds[slot], voice.Volume);
            Raylib.SetSoundPitch(entry.Sounds[slot], voice.Pitch);
        }
        else if (OwnedStream(voice) is { } stream)
        {
            Raylib.SetAudioStreamVolume(stream.Stream, voice.Volume);
            Raylib.SetAudioStreamPitch(stream.Stream, voice.Pitch);
        }
    }

    public void Seek(AudioVoice voice)
    {
        // Sounds cannot seek; streams pick the new place up with their next chunk.
        if (OwnedStream(voice) is { } stream)
        {
            stream.Cursor = FrameAt(voice);
        }
    }

    /// <summary>
    /// Feeds every playing stream its next chunks. Call once per frame on the main thread (after the
    /// world's step); it does nothing when silent.
    /// </summary>
    public void Update()
    {
        if (!IsAudible || _disposed)
        {
            return;
        }
        foreach (var stream in _streams)
        {
            if (stream.Entry != null)
            {
                Pump(stream);
            }
        }
    }

    /// <summary>Unloads every sound and stream and closes the device if this backend opened it; the world falls back to silence.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (ReferenceEquals(_audio.Backend, this))
        {
            _audio.UseBackend(new NullAudioBackend());
        }
        if (_busAttached)
        {
            Raylib.DetachAudioMixedProcessor(&ProcessMixed);
            deviceBus = null;
        }
        if (IsAudible)
        {
            foreach (var entry in _clips)
            {
                for (int i = entry.Sounds.Length - 1; i >= 0; i--)
                {
                    if (i == 0)
                    {
                        Raylib.UnloadSound(entry.Sounds[0]);
                    }
                    else
                    {
                        Raylib.UnloadSoundAlias(entry.Sounds[i]);
                    }
                }
                entry.Sounds = [];
            }
            foreach (var stream in _streams)
            {
                Raylib.UnloadAudioStream(stream.Stream);
            }
        }
        _clips.Clear();
        _streams.Clear();
        if (_openedDevice && Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void ProcessMixed(void* buffer, uint frames)
    {
        deviceBus?.Process(new Span<float>(buffer, (int)frames * DeviceChannels));
    }

    /// <summary>Music and loops go through streams: they are long, must loop without a gap, and can seek.</summary>
    private static bool UsesStream(AudioVoice voice) => voice.Channel == AudioChannel.Music || voice.Loop;

    private ClipEntry? Entry(AudioVoice voice) =>
        voice.ClipHandle >= 1 && voice.ClipHandle <= _clips.Count ? _clips[voice.ClipHandle - 1] : null;

    private static int FrameAt(AudioVoice voice) => Math.Clamp((int)(voice.Time * voice.Clip.SampleRate), 0, voice.Clip.Frames);

    private void StartSound(AudioVoice voice, ClipEntry entry)
    {
        if (entry.Ring == null)
        {
            LoadSounds(entry);
        }
        if (!entry.Valid)
        {
            return;
        }
        Span<bool> busy = stackalloc bool[entry.Sounds.Length];
        for (int i = 0; i < busy.Length; i++)
        {
            busy[i] = entry.Owners[i] != 0 && Raylib.IsSoundPlaying(entry.Sounds[i]);
        }
        int slot = entry.Ring!.Pick(busy);
        var sound = entry.Sounds[slot];
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, voice.Volume);
        Raylib.SetSoundPitch(sound, voice.Pitch);
        Raylib.PlaySound(sound);
        if (voice.Paused)
        {
            Raylib.PauseSound(sound);
        }
        entry.Owners[slot] = voice.Serial;
        voice.BackendSlot = slot;
    }

    private void LoadSounds(ClipEntry entry)
    {
        var clip = entry.Clip;
        entry.Ring = new SlotRing(CopiesPerSound);
        entry.Owners = new long[CopiesPerSound];
        fixed (short* data = entry.Pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // The sound keeps its own copy of the data.
            var sound = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(sound))
            {
                _log.Error($"Audio: the device refused the sound \"{clip.Name}\"; it stays silent.");
                entry.Valid = false;
                entry.Sounds = [];
                return;
            }
            var sounds = new Sound[CopiesPerSound];
            sounds[0] = sound;
            for (int i = 1; i < sounds.Length; i++)
            {
                sounds[i] = Raylib.LoadSoundAlias(sound);
            }
            entry.Sounds = sounds;
            entry.Valid = true;
        }
    }

    private void StartStream(AudioVoice voice, ClipEntry entry)
    {
        var clip = entry.Clip;
        StreamSlot? slot = null;
        int index = -1;
        for (int i = 0; i < _streams.Count; i++)
        {
            var s = _streams[i];
            if (s.Entry == null && s.SampleRate == clip.SampleRate && s.Channels == clip.Channels)
            {
                slot = s;
                index = i;
                break;
            }
        }
        if (slot == null)
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
            var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                _log.Error($"Audio: the device refused a stream for \"{clip.Name}\"; it stays silent.");
                return;
            }
            slot = new StreamSlot(stream, clip.SampleRate, clip.Channels);
            _streams.Add(slot);
            index = _streams.Count - 1;
        }
        slot.Voice = voice;
        slot.Serial = voice.Serial;
        slot.Entry = entry;
        slot.Cursor = FrameAt(voice);
        voice.BackendSlot = -2 - index;
        Raylib.SetAudioStreamVolume(slot.Stream, voice.Volume);
        Raylib.SetAudioStreamPitch(slot.Stream, voice.Pitch);
        // Both buffers are filled before the stream starts, so it never begins with a gap.
        Pump(slot);
        Raylib.PlayAudioStream(slot.Stream);
        if (voice.Paused)
        {
            Raylib.PauseAudioStream(slot.Stream);
        }
    }

    private void Pump(StreamSlot slot)
    {
        var entry = slot.Entry!;
        var voice = slot.Voice!;
        var clip = entry.Clip;
        int length = StreamChunkFrames * clip.Channels;
        if (_chunk.Length < length)
        {
            _chunk = new short[length];
        }
        while (Raylib.IsAudioStreamProcessed(slot.Stream))
        {
            StreamFeeder.Fill(entry.Pcm, clip.Channels, ref slot.Cursor, voice.Loop, clip.LoopStart, clip.LoopEnd, _chunk.AsSpan(0, length));
            fixed (short* data = _chunk)
            {
                Raylib.UpdateAudioStream(slot.Stream, data, StreamChunkFrames);
            }
        }
    }

    private bool OwnedSound(AudioVoice voice, out ClipEntry entry, out int slot)
    {
        entry = null!;
        slot = voice.BackendSlot;
        if (slot < 0 || Entry(voice) is not { } e || slot >= e.Owners.Length || e.Owners[slot] != voice.Serial)
        {
            return false;
        }
        entry = e;
        return true;
    }

    private StreamSlot? OwnedStream(AudioVoice voice)
    {
        int index = -2 - voice.BackendSlot;
        if (index < 0 || index >= _streams.Count)
        {
            return null;
        }
        var stream = _streams[index];
        return stream.Serial == voice.Serial && stream.Entry != null ? stream : null;
    }
}
