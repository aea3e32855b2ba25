namespace Backgammon.Game.Analytics;

public static partial class TrackingManager
{
    public enum EventType_Game
    {
        game_played = 0, player_results = 1, game_tuto = 2, game_02 = 3, game_03 = 4, game_04 = 5,
        game_05 = 6, game_06 = 7, game_07 = 8, game_08 = 9, game_09 = 10, game_10 = 11,
    }

    public enum ResultType { win = 0, lose = 1, win_cube = 2, lose_cube = 3 }

    /// <summary>Steps of the older lesson.</summary>
    public enum EventType_Tutorial
    {
        _1_01_start_round, _1_02_prompt_tap_pawn, _1_03_tap_pawn, _1_04_prompt_tap_triangle, _1_05_tap_triangle,
        _1_06_prompt_tap_pawn, _1_07_tap_pawn, _1_08_prompt_tap_triangle, _1_09_tap_triangle, _1_10_prompt_tap_validate,
        _1_11_tap_validate, _2_01_opponent_play, _3_01_prompt_tap_roll_dice, _3_02_tap_roll_dice, _3_03_moves_validated,
        _4_01_round_finished, _4_02_new_game,
    }

    /// <summary>Steps of the current lesson.</summary>
    public enum EventType_Tutorial_v3
    {
        v3_0_01_objective_pop_up, v3_0_02_objective_pop_up_close, v3_1_01_start_round, v3_1_02_prompt_roll, v3_1_03_tap_roll,
        v3_1_04_dices_roll, v3_1_05_prompt_next, v3_1_06_tap_next, v3_1_07_objective_popup, v3_1_08_tap_start,
        v3_1_09_prompt_drag_checker_1, v3_1_10_drag_checker_1, v3_1_11_prompt_drag_checker_2, v3_1_12_drag_checker_2,
        v3_1_13_prompt_tap_validate, v3_1_14_tap_validate, v3_2_01_opponent_play, v3_3_01_prompt_tap_roll_dice,
        v3_3_02_tap_roll_dice, v3_3_03_prompt_drag_checker_1, v3_3_04_drag_checker_1, v3_3_05_checker_2_moved,
        v3_3_06_tap_validate, v3_4_01_opponent_play, v3_5_01_tap_roll_dice, v3_5_02_move_checker_1, v3_5_03_tap_validate,
        v3_6_01_tap_roll_dice, v3_6_02_move_checker_1, v3_6_03_tap_validate, v3_7_01_tap_roll_dice, v3_7_02_move_checker_1,
        v3_7_03_tap_validate, v3_8_01_tap_roll_dice, v3_8_02_move_checker_1, v3_8_03_tap_validate, v3_9_01_tooltip_bear_off,
        v3_9_02_bear_off_1, v3_9_03_bear_off_2, v3_9_04_bear_off_3, v3_9_05_bear_off_4, v3_9_06_bear_off_5,
        v3_9_07_bear_off_6, v3_9_08_bear_off_7, v3_9_09_bear_off_8, v3_9_10_bear_off_9, v3_9_11_bear_off_10,
        v3_10_01_round_finished, v3_10_02_new_game, v3_11_01_skip_tuto,
    }
}
