using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Presentation;

namespace Fistwave.App;

/// <summary>The battle scene.</summary>
public class GameplayScene : SceneRuntime
{
    /// <summary>Whether the tutorial lessons may show in this battle.</summary>
    public bool isTutorial = true;

    public override void InitScene()
    {
        var o = new SceneObject("GameplayManager");
        var gameplay = o.AddComponent<GameplayManager>();
        o.Transform.SetParent(Transform, false);
        gameplay.Init();
        GameplayTutorialManager.Instance.IsTutorial = isTutorial;
        CameraManager.Instance.InitFromGameplayScene();
        Transform.SetAsLastSibling();
    }

    public override void OnCloseLoadingScreen() => CameraManager.Instance.OnCloseLoadingScreen();

    public override void DestroyScene()
    {
        // Listeners stop their effects while the scene still exists, then the pools go, then the scene.
        EventManager.TriggerDestroyGameplayScene();
        ObjectPoolManager.Instance.DestroyPoolAll();
        base.DestroyScene();
    }
}
