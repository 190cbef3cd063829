using Fistwave.Engine.Content;
using Fistwave.Engine.Services;

namespace Fistwave.Desktop.Fonts;

/// <summary>
/// The font set for the language shown now: when the player switches between traditional and
/// simplified Chinese, the other subset is loaded, handed to the painter and the old one let go.
/// </summary>
public sealed class LanguageFonts : IDisposable
{
    private readonly ResourceStore _resources;
    private readonly Log _log;
    private readonly TextPainter _painter;
    private string _resource;

    public LanguageFonts(ResourceStore resources, Log log, string language)
    {
        _resources = resources;
        _log = log;
        _resource = DisplayLanguage.FontResource(language);
        _painter = new TextPainter(FontSet.Load(resources, language, log));
    }

    public TextPainter Painter => _painter;

    /// <summary>Loads the fonts of <paramref name="language"/> if they differ from the ones in use (a string compare per frame otherwise).</summary>
    public void Follow(string language)
    {
        var resource = DisplayLanguage.FontResource(language);
        if (string.Equals(resource, _resource, StringComparison.Ordinal))
        {
            return;
        }
        _resource = resource;
        var old = _painter.Fonts;
        _painter.Fonts = FontSet.Load(_resources, language, _log);
        old.Dispose();
    }

    public void Dispose() => _painter.Fonts.Dispose();
}
