using System.Collections.Concurrent;

namespace Fistwave.Engine.Audio.Synthesis;

/// <summary>
/// Builds clips from recipes. Pure and deterministic: the same recipe gives the same samples on every
/// run, so clips are built once at start-up and shared. Safe to call from several threads.
/// </summary>
public static class Synthesizer
{
    /// <summary>Builds one clip; a malformed recipe throws an <see cref="ArgumentException"/> naming it.</summary>
    public static AudioClip Build(ClipRecipe recipe) => recipe switch
    {
        SoundRecipe sound => BuildSound(sound),
        MusicRecipe music => BuildMusic(music),
        null => throw new ArgumentNullException(nameof(recipe)),
        _ => throw new ArgumentException($"Unknown recipe kind {recipe.GetType().Name} for \"{recipe.Name}\".", nameof(recipe)),
    };

    /// <summary>
    /// A clip of the recipe's length that renders on first use: checking and sizing cost nothing, the
    /// samples are made only when a backend that plays them asks.
    /// </summary>
    public static AudioClip Deferred(ClipRecipe recipe) => recipe switch
    {
        SoundRecipe sound => new AudioClip(sound.Name, SoundFrames(sound), sound.SampleRate, 1, loop: false, () => SamplesOf(BuildSound(sound))),
        MusicRecipe music => new AudioClip(music.Name, MusicFrames(music), music.SampleRate, 1, loop: true, () => SamplesOf(BuildMusic(music))),
        null => throw new ArgumentNullException(nameof(recipe)),
        _ => throw new ArgumentException($"Unknown recipe kind {recipe.GetType().Name} for \"{recipe.Name}\".", nameof(recipe)),
    };

    /// <summary>Renders every deferred clip not rendered yet, in parallel, longest first.</summary>
    public static void RenderAll(IReadOnlyList<AudioClip> clips)
    {
        var order = new int[clips.Count];
        var cost = new float[clips.Count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
            cost[i] = -clips[i].Length;
        }
        Array.Sort(cost, order);
        Parallel.ForEach(Partitioner.Create(order, loadBalance: true), i => clips[i].EnsureRendered());
    }

    private static float[] SamplesOf(AudioClip clip) => clip.SampleArray;

    private static int SoundFrames(SoundRecipe recipe) => Math.Max(1, (int)MathF.Round(recipe.Duration * recipe.SampleRate));

    private static int MusicFrames(MusicRecipe recipe) => (int)MathF.Round(recipe.LoopSeconds * recipe.SampleRate);

    /// <summary>Builds every recipe, in parallel (clips are independent); the result is in recipe order.</summary>
    public static AudioClip[] BuildAll(IReadOnlyList<ClipRecipe> recipes)
    {
        var clips = new AudioClip[recipes.Count];
        // The longest builds start first, so no thread is left with a music loop at the end.
        var order = new int[recipes.Count];
        var cost = new float[recipes.Count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
            cost[i] = -EstimatedCost(recipes[i]);
        }
        Array.Sort(cost, order);
        Parallel.ForEach(Partitioner.Create(order, loadBalance: true), i => clips[i] = Build(recipes[i]));
        return clips;
    }

    /// <summary>Rough work of a recipe, in seconds of layer rendered.</summary>
    private static float EstimatedCost(ClipRecipe recipe) => recipe switch
    {
        SoundRecipe sound => sound.Duration * (sound.Layers?.Count ?? 0),
        MusicRecipe music => music.LoopSeconds * (music.Tracks?.Count ?? 0),
        _ => 0f,
    };

    /// <summary>Renders a one-shot recipe into a clip now; throws, naming the sound, when it has no duration or layers.</summary>
    public static AudioClip BuildSound(SoundRecipe recipe)
    {
        CheckRate(recipe);
        if (!(recipe.Duration > 0f))
        {
            throw new ArgumentException($"Sound \"{recipe.Name}\" needs a duration above 0 (it has {recipe.Duration}).", nameof(recipe));
        }
        if (recipe.Layers == null || recipe.Layers.Count == 0)
        {
            throw new ArgumentException($"Sound \"{recipe.Name}\" has no layers.", nameof(recipe));
        }
        int sr = recipe.SampleRate;
        int frames = SoundFrames(recipe);
        var mix = new float[frames];
        var scratch = new float[frames];
        uint seed = SeedOf(recipe);
        for (int i = 0; i < recipe.Layers.Count; i++)
        {
            var layer = recipe.Layers[i];
            int offset = (int)MathF.Round(MathF.Max(0f, layer.Start) * sr);
            if (offset >= frames)
            {
                continue;
            }
            int n = LayerRenderer.Render(layer, layer.Frequency, layer.Length, 1f, sr, Mix(seed, i, 0, 0), scratch.AsSpan(0, frames - offset));
            for (int k = 0; k < n; k++)
            {
                mix[offset + k] += scratch[k];
            }
        }
        if (recipe.Echo is { } echo)
        {
            MasterStage.ApplyEcho(mix, echo, sr, circular: false);
        }
        MasterStage.Finish(mix, recipe);
        MasterStage.FadeOut(mix, recipe.FadeOut, sr);
        return new AudioClip(recipe.Name, mix, sr);
    }

