/*
 * Builds the menu scene's whole object tree in code and hands the pieces that change at run time
 * to `MenuUi` and the three popup components. `Build` lays down the background, title, button
 * column and record line, then calls one builder per popup. `MenuButton` and `PopupButton` wrap
 * the shared button helper, so both kinds get the same dim resting tint. Many texts are created
 * empty, and the components receive references to them. Popups are built with the scene and start
 * inactive, so opening one needs no construction.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Content.Hud;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.UI;
using Fistwave.Presentation;
using Fistwave.Presentation.Menu;
using Fistwave.Presentation.Popups;
using Fistwave.Presentation.Popups.Replays;
using static Fistwave.Content.Hud.HudStyle;

namespace Fistwave.Content.Scenes;

/// <summary>
/// The menu scene: the game's name, a column of what to do (Continue, New game, Difficulty, Records,
/// Replays, Settings, Controls, Quit), the chosen difficulty's record, and the menu's own popups.
/// </summary>
public static class MenuSceneTemplate
{
    public const string Path = "Prefabs/Scenes/Menu";

    /// <summary>
    /// At 0.7 opacity the menu stays faintly visible behind an open popup.
    /// </summary>
    private static readonly Color Shade = Color.FromHex("#101418", 0.7f);
    private static readonly Color Heading = Color.FromHex("#9fb3c8");

    /// <summary>Top of the first button and the step between buttons, in reference pixels from the centre.</summary>
    private const float FirstButton = -250f;
    /// <summary>
    /// Offsets grow downwards: row 0 sits at -250, row 7 at -250 + 7 * 92 = 394. Buttons are 80
    /// high, which leaves a gap of 12 between neighbours.
    /// </summary>
    private const float ButtonStep = 92f;

    public static void Build(SceneObject root)
    {
        var scene = root.AddComponent<MenuScene>();
        scene.SceneId = SceneId.Menu;

        var canvas = UiLayout.CreateCanvas("MenuUi", 10, root.Transform);
        var menu = canvas.SceneObject.AddComponent<MenuUi>();
        var t = canvas.Transform;
        // Comes first among the canvas children so that everything added later is drawn over it.
        Backdrop(t, "Background", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.FromHex("#1b2430"));
        Picture(t, "Emblem", UiAnchor.Center, new Vector2(-560f, -410f), new Vector2(130f, 130f), HudSprites.Crown);
        var title = Label(t, "Title", UiAnchor.Center, new Vector2(0f, -410f), new Vector2(1000f, 170f), "FISTWAVE", 150f);
        title.Color = Gold;
        title.Wrap = false;

        // The buttons and their focus frame share one stretched parent with a `CanvasGroup`, so a
        // change to the group reaches the whole column at once but not the title, the record line
        // or the popups, which are its siblings.
        var buttons = UiLayout.CreateChild(t, "Buttons", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        menu.ButtonsGroup = buttons.SceneObject.AddComponent<CanvasGroup>();
        var b = buttons.Transform;
        // Drawn first, so it shows as a gold border round the focused button.
        var frame = Backdrop(b, "FocusFrame", UiAnchor.Center, new Vector2(0f, FirstButton), new Vector2(664f, 100f), Gold);
        frame.Sprite = HudSprites.ButtonPanel;
        // The frame is larger than a button (664 by 100 against 640 by 80), so it would otherwise
        // catch the pointer in the border around it. It reaches 50 from its centre and the next
        // button starts at 92 - 40 = 52, so the two do not touch.
        frame.RaycastTarget = false;
        menu.FocusFrame = frame.RectTransform;
        int row = 0;
        // `row++` passes the current row and then advances, so the order of these calls is the
        // order on screen, and a button inserted here pushes the later ones down. Continue and
        // Difficulty pass an empty term: their captions get no `LocalizedText` and go to `menu` as
        // plain text objects.
        menu.ContinueButton = MenuButton(b, "ContinueButton", row++, Confirm, "", out var continueCaption);
        menu.ContinueCaption = continueCaption;
        menu.ReplayButton = MenuButton(b, "ReplayButton", row++, Confirm, "Menu_NewGame", out menu.replayButtonText);
        menu.DifficultyButton = MenuButton(b, "DifficultyButton", row++, Card, "", out var difficultyCaption);
        menu.DifficultyCaption = difficultyCaption;
        menu.RecordsButton = MenuButton(b, "RecordsButton", row++, Card, "Menu_Records", out _);
        menu.ReplaysButton = MenuButton(b, "ReplaysButton", row++, Card, "Menu_Replays", out _);
        menu.SettingsButton = MenuButton(b, "SettingsButton", row++, Card, "Settings", out _);
        menu.ControlsButton = MenuButton(b, "ControlsButton", row++, Card, "Controls", out _);
        // Last row, so `row` is not advanced; a button added after this one needs `row++` here or
        // it would land on top of Quit.
        menu.QuitButton = MenuButton(b, "QuitButton", row, Danger, "Menu_Quit", out _);

        menu.RecordText = Label(t, "RecordText", UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(1800f, 60f), "", 32f);
        menu.RecordText.Color = Heading;
        menu.RecordText.Wrap = false;

        // The popups are added last, which draws their full-screen shade over the rest of the
        // menu.
        menu.DifficultyPopup = BuildDifficulty(t);
        menu.RecordsPopup = BuildRecords(t);
        menu.ReplaysPopup = BuildReplays(t);
    }

    /// <summary>One button of the column: dim until it has the focus or the pointer, so the one Enter presses stands out.</summary>
    private static OverrideButton MenuButton(Transform parent, string name, int row, Color color, string term, out Text label)
    {
        var button = Button(parent, name, UiAnchor.Center, new Vector2(0f, FirstButton + row * ButtonStep), new Vector2(640f, 80f), color, "", 44f, isDefault: true, out label);
        button.NormalTint = new Color(0.62f, 0.62f, 0.62f);
        // An empty term means that the caption is set by other code, so no localisation component
        // is attached to it.
        if (term.Length > 0)
        {
            LocalizedText.Attach(label, term);
        }
        return button;
    }

    /// <summary>
    /// Like `MenuButton`, but placed freely and without a term: the caption comes back blank
    /// through `caption` for the popup component to hold.
    /// </summary>
    private static OverrideButton PopupButton(Transform parent, string name, UiAnchor anchor, Vector2 at, Vector2 size, Color color, float fontSize, out Text caption)
    {
        var button = Button(parent, name, anchor, at, size, color, "", fontSize, isDefault: true, out caption);
        button.NormalTint = new Color(0.62f, 0.62f, 0.62f);
        return button;
    }

    /// <summary>
    /// The popup component lives on the full-screen shade and the panel is its child, so switching
    /// that one object on or off shows or hides everything.
    /// </summary>
    private static DifficultyPopup BuildDifficulty(Transform canvas)
    {
        var shade = UiLayout.CreateImage(canvas, "DifficultyPopup", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Shade);
        var popup = shade.SceneObject.AddComponent<DifficultyPopup>();
        var panel = PanelBox(shade.Transform, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(1200f, 820f), PopupPanel, HudSprites.PopupPanel).Transform;
        popup.TitleText = Label(panel, "TitleText", UiAnchor.Top, new Vector2(0f, 20f), new Vector2(1000f, 100f), "", 68f);
        // Each pass adds one entry to `Choices`, `Names` and `Descriptions`, so index i in all
        // three lists stands for `Difficulties.All[i]`. Choices are 150 high in steps of 170, at
        // 140, 310, 480 and so on; the panel's height is fixed and does not grow with the number
        // of difficulties.
        for (int i = 0; i < Difficulties.All.Length; i++)
        {
            var choice = PopupButton(panel, "Choice" + Difficulties.All[i], UiAnchor.Top, new Vector2(0f, 140f + i * 170f), new Vector2(1060f, 150f), Card, 1f, out var unused);
            // The button's own caption stays blank, because the two labels placed inside the
            // button carry its text; this is also why its font size of 1 does not matter.
            unused.Value = "";
            popup.Choices.Add(choice);
            popup.Names.Add(Label(choice.Transform, "Name", UiAnchor.Top, new Vector2(0f, 10f), new Vector2(1000f, 70f), "", 54f));
            popup.Descriptions.Add(Label(choice.Transform, "Description", UiAnchor.Bottom, new Vector2(0f, -12f), new Vector2(1000f, 56f), "", 32f));
        }
        popup.NoteText = Label(panel, "NoteText", UiAnchor.Bottom, new Vector2(0f, -130f), new Vector2(1100f, 60f), "", 30f);
        popup.NoteText.Color = Heading;
        popup.BackButton = PopupButton(panel, "BackButton", UiAnchor.Bottom, new Vector2(0f, -25f), new Vector2(420f, 96f), Confirm, 48f, out popup.BackCaption);
        shade.SceneObject.SetActive(false);
        return popup;
    }

    private static RecordsPopup BuildRecords(Transform canvas)
    {
        var shade = UiLayout.CreateImage(canvas, "RecordsPopup", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Shade);
        var popup = shade.SceneObject.AddComponent<RecordsPopup>();
        var panel = PanelBox(shade.Transform, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(1640f, 640f), PopupPanel, HudSprites.PopupPanel).Transform;
        popup.TitleText = Label(panel, "TitleText", UiAnchor.Top, new Vector2(0f, 20f), new Vector2(1000f, 100f), "", 68f);
        // `lefts` and `widths` are parallel arrays, one entry per column, and must keep the same
        // length. Each column ends 10 before the next begins, for example 330 + 220 = 550 against
        // 560. Headings and cells both read them, so they stay aligned.
        float[] lefts = [50f, 330f, 560f, 790f, 1060f, 1330f];
        float[] widths = [270f, 220f, 220f, 260f, 260f, 260f];
        for (int c = 0; c < lefts.Length; c++)
        {
            var h = Label(panel, "Heading" + c, UiAnchor.TopLeft, new Vector2(lefts[c], 140f), new Vector2(widths[c], 60f), "", 32f, c == 0 ? TextAlignment.Left : TextAlignment.Center);
            h.Color = Heading;
            popup.Headers.Add(h);
        }
        for (int i = 0; i < Difficulties.All.Length; i++)
        {
            // Even rows get a faint stripe, added before the row's cells so that it lies behind
            // their text.
            if (i % 2 == 0)
            {
                Backdrop(panel, "Stripe" + i, UiAnchor.TopLeft, new Vector2(30f, 210f + i * 90f), new Vector2(1580f, 90f), Color.FromHex("#ffffff", 0.05f));
            }
            // One array per difficulty, indexed by column, so `Cells[i][c]` belongs under
            // `Headers[c]`. Row i starts at 210 + i * 90, so row 2 is at 390.
            var cells = new Text[lefts.Length];
            for (int c = 0; c < lefts.Length; c++)
            {
                cells[c] = Label(panel, "Cell" + i + "_" + c, UiAnchor.TopLeft, new Vector2(lefts[c], 210f + i * 90f), new Vector2(widths[c], 90f), "", 40f, c == 0 ? TextAlignment.Left : TextAlignment.Center);
            }
            popup.Cells.Add(cells);
        }
        popup.BackButton = PopupButton(panel, "BackButton", UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(420f, 96f), Confirm, 48f, out popup.BackCaption);
        // The popup starts hidden; left active, its shade would cover the menu as soon as the
        // scene appears.
        shade.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>Rows of the replays list.</summary>
    public const int ReplayRows = 8;

    private static ReplaysPopup BuildReplays(Transform canvas)
    {
        var shade = UiLayout.CreateImage(canvas, "ReplaysPopup", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Shade);
        var popup = shade.SceneObject.AddComponent<ReplaysPopup>();
        var panel = PanelBox(shade.Transform, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(1500f, 1020f), PopupPanel, HudSprites.PopupPanel).Transform;
        popup.TitleText = Label(panel, "TitleText", UiAnchor.Top, new Vector2(0f, 16f), new Vector2(1000f, 96f), "", 64f);
        // Measured from the panel's left edge for the headings; the cells below convert them to
        // row coordinates. The watch buttons have no entry here and no heading.
        float[] lefts = [50f, 450f, 720f, 960f];
        float[] widths = [380f, 250f, 220f, 200f];
        for (int c = 0; c < lefts.Length; c++)
        {
            var h = Label(panel, "Heading" + c, UiAnchor.TopLeft, new Vector2(lefts[c], 120f), new Vector2(widths[c], 56f), "", 30f, TextAlignment.Left);
            h.Color = Heading;
            popup.Headers.Add(h);
        }
        // A fixed set of `ReplayRows` rows is built, however many replays exist. Row i starts at
        // 180 + i * 86, so the last of the 8 starts at 782 and ends at 862, inside the panel's
        // 1020.
        for (int i = 0; i < ReplayRows; i++)
        {
            var rect = UiLayout.CreateChild(panel, "Replay" + i, UiAnchor.TopLeft, new Vector2(30f, 180f + i * 86f), new Vector2(1440f, 80f));
            var row = rect.SceneObject.AddComponent<ReplayRow>();
            var r = rect.Transform;
            if (i % 2 == 0)
            {
                // Here the stripe is a child of the row and stretches to fill it, so it is hidden
                // or moved together with the row.
                Backdrop(r, "Stripe", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.FromHex("#ffffff", 0.05f));
            }
            row.DateText = Label(r, "Date", UiAnchor.Left, new Vector2(20f, 0f), new Vector2(widths[0], 80f), "", 34f, TextAlignment.Left);
            // The row itself begins 30 from the panel's edge, so 30 is taken off each column's
            // left: 450 becomes 420 and lines up with its heading. The date's fixed 20 is the same
            // sum, 50 - 30.
            row.DifficultyText = Label(r, "Difficulty", UiAnchor.Left, new Vector2(lefts[1] - 30f, 0f), new Vector2(widths[1], 80f), "", 34f, TextAlignment.Left);
            row.ResultText = Label(r, "Result", UiAnchor.Left, new Vector2(lefts[2] - 30f, 0f), new Vector2(widths[2], 80f), "", 34f, TextAlignment.Left);
            row.TimeText = Label(r, "Time", UiAnchor.Left, new Vector2(lefts[3] - 30f, 0f), new Vector2(widths[3], 80f), "", 34f, TextAlignment.Left);
            row.WatchButton = PopupButton(r, "WatchButton", UiAnchor.Right, new Vector2(-20f, 0f), new Vector2(300f, 68f), Confirm, 36f, out row.WatchCaption);
            popup.Rows.Add(row);
        }
        // Centred in the panel, this label shares its space with the middle rows; it starts blank,
        // so it shows nothing over them until it is given a text.
        popup.EmptyText = Label(panel, "EmptyText", UiAnchor.Center, new Vector2(0f, -40f), new Vector2(1300f, 100f), "", 40f);
        popup.EmptyText.Color = Heading;
        popup.BackButton = PopupButton(panel, "BackButton", UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(420f, 90f), Confirm, 46f, out popup.BackCaption);
        shade.SceneObject.SetActive(false);
        return popup;
    }
}
