/*
 * Reads one language column of a comma-separated table into a dictionary at construction; without
 * the table the dictionary stays empty and Get returns ids.
 */
using Fistwave.Engine.Content;

namespace Fistwave.Hosting.Bench;

/// <summary>Looks terms up in the shipped translation table for the bench scene's labels; a missing term shows its id.</summary>
internal sealed class BenchTexts
{
    private readonly Dictionary<string, string> _terms = new(StringComparer.Ordinal);

    public BenchTexts(ResourceStore resources, string language)
    {
        if (!resources.TryLoadText("Localization/Translations", out var table))
        {
            return;
        }
        var lines = table.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        int column = Array.IndexOf(lines[0].Split(','), language);
        // An unknown language gives -1 and column 0 holds the ids, so both fall back to column 1.
        if (column < 1)
        {
            column = 1;
        }
        for (int i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].Split(',');
            if (cells.Length > column && cells[column].Length > 0)
            {
                // A repeated id keeps its last non-empty text.
                _terms[cells[0]] = cells[column].Replace("\\n", "\n", StringComparison.Ordinal);
            }
        }
    }

    public string Get(string term) => _terms.TryGetValue(term, out var text) ? text : term;
}
