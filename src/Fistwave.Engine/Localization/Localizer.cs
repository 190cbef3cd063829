using Fistwave.Engine.Core;

namespace Fistwave.Engine.Localization;

/// <summary>The localisation service of a world: the translation table, the current language and lookups.</summary>
public sealed class Localizer
{
    /// <summary>Text resource holding the translation table.</summary>
    public const string TablePath = "Localization/Translations";

    private TranslationTable? _table;

    public TranslationTable Table
    {
        get
        {
            if (_table == null)
            {
                var resources = World.Current.Resources;
                _table = resources.TryLoadText(TablePath, out var text) ? TranslationTable.Parse(text) : new TranslationTable();
            }
            return _table;
        }
        set => _table = value;
    }

    public string CurrentLanguage { get; private set; } = "English";

    /// <summary>The current world's localizer.</summary>
    public static Localizer Current => World.Current.State<Localizer>();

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
