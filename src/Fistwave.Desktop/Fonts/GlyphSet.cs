namespace Fistwave.Desktop.Fonts;

/// <summary>
/// The characters the game's texts use: printable ASCII (numbers, HUD punctuation, ids shown when a
/// translation is missing), a little extra punctuation, and every character of every translation.
/// Sorted, each once, so the font atlas stays small and glyph lookups short.
/// </summary>
public static class GlyphSet
{
    /// <summary>Ellipsis, multiplication sign, middle dot and dashes, which the HUD uses beyond ASCII.</summary>
    public const string ExtraPunctuation = "\u2026\u00d7\u00b7\u2013\u2014";

    /// <summary>Symbols drawn on the HUD's icons and emblems: star, heart, cross, arrow up, chevrons, diamond, infinity, cloud.</summary>
    public const string IconSymbols = "\u2605\u2665\u271a\u2191\u00bb\u00ab\u25c6\u221e\u2601";

    /// <param name="translationTable">The translation table's text (header row, then one term per line; the first column is the term id).</param>
    public static int[] Build(string? translationTable)
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c < 0x7F; c++)
        {
            set.Add(c);
        }
        AddText(set, ExtraPunctuation);
        AddText(set, IconSymbols);
        if (!string.IsNullOrEmpty(translationTable))
        {
            bool header = true;
            foreach (var rawLine in translationTable.Split('\n'))
            {
                var line = rawLine.TrimEnd('\r');
                if (header)
                {
                    header = false;
                    continue;
                }
                int comma = line.IndexOf(',');
                if (comma >= 0)
                {
                    // "\n" in a cell is a line break, not two characters to draw.
                    AddText(set, line[(comma + 1)..].Replace("\\n", "", StringComparison.Ordinal).Replace(",", "", StringComparison.Ordinal));
                }
            }
        }
        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }

    private static void AddText(SortedSet<int> set, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.ConvertToUtf32(text, i);
            if (char.IsHighSurrogate(text[i]))
            {
                i++;
            }
            if (cp >= 0x20)
            {
                set.Add(cp);
            }
        }
    }
}
