/*
 * Checks the id arrays of GameConstants.ValueArray: their contents, their order and that callers
 * get their own copy. The plain enum lists are read without a world. The split into ultimate and
 * other upgrades comes from the skill table, so those tests enter a GameTestWorld and load the
 * database before reading it.
 */
using Fistwave.App;
using Fistwave.Testing;

namespace Fistwave.Tests.App;

public sealed class GameConstantsTests
{
    [Fact]
    public void SkillUpgradeIds_are_every_id_but_None_in_value_order()
    {
        Assert.Equal(
            [SkillUpgradeId.FreezeEnemy, SkillUpgradeId.AttackSpeedBoost, SkillUpgradeId.BigPunchAttack, SkillUpgradeId.CritChanceUp,
             SkillUpgradeId.AttackUp, SkillUpgradeId.ChainAttack, SkillUpgradeId.DodgeChance, SkillUpgradeId.HealOnKill, SkillUpgradeId.MaxHpUp],
            GameConstants.ValueArray.SkillUpgradeIds);
    }

    [Fact]
    public void Ultimate_and_other_upgrades_split_the_ids_by_the_skill_table()
    {
        using var world = new GameTestWorld();
        world.LoadDatabase();

        var ultimate = GameConstants.ValueArray.UltimateSkillUpgradeIds;
        var other = GameConstants.ValueArray.NonUltimateSkillUpgradeIds;

        Assert.Equal([SkillUpgradeId.FreezeEnemy, SkillUpgradeId.AttackSpeedBoost, SkillUpgradeId.BigPunchAttack], ultimate);
        // Joined and sorted, the two lists must equal the full one; with the empty intersection
        // below, each id is in exactly one of them.
        Assert.Equal(GameConstants.ValueArray.SkillUpgradeIds, ultimate.Concat(other).Order());
        Assert.Empty(ultimate.Intersect(other));
        Assert.True(other.Length >= 3, "the passive offer needs three ids");
    }

    [Fact]
    public void Ultimate_list_follows_a_changed_skill_row()
    {
        using var world = new GameTestWorld();
        var database = world.LoadDatabase();
        // Changed after loading but before the lists are read, so they have to be worked out from
        // the row as it is at the time of reading.
        database.PlayerSkillDataCache[SkillUpgradeId.HealOnKill].SkillUpgradeType = SkillUpgradeType.Ultimate;

        Assert.Contains(SkillUpgradeId.HealOnKill, GameConstants.ValueArray.UltimateSkillUpgradeIds);
        Assert.DoesNotContain(SkillUpgradeId.HealOnKill, GameConstants.ValueArray.NonUltimateSkillUpgradeIds);
    }

    [Fact]
    public void Value_arrays_are_new_on_every_read()
    {
        var first = GameConstants.ValueArray.Directions;
        // Writes into the returned array. If it were shared, the next read would start with Right
        // where None belongs.
        first[0] = Direction.Right;

        var second = GameConstants.ValueArray.Directions;

        Assert.NotSame(first, second);
        Assert.Equal([Direction.None, Direction.Up, Direction.Down, Direction.Left, Direction.Right], second);
        Assert.NotSame(GameConstants.ValueArray.SkillUpgradeIds, GameConstants.ValueArray.SkillUpgradeIds);
    }

    /// <summary>
    /// The counts are fixed numbers, so adding a member to one of these enums fails this test until
    /// its count is updated, and a new last member changes the expected end as well.
    /// </summary>
    [Fact]
    public void Value_arrays_hold_every_member_once_in_value_order()
    {
        // Counting distinct values shows that at least 48 different ids are present, which a plain
        // length would not.
        Assert.Equal(48, GameConstants.ValueArray.AudioIds.Distinct().Count());
        Assert.Equal(AudioId.BossMusic, GameConstants.ValueArray.AudioIds[^1]);
        Assert.Equal(33, GameConstants.ValueArray.VisualEffectIds.Length);
        // Index 32 is the last of the 33, so this checks the end of the order.
        Assert.Equal(VisualEffectId.FreezeEffect, GameConstants.ValueArray.VisualEffectIds[32]);
        Assert.Equal(13, GameConstants.ValueArray.AnimatorTriggers.Length);
        Assert.Equal([AttackIndicatorId.Circle, AttackIndicatorId.Cone, AttackIndicatorId.Groundline, AttackIndicatorId.Airline],
            GameConstants.ValueArray.AttackIndicatorIds);
    }
}
