/*
 * Checks the moments at which a picture can be taken, and the late starts that make some of them
 * quick to reach. A plan gives each moment a bot, a start wave and a frame limit; the game is
 * stepped with that bot until a watch reports the moment. The later tests start runs at a given
 * wave and check that the index stays inside the level and that gold, experience, upgrades and
 * defeated enemies match the waves skipped.
 */
using Fistwave.App.Simulation;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Hud;
using Fistwave.Testing;

namespace Fistwave.Tests.App;

/// <summary>Each moment a picture can be taken of is reached by its plan's bot, headless, within the plan's frames.</summary>
public class ScreenMomentTests
{
    /// <summary>
    /// Built from the enum, so a newly added moment is tested without a change here and needs a
    /// plan that reaches it.
    /// </summary>
    public static TheoryData<ScreenMoment> Moments => [.. Enum.GetValues<ScreenMoment>()];

    [Theory]
    [MemberData(nameof(Moments))]
    public void Every_moment_is_reached_by_its_plan_within_its_frames(ScreenMoment moment)
    {
        var plan = MomentPlan.For(moment);
        using var game = new BootedGame(start: new GameStartOptions { IsTutorial = false, StartWaveIndex = plan.StartWaveIndex });
        var bot = Bots.Create(plan.Bot)!;
        var watch = new MomentWatch(moment);
        int frame = 0;
        bool reached = false;
        // The loop stops right after the frame on which the watch fires, so the checks below see
        // the game as the picture would.
        for (; frame < plan.MaxFrames && !reached; frame++)
        {
            bot.BeforeFrame(game.World);
            game.Frame();
            // The watch is asked after each frame in turn, not just at the end.
            reached = watch.Reached(game.World);
        }
        Assert.True(reached, $"{moment} was not reached in {plan.MaxFrames} frames; states: {string.Join(", ", game.States)}");
        Assert.Empty(game.Errors);

        // What the picture is meant to show is really there at that frame.
        var ui = game.World.Singleton<GameplayUI>()!;
        // A moment without a case here is still held to the two checks above: reached in time and
        // no errors.
        switch (moment)
        {
            case ScreenMoment.Intro:
                Assert.Equal(GameplayState.WaveIntro, game.State);
                break;
            case ScreenMoment.Upgrade:
                Assert.True(ui.SkillUpgradePopup.IsOpened);
                Assert.False(InputManager.IsUILock);
                // The picture shows the offer as it opens: the focused first card lit, the others not.
                Assert.Equal([ButtonState.Highlighted, ButtonState.Normal, ButtonState.Normal],
                    ui.SkillUpgradePopup.SkillUpgradeButtons.Select(static c => c.Button.State));
                break;
            case ScreenMoment.Boss:
                Assert.True(game.Gameplay!.CurrentWaveData.IsBossWave);
                break;
            case ScreenMoment.Victory:
                Assert.Equal(GameplayState.WinGame, game.State);
                Assert.True(ui.WinPopup.IsOpened);
                break;
            case ScreenMoment.Defeat:
                Assert.Equal(GameplayState.LoseGame, game.State);
                Assert.True(ui.LosePopup.IsOpened);
                break;
        }
    }

    [Fact]
    public void Through_the_first_intro_only_the_intro_is_seen()
    {
        using var game = new BootedGame();
        // A watch for each moment runs side by side, so one firing too early is caught as well as
        // the intro's own.
        var watches = Enum.GetValues<ScreenMoment>().Select(static m => new MomentWatch(m)).ToArray();
        var seen = new HashSet<ScreenMoment>();
        game.UntilState(GameplayState.WaveIntro, 10f);
        // The state is tested before the frame and the watches after it, so the frame that leaves
        // the intro is watched too.
        while (game.State == GameplayState.WaveIntro)
        {
            game.Frame();
            foreach (var watch in watches)
            {
                if (watch.Reached(game.World))
                {
                    seen.Add(watch.Moment);
                }
            }
        }
        Assert.Equal([ScreenMoment.Intro], seen);
    }

