using System.Numerics;
using Fistwave.App;
using Fistwave.Content.Hud;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.Audio;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.UI;
using Fistwave.Presentation;

namespace Fistwave.Content.Scenes;

/// <summary>
/// The first scene of the application: the boot object, the long-lived managers, the camera rig and
/// the loading screen. It lives for the whole process.
/// </summary>
public static class BootScene
{
    public static void Build(World world, GameStartOptions options)
    {
        using var scope = world.Enter();

        var app = new SceneObject("ApplicationManager");
        var boot = app.AddComponent<ApplicationManager>();
        boot.ResetPlayerPrefs = options.ResetPlayerPrefs;
        boot.ClearGameData = options.ClearGameData;
        boot.StartAtMenu = options.StartAtMenu;
        var test = new SceneObject("TestGameplay").AddComponent<TestGameplay>();
        test.TestGameplayId = TestGameplayId.UseLevelId;
        // A level given by the launch wins; otherwise the settings put in the difficulty chosen on the menu.
        test.LevelId = options.Level ?? LevelId.Test_Forest_Level;
        test.LevelFromLaunch = options.Level != null;
        test.StartWaveIndex = options.StartWaveIndex;

        // First of the long-lived objects: the popups' back key is answered before any screen reads it.
        Manager<Presentation.Popups.PopupStack>();
        Manager<ObjectPoolManager>();
        Manager<DatabaseManager>();
        Manager<LocalizationManager>();
        var audio = Manager<AudioManager>();
        var music = new SceneObject("MusicAudioSource");
        music.Transform.SetParent(audio.Transform, false);
        audio.MusicAudioSource = music.AddComponent<AudioSource>();
        audio.MusicAudioSource.Loop = true;
        audio.MusicAudioSource.Channel = AudioChannel.Music;
        audio.MusicAudioSource.Volume = 0f;
        Manager<DataManager>();
        Manager<UIManager>();
        Manager<AnalyticsManager>();
        BuildCamera(Manager<CameraManager>());
        Manager<InputManager>();
        Manager<VisualEffectManager>();
        Manager<AttackIndicatorManager>();
        BuildLoadingScreen(Manager<GameSceneManager>());
        Manager<EnemyCoExistManager>();
        Manager<EnemySkillManager>();
        BuildTutorialPanels(Manager<GameplayTutorialManager>());
        Manager<GameDataManager>();
        Manager<TimeManager>();
        Manager<SaveGameManager>();
        Manager<RecordsManager>();
        Manager<EquationManager>();
        var settings = Manager<SettingsManager>();
        SettingsPopupBuilder.Build(settings);

        // The formulas read the run being played.
        EquationManager.CurrentRun = static () => World.Current.Singleton<GameplayManager>()?.CurrentEnterGameplayData;
        // The rules announce the fight through one door; the game's looks (and analytics) read it.
        FightEvents.Door = new FightLooks();
    }

    /// <summary>Metres from where a one-shot started within which it is heard at full volume.</summary>
    public const float OneShotFullVolumeDistance = 40f;

