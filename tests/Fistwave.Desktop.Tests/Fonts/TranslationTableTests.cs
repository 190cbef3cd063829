/*
 * Reads the shipped translation table once into Lines and checks its shape as plain
 * comma-separated text. Rows are split at each ASCII comma with no quoting, so such a comma inside
 * a text adds a cell and fails, while the full-width Chinese comma does not split.
 */
using Fistwave.Desktop.Tests.Support;

namespace Fistwave.Desktop.Tests.Fonts;

/// <summary>The shipped translations: every shown term, in every language, in a table the reader can split.</summary>
public class TranslationTableTests
{
    /// <summary>
    /// Read by the static initializer, so an unreadable file shows up as a type initialization
    /// error and not as a failed assertion.
    /// </summary>
    private static readonly string[] Lines = File.ReadAllLines(RepoPaths.TranslationTable);

    public static TheoryData<string> Terms
    {
        get
        {
            var terms = new TheoryData<string>
            {
                "Victory", "Defeat", "Pause", "Combo", "Miss", "Wave", "Level", "Loading", "Tutorial_Tap", "Tutorial_RollBack",
                "Tutorial_RollSide", "Tutorial_Upgrade", "Tutorial_UltimateUpgrade", "Tutorial_UltimateUsage", "Menu_ReplayButton",
            };
            for (int i = 1; i <= 9; i++)
            {
                terms.Add("SkillUpgradeId_Name_" + i);
            }
            return terms;
        }
    }

    [Fact]
    public void The_header_names_the_term_column_and_the_three_languages()
    {
        Assert.Equal("Term,English,ChineseSimplified,Chinese", Lines[0]);
    }

    [Theory]
    [MemberData(nameof(Terms))]
    public void Every_shown_term_has_a_text_in_every_language(string term)
    {
        // The comma after the term keeps a longer key with the same beginning from matching.
        // Single fails on a missing row as well as on a repeated one.
        var row = Assert.Single(Lines, l => l.StartsWith(term + ",", StringComparison.Ordinal));
        var cells = row.Split(',');

        Assert.Equal(4, cells.Length);
        Assert.All(cells.Skip(1), c => Assert.False(string.IsNullOrWhiteSpace(c), $"{term} has an empty text"));
        // The Chinese texts are Chinese, and the traditional one is not a copy of the English.
        Assert.Contains(cells[2], c => c >= '\u4e00' && c <= '\u9fff');
        // One character in this range is enough, so digits and Latin letters may stand beside it.
        Assert.Contains(cells[3], c => c >= '\u4e00' && c <= '\u9fff');
    }

    [Fact]
    public void Every_row_splits_into_exactly_four_cells_and_terms_are_unique()
    {
        // An empty line would split into one cell and fail the count, so it is dropped first.
        var rows = Lines.Skip(1).Where(l => l.Length > 0).ToList();

        Assert.All(rows, r => Assert.Equal(4, r.Split(',').Length));
        Assert.Equal(rows.Count, rows.Select(r => r.Split(',')[0]).Distinct().Count());
    }
}
