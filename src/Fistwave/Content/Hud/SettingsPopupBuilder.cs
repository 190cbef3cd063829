/*
 * Makes three popups on one canvas and gives the settings manager the builder that creates them.
 * Build must run first; after that BuildSettings, BuildControls and BuildConfirm each assemble
 * their widgets and pass the result through Placed, which orders it among its siblings and
 * deactivates it. The order is worked out from the _made flags and not from the canvas, so the
 * canvas should hold nothing but these popups, and they should stay on it once made. Most texts
 * are left empty, and no click handlers are attached here.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.UI;
using Fistwave.Presentation;
using Fistwave.Presentation.Popups;
using static Fistwave.Content.Hud.HudStyle;

namespace Fistwave.Content.Hud;

/// <summary>
/// The settings popup, the controls card and the question, on a canvas of their own above the battle's
/// HUD and the lessons, so the menu and the pause popup both reach them. The canvas is made at boot;
/// each popup is made closed the first time the settings manager is asked for it, in its place on the
/// canvas whatever the order they are made in.
/// </summary>
public sealed class SettingsPopupBuilder : ISharedPopupBuilder
{
    public const int SortOrder = 700;

    private static readonly Color Shade = Color.FromHex("#101418", 0.55f);
    private static readonly Color Heading = Color.FromHex("#9fb3c8");

    // Their drawing order on the canvas. Last: a question shows over the settings it may come from.
    private const int SettingsPlace = 0;
    private const int ControlsPlace = 1;
    private const int ConfirmPlace = 2;

    private readonly Transform _canvas;
    /// <summary>
    /// Indexed by the place constants above, so a further place needs a longer array.
    /// </summary>
    private readonly bool[] _made = new bool[3];

    private SettingsPopupBuilder(Transform canvas) => _canvas = canvas;

    /// <summary>
    /// Parents the canvas to the manager, so the popups live and move with it, and leaves the
    /// popups themselves to later calls on PopupBuilder.
    /// </summary>
    public static void Build(SettingsManager manager)
    {
        var canvas = UiLayout.CreateCanvas("SettingsCanvas", SortOrder, manager.Transform);
        manager.PopupBuilder = new SettingsPopupBuilder(canvas.Transform);
    }

    /// <summary>
    /// Nothing is cached in these three methods: a call makes a new popup, so the caller has to
    /// keep the result and ask once for each kind.
    /// </summary>
    public SettingsPopup BuildSettings() => Placed(NewSettings(_canvas), SettingsPlace);

    public ControlsPopup BuildControls() => Placed(NewControls(_canvas), ControlsPlace);

    public ConfirmPopup BuildConfirm() => Placed(NewConfirm(_canvas), ConfirmPlace);

    /// <summary>Closes a popup just made and moves it under the ones that draw after it.</summary>
    private T Placed<T>(T popup, int place) where T : PopupRuntime
    {
        // The index is the number of lower places already made. If the question comes first it
        // gets 0; settings then gets 0 and pushes it to 1; controls counts only settings, gets 1,
        // and the question ends at 2.
        int index = 0;
        for (int i = 0; i < place; i++)
        {
            index += _made[i] ? 1 : 0;
        }
        _made[place] = true;
        popup.Transform.SetSiblingIndex(index);
        popup.SceneObject.SetActive(false);
        return popup;
    }

    private static ConfirmPopup NewConfirm(Transform canvas)
    {
        // The shade fills the canvas and carries the popup component itself, so deactivating the
        // popup hides the shade and the panel together.
        var shade = UiLayout.CreateImage(canvas, "ConfirmPopup", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Shade);
        var popup = shade.SceneObject.AddComponent<ConfirmPopup>();
        var panel = PanelBox(shade.Transform, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(1100f, 460f), PopupPanel, HudSprites.PopupPanel).Transform;
        popup.MessageText = Label(panel, "MessageText", UiAnchor.Top, new Vector2(0f, 40f), new Vector2(980f, 230f), "", 46f);
        // The out argument writes the caption straight into the popup, which C# allows for a field
        // but not for a property.
        popup.YesButton = Button(panel, "YesButton", UiAnchor.Bottom, new Vector2(-240f, -40f), new Vector2(400f, 110f), Danger, "", 50f, isDefault: true, out popup.YesCaption);
        popup.NoButton = Button(panel, "NoButton", UiAnchor.Bottom, new Vector2(240f, -40f), new Vector2(400f, 110f), Confirm, "", 50f, isDefault: true, out popup.NoCaption);
        return popup;
    }

    private static SettingsPopup NewSettings(Transform canvas)
    {
        var shade = UiLayout.CreateImage(canvas, "SettingsPopup", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Shade);
        var popup = shade.SceneObject.AddComponent<SettingsPopup>();
        var panel = Backdrop(shade.Transform, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(1780f, 1050f), PopupPanel).Transform;
        popup.TitleText = Label(panel, "TitleText", UiAnchor.Top, new Vector2(0f, 20f), new Vector2(1200f, 100f), "", 72f);

        // Left: the values, each with a step back and a step on.
        var general = Label(panel, "GeneralHeading", UiAnchor.TopLeft, new Vector2(60f, 130f), new Vector2(800f, 60f), "", 40f, TextAlignment.Left);
        general.Color = Heading;
        popup.Headers.Add(LocalizedText.Attach(general, "Settings_General"));
        var settings = Enum.GetValues<SettingId>();
        // One row per SettingId, in the enum's value order, so a new member gets its row without a
        // change here. Height is the limit: thirteen rows end at 185 + 12 × 56 + 54 = 911, above
        // the buttons that start at 936, while a fourteenth would end at 967.
        for (int i = 0; i < settings.Length; i++)
        {
            popup.Rows.Add(SettingRow(panel, settings[i], new Vector2(60f, 185f + i * 56f)));
        }

        // Right: the bindings, two keys and a pad button per action.
        var keys = Label(panel, "BindingsHeading", UiAnchor.TopLeft, new Vector2(920f, 130f), new Vector2(360f, 60f), "", 40f, TextAlignment.Left);
        keys.Color = Heading;
        popup.Headers.Add(LocalizedText.Attach(keys, "Settings_Bindings"));
        string[] columns = ["Controls_Key", "Controls_AltKey", "Controls_Pad"];
        for (int c = 0; c < columns.Length; c++)
        {
            // These columns must line up with the slot buttons in BindingRowAt: a row starts at
            // 920 and its slots at 300 + slot × 180, which gives the same 1220 + c × 180. Change
            // both together.
            var h = Label(panel, "Column" + c, UiAnchor.TopLeft, new Vector2(1220f + c * 180f, 130f), new Vector2(170f, 60f), "", 30f);
            h.Color = Heading;
            popup.Headers.Add(LocalizedText.Attach(h, columns[c]));
        }
        var actions = InputBindings.Actions;
        // The last row ends at 190 + count × 86, and the status text below starts 20 under that,
        // so it moves down as actions are added. With seven actions it ends at 922, still above
        // the buttons at 936.
        for (int i = 0; i < actions.Count; i++)
        {
            popup.BindingRows.Add(BindingRowAt(panel, actions[i], new Vector2(920f, 200f + i * 86f)));
        }

        // Under the bindings, clear of the longer column of values.
        popup.StatusText = Label(panel, "StatusText", UiAnchor.TopLeft, new Vector2(920f, 210f + actions.Count * 86f), new Vector2(800f, 110f), "", 32f, TextAlignment.Left);
        popup.StatusText.Color = Gold;
        popup.ResetButton = Button(panel, "ResetButton", UiAnchor.Bottom, new Vector2(-260f, -18f), new Vector2(460f, 96f), Card, "", 44f, isDefault: true, out popup.ResetButtonCaption);
        popup.BackButton = Button(panel, "BackButton", UiAnchor.Bottom, new Vector2(260f, -18f), new Vector2(460f, 96f), Confirm, "", 48f, isDefault: true, out popup.BackButtonCaption);
        return popup;
    }

    /// <summary>
    /// Lays one setting out across 800 units: name 0 to 400, step back 410 to 490, value 495 to
    /// 705, step on 710 to 790.
    /// </summary>
    private static SettingsRow SettingRow(Transform panel, SettingId setting, Vector2 at)
    {
        var rect = UiLayout.CreateChild(panel, "Row" + setting, UiAnchor.TopLeft, at, new Vector2(800f, 54f));
        var row = rect.SceneObject.AddComponent<SettingsRow>();
        row.Setting = setting;
        var t = rect.Transform;
        row.NameText = Label(t, "NameText", UiAnchor.Left, new Vector2(0f, 0f), new Vector2(400f, 54f), "", 32f, TextAlignment.Left);
        // The arrows are fixed text, so their captions are discarded; the name and value labels
        // are kept on the row because they start empty.
        row.PreviousButton = Button(t, "PreviousButton", UiAnchor.Left, new Vector2(410f, 0f), new Vector2(80f, 50f), Card, "<", 38f, isDefault: true, out _);
        row.ValueText = Label(t, "ValueText", UiAnchor.Left, new Vector2(495f, 0f), new Vector2(210f, 54f), "", 30f);
        row.NextButton = Button(t, "NextButton", UiAnchor.Left, new Vector2(710f, 0f), new Vector2(80f, 50f), Card, ">", 38f, isDefault: true, out _);
        return row;
    }

    private static BindingRow BindingRowAt(Transform panel, InputAction action, Vector2 at)
    {
        var rect = UiLayout.CreateChild(panel, "Binding" + action, UiAnchor.TopLeft, at, new Vector2(840f, 76f));
        var row = rect.SceneObject.AddComponent<BindingRow>();
        row.Action = action;
        var t = rect.Transform;
        row.NameText = Label(t, "NameText", UiAnchor.Left, Vector2.Zero, new Vector2(290f, 76f), "", 34f, TextAlignment.Left);
        // The key slots come first and the pad button takes the last index, KeySlots, matching the
        // column headings. Buttons and Captions grow together, so one index means the same slot in
        // both. Three slots end at 660 + 170 = 830, inside the 840 row.
        for (int slot = 0; slot < InputBindings.KeySlots + 1; slot++)
        {
            row.Buttons.Add(Button(t, "Slot" + slot, UiAnchor.Left, new Vector2(300f + slot * 180f, 0f), new Vector2(170f, 68f), Card, "", 30f, isDefault: true, out var caption));
            row.Captions.Add(caption);
        }
        return row;
    }

    private static ControlsPopup NewControls(Transform canvas)
    {
        var shade = UiLayout.CreateImage(canvas, "ControlsPopup", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Shade);
        var popup = shade.SceneObject.AddComponent<ControlsPopup>();
        var panel = Backdrop(shade.Transform, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(1600f, 980f), PopupPanel).Transform;
        popup.TitleText = Label(panel, "TitleText", UiAnchor.Top, new Vector2(0f, 20f), new Vector2(1200f, 100f), "", 72f);
        // Widths and lefts are read by the same column index and must stay equally long. Each
        // column ends 10 before the next begins, as 60 + 330 = 390 before 400, and the last ends
        // at 1560, level with the stripes' right edge.
        float[] widths = [330f, 470f, 370f, 300f];
        float[] lefts = [60f, 400f, 880f, 1260f];
        for (int c = 0; c < widths.Length; c++)
        {
            var h = Label(panel, "Heading" + c, UiAnchor.TopLeft, new Vector2(lefts[c], 140f), new Vector2(widths[c], 60f), "", 36f, TextAlignment.Left);
            h.Color = Heading;
            popup.Headers.Add(h);
        }
        var actions = InputBindings.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            var row = new Text[widths.Length];
            // Even rows get a stripe, created before that row's cells so that it draws beneath
            // their text.
            if (i % 2 == 0)
            {
                Backdrop(panel, "Stripe" + i, UiAnchor.TopLeft, new Vector2(40f, 210f + i * 80f), new Vector2(1520f, 80f), Color.FromHex("#ffffff", 0.05f));
            }
            for (int c = 0; c < widths.Length; c++)
            {
                row[c] = Label(panel, "Cell" + i + "_" + c, UiAnchor.TopLeft, new Vector2(lefts[c], 210f + i * 80f), new Vector2(widths[c], 80f), "", 32f, TextAlignment.Left);
            }
            // Cells is read as action first, then column, in the order of InputBindings.Actions.
            popup.Cells.Add(row);
        }
        popup.BackButton = Button(panel, "BackButton", UiAnchor.Bottom, new Vector2(0f, -50f), new Vector2(460f, 100f), Confirm, "", 48f, isDefault: true, out popup.BackButtonCaption);
        return popup;
    }
}
