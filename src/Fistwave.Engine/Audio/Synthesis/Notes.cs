using System.Globalization;

namespace Fistwave.Engine.Audio.Synthesis;

/// <summary>Note names to frequencies, in equal temperament with A4 at 440 Hz.</summary>
public static class Notes
{
    /// <summary>Frequency of a note such as "A4", "C#3" or "Bb1"; throws on anything else.</summary>
    public static float Frequency(string note, int transpose = 0) =>
        TryFrequency(note, transpose, out float f) ? f : throw new ArgumentException($"\"{note}\" is not a note name (letter, optional # or b, octave).", nameof(note));

    /// <summary>Frequency of a note name shifted by <paramref name="transpose"/> semitones; false if it is not one.</summary>
    public static bool TryFrequency(string note, int transpose, out float frequency)
    {
        frequency = 0f;
        if (note.Length < 2)
        {
            return false;
        }
        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
        {
            return false;
        }
        int at = 1;
        if (note[at] == '#')
        {
            semitone++;
            at++;
        }
        else if (note[at] == 'b')
        {
            semitone--;
            at++;
        }
        if (!int.TryParse(note.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave) || octave is < -1 or > 9)
        {
            return false;
        }
        int midi = 12 * (octave + 1) + semitone + transpose;
        frequency = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}
