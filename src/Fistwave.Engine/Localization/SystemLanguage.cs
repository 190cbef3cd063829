/*
 * Turns the process's locale variables into a language name: the first non-blank one is reduced to
 * its language code, which is then mapped to an English name. Nothing here checks that a
 * translation exists for the result.
 */
namespace Fistwave.Engine.Localization;

/// <summary>The player's system language by name ("English", "ChineseSimplified", "ChineseTraditional", …).</summary>
public static class SystemLanguage
{
    /// <summary>From a POSIX locale such as "zh_CN.UTF-8": zh-CN/zh-SG → ChineseSimplified, zh-TW/zh-HK/zh-MO → ChineseTraditional.</summary>
    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return "English";
        }
        // Drops the encoding and modifier and unifies separators and case, so "zh-Hant_TW.UTF-8"
        // becomes "zh_hant_tw".
        var l = locale.Split('.', '@')[0].Replace('-', '_').ToLowerInvariant();
        if (l.StartsWith("zh", StringComparison.Ordinal))
        {
            // Region or script decides; a bare "zh" falls through to Simplified.
            if (l.Contains("tw") || l.Contains("hk") || l.Contains("mo") || l.Contains("hant"))
            {
                return "ChineseTraditional";
            }
            return "ChineseSimplified";
        }
        // Only the part before "_" counts: "pt_BR" gives "Portuguese". An unlisted code comes back
        // as is, so "nl_NL" gives "nl", not a name.
        return l.Split('_')[0] switch
        {
            "en" or "c" or "posix" or "" => "English",
            "fr" => "French",
            "de" => "German",
            "es" => "Spanish",
            "ja" => "Japanese",
            "ko" => "Korean",
            "ru" => "Russian",
            "pt" => "Portuguese",
            "it" => "Italian",
            var other => other,
        };
    }

    /// <summary>The language of this process's environment (LC_ALL, LC_MESSAGES, LANG).</summary>
    public static string FromEnvironment() =>
        FromLocale(FirstSet("LC_ALL", "LC_MESSAGES", "LANG"));

    /// <summary>
    /// Argument order is precedence; null, when none is set, ends as English in FromLocale.
    /// </summary>
    private static string? FirstSet(params string[] names)
    {
        foreach (var n in names)
        {
            var v = Environment.GetEnvironmentVariable(n);
            // A blank variable counts as unset, letting the next name decide.
            if (!string.IsNullOrWhiteSpace(v))
            {
                return v;
            }
        }
        return null;
    }
}
