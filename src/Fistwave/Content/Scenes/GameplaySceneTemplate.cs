/*
 * Assembles the battle scene under a given root: the scene component with its id and tutorial
 * flag, one child object per manager, the HUD canvas and the speed-boost aura. `Builder` wraps
 * `Build` in a closure, so the start options travel inside a callback that takes only the root.
 * `Build` relies on `Child` for the managers and on `BuildHud` for the interface.
 */
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Content.Hud;
using Fistwave.Content.Items;
using Fistwave.Engine.Core;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Hud;

namespace Fistwave.Content.Scenes;

/// <summary>The battle scene: its root, the designer objects it carries (environment and gold managers, the HUD).</summary>
public static class GameplaySceneTemplate
{
    public const string Path = "Prefabs/Scenes/Gameplay";

    public static Action<SceneObject> Builder(GameStartOptions options) => root => Build(root, options);

    public static void Build(SceneObject root, GameStartOptions options)
    {
        var scene = root.AddComponent<GameplayScene>();
        scene.SceneId = SceneId.Gameplay;
        scene.isTutorial = options.IsTutorial;

        Child<EnvironmentManager>(root, "EnvironmentManager");
        Child<GoldManager>(root, "GoldManager").goldTemplate = root.World.Resources.LoadTemplate(GoldCoinTemplate.Path);
        BuildHud(root);
        Content.Effects.PowerEffects.SpeedBoostAura(root.Transform);
    }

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
        GameplayHudBuilder.Build(canvas.Transform, ui);
        // Has to follow `GameplayHudBuilder.Build`, since both popups are reached through `ui`.
        // The particles hang from the scene root, not from the canvas.
        ui.WinPopup.RibbonParticle = PopupParticles.Confetti(root.Transform);
        ui.LosePopup.RainParticle = PopupParticles.Rain(root.Transform);
    }
}
