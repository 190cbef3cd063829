namespace Fistwave.Engine.Localization;

/// <summary>
/// Terms by language: a comma-separated table whose header is "Term" followed by one column per
/// language name. Texts cannot hold commas; "\n" in a cell is a line break. A language's column is
/// read the first time one of its texts is asked for: a run shows one language, most never switch.
/// </summary>
public sealed class TranslationTable
{
    private readonly Dictionary<string, Dictionary<string, string>?> _byLanguage = new(StringComparer.Ordinal);
    private readonly List<string> _languages = [];

    // The language of each header column (index 0 is the term column), and the rows after the header.
    private string[] _columns = [];
    private string[] _rows = [];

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
        table._columns = new string[header.Length];
        for (int c = 1; c < header.Length; c++)
        {
            var lang = header[c].Trim();
            table._columns[c] = lang;
            table._languages.Add(lang);
            table._byLanguage[lang] = null;
        }
        table._rows = lines[1..];
        return table;
    }

    /// <summary>True when the table has a column for <paramref name="language"/>.</summary>
    public bool HasLanguage(string language) => _byLanguage.ContainsKey(language);

    /// <summary>The text of <paramref name="term"/> in <paramref name="language"/>, or null.</summary>
    public string? Get(string language, string term) =>
        TermsOf(language) is { } terms && terms.TryGetValue(term, out var text) ? text : null;

    /// <summary>Every character used by any text (the font needs these glyphs).</summary>
    public IEnumerable<int> Codepoints()
    {
        var set = new SortedSet<int>();
        foreach (var language in _languages)
        {
            foreach (var text in TermsOf(language)!.Values)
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

    /// <summary>The texts of one language by term, read from its columns on first use; null for a language the table lacks.</summary>
    private Dictionary<string, string>? TermsOf(string language)
    {
        if (!_byLanguage.TryGetValue(language, out var terms))
        {
            return null;
        }
        if (terms == null)
        {
            terms = ReadColumns(language);
            _byLanguage[language] = terms;
        }
        return terms;
    }

    /// <summary>
    /// Every row's cell under the header columns named <paramref name="language"/> (a later row or column
    /// with the same term wins); a row too short for a column has no text there.
    /// </summary>
    private Dictionary<string, string> ReadColumns(string language)
    {
        var terms = new Dictionary<string, string>(_rows.Length, StringComparer.Ordinal);
        foreach (var row in _rows)
        {
            if (row.Length == 0)
            {
                continue;
            }
            string? term = null;
            int start = 0;
            for (int c = 0; c < _columns.Length && start <= row.Length; c++)
            {
                int comma = row.IndexOf(',', start);
                int end = comma < 0 ? row.Length : comma;
                if (c == 0)
                {
                    term = row[..end];
                }
                else if (string.Equals(_columns[c], language, StringComparison.Ordinal))
                {
                    terms[term!] = row[start..end].Replace("\\n", "\n");
                }
                if (comma < 0)
                {
                    break;
                }
                start = comma + 1;
            }
        }
        return terms;
    }
}
