/*
 * Builds the widgets of a run's recap under a popup and returns them as fields of one RecapPanel.
 * The left box gets seven caption and value rows, the right box three source lines, a note and a
 * button. Only the captions are tied to localization terms here; the other texts start empty and
 * stay so until something writes through the returned panel. No state is kept, so each call adds
 * another recap.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.UI;
using Fistwave.Presentation;
using Fistwave.Presentation.Popups;
using static Fistwave.Content.Hud.HudStyle;

namespace Fistwave.Content.Hud;

/// <summary>The recap beside the victory and the defeat: the run's numbers on the left of the screen, what hurt and Watch on the right.</summary>
public static class RecapBuilder
{
    private static readonly Color Soft = Color.FromHex("#aab4c3");

    /// <summary>Hung on a result popup's root (1000×900, 40 below the centre), reaching out to the screen's edges.</summary>
    public static RecapPanel Build(Transform popup)
    {
        // A stretched child's size is added to its parent's: 1000 + 920 by 900 + 180 gives
        // 1920×1080, and -40 cancels the popup's own drop.
        var root = UiLayout.CreateChild(popup, "Recap", UiAnchor.Stretch, new Vector2(0f, -40f), new Vector2(920f, 180f));
        var recap = root.SceneObject.AddComponent<RecapPanel>();
        recap.Group = root.SceneObject.AddComponent<CanvasGroup>();
        var left = PanelBox(root.Transform, "Numbers", UiAnchor.Left, new Vector2(24f, 120f), new Vector2(420f, 660f), PopupPanel, HudSprites.PopupPanel).Transform;
        recap.NumbersTitle = Label(left, "Title", UiAnchor.Top, new Vector2(0f, 18f), new Vector2(380f, 70f), "", 48f);
        (string Term, string Name)[] rows =
        [
            ("Stat_Time", "Time"), ("Stat_Waves", "Waves"), ("Stat_Enemies", "Kills"), ("Stat_BestCombo", "Combo"),
            ("Stat_Gold", "Gold"), ("Stat_HitsTaken", "Hits"), ("Stat_RollsAvoided", "Rolls"),
        ];
        // Filled in the order of rows and handed out by position after the loop, so a moved or
        // inserted row must change that assignment too, or a number lands beside the wrong
        // caption.
        var values = new Text[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var caption = Label(left, rows[i].Name + "Caption", UiAnchor.TopLeft, new Vector2(24f, 110f + i * 76f), new Vector2(270f, 70f), "", 30f, TextAlignment.Left);
            caption.Color = Soft;
            LocalizedText.Attach(caption, rows[i].Term);
            values[i] = Label(left, rows[i].Name + "Value", UiAnchor.TopRight, new Vector2(-24f, 110f + i * 76f), new Vector2(130f, 70f), "", 40f, TextAlignment.Right);
            values[i].Wrap = false;
        }
        (recap.TimeText, recap.WavesText, recap.KillsText, recap.ComboText, recap.GoldText, recap.HitsText, recap.RollsText) =
            (values[0], values[1], values[2], values[3], values[4], values[5], values[6]);
        recap.GoldText.Color = Gold;

        var right = PanelBox(root.Transform, "Hurt", UiAnchor.Right, new Vector2(-24f, 120f), new Vector2(420f, 660f), PopupPanel, HudSprites.PopupPanel).Transform;
        recap.HurtTitle = Label(right, "Title", UiAnchor.Top, new Vector2(0f, 18f), new Vector2(390f, 70f), "", 38f);
        // The lines start at 100, 176 and 252; the last ends at 322, just above the note at 340.
        for (int i = 0; i < 3; i++)
        {
            recap.HurtLines.Add(Label(right, "Source" + i, UiAnchor.Top, new Vector2(0f, 100f + i * 76f), new Vector2(390f, 70f), "", 30f));
        }
        recap.NoteText = Label(right, "NoteText", UiAnchor.Top, new Vector2(0f, 340f), new Vector2(380f, 170f), "", 30f);
        recap.NoteText.Color = Gold;
        recap.WatchButton = Button(right, "WatchButton", UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(340f, 96f), Card, "", 44f, isDefault: true, out var watch);
        recap.WatchCaption = watch;
        return recap;
    }
}
