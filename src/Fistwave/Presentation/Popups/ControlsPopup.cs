/*
 * Shows the current bindings as a table whose texts are rewritten in place. InitPopup wires the
 * back button, subscribes Refresh to language and settings changes, and hides the popup. Opening
 * it reaches Refresh through Fill, while a change raised at any other time rewrites the same
 * texts, even when the popup is hidden. OnDestroy ends both subscriptions.
 */
using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Menu;

namespace Fistwave.Presentation.Popups;

/// <summary>A card of what does what: each action with its mouse gesture, its keys and its pad button, as bound now.</summary>
public class ControlsPopup : InstantPopup
{
    public Text TitleText = null!;
    public OverrideButton BackButton = null!;
    public Text BackButtonCaption = null!;

    /// <summary>Column headings: action, mouse, keyboard, pad.</summary>
    public readonly List<Text> Headers = [];

    /// <summary>Per action (in <see cref="InputBindings.Actions"/> order): name, mouse, keys, pad.</summary>
    public readonly List<Text[]> Cells = [];

    private Action? _refresh;

    public static ControlsPopup? Instance => SettingsManager.Instance?.ControlsPopup;

    public override bool TakesBackKey => true;

    public override void InitPopup()
    {
        BackButton.OnClick.AddListener(OnClickBack);
        // Kept in a field so that OnDestroy removes the same delegate; null there means InitPopup
        // never ran and nothing was subscribed.
        _refresh = Refresh;
        LocalizationManager.Instance.LanguageChanged += _refresh;
        if (SettingsManager.Instance is { } s)
        {
            s.Changed += _refresh;
        }
        SceneObject.SetActive(false);
    }

    protected override void Fill() => Refresh();

    protected override Button FirstFocus() => BackButton;

    public virtual void OnClickBack() => ClosePopup();

    public void Refresh()
    {
        var l = LocalizationManager.Instance;
        var bindings = World.Input.Bindings;
        TitleText.Value = l.GetStringById("Controls");
        string[] headings = ["Controls_Action", "Controls_Mouse", "Controls_Keyboard", "Controls_Pad"];
        for (int i = 0; i < Headers.Count && i < headings.Length; i++)
        {
            Headers[i].Value = l.GetStringById(headings[i]);
        }
        var actions = InputBindings.Actions;
        // Stops at the shorter list: with 5 rows and 7 actions, the last 2 actions get no row.
        // Each row must hold four texts.
        for (int i = 0; i < Cells.Count && i < actions.Count; i++)
        {
            var action = actions[i];
            var row = Cells[i];
            row[0].Value = BindingNames.Action(action);
            row[1].Value = l.GetStringById("Mouse_" + action);
            // Pause gets Escape appended here, and Start in the pad cell below, whatever the
            // bindings hold: its bound keys, then " / ", then Escape's name.
            row[2].Value = BindingNames.Keys(bindings, action) + (action == InputAction.Pause ? " / " + BindingNames.KeyName(Key.Escape) : "");
            row[3].Value = BindingNames.PadName(bindings.PadOf(action)) + (action == InputAction.Pause ? " / " + BindingNames.PadName(PadButton.Start) : "");
        }
        BackButtonCaption.Value = l.GetStringById("Back");
    }

    protected override void OnDestroy()
    {
        if (_refresh == null)
        {
            return;
        }
        if (World.Current.Singleton<LocalizationManager>() is { } l)
        {
            l.LanguageChanged -= _refresh;
        }
        if (SettingsManager.Instance is { } s)
        {
            s.Changed -= _refresh;
        }
    }
}
