using Fistwave.Engine.Core;

namespace Fistwave.App;

/// <summary>The root of a scene template: one scene object is the whole scene shown.</summary>
public class SceneRuntime : Component
{
    public SceneId SceneId;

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
}
