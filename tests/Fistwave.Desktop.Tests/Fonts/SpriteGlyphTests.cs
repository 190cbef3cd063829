/*
 * Collects the code points of the glyph strings on the store's sprites and looks them up in the
 * glyph set built from the translation table and in the character map of each listed font.
 * IconCharacters does the collecting for both tests, which then name what is missing as U+ code
 * points in the failure message.
 */
using Fistwave.Content.Hud;
using Fistwave.Desktop.Fonts;
using Fistwave.Desktop.Tests.Support;
using Fistwave.Engine.Content;

namespace Fistwave.Desktop.Tests.Fonts;

/// <summary>The symbols drawn on the game's icons are in the glyph set and in every shipped font, so no icon draws blank.</summary>
public class SpriteGlyphTests
{
    public static TheoryData<string> Fonts => ["NotoSansCJKsc-Bold-Subset.otf", "NotoSansCJKtc-Bold-Subset.otf"];

    private static List<int> IconCharacters()
    {
        var store = new ResourceStore(RepoPaths.ShippedResources, null);
        HudSprites.Register(store);
        var chars = new SortedSet<int>();
        foreach (var path in store.SpritePaths)
        {
            Assert.True(store.TryLoadSprite(path, out var sprite));
            var glyph = sprite.Glyph ?? "";
            // Steps over a surrogate pair as one symbol: U+1F512 is stored as D83D DD12, so it is
            // read at i and the loop goes on at i + 2.
            for (int i = 0; i < glyph.Length; i += char.IsSurrogatePair(glyph, i) ? 2 : 1)
            {
                // Throws on an unpaired surrogate, so a malformed glyph string fails the test
                // here.
                chars.Add(char.ConvertToUtf32(glyph, i));
            }
        }
        // Without this, a store with no glyphs would leave the callers nothing to look up and they
        // would pass.
        Assert.NotEmpty(chars);
        return [.. chars];
    }

    [Fact]
    public void Every_icon_symbol_is_in_the_glyph_set()
    {
        var set = GlyphSet.Build(File.ReadAllText(RepoPaths.TranslationTable)).ToHashSet();
        var missing = IconCharacters().Where(c => !set.Contains(c)).ToList();
        Assert.True(missing.Count == 0, $"the glyph set lacks {string.Join(" ", missing.Select(c => $"U+{c:X4}"))}");
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Every_icon_symbol_is_in_the_font(string font)
    {
        var cmap = OpenTypeCmap.Read(Path.Combine(RepoPaths.ShippedResources, "Fonts", font));
        var missing = IconCharacters().Where(c => !cmap.Contains(c)).ToList();
        Assert.True(missing.Count == 0, $"{font} lacks {string.Join(" ", missing.Select(c => $"U+{c:X4}"))}");
    }
}
