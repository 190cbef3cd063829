using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fistwave.Content.Audio;
using Fistwave.Engine.Audio;
using Fistwave.Engine.Audio.Synthesis;
using Fistwave.Engine.Core;
using Fistwave.Engine.Timing;

namespace Fistwave.Bench;

/// <summary>The start-up cost of the game's sound (every clip and both loops) and the per-frame cost of playing it.</summary>
[MemoryDiagnoser]
public class SynthBenchmarks
{
    private ClipRecipe _levelMusic = null!;
    private ClipRecipe _punch = null!;
    private AudioClip[] _clips = null!;
    private World _world = null!;
    private HeadlessHost _host = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _levelMusic = SoundLibrary.Recipes[SoundLibrary.Names.Count - 2];
        _punch = SoundLibrary.Recipes[1];
        _clips = [.. SoundLibrary.Recipes.OfType<SoundRecipe>().Select(r => SoundLibrary.Clips[r.Name])];
        _world = new World();
        _host = new HeadlessHost(_world);
        // Warm the voice pool and the history: one effect a frame for ten seconds.
        for (int i = 0; i < 600; i++)
        {
            FrameWithSounds();
        }
    }

    /// <summary>Every clip of the game, built in parallel as at start-up.</summary>
    [Benchmark]
    public AudioClip[] BuildAllClips() => SoundLibrary.BuildAll();

    /// <summary>One music loop alone.</summary>
    [Benchmark]
    public AudioClip BuildLevelMusic() => Synthesizer.Build(_levelMusic);

    /// <summary>One short effect alone.</summary>
    [Benchmark]
    public AudioClip BuildPunch() => Synthesizer.Build(_punch);

    /// <summary>A frame that starts one effect over the fifty-odd still playing (no allocation once warm).</summary>
    [Benchmark]
    public void FrameWithSounds()
    {
        using (_world.Enter())
        {
            _world.Audio.PlayClipAtPoint(_clips[_next++ % _clips.Length], Vector3.Zero);
        }
        _host.StepFrame();
    }
}
