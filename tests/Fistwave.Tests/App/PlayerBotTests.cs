/*
 * Checks the simulated player: its reaction times, the skill table that configures it, and how it
 * rolls away from attack markers. Table tests parse the shipped text, sometimes with one cell or
 * row altered, while roll tests boot a game or an arena and step it frame by frame. TimeToRoll is
 * the shared loop for the marker tests: the bot acts before each frame, then the hero's animator
 * is asked whether a roll has begun. The last test runs whole simulations in a temporary data
 * folder that is removed on disposal.
 */
using System.Numerics;
using Fistwave.App.Simulation;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.Services;
using Fistwave.Player;
using Fistwave.Presentation;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.App;

public sealed class PlayerBotTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private static string ShippedTable() =>
        File.ReadAllText(Path.Combine(GameTestWorld.ShippedResources, PlayerSkillTable.ResourcePath + ".txt"));

    /// <summary>A skill that always rolls the right way after exactly <paramref name="reaction"/> seconds.</summary>
    private static PlayerSkill Exact(float reaction, bool rolls = true) => new()
    {
        Name = "test",
        ReactionMedianSeconds = reaction,
        ReactionSpread = 0f,
        Rolls = rolls,
        PunchRateMin = 0.2f,
        PunchRateMax = 0.2f,
        RollHesitationMinSeconds = 0.3f,
        RollHesitationMaxSeconds = 0.3f,
        UltimateDelayMinSeconds = 100f,
        UltimateDelayMaxSeconds = 100f,
        UpgradeThinkMinSeconds = 0.5f,
        UpgradeThinkMaxSeconds = 0.5f,
    };

    [Theory]
    [InlineData("novice", 0.5f)]
    [InlineData("casual", 0.33f)]
    [InlineData("expert", 0.2f)]
    public void Reaction_times_centre_on_the_skill_median_with_a_human_spread(string skill, float median)
    {
        var table = PlayerSkillTable.Parse(ShippedTable());
        // A fixed seed keeps the 4000 draws the same on each run, so the statistical bounds below
        // can't fail by chance.
        var bot = new PlayerBot(table[skill], seed: 3);
        var draws = Enumerable.Range(0, 4000).Select(_ => bot.Reaction()).Order().ToArray();

        // The draws are sorted, so the middle element is the median. For a median of 0.5 s the
        // accepted range is 0.465 to 0.535 s.
        Assert.InRange(draws[draws.Length / 2], median * 0.93f, median * 1.07f);
        // A person is sometimes much slower than usual and rarely much faster: a right-skewed spread.
        float p10 = draws[draws.Length / 10], p90 = draws[draws.Length * 9 / 10];
        Assert.True(p90 - median > median - p10, $"p10 {p10}, p90 {p90}");
        Assert.True(p10 < median * 0.8f && p90 > median * 1.25f, $"p10 {p10}, p90 {p90}");
    }

    [Fact]
    public void The_shipped_table_rates_the_skills_in_order_and_the_masher_never_rolls()
    {
        var t = PlayerSkillTable.Parse(ShippedTable());
        Assert.True(t["novice"].ReactionMedianSeconds > t["casual"].ReactionMedianSeconds);
        Assert.True(t["casual"].ReactionMedianSeconds > t["expert"].ReactionMedianSeconds);
        // The last argument is the number of decimals compared, which absorbs float rounding in
        // the sum. Wrong and missed rolls together make up the skill's failure rate.
        Assert.Equal(0.25f, t["novice"].WrongRollChance + t["novice"].MissedRollChance, 3);
        Assert.Equal(0.12f, t["casual"].WrongRollChance + t["casual"].MissedRollChance, 3);
        Assert.Equal(0.03f, t["expert"].WrongRollChance + t["expert"].MissedRollChance, 3);
        Assert.False(t["masher"].Rolls);
        Assert.Equal(t["casual"].PunchRateMin, t["masher"].PunchRateMin);
        Assert.Equal(t["casual"].PunchRateMax, t["masher"].PunchRateMax);
    }

    [Theory]
    [InlineData("ReactionMedianMs", "fast", "row 3, column ReactionMedianMs: \"fast\" is not a number")]
    [InlineData("Rolls", "yes", "row 3, column Rolls: \"yes\" is not true or false")]
    [InlineData("WrongRollChance", "1.5", "row 3, column WrongRollChance: \"1.5\" is outside 0..1")]
    [InlineData("UpgradePreference", "AttackUp Teleport", "row 3, column UpgradePreference: \"Teleport\" is not an upgrade")]
    [InlineData("Skill", "novice", "row 3, column Skill: \"novice\" appears twice")]
    public void A_bad_cell_names_the_table_the_row_and_the_column(string column, string value, string message)
    {
        // Rows are counted from 1 with the header included, so lines[2] is the row that the
        // messages call row 3.
        var lines = ShippedTable().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var header = lines[0].Split(',');
        var cells = lines[2].Split(',');
        // The cell is found by its header name, so reordering the table's columns doesn't break
        // the test. The Skill case collides because another row already holds novice.
        cells[Array.IndexOf(header, column)] = value;
        lines[2] = string.Join(',', cells);

        var error = Assert.Throws<BrokenTableException>(() => PlayerSkillTable.Parse(string.Join('\n', lines)));
        Assert.Equal(PlayerSkillTable.TableName + ": " + message, error.Message);
    }

    [Fact]
    public void A_table_without_a_skill_the_command_line_offers_is_refused()
    {
        // Only the masher row is dropped; the rest stays valid, so the missing skill is what the
        // parser must report.
        var kept = ShippedTable().Split('\n').Where(l => !l.StartsWith("masher", StringComparison.Ordinal));
        var error = Assert.Throws<BrokenTableException>(() => PlayerSkillTable.Parse(string.Join('\n', kept)));
        Assert.Contains("\"masher\"", error.Message, StringComparison.Ordinal);
    }

    /// <summary>The first wave being fought, with a circle marker put under the hero.</summary>
    private static (BootedGame Game, PlayerRuntime Hero) FightWithMarkerUnderHero()
    {
        // The game is handed to the caller, who must dispose it.
        var game = new BootedGame();
        game.UntilState(GameplayState.InGameplay);
        var hero = GameplayerManager.Instance.CurrentCharacter;
        AttackIndicatorManager.Instance.CreateCircleIndicator(null, hero.Transform.Position, 2f, 3f, null);
        return (game, hero);
    }

    /// <summary>
    /// Returns the unscaled seconds from the call until the hero is first seen rolling, or positive
    /// infinity if that doesn't happen within the limit. The limit is turned into frames at 60 a
    /// second, so 1.5 s gives 90 frames. Infinity lets a caller test for no roll by equality and
    /// for a timely roll by a plain less-than.
    /// </summary>
    private static float TimeToRoll(BootedGame game, PlayerRuntime hero, IBot bot, float limit)
    {
        float start = game.World.Clock.UnscaledTime;
        for (int i = 0; i < (int)(limit * 60); i++)
        {
            // Input has to be given before the frame that is to read it.
            bot.BeforeFrame(game.World);
            game.Frame();
            if (hero.PlayerAnimatorController.IsRolling)
            {
                return game.World.Clock.UnscaledTime - start;
            }
        }
        return float.PositiveInfinity;
    }

    [Fact]
    public void It_rolls_off_a_marker_only_after_its_reaction_time()
    {
        var (game, hero) = FightWithMarkerUnderHero();
        using var _ = game;
        float t = TimeToRoll(game, hero, new PlayerBot(Exact(0.4f), seed: 1), 2f);
        // Noticed on the first frame, pressed once 0.4 s have passed; the roll shows a frame or two later.
        Assert.InRange(t, 0.4f, 0.5f);
    }

    [Fact]
    public void A_marker_the_camera_does_not_show_draws_no_roll_until_it_comes_into_view()
    {
        var (game, hero) = FightWithMarkerUnderHero();
        using var _ = game;
        var cameras = CameraManager.Instance;
        var view = cameras.MainCamera.Transform;
        // With the follow camera left on, it could move the view back and undo the placement
        // below.
        cameras.FollowCamera.Enabled = false;
        view.Position = hero.Transform.Position + new Vector3(0f, 3f, 0f);
        view.LookAt(hero.Transform.Position + new Vector3(0f, 3f, 10f)); // straight ahead, above the marker
        var bot = new PlayerBot(Exact(0.2f), seed: 1);

        // The bot's reaction is only 0.2 s, so a full second without a roll comes from the marker
        // being out of view, not from slowness.
        Assert.Equal(float.PositiveInfinity, TimeToRoll(game, hero, bot, 1f));

        cameras.FollowCamera.Enabled = true;
        // The same bot and marker are used again; only the camera has changed, so the roll is due
        // to the marker coming into view.
        Assert.True(TimeToRoll(game, hero, bot, 1.5f) < 1.5f);
    }

    [Fact]
    public void A_trap_arrows_line_through_the_hero_is_seen_and_rolled_off()
    {
        var game = new BootedGame();
        using var _ = game;
        game.UntilState(GameplayState.InGameplay);
        var hero = GameplayerManager.Instance.CurrentCharacter;
        var at = hero.Transform.Position;
        // The line starts 50 units to the hero's left and runs along X, passing 0.1 beside the
        // hero's centre in Z, well within the hero's radius.
        AttackIndicatorManager.Instance.CreateAirLineIndicator(null, at + new Vector3(-50f, 1f, 0.1f), Vector3.UnitX, 100f, 1f, 0.15f, null);

        float t = TimeToRoll(game, hero, new PlayerBot(Exact(0.2f), seed: 1), 1f);

        Assert.InRange(t, 0.2f, 0.3f);
        // Thirty frames, half a second at 60 a second, let the roll finish before the position is
        // measured.
        for (int i = 0; i < 30; i++)
        {
            game.Frame();
        }
        // The line lies at Z = at.Z + 0.1. To be clear of it, the hero's centre must be further
        // away than the hero's radius plus 0.075, half of the 0.15 given for the line.
        Assert.True(MathF.Abs(hero.Transform.Position.Z - at.Z - 0.1f) > hero.Radius + 0.075f, "the roll ended on the arrow's line");
    }

    [Theory]
    [InlineData(Key.ArrowLeft, 1.4f)] // the arc takes the hero more than half way round
    [InlineData(Key.ArrowRight, 1.4f)]
    [InlineData(Key.ArrowLeft, 4f)]
    [InlineData(Key.ArrowRight, 4f)]
    [InlineData(Key.ArrowDown, 2f)]
    public void A_roll_ends_where_the_bot_expects_it_to(Key key, float centreDistance)
    {
        using var arena = new Arena("Forest_W1_Melee");
        var enemy = arena.Enemies.Single();
        // An enemy that attacked or walked would shift the centre the roll is measured around, so
        // both are switched off.
        arena.HoldAttacks();
        enemy.CurrentEnemyState.FollowPlayer = false;
        arena.PlaceHero(new Vector3(0f, 0f, 4f));
        // The hero stands at Z = 4, so a distance of 1.4 puts the enemy at 2.6 and a distance of 4
        // puts it at the origin.
        arena.Place(enemy, new Vector3(0f, 0f, 4f - centreDistance));
        arena.Frame();
        var hero = arena.Hero;
        // The direction to the target is read after a frame has run with both in place. The hero
        // is then set down again facing that way, and one more frame runs before the prediction.
        arena.PlaceHero(hero.Transform.Position, hero.Vector3ToTarget);
        arena.Frame();
        // The prediction must be taken before the key goes down, as it starts from where the hero
        // stands now.
        var expected = PlayerBot.Landing(hero, key);

        arena.World.Input.KeyDown(key);
        arena.Frame();
        arena.World.Input.KeyUp(key);
        // Long enough for the roll to end, so the resting place is compared and not a point on the
        // way.
        arena.Seconds(0.8f);

        var landed = hero.Transform.Position;
        // Height is set to zero on both sides, so only the distance over the ground counts.
        Assert.True(Vector3.Distance(new Vector3(landed.X, 0f, landed.Z), new Vector3(expected.X, 0f, expected.Z)) < 0.35f,
            $"landed at {landed}, expected {expected}");
    }

    [Fact]
    public void A_player_who_never_rolls_stays_under_the_marker()
    {
        var (game, hero) = FightWithMarkerUnderHero();
        using var _ = game;
        // The reaction is as quick as in the tests that do roll, so the Rolls flag alone accounts
        // for the hero staying put.
        Assert.Equal(float.PositiveInfinity, TimeToRoll(game, hero, new PlayerBot(Exact(0.2f, rolls: false), seed: 1), 1.5f));
    }

    private WorldOptions Options() => new()
    {
        Seed = 5,
        Log = new Log(console: false),
        DataFolder = new DataFolder(_data.Path),
        Resources = new ResourceStore(GameTestWorld.ShippedResources, null),
        SystemLanguage = "English",
    };

    [Fact]
    public void A_seed_plays_the_same_run_and_the_report_names_the_skill()
    {
        var sim = new SimulationOptions { Seed = 5, Bot = "player", Skill = "novice", MaxGameSeconds = 90, Tutorial = false };
        // Both runs use the same data folder. Clearing the game data keeps the second from picking
        // up what the first one saved.
        var first = SimulationRunner.Run(Options(), new GameStartOptions { ClearGameData = true }, sim).Report!;
        var second = SimulationRunner.Run(Options(), new GameStartOptions { ClearGameData = true }, sim).Report!;

        Assert.Equal("player", first.Bot);
        Assert.Equal("novice", first.Skill);
        // Without at least one hit, the equal hit counts below would say little about the two runs
        // matching.
        Assert.True(first.HitsTaken > 0, "a novice gets hit in 90 s");
        Assert.Equal(first.HitsTaken, second.HitsTaken);
        Assert.Equal(first.WavesCleared, second.WavesCleared);
        Assert.Equal(first.Frames, second.Frames);
        Assert.Equal(first.StateChanges.Select(s => s.GameTime), second.StateChanges.Select(s => s.GameTime));
    }
}
