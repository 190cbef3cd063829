using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Content.Hud;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Timing;
using Fistwave.Player;
using Fistwave.Presentation.Hud;

namespace Fistwave.Bench.Hud;

/// <summary>
/// The battle's HUD in the real game, booted and fighting: a quiet frame, a frame in which the hero
/// lands a blow (combo pop, energy fill, the enemy's bar dropping and shaking, the hero's bar after a
/// heal), and a frame with twenty coins flying into the hero. Run with
/// <c>dotnet run -c Release --project bench/Fistwave.Bench -- --filter '*HudBenchmarks*' --job short</c>.
/// </summary>
[MemoryDiagnoser]
public class HudBenchmarks
{
    private World _world = null!;
    private HeadlessHost _host = null!;
    private GameplayUI _ui = null!;
    private PlayerRuntime _hero = null!;
    private EnemyRuntime _enemy = null!;
    private GoldManager _gold = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A plain fight: no lesson pausing it.
        (_world, _host) = BenchGame.BootIntoFight();
        using var scope = _world.Enter();
        _ui = GameplayUI.Instance;
        _hero = GameplayerManager.Instance.CurrentCharacter;
        _ui.UltimateButton.ChangeSkillImage(SkillUpgradeId.BigPunchAttack);

        var obj = new SceneObject("Enemy");
        _enemy = obj.AddComponent<EnemyRuntime>();
        _enemy.EnemyId = EnemyId.DummyMeleeCone;
        HealthBarBuilder.Build(_enemy);
        _enemy.CurrentEnemyData = new EnemyData(_enemy.EnemyId);
        _enemy.CurrentEnemyState.CurrentHP = _enemy.CurrentEnemyData.MaxHP;
        _enemy.HealthBar!.Init();
        _enemy.HealthBar!.Show();

        _gold = GoldManager.Instance;
        _gold.goldPerWeight = 20f;
        _gold.DropGold(1f, 1f, _hero.Transform.Position + new Vector3(0f, 0f, 6f));
        // Warm: pools, first tweens of every kind, tiered JIT.
        for (int i = 0; i < 240; i++)
        {
            HitFrame();
            CoinFlightFrame();
        }
    }

    /// <summary>One frame of the fight with the whole HUD shown and nothing happening.</summary>
    [Benchmark(Baseline = true)]
    public void QuietFrame()
    {
        using var scope = _world.Enter();
        _host.StepFrame();
    }

    /// <summary>A frame in which a blow lands: every HUD piece that a hit touches is updated, then the frame runs.</summary>
    [Benchmark]
    public void HitFrame()
    {
        using var scope = _world.Enter();
        var state = _hero.PlayerCharacterState;
        _hero.comboCount = _hero.comboCount % 60 + 1;
        _ui.ComboText.LoadFromData();
        state.CurrentEnergy = state.CurrentEnergy >= _hero.PlayerCharacterData.MaxEnergy ? 0 : state.CurrentEnergy + 7;
        if (state.CurrentEnergy == 0)
        {
            _ui.UltimateButton.ConsumeAllEnergy();
        }
        _ui.UltimateButton.UpdateEnergy();
        var enemyState = _enemy.CurrentEnemyState;
        enemyState.CurrentHP = enemyState.CurrentHP <= 5 ? _enemy.CurrentEnemyData.MaxHP : enemyState.CurrentHP - 5;
        _enemy.HealthBar!.UpdateSliderValue();
        _enemy.HealthBar!.ShakeHealthBar();
        _enemy.HealthBar!.UpdateHealthBar();
        state.CurrentHP = state.CurrentHP <= 20 ? _hero.PlayerCharacterData.MaxHealthPoint() : state.CurrentHP - 3;
        _ui.PlayerHealthBar.UpdateSliderValue();
        _host.StepFrame();
    }

    /// <summary>A frame of the collection with twenty coins in the air (sent off again once they all arrive).</summary>
    [Benchmark]
    public void CoinFlightFrame()
    {
        using var scope = _world.Enter();
        var coins = _gold.golds;
        if (coins.Count > 0 && coins[^1].completed)
        {
            for (int i = 0; i < coins.Count; i++)
            {
                coins[i].Transform.Position = _hero.Transform.Position + new Vector3(i - 10f, 1f, 6f);
                coins[i].completed = false;
                coins[i].currFlyTime = 0f;
                coins[i].BeginFlyToPlayer();
            }
        }
        _gold.playerGettingCoins = true;
        _host.StepFrame();
    }
}