    private static T Manager<T>() where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    /// <summary>Main camera → pivot (the shake moves only the view); the follow camera drives the main camera.</summary>
    private static void BuildCamera(CameraManager manager)
    {
        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.ClearColor = Color.FromHex("#b9c9d6");
        camera.SetAsMain();
        var pivot = new SceneObject("CameraPivot");
        pivot.Transform.SetParent(main.Transform, false);
        camera.ViewTransform = pivot.Transform;
        manager.BloodHitFilter = main.AddComponent<ScreenFilter>();
        manager.CameraPivot = pivot.Transform;
        World.Current.Audio.Listener = pivot.Transform;
        // Effects start at the camera; one flying off on a wave's opening move or a dash must not
        // fade out under the music, so a one-shot keeps full volume across the whole arena.
        World.Current.Audio.PointMinDistance = OneShotFullVolumeDistance;

        var follow = new SceneObject("CameraPosition");
        var lookAt = new SceneObject("LookAt");
        follow.Transform.SetParent(manager.Transform, false);
        lookAt.Transform.SetParent(manager.Transform, false);
        manager.CameraPosition = follow.Transform;
        manager.LookAt = lookAt.Transform;

        var rig = new SceneObject("FollowCamera");
        rig.Transform.SetParent(manager.Transform, false);
        var followCamera = rig.AddComponent<FollowCamera>();
        followCamera.Follow = follow.Transform;
        followCamera.LookAt = lookAt.Transform;
        followCamera.Target = camera;
        followCamera.Lens.FieldOfView = 55f;
        // Short damping: a 5-unit roll toward the camera must not carry the hero out of the bottom of the view.
        followCamera.PositionDamping = 0.05f;
        followCamera.AimDamping = 0.06f;
        followCamera.Enabled = false;
        manager.FollowCamera = followCamera;

        var aim = new SceneObject("AimIcon");
        aim.Transform.SetParent(manager.Transform, false);
        var icon = aim.AddComponent<SpriteRenderer>();
        icon.Alignment = SpriteAlignment.Upright;
        icon.Shape = SpriteShape.Ring;
        icon.RingThickness = 0.3f;
        icon.Size = new Vector2(0.7f, 0.7f);
        icon.Color = Color.FromHex("#ff3b2f");
        icon.SortingOrder = 50;
        aim.SetActive(false);
        manager.AimIcon = icon;
    }

    /// <summary>One panel per lesson, high in the middle of the screen (clear of the hero and below the status panel), each with its message text.</summary>
    private static void BuildTutorialPanels(GameplayTutorialManager tutorial)
    {
        var canvas = UiLayout.CreateCanvas("TutorialCanvas", 500, tutorial.Transform);
        CanvasGroup makePanel(string name, UiAnchor anchor, Vector2 offset, float height = 120)
        {
            var image = UiLayout.CreateImage(canvas.Transform, name, anchor, offset, new Vector2(1400, height), Content.Hud.HudStyle.Panel);
            image.Sprite = Content.Hud.HudSprites.Panel;
            image.RaycastTarget = false;
            var group = image.SceneObject.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
            var text = UiLayout.CreateText(image.Transform, "Text", UiAnchor.Stretch, Vector2.Zero, new Vector2(-60, -16), "", 44f);
            text.Color = Color.White;
            image.SceneObject.SetActive(false);
            return group;
        }
        tutorial.TapTutorialUI = makePanel("TapTutorialUI", UiAnchor.Top, new Vector2(0, 225));
        tutorial.RollBackTutorialUI = makePanel("RollBackTutorialUI", UiAnchor.Top, new Vector2(0, 225));
        tutorial.RollSideTutorialUI = makePanel("RollSideTutorialUI", UiAnchor.Top, new Vector2(0, 225));
        // Between the status panel (down to 190) and the upgrade cards (from 310).
        tutorial.UpgradeTutorialUI = makePanel("UpgradeTutorialUI", UiAnchor.Top, new Vector2(0, 200), 100);
        tutorial.UltimateUpgradeTutorialUI = makePanel("UltimateUpgradeTutorialUI", UiAnchor.Top, new Vector2(0, 200), 100);
        tutorial.UltimateUsageTutorialUI = makePanel("UltimateUsageTutorialUI", UiAnchor.Top, new Vector2(0, 225));
    }

    private static void BuildLoadingScreen(GameSceneManager manager)
    {
        var canvas = UiLayout.CreateCanvas("LoadingCanvas", 1000, manager.Transform);
        var panel = UiLayout.CreateImage(canvas.Transform, "LoadingScreen", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.FromHex("#101418"));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var text = UiLayout.CreateText(panel.Transform, "LoadingText", UiAnchor.Center, Vector2.Zero, new Vector2(800, 120), "Loading", 72f);
        text.Color = Color.White;
        manager.LoadingScreen = group;
        manager.LoadingText = text;
        LocalizedText.Attach(text, "Loading");
        panel.SceneObject.SetActive(false);
    }
}
