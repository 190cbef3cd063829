using Fistwave.Engine.Core;

namespace Fistwave.App;

/// <summary>The root of a scene template: one scene object is the whole scene shown.</summary>
public class SceneRuntime : Component
{
    public SceneId SceneId;

    /// <summary>
    /// The scene shown in the current world (the scene manager swaps it behind the loading screen). Before
    /// the first scene exists, and while none is live, the menu counts as shown, so the fight's input gate
    /// drops every gesture.
    /// </summary>
    public static SceneRuntime? Current
    {
        get => World.Current.State<Shown>().Scene;
        set => World.Current.State<Shown>().Scene = value;
    }

    /// <summary>The id of <see cref="Current"/>, or <see cref="SceneId.Menu"/> while none is live.</summary>
    public static SceneId CurrentId => Current.IsLive() ? Current.SceneId : SceneId.Menu;

    /// <summary>Right after the scene object is made, behind the loading screen: builds the scene's managers.</summary>
    public virtual void InitScene()
    {
    }

    /// <summary>When the loading screen has faded out: starts the scene's play.</summary>
    public virtual void OnCloseLoadingScreen()
    {
    }

    /// <summary>Before the next scene object is made: tears this one down at once.</summary>
    public virtual void DestroyScene() => SceneObject.Destroy(SceneObject);

    /// <summary>The scene one world shows.</summary>
    private sealed class Shown
    {
        public SceneRuntime? Scene;
    }
}
