/*
 * Checks the record of one run: its experience and upgrades, its waves, its reset and its JSON
 * form. The experience tests need only a bare object, while those that build waves first load the
 * database through a GameTestWorld, because levels and spawn ids are looked up there. Entering by
 * level returns a new record, whereas entering by spawn ids changes the record it is called on.
 * The player's level follows from the upgrades chosen, so it rises only through
 * ChooseSkillToUpgrade.
 */
using System.Text.Json;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Testing;

namespace Fistwave.Tests.Data;

public sealed class EnterGameplayDataTests
{
    /// <summary>
    /// The first upgrade costs 110: 130 - 110 leaves 20, which is below the next need of 121, so no
    /// second choice is due.
    /// </summary>
    [Fact]
    public void A_new_run_is_at_level_one_and_one_upgrade_spends_the_first_need()
    {
        var run = new EnterGameplayData();
        Assert.Equal(1, run.CurrentPlayerLevel);
        Assert.Equal(0, run.CurrentPlayerExp);
        Assert.False(run.IsTimeToChooseUpgrade);

        run.CurrentPlayerExp = 130;
        Assert.True(run.IsTimeToChooseUpgrade);
        run.ChooseSkillToUpgrade(SkillUpgradeId.AttackUp);

        Assert.Equal(2, run.CurrentPlayerLevel);
        Assert.Equal(20, run.CurrentPlayerExp);
        Assert.False(run.IsTimeToChooseUpgrade);
    }

    /// <summary>
    /// Pins the boundary: 110 pays for the upgrade and leaves 0, while at 109 the call changes
    /// neither level nor experience.
    /// </summary>
    [Theory]
    [InlineData(109, false)]
    [InlineData(110, true)]
    public void Experience_exactly_at_the_need_is_enough(int exp, bool chosen)
    {
        var run = new EnterGameplayData { CurrentPlayerExp = exp };
        Assert.Equal(chosen, run.IsTimeToChooseUpgrade);

        run.ChooseSkillToUpgrade(SkillUpgradeId.MaxHpUp);

        Assert.Equal(chosen ? 2 : 1, run.CurrentPlayerLevel);
        Assert.Equal(chosen ? 0 : 109, run.CurrentPlayerExp);
    }

    /// <summary>
    /// The needs are 110 and then 121, so 236 pays for two upgrades and leaves 5. The third call
    /// cannot be paid and adds nothing to the list.
    /// </summary>
    [Fact]
    public void The_same_upgrade_twice_counts_as_two_levels()
    {
        var run = new EnterGameplayData { CurrentPlayerExp = 110 + 121 + 5 };
        run.ChooseSkillToUpgrade(SkillUpgradeId.DodgeChance);
        run.ChooseSkillToUpgrade(SkillUpgradeId.DodgeChance);
        run.ChooseSkillToUpgrade(SkillUpgradeId.DodgeChance);

        Assert.Equal([SkillUpgradeId.DodgeChance, SkillUpgradeId.DodgeChance], run.SkillUpgradeIds);
        Assert.Equal(3, run.CurrentPlayerLevel);
        Assert.Equal(5, run.CurrentPlayerExp);
    }

    /// <summary>
    /// The comma follows each name, the last one included, so splitting the text on commas gives an
    /// empty final part. Without upgrades the text is empty.
    /// </summary>
    [Fact]
    public void SkillUpgradeIdString_puts_a_comma_after_every_name()
    {
        var run = new EnterGameplayData();
        Assert.Equal("", run.SkillUpgradeIdString());
        run.SkillUpgradeIds.Add(SkillUpgradeId.AttackUp);
        run.SkillUpgradeIds.Add(SkillUpgradeId.CritChanceUp);
        Assert.Equal("AttackUp,CritChanceUp,", run.SkillUpgradeIdString());
    }

    /// <summary>
    /// Progress is cleared, but the level, its environment and the very same wave list stay, so a
    /// restart needs no new lookup in the tables.
    /// </summary>
    [Fact]
    public void ResetState_restarts_the_run_on_the_same_waves()
    {
        using var world = new GameTestWorld();
        world.LoadDatabase();
        var run = new EnterGameplayData().EnterGameplayDataByLevelId(LevelId.Test_Forest_Level);
        var waves = run.WaveDatas;
        run.OnWaveCompleted();
        run.OnWaveCompleted();
        run.MoneyGained = 19;
        // 250 less the 110 spent on the upgrade leaves 140, so the experience is still above zero
        // when the reset has to clear it.
        run.CurrentPlayerExp = 250;
        run.ChooseSkillToUpgrade(SkillUpgradeId.HealOnKill);

        run.ResetState();

        Assert.Same(waves, run.WaveDatas);
        Assert.Equal(8, run.WaveDatas.Count);
        Assert.Equal(0, run.CurrentWaveIndex);
        Assert.Empty(run.SkillUpgradeIds);
        Assert.Equal(0, run.MoneyGained);
        Assert.Equal(0, run.CurrentPlayerExp);
        Assert.Equal(EnvironmentId.Test_Forest, run.EnvironmentId);
        Assert.NotNull(run.CurrentLevelData);
    }

