using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Engine.Core;

namespace Fistwave.Content.Enemies;

/// <summary>
/// Stand-ins for the two traps until their own kinds exist: no body in the fight, nothing to target,
/// no skill. They are spawned with their wave and returned to the pool when the next one loads.
/// </summary>
public static class TrapPlaceholderTemplate
{
    public const string SkyBombPath = "Prefabs/Enemies/DummyTrapSkyBomb";

    public const string ArrowPath = "Prefabs/Enemies/DummyTrapArrow";

    public static Action<SceneObject> Builder(EnemyId id) => root => Build(root, id);

    public static void Build(SceneObject root, EnemyId id)
    {
        var runtime = root.AddComponent<EnemyRuntime>();
        runtime.EnemyId = id;
        runtime.isTargetable = false;
        runtime.CurrentEnemyState = new EnemyState { FollowPlayer = false };
    }
}
