/*
 * Two looping pieces of music written as data: each recipe sets a tempo, a bar count and a set of
 * tracks, and each track joins an instrument, made of sound layers, to patterns written as text. A
 * pattern is one bar of sixteen tokens parted by spaces, so a token is a sixteenth note, and a
 * track's Order lists pattern keys bar by bar. The three helpers at the end expand a chord or a
 * root and its octave into such bars. SoundLibrary enumerates the recipes, indexes them by name
 * and turns them into deferred clips.
 */
using Fistwave.Engine.Audio.Synthesis;
using static Fistwave.Content.Audio.SoundKit;

namespace Fistwave.Content.Audio;

/// <summary>The two music loops: a bright one for regular waves and a darker, faster one for the boss.</summary>
internal static class MusicTracks
{
    /// <summary>
    /// Sixteen rests, one bar like the other patterns. The boss arpeggio names it eight times
    /// before its chord patterns, so it keeps quiet for 8 bars of 1.6 s, 12.8 s in all, and enters
    /// for the second half. Keep the token count at sixteen so that this bar stays as long as the
    /// bars of the other tracks.
    /// </summary>
    private const string Silent = ". . . . . . . . . . . . . . . .";

    // Drum kit shared by both loops.
    private static readonly SoundLayer[] Kick =
    [
        Thump(160f, 42f, 0.28f, sweep: 0.07f, drive: 1.2f),
        Burst(0.012f, 5000f, highPass: 1000f, volume: 0.3f),
    ];

    /// <summary>
    /// Noise and tone divide the work. The high-pass at 900 Hz thins out the low end of the noise,
    /// and the 185 Hz ring fills it in; its triangle wave adds odd harmonics that Ring's default
    /// sine would lack. The ring fades in 0.09 s and the noise in 0.16 s, so a hit starts with body
    /// and ends as hiss, while the low-pass closes from 8000 to 3000 Hz. Both music loops use this
    /// same array, so a change here is heard in both; the balance for one loop belongs in its
    /// track's Volume.
    /// </summary>
    private static readonly SoundLayer[] Snare =
    [
        Burst(0.16f, 8000f, 3000f, highPass: 900f),
        Ring(185f, 0.09f, volume: 0.6f, wave: Waveform.Triangle),
    ];

    /// <summary>
    /// The two filters leave a band of roughly 7.5 to 14 kHz. The high-pass must be passed by name,
    /// because a third positional argument would set lowPassEnd instead. With 1 ms of attack and 45
    /// ms of fade, a hit is over within one step (125 ms at 120 beats a minute, 100 ms at 150), so
    /// even the boss pattern, which strikes on all sixteen steps, keeps its hits apart.
    /// </summary>
    private static readonly SoundLayer[] Hat = [Burst(0.045f, 14000f, highPass: 7500f)];

    /// <summary>
    /// An iterator, so nothing is built until a caller enumerates it, and each enumeration builds
    /// new recipes around the same drum layers. SoundLibrary does this once and keeps the result.
    /// It puts recipes in the order of its Names list, so the order of the yields here does not
    /// matter, but the names do: a duplicate, a recipe missing from its lists or a listed name
    /// without a recipe makes it throw.
    /// </summary>
    public static IEnumerable<ClipRecipe> Recipes()
    {
        // Bass and pad spell the harmony with the same Order, C G A F C G A F F G E G, where A and
        // E stand for minor chords. The lead follows it with keys numbered by bar, and bars 5 to 7
        // reuse 1 to 3. To change a chord, change all three tracks together.
        yield return LevelMusic();
        // A step lasts 60 / 150 / 4 = 0.1 s, so a bar takes 1.6 s. The harmony D D Bb A D D G A
        // fills eight of the sixteen bars, and the arpeggio spells out all sixteen because its two
        // halves differ. Pattern keys belong to their own track: "A" is a drum bar in one and an A
        // major chord in another.
        yield return BossMusic();
    }

