/*
 * Builds the battle scene's object tree on a given root. Builder wraps the start options in a
 * delegate that takes only the root; when that delegate runs, Build adds the GameplayScene
 * component, two manager children and the HUD canvas. BuildHud creates the widgets and keeps
 * references to them in GameplayUI, and Popup makes the hidden panels.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Hud;
using Fistwave.Presentation.Popups;

namespace Fistwave.Content.Scenes;

/// <summary>The battle scene: its root, the designer objects it carries (environment and gold managers, the HUD).</summary>
public static class GameplaySceneTemplate
{
    public const string Path = "Prefabs/Scenes/Gameplay";

    /// <summary>
    /// The closure keeps the options, but IsTutorial is read from them only when the delegate runs.
    /// </summary>
    public static Action<SceneObject> Builder(GameStartOptions options) => root => Build(root, options);

    public static void Build(SceneObject root, GameStartOptions options)
    {
        var scene = root.AddComponent<GameplayScene>();
        scene.SceneId = SceneId.Gameplay;
        scene.isTutorial = options.IsTutorial;

        Child<EnvironmentManager>(root, "EnvironmentManager");
        Child<GoldManager>(root, "GoldManager");
        BuildHud(root);
    }

    /// <summary>
    /// Gives each manager its own child object; parenting without keeping the world position leaves
    /// it at the root's origin.
    /// </summary>
    private static T Child<T>(SceneObject root, string name) where T : Component, new()
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, false);
        return o.AddComponent<T>();
    }

    private static void BuildHud(SceneObject root)
    {
        var canvas = UiLayout.CreateCanvas("GameplayUI", 10, root.Transform);
        var ui = canvas.SceneObject.AddComponent<GameplayUI>();
        var t = canvas.Transform;
        // Each widget is an empty rect with its component on it. Health spans y = 40 to 88, so the
        // experience bar at 100 clears it by 12 units.
        ui.PlayerHealthBar = UiLayout.CreateChild(t, "PlayerHealthBar", UiAnchor.TopLeft, new Vector2(40, 40), new Vector2(520, 48)).SceneObject.AddComponent<PlayerHealthBar>();
        ui.ExpBar = UiLayout.CreateChild(t, "ExpBar", UiAnchor.TopLeft, new Vector2(40, 100), new Vector2(420, 28)).SceneObject.AddComponent<ExpBar>();
        ui.UltimateButton = UiLayout.CreateChild(t, "UltimateButton", UiAnchor.BottomRight, new Vector2(-60, -60), new Vector2(220, 220)).SceneObject.AddComponent<UltimateButton>();
        ui.ComboText = UiLayout.CreateChild(t, "ComboText", UiAnchor.Right, new Vector2(-60, 0), new Vector2(300, 160)).SceneObject.AddComponent<ComboText>();
        ui.SkillUpgradePopup = Popup<SkillUpgradePopup>(t, "SkillUpgradePopup");
        ui.WinPopup = Popup<WinPopup>(t, "WinPopup");
        ui.LosePopup = Popup<LosePopup>(t, "LosePopup");
        ui.PausePopup = Popup<PausePopup>(t, "PausePopup");
    }

    /// <summary>
    /// Returns the component of a panel that is already inactive, so the popup stays hidden until
    /// something activates its object through the reference in GameplayUI.
    /// </summary>
    private static T Popup<T>(Transform canvas, string name) where T : Component, new()
    {
        var panel = UiLayout.CreateImage(canvas, name, UiAnchor.Center, Vector2.Zero, new Vector2(900, 600), Color.FromHex("#101418", 0.8f));
        var popup = panel.SceneObject.AddComponent<T>();
        panel.SceneObject.SetActive(false);
        return popup;
    }
}
