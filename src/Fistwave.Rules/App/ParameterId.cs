namespace Fistwave.App;

/// <summary>Analytics parameter keys (the member name is sent).</summary>
public enum ParameterId
{
    wave_num = 0,
    upgradeId = 1,
    level_game_time = 2,
    hurt_enemy_skill_name = 3,
    gold_collected = 4,
    exp_collected = 5,
    ultimate_skill = 6,
    upgrade_list = 7,

    /// <summary>The run's difficulty: Story, Normal or Hard.</summary>
    difficulty = 8,
}