    /// <summary>Twelve bars at 120 beats a minute (24 s) in C: I–V–vi–IV twice, then a lift through IV–V–iii–V.</summary>
    private static MusicRecipe LevelMusic() => new()
    {
        Name = "LevelMusic",
        Tempo = 120f,
        Bars = 12,
        Normalize = 0.375f,
        Tracks =
        [
            new MusicTrack
            {
                // Pattern A strikes on tokens 1, 5, 9 and 13, the four beats. B adds lighter-case
                // hits on 12, 15 and 16 as a fill, and the snare has the same Order so that both
                // fills fall in the same bar. Four entries go evenly into twelve bars, which lets
                // the last bar carry a fill into the loop's restart.
                Name = "Kick",
                Instrument = Kick,
                Volume = 1f,
                Patterns = new Dictionary<string, string>
                {
                    ["A"] = "X . . . X . . . X . . . X . . .",
                    ["B"] = "X . . . X . . . X . . x X . x x",
                },
                Order = "A A A B",
            },
            new MusicTrack
            {
                Name = "Snare",
                Instrument = Snare,
                Volume = 0.55f,
                Patterns = new Dictionary<string, string>
                {
                    ["A"] = ". . . . X . . . . . . . X . . .",
                    ["B"] = ". . . . X . . . . . . . X . x x",
                },
                Order = "A A A B",
            },
            new MusicTrack
            {
                Name = "Hat",
                Instrument = Hat,
                Volume = 0.22f,
                Patterns = new Dictionary<string, string>
                {
                    ["A"] = ". . X . . . X . . . X . . x X x",
                },
                Order = "A",
            },
            new MusicTrack
            {
                Name = "Bass",
                Instrument =
                [
                    new SoundLayer { Wave = Waveform.Saw, Envelope = new Envelope(0.004f, 0.12f, 0.55f, 0.05f), LowPass = 900f, Drive = 0.8f },
                    new SoundLayer { Wave = Waveform.Triangle, Detune = -1200f, Envelope = new Envelope(0.004f, 0.1f, 0.8f, 0.05f), Volume = 0.8f },
                ],
                Volume = 0.5f,
                Gate = 0.7f,
                Patterns = new Dictionary<string, string>
                {
                    ["C"] = Bounce("C3", "C4"),
                    ["G"] = Bounce("G2", "G3"),
                    ["A"] = Bounce("A2", "A3"),
                    ["F"] = Bounce("F2", "F3"),
                    ["E"] = Bounce("E2", "E3"),
                },
                Order = "C G A F C G A F F G E G",
            },
            new MusicTrack
            {
                Name = "Pad",
                Instrument =
                [
                    new SoundLayer { Wave = Waveform.Saw, Envelope = new Envelope(0.25f, 0.3f, 0.7f, 0.45f), LowPass = 1300f },
                    new SoundLayer { Wave = Waveform.Saw, Detune = 9f, Envelope = new Envelope(0.25f, 0.3f, 0.7f, 0.45f), LowPass = 1100f, Volume = 0.8f },
                ],
                Volume = 0.13f,
                Gate = 0.95f,
                Patterns = new Dictionary<string, string>
                {
                    ["C"] = Held("C4+E4+G4"),
                    ["G"] = Held("B3+D4+G4"),
                    ["A"] = Held("A3+C4+E4"),
                    ["F"] = Held("A3+C4+F4"),
                    ["E"] = Held("B3+E4+G4"),
                },
                Order = "C G A F C G A F F G E G",
            },
            new MusicTrack
            {
                Name = "Lead",
                Instrument =
                [
                    new SoundLayer { Wave = Waveform.Square, PulseWidth = 0.25f, Envelope = new Envelope(0.006f, 0.12f, 0.65f, 0.09f), LowPass = 4500f, VibratoRate = 5.5f, VibratoDepth = 0.12f },
                    new SoundLayer { Wave = Waveform.Triangle, Detune = 1200f, Envelope = new Envelope(0.006f, 0.1f, 0.5f, 0.09f), Volume = 0.25f },
                ],
                Volume = 0.34f,
                Gate = 0.8f,
                Echo = new Echo(0.375f, 0.3f, 0.3f),
                Patterns = new Dictionary<string, string>
                {
                    ["1"] = "E5 - . G5 - . C6 - B5 - G5 - E5 - D5 .",
                    ["2"] = "D5 - - . B4 - D5 - G5 - - . F5 - E5 D5",
                    ["3"] = "C5 - - . E5 - A5 - G5 - E5 - C5 - D5 -",
                    ["4"] = "C5 - A4 - C5 - F5 - E5 - - - . . . .",
                    ["8"] = "A4 - C5 - F5 - A5 - G5 - - - E5 - D5 -",
                    ["9"] = "A5 - - - G5 - F5 - E5 - F5 - A5 - - .",
                    ["10"] = "G5 - - - F5 - E5 - D5 - E5 - G5 - - .",
                    ["11"] = "E5 - - - D5 - B4 - G4 - B4 - E5 - - .",
                    ["12"] = "D5 - - - B4 - D5 - G5 - F5 - D5 - B4 -",
                },
                Order = "1 2 3 4 1 2 3 8 9 10 11 12",
            },
        ],
    };

