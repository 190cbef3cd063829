/*
 * Puts the run's arena into the scene. InitManager loads the template named by the run record's
 * environment id, pools one object and calls CreateEnvironment, which takes an object, lists its
 * EnvironmentRuntime and initialises it. GameplayManager with its run record and ObjectPoolManager
 * must exist first.
 */
using Fistwave.App;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;

namespace Fistwave.Battle;

/// <summary>Puts the level's environment, one pooled object built from its template, into the scene.</summary>
public class EnvironmentManager : Component
{
    public List<EnvironmentRuntime> CurrentEnvironments = [];

    /// <summary>The environment template of the run, loaded by <see cref="InitManager"/>.</summary>
    public Template? EnvironmentRuntimeTemplate;

    public static EnvironmentManager Instance => World.Current.Singleton<EnvironmentManager>()!;

    public virtual void InitManager()
    {
        Transform.SetParent(GameplayManager.Instance.Transform, true);
        SceneObject.Name = "EnvironmentManager";
        var id = GameplayManager.Instance.CurrentEnterGameplayData.EnvironmentId;
        EnvironmentRuntimeTemplate = World.Resources.LoadTemplate(GameConstants.ResourcePath.EnvironmentPrefabPath + id);
        // An object still in use counts toward the 1; CreateEnvironment then instantiates another.
        ObjectPoolManager.Instance.CacheObject(EnvironmentRuntimeTemplate, 1);
        CurrentEnvironments = [];
        CreateEnvironment();
    }

    public virtual void CreateEnvironment()
    {
        int index = 0;
        foreach (var e in CurrentEnvironments)
        {
            // One past the highest listed index: an empty list gives 0, indices 0 and 2 give 3.
            index = Math.Max(index, e.CurrentIndex + 1);
        }
        var obj = ObjectPoolManager.Instance.CreateObject(EnvironmentRuntimeTemplate!);
        var env = obj.GetComponent<EnvironmentRuntime>()
            ?? throw new InvalidOperationException($"Template \"{EnvironmentRuntimeTemplate!.Path}\" carries no EnvironmentRuntime.");
        // Listed before InitEnvironment announces the arena, so listeners can already find it
        // here.
        CurrentEnvironments.Add(env);
        env.InitEnvironment(index);
        World.Log.Info("CreateEnvironment " + index);
    }

    public virtual void UpdateManager()
    {
    }
}
