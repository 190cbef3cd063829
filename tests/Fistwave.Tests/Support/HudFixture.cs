using System.Numerics;
using Fistwave.App;
using Fistwave.Content.Hud;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Player;
using Fistwave.Presentation.Hud;
using Fistwave.Scenarios;
using Fistwave.Testing;

namespace Fistwave.Tests.Support;

/// <summary>Shortcuts into a booted game for the HUD's tests: a battle in its fight, and stand-in enemies.</summary>
public static class HudFixture
{
    /// <summary>The real game, booted and stepped into the first wave's fight.</summary>
    public static BootedGame Fighting(GameStartOptions? start = null)
    {
        var game = new BootedGame(start: start);
        game.UntilState(GameplayState.InGameplay);
        // The HUD's tests read counters and bars: the wave's enemies must not hit the hero meanwhile.
        FightSetup.HoldAttacks(EnemyManager.Instance.Enemies);
        return game;
    }

    public static GameplayUI Ui => GameplayUI.Instance;

    public static PlayerRuntime Hero => GameplayerManager.Instance.CurrentCharacter;

    /// <summary>
    /// An enemy object as an enemy template would make it (a runtime of that kind carrying the floating
    /// bar) at full health, set up and its bar initialised.
    /// </summary>
    public static EnemyRuntime StandInEnemy(EnemyId kind, Vector3 position = default)
    {
        var obj = new SceneObject("StandIn" + kind);
        obj.Transform.Position = position;
        var enemy = obj.AddComponent<EnemyRuntime>();
        enemy.EnemyId = kind;
        HealthBarBuilder.Build(enemy);
        enemy.CurrentEnemyData = new EnemyData(kind);
        enemy.CurrentEnemyState.CurrentHP = enemy.CurrentEnemyData.MaxHP;
        enemy.HealthBar!.Init();
        return enemy;
    }
}