    /// <summary>
    /// The caller is left untouched, its wave index still 5, so the returned record is the one to
    /// use. The level row is shared with the database cache and not copied.
    /// </summary>
    [Fact]
    public void A_run_from_a_level_is_new_and_at_its_start()
    {
        using var world = new GameTestWorld();
        var db = world.LoadDatabase();
        var caller = new EnterGameplayData { CurrentWaveIndex = 5, MoneyGained = 3 };

        var run = caller.EnterGameplayDataByLevelData(db.LevelDataCache[LevelId.Test_Forest_Level]);

        Assert.NotSame(caller, run);
        Assert.Same(db.LevelDataCache[LevelId.Test_Forest_Level], run.CurrentLevelData);
        Assert.Equal(0, run.CurrentWaveIndex);
        Assert.Equal(0, run.MoneyGained);
        Assert.Equal("Forest_W1_Melee", run.WaveDatas[0].SpawnId);
        Assert.Equal("Forest_W8_Boss", run.WaveDatas[^1].SpawnId);
        Assert.Equal(5, caller.CurrentWaveIndex);
    }

    /// <summary>
    /// Here the record itself is changed and returned. The wave index stays at 2 and the
    /// environment is kept; only the list of waves is replaced, in the order given.
    /// </summary>
    [Fact]
    public void Spawn_ids_replace_only_the_waves_and_an_empty_list_leaves_none()
    {
        using var world = new GameTestWorld();
        world.LoadDatabase();
        var run = new EnterGameplayData().EnterGameplayDataByLevelId(LevelId.Test_Forest_Level);
        run.CurrentWaveIndex = 2;

        var same = run.EnterGameplayDataBySpawnIds(["Forest_W8_Boss", "Forest_W1_Melee"]);
        Assert.Same(run, same);
        Assert.Equal(["Forest_W8_Boss", "Forest_W1_Melee"], run.WaveDatas.Select(static w => w.SpawnId));
        Assert.Equal(2, run.CurrentWaveIndex);

        run.EnterGameplayDataBySpawnIds([]);
        Assert.Empty(run.WaveDatas);
        Assert.Equal(EnvironmentId.Test_Forest, run.EnvironmentId);
    }

    /// <summary>
    /// The first id is valid, so the failure comes from the second, and the message must quote that
    /// key.
    /// </summary>
    [Fact]
    public void An_unknown_spawn_key_is_a_broken_table()
    {
        using var world = new GameTestWorld();
        world.LoadDatabase();
        var e = Assert.Throws<BrokenTableException>(() => new EnterGameplayData().EnterGameplayDataBySpawnIds(["Forest_W1_Melee", "Nowhere"]));
        Assert.Contains("\"Nowhere\"", e.Message);
    }

    /// <summary>
    /// Compares the JSON of the restored record with the first JSON, which covers all that is
    /// written without listing each member.
    /// </summary>
    [Fact]
    public void The_record_round_trips_through_json()
    {
        using var world = new GameTestWorld();
        world.LoadDatabase();
        var run = new EnterGameplayData().EnterGameplayDataByLevelId(LevelId.Test_Forest_Level);
        run.OnWaveCompleted();
        run.CurrentPlayerExp = 140;
        run.ChooseSkillToUpgrade(SkillUpgradeId.CritChanceUp);
        run.MoneyGained = 27;
        // Vector2 keeps X and Y in fields, which System.Text.Json skips by default, so spawn
        // positions would be lost without IncludeFields.
        var options = new JsonSerializerOptions { IncludeFields = true };

        var json = JsonSerializer.Serialize(run, options);
        var back = JsonSerializer.Deserialize<EnterGameplayData>(json, options)!;

        // Level and boss flag are derived and must stay out of the JSON. They are right again
        // after reading because the one upgrade gives level 2 and the last wave's enemy ids still
        // hold the boss.
        Assert.DoesNotContain("CurrentPlayerLevel", json);
        Assert.DoesNotContain("IsBossWave", json);
        Assert.Equal(json, JsonSerializer.Serialize(back, options));
        Assert.Equal(1, back.CurrentWaveIndex);
        Assert.Equal(2, back.CurrentPlayerLevel);
        // 140 gained less the 110 spent on the upgrade.
        Assert.Equal(30, back.CurrentPlayerExp);
        Assert.Equal(run.WaveDatas[6].EnemySpawnPositions, back.WaveDatas[6].EnemySpawnPositions);
        Assert.Equal(run.WaveDatas[6].EnemyIds, back.WaveDatas[6].EnemyIds);
        Assert.True(back.WaveDatas[7].IsBossWave);
        Assert.Equal("Test_Forest_Level", back.CurrentLevelData!.LevelId.ToString());
    }
}
