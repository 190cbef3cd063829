namespace Fistwave.App;

/// <summary>Analytics event names (the member name is sent). 8 is unused.</summary>
public enum EventId
{
    player_choose_upgrade = 0,
    reach_control_tutorial_tap = 1,
    reach_control_tutorial_swipe_side = 2,
    reach_control_tutorial_swipe_down = 3,
    player_hurted_by_enemy = 4,
    player_die = 5,
    player_win = 6,
    reach_wave = 7,
    press_play_button_again = 9,
}
