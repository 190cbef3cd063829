/*
 * Joins the patterns named by a track's order into one pass of tokens, then walks the loop step by
 * step, repeating that pass and adding an event for each note, chord or hit. Events therefore come
 * out in rising step order, and a hold lengthens the latest one. Errors name the piece and the
 * track.
 */
namespace Fistwave.Engine.Audio.Synthesis;

/// <summary>Turns a track's patterns and order into the notes of one loop; a malformed track is an authoring error.</summary>
internal static class PatternParser
{
    /// <summary>Soft hit ("x") relative to an accented one ("X").</summary>
    public const float SoftHit = 0.6f;

    public static List<NoteEvent> Parse(MusicTrack track, MusicRecipe recipe)
    {
        int totalSteps = recipe.Bars * recipe.StepsPerBar;
        var pass = new List<string>();
        foreach (var name in Split(track.Order))
        {
            if (!track.Patterns.TryGetValue(name, out var pattern))
            {
                throw Error(recipe, track, $"its order names pattern \"{name}\", which it does not have");
            }
            pass.AddRange(Split(pattern));
        }
        if (pass.Count == 0)
        {
            throw Error(recipe, track, "its order plays no steps");
        }
        // In a loop of 64 steps a pass of 16 plays four times; a pass of 24 is refused.
        if (pass.Count > totalSteps || totalSteps % pass.Count != 0)
        {
            throw Error(recipe, track, $"one pass of its order is {pass.Count} steps, which does not fill the loop of {totalSteps} steps a whole number of times");
        }
        var events = new List<NoteEvent>();
        // Index of the event a "-" may lengthen, or −1 at the start and after a rest, where "-" is
        // silent. It carries over from one pass to the next, but not from the loop's end to its
        // start.
        int open = -1;
        for (int step = 0; step < totalSteps; step++)
        {
            string token = pass[step % pass.Count];
            if (token == ".")
            {
                open = -1;
                continue;
            }
            if (token == "-")
            {
                if (open >= 0)
                {
                    var e = events[open];
                    events[open] = e with { HeldSteps = e.HeldSteps + 1 };
                }
                continue;
            }
            if (token is "x" or "X")
            {
                // The empty pitch list is what marks a hit, which IsHit tests.
                events.Add(new NoteEvent(step, 1, [], token == "X" ? 1f : SoftHit));
            }
            else
            {
                var notes = token.Split('+');
                var frequencies = new float[notes.Length];
                for (int i = 0; i < notes.Length; i++)
                {
                    if (!Notes.TryFrequency(notes[i], track.Transpose, out frequencies[i]))
                    {
                        throw Error(recipe, track, $"step {step + 1} holds \"{token}\", which is not a note, \".\", \"-\", \"x\" or \"X\"");
                    }
                }
                events.Add(new NoteEvent(step, 1, frequencies, 1f));
            }
            open = events.Count - 1;
        }
        return events;
    }

    /// <summary>
    /// A null separator array splits on any white space, so line breaks and tabs also separate
    /// steps.
    /// </summary>
    private static string[] Split(string text) => text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    private static ArgumentException Error(MusicRecipe recipe, MusicTrack track, string what) =>
        new($"Music \"{recipe.Name}\", track \"{track.Name}\": {what}.");
}