    /// <summary>Renders a music recipe into a looping clip now; throws, naming the piece and track, on bad settings or patterns.</summary>
    public static AudioClip BuildMusic(MusicRecipe recipe)
    {
        CheckRate(recipe);
        if (recipe.Bars <= 0 || !(recipe.Tempo > 0f) || recipe.StepsPerBar <= 0 || recipe.StepsPerBeat <= 0)
        {
            throw new ArgumentException($"Music \"{recipe.Name}\" needs a tempo, bars, steps per beat and steps per bar above 0.", nameof(recipe));
        }
        if (recipe.Tracks == null || recipe.Tracks.Count == 0)
        {
            throw new ArgumentException($"Music \"{recipe.Name}\" has no tracks.", nameof(recipe));
        }
        int sr = recipe.SampleRate;
        float stepSeconds = recipe.StepSeconds;
        int frames = MusicFrames(recipe);
        uint seed = SeedOf(recipe);

        // Notes that sound alike are rendered once: a kick is the same kick every beat, and each
        // drum layer keeps one noise seed, as a drum machine plays one sample. The distinct
        // renders are independent, so they run in parallel; mixing them in is cheap.
        var tracks = new List<NoteEvent>[recipe.Tracks.Count];
        var jobs = new List<(int Track, int Layer, float Frequency, float Gate)>();
        var jobIndex = new Dictionary<(int Track, int Layer, float Frequency, float Gate), int>();
        for (int t = 0; t < recipe.Tracks.Count; t++)
        {
            var track = recipe.Tracks[t];
            if (track.Instrument == null || track.Instrument.Count == 0)
            {
                throw new ArgumentException($"Music \"{recipe.Name}\", track \"{track.Name}\": the instrument has no layers.", nameof(recipe));
            }
            tracks[t] = PatternParser.Parse(track, recipe);
            foreach (var note in tracks[t])
            {
                ForEachVoice(track, note, stepSeconds, (l, frequency, gate) =>
                {
                    if (jobIndex.TryAdd((t, l, frequency, gate), jobs.Count))
                    {
                        jobs.Add((t, l, frequency, gate));
                    }
                });
            }
        }
        var renders = new float[jobs.Count][];
        Parallel.For(0, jobs.Count, j =>
        {
            var (t, l, frequency, gate) = jobs[j];
            var layer = recipe.Tracks[t].Instrument[l];
            // A note never rings longer than the loop, or it would overlap itself.
            var render = new float[Math.Min(frames, LayerRenderer.SampleCount(layer, gate, sr))];
            LayerRenderer.Render(layer, frequency, gate, 1f, sr, Mix(seed, t, l, 0), render);
            renders[j] = render;
        });

        var mix = new float[frames];
        float[]? lane = null;
        for (int t = 0; t < recipe.Tracks.Count; t++)
        {
            var track = recipe.Tracks[t];
            // A track with its own echo is mixed apart first; the others go straight into the mix.
            var target = mix;
            if (track.Echo != null)
            {
                lane ??= new float[frames];
                Array.Clear(lane);
                target = lane;
            }
            foreach (var note in tracks[t])
            {
                int start = (int)Math.Round(note.Step * (double)stepSeconds * sr);
                float level = note.Velocity * track.Volume;
                ForEachVoice(track, note, stepSeconds, (l, frequency, gate) =>
                {
                    var render = renders[jobIndex[(t, l, frequency, gate)]];
                    int at = (start + (int)MathF.Round(MathF.Max(0f, track.Instrument[l].Start) * sr)) % frames;
                    for (int k = 0; k < render.Length; k++)
                    {
                        // Tails past the end of the loop wrap to its start: the seam is inaudible.
                        int i = at + k;
                        if (i >= frames)
                        {
                            i -= frames;
                        }
                        target[i] += render[k] * level;
                    }
                });
            }
            if (track.Echo is { } trackEcho && lane != null)
            {
                MasterStage.ApplyEcho(lane, trackEcho, sr, circular: true);
                for (int i = 0; i < frames; i++)
                {
                    mix[i] += lane[i];
                }
            }
        }
        if (recipe.Echo is { } echo)
        {
            MasterStage.ApplyEcho(mix, echo, sr, circular: true);
        }
        MasterStage.Finish(mix, recipe);
        return new AudioClip(recipe.Name, mix, sr, channels: 1, loop: true);
    }

    /// <summary>Calls <paramref name="visit"/> with the layer, pitch and gate of every layer of every pitch a note plays.</summary>
    private static void ForEachVoice(MusicTrack track, NoteEvent note, float stepSeconds, Action<int, float, float> visit)
    {
        int voices = note.IsHit ? 1 : note.Frequencies.Length;
        for (int v = 0; v < voices; v++)
        {
            for (int l = 0; l < track.Instrument.Count; l++)
            {
                var layer = track.Instrument[l];
                float frequency = note.IsHit ? layer.Frequency : note.Frequencies[v];
                float gate = note.IsHit ? layer.Length : note.HeldSteps * stepSeconds * track.Gate;
                visit(l, frequency, gate);
            }
        }
    }

    /// <summary>A seed that depends only on the text (string hash codes change from run to run).</summary>
    public static uint StableSeed(string text)
    {
        uint hash = 2166136261u;
        foreach (char c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return hash == 0 ? 1u : hash;
    }

    private static uint SeedOf(ClipRecipe recipe) => recipe.Seed != 0 ? (uint)recipe.Seed : StableSeed(recipe.Name);

    private static uint Mix(uint seed, int a, int b, int c)
    {
        uint h = seed;
        h = (h ^ (uint)a) * 0x9E3779B1u;
        h = (h ^ (uint)b) * 0x85EBCA77u;
        h = (h ^ (uint)c) * 0xC2B2AE3Du;
        h ^= h >> 15;
        return h == 0 ? 1u : h;
    }

    private static void CheckRate(ClipRecipe recipe)
    {
        if (recipe.SampleRate is < 8000 or > 192000)
        {
            throw new ArgumentException($"\"{recipe.Name}\" has a sample rate of {recipe.SampleRate} Hz; use 8000 to 192000.", nameof(recipe));
        }
    }
}
