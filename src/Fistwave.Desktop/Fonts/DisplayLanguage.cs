namespace Fistwave.Desktop.Fonts;

/// <summary>The display languages and the rule that picks one: the command line, else the system locale.</summary>
public static class DisplayLanguage
{
    public const string English = "English";

    /// <summary>Traditional Chinese.</summary>
    public const string Chinese = "Chinese";

    public const string ChineseSimplified = "ChineseSimplified";

    /// <summary>zh-TW, zh-HK, zh-MO and Hant locales read traditional; other zh locales simplified; everything else English.</summary>
    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return English;
        }
        var l = locale.Split('.', '@')[0].Replace('-', '_').ToLowerInvariant();
        if (!l.StartsWith("zh", StringComparison.Ordinal))
        {
            return English;
        }
        return l.Contains("_tw", StringComparison.Ordinal) || l.Contains("_hk", StringComparison.Ordinal) ||
            l.Contains("_mo", StringComparison.Ordinal) || l.Contains("hant", StringComparison.Ordinal)
            ? Chinese
            : ChineseSimplified;
    }

    public static string Resolve(string? requested, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(requested))
        {
            return requested;
        }
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = environment(name);
            if (!string.IsNullOrWhiteSpace(v))
            {
                return FromLocale(v);
            }
        }
        return English;
    }

    /// <summary>The shipped font for a language: traditional forms for Chinese, simplified forms otherwise (Latin is the same in both).</summary>
    public static string FontResource(string language) =>
        language == Chinese ? "Fonts/NotoSansCJKtc-Bold-Subset.otf" : "Fonts/NotoSansCJKsc-Bold-Subset.otf";
}
