using Fistwave.App.Simulation;
using Fistwave.Content.Audio;
using Fistwave.Engine.Audio.Mixing;
using Fistwave.Engine.Audio;
using Fistwave.Engine.Core;
using Fistwave.Engine.Timing;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.Audio;

/// <summary>The game's sound as a player hears it, from the offline mix of real runs.</summary>
public sealed class GameMixTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>Loudest sample the bus lets out, in 16-bit steps.</summary>
    private static readonly int CeilingPcm = (int)MathF.Round(MixBus.Ceiling * short.MaxValue);

    [Fact]
    public void A_busy_fight_never_clips_and_is_never_squared_off()
    {
        var wav = Run("brawler", 70f, null);
        var pcm = ReadPcm(wav);
        int peak = 0;
        int flatRun = 0, longestFlat = 0;
        for (int i = 0; i < pcm.Length; i++)
        {
            int a = Math.Abs((int)pcm[i]);
            peak = Math.Max(peak, a);
            flatRun = a >= CeilingPcm - 1 ? flatRun + 1 : 0;
            longestFlat = Math.Max(longestFlat, flatRun);
        }
        Assert.InRange(peak, 1, CeilingPcm + 1);
        // Limited peaks are single samples touching the ceiling, never plateaus of hard clipping.
        Assert.True(longestFlat < 3, $"{longestFlat} samples in a row at the ceiling");
        // And the fight is loud enough to have needed the limiter's care at all.
        Assert.True(peak > CeilingPcm * 0.7f, $"peak {peak}");
    }

    [Fact]
    public void Effects_sound_over_the_music_in_the_same_run()
    {
        // The same run twice (fixed seed and bot): once with only the music, once with only the effects.
        var music = Rms(ReadPcm(Run("brawler", 40f, static a => a.EffectsVolume = 0f)), 6);
        var effects = ReadPcm(Run("brawler", 40f, static a => a.MusicVolume = 0f));
        // Effects come and go: compare their loud moments (the top tenth of 50 ms windows) with the music's average.
        var windows = WindowRms(effects, 2205);
        Array.Sort(windows);
        double loudEffects = windows[(int)(windows.Length * 0.9)];
        Assert.True(loudEffects >= 2 * music, $"effects {loudEffects:0.0000} vs music {music:0.0000}");
        Assert.True(music > 0.01, $"music {music:0.0000} is there at all");
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_is_at_least_6_dB_above_either_music_loop(string name)
    {
        double music = Math.Max(Rms(SoundLibrary.Clips["LevelMusic"].Samples), Rms(SoundLibrary.Clips["BossMusic"].Samples));
        double loudest = WindowRms(SoundLibrary.Clips[name].Samples, 2205).Max();
        Assert.True(loudest >= 2 * music, $"{name}: loudest 50 ms {loudest:0.000} vs music {music:0.000}");
    }

    public static TheoryData<string> EffectNames => [.. SoundLibrary.Names.Take(46)];

    [Theory]
    [InlineData("LevelMusic")]
    [InlineData("BossMusic")]
    public void The_music_loops_through_the_mixer_without_a_click(string name)
    {
        var clip = SoundLibrary.Clips[name];
        // From 0.5 s before the loop's end, 1 s across it.
        var output = PlayLoop(clip, clip.Length - 0.5f, 1f);
        var pcm = clip.Samples;
        int frames = clip.Frames;
        int first = (int)MathF.Round((clip.Length - 0.5f) * clip.SampleRate);
        // What a seamless loop sounds like: the clip's end running straight on into its start, through the same bus.
        var reference = new float[output.Length];
        for (int i = 0; i < reference.Length; i++)
        {
            reference[i] = pcm[(first + i) % frames];
        }
        new MixBus(clip.SampleRate).Process(reference);
        int seam = frames - first + MixBus.LookAheadFrames;
        int near = clip.SampleRate / 100;
        double largestLocal = 0;
        for (int k = -near; k < near; k++)
        {
            Assert.True(Math.Abs(output[seam + k] - reference[seam + k]) < 1e-3, $"frame {k} from the seam: {output[seam + k]:0.0000}, a seamless loop has {reference[seam + k]:0.0000}");
            if (k != -1)
            {
                largestLocal = Math.Max(largestLocal, Math.Abs(output[seam + k + 1] - output[seam + k]));
            }
        }
        // The step across the seam is no larger than the steps beside it.
        double atSeam = Math.Abs(output[seam] - output[seam - 1]);
        Assert.True(atSeam <= largestLocal + 1e-3, $"step at the seam {atSeam:0.0000}, largest step within 10 ms {largestLocal:0.0000}");
    }

    /// <summary>Plays the real game with <paramref name="bot"/> for <paramref name="seconds"/> into a WAV, sliders held where asked.</summary>
    private string Run(string bot, float seconds, Action<AudioSystem>? sliders)
    {
        var wav = Path.Combine(_dir.Path, $"{Guid.NewGuid():N}.wav");
        using var game = new BootedGame(seed: 3);
        using var sound = new WavAudioBackend(wav);
        game.World.Audio.UseBackend(sound);
        var player = Bots.Create(bot)!;
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            // Every frame, as the stored settings put the sliders back at start-up.
            sliders?.Invoke(game.World.Audio);
            player.BeforeFrame(game.World);
            game.Frame();
            sound.Render(game.Host.FrameTime);
        }
        sound.Complete();
        Assert.Empty(game.Errors);
        return wav;
    }

    /// <summary>Plays <paramref name="clip"/> on a looping music source from <paramref name="from"/> seconds for <paramref name="seconds"/>; the mix as floats.</summary>
    private float[] PlayLoop(AudioClip clip, float from, float seconds)
    {
        var wav = Path.Combine(_dir.Path, $"{Guid.NewGuid():N}.wav");
        var world = new World(new WorldOptions { Seed = 1 });
        var host = new HeadlessHost(world);
        using (world.Enter())
        using (var sound = new WavAudioBackend(wav))
        {
            world.Audio.UseBackend(sound);
            var source = new SceneObject("music").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            source.Channel = AudioChannel.Music;
            source.Play();
            source.Time = from;
            int frames = (int)(seconds * 60f);
            for (int i = 0; i < frames; i++)
            {
                host.StepFrame();
                sound.Render(host.FrameTime);
            }
            sound.Complete();
        }
        var pcm = ReadPcm(wav);
        var f = new float[pcm.Length];
        for (int i = 0; i < f.Length; i++)
        {
            f[i] = pcm[i] / 32767f;
        }
        return f;
    }

    private static short[] ReadPcm(string wav)
    {
        var bytes = File.ReadAllBytes(wav);
        var pcm = new short[(bytes.Length - 44) / 2];
        Buffer.BlockCopy(bytes, 44, pcm, 0, pcm.Length * 2);
        return pcm;
    }

    private static double Rms(short[] pcm, int skipSeconds)
    {
        double sum = 0;
        int start = Math.Min(pcm.Length, skipSeconds * 44100);
        for (int i = start; i < pcm.Length; i++)
        {
            double s = pcm[i] / 32767.0;
            sum += s * s;
        }
        return Math.Sqrt(sum / Math.Max(1, pcm.Length - start));
    }

    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            sum += s * s;
        }
        return Math.Sqrt(sum / samples.Length);
    }

    private static double[] WindowRms(short[] pcm, int window)
    {
        var f = new float[pcm.Length];
        for (int i = 0; i < f.Length; i++)
        {
            f[i] = pcm[i] / 32767f;
        }
        return WindowRms(f, window);
    }

    private static double[] WindowRms(ReadOnlySpan<float> samples, int window)
    {
        var list = new List<double>();
        for (int i = 0; i + window <= samples.Length; i += window / 2)
        {
            list.Add(Rms(samples.Slice(i, window)));
        }
        return [.. list];
    }
}
