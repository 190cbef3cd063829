using Fistwave.Engine.Core;
using Fistwave.Engine.Localization;

namespace Fistwave.Presentation;

/// <summary>Picks the display language at start-up (the settings may change it later) and turns text ids into display strings.</summary>
public class LocalizationManager : Component
{
    public static LocalizationManager Instance => World.Current.Singleton<LocalizationManager>()!;

    /// <summary>Traditional Chinese shows as "Chinese"; anything but the two Chinese forms shows as English.</summary>
    public virtual void InitManager()
    {
        var system = World.Options.SystemLanguage ?? Engine.Localization.SystemLanguage.FromEnvironment();
        var language = system switch
        {
            "Chinese" or "ChineseSimplified" => system,
            "ChineseTraditional" => "Chinese",
            _ => "English",
        };
        ChangeLanguage(language);
    }

    /// <summary>Raised after the language changed, so that texts on screen show the new one at once.</summary>
    public event Action? LanguageChanged;

    // Texts that show a term. A list, not event handlers: a text whose object is destroyed without ever
    // having woken gets no destroy call, and is dropped here the next time the list is walked.
    private readonly List<LocalizedText> _texts = [];

    public virtual void ChangeLanguage(string language)
    {
        var localizer = Localizer.Current;
        if (localizer.SetLanguage(language))
        {
            World.Log.Info("CurrentLanguage = " + localizer.CurrentLanguage);
            _texts.RemoveAll(static t => t.SceneObject.IsDestroyed);
            foreach (var text in _texts)
            {
                text.Refresh();
            }
            LanguageChanged?.Invoke();
        }
    }

    internal void Register(LocalizedText text)
    {
        _texts.RemoveAll(static t => t.SceneObject.IsDestroyed);
        if (!_texts.Contains(text))
        {
            _texts.Add(text);
        }
    }

    internal void Unregister(LocalizedText text) => _texts.Remove(text);

    /// <summary>The translation of <paramref name="key"/>, or the key itself when it has none.</summary>
    public virtual string GetStringById(string key)
    {
        var text = Localizer.Current.Translate(key);
        return string.IsNullOrEmpty(text) ? key : text;
    }
}
