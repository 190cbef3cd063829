using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.UI;
using Fistwave.Presentation;

namespace Fistwave.App;

/// <summary>
/// Swaps the game's scenes behind a loading screen: it fades in over a second, the old scene object is
/// torn down and the new one built while the screen is covered, then it fades out over a second.
/// Buttons ignore presses meanwhile.
/// </summary>
public class GameSceneManager : Component
{
    /// <summary>Designer setting: the full-screen loading panel.</summary>
    public CanvasGroup LoadingScreen = null!;

    /// <summary>Designer setting: the caption on the loading panel.</summary>
    public Text LoadingText = null!;

    public SceneRuntime? CurrentSceneRuntime
    {
        get => SceneRuntime.Current;
        set => SceneRuntime.Current = value;
    }

    private bool _loading;

    public static GameSceneManager Instance => World.Current.Singleton<GameSceneManager>()!;

    /// <summary>
    /// The current scene's id. Before the first scene object exists this answers Menu, which makes the
    /// input gate drop every gesture and the camera stay idle.
    /// </summary>
    public SceneId CurrentSceneId => SceneRuntime.CurrentId;

    /// <summary>True while a scene change runs.</summary>
    public bool IsLoading => _loading;

    public virtual void InitGameSceneManager() => LoadingText.Value = LocalizationManager.Instance.GetStringById("Loading");

    public virtual void StartScene(SceneId id) => LoadScene(id);

    public virtual void LoadScene(SceneId id)
    {
        if (_loading)
        {
            // One change at a time: a second request while the screen is up would tear down a half-built scene.
            World.Log.Info("LoadScene " + id + " ignored: a scene change is already running");
            return;
        }
        _loading = true;
        LoadingScreen.SceneObject.SetActive(true);
        InputManager.Instance.UIlockCount += 1;
        var tweens = World.Tweens;
        var screen = LoadingScreen;
        // On real time: a change asked for while the game is paused (or slowed) must still happen.
        tweens.Sequence()
            .SetUpdate(unscaled: true)
            .Append(tweens.To(() => screen.Alpha, a => screen.Alpha = a, 1f, 1f))
            .AppendCallback(() => SwapScene(id))
            .Append(tweens.To(() => screen.Alpha, a => screen.Alpha = a, 0f, 1f))
            .OnComplete(() =>
            {
                _loading = false;
                CurrentSceneRuntime?.OnCloseLoadingScreen();
                LoadingScreen.SceneObject.SetActive(false);
                InputManager.Instance.UIlockCount -= 1;
            });
    }

    private void SwapScene(SceneId id)
    {
        if (CurrentSceneRuntime.IsLive())
        {
            CurrentSceneRuntime.DestroyScene();
        }
        var template = World.Resources.LoadTemplate(GameConstants.ResourcePath.ScenesPrefabPath + id);
        var obj = template.Instantiate();
        CurrentSceneRuntime = obj.GetComponent<SceneRuntime>()
            ?? throw new InvalidOperationException($"Scene template \"{template.Path}\" carries no SceneRuntime.");
        CurrentSceneRuntime.InitScene();
    }
}