    /// <summary>Sixteen bars at 150 beats a minute (25.6 s) in D minor: i–i–VI–V, i–i–iv–V, with driving sixteenths.</summary>
    private static MusicRecipe BossMusic() => new()
    {
        Name = "BossMusic",
        Tempo = 150f,
        Bars = 16,
        Normalize = 0.375f,
        Tracks =
        [
            new MusicTrack
            {
                // Pattern B strikes on all four steps of its last beat, 0.1 s apart, while the
                // thump in the shared kick takes 0.28 s to fade, so these hits come before the
                // previous one would have died away. Volume is not set here, which leaves this
                // track at the MusicTrack default.
                Name = "Kick",
                Instrument = Kick,
                Patterns = new Dictionary<string, string>
                {
                    ["A"] = "X . . . X . . x X . . . X . x .",
                    ["B"] = "X . . x X . . x X . x . X x X x",
                },
                Order = "A A A B",
            },
            new MusicTrack
            {
                Name = "Snare",
                Instrument = Snare,
                Volume = 0.6f,
                Patterns = new Dictionary<string, string>
                {
                    ["A"] = ". . . . X . . . . . . . X . . x",
                    ["B"] = ". . . . X . . . . . . . X x X X",
                },
                Order = "A A A B",
            },
            new MusicTrack
            {
                Name = "Hat",
                Instrument = Hat,
                Volume = 0.2f,
                Patterns = new Dictionary<string, string>
                {
                    ["A"] = "x x X x x x X x x x X x x x X x",
                },
                Order = "A",
            },
            new MusicTrack
            {
                Name = "Bass",
                Instrument =
                [
                    new SoundLayer { Wave = Waveform.Saw, Envelope = new Envelope(0.002f, 0.06f, 0.5f, 0.03f), LowPass = 700f, Drive = 2f },
                    new SoundLayer { Wave = Waveform.Square, Detune = -1200f, Envelope = new Envelope(0.002f, 0.06f, 0.6f, 0.03f), LowPass = 400f, Volume = 0.6f },
                ],
                Volume = 0.5f,
                Gate = 0.6f,
                Patterns = new Dictionary<string, string>
                {
                    ["D"] = Sixteenths("D2", "D3"),
                    ["Bb"] = Sixteenths("Bb1", "Bb2"),
                    ["A"] = Sixteenths("A1", "A2"),
                    ["G"] = Sixteenths("G1", "G2"),
                },
                Order = "D D Bb A D D G A",
            },
            new MusicTrack
            {
                Name = "Pad",
                Instrument =
                [
                    new SoundLayer { Wave = Waveform.Saw, Envelope = new Envelope(0.3f, 0.4f, 0.75f, 0.5f), LowPass = 900f },
                    new SoundLayer { Wave = Waveform.Saw, Detune = -11f, Envelope = new Envelope(0.3f, 0.4f, 0.75f, 0.5f), LowPass = 800f, Volume = 0.8f },
                ],
                Volume = 0.14f,
                Gate = 0.95f,
                Patterns = new Dictionary<string, string>
                {
                    ["D"] = Held("D3+F3+A3"),
                    ["Bb"] = Held("Bb2+D3+F3"),
                    ["A"] = Held("A2+C#3+E3"),
                    ["G"] = Held("G2+Bb2+D3"),
                },
                Order = "D D Bb A D D G A",
            },
            new MusicTrack
            {
                Name = "Lead",
                Instrument =
                [
                    new SoundLayer { Wave = Waveform.Saw, Envelope = new Envelope(0.01f, 0.15f, 0.7f, 0.1f), LowPass = 3200f, Drive = 1.2f, VibratoRate = 6f, VibratoDepth = 0.15f },
                    new SoundLayer { Wave = Waveform.Saw, Detune = 10f, Envelope = new Envelope(0.01f, 0.15f, 0.7f, 0.1f), LowPass = 2800f, Volume = 0.7f },
                ],
                Volume = 0.3f,
                Gate = 0.85f,
                Echo = new Echo(0.3f, 0.25f, 0.25f),
                Patterns = new Dictionary<string, string>
                {
                    ["1"] = "D5 - - - A4 - - - F5 - E5 - D5 - C#5 -",
                    ["2"] = "D5 - - - . . F5 - G5 - A5 - - - . .",
                    ["3"] = "Bb5 - - - A5 - G5 - F5 - - - D5 - - -",
                    ["4"] = "E5 - - - C#5 - - - A4 - - - . . . .",
                    ["7"] = "G5 - - - F5 - E5 - D5 - - - Bb4 - - -",
                },
                Order = "1 2 3 4 1 2 7 4",
            },
            new MusicTrack
            {
                Name = "Arpeggio",
                Instrument =
                [
                    new SoundLayer { Wave = Waveform.Square, PulseWidth = 0.3f, Envelope = new Envelope(0.002f, 0.05f, 0.3f, 0.04f), LowPass = 3500f },
                ],
                Volume = 0.16f,
                Gate = 0.6f,
                Patterns = new Dictionary<string, string>
                {
                    ["S"] = Silent,
                    ["D"] = "D5 F5 A5 D6 A5 F5 D5 F5 A5 D6 A5 F5 D5 F5 A5 F5",
                    ["Bb"] = "Bb4 D5 F5 Bb5 F5 D5 Bb4 D5 F5 Bb5 F5 D5 Bb4 D5 F5 D5",
                    ["A"] = "A4 C#5 E5 A5 E5 C#5 A4 C#5 E5 A5 E5 C#5 A4 C#5 E5 C#5",
                    ["G"] = "G4 Bb4 D5 G5 D5 Bb4 G4 Bb4 D5 G5 D5 Bb4 G4 Bb4 D5 Bb4",
                },
                Order = "S S S S S S S S D D Bb A D D G A",
            },
        ],
    };

    /// <summary>One bar of a chord held throughout.</summary>
    private static string Held(string chord) => chord + " - - - - - - - - - - - - - - -";

    /// <summary>One bar of bouncing eighths between a root and its octave.</summary>
    private static string Bounce(string low, string high) =>
        $"{low} . {high} . {low} {low} {high} . {low} . {high} . {low} {low} {high} .";

    /// <summary>One bar of driving sixteenths on a root with octave jumps.</summary>
    private static string Sixteenths(string low, string high) =>
        $"{low} {low} {high} {low} {low} {low} {high} {low} {low} {low} {high} {low} {low} {high} {low} {high}";
}
