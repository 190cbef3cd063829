/*
 * Checks the path from a written music recipe to a looping clip. A track names patterns of steps
 * and the order to play them in; PatternParser turns these into timed events, and Synthesizer
 * renders the events into a clip that loops without a seam. Notes gives the pitches. Song and
 * Track build small recipes for the tests, which look at the events, the finished samples or the
 * error raised for a bad track.
 */
using Fistwave.Engine.Audio.Synthesis;

namespace Fistwave.Engine.Tests.Audio;

public class MusicTests
{
    private static readonly SoundLayer Pluck = new() { Wave = Waveform.Triangle, Envelope = new Envelope(0.005f, 0.05f, 0.6f, 0.05f) };

    /// <summary>
    /// Two bars of 16 steps make 32 steps to fill. The name matters: the test of malformed tracks
    /// looks for it in the error message.
    /// </summary>
    private static MusicRecipe Song(params MusicTrack[] tracks) => new()
    {
        Name = "song",
        Tempo = 120f,
        Bars = 2,
        Tracks = tracks,
    };

    /// <summary>
    /// Pattern names must differ within one call, since ToDictionary throws on a duplicate key.
    /// </summary>
    private static MusicTrack Track(string order, params (string Name, string Steps)[] patterns) => new()
    {
        Name = "lead",
        Instrument = [Pluck],
        Patterns = patterns.ToDictionary(p => p.Name, p => p.Steps),
        Order = order,
    };

    /// <summary>
    /// Sixteen steps, one bar: a note, '-' to hold it, '.' for a rest, 'X' for a full hit and 'x'
    /// for a soft one.
    /// </summary>
    private const string Bar = "C4 - - - . . . . E4 . G4 . X x . .";

    [Fact]
    public void A_loop_is_as_long_as_its_bars_and_marked_to_loop()
    {
        var clip = Synthesizer.Build(Song(Track("A", ("A", Bar))));
        // 2 bars of 16 sixteenths at 120 beats a minute: 4 s.
        Assert.Equal(4f * 44100, clip.Frames);
        Assert.True(clip.Loop);
        Assert.Equal(0, clip.LoopStart);
        Assert.Equal(clip.Frames, clip.LoopEnd);
    }

    [Fact]
    public void Steps_turn_into_notes_holds_rests_and_hits()
    {
        var recipe = Song(Track("A", ("A", Bar)));
        var events = PatternParser.Parse(recipe.Tracks[0], recipe);
        // The order covers one bar of two, so it is repeated: five events per bar. C4 with three
        // holds lasts 4 steps, E4 falls on step 8, and event 5 is the C4 of the second bar at step
        // 16.
        Assert.Equal(10, events.Count);
        Assert.Equal((0, 4), (events[0].Step, events[0].HeldSteps));
        Assert.Equal(Notes.Frequency("C4"), events[0].Frequencies[0]);
        Assert.Equal((8, 1), (events[1].Step, events[1].HeldSteps));
        Assert.True(events[3].IsHit);
        Assert.Equal(1f, events[3].Velocity);
        Assert.Equal(PatternParser.SoftHit, events[4].Velocity);
        Assert.Equal(16, events[5].Step);
    }

    [Fact]
    public void A_chord_sounds_all_its_notes_and_transposing_shifts_them()
    {
        var recipe = Song(Track("A", ("A", "C4+E4+G4 - - - . . . . . . . . . . . .")) with { Transpose = 12 });
        var chord = PatternParser.Parse(recipe.Tracks[0], recipe)[0];
        // Twelve semitones are one octave, so C4 becomes C5. The plus sign joins notes into one
        // event with several frequencies.
        Assert.Equal([Notes.Frequency("C5"), Notes.Frequency("E5"), Notes.Frequency("G5")], chord.Frequencies);
    }

    [Fact]
    public void A_note_ringing_past_the_end_of_the_loop_wraps_to_its_start()
    {
        var ringing = Pluck with { Envelope = new Envelope(0.005f, 0f, 1f, 1.5f) };
        // The first bar is all rests and the only note holds the last four steps of the second, so
        // any sound at the start of the clip must be its wrapped tail.
        var recipe = Song(new MusicTrack
        {
            Name = "pad",
            Instrument = [ringing],
            Patterns = new Dictionary<string, string> { ["A"] = ". . . . . . . . . . . . . . . .", ["B"] = ". . . . . . . . . . . . A3 - - -" },
            Order = "A B",
        });
        var s = Synthesizer.Build(recipe).Samples;
        float step = 0f;
        for (int i = 1; i < s.Length; i++)
        {
            // Finds the largest jump between neighbours. If the jump from the last sample to the
            // first is no larger, the loop point makes no click.
            step = MathF.Max(step, MathF.Abs(s[i] - s[i - 1]));
        }
        Assert.True(MathF.Abs(s[0] - s[^1]) <= step, "the loop joins like any two neighbouring samples");
        float head = 0f;
        for (int i = 0; i < 2000; i++)
        {
            head = MathF.Max(head, MathF.Abs(s[i]));
        }
        Assert.True(head > 0.1f, "the tail is heard at the start of the loop");
    }

    /// <summary>
    /// Pairs a piece of the expected message with the track that causes it. A 16-step order is
    /// repeated to fill the song, but 48 steps are refused because two bars hold only 32.
    /// </summary>
    public static TheoryData<string, MusicTrack> BrokenTracks => new()
    {
        { "pattern \"B\"", Track("A B", ("A", Bar)) },
        { "\"H4\"", Track("A", ("A", "H4 . . . . . . . . . . . . . . .")) },
        { "12 steps", Track("A", ("A", ". . . . . . . . . . . .")) },
        { "no steps", Track("", ("A", Bar)) },
        { "48 steps", Track("A A A", ("A", Bar)) },
    };

    [Theory]
    [MemberData(nameof(BrokenTracks))]
    public void A_malformed_track_is_refused_naming_the_music_the_track_and_the_fault(string fault, MusicTrack track)
    {
        // Building raises the error, and its message must name song, track and fault so that the
        // writer can find the place.
        var e = Assert.Throws<ArgumentException>(() => Synthesizer.Build(Song(track)));
        Assert.Contains("\"song\"", e.Message);
        Assert.Contains("\"lead\"", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A3", 220f)]
    [InlineData("C4", 261.626f)]
    [InlineData("C#4", 277.183f)]
    [InlineData("Db4", 277.183f)]
    [InlineData("Bb1", 58.270f)]
    [InlineData("c5", 523.251f)]
    public void Note_names_give_equal_tempered_pitches(string note, float hz)
    {
        // Each semitone multiplies by the twelfth root of 2, starting from A4 = 440: A3 is half of
        // that, and Bb1 is 55 * 1.0595 = 58.27. C# and Db are the same pitch, and lower case is
        // accepted.
        Assert.Equal(hz, Notes.Frequency(note), 2);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("Cx4")]
    [InlineData("C12")]
    [InlineData("")]
    public void Anything_else_is_not_a_note(string text)
    {
        // Both ways in must agree on what is malformed: the Try form returns false where the other
        // throws.
        Assert.False(Notes.TryFrequency(text, 0, out _));
        Assert.Throws<ArgumentException>(() => Notes.Frequency(text));
    }
}