    /// <summary>
    /// The level has 8 waves, indexes 0 to 7. A negative start counts from the end, so -1 gives 8 -
    /// 1 = 7. The result is then held inside the level: 99 becomes 7, and -99, which gives -91,
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 7)]
    [InlineData(3, 3)]
    [InlineData(99, 7)]
    [InlineData(-99, 0)]
    public void A_start_wave_moves_a_fresh_run_inside_the_level(int start, int expected)
    {
        using var game = new BootedGame(start: new GameStartOptions { IsTutorial = false, StartWaveIndex = start });
        game.UntilState(GameplayState.WaveIntro, 10f);
        Assert.Equal(8, game.Gameplay!.CurrentEnterGameplayData.WaveDatas.Count);
        Assert.Equal(expected, game.Gameplay.CurrentWaveIndex);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_late_start_carries_the_skipped_waves_as_cleared(int? start)
    {
        using var game = new BootedGame(start: new GameStartOptions { IsTutorial = false, StartWaveIndex = start });
        game.UntilState(GameplayState.WaveIntro, 10f);
        var run = game.Gameplay!.CurrentEnterGameplayData;
        int cleared = run.CurrentWaveIndex;
        var skipped = run.WaveDatas.Take(cleared).ToList();
        // Gold for one wave before its random spread of five percent either way. The bounds are
        // cut to whole numbers for each wave and then multiplied, so three waves give three times
        // the truncated value.
        float gold = MathF.Pow(GameConstants.Gameplay.ENEMY_GOLD_DROP_FACTOR, run.LevelDifficulty) * GameConstants.Gameplay.BASE_ENEMY_GOLD_DROP;
        Assert.InRange(run.MoneyGained, cleared * (int)(gold * 0.95f), cleared * (int)(gold * 1.05f));

        // Experience is kept or spent on level-ups, one at most after each wave, none after the last.
        int spent = 0;
        // Each upgrade held stands for one level gained, starting from level 1, so two upgrades
        // cost the needs of levels 1 and 2 added together.
        for (int level = 1; level <= run.SkillUpgradeIds.Count; level++)
        {
            spent += EquationManager.PlayerExpNeedToLevelUp(level);
        }
        // No experience may be lost or invented: what is left plus what was spent equals one drop
        // for each skipped wave.
        Assert.Equal(cleared * GameConstants.Gameplay.BASE_ENEMY_EXP_DROP, run.CurrentPlayerExp + spent);
        Assert.True(run.SkillUpgradeIds.Count <= cleared);
        // If an upgrade choice is still waiting, each skipped wave must already have given its one
        // level-up.
        Assert.True(cleared == 0 || !run.IsTimeToChooseUpgrade || run.SkillUpgradeIds.Count == cleared);
        for (int i = 0; i < run.SkillUpgradeIds.Count; i++)
        {
            // The third level-up is the ultimate's, as the offer gives it.
            Assert.Equal(i == 2, run.SkillUpgradeIds[i].ToType() == SkillUpgradeType.Ultimate);
        }

        var hero = game.World.Singleton<Fistwave.Player.GameplayerManager>()!.CurrentCharacter;
        var statuses = hero.PlayerCharacterState.Statuses;
        // Compared in both directions: the status must be on the hero when the upgrade was taken
        // and absent when it wasn't.
        Assert.Equal(run.SkillUpgradeIds.Contains(SkillUpgradeId.ChainAttack), statuses.Any(static s => s is Fistwave.Player.ChainAttackStatus));
        Assert.Equal(run.SkillUpgradeIds.Contains(SkillUpgradeId.HealOnKill), statuses.Any(static s => s is Fistwave.Player.HealOnKillStatus));
        Assert.Equal(skipped.Sum(static w => w.EnemyIds.Length), game.World.Singleton<GameplayUI>()!.RunTally.EnemiesDefeated);
        // Guards the cases themselves: without a start wave nothing is skipped, and with one at
        // least one wave is, so the checks above aren't met by zeros alone.
        Assert.Equal(start is null ? 0 : 1, Math.Sign(cleared));
    }
}
