/*
 * Checks which code points GlyphSet.Build collects from a translation table passed as text, and
 * how DisplayLanguage turns a command-line choice or a locale into a language name and then a font
 * path. The glyph tests feed Build a small made-up table and then the shipped one read from disk.
 * The language tests pass the environment lookup as a lambda, so the variables of the machine play
 * no part.
 */
using Fistwave.Desktop.Fonts;
using Fistwave.Desktop.Tests.Support;

namespace Fistwave.Desktop.Tests.Fonts;

public class GlyphSetTests
{
    [Fact]
    public void Holds_ascii_and_every_character_of_the_table_once_in_order()
    {
        var table = "Term,English,ChineseSimplified,Chinese\nMiss,Miss,闪避,閃避\nHint,a\\nb,一，二,一，二\n";

        var glyphs = GlyphSet.Build(table);

        // Equal to its own distinct, sorted copy only if it is already strictly ascending, so this
        // covers duplicates and order at once.
        Assert.Equal(glyphs.Distinct().OrderBy(c => c), glyphs);
        foreach (var c in "闪避閃避一，二 09AZaz/%")
        {
            Assert.Contains(c, glyphs);
        }
        // "\n" in a cell is a line break, not a backslash and an n to draw; the ASCII set still has both letters.
        Assert.DoesNotContain('\n', glyphs);
        Assert.DoesNotContain(glyphs, c => c < 0x20);
    }

    [Fact]
    public void The_shipped_table_needs_a_few_hundred_glyphs_not_thousands()
    {
        var glyphs = GlyphSet.Build(File.ReadAllText(RepoPaths.TranslationTable));

        // The lower bound lies above the 95 printable ASCII characters, so a set without the
        // table's Chinese text fails.
        Assert.InRange(glyphs.Length, 150, 1200);
    }

    [Theory]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh_SG", "ChineseSimplified")]
    [InlineData("zh_TW.UTF-8", "Chinese")]
    [InlineData("zh_HK", "Chinese")]
    [InlineData("zh-Hant-TW", "Chinese")]
    [InlineData("fr_FR.UTF-8", "English")]
    [InlineData("C", "English")]
    [InlineData("", "English")]
    public void The_language_follows_the_locale(string locale, string expected) => Assert.Equal(expected, DisplayLanguage.FromLocale(locale));

    [Fact]
    public void The_command_line_language_wins_over_the_locale()
    {
        Assert.Equal("English", DisplayLanguage.Resolve("English", _ => "zh_CN.UTF-8"));
        Assert.Equal("ChineseSimplified", DisplayLanguage.Resolve(null, n => n == "LANG" ? "zh_CN.UTF-8" : null));
        // LC_ALL says zh_TW and LANG says en_US; the answer Chinese shows that LC_ALL is taken
        // first.
        Assert.Equal("Chinese", DisplayLanguage.Resolve(null, n => n == "LC_ALL" ? "zh_TW" : n == "LANG" ? "en_US" : null));
    }

    [Theory]
    [InlineData("Chinese", "Fonts/NotoSansCJKtc-Bold-Subset.otf")]
    [InlineData("ChineseSimplified", "Fonts/NotoSansCJKsc-Bold-Subset.otf")]
    [InlineData("English", "Fonts/NotoSansCJKsc-Bold-Subset.otf")]
    public void Traditional_Chinese_reads_in_the_traditional_face(string language, string font) =>
        Assert.Equal(font, DisplayLanguage.FontResource(language));
}
