using System.Numerics;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Player;

namespace Fistwave.Battle;

/// <summary>
/// The wave's coins: dropped by dying enemies, flown to the hero when the wave is won. The coins only
/// picture the gold: what a wave credits is drawn once when it is cleared, whatever was dropped.
/// </summary>
public class GoldManager : Component
{
    /// <summary>Designer setting: the coin template (carries a <see cref="GoldCoin"/>).</summary>
    public Template goldTemplate = null!;

    /// <summary>Gold one coin stands for.</summary>
    public int goldPerCoin = 1;

    /// <summary>Coins dropped in the current wave, in drop order.</summary>
    public List<GoldCoin> golds = [];

    /// <summary>Gold per unit of drop weight for the current wave.</summary>
    public float goldPerWeight = 1f;

    /// <summary>From the moment the coins start to fly until the next wave loads.</summary>
    public bool playerGettingCoins;

    public static GoldManager Instance => World.Current.Singleton<GoldManager>()!;

    /// <summary>At every wave intro, after its enemies are loaded: shares one gold draw among the wave's enemies by weight.</summary>
    public virtual void LoadFromWaveData(EnemyWaveData data)
    {
        playerGettingCoins = false;
        int count = EquationManager.EnemyDropGoldCount();
        float weight = 0f;
        var units = DatabaseManager.Instance.EnemyUnitDataCache;
        foreach (var id in data.EnemyIds)
        {
            weight += units[id].GoldDropWeight;
        }
        // A wave of weightless enemies (traps only) drops nothing rather than dividing by zero.
        goldPerWeight = weight > 0f ? count / weight : 0f;
    }

    /// <summary>
    /// At a level's set-up, behind the loading screen: as many coins as the richest wave can drop (its
    /// gold in coins, and one more per enemy for the rounding up), so no kill makes a coin.
    /// </summary>
    public virtual void CacheCoins(IEnumerable<EnemyWaveData> waves)
    {
        int most = 0;
        int perWave = (int)MathF.Ceiling((float)EquationManager.MostEnemyDropGoldCount() / goldPerCoin);
        foreach (var wave in waves)
        {
            most = Math.Max(most, perWave + wave.EnemyIds.Length);
        }
        ObjectPoolManager.Instance.CacheObject(goldTemplate, most, null);
        // The wave's coins are listed as they drop; the list never grows mid-fight.
        golds.EnsureCapacity(most);
    }

    /// <summary>
    /// A killed enemy's coins at <paramref name="position"/>: its share of the wave's gold, rounded (halves
    /// to even), in coins rounded up. The drop sound plays even when no coin follows.
    /// </summary>
    public virtual void DropGold(float goldDropWeight, float expDropWeight, Vector3 position)
    {
        _ = expDropWeight;
        int gold = (int)MathF.Round(goldPerWeight * goldDropWeight, MidpointRounding.ToEven);
        int coins = (int)MathF.Ceiling((float)gold / goldPerCoin);
        FightEvents.Door.Sound(AudioId.CoinsDrop);
        var pool = ObjectPoolManager.Instance;
        var random = World.Random;
        for (int i = 0; i < coins; i++)
        {
            var rotation = MathUtil.Euler(0f, random.Range(0, 360), 0f);
            var obj = pool.CreateObject(goldTemplate, position + new Vector3(0f, 0.5f, 0f), rotation, forceCreateNew: false);
            var coin = obj.GetComponent<GoldCoin>()
                ?? throw new InvalidOperationException($"Coin template \"{goldTemplate.Path}\" carries no GoldCoin.");
            golds.Add(coin);
            coin.Init();
        }
    }

    /// <summary>The coins of a killed enemy of kind <paramref name="enemyId"/>, with the weights of its unit row.</summary>
    public virtual void DropGold(EnemyId enemyId, Vector3 position)
    {
        var unit = DatabaseManager.Instance.EnemyUnitDataCache[enemyId];
        DropGold(unit.GoldDropWeight, unit.ExpDropWeight, position);
    }

    /// <summary>Last in the battle's frame: while collecting, every coin still about takes one step toward the hero.</summary>
    public virtual void UpdateManager()
    {
        if (!playerGettingCoins)
        {
            return;
        }
        for (int i = 0; i < golds.Count; i++)
        {
            var coin = golds[i];
            if (coin.IsLive())
            {
                coin.FlyToPlayer();
            }
        }
    }

    /// <summary>
    /// The wave is won: after the coins' jump they fly to the hero; the wave's gold and experience are
    /// credited once while they fly; then they are cleared and the battle moves on. Timed on real time,
    /// so a pause or a slow motion only holds the coins in the air.
    /// </summary>
    public virtual void PlayerGetGold()
    {
        World.Tweens.Sequence()
            .SetUpdate(unscaled: true)
            .SetTarget(this)
            .AppendInterval(GameConstants.Value.CoinTotalJumpTime)
            .AppendCallback(BeginCoinsFlight)
            .AppendInterval(GameConstants.Value.CoinMinFlyTime)
            .AppendCallback(CreditWave)
            .AppendInterval(GameConstants.Value.CoinMaxFlyTime - GameConstants.Value.CoinMinFlyTime)
            .AppendCallback(FinishCollection);
    }

    /// <summary>Every coin of the wave back to the pool.</summary>
    public virtual void ClearCoin()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var coin in golds)
        {
            if (coin.IsLive())
            {
                pool.DestroyObject(coin.SceneObject, forceDestroy: false, setTranParentToSelf: true);
            }
        }
        golds.Clear();
    }

    private void BeginCoinsFlight()
    {
        foreach (var coin in golds)
        {
            if (coin.IsLive())
            {
                coin.BeginFlyToPlayer();
            }
        }
        playerGettingCoins = true;
    }

    private void CreditWave()
    {
        var run = GameplayManager.Instance.CurrentEnterGameplayData;
        // Held at the top rather than wrapped: a negative purse would make the next save unreadable.
        run.MoneyGained = MathUtil.AddSaturating(run.MoneyGained, EquationManager.EnemyDropGoldCount());
        run.CurrentPlayerExp = MathUtil.AddSaturating(run.CurrentPlayerExp, EquationManager.EnemyDropExpCount());
        FightEvents.Door.GoldChanged(run.MoneyGained, run.CurrentPlayerExp);
    }

    private void FinishCollection()
    {
        ClearCoin();
        // A hero killed meanwhile (a bomb still falling) has lost: the defeat owns the battle now.
        if (!GameplayerManager.Instance.CurrentCharacter.IsDead)
        {
            GameplayManager.Instance.DropsCollectCompleted();
        }
    }
}
