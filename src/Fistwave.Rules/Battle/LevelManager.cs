/*
 * Sits under the gameplay manager in the scene and forwards a wave's data, enemies first and gold
 * second, keeping none of it.
 */
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.Core;

namespace Fistwave.Battle;

/// <summary>Hands each wave to the enemy and gold managers.</summary>
public class LevelManager : Component
{
    public static LevelManager Instance => World.Current.Singleton<LevelManager>()!;

    public virtual void Init()
    {
        // The gameplay manager must already exist, since its transform becomes the parent.
        Transform.SetParent(GameplayManager.Instance.Transform, false);
        SceneObject.Name = "LevelManager";
    }

    public virtual void LoadLevelFromWaveData(EnemyWaveData data)
    {
        EnemyManager.Instance.LoadFromWaveData(data);
        GoldManager.Instance.LoadFromWaveData(data);
    }
}
