/*
 * Checks the gold of a wave from the draw to the purse: how the draw is shared by weight, how
 * coins drop, hover, fly to the hero and return to the pool, and when the run is credited. Most
 * tests start from a running fight, usually through WithCoins, and read the gold manager's list of
 * live coins. The coins are only the visible side: the credit comes from the wave's own draw, at a
 * fixed delay after the wave is won. Waits are therefore built from the coin constants, and shift
 * with them.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Content.Items;
using Fistwave.Data;
using Fistwave.Engine.Mathematics;
using Fistwave.Testing;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Battle;

public class GoldTests
{
    private static GoldManager Gold => GoldManager.Instance;

    /// <summary>
    /// The history holds every play since the game started, so tests compare counts before and
    /// after a step.
    /// </summary>
    private static int Sounds(BootedGame game, string clip) => game.World.Audio.History.Count(clip);

    /// <summary>A fight whose wave drops <paramref name="coins"/> coins around the hero's front.</summary>
    private static BootedGame WithCoins(int coins)
    {
        var game = Fighting();
        // At a weight of 1 the gold per weight is the number of coins, as long as one coin stands
        // for one gold.
        Gold.goldPerWeight = coins;
        Gold.DropGold(1f, 1f, Hero.Transform.Position + Hero.Transform.Forward * 5f);
        return game;
    }

    /// <summary>
    /// The gold is weight times gold per weight, rounded, then split into coins: 1.2 at weight 10
    /// gives 12.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1, 1f, 2)]  // halves go to the even neighbour
    [InlineData(3.5f, 1, 1f, 4)]
    [InlineData(1.2f, 1, 10f, 12)]
    [InlineData(7f, 3, 1f, 3)]    // 7 gold in coins of 3: rounded up
    [InlineData(0.4f, 1, 1f, 0)]  // rounds to nothing: no coin, still the sound
    public void A_kill_drops_its_weight_s_share_of_the_wave_s_gold_in_coins(float goldPerWeight, int goldPerCoin, float weight, int coins)
    {
        using var game = Fighting();
        Gold.goldPerWeight = goldPerWeight;
        Gold.goldPerCoin = goldPerCoin;
        int sounds = Sounds(game, "CoinsDrop");
        var at = new Vector3(3f, 0f, 4f);
        // The second argument is far from the others on purpose: 99 must have no effect on the
        // number of coins.
        Gold.DropGold(weight, 99f, at);
        Assert.Equal(sounds + 1, Sounds(game, "CoinsDrop"));
        Assert.Equal(coins, Gold.golds.Count);
        foreach (var coin in Gold.golds)
        {
            Assert.True(coin.SceneObject.ActiveSelf);
            // Coins start half a unit above the place of the kill.
            Assert.Equal(at + new Vector3(0f, 0.5f, 0f), coin.Transform.Position);
            float yaw = coin.Transform.EulerAngles.Y;
            // The heading of each coin is a whole number of degrees.
            Assert.Equal(MathF.Round(yaw), yaw, 2);
        }
    }

    [Theory]
    [InlineData("Forest_W4_Dogs", 2f)]      // four dogs of weight 0.5
    [InlineData("Forest_W8_Boss", 12f)]     // the boss's 10 and two fighters
    [InlineData("Forest_W1_Melee", 1f)]
    public void A_wave_shares_one_gold_draw_among_its_enemies_by_weight(string spawnId, float totalWeight)
    {
        using var game = Fighting();
        var wave = new EnemyWaveData(DatabaseManager.Instance.EnemySpawnDataCache[spawnId]);
        Gold.LoadFromWaveData(wave);
        Assert.False(Gold.playerGettingCoins);
        // The draw is the base gold of 10, give or take 5 %.
        Assert.InRange(Gold.goldPerWeight * totalWeight, 9f, 10f);
        // The wave's total is a whole number before it is divided by weight, so multiplying back
        // must give one again.
        Assert.Equal(Gold.goldPerWeight * totalWeight, MathF.Round(Gold.goldPerWeight * totalWeight), 3);
        foreach (var id in wave.EnemyIds)
        {
            Gold.DropGold(id, Vector3.Zero);
        }
        // Each enemy's share is rounded on its own, so the coins need not add up to the draw. Four
        // dogs sharing 10 get 2.5 each, which rounds to 2, and drop 8; a boss wave that drew 9
        // gives 7.5 and twice 0.75, which makes 10.
        Assert.InRange(Gold.golds.Count, 7, 12);
    }

    [Fact]
    public void A_wave_of_weightless_enemies_drops_nothing()
    {
        using var game = Fighting();
        // The weights add up to zero, so there is nothing to divide the draw by, and the drop must
        // still come out as no coins.
        var wave = new EnemyWaveData { EnemyIds = [EnemyId.DummyTrapArrow, EnemyId.DummyTrapSkyBomb] };
        Gold.LoadFromWaveData(wave);
        Gold.DropGold(EnemyId.DummyTrapArrow, Vector3.Zero);
        Assert.Empty(Gold.golds);
    }

    [Fact]
    public void A_dropped_coin_hops_away_and_hovers_at_coin_height_without_its_trail()
    {
        using var game = WithCoins(1);
        var coin = Assert.Single(Gold.golds);
        var start = coin.Transform.Position;
        var forward = coin.Transform.Forward;
        Assert.True(coin.trailRenderer.Emitting);
        Assert.InRange(coin.totalFlyTime, GameConstants.Value.CoinMinFlyTime, GameConstants.Value.CoinMaxFlyTime);
        game.Seconds(GameConstants.Value.CoinTotalJumpTime + 0.05f);
        var end = coin.Transform.Position;
        Assert.Equal(GameConstants.Value.CoinJumpHeight, end.Y, 3);
        // Only the distance along the coin's own heading counts; the rise and fall of the hop are
        // left out.
        float travelled = Vector3.Dot((end - start).Flat(), forward.Flat());
        Assert.InRange(travelled, 1.5f, 3.5f);
        Assert.False(coin.trailRenderer.Emitting);
        game.Seconds(2f);
        // Exact equality: a landed coin neither bobs nor drifts while it waits.
        Assert.Equal(end, coin.Transform.Position);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(25)]
    public void A_won_wave_credits_its_gold_and_experience_once_whatever_was_dropped(int coins)
    {
        using var game = WithCoins(coins);
        var run = game.Gameplay!.CurrentEnterGameplayData;
        game.Seconds(1f);
        game.Gameplay.WaveCompleted();
        // The wave index moves on at once, while gold and experience wait for the collection.
        Assert.Equal(1, run.CurrentWaveIndex);
        // Stops 0.05 s before the credit is due, and the next wait ends 0.05 s after it, which
        // pins the moment to the hop time plus the shortest flight.
        game.Seconds(GameConstants.Value.CoinTotalJumpTime + GameConstants.Value.CoinMinFlyTime - 0.05f);
        Assert.Equal(0, run.MoneyGained);
        Assert.Equal(0, run.CurrentPlayerExp);
        game.Seconds(0.1f);
        // The same 9 or 10 is expected with no coins and with 25, because the amount is the wave's
        // draw and not a count of coins.
        Assert.InRange(run.MoneyGained, 9, 10);
        Assert.Equal(GameConstants.Gameplay.BASE_ENEMY_EXP_DROP, run.CurrentPlayerExp);
        game.Seconds(0.6f);
        Assert.Equal(run.MoneyGained.ToString(), Ui.MoneyText.MoneyCountText.Value);
        Assert.Empty(Gold.golds);
        // A long wait after the credit shows that it is not given a second time.
        game.Seconds(3f);
        Assert.InRange(run.MoneyGained, 9, 10);
        Assert.Equal(GameConstants.Gameplay.BASE_ENEMY_EXP_DROP, run.CurrentPlayerExp);
    }

    [Fact]
    public void The_coins_fly_into_the_hero_then_leave_the_field_with_one_pick_up_sound_each()
    {
        using var game = WithCoins(6);
        game.Seconds(1.5f);
        int picks = Sounds(game, "SingleCoinCollect");
        // The flight alone, as the collection starts it once the coins have landed.
        foreach (var coin in Gold.golds)
        {
            // Starting the flight takes both parts: each coin is told to begin, and the manager's
            // flag is raised.
            coin.BeginFlyToPlayer();
        }
        Gold.playerGettingCoins = true;
        game.Seconds(0.3f);
        var centre = Hero.PlayerCenterPoint;
        foreach (var coin in Gold.golds)
        {
            Assert.True(coin.trailRenderer.Emitting);
            Assert.True(Vector3.Distance(coin.Transform.Position, centre) < Vector3.Distance(coin.startPos, centre));
        }
        // Together with the 0.3 s before, this is 0.1 s more than the longest flight, so even the
        // slowest coin has arrived.
        game.Seconds(GameConstants.Value.CoinMaxFlyTime - 0.2f);
        Assert.All(Gold.golds, static c => Assert.True(c.completed));
        // An arrived coin is parked far off the field but stays in the list; emptying the list is
        // a separate step.
        Assert.All(Gold.golds, static c => Assert.Equal(new Vector3(999f, 999f, 999f), c.Transform.Position));
        Assert.Equal(picks + 6, Sounds(game, "SingleCoinCollect"));
    }

    [Fact]
    public void A_pause_during_the_collection_holds_the_coins_in_the_air_but_the_crediting_clearing_and_popup_come_on_time()
    {
        using var game = WithCoins(5);
        var run = game.Gameplay!.CurrentEnterGameplayData;
        game.Seconds(1.5f);
        game.Gameplay.WaveCompleted();
        game.Seconds(GameConstants.Value.CoinTotalJumpTime + 0.1f);
        TimeManager.Instance.TimePauseCount += 1;
        // ToList takes the positions now. Without it the query would run at the comparison and
        // check the coins against themselves.
        var held = Gold.golds.Select(static c => c.Transform.Position).ToList();
        game.Seconds(0.5f);
        Assert.Equal(held, Gold.golds.Select(static c => c.Transform.Position).ToList());
        // The pause is still on, so whatever happens in this stretch runs on time that a pause
        // does not stop.
        game.Seconds(0.6f);
        Assert.Equal(GameConstants.Gameplay.BASE_ENEMY_EXP_DROP, run.CurrentPlayerExp);
        Assert.Empty(Gold.golds);
        // 125 experience reaches level 1's need of 110: the upgrade popup opens, paused or not.
        Assert.True(Ui.SkillUpgradePopup.IsOpened);
    }

    [Fact]
    public void Cleared_coins_go_back_to_the_pool_and_the_next_drop_reuses_them()
    {
        using var game = WithCoins(4);
        var template = game.World.Resources.LoadTemplate(GoldCoinTemplate.Path);
        // Copied before clearing, because ClearCoin empties the list the objects are read from.
        var coins = Gold.golds.Select(static c => c.SceneObject).ToList();
        // The level made its coins ready at its set-up: the drop took from them and made none.
        int ready = ObjectPoolManager.Instance.Tracked(template).Count;
        Assert.True(ready >= 4, $"{ready} coins");
        Gold.ClearCoin();
        Assert.Empty(Gold.golds);
        Assert.All(coins, static c => Assert.False(c.ActiveSelf));
        Gold.DropGold(1f, 1f, Vector3.Zero);
        Assert.Equal(ready, ObjectPoolManager.Instance.Tracked(template).Count);
        // Compared as sets, since the pool may hand the coins back in another order; they must
        // still be the same four objects.
        Assert.Equal(coins.ToHashSet(), Gold.golds.Select(static c => c.SceneObject).ToHashSet());
        // A trail left over from the last use would draw a streak from the coin's old place to the
        // new one.
        Assert.All(Gold.golds, static c => Assert.Equal(0, c.trailRenderer.PointCount));
    }

    [Fact]
    public void A_defeat_clears_the_coins_on_the_ground_and_credits_nothing()
    {
        using var game = WithCoins(3);
        var run = game.Gameplay!.CurrentEnterGameplayData;
        var coins = Gold.golds.Select(static c => c.SceneObject).ToList();
        game.Gameplay.CurrentGameplayState = GameplayState.LoseGame;
        // Checked before another frame runs: the change of state itself clears the coins.
        Assert.Empty(Gold.golds);
        Assert.All(coins, static c => Assert.False(c.ActiveSelf));
        // Long enough for a delayed credit to show up, had the defeat left one pending.
        game.Seconds(4f);
        Assert.Equal(0, run.MoneyGained);
    }
}
