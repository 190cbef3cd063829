using System.Numerics;
using Fistwave.Data;
using Fistwave.Engine.Core;

namespace Fistwave.Battle;

/// <summary>The wave's coins: dropped by dying enemies, flown to the hero when the wave is won.</summary>
public class GoldManager : Component
{
    public int goldPerCoin = 1;

    public float goldPerWeight = 1f;

    public bool playerGettingCoins;

    public static GoldManager Instance => World.Current.Singleton<GoldManager>()!;

    public virtual void LoadFromWaveData(EnemyWaveData data)
    {
        _ = data;
        playerGettingCoins = false;
    }

    /// <summary>A killed enemy leaves coins and experience where it fell.</summary>
    public virtual void DropGold(float goldDropWeight, float expDropWeight, Vector3 position)
    {
        _ = goldDropWeight;
        _ = expDropWeight;
        _ = position;
    }

    public virtual void PlayerGetGold()
    {
    }

    public virtual void ClearCoin()
    {
    }

    public virtual void UpdateManager()
    {
    }
}
