using Fistwave.Desktop.Fonts;
using Fistwave.Desktop.Tests.Support;

namespace Fistwave.Desktop.Tests.Fonts;

/// <summary>Every character the game can show is in every shipped font, so no text draws blank.</summary>
public class ShippedFontTests
{
    public static TheoryData<string> Fonts => ["NotoSansCJKsc-Bold-Subset.otf", "NotoSansCJKtc-Bold-Subset.otf"];

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Every_character_of_the_translation_table_is_in_the_font(string font)
    {
        var cmap = OpenTypeCmap.Read(Path.Combine(RepoPaths.ShippedResources, "Fonts", font));
        var missing = GlyphSet.Build(File.ReadAllText(RepoPaths.TranslationTable)).Where(c => !cmap.Contains(c)).ToList();

        Assert.True(missing.Count == 0, $"{font} lacks {string.Join(" ", missing.Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'"))}");
    }

    [Fact]
    public void The_licence_and_notice_travel_with_the_fonts()
    {
        var dir = Path.Combine(RepoPaths.ShippedResources, "Fonts");

        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", File.ReadAllText(Path.Combine(dir, "OFL.txt")));
        var notice = File.ReadAllText(Path.Combine(dir, "NOTICE.txt"));
        Assert.Contains("NotoSansCJKsc-Bold-Subset.otf", notice);
        Assert.Contains("NotoSansCJKtc-Bold-Subset.otf", notice);
    }

    [Fact]
    public void The_cmap_reader_sees_a_missing_character_as_missing()
    {
        var cmap = OpenTypeCmap.Read(Path.Combine(RepoPaths.ShippedResources, "Fonts", "NotoSansCJKsc-Bold-Subset.otf"));

        Assert.Contains('A', cmap);
        // A common character no text of the game uses: the subset must not have it.
        Assert.DoesNotContain('龍', cmap);
    }
}
