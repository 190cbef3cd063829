using System.Numerics;
using Fistwave.App;
using Fistwave.Content.Hud;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.UI;
using Fistwave.Presentation;
using Fistwave.Presentation.Menu;
using static Fistwave.Content.Hud.HudStyle;

namespace Fistwave.Content.Scenes;

/// <summary>The menu scene reached from the victory popup: the game's name and one replay button.</summary>
public static class MenuSceneTemplate
{
    public const string Path = "Prefabs/Scenes/Menu";

    public static void Build(SceneObject root)
    {
        var scene = root.AddComponent<MenuScene>();
        scene.SceneId = SceneId.Menu;

        var canvas = UiLayout.CreateCanvas("MenuUi", 10, root.Transform);
        var menu = canvas.SceneObject.AddComponent<MenuUi>();
        var t = canvas.Transform;
        Backdrop(t, "Background", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.FromHex("#1b2430"));
        Picture(t, "Emblem", UiAnchor.Center, new Vector2(0f, -330f), new Vector2(180f, 180f), HudSprites.Crown);
        var title = Label(t, "Title", UiAnchor.Center, new Vector2(0f, -130f), new Vector2(1400f, 200f), "FISTWAVE", 170f);
        title.Color = Gold;
        title.Wrap = false;
        // Enter or the pad's A replays too; Tab or the shoulders reach the settings.
        var buttons = UiLayout.CreateChild(t, "Buttons", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        menu.ButtonsGroup = buttons.SceneObject.AddComponent<CanvasGroup>();
        // The settings button comes first, so that the replay button is the top-most default and Enter still replays.
        menu.SettingsButton = Button(buttons.Transform, "SettingsButton", UiAnchor.Center, new Vector2(0f, 350f), new Vector2(460f, 110f), Card, "", 52f, isDefault: true, out var settings);
        LocalizedText.Attach(settings, "Settings");
        menu.ReplayButton = Button(buttons.Transform, "ReplayButton", UiAnchor.Center, new Vector2(0f, 170f), new Vector2(560f, 160f), Confirm, "", 68f, isDefault: true, out var label);
        menu.replayButtonText = label;
        LocalizedText.Attach(label, "Menu_ReplayButton");
    }
}
