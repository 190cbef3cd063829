using Fistwave.Engine.Content;
using Fistwave.Engine.Services;
using Raylib_cs;

namespace Fistwave.Desktop.Fonts;

/// <summary>
/// The game's font at two atlas sizes (small text stays crisp, big text stays smooth), loaded with
/// exactly the glyphs the texts use. When loading fails the built-in font stands in, the language falls
/// back to English (the built-in font has no Chinese), and the log says so once.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    public const int SmallSize = 32;
    public const int LargeSize = 72;
    public const string TranslationsResource = "Localization/Translations";

    private FontSet(Font small, Font large, bool isFallback, string language, int glyphCount)
    {
        Small = small;
        Large = large;
        IsFallback = isFallback;
        Language = language;
        GlyphCount = glyphCount;
    }

    public Font Small { get; }

    public Font Large { get; }

    public bool IsFallback { get; }

    /// <summary>The language the texts should be shown in (English after a fallback).</summary>
    public string Language { get; }

    public int GlyphCount { get; }

    /// <summary>The font for text drawn at <paramref name="size"/> pixels.</summary>
    public Font For(float size) => size <= SmallSize + 4 ? Small : Large;

    public static FontSet Load(ResourceStore resources, string language, Log log)
    {
        resources.TryLoadText(TranslationsResource, out var table);
        var codepoints = GlyphSet.Build(table);
        var path = DisplayLanguage.FontResource(language);
        byte[] bytes;
        try
        {
            bytes = resources.LoadBytes(path);
        }
        catch (Exception e) when (e is ResourceNotFoundException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Font {path} cannot be read ({e.Message}); using the built-in font and English");
            return Fallback();
        }
        var small = LoadOne(bytes, SmallSize, codepoints);
        var large = LoadOne(bytes, LargeSize, codepoints);
        if (small.GlyphCount != codepoints.Length || large.GlyphCount != codepoints.Length || small.Texture.Id == 0 || large.Texture.Id == 0)
        {
            log.Error($"Font {path} gave {small.GlyphCount} of {codepoints.Length} glyphs; using the built-in font and English");
            Unload(small);
            Unload(large);
            return Fallback();
        }
        return new FontSet(small, large, false, language, codepoints.Length);
    }

    private static Font LoadOne(byte[] bytes, int size, int[] codepoints)
    {
        var font = Raylib.LoadFontFromMemory(".otf", bytes, size, codepoints, codepoints.Length);
        if (font.Texture.Id != 0)
        {
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        return font;
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
    }

    private static FontSet Fallback()
    {
        var font = Raylib.GetFontDefault();
        return new FontSet(font, font, true, DisplayLanguage.English, font.GlyphCount);
    }

    public void Dispose()
    {
        if (!IsFallback)
        {
            Raylib.UnloadFont(Small);
            Raylib.UnloadFont(Large);
        }
    }
}
