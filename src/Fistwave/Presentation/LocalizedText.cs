using Fistwave.Engine.Core;
using Fistwave.Engine.UI;

namespace Fistwave.Presentation;

/// <summary>
/// Keeps a text showing the translation of <see cref="Term"/>, refreshed whenever the language
/// changes. <see cref="Format"/>, when set, turns the translation into what is shown (key names put in).
/// </summary>
public class LocalizedText : Component, IStartHook
{
    /// <summary>Designer setting: the text it fills.</summary>
    public Text Text = null!;

    /// <summary>Designer setting: the translation id.</summary>
    public string Term = "";

    /// <summary>Optional: shapes the translation before it is shown.</summary>
    public Func<string, string>? Format;

    private LocalizationManager? _subscribed;

    void IStartHook.Start()
    {
        Subscribe();
        Refresh();
    }

    /// <summary>Listens for language changes; texts on closed objects (which never start while closed) must hear them too.</summary>
    private void Subscribe()
    {
        if (_subscribed != null)
        {
            return;
        }
        _subscribed = World.Current.Singleton<LocalizationManager>();
        _subscribed?.Register(this);
    }

    public void Refresh()
    {
        if (SceneObject.IsDestroyed)
        {
            return;
        }
        var localization = World.Current.Singleton<LocalizationManager>();
        if (localization == null || Term.Length == 0)
        {
            return;
        }
        var value = localization.GetStringById(Term);
        Text.Value = Format == null ? value : Format(value);
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
        {
            _subscribed.Unregister(this);
            _subscribed = null;
        }
    }

    /// <summary>Adds the component to <paramref name="text"/>'s object and shows the term now.</summary>
    public static LocalizedText Attach(Text text, string term, Func<string, string>? format = null)
    {
        var localized = text.SceneObject.AddComponent<LocalizedText>();
        localized.Text = text;
        localized.Term = term;
        localized.Format = format;
        localized.Subscribe();
        localized.Refresh();
        return localized;
    }
}
