using System.Text;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Services;

namespace Fistwave.Engine.Localization;

/// <summary>The localisation service of a world: the translation table, the current language and lookups.</summary>
public sealed class Localizer
{
    /// <summary>Text resource holding the translation table.</summary>
    public const string TablePath = "Localization/Translations";

    private TranslationTable? _table;

    /// <summary>The translations; loaded from <see cref="TablePath"/> on first use unless set (tests set their own).</summary>
    public TranslationTable Table
    {
        get
        {
            _table ??= LoadTable(World.Current.Resources, World.Current.Log);
            return _table;
        }
        set => _table = value;
    }

    /// <summary>The language texts are looked up in; change it with the switch below (English until then).</summary>
    public string CurrentLanguage { get; private set; } = "English";

    /// <summary>
    /// The translation table: the override's if it is a readable table, else the shipped one; a missing,
    /// empty or binary file is logged and passed over, and with no table at all English term ids show.
    /// </summary>
    public static TranslationTable LoadTable(ResourceStore resources, Log log)
    {
        var candidates = new List<string>(2);
        if (resources.FindFile(TablePath, [".txt"]) is { } found)
        {
            candidates.Add(found);
        }
        var shipped = Path.GetFullPath(Path.Combine(resources.ShippedRoot, TablePath + ".txt"));
        if (!candidates.Contains(shipped))
        {
            candidates.Add(shipped);
        }
        foreach (var path in candidates)
        {
            if (ReadTable(path, out var problem) is { } table)
            {
                return table;
            }
            log.Error($"Translations file {path} {problem}; English is used");
        }
        return new TranslationTable();
    }

    private static TranslationTable? ReadTable(string path, out string problem)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                problem = "is missing";
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read (" + e.Message + ")";
            return null;
        }
        if (bytes.Length == 0)
        {
            problem = "is empty";
            return null;
        }
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            problem = "is not UTF-8 text";
            return null;
        }
        if (text.Contains('\0', StringComparison.Ordinal))
        {
            problem = "is not text";
            return null;
        }
        var table = TranslationTable.Parse(text.TrimStart('\uFEFF'));
        if (!text.TrimStart('\uFEFF').StartsWith("Term,", StringComparison.Ordinal) || !table.HasLanguage("English"))
        {
            problem = "has no \"Term,English,…\" header";
            return null;
        }
        problem = "";
        return table;
    }

    /// <summary>The current world's localizer.</summary>
    public static Localizer Current => World.Current.State<Localizer>();

    /// <summary>True when the table has a column for <paramref name="language"/>.</summary>
    public bool HasLanguage(string language) => Table.HasLanguage(language);

    /// <summary>Switches to <paramref name="language"/> if the table has it; false (and no change) otherwise.</summary>
    public bool SetLanguage(string language)
    {
        if (!Table.HasLanguage(language))
        {
            return false;
        }
        CurrentLanguage = language;
        return true;
    }

    /// <summary>The text of <paramref name="term"/> in the current language, or null.</summary>
    public string? Translate(string term) => Table.Get(CurrentLanguage, term);
}
