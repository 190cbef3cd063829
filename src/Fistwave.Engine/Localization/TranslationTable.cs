namespace Fistwave.Engine.Localization;

/// <summary>
/// Terms by language: a comma-separated table whose header is "Term" followed by one column per
/// language name. Texts cannot hold commas; "\n" in a cell is a line break.
/// </summary>
public sealed class TranslationTable
{
    private readonly Dictionary<string, Dictionary<string, string>> _byLanguage = new(StringComparer.Ordinal);
    private readonly List<string> _languages = [];

    /// <summary>The language columns, in the order of the table's header.</summary>
    public IReadOnlyList<string> Languages => _languages;

    /// <summary>Reads a table of terms by language from its comma-separated text.</summary>
    public static TranslationTable Parse(string text)
    {
        var table = new TranslationTable();
        var lines = text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        if (lines.Length == 0 || lines[0].Length == 0)
        {
            return table;
        }
        var header = lines[0].Split(',');
        for (int c = 1; c < header.Length; c++)
        {
            var lang = header[c].Trim();
            table._languages.Add(lang);
            table._byLanguage[lang] = new Dictionary<string, string>(StringComparer.Ordinal);
        }
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0)
            {
                continue;
            }
            var cells = lines[i].Split(',');
            var term = cells[0];
            for (int c = 1; c < header.Length && c < cells.Length; c++)
            {
                table._byLanguage[header[c].Trim()][term] = cells[c].Replace("\\n", "\n");
            }
        }
        return table;
    }

    /// <summary>True when the table has a column for <paramref name="language"/>.</summary>
    public bool HasLanguage(string language) => _byLanguage.ContainsKey(language);

    /// <summary>The text of <paramref name="term"/> in <paramref name="language"/>, or null.</summary>
    public string? Get(string language, string term) =>
        _byLanguage.TryGetValue(language, out var terms) && terms.TryGetValue(term, out var text) ? text : null;

    /// <summary>Every character used by any text (the font needs these glyphs).</summary>
    public IEnumerable<int> Codepoints()
    {
        var set = new SortedSet<int>();
        foreach (var terms in _byLanguage.Values)
        {
            foreach (var text in terms.Values)
            {
                for (int i = 0; i < text.Length; i++)
                {
                    int cp = char.ConvertToUtf32(text, i);
                    if (char.IsHighSurrogate(text[i]))
                    {
                        i++;
                    }
                    set.Add(cp);
                }
            }
        }
        return set;
    }
}
