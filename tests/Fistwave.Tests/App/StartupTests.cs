/*
 * Follows the game from launch to its first wave intro, and through changes of scene, with saves
 * and tables in good and bad condition. Tests that need a save share the folder in _data, either
 * by writing SavePath before the boot or by booting several games on it in turn. Time moves only
 * when a test steps the game. The managers are reached through their static Instance, so they
 * belong to the game that is currently running.
 */
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Engine.Core;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.App;

public sealed class StartupTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Where the game keeps its save. A test that writes it first has to create the saves folder,
    /// which a new data folder lacks.
    /// </summary>
    private string SavePath => Path.Combine(_data.Path, "saves", "SavedGameData.json");

    /// <summary>
    /// French stands for a system language with no texts of its own and must fall back to the
    /// English caption.
    /// </summary>
    [Theory]
    [InlineData("English", "Loading...")]
    [InlineData("ChineseSimplified", "加载中…")]
    [InlineData("ChineseTraditional", "載入中…")]
    [InlineData("French", "Loading...")]
    public void The_loading_screen_hides_the_swap_and_play_starts_when_it_clears(string systemLanguage, string caption)
    {
        using var game = new BootedGame(language: systemLanguage);
        game.Frame();
        var scenes = GameSceneManager.Instance;
        Assert.Equal(caption, scenes.LoadingText.Value);
        Assert.True(scenes.LoadingScreen.SceneObject.ActiveSelf);
        Assert.Equal(1, InputManager.Instance.UIlockCount);
        Assert.Null(scenes.CurrentSceneRuntime);

        // Just past one second the scene has been swapped in but is still covered: no gameplay
        // state has begun, and the lock on the UI is still held.
        game.Seconds(1.05f);
        Assert.True(scenes.CurrentSceneRuntime.IsLive());
        Assert.Equal(SceneId.Gameplay, scenes.CurrentSceneId);
        Assert.Equal(GameplayState.None, game.State);
        Assert.Equal(1, InputManager.Instance.UIlockCount);

        game.Seconds(1f);
        Assert.Equal(GameplayState.WaveIntro, game.State);
        Assert.False(scenes.LoadingScreen.SceneObject.ActiveSelf);
        Assert.Equal(0, InputManager.Instance.UIlockCount);
    }

    [Fact]
    public void A_resumed_run_starts_at_its_saved_wave_and_the_clear_switch_starts_afresh()
    {
        // Each block disposes its game before the next one boots, so the wave number can only
        // travel through the save file.
        using (var first = new BootedGame(_data.Path))
        {
            first.UntilState(GameplayState.InGameplay);
            // Sets the wave directly instead of playing up to it, then saves by hand.
            first.Gameplay!.CurrentEnterGameplayData.CurrentWaveIndex = 3;
            GameDataManager.Instance.SaveGameData();
        }
        using (var resumed = new BootedGame(_data.Path))
        {
            resumed.UntilState(GameplayState.WaveIntro);
            Assert.Equal(3, resumed.Gameplay!.CurrentWaveIndex);
        }
        // The save at wave 3 is still in the folder here, so starting at 0 shows that the switch
        // overrides it.
        using (var cleared = new BootedGame(_data.Path, new GameStartOptions { ClearGameData = true, IsTutorial = false }))
        {
            cleared.UntilState(GameplayState.WaveIntro);
            Assert.Equal(0, cleared.Gameplay!.CurrentWaveIndex);
        }
    }

    /// <summary>
    /// Three depths of damage: text that is not JSON, JSON with a number where an object belongs,
    /// and a well-formed save naming a status kind that does not exist.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("{\"enterGameplayData\": 12}")]
    [InlineData("{\"playerCharacterState\": {\"Statuses\": [{\"kind\": \"Teleport\"}]}}")]
    public void A_damaged_save_is_set_aside_and_the_game_starts_anyway(string damaged)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllText(SavePath, damaged);
        using var game = new BootedGame(_data.Path);
        game.UntilState(GameplayState.WaveIntro);
        Assert.Equal(0, game.Gameplay!.CurrentWaveIndex);
        Assert.True(File.Exists(SavePath + ".corrupt"));
        Assert.Contains(game.Errors, static e => e.Contains("SavedGameData"));
    }

    [Fact]
    public void A_broken_table_stops_start_up_with_one_error_and_leaves_the_save_untouched()
    {
        using var tables = new TableFolder();
        tables.Replace(CSVDataType.EnemySpawnData, "Forest_W3_Archers,DummyRange;DummyRange", "Forest_W3_Archers,DummyRange;Goblin");
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        // Only a marker, not a real save. It must come back unchanged, neither overwritten nor set
        // aside.
        File.WriteAllText(SavePath, "{\"keep\": true}");

        using var game = new BootedGame(_data.Path, resourcesOverride: tables.Path);
        // Longer than the two seconds or so a good start takes, so a missing scene means start-up
        // stopped and not that it is still loading.
        game.Seconds(3);

        var error = Assert.Single(game.Errors);
        Assert.Contains("EnemySpawnData", error);
        Assert.Contains("Goblin", error);
        Assert.Equal(error, game.App.StartupError);
        Assert.False(game.App.Started);
        Assert.Null(GameSceneManager.Instance.CurrentSceneRuntime);
        Assert.Equal("{\"keep\": true}", File.ReadAllText(SavePath));
    }

    [Fact]
    public void A_second_load_while_one_runs_is_ignored_and_a_round_trip_through_the_menu_rebuilds_the_battle()
    {
        using var game = new BootedGame();
        game.UntilState(GameplayState.WaveIntro);
        var firstBattle = game.Gameplay;
        var scenes = GameSceneManager.Instance;

        scenes.LoadScene(SceneId.Menu);
        // Comes while the menu is still loading. It must neither replace the menu as the target
        // nor take a second UI lock, which would leave the count above zero after the load.
        scenes.LoadScene(SceneId.Gameplay);
        Assert.Contains(game.Lines, static l => l.Message.Contains("ignored"));
        Assert.Equal(1, InputManager.Instance.UIlockCount);
        game.Seconds(2.1f);
        Assert.Equal(SceneId.Menu, scenes.CurrentSceneId);
        Assert.False(firstBattle.IsLive());
        // Pooled objects belong to the battle that made them, so none may be left once the menu is
        // up.
        Assert.Empty(ObjectPoolManager.Instance.PoolKeys);
        Assert.Equal(0, InputManager.Instance.UIlockCount);

        scenes.LoadScene(SceneId.Gameplay);
        game.Seconds(2.1f);
        Assert.True(game.Gameplay.IsLive());
        Assert.NotSame(firstBattle, game.Gameplay);
        Assert.Equal(GameplayState.WaveIntro, game.State);
    }
}
